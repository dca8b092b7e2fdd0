using BenchmarkDotNet.Attributes;
using Vireo.Platform;

namespace Vireo.Bench;

/// <summary>
/// One frame of a scene with many live behaviours and many idle (inactive) ones, as during a match
/// with pooled collectibles. Budget: well under a millisecond, and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private SceneRunner _runner = null!;
    private Runtime _runtime = null!;

    [Params(100, 1000)]
    public int LiveBehaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Start(new RuntimeOptions { Seed = 1 });
        _runner = new SceneRunner(_runtime, "Bench", Build, new SimulatedClock());
        _runner.Load();
        _runner.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runner.Shutdown();
        _runtime.Dispose();
    }

    [Benchmark]
    public void Frame() => _runner.Tick();

    private void Build(Scene scene)
    {
        for (var i = 0; i < LiveBehaviours; i++)
            scene.CreateObject("Live" + i).AddComponent<Spinner>();
        var pool = scene.CreateObject("Pool", active: false);
        for (var i = 0; i < 5000; i++)
            scene.CreateObject("Idle" + i, pool).AddComponent<Spinner>();
    }

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void OnPhysicsStep() => _angle += 0.1f;

        protected override void OnFrame() => Transform.LocalPosition = new System.Numerics.Vector3(_angle, 0, 0);
    }
}
