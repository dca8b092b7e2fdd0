/*
 * Boots the whole game on a temporary data folder to check what happens to the preference file at
 * start-up and during play. Two tests plant a damaged file before the start, then compare the
 * values the game took from it and the copy named by the load report's AsidePath. The third plays
 * a single frame after an event and parses the file while the game is still running.
 */
using System.Text;
using Vireo.Platform;

namespace Vireo.Tests.Game;

public class StartupTests
{
    [Fact]
    public void A_preference_file_with_nothing_readable_is_kept_aside_and_the_game_starts_as_a_new_install()
    {
        const string content = "\u0001\u00ff\u0013 not json at all \u0000";
        using var dir = new TempFolder();
        var path = dir.File(PreferenceStore.FileName);
        File.WriteAllText(path, content, Encoding.Latin1);
        // Taken before the start, because the game writes its new preferences under this same
        // name.
        var original = File.ReadAllBytes(path);

        // The block disposes the game before the store is opened again below, so those values come
        // from disk.
        using (var game = TestGame.Start(dataFolder: dir.Path))
        {
            game.Frames(10);
            Assert.Equal(1023, Config.initialVersionNum);
            Assert.True(game.Find<UIController>().levelStart!.isShown);
            var aside = game.Runtime.Prefs.LoadReport.AsidePath!;
            Assert.Equal(original, File.ReadAllBytes(aside));
        }

        var reopened = PreferenceStore.Open(dir.Path, GameLog.InMemory());
        Assert.Equal("1.0.23", reopened.GetString("InitialVersion"));
        Assert.True(reopened.HasKey("InstallTime"));
        var log = File.ReadAllText(dir.File(GameLog.DebugFileName));
        Assert.Contains(PreferenceStore.FileName, log);
    }

    [Fact]
    public void A_cut_preference_file_keeps_what_stood_before_the_cut()
    {
        // Declared before the game, so it is disposed after it: the folder outlives its user.
        using var dir = new TempFolder();
        var path = dir.File(PreferenceStore.FileName);
        // Cut in the match count: 4 may have been 40, so only the version is sure.
        File.WriteAllText(path, "{\"InitialVersion\": \"1.0.10\", \"MatchCount\": 4");
        var original = File.ReadAllBytes(path);

        using var game = TestGame.Start(dataFolder: dir.Path);
        game.Frames(10);

        // 1 * 1000 + 0 * 100 + 10; a new install would show 1023 here, so this proves the stored
        // version was kept.
        Assert.Equal(1010, Config.initialVersionNum);
        Assert.Equal(0, Gamification.Instance!.matchCount);
        Assert.False(Config.matchTutorialActive);
        Assert.Equal(original, File.ReadAllBytes(game.Runtime.Prefs.LoadReport.AsidePath!));
    }

    [Fact]
    public void Progress_written_during_a_frame_is_on_disk_at_the_end_of_that_frame()
    {
        using var dir = new TempFolder();
        using var game = TestGame.Start(dataFolder: dir.Path, stored: p => p.SetInt("DidCompleteTutorial", 1));
        game.Frames(2);
        EventManager.Instance!.SendEvent(GameEventType.ShallStartMatch);
        game.Frames(1);
        // Read the file as a crash would leave it: no shutdown, no final flush.
        var onDisk = new Dictionary<string, PreferenceValue>();
        Assert.Null(PreferenceStore.Parse(File.ReadAllBytes(dir.File(PreferenceStore.FileName)), onDisk));
        Assert.Equal(1, onDisk["MatchCount"].Int);
    }
}
