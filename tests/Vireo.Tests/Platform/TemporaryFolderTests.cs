/*
 * Puts a folder at the path where saves are first written and checks how PreferenceStore copes.
 * When the folder is there before Open, it is moved aside and saving works; when it appears later
 * or cannot be moved, the save fails and SaveProblem names it. The tests therefore depend on
 * whether the folder is made before or after Open.
 */
using Vireo.Platform;

namespace Vireo.Tests.Platform;

// Every save is written to preferences.json.tmp before it replaces the store: a folder of that name must not stop
// saving for ever, nor be explained as something else.
public class TemporaryFolderTests
{
    private const string Temporary = PreferenceStore.FileName + ".tmp";

    [Fact]
    public void A_folder_where_saves_are_first_written_is_moved_aside_at_start_and_saving_works()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File(Temporary));
        // A file inside lets the test prove that the folder was moved with its content, not
        // deleted or replaced.
        File.WriteAllText(Path.Combine(dir.File(Temporary), "note.txt"), "mine");
        var log = GameLog.InMemory();

        var store = PreferenceStore.Open(dir.Path, log);
        store.SetInt("MatchCount", 1);
        store.Flush();

        Assert.False(store.IsSaveFailing, store.SaveProblem);
        Assert.Equal(1, PreferenceStore.Open(dir.Path, GameLog.InMemory()).GetInt("MatchCount"));
        // The end of the new name varies, so it is matched by pattern, and exactly one such folder
        // may exist.
        var moved = Assert.Single(Directory.GetDirectories(dir.Path, Temporary + ".moved-*"));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(moved, "note.txt")));
        Assert.Contains(log.RecentLines, l => l.Contains("WARN") && l.Contains("A folder named " + Temporary) && l.Contains(moved));
    }

    [Fact]
    public void A_folder_that_appears_there_during_play_is_named_as_what_stops_the_save()
    {
        using var dir = new TempFolder();
        var store = PreferenceStore.Open(dir.Path, GameLog.InMemory());
        // Made after Open, so the moving aside at start has already passed and the save itself
        // runs into the folder.
        Directory.CreateDirectory(dir.File(Temporary));

        store.SetInt("MatchCount", 1);
        store.Flush();

        Assert.True(store.IsSaveFailing);
        Assert.Contains("a folder named " + Temporary, store.SaveProblem);
        Assert.DoesNotContain("read-only", store.SaveProblem);
    }

    [ImmutableFilesFact]
    public void A_folder_that_cannot_be_moved_aside_is_named_in_the_log_and_in_the_save_problem()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File(Temporary));
        var log = GameLog.InMemory();
        // Set only once the blocking folder exists, and before Open, so that the attempt to move
        // it fails.
        ImmutableFiles.Set(dir.Path, true);
        try
        {
            var store = PreferenceStore.Open(dir.Path, log);
            store.SetInt("MatchCount", 1);
            store.Flush();

            Assert.Contains(log.RecentLines, l => l.Contains("ERROR") && l.Contains("A folder named " + Temporary) && l.Contains("could not be moved aside"));
            Assert.Contains("a folder named " + Temporary, store.SaveProblem);
        }
        finally
        {
            // Runs before dir is disposed at the end of the method, so the folder can be changed
            // again by then, even after a failed assertion.
            ImmutableFiles.Set(dir.Path, false);
        }
    }
}
