/*
 * Blocks the store's file or folder in several ways during play and follows a save through
 * failure, retry and the next start. A save is written to the temporary file and then renamed over
 * the real one, so a blocked rename leaves the newest values in the temporary file, where the next
 * Open finds them. The first tests drive PreferenceStore directly; the last two run a whole game
 * and need a system on which files can be made immutable.
 */
using Vireo.Platform;

namespace Vireo.Tests.Platform;

// A save that cannot be written is shown, retried and kept in the temporary file, and the next start takes it up.
public class FailingSaveTests
{
    /// <summary>
    /// Reads the file itself and not a store, so it shows what is on disk whatever a store holds in
    /// memory. Parse returns null on success, and a missing key fails the test by throwing.
    /// </summary>
    private static int Stored(string file, string key)
    {
        var values = new Dictionary<string, PreferenceValue>();
        Assert.Null(PreferenceStore.Parse(File.ReadAllBytes(file), values));
        return values[key].Int;
    }

    [Fact]
    public void A_folder_in_the_file_s_place_during_play_is_shown_retried_and_the_next_start_takes_up_the_newest_save()
    {
        using var dir = new TempFolder();
        var path = dir.File(PreferenceStore.FileName);
        var store = PreferenceStore.Open(dir.Path, GameLog.InMemory());
        store.SetInt("MatchCount", 1);
        store.Flush();
        var changes = 0;
        store.SaveStateChanged += () => changes++;

        // A folder with the file's name makes the final rename fail, while the temporary file
        // beside it can still be written.
        File.Delete(path);
        Directory.CreateDirectory(path);
        store.SetInt("MatchCount", 2);
        store.Flush();

        Assert.True(store.IsSaveFailing);
        Assert.Equal(1, changes);
        Assert.Contains("a folder named preferences.json", store.SaveProblem);
        Assert.DoesNotContain("..", store.SaveProblem);
        Assert.Contains("folder", store.SaveStatusLine);
        // The new value got as far as the temporary file, so only the last step of the save
        // failed.
        Assert.Equal(2, Stored(store.TemporaryPath!, "MatchCount"));

        // Within the pause nothing is tried again; closing tries once more and says where the progress is.
        var renames = store.RenameCount;
        store.SetInt("MatchCount", 3);
        store.Flush();
        Assert.Equal(renames, store.RenameCount);
        store.FlushNow();
        // FlushNow doesn't wait for the retry pause. It makes one more attempt, which fails too
        // but brings the value 3 into the temporary file.
        Assert.Equal(renames + 1, store.RenameCount);
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains(store.TemporaryPath!, store.UnsavedReport);
        // The event marks a change between failing and working, so a second failure in a row
        // raises nothing.
        Assert.Equal(1, changes);

        // Started again with the folder still there: the save is taken up again and kept.
        var blocked = PreferenceStore.Open(dir.Path, GameLog.InMemory());
        Assert.True(blocked.RecoveredFromTemporary);
        Assert.Equal(3, blocked.GetInt("MatchCount"));
        Assert.True(File.Exists(blocked.TemporaryPath));

        // The folder moved away, the next start takes it up and puts it in place.
        Directory.Delete(path);
        var log = GameLog.InMemory();
        var again = PreferenceStore.Open(dir.Path, log);
        Assert.True(again.RecoveredFromTemporary);
        Assert.Equal(3, again.GetInt("MatchCount"));
        // Nothing was set on this store, yet Flush writes: values recovered from the temporary
        // file count as unsaved until they are in the real file.
        again.Flush();
        Assert.False(again.IsSaveFailing);
        Assert.Equal(3, Stored(path, "MatchCount"));
        Assert.False(File.Exists(again.TemporaryPath));
    }

