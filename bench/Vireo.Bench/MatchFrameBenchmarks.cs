using BenchmarkDotNet.Attributes;
using Vireo.Platform;

namespace Vireo.Bench;

/// <summary>
/// One frame of a running match in the largest arena: the full collectible field, the player chasing
/// through it (collectibles waking up, fleeing, being eaten and refilled, cells switching on and off),
/// the physics step, the frame and after-frame callbacks. Budget: at most 0.25 ms and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MatchFrameBenchmarks
{
    private SceneRunner _runner = null!;
    private Runtime _runtime = null!;
    private ChaseInput _input = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_runtime, _runner) = BenchGame.Start(league: 0, seed: 1);
        _runner.RunFrames(2);
        Gamification.Instance!.Owner.Scene.FindComponent<UIController>(includeInactive: true)!.levelStart!.PressStartBattle();
        _runner.RunSeconds(3);
        _input = new ChaseInput();
        // The arena alone: no rivals and a ring that stands still, so the player keeps running through the field.
        CharacterManager.Instance!.Enabled = false;
        Gamification.Instance!.Owner.Scene.FindComponent<BattleRoyale>()!.Enabled = false;
        // Warm the pools and the field's churn before measuring.
        for (var i = 0; i < 1200; i++)
            Frame();
        var field = CollectibleManager.Instance!;
        if (!Config.isMatchActive || !Config.isPlayerAlive || Gamification.Instance!.matchStats.collectibleCount == 0)
            throw new InvalidOperationException("The benchmark's match is not running with the player eating.");
        Console.WriteLine($"// field: {field.count} collectibles laid out, {field.remainingCount} in play, {field.cells.Count} cells, "
                          + $"{Gamification.Instance.matchStats.collectibleCount} eaten while warming up");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// after the run: {Gamification.Instance!.matchStats.collectibleCount} eaten, player alive: {Config.isPlayerAlive}, at {Player.Instance!.Transform.Position}");
        _runner.Shutdown();
        _runtime.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        _runtime.Input.Feed(_input.NextFrame());
        _runner.Tick();
    }

    /// <summary>
    /// Steers with the keys at the nearest collectible in play, as a hungry player would, keeping to the middle of
    /// the arena; so the field keeps waking up, fleeing, being eaten and refilled.
    /// </summary>
    private sealed class ChaseInput : IInputSource
    {
        private Collectible? _target;

        public InputSnapshot NextFrame()
        {
            var player = Player.Instance!.Transform.Position;
            if (_target == null || _target.state == CharacterState.Die || _target.sector < 0 && _target.state == CharacterState.Idle)
                _target = Nearest(CollectibleManager.Instance!, player);
            if (_target == null)
                return default;
            var to = _target.Transform.Position - player;
            var directions = InputDirections.None;
            if (to.X > 0.3f)
                directions |= InputDirections.Right;
            else if (to.X < -0.3f)
                directions |= InputDirections.Left;
            if (to.Z > 0.3f)
                directions |= InputDirections.Up;
            else if (to.Z < -0.3f)
                directions |= InputDirections.Down;
            return new InputSnapshot(Directions: directions);
        }

        // The nearest resting collectible near the middle (the ring stays well away).
        private static Collectible? Nearest(CollectibleManager field, System.Numerics.Vector3 from)
        {
            Collectible? found = null;
            var best = float.MaxValue;
            var list = field.staticCollectibles;
            for (var i = 0; i < list.Count; i++)
            {
                var p = list[i].Transform.Position;
                if (p.X * p.X + p.Z * p.Z > 35f * 35f)
                    continue;
                var d = System.Numerics.Vector3.DistanceSquared(p, from);
                if (d < best)
                {
                    best = d;
                    found = list[i];
                }
            }
            return found;
        }
    }
}
