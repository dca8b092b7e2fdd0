/*
 * Supplies the fixture and behaviours that platform tests build on. SceneTestKit starts a runtime,
 * gives a runner a simulated clock and loads the scene at once; tests then advance frames through
 * Runner. Recorder notes lifecycle callbacks in order, and RoutineHost lets a test start routines
 * from outside.
 */
using System.Collections;
using Vireo.Platform;

namespace Vireo.Tests.Platform;

/// <summary>A bare runtime and runner around a scene built by the test.</summary>
internal sealed class SceneTestKit : IDisposable
{
    public SceneTestKit(Action<Scene>? build = null, double frameSeconds = 1.0 / 60.0)
    {
        Runtime = Runtime.Start(new RuntimeOptions { Seed = 1 });
        Clock = new SimulatedClock(frameSeconds);
        Runner = new SceneRunner(Runtime, "Test", build ?? (_ => { }), Clock);
        // The build callback runs here, so whatever it captures must be ready before the kit is
        // constructed.
        Runner.Load();
    }

    public Runtime Runtime { get; }
    public SimulatedClock Clock { get; }
    public SceneRunner Runner { get; }
    /// <summary>
    /// Read from the runner on each access, so it yields the new scene after a reload.
    /// </summary>
    public Scene Scene => Runner.Scene!;

    public void Dispose()
    {
        // The scene is torn down first, while its runtime still exists for the destroy callbacks.
        Runner.Shutdown();
        Runtime.Dispose();
    }
}

/// <summary>Writes every lifecycle callback into a shared journal.</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Give several recorders the same list to see their callbacks in one order; Label tells them
    /// apart.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "r";

    protected override void OnCreate() => Journal.Add(Label + ":create");
    protected override void OnEnabled() => Journal.Add(Label + ":enable");
    protected override void OnDisabled() => Journal.Add(Label + ":disable");
    protected override void OnStart() => Journal.Add(Label + ":start");
    protected override void OnFrame() => Journal.Add(Label + ":frame");
    protected override void OnPhysicsStep() => Journal.Add(Label + ":physics");
    protected override void OnAfterFrame() => Journal.Add(Label + ":after");
    protected override void OnDestroyed() => Journal.Add(Label + ":destroy");
}

/// <summary>A behaviour that only runs routines.</summary>
internal sealed class RoutineHost : Behaviour
{
    public Routine Run(IEnumerator steps) => StartRoutine(steps);
}
