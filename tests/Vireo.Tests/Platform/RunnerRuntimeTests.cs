/*
 * Checks which Runtime is current inside scene callbacks when the calling flow has a different
 * one, or none. A Watcher built into the scene records Runtime.Current from within each callback
 * while the test loads, ticks and shuts down the runner. Afterwards the records must name the
 * runner's own runtime, and the caller's flow must be as it was before.
 */
using Vireo.Platform;

namespace Vireo.Tests.Platform;

// A scene's callbacks see their own runtime as the current one, whichever runtime the caller's flow has, so an
// earlier game torn down after a newer one started never reads or writes the newer one's preferences.
public class RunnerRuntimeTests
{
    [Fact]
    public void An_earlier_runner_builds_ticks_and_tears_down_its_scene_with_its_own_runtime_current()
    {
        var seen = new List<(string callback, Runtime runtime)>();
        var earlier = Runtime.Start(new RuntimeOptions { Seed = 1 });
        var runner = new SceneRunner(earlier, "Earlier", scene => scene.CreateObject("Watcher").AddComponent(new Watcher { Seen = seen }), new SimulatedClock());
        // Started after the runner is constructed but before Load, so the flow's current runtime
        // is the wrong one for the callbacks that follow.
        using var later = Runtime.Start(new RuntimeOptions { Seed = 2 });

        runner.Load();
        runner.RunFrames(2);
        runner.SetFocus(false);
        runner.Shutdown();

        Assert.Equal(["create", "frame", "frame", "focus", "destroy"], seen.Select(s => s.callback));
        Assert.All(seen, s => Assert.Same(earlier, s.runtime));
        Assert.Same(later, Runtime.Current);
    }

    [Fact]
    public void A_runner_driven_from_a_flow_without_a_runtime_leaves_it_without_one()
    {
        var seen = new List<(string callback, Runtime runtime)>();
        var runtime = Runtime.Start(new RuntimeOptions { Seed = 3 });
        var runner = new SceneRunner(runtime, "Test", scene => scene.CreateObject("Watcher").AddComponent(new Watcher { Seen = seen }), new SimulatedClock());
        // Disposing before Load leaves the flow without a current runtime, yet the runner must
        // still present this one to its callbacks.
        runtime.Dispose();

        runner.Load();
        runner.Tick();
        runner.Shutdown();

        // One create, one frame and one destroy; no focus change is sent here.
        Assert.Equal(3, seen.Count);
        Assert.All(seen, s => Assert.Same(runtime, s.runtime));
        Assert.False(Runtime.HasCurrent);
    }

    private sealed class Watcher : Behaviour
    {
        public List<(string callback, Runtime runtime)> Seen = [];

        protected override void OnCreate() => Seen.Add(("create", Runtime.Current));

        protected override void OnFrame() => Seen.Add(("frame", Runtime.Current));

        protected override void OnFocusChanged(bool hasFocus) => Seen.Add(("focus", Runtime.Current));

        protected override void OnDestroyed() => Seen.Add(("destroy", Runtime.Current));
    }
}
