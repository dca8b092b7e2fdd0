/*
 * Drives coroutine-style routines through a simulated scene and checks when each step runs. A test
 * starts an iterator with RoutineHost.Run, which executes it up to its first wait, then advances
 * the kit's runner frame by frame and compares a log or counter with the expected progress. The
 * iterators are local functions that share the test's variables, so a test can release a wait or
 * see how far a step got. Endings are covered too: completion, stopping, deactivation of the owner
 * and an exception.
 */
using System.Collections;
using Vireo.Platform;

namespace Vireo.Tests.Platform;

public class RoutineTests
{
    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_waits_game_seconds()
    {
        using var kit = new SceneTestKit();
        var host = kit.Scene.CreateObject("H").AddComponent<RoutineHost>();
        var log = new List<string>();
        host.Run(Steps());
        Assert.Equal(["begin"], log);

        // The kit's default frame is 1/60 s, so the wait takes 120 frames: 119 must leave it
        // pending.
        kit.Runner.RunFrames(119);
        Assert.Equal(["begin"], log);
        kit.Runner.Tick(); // 2 s at 60 frames per second
        Assert.Equal(["begin", "after 2 s"], log);
        kit.Runner.Tick();
        Assert.Equal(["begin", "after 2 s", "next frame"], log);

        IEnumerator Steps()
        {
            log.Add("begin");
            yield return Wait.Seconds(2f);
            log.Add("after 2 s");
            yield return null;
            log.Add("next frame");
        }
    }

    [Fact]
    public void Wait_until_checks_once_per_frame_and_nested_routines_run_inline()
    {
        using var kit = new SceneTestKit();
        var host = kit.Scene.CreateObject("H").AddComponent<RoutineHost>();
        var ready = false;
        var log = new List<string>();
        var routine = host.Run(Outer());
        kit.Runner.RunFrames(5);
        Assert.Equal(["outer"], log);
        ready = true;
        // One tick has to carry the routine through the condition, the rest of Inner and the rest
        // of Outer; returning from a nested routine costs no extra frame.
        kit.Runner.Tick();
        Assert.Equal(["outer", "inner", "outer again"], log);
        Assert.False(routine.IsRunning);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("outer again");
        }

        IEnumerator Inner()
        {
            yield return Wait.Until(() => ready);
            log.Add("inner");
        }
    }

    [Fact]
    public void Stopping_one_or_all_routines_and_deactivating_the_owner_end_them()
    {
        using var kit = new SceneTestKit();
        var host = kit.Scene.CreateObject("H").AddComponent<RoutineHost>();
        var ticks = new int[3];
        var a = host.Run(Count(0));
        var b = host.Run(Count(1));
        kit.Runner.RunFrames(2);
        host.StopRoutine(a);
        kit.Runner.RunFrames(2);
        // Slot 0 counted once in Run and twice in frames before its stop, giving 3; slot 1 ran two
        // frames longer, giving 5.
        Assert.Equal([3, 5, 0], ticks);

        host.StopAllRoutines();
        kit.Runner.RunFrames(2);
        Assert.Equal([3, 5, 0], ticks);
        Assert.False(b.IsRunning);

        host.Run(Count(2));
        host.Owner.SetActive(false);
        host.Owner.SetActive(true);
        kit.Runner.RunFrames(2);
        // The single count comes from Run itself. Switching the owner back on must not revive the
        // routine, or the two frames would make it 3.
        Assert.Equal(1, ticks[2]);

        IEnumerator Count(int slot)
        {
            while (true)
            {
                ticks[slot]++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_failing_routine_is_stopped_and_logged()
    {
        using var kit = new SceneTestKit();
        var host = kit.Scene.CreateObject("H").AddComponent<RoutineHost>();
        var routine = host.Run(Fails());
        // Run stops at the first yield, so the exception is raised inside a frame; it must not
        // escape from RunFrames.
        kit.Runner.RunFrames(2);
        Assert.False(routine.IsRunning);
        Assert.Contains(kit.Runtime.Log.RecentLines, l => l.Contains("ERROR") && l.Contains("broken"));

        static IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    // A screen that hides itself as its last act: the rest of that step still runs, and nothing is logged.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_that_switches_its_own_object_off_ends_cleanly(bool nested)
    {
        using var kit = new SceneTestKit();
        var host = kit.Scene.CreateObject("H").AddComponent<RoutineHost>();
        var after = false;
        var routine = host.Run(nested ? Outer() : HideThenFinish());
        kit.Runner.RunFrames(3);
        // In the nested case this also proves that Outer did not resume, since it would have set
        // the flag back to false.
        Assert.True(after);
        Assert.False(routine.IsRunning);
        Assert.DoesNotContain(kit.Runtime.Log.RecentLines, l => l.Contains("ERROR"));

        IEnumerator HideThenFinish()
        {
            yield return null;
            host.Owner.SetActive(false);
            after = true;
        }

        IEnumerator Outer()
        {
            yield return HideThenFinish();
            after = false; // never reached: the routine ended with its object
        }
    }
}
