/*
 * Runs two copies of the host on one data folder and checks that the second is turned away with
 * the first one's process id, and that the folder is free once its holder is gone. The first copy
 * is a separate process that plays until it is killed or disposed; the second is headless or
 * windowed. The takeover test kills the holder and then plays a match in the test process, and the
 * last test takes the lock directly.
 */
using System.Globalization;
using Vireo.Desktop;
using Vireo.Platform;

namespace Vireo.Tests.Desktop;

// Two copies of the game on one data folder would overwrite each other's progress: the second one is refused
// before its store loads, naming the first, and the lock of a game that was killed is taken over.
public class DataFolderLockTests
{
    /// <summary>
    /// Without a --matches limit among the extra arguments the copy keeps playing, which is what
    /// holds the folder.
    /// </summary>
    private static string[] Headless(string dataDir, params string[] more) =>
        ["--headless", "--autoplay", "--seed", "1", "--data-dir", dataDir, "--time-server", TestGame.OfflineTimeServer, .. more];

    private static int MatchCount(string dataDir) => PreferenceStore.Open(dataDir, GameLog.InMemory()).GetInt(Gamification.MatchCountKey);

    /// <summary>
    /// Waiting for the start-up line matters: a second copy started earlier could reach the lock
    /// first. The caller must dispose the process, which kills it if it still runs.
    /// </summary>
    private static HostProcess StartPlaying(string dataDir)
    {
        var first = HostProcess.Start(Headless(dataDir));
        Assert.True(first.WaitForFirstLine(HostProcess.Patience), $"the first copy did not start; stderr: {first.Stderr}");
        return first;
    }

    /// <summary>
    /// The whole line is compared, so a change to the host's wording or its process id format must
    /// be made here too.
    /// </summary>
    private static void AssertRefused(int code, string stdout, string stderr, string dataDir, int holder)
    {
        Assert.True(code == 2, $"exit {code}; stderr: {stderr}");
        Assert.Equal("", stdout);
        Assert.Equal($"error: the data folder {Path.GetFullPath(dataDir)} is in use by a running game (process {holder}); "
            + "close that game first, or give this one another folder with --data-dir", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void A_second_headless_copy_on_a_folder_in_use_exits_2_naming_the_first()
    {
        using var data = new TempFolder();
        using var first = StartPlaying(data.Path);

        // The match limit lets a copy that was wrongly let in end by itself, so the test fails on
        // its exit code and not on the long timeout.
        using var second = HostProcess.Start(Headless(data.Path, "--matches", "2"));
        var code = second.WaitForExit(HostProcess.Patience);

        AssertRefused(code, second.Stdout, second.Stderr, data.Path, first.Id);
    }

    [WindowFact]
    public void A_window_copy_on_a_folder_in_use_is_refused_before_it_opens()
    {
        using var data = new TempFolder();
        using var first = StartPlaying(data.Path);

        using var second = HostProcess.Start("--frames", "30", "--data-dir", data.Path, "--time-server", TestGame.OfflineTimeServer);
        var code = second.WaitForExit(HostProcess.Patience);

        AssertRefused(code, second.Stdout, second.Stderr, data.Path, first.Id);
    }

    /// <summary>
    /// Signal 9 is SIGKILL, which a process cannot catch, so the game gets no chance to clear its
    /// lock.
    /// </summary>
    [PosixTheory]
    [InlineData(9)]
    public void The_lock_of_a_killed_game_is_taken_over(int signal)
    {
        using var data = new TempFolder();
        int killed;
        using (var first = StartPlaying(data.Path))
        {
            killed = first.Id;
            first.Signal(signal);
            first.WaitForExit(HostProcess.Patience);
        }
        // The dead game's id is still in the file: a written id alone must not count as a folder
        // in use.
        Assert.Equal(killed.ToString(CultureInfo.InvariantCulture), ReadLock(data));
        // Read after the kill, since the first copy may have saved several matches by then.
        var before = MatchCount(data.Path);

        var (code, _, stderr) = HostOptionsTests.Run(Headless(data.Path, "--matches", "1"));

        Assert.True(code == 0, $"exit {code}; stderr: {stderr}");
        Assert.Equal(before + 1, MatchCount(data.Path));
        // A normal end empties the lock file but leaves it in place; reading a missing file would
        // throw.
        Assert.Equal("", ReadLock(data));
    }

    // The lock binds copies inside one process too (the tests run hosts side by side in theirs).
    [Fact]
    public void A_folder_is_taken_once_at_a_time_and_free_again_when_let_go()
    {
        using var data = new TempFolder();
        // A null refusal means the lock was taken. The refused second lock is disposed before the
        // held one, at the end of this block, and the folder must then be free.
        using (var held = DataFolderLock.Take(data.Path))
        {
            Assert.Null(held.Refusal);
            using var second = DataFolderLock.Take(data.Path);
            Assert.Contains("is in use by a running game", second.Refusal);
            if (!OperatingSystem.IsWindows())
                Assert.Contains($"(process {Environment.ProcessId})", second.Refusal);
        }
        using var again = DataFolderLock.Take(data.Path);
        Assert.Null(again.Refusal);
    }

    private static string ReadLock(TempFolder data) => File.ReadAllText(data.File(DataFolderLock.FileName));
}
