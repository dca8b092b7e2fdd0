/*
 * Drives the game's log against StandInLogDisk, which keeps its files in a real temporary folder
 * but counts the bytes written and fails on demand. Each test picks a capacity, a fault and a
 * reserve, feeds the logs through WriteAll, then looks at where lines ended up: the files,
 * RecentLines in memory or the LineWritten listeners. Files are read only after the log is
 * disposed, so that its last lines are in them.
 */
using Vireo.Platform;

namespace Vireo.Tests.Platform;

// The logs on a disk that fails or fills up (a stand-in, so these run everywhere; the host on a real small disk is
// in SmallDiskHostTests): nothing a log does may take the game down, and the logs never eat into the room the
// progress needs.
public class FullDiskLogTests
{
    private const long Plenty = 1L << 40;

    /// <summary>
    /// Each pass gives the three logs 66, 19 and 36 characters of text, 121 in all before anything
    /// the log adds; the capacities and limits in the tests rest on this.
    /// </summary>
    private static void WriteAll(GameLog log, int lines)
    {
        for (var i = 0; i < lines; i++)
        {
            log.Info($"line {i:0000} of a long session, long enough to fill a small file soon");
            log.Developer($"developer line {i:0000}");
            log.Analytics($"design MatchActions:Start:Match-{i:0000}");
        }
    }

    [Theory]
    [InlineData(LogDiskFault.Write, true)]
    [InlineData(LogDiskFault.Open, true)]
    [InlineData(LogDiskFault.Reopen, true)]
    [InlineData(LogDiskFault.Close, false)]
    public void A_disk_that_refuses_the_logs_never_stops_the_game(LogDiskFault fault, bool filesStop)
    {
        using var dir = new TempFolder();
        // Forty Info lines come to at least 2,640 characters, so the 1,000 byte limit forces the
        // debug file to be moved aside and opened again, which Reopen needs in order to strike.
        var log = GameLog.Open(dir.Path, maxFileBytes: 1000, keptFiles: 1, new StandInLogDisk(Plenty) { Strikes = fault }, reserve: 0);

        WriteAll(log, 40);
        log.Info("the last line");
        log.Dispose();
        // A second Dispose must do no harm, even when closing the files failed the first time.
        log.Dispose();

        var recent = log.RecentLines;
        Assert.EndsWith("the last line", recent.Last());
        foreach (var file in new[] { GameLog.DebugFileName, GameLog.DeveloperFileName, GameLog.AnalyticsFileName })
        {
            var said = recent.Count(l => l.Contains($"WARN {file} stopped: the disk is full; its lines are kept in memory only"));
            Assert.True(said == (filesStop ? 1 : 0), $"{file}: said {said} times that it stopped");
        }
        if (!filesStop)
            Assert.EndsWith("the last line", File.ReadAllLines(dir.File(GameLog.DebugFileName))[^1]);
    }

    [Fact]
    public void On_a_filling_disk_the_logs_stop_short_of_the_reserve_and_each_file_says_why()
    {
        using var dir = new TempFolder();
        const long reserve = 20_000;
        // Only 8,000 bytes lie above the reserve while 200 passes bring at least 24,200, so the
        // logs must stop midway; the large file limit keeps files from being moved aside
        // meanwhile.
        var disk = new StandInLogDisk(reserve + 8_000);
        var log = GameLog.Open(dir.Path, maxFileBytes: 1_000_000, keptFiles: 1, disk, reserve);
        var said = new List<string>();
        log.LineWritten += said.Add;

        WriteAll(log, 200);
        log.Warning("after the stop");
        log.Dispose();

        // Only the three closing lines go into the reserve.
        Assert.InRange(disk.Free, reserve - 1_000, reserve + 8_000);
        foreach (var file in new[] { GameLog.DebugFileName, GameLog.DeveloperFileName, GameLog.AnalyticsFileName })
        {
            var lines = File.ReadAllLines(dir.File(file));
            Assert.Matches(@"WARN Log files stopped: only 2\d KB is free on the disk of ", lines[^1]);
            Assert.Contains(dir.Path + ", and the logs leave 20 KB to the player's progress", lines[^1]);
            Assert.Single(lines, l => l.Contains("Log files stopped"));
            Assert.True(lines.Length > 10, $"{file} stopped after {lines.Length} lines although the disk had room");
        }
        Assert.DoesNotContain("after the stop", File.ReadAllText(dir.File(GameLog.DebugFileName)));
        Assert.EndsWith("after the stop", log.RecentLines.Last());
        // All three files carry the notice, but a listener hears it once.
        Assert.Single(said, l => l.Contains("Log files stopped"));
    }

    [Fact]
    public void A_disk_with_room_is_measured_once_in_a_long_while_not_for_every_line()
    {
        using var dir = new TempFolder();
        var disk = new StandInLogDisk(Plenty);
        using (var log = GameLog.Open(dir.Path, GameLog.DefaultMaxFileBytes, GameLog.DefaultKeptFiles, disk, GameLog.FreeSpaceReserve))
            WriteAll(log, 5_000);

        Assert.True(disk.Used > 500_000, $"only {disk.Used} bytes were written");
        // One measurement at the start and one more for each full 64 KiB written: 605,000 bytes
        // would allow 1 + 9 = 10.
        Assert.InRange(disk.Measures, 1, 1 + disk.Used / (64 * 1024));
    }

    [Fact]
    public void A_disk_already_down_to_the_reserve_gets_only_the_line_that_says_so()
    {
        using var dir = new TempFolder();
        // Nothing is free above the reserve from the start, so none of the 50 analytics lines may
        // reach the file.
        var disk = new StandInLogDisk(GameLog.FreeSpaceReserve);
        using (var log = GameLog.Open(dir.Path, GameLog.DefaultMaxFileBytes, GameLog.DefaultKeptFiles, disk, GameLog.FreeSpaceReserve))
            WriteAll(log, 50);

        var line = Assert.Single(File.ReadAllLines(dir.File(GameLog.AnalyticsFileName)));
        Assert.Contains("the logs leave 4.0 MB to the player's progress", line);
    }
}
