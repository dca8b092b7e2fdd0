using Vireo.Platform;

namespace Vireo.Tests.Rules;

// A match rewrote the whole store once per collectible; it now writes when something that is read back changes.
public class SavesPerMatchTests
{
    [Fact]
    public void Whole_bot_matches_rename_the_store_at_most_twenty_times_each()
    {
        using var dir = new TempFolder();
        using var runtime = Runtime.Start(new RuntimeOptions { DataFolder = dir.Path, Seed = 41 });
        runtime.Services.Register(new NetworkTimeSettings { Host = TestGame.OfflineTimeServer });
        runtime.Prefs.SetInt(Config.DidCompleteTutorialKey, 1);
        var report = new MatchReport();
        runtime.Services.Register(report);
        var runner = new SceneRunner(runtime, GameScene.Name, GameScene.Builder(TestGame.ShippedData), new SimulatedClock());
        runner.Load();
        var pilot = new AutoPilot(runtime);
        var renamesAt = new List<int>();
        const int matches = 4;
        for (long frame = 0; report.count < matches; frame++)
        {
            runtime.Input.Feed(pilot.NextFrame());
            runner.Tick();
            if (renamesAt.Count < report.count)
                renamesAt.Add(runtime.Prefs.RenameCount);
            Assert.True(frame < 60L * 60 * 8 * matches, "the matches do not end");
        }
        var collected = report.matches.Sum(m => m.collectibles);
        Assert.True(collected > 100, $"the bot ate only {collected} collectibles");
        for (var i = 1; i < renamesAt.Count; i++)
            Assert.True(renamesAt[i] - renamesAt[i - 1] <= 20, $"match {i + 1} renamed the store {renamesAt[i] - renamesAt[i - 1]} times ({string.Join(", ", renamesAt)})");
        Assert.True(runtime.Prefs.RenameCount <= 20 * matches + 20, $"{runtime.Prefs.RenameCount} renames for {matches} matches");
        runner.Shutdown();
    }
}
