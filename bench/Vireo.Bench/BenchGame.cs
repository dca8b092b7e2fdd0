using Vireo.Platform;

namespace Vireo.Bench;

/// <summary>
/// The shipped game, with the first league replaced by another, on a fresh runtime past the tutorial. Started twice
/// with one seed, it plays the same game.
/// </summary>
internal static class BenchGame
{
    /// <summary>A loaded scene whose first league is league <paramref name="league"/> (1-based; 0 for the largest).</summary>
    public static (Runtime runtime, SceneRunner runner) Start(int league, ulong seed, MatchReport? report = null)
    {
        var loaded = GameData.Load();
        if (!loaded.IsLoaded)
            throw new InvalidOperationException(loaded.Error.Message);
        var data = loaded.Data with { gameSettingsLib = [.. loaded.Data.gameSettingsLib.Select(s => FirstLeague(s, league))] };
        // A new runtime is a new game, as a new process would start it, on a calendar that stands still: one seed, one game.
        var runtime = Runtime.Start(new RuntimeOptions { Seed = seed, WallClock = new ManualWallClock(new DateTime(2026, 3, 14, 12, 0, 0)) });
        runtime.Services.Register(new NetworkTimeSettings { Host = "time.invalid" });
        runtime.Prefs.SetInt(Config.DidCompleteTutorialKey, 1);
        if (report != null)
            runtime.Services.Register(report);
        var runner = new SceneRunner(runtime, GameScene.Name, GameScene.Builder(data), new SimulatedClock());
        runner.Load();
        return (runtime, runner);
    }

    private static GameSettings FirstLeague(GameSettings settings, int league)
    {
        var leagues = settings.progression.leagues;
        return settings with
        {
            progression = settings.progression with { leagues = leagues.SetItem(0, leagues[league <= 0 ? leagues.Length - 1 : league - 1]) },
        };
    }
}
