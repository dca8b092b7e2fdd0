using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vireo.Platform;

namespace Vireo.Bench;

/// <summary>
/// Whole matches headless, the bot at the controls, screens between them included. Every operation plays the same
/// fixed set of matches: a fresh game of one seed in one league, so each operation does exactly the same work and
/// the error measures the machine, not which matches happened to be played. Budget: the set is simulated at least
/// 500 times faster than real time (the cleanup prints the game seconds of the set and the time that makes).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class WholeMatchBenchmarks
{
    private const int MatchesPerOp = 3;
    private const int MaxFramesPerMatch = 60 * 60 * 10;

    private SceneRunner _runner = null!;
    private Runtime _runtime = null!;
    private AutoPilot _pilot = null!;
    private MatchReport _report = null!;
    private readonly HashSet<string> _setsPlayed = [];
    private double _gameSeconds;

    [Params(1, 21)]
    public int League { get; set; }

    [IterationSetup]
    public void StartGame()
    {
        _report = new MatchReport();
        (_runtime, _runner) = BenchGame.Start(League, seed: 11, _report);
        _pilot = new AutoPilot(_runtime);
    }

    [IterationCleanup]
    public void EndGame()
    {
        // Iterations that only measure the harness play nothing.
        if (_report.count > 0)
        {
            _gameSeconds = _runtime.Time.TimeAsDouble;
            _setsPlayed.Add(string.Join(", ", _report.matches.Select(m => $"{m.endReason} after {m.duration:0.00} s")));
        }
        _runner.Shutdown();
        _runtime.Dispose();
    }

    [GlobalCleanup]
    public void Report()
    {
        Console.WriteLine($"// league {League}: each operation plays {MatchesPerOp} matches ({string.Join(" | ", _setsPlayed)}) in "
                          + $"{_gameSeconds:0} s of game time; the budget is a mean under {_gameSeconds / 500 * 1000:0} ms");
        if (_setsPlayed.Count != 1)
            Console.WriteLine($"// the operations played {_setsPlayed.Count} different sets of matches: the game is not repeatable under one seed");
    }

    /// <summary>The set of matches, from the first press of the start button to the end of the last match.</summary>
    [Benchmark]
    public void PlayMatches()
    {
        for (var frame = 0; _report.count < MatchesPerOp; frame++)
        {
            if (frame > MatchesPerOp * MaxFramesPerMatch)
                throw new InvalidOperationException($"{MatchesPerOp} matches did not end within {MatchesPerOp * 10} minutes of game time.");
            _runtime.Input.Feed(_pilot.NextFrame());
            _runner.Tick();
        }
    }
}
