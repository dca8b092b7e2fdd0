/*
 * Checks when behaviours get their callbacks as objects are created, switched, ticked and
 * destroyed. A Recorder appends each callback to a journal as label and name, such as r:frame, and
 * the tests compare that journal with the expected order. Creating and enabling happen during the
 * call that activates an object, while start, physics, frame and after wait for a tick of
 * kit.Runner. Most tests therefore clear or read the journal between ticks to tell the two apart.
 */
using Vireo.Platform;

namespace Vireo.Tests.Platform;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_order_with_start_before_the_first_frame_and_teardown_at_frame_end()
    {
        using var kit = new SceneTestKit();
        var journal = new List<string>();
        // The object starts inactive so that the recorder can be attached before any callback is
        // due.
        var obj = kit.Scene.CreateObject("A", active: false);
        obj.AddComponent(new Recorder { Journal = journal });
        Assert.Empty(journal); // nothing happens on an inactive object

        obj.SetActive(true);
        Assert.Equal(["r:create", "r:enable"], journal);

        kit.Runner.Tick();
        Assert.Equal(["r:create", "r:enable", "r:start", "r:physics", "r:frame", "r:after"], journal);

        journal.Clear();
        obj.Destroy();
        Assert.True(obj.IsDestroyed);
        Assert.Empty(journal); // removed at the end of the frame, not at once
        kit.Runner.Tick();
        Assert.Equal(["r:disable", "r:destroy"], journal);
        Assert.DoesNotContain(obj, kit.Scene.Roots);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_create_or_start_again()
    {
        using var kit = new SceneTestKit();
        var journal = new List<string>();
        var parent = kit.Scene.CreateObject("Parent");
        var child = kit.Scene.CreateObject("Child", parent);
        var ownOff = kit.Scene.CreateObject("OwnOff", parent, active: false);
        child.AddComponent(new Recorder { Journal = journal, Label = "c" });
        ownOff.AddComponent(new Recorder { Journal = journal, Label = "o" });
        kit.Runner.Tick();
        // Drops the callbacks of the first tick, so that what follows shows only the effect of
        // switching the parent.
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        kit.Runner.Tick();
        // Only the child reports a disable; OwnOff was never active, so it has nothing to leave.
        Assert.Equal(["c:disable"], journal);

        journal.Clear();
        parent.SetActive(true);
        kit.Runner.Tick();
        // Neither c:create nor c:start comes back, because both belong to the first activation
        // only.
        Assert.Equal(["c:enable", "c:physics", "c:frame", "c:after"], journal);
        Assert.False(ownOff.ActiveInHierarchy); // its own flag keeps it off
    }

    [Fact]
    public void Disabled_behaviour_gets_no_callbacks_and_starts_when_first_enabled()
    {
        using var kit = new SceneTestKit();
        var journal = new List<string>();
        var obj = kit.Scene.CreateObject("A", active: false);
        var recorder = obj.AddComponent(new Recorder { Journal = journal });
        // Switched off before the object is activated, so activation creates the recorder but does
        // not enable it, and three frames add nothing more.
        recorder.Enabled = false;
        obj.SetActive(true);
        kit.Runner.RunFrames(3);
        Assert.Equal(["r:create"], journal);

        recorder.Enabled = true;
        kit.Runner.Tick();
        Assert.Equal(["r:create", "r:enable", "r:start", "r:physics", "r:frame", "r:after"], journal);
    }

    /// <summary>
    /// Each row covers one second of game time: at 60 frames a second every frame has one step, at
    /// 30 each has two, and at 120 there is one step for every two frames. That makes 60 steps in
    /// each case.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 60, 60)]
    [InlineData(1.0 / 30.0, 30, 60)]
    [InlineData(1.0 / 120.0, 120, 60)]
    public void Physics_runs_at_a_fixed_sixty_hertz_whatever_the_frame_rate(double frameSeconds, int frames, int expectedSteps)
    {
        using var kit = new SceneTestKit(frameSeconds: frameSeconds);
        var journal = new List<string>();
        kit.Scene.CreateObject("A").AddComponent(new Recorder { Journal = journal });
        kit.Runner.RunFrames(frames);
        Assert.Equal(expectedSteps, journal.Count(e => e == "r:physics"));
        Assert.Equal(frames, journal.Count(e => e == "r:frame"));
        // Game time follows the frames and not the steps, and has to come to one second in every
        // row.
        Assert.Equal(1.0, kit.Runtime.Time.TimeAsDouble, 6);
    }

    [Fact]
    public void A_long_stall_runs_a_bounded_number_of_physics_steps()
    {
        // At sixty steps a second a frame of two seconds would call for 120 steps, so the result
        // shows the cap and not the elapsed time.
        using var kit = new SceneTestKit(frameSeconds: 2.0);
        var journal = new List<string>();
        kit.Scene.CreateObject("A").AddComponent(new Recorder { Journal = journal });
        kit.Runner.Tick();
        Assert.Equal(SceneRunner.MaxPhysicsStepsPerFrame, journal.Count(e => e == "r:physics"));
    }

    [Fact]
    public void Behaviours_created_during_a_frame_start_on_the_next_one()
    {
        using var kit = new SceneTestKit();
        var journal = new List<string>();
        var spawner = kit.Scene.CreateObject("Spawner").AddComponent<RoutineHost>();
        kit.Runner.Tick();
        // Run carries the routine to its first stop at once, so the late object is created and
        // enabled before the next tick, which then starts it.
        spawner.Run(Spawn());
        Assert.Equal(["late:create", "late:enable"], journal);
        kit.Runner.Tick();
        Assert.Equal(["late:create", "late:enable", "late:start", "late:physics", "late:frame", "late:after"], journal);

        IEnumerator<object?> Spawn()
        {
            kit.Scene.CreateObject("Late").AddComponent(new Recorder { Journal = journal, Label = "late" });
            // Makes the local function an iterator that ends after its single spawn.
            yield break;
        }
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_the_others_still_run()
    {
        using var kit = new SceneTestKit();
        var journal = new List<string>();
        kit.Scene.CreateObject("Bad").AddComponent<Throwing>();
        kit.Scene.CreateObject("Good").AddComponent(new Recorder { Journal = journal });
        // Two frames show that the exception stops neither the rest of its own frame nor the frame
        // after it.
        kit.Runner.RunFrames(2);
        Assert.Equal(2, journal.Count(e => e == "r:frame"));
        Assert.Contains(kit.Runtime.Log.RecentLines, l => l.Contains("ERROR") && l.Contains("Throwing"));
    }

    private sealed class Throwing : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
