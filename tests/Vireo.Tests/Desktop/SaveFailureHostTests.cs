/*
 * Puts a folder where the preferences file belongs, so a one-match headless run cannot save there
 * and must warn, end with an error and exit with 1. With the folder removed, a second run on the
 * same data folder must exit with 0 and leave the first run's match count in the store.
 */
using Vireo.Platform;

namespace Vireo.Tests.Desktop;

public class SaveFailureHostTests
{
    [Fact]
    public void A_headless_run_that_cannot_save_warns_exits_1_and_the_next_run_takes_up_its_progress()
    {
        using var data = new TempFolder();
        var path = data.File(PreferenceStore.FileName);
        Directory.CreateDirectory(path);

        var (code, _, stderr) = HostOptionsTests.Run(["--headless", "--autoplay", "--matches", "1", "--seed", "5", "--data-dir", data.Path,
            "--time-server", TestGame.OfflineTimeServer]);

        Assert.Equal(1, code);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("warning: progress could not be saved to " + Path.GetFullPath(path), lines[0]);
        Assert.Contains("a folder named preferences.json", lines[0]);
        Assert.StartsWith("error: the latest progress could not be saved", lines[^1]);
        Assert.Contains(PreferenceStore.FileName + ".tmp", lines[^1]);
        Assert.DoesNotContain("..", stderr);

        Directory.Delete(path);
        Assert.Equal(0, HostOptionsTests.Run(["--headless", "--frames", "5", "--data-dir", data.Path, "--time-server", TestGame.OfflineTimeServer]).code);
        // The second run has no autoplay and only five frames, so the one match counted is the
        // first run's.
        Assert.Equal(1, PreferenceStore.Open(data.Path, GameLog.InMemory()).GetInt(Gamification.MatchCountKey));
    }
}
