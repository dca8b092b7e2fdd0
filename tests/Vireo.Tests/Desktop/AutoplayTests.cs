/*
 * Runs the host headless with the autoplay bot and judges the run by its exit code, output, log
 * and JSON report. Play starts one run in its own temporary data folder and returns everything as
 * text. The long test checks the matches one by one, then the totals against them, and finally
 * repeats the run with the same seed. WithoutWallClock removes the timing fields first, since
 * those differ between equal runs.
 */
using System.Text.Json;
using Vireo.Desktop;

namespace Vireo.Tests.Desktop;

public class AutoplayTests
{
    private static (int code, string stdout, string stderr, string report, string log) Play(int matches, ulong seed)
    {
        // The folder is disposed when the method returns, so the report and log are read into
        // strings before that. The fresh folder also keeps one run's saved progress out of the
        // next.
        using var data = new TempFolder();
        var reportPath = data.File("report.json");
        var (code, stdout, stderr) = HostOptionsTests.Run(["--headless", "--autoplay", "--matches", matches.ToString(), "--seed", seed.ToString(),
            "--report", reportPath, "--data-dir", data.Path, "--time-server", TestGame.OfflineTimeServer]);
        // A missing report becomes an empty string, which then fails to parse as JSON in the
        // caller.
        var report = File.Exists(reportPath) ? File.ReadAllText(reportPath) : "";
        var log = File.Exists(data.File("debug.log")) ? File.ReadAllText(data.File("debug.log")) : "";
        return (code, stdout, stderr, report, log);
    }

    // A fresh install: the bot skips the guided match, then plays twenty real matches through the screens between them.
    [Fact]
    public void The_bot_plays_twenty_whole_matches_and_the_same_seed_writes_the_same_report()
    {
        var first = Play(20, 1);
        Assert.Equal(0, first.code);
        Assert.Equal("", first.stderr);
        Assert.DoesNotContain("ERROR", first.log);
        Assert.DoesNotContain("Exception", first.log);

        using var report = JsonDocument.Parse(first.report);
        var matches = report.RootElement.GetProperty("matches").EnumerateArray().ToList();
        Assert.Equal(20, matches.Count);
        Assert.All(matches, m =>
        {
            Assert.Contains(m.GetProperty("endReason").GetString(), new[] { "Eliminated", "Won", "DeathMatchOver" });
            // 48 is the participant count of the largest authored arena, so no ranking can lie
            // beyond it.
            Assert.InRange(m.GetProperty("ranking").GetInt32(), 1, 48);
            Assert.InRange(m.GetProperty("finalLevel").GetInt32(), 1, 15);
            Assert.True(m.GetProperty("duration").GetDouble() > 0);
        });
        // Match numbers start at 1 and must come in playing order without gaps or repeats.
        Assert.Equal(Enumerable.Range(1, 20), matches.Select(m => m.GetProperty("match").GetInt32()));
        var totals = report.RootElement.GetProperty("totals");
        Assert.Equal(20, totals.GetProperty("matches").GetInt32());
        Assert.Equal(matches.Sum(m => m.GetProperty("collectibles").GetInt32()), totals.GetProperty("collectibles").GetInt32());
        Assert.Contains("20 matches:", first.stdout);
        // The run's own figures: every frame counted, the wall time it took and how much faster than real time it ran.
        var simulated = matches.Sum(m => m.GetProperty("duration").GetDouble());
        // A simulated second takes 60 frames, so matches lasting 2000 seconds together need at
        // least 120000. This is only a lower bound, because the screens between matches use frames
        // as well.
        Assert.True(totals.GetProperty("frames").GetInt64() >= simulated * 60, "fewer frames than the matches lasted");
        Assert.True(totals.GetProperty("wallSeconds").GetDouble() > 0);
        Assert.True(totals.GetProperty("realTimeRatio").GetDouble() > 1, "a headless run is no faster than real time");

        // Byte for byte, but for the fields read from the wall clock.
        var second = Play(20, 1);
        Assert.Equal(WithoutWallClock(first.report), WithoutWallClock(second.report));
    }

    /// <summary>
    /// Works on lines, so it relies on the report putting each of these fields on a line of its
    /// own.
    /// </summary>
    private static string WithoutWallClock(string report)
    {
        var lines = report.Split('\n');
        // Each field must be found exactly once; a renamed or repeated one fails here instead of
        // silently changing what gets compared. The quotes and colon in the prefix keep longer
        // field names from matching.
        Assert.All(RunTotals.WallClockFields, field => Assert.Single(lines, l => l.TrimStart().StartsWith($"\"{field}\":", StringComparison.Ordinal)));
        return string.Join('\n', lines.Where(l => !RunTotals.WallClockFields.Any(field => l.TrimStart().StartsWith($"\"{field}\":", StringComparison.Ordinal))));
    }

    [Theory]
    [InlineData(new[] { "--matches", "0" }, "--matches wants a whole number of at least 1")]
    [InlineData(new[] { "--report", " " }, "--report needs a file name")]
    [InlineData(new[] { "--gallery", "--autoplay" }, "--gallery shows the models only")]
    public void Bad_match_options_are_refused_with_one_line(string[] args, string message)
    {
        // The headless switch comes first in each case, so the bad option is refused without a
        // window being opened.
        var (code, _, stderr) = HostOptionsTests.Run(["--headless", .. args]);
        Assert.Equal(2, code);
        Assert.Contains(message, stderr);
    }
}
