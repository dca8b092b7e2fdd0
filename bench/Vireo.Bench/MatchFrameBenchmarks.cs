using BenchmarkDotNet.Attributes;
using Vireo.Platform;

namespace Vireo.Bench;

/// <summary>
/// Frames of a running match in the largest arena: the full collectible field, the player chasing through it
/// (collectibles waking up, fleeing, being eaten, cells switching on and off), the physics step, the frame and
/// after-frame callbacks. Every iteration starts a fresh match, the field is topped up as it is eaten (a match's
/// field is full at its start), and a chase that makes no headway is given up, so the player never stands still
/// against a rock: what is measured stays a player eating. The cleanup prints how much each iteration ate.
/// Budget: at most 0.25 ms and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(invocationCount: InvocationsPerIteration)]
public class MatchFrameBenchmarks
{
    private const int FramesPerOp = 60;
    private const int InvocationsPerIteration = 100;
    private const int TopUpBatch = 20;

    private readonly List<int> _eatenPerIteration = [];
    private SceneRunner _runner = null!;
    private Runtime _runtime = null!;
    private ChaseInput _input = null!;
    private CollectibleManager _field = null!;
    private int _eatenAtStart;
    private int _framesAtStart;
    private int _frames;

    /// <summary>A fresh match, the player chasing for ten seconds to warm the pools and the field's churn.</summary>
    [IterationSetup]
    public void StartMatch()
    {
        (_runtime, _runner) = BenchGame.Start(league: 0, seed: 1);
        _runner.RunFrames(2);
        Gamification.Instance!.Owner.Scene.FindComponent<UIController>(includeInactive: true)!.levelStart!.PressStartBattle();
        _runner.RunSeconds(3);
        _input = new ChaseInput();
        _field = CollectibleManager.Instance!;
        // The arena alone: no rivals and a ring that stands still, so the player keeps running through the field.
        CharacterManager.Instance!.Enabled = false;
        Gamification.Instance!.Owner.Scene.FindComponent<BattleRoyale>()!.Enabled = false;
        for (var i = 0; i < 600; i++)
            OneFrame();
        if (!Config.isMatchActive || !Config.isPlayerAlive || Gamification.Instance!.matchStats.collectibleCount == 0)
            throw new InvalidOperationException("The benchmark's match is not running with the player eating.");
        _eatenAtStart = Gamification.Instance.matchStats.collectibleCount;
        _framesAtStart = _frames;
    }

    [IterationCleanup]
    public void EndMatch()
    {
        // Only whole iterations count: the harness also runs a single operation to compile the code, and iterations
        // that measure itself and play nothing.
        if (_frames - _framesAtStart == InvocationsPerIteration * FramesPerOp)
            _eatenPerIteration.Add(Gamification.Instance!.matchStats.collectibleCount - _eatenAtStart);
        _runner.Shutdown();
        _runtime.Dispose();
    }

    [GlobalCleanup]
    public void Report()
        => Console.WriteLine(_eatenPerIteration.Count == 0 ? "// no whole iteration was measured" : $"// eaten per iteration of {InvocationsPerIteration * FramesPerOp} frames: least {_eatenPerIteration.Min()}, "
                             + $"most {_eatenPerIteration.Max()} over {_eatenPerIteration.Count} iterations");

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void Frame()
    {
        for (var i = 0; i < FramesPerOp; i++)
            OneFrame();
    }

    private void OneFrame()
    {
        // The game refills only a nearly empty field; a match's field is full, so put back what was eaten, a batch
        // at a time, the way a match lays its field out.
        if (_field.remainingCount <= _field.count - TopUpBatch)
            _field.SpawnCollectibles(TopUpBatch);
        _runtime.Input.Feed(_input.NextFrame());
        _runner.Tick();
        _frames++;
    }

    /// <summary>
    /// Steers with the keys at the nearest collectible in play, as a hungry player would, keeping well inside the
    /// ring. A chase that gains nothing for a second (a rock in the way, a collectible fleeing behind one) is
    /// dropped for another, and the collectibles given up on are left alone for a while.
    /// </summary>
    private sealed class ChaseInput : IInputSource
    {
        private const int PatienceFrames = 60;
        private const float RingMargin = 5f;
        private readonly Collectible?[] _givenUp = new Collectible?[8];
        private int _nextGivenUp;
        private Collectible? _target;
        private float _bestDistance;
        private int _framesWithoutGain;

        public InputSnapshot NextFrame()
        {
            var player = Player.Instance!.Transform.Position;
            if (_target != null && _framesWithoutGain > PatienceFrames)
            {
                _givenUp[_nextGivenUp] = _target;
                _nextGivenUp = (_nextGivenUp + 1) % _givenUp.Length;
                _target = null;
            }
            if (_target == null || _target.state == CharacterState.Die || _target.sector < 0 && _target.state == CharacterState.Idle)
            {
                _target = Nearest(CollectibleManager.Instance!, player);
                _bestDistance = float.MaxValue;
                _framesWithoutGain = 0;
            }
            if (_target == null)
                return default;
            var to = _target.Transform.Position - player;
            var distance = to.X * to.X + to.Z * to.Z;
            if (distance < _bestDistance - 0.01f)
            {
                _bestDistance = distance;
                _framesWithoutGain = 0;
            }
            else
            {
                _framesWithoutGain++;
            }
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

        // The nearest resting collectible well inside the ring (which stands still), but none given up on lately.
        private Collectible? Nearest(CollectibleManager field, System.Numerics.Vector3 from)
        {
            Collectible? found = null;
            var best = float.MaxValue;
            var reach = Gamification.Instance!.arenaRadius - RingMargin;
            var list = field.staticCollectibles;
            for (var i = 0; i < list.Count; i++)
            {
                var p = list[i].Transform.Position;
                if (p.X * p.X + p.Z * p.Z > reach * reach || Array.IndexOf(_givenUp, list[i]) >= 0)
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
