using Vireo.Platform;

namespace Vireo.Tests.Desktop;

// The host on a real disk that is small or full (see FullDiskLogTests for the same on a stand-in that runs
// everywhere): the logs give way to the progress, and a save that cannot be made ends the run with the line that
// says where the last good copy is, never with a crash.
public class SmallDiskHostTests
{
    private static string[] Headless(string dataDir, int matches) =>
        ["--headless", "--autoplay", "--matches", matches.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "5",
            "--data-dir", dataDir, "--time-server", TestGame.OfflineTimeServer];

    private static int MatchCount(string dataDir) => PreferenceStore.Open(dataDir, GameLog.InMemory()).GetInt(Gamification.MatchCountKey);

    // Twenty matches write about 80 KB of logs, more than this disk holds beside the store.
    [SmallDiskFact]
    public void On_a_small_disk_the_logs_stop_at_once_and_every_match_is_saved()
    {
        using var disk = SmallDisk.Mount(64);
        var data = disk.File("data");

        using var host = HostProcess.Start(Headless(data, 20));
        var code = host.WaitForExit(HostProcess.Patience);

        Assert.True(code == 0, $"exit {code}; stderr: {host.Stderr}");
        Assert.Equal("", host.Stderr);
        Assert.Equal(20, MatchCount(data));
        foreach (var log in new[] { GameLog.DebugFileName, GameLog.DeveloperFileName, GameLog.AnalyticsFileName })
            Assert.Matches(@"WARN Log files stopped: only \d+ KB is free", Assert.Single(File.ReadAllLines(Path.Combine(data, log))));
    }

    [SmallDiskFact]
    public void On_a_full_disk_the_run_exits_1_saying_where_the_last_good_copy_is()
    {
        using var disk = SmallDisk.Mount(256);
        var data = disk.File("data");
        Assert.Equal(0, HostOptionsTests.Run(Headless(data, 1)).code);
        disk.Fill();

        using var host = HostProcess.Start(Headless(data, 1));
        var code = host.WaitForExit(HostProcess.Patience);

        Assert.True(code == 1, $"exit {code}; stderr: {host.Stderr}");
        var lines = host.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var store = Path.Combine(data, PreferenceStore.FileName);
        Assert.Equal($"warning: progress could not be saved to {store}: the disk is full; the game keeps trying", lines[0]);
        Assert.StartsWith($"error: the latest progress could not be saved to {store} (the disk is full). The last good copy is that file, saved at ", lines[^1]);
        Assert.DoesNotContain("   at ", host.Stderr);
        Assert.Equal(1, MatchCount(data));
    }
}
