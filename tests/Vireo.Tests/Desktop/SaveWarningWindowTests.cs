/*
 * Starts the host in a window with a store that cannot be written, then judges the run by its exit
 * code, its stderr and its screenshot. The test waits for the process to end before it reads
 * either output. The picture is searched for pixels of the warning's letter colour, and their
 * count, rightmost column and row count stand for drawn, wrapped and readable.
 */
using Vireo.Platform;

namespace Vireo.Tests.Desktop;

// One at a time: the window's save warning is checked by screenshot on the one display.
[Collection(OneDisplay.Name)]
public class SaveWarningWindowTests
{
    // The band's letters (255, 220, 200), told apart from the interface's white and the scene's colours.
    private static bool IsLetter((byte R, byte G, byte B, byte A) p) => p.R >= 240 && p.G is >= 205 and <= 235 && p.B is >= 185 and <= 215;

    // A folder where the store belongs: every save of the run fails, from the first frame on.
    [WindowTheory]
    [InlineData(300, 600)]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void A_window_run_whose_saves_all_fail_wraps_the_warning_inside_the_window_and_exits_1_with_the_headless_line(int width, int height)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var store = Path.Combine(data, PreferenceStore.FileName);
        // Creates the data folder as well, since missing parents are made along the way.
        Directory.CreateDirectory(store);
        var shot = folder.File("shot.png");

        using var host = HostProcess.Start("--window", $"{width}x{height}", "--frames", "30", "--fixed-step", "--seed", "3", "--screenshot", shot,
            "--data-dir", data, "--time-server", TestGame.OfflineTimeServer);
        var code = host.WaitForExit(HostProcess.Patience);

        Assert.True(code == 1, $"exit {code}; stderr: {host.Stderr}");
        var lines = host.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Only the first and last lines are pinned, so other messages may come between them.
        Assert.StartsWith($"warning: progress could not be saved to {store}: a folder named preferences.json stands where the file belongs", lines[0]);
        Assert.Equal($"error: the latest progress could not be saved to {store} (a folder named preferences.json stands where the file belongs). "
            + $"It is kept whole in {store}.tmp, which the next start takes up.", lines[^1]);

        var image = PngImage.Load(shot);
        int letters = 0, lastColumn = 0, rows = 0;
        // Only the bottom quarter is scanned: at 300x600, rows 450 to 599.
        for (var y = image.Height * 3 / 4; y < image.Height; y++)
        {
            var inRow = false;
            for (var x = 0; x < image.Width; x++)
            {
                if (!IsLetter(image.Pixel(x, y)))
                    continue;
                letters++;
                inRow = true;
                lastColumn = Math.Max(lastColumn, x);
            }
            // A row counts once however many letter pixels it holds, so this measures height, not
            // ink.
            rows += inRow ? 1 : 0;
        }
        Assert.True(letters > 100, $"no warning is drawn at the bottom of the {width}x{height} window");
        // At width 300 the last letter pixel may lie at x = 296 at most; unwrapped text would run
        // past it.
        Assert.True(lastColumn < image.Width - 3, $"the warning runs into the right edge of the {width}x{height} window (letters up to x = {lastColumn})");
        Assert.True(rows >= 8, $"the warning's letters take only {rows} rows: too small to read");
    }
}
