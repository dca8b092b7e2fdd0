/*
 * Checks the host's options for measured and league runs, first as parsed values, then by what a
 * run leaves on disk. The league test runs the host twice on one data folder, so the second run
 * starts from the preferences the first one wrote. PlayOneMatch returns the league named in the
 * run's report, and StoredLeagues reads the league records back from the store.
 */
using System.Text.Json;
using Vireo.Desktop;
using Vireo.Platform;

namespace Vireo.Tests.Desktop;

public class LeagueStartTests
{
    /// <summary>
    /// An option a row does not name must keep its default, because the test compares the whole
    /// HostOptions value.
    /// </summary>
    public static TheoryData<string, object> MeasuringLines => new()
    {
        { "--fps 0 --frame-stats out/frames.csv", new HostOptions { FramesPerSecond = 0, FrameStatsPath = "out/frames.csv" } },
        { "--fps=144 --fixed-step", new HostOptions { FramesPerSecond = 144, FixedStep = true } },
        { "--headless --autoplay --matches 2 --league 21", new HostOptions { Headless = true, Autoplay = true, Matches = 2, League = 21 } },
    };

    [Theory]
    [MemberData(nameof(MeasuringLines))]
    public void Measuring_options_give_their_values(string line, object expected)
    {
        var parsed = HostOptions.Parse(line.Split(' '));
        Assert.Null(parsed.Error);
        Assert.Equal((HostOptions)expected, parsed.Options);
    }

    // A fresh install told to start in league 5 plays its first match there, with the leagues before it unlocked as
    // promotions would have left them; later told league 2, it goes back to that league's record.
    [Fact]
    public void A_run_starts_in_the_league_asked_for_and_keeps_the_records_before_it()
    {
        using var data = new TempFolder();

        Assert.Equal(5, PlayOneMatch(data, 5));
        var leagues = StoredLeagues(data);
        // Only the first five records are compared, in order, so records for later leagues may
        // follow.
        Assert.Equal([1, 2, 3, 4, 5], leagues.ids.Take(5));
        Assert.Equal(2, PlayOneMatch(data, 2));
        Assert.Contains(5, StoredLeagues(data).ids);
    }

    private static int PlayOneMatch(TempFolder data, int league)
    {
        // The league is in the name, so the second run's report does not overwrite the first.
        var report = data.File($"report-{league}.json");
        var (code, _, stderr) = HostOptionsTests.Run(["--headless", "--autoplay", "--matches", "1", "--league", league.ToString(), "--seed", "9",
            "--report", report, "--data-dir", data.Path, "--time-server", TestGame.OfflineTimeServer]);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        using var document = JsonDocument.Parse(File.ReadAllText(report));
        return document.RootElement.GetProperty("matches")[0].GetProperty("league").GetInt32();
    }

    private static (int active, List<int> ids) StoredLeagues(TempFolder data)
    {
        // The preference is a string that holds JSON of its own, so it is parsed a second time
        // here.
        var text = PreferenceStore.Open(data.Path, GameLog.InMemory()).GetString(LeagueManager.prefsKey);
        using var document = JsonDocument.Parse(text);
        var ids = document.RootElement.GetProperty("data").EnumerateArray().Select(r => r.GetProperty("id").GetInt32()).ToList();
        return (document.RootElement.GetProperty("activeLeagueID").GetInt32(), ids);
    }
}
