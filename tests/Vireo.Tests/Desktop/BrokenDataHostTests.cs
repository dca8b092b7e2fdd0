/*
 * Runs the host on game data the loader rejects and checks that it ends with exit code 1 and gives
 * the reason on stderr. Two tests run it headless through HostOptionsTests.Run, one of them with
 * the folder given in different ways. The third starts a host process with a window and examines
 * its screenshot for the error screen.
 */
using Vireo.Tests.Data;

namespace Vireo.Tests.Desktop;

// One at a time: the error screen's window is checked by screenshot on the one display.
[Collection(OneDisplay.Name)]
public class BrokenDataHostTests
{
    private const string Reason = "must be greater than 1";

    /// <summary>
    /// The caller disposes the copy. A speedBoost of 1 sits exactly on the limit that Reason
    /// states, so it checks that the limit itself is refused.
    /// </summary>
    private static DataFolderCopy BrokenData()
    {
        var data = new DataFolderCopy();
        data.Apply("character-standard.json", "set speedBoost = 1");
        return data;
    }

    [Fact]
    public void A_headless_run_on_broken_data_starts_nothing_and_names_the_file_the_field_and_the_reason()
    {
        using var data = BrokenData();
        using var saves = new TempFolder();

        // The frame limit is there to end the run if the data were accepted after all, which would
        // then show as a wrong exit code.
        var (code, _, stderr) = HostOptionsTests.Run(["--headless", "--frames", "5", "--data-dir", saves.Path,
            "--game-data", data.Folder, "--time-server", TestGame.OfflineTimeServer]);

        Assert.Equal(1, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("data/character-standard.json", line);
        Assert.Contains("speedBoost", line);
        Assert.Contains(Reason, line);
        Assert.DoesNotContain("   at ", stderr); // no stack trace
        Assert.False(File.Exists(saves.File("preferences.json")), "a half-started game wrote progress");
        // The save folder does not stay empty: the same error is also expected in its log, and
        // only the progress file must be absent.
        Assert.Contains("speedBoost", File.ReadAllText(saves.File("debug.log")));
    }

    // The message leads to the file the game read, wherever --game-data points and however it is written.
    [Theory]
    [InlineData("absolute")]
    [InlineData("relative")]
    [InlineData("missing")]
    public void A_game_data_folder_of_the_command_line_is_named_by_its_real_path(string given)
    {
        // With a name other than "data", a message that assumed the usual folder name would not
        // match.
        using var data = new DataFolderCopy("designs");
        data.Apply("character-standard.json", "set speedBoost = 1");
        using var saves = new TempFolder();
        // Nothing creates "gone", so the broken speedBoost plays no part in the missing case and
        // the error is about game.json instead.
        var folder = given == "missing" ? Path.Combine(data.TempRoot, "gone") : data.Folder;
        // Only the argument becomes relative; the expected message is still built from the
        // absolute folder.
        var argument = given == "relative" ? Path.GetRelativePath(Environment.CurrentDirectory, folder) : folder;

        var (code, _, stderr) = HostOptionsTests.Run(["--headless", "--frames", "5", "--data-dir", saves.Path,
            "--game-data", argument, "--time-server", TestGame.OfflineTimeServer]);

        Assert.Equal(1, code);
        var expected = given == "missing"
            ? $"{Path.Combine(folder, "game.json")}: file not found (the data folder is missing)"
            : $"{Path.Combine(folder, "character-standard.json")}: speedBoost: {Reason}, found 1";
        Assert.Equal("error: the game data could not be loaded: " + expected, Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [WindowFact]
    public void The_window_shows_the_message_instead_of_the_arena()
    {
        using var data = BrokenData();
        using var folder = new TempFolder();
        var shot = folder.File("error.png");
        using var host = HostProcess.Start("--frames", "10", "--screenshot", shot, "--data-dir", folder.File("saves"),
            "--game-data", data.Folder, "--time-server", TestGame.OfflineTimeServer);
        var code = host.WaitForExit(HostProcess.Patience);

        Assert.Equal(1, code);
        Assert.Contains(Reason, host.Stderr);
        var image = PngImage.Load(shot);
        var background = image.Pixel(2, 2);
        var bright = 0;
        // Every second pixel is sampled in both directions, about a quarter of the image. A pixel
        // is bright when its channels add up to more than 500, as 170 + 170 + 170 = 510 does. A
        // background that passes the check below reaches at most 3 × 79 = 237, so it cannot be
        // counted as text.
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var p = image.Pixel(x, y);
                if (p.R + p.G + p.B > 500)
                    bright++;
            }
        }
        Assert.True(background.R < 80 && background.G < 80 && background.B < 80, $"the background is {background}, not the dark error screen");
        Assert.True(bright > 200, "no text is drawn on the error screen");
    }
}
