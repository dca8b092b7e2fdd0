/*
 * Checks how SceneRunner handles reloads and simulated time, using a SceneTestKit whose clock
 * advances 1/60 s a frame.
 */
namespace Vireo.Tests.Platform;

public class RunnerTests
{
    [Fact]
    public void A_reload_tears_the_scene_down_and_builds_it_again_between_frames()
    {
        var builds = 0;
        var journal = new List<string>();
        using var kit = new SceneTestKit(scene =>
        {
            builds++;
            scene.CreateObject("A").AddComponent(new Recorder { Journal = journal, Label = "b" + builds });
        });
        // Kept because kit.Scene follows the runner and will return the new scene after the
        // reload.
        var first = kit.Scene;
        kit.Runner.Tick();
        first.Reload();
        kit.Runner.Tick();
        Assert.NotSame(first, kit.Scene);
        Assert.True(first.IsUnloaded);
        Assert.Equal(2, builds);
        // The first load happened in the kit's constructor.
        Assert.Equal(2, kit.Runner.LoadCount);
        Assert.Contains("b1:destroy", journal);
        kit.Runner.Tick();
        Assert.Contains("b2:frame", journal);
        // Looks at the journal from the first scene's destroy entry onwards: a torn-down behaviour
        // must not get another frame.
        Assert.DoesNotContain(journal.SkipWhile(e => e != "b1:destroy"), e => e == "b1:frame");
    }

    [Fact]
    public void Game_time_survives_a_reload()
    {
        using var kit = new SceneTestKit();
        kit.Runner.RunFrames(30);
        kit.Scene.Reload();
        kit.Runner.RunFrames(30);
        // 30 frames before and 30 after the reload make 60/60 = 1 second, so neither counter may
        // restart.
        Assert.Equal(1.0, kit.Runtime.Time.TimeAsDouble, 6);
        Assert.Equal(60, kit.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Seconds_advance_whole_frames()
    {
        using var kit = new SceneTestKit();
        kit.Runner.RunSeconds(2.5);
        Assert.Equal(150, kit.Runtime.Time.FrameCount);
    }
}
