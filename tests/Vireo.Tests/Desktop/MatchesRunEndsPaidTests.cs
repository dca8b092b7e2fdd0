using System.Text.Json;

namespace Vireo.Tests.Desktop;

// A run of N matches stopped as the last match ended, before its results were booked and its gold paid: the store
// then held less than the matches earned.
public class MatchesRunEndsPaidTests
{
    [Fact]
    public void A_run_of_matches_stops_once_the_last_ones_results_are_booked_and_its_gold_has_landed()
    {
        using var data = new TempFolder();
        var (code, stdout, stderr) = HostOptionsTests.Run(["--headless", "--autoplay", "--matches", "1", "--seed", "7",
            "--data-dir", data.Path, "--time-server", TestGame.OfflineTimeServer]);
        Assert.True(code == 0, stderr);
        Assert.Contains("1 matches:", stdout);

        using var store = JsonDocument.Parse(File.ReadAllText(data.File("preferences.json")));
        var root = store.RootElement;
        Assert.Equal(1, root.GetProperty("MatchCount").GetInt32());
        // The guided match was skipped, so all the gold there is is the match's, paid by the end pop-up.
        Assert.True(long.Parse(root.GetProperty("Gold").GetString()!) > 0, "the match's gold never reached the store");
    }
}
