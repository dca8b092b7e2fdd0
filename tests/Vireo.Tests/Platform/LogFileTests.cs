/*
 * Checks the files GameLog writes: their size limits, how full ones are moved aside, which entries
 * go to which file, and the removal of colour tags. When a file is full it becomes number 1, the
 * older ones move up by one and the oldest is dropped, so a higher number means older lines. Each
 * test works in its own TempFolder and disposes the log, or the game that owns it, before it reads
 * the files.
 */
using Vireo.Platform;

namespace Vireo.Tests.Platform;

public class LogFileTests
{
    /// <summary>
    /// The names run one past the expected last file, debug.3.log, so that a file too many would be
    /// noticed.
    /// </summary>
    private static readonly string[] DebugFiles = ["debug.log", "debug.1.log", "debug.2.log", "debug.3.log", "debug.4.log"];

    /// <summary>
    /// A missing file counts as size 0, so a range that starts at 1 also demands that the file
    /// exists, while one that starts at 0 does not.
    /// </summary>
    private static long SizeOf(TempFolder dir, string name) => File.Exists(dir.File(name)) ? new FileInfo(dir.File(name)).Length : 0;

    [Fact]
    public void A_long_session_keeps_the_debug_log_within_a_few_files_of_bounded_size()
    {
        using var dir = new TempFolder();
        var line = new string('x', 100);
        using (var log = GameLog.Open(dir.Path))
        {
            for (var i = 0; i < 50_000; i++) // about 6.5 MB of lines
                log.Info(line);
            // Written last so that the end of debug.log shows that the newest line is in the
            // unnumbered file.
            log.Info("the last line");
        }

        Assert.All(DebugFiles, name => Assert.InRange(SizeOf(dir, name), 0, GameLog.DefaultMaxFileBytes));
        Assert.False(File.Exists(dir.File("debug.4.log")));
        Assert.True(File.Exists(dir.File("debug.3.log")));
        Assert.EndsWith("the last line", File.ReadAllLines(dir.File("debug.log"))[^1]);
    }

