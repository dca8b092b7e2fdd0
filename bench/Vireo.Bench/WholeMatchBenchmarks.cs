using BenchmarkDotNet.Attributes;
using Vireo.Platform;

namespace Vireo.Bench;

/// <summary>
/// Whole matches headless, the bot at the controls, from the start button to the next match's start: how much
/// faster than real time a match is simulated (budget: at least 500 times), and the peak-load frame of the largest
/// league with the most enemies alive and the full field (budget: at most 0.25 ms, no allocation).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WholeMatchBenchmarks
{
    private SceneRunner _runner = null!;
    private Runtime _runtime = null!;
    private AutoPilot _pilot = null!;
    private MatchReport _report = null!;

    [Params(1, 21)]
    public int League { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _report = new MatchReport();
        (_runtime, _runner) = BenchGame.Start(League, seed: 11, _report);
        _pilot = new AutoPilot(_runtime);
        // A first match warms every pool.
        PlayOneMatch();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var seconds = _report.matches.Average(m => m.duration);
        Console.WriteLine($"// league {League}: {_report.count} matches of {seconds:0.0} s on average");
        _runner.Shutdown();
        _runtime.Dispose();
    }

    /// <summary>One match and the screens round it; the report's durations give the simulated seconds.</summary>
    [Benchmark]
    public void PlayOneMatch()
    {
        var before = _report.count;
        for (var frame = 0; _report.count == before; frame++)
        {
            if (frame > 60 * 60 * 10)
                throw new InvalidOperationException("A match did not end within ten minutes of game time.");
            _runtime.Input.Feed(_pilot.NextFrame());
            _runner.Tick();
        }
    }
}