    [Fact]
    public void A_data_folder_removed_during_play_is_made_again_by_the_next_save()
    {
        using var parent = new TempFolder();
        // The store lives in a subfolder so that it can be deleted whole while the outer folder
        // remains for the cleanup.
        var folder = parent.File("data");
        var store = PreferenceStore.Open(folder, GameLog.InMemory(), writeInBackground: true);
        store.SetInt("MatchCount", 1);
        // FlushNow waits for the background writer; with Flush the write might still be running
        // when the folder is deleted.
        store.FlushNow();
        Directory.Delete(folder, recursive: true);

        store.SetInt("MatchCount", 2);
        store.FlushNow();

        Assert.False(store.IsSaveFailing);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, Stored(store.FilePath!, "MatchCount"));
    }

    [Fact]
    public void A_whole_temporary_file_older_than_the_store_is_removed()
    {
        using var dir = new TempFolder();
        var store = PreferenceStore.Open(dir.Path, GameLog.InMemory());
        store.SetInt("MatchCount", 5);
        store.Flush();
        File.WriteAllText(store.TemporaryPath!, "{\"MatchCount\": 4}");
        // The temporary file is complete and readable, so its age alone must decide. A minute
        // earlier than the store's file makes it out of date, and 5 wins over 4.
        File.SetLastWriteTimeUtc(store.TemporaryPath!, File.GetLastWriteTimeUtc(store.FilePath!).AddMinutes(-1));

        var again = PreferenceStore.Open(dir.Path, GameLog.InMemory());

        Assert.False(again.RecoveredFromTemporary);
        Assert.Equal(5, again.GetInt("MatchCount"));
        Assert.False(File.Exists(again.TemporaryPath));
    }

    [ImmutableFilesFact]
    public void A_read_only_folder_during_play_is_shown_and_the_save_goes_through_once_it_can()
    {
        using var dir = new TempFolder();
        int matches;
        using (var game = TestGame.Start(dataFolder: dir.Path, stored: p => p.SetInt(Config.DidCompleteTutorialKey, 1)))
        {
            var prefs = game.Runtime.Prefs;
            // Without a pause each frame may try again, so the 30 frames below give many failures
            // and the recovery needs only one frame.
            prefs.RetryPause = TimeSpan.Zero;
            game.Frames(2);
            var changes = 0;
            prefs.SaveStateChanged += () => changes++;
            ImmutableFiles.Set(dir.Path, true);
            try
            {
                EventManager.Instance!.SendEvent(GameEventType.ShallStartMatch);
                game.Frames(1);
                Assert.True(prefs.IsSaveFailing);
                Assert.Contains("read-only", prefs.SaveProblem);
                Assert.DoesNotContain("..", prefs.SaveProblem);
                Assert.Contains(game.Runtime.Log.RecentLines, l => l.Contains("ERROR") && l.Contains("only in memory"));
                game.Frames(30); // retried every frame here, failing every time, announced once
                Assert.Equal(1, changes);
            }
            finally
            {
                // Runs even when an assertion fails, since a folder left immutable could not be
                // cleaned up afterwards.
                ImmutableFiles.Set(dir.Path, false);
            }
            game.Frames(1);
            Assert.False(prefs.IsSaveFailing);
            Assert.Null(prefs.SaveProblem);
            // One event for the start of the failure and one for its end, with none for the
            // retries in between.
            Assert.Equal(2, changes);
            matches = Gamification.Instance!.matchCount;
            Assert.Equal(matches, Stored(prefs.FilePath!, "MatchCount"));
        }
        using var again = TestGame.Start(dataFolder: dir.Path);
        Assert.Equal(matches, Gamification.Instance!.matchCount);
    }

    [ImmutableFilesFact]
    public void An_immutable_store_file_during_play_keeps_the_session_in_the_temporary_file_for_the_next_start()
    {
        using var dir = new TempFolder();
        var path = dir.File(PreferenceStore.FileName);
        // Kept outside the using block because the report on unsaved progress is checked after the
        // game has closed and made its last attempt.
        PreferenceStore? closed = null;
        int matches;
        try
        {
            using (var game = TestGame.Start(dataFolder: dir.Path, stored: p => p.SetInt(Config.DidCompleteTutorialKey, 1)))
            {
                game.Frames(2);
                // Only the file is locked. The folder still takes new files, so the temporary one
                // can be written but can't replace the real one.
                ImmutableFiles.Set(path, true);
                EventManager.Instance!.SendEvent(GameEventType.ShallStartMatch);
                game.Frames(1);
                closed = game.Runtime.Prefs;
                Assert.True(closed.IsSaveFailing);
                Assert.Contains("read-only or locked", closed.SaveProblem);
                matches = Gamification.Instance!.matchCount;
            }
            Assert.True(closed.HasUnsavedChanges);
            Assert.Contains(closed.TemporaryPath!, closed.UnsavedReport);
            // The real file still has the old count, so the second start can get the right one
            // only from the temporary file.
            Assert.NotEqual(matches, Stored(path, "MatchCount"));
        }
        finally
        {
            ImmutableFiles.Set(path, false);
        }
        using var again = TestGame.Start(dataFolder: dir.Path);
        Assert.True(again.Runtime.Prefs.RecoveredFromTemporary);
        Assert.Equal(matches, Gamification.Instance!.matchCount);
    }
}
