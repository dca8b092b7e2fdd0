/*
 * Checks what a player sees when the stored game is damaged or unreadable, by running the real
 * host in a window and looking at the pixels of its screenshot. Both tests write the same cut-off
 * store, start the host through one helper that waits for its exit, and then check exit code,
 * stderr and picture. Recovery is recognised by colours inside fixed rectangles, the error screen
 * by its dark background.
 */
using System.Runtime.Versioning;
using Vireo.Platform;

namespace Vireo.Tests.Desktop;

// One at a time: the host's windows are checked by screenshot on the one display.
[Collection(OneDisplay.Name)]
public class DamagedStoreWindowTests
{
    /// <summary>
    /// Ends inside the gold value: the two entries before it are complete, which gives the "2
    /// values" expected on stderr.
    /// </summary>
    private const string Cut = "{\n  \"InitialVersion\": \"1.0.23\",\n  \"MatchCount\": 3,\n  \"Gold\": \"12";

    /// <summary>
    /// The window size is fixed because the callers count pixels at set coordinates. The host has
    /// exited on return but is still the caller's to dispose, and a screenshot must exist even when
    /// the exit code is not 0.
    /// </summary>
    private static (int code, HostProcess host, PngImage shot) Shoot(TempFolder folder)
    {
        var shot = folder.File("shot.png");
        var host = HostProcess.Start("--frames", "10", "--screenshot", shot, "--data-dir", folder.File("data"), "--window", "540x960",
            "--seed", "1", "--time-server", TestGame.OfflineTimeServer);
        var code = host.WaitForExit(HostProcess.Patience);
        return (code, host, PngImage.Load(shot));
    }

    [WindowFact]
    public void The_first_screen_shows_a_notice_of_what_was_recovered_from_a_damaged_store()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("data"));
        File.WriteAllText(Path.Combine(folder.File("data"), PreferenceStore.FileName), Cut);

        var (code, host, shot) = Shoot(folder);
        using (host)
        {
            // A windowed run that recovers a store ends with 0, where the headless host ends with
            // 1.
            Assert.True(code == 0, $"exit {code}; stderr: {host.Stderr}");
            Assert.Contains("2 values were recovered", host.Stderr);
        }
        // The game's notice in the middle of the first screen: its gold title, and its green button low on the panel,
        // where the merge screen beneath has its light board and cards.
        var gold = Count(shot, 140, 400, 290, 340, (0xFF, 0xC9, 0x3C));
        // This area holds 140 x 50 = 7,000 pixels, so the 3,000 asked for leave room for the label
        // and edges. The title's area holds 13,000, of which thin letters need to fill just over
        // 300.
        var green = Count(shot, 200, 340, 610, 660, (0x4C, 0xD9, 0x64));
        Assert.True(gold > 300, $"only {gold} pixels of the notice's gold title");
        Assert.True(green > 3000, $"only {green} pixels of the notice's button");
    }

    /// <summary>
    /// Left and top are included, right and bottom are not.
    /// </summary>
    private static int Count(PngImage shot, int left, int right, int top, int bottom, (int r, int g, int b) colour)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (Near(shot.Pixel(x, y), colour))
                    count++;
            }
        }
        return count;
    }

    [WindowPermissionsFact]
    [UnsupportedOSPlatform("windows")]
    public void A_store_the_game_may_not_read_shows_the_error_screen_and_starts_nothing()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("data"));
        var path = Path.Combine(folder.File("data"), PreferenceStore.FileName);
        File.WriteAllText(path, Cut);
        File.SetUnixFileMode(path, UnixFileMode.UserWrite);
        try
        {
            var (code, host, shot) = Shoot(folder);
            using (host)
            {
                Assert.Equal(1, code);
                Assert.Contains("cannot be read", host.Stderr);
            }
            // A point by the corner, away from the text of the screen.
            var background = shot.Pixel(2, 2);
            Assert.True(background.R < 80 && background.G < 80 && background.B < 80, $"the background is {background}, not the dark error screen");
        }
        finally
        {
            // Must come before the last check, which reads the file again.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Equal(Cut, File.ReadAllText(path));
    }

    /// <summary>
    /// Lets each channel differ by up to 23 and ignores alpha: for the gold's green of 0xC9 (201),
    /// 178 to 224 passes.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) p, (int r, int g, int b) c)
        => Math.Abs(p.R - c.r) < 24 && Math.Abs(p.G - c.g) < 24 && Math.Abs(p.B - c.b) < 24;
}