    [Fact]
    public void Moving_a_full_file_aside_keeps_the_lines_in_order_and_drops_only_the_oldest()
    {
        using var dir = new TempFolder();
        // Two kept files and the current one make three files of at most 1000 bytes each.
        using (var log = GameLog.Open(dir.Path, maxFileBytes: 1000, keptFiles: 2))
        {
            // The number is padded to three digits because the check below reads the last three
            // characters of each line.
            for (var i = 0; i < 100; i++)
                log.Warning($"line {i:000}");
        }

        // Read from the highest number down, the files give the lines in the order they were
        // written.
        var kept = new[] { "debug.2.log", "debug.1.log", "debug.log" }
            .SelectMany(name => File.ReadAllLines(dir.File(name)))
            .Select(l => int.Parse(l[^3..]))
            .ToList();
        Assert.Equal(99, kept[^1]);
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept); // no gap, no repeat, oldest first
        // Proves that some lines were dropped; without it the test would also pass if the limit
        // had never been reached.
        Assert.True(kept[0] > 0);
        Assert.All(new[] { "debug.log", "debug.1.log", "debug.2.log" }, name => Assert.InRange(SizeOf(dir, name), 1, 1000));
        Assert.False(File.Exists(dir.File("debug.3.log")));
    }

    [Fact]
    public void A_debug_log_left_over_its_size_by_an_earlier_run_is_moved_aside_at_start()
    {
        using var dir = new TempFolder();
        // 5001 bytes against a limit of 1000, so the file is too large before the new run writes
        // anything.
        File.WriteAllText(dir.File("debug.log"), new string('o', 5000) + "\n");

        using (var log = GameLog.Open(dir.Path, maxFileBytes: 1000, keptFiles: 1))
            log.Warning("a new run");

        Assert.Single(File.ReadAllLines(dir.File("debug.log")), l => l.EndsWith("a new run"));
        Assert.StartsWith("ooooo", File.ReadAllText(dir.File("debug.1.log")));
    }

    [Fact]
    public void The_developer_log_is_bounded_too()
    {
        using var dir = new TempFolder();
        using (var log = GameLog.Open(dir.Path, maxFileBytes: 500, keptFiles: 1))
        {
            for (var i = 0; i < 200; i++)
                log.Developer($"developer line {i}");
        }

        // One kept file and the current one, at 500 bytes each, give the limit of 1000 for both
        // together.
        Assert.InRange(SizeOf(dir, "developer.log") + SizeOf(dir, "developer.1.log"), 1, 1000);
        Assert.False(File.Exists(dir.File("developer.2.log")));
    }

    [Fact]
    public void Analytics_entries_go_to_their_own_bounded_file_and_not_to_the_debug_log()
    {
        using var dir = new TempFolder();
        using (var log = GameLog.Open(dir.Path, maxFileBytes: 2000, keptFiles: 1))
        {
            var analytics = new LocalAnalytics(log);
            analytics.DesignEvent("MatchActions:Start:Match-001");
            analytics.ProgressionEvent(ProgressionStatus.Start, "Level_001");
            log.Warning("a warning");
            // 200 events are far more than 2000 bytes, so the analytics file has to be moved aside
            // while the single warning stays in the debug log.
            for (var i = 0; i < 200; i++)
                analytics.DesignEvent($"UIActions:SettingsBtn:{i}");
            analytics.DesignEvent("MatchActions:End:Match-001");
        }

        var debug = File.ReadAllText(dir.File("debug.log"));
        Assert.Contains("a warning", debug);
        Assert.DoesNotContain("design", debug);
        Assert.DoesNotContain("progression", debug);
        Assert.EndsWith("design MatchActions:End:Match-001", File.ReadAllLines(dir.File("analytics.log"))[^1]);
        // Two files of at most 2000 bytes each.
        Assert.InRange(SizeOf(dir, "analytics.log") + SizeOf(dir, "analytics.1.log"), 1, 4000);
        Assert.False(File.Exists(dir.File("analytics.2.log")));
    }

    [Fact]
    public void A_match_writes_its_analytics_beside_the_debug_log()
    {
        using var dir = new TempFolder();
        using (var game = TestGame.Start(dataFolder: dir.Path, stored: p => p.SetInt("DidCompleteTutorial", 1)))
        {
            game.Frames(2);
            EventManager.Instance!.SendEvent(GameEventType.ShallStartMatch);
            game.Seconds(3);
            Assert.NotEmpty(game.Analytics.Sent);
        }

        Assert.Contains("progression Start Level_001", File.ReadAllText(dir.File(GameLog.AnalyticsFileName)));
        Assert.DoesNotContain("analytics", File.ReadAllText(dir.File(GameLog.DebugFileName)));
    }

    /// <summary>
    /// Only colour tags with a value and size tags go, in either letter case, along with their
    /// closing tags. Text between tags is untouched, which is why the space after the magenta tag
    /// still separates the two earnings. Other tags, a lone less-than sign and a bare &lt;color&gt;
    /// without a value stay as written.
    /// </summary>
    [Theory]
    [InlineData("<color=cyan>MAX MATCH EARNING : 120</color><color=magenta> MATCH EARNING : 80</color>", "MAX MATCH EARNING : 120 MATCH EARNING : 80")]
    [InlineData("<color=#F9D848>League 1</color> <size=36>completed.</size>", "League 1 completed.")]
    [InlineData("<color=red>NOT ENOUGH SLOTS!!1 REMOVING 2</color>", "NOT ENOUGH SLOTS!!1 REMOVING 2")]
    [InlineData("<COLOR=#FFF338>shouted</COLOR>", "shouted")]
    [InlineData("level < 3 and <b>bold</b>", "level < 3 and <b>bold</b>")]
    [InlineData("Stored Formation '<color>' is not a formation", "Stored Formation '<color>' is not a formation")]
    public void Colour_and_size_tags_are_taken_out_of_log_lines(string message, string logged)
    {
        using var dir = new TempFolder();
        using (var log = GameLog.Open(dir.Path))
        {
            log.Info(message);
            // The lines held in memory are checked here and the file further down, since both have
            // to carry the cleaned text.
            Assert.EndsWith(" INFO " + logged, log.RecentLines.Last());
        }

        Assert.EndsWith(" INFO " + logged, File.ReadAllLines(dir.File("debug.log"))[^1]);
    }
}
