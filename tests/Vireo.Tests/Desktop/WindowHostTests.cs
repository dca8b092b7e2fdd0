namespace Vireo.Tests.Desktop;

// One at a time: the host's windows are checked by screenshot on the one display.
[Collection(OneDisplay.Name)]
public class WindowHostTests
{
    // Before the first battle the camera looks down on the player's creature, in the middle of the lit arena.
    [WindowFact]
    public void Screenshot_of_the_last_frame_shows_the_players_creature_on_the_lit_arena()
    {
        using var folder = new TempFolder();
        var shot = Shoot(folder, 540, 960);

        Assert.Equal(540, shot.Width);
        Assert.Equal(960, shot.Height);
        var creature = CreatureBox(shot);
        Assert.True(creature.width > 10 && creature.height > 10, $"no creature in the middle of the window ({creature})");
        var (cx, cy) = (creature.x + creature.width / 2, creature.y + creature.height / 2);
        Assert.InRange(cx, shot.Width * 0.4f, shot.Width * 0.6f);
        Assert.InRange(cy, shot.Height * 0.4f, shot.Height * 0.65f);

        // Lit ground is not one flat colour: the light, the shadows and the rim give it shades.
        var shades = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < shot.Height; y += 4)
        {
            for (var x = 0; x < shot.Width; x += 4)
            {
                var p = shot.Pixel(x, y);
                if (IsGreen(p))
                    shades.Add((p.R, p.G, p.B));
            }
        }
        Assert.True(shades.Count >= 8, $"the ground shows only {shades.Count} shades of green");
        var corner = shot.Pixel(4, shot.Height - 4);
        Assert.True(IsGreen(corner), $"the near corner is {corner}, not green ground");
    }

    // The vertical field of view is fixed, so the creature is the same share of the window's height whatever the
    // window's shape: nothing stretches sideways.
    [WindowFact]
    public void A_landscape_window_shows_the_arena_undistorted()
    {
        using var folder = new TempFolder();
        var portrait = CreatureBox(Shoot(folder, 540, 960));
        var landscape = CreatureBox(Shoot(folder, 960, 540));

        var portraitHeight = portrait.height / 960f;
        var landscapeHeight = landscape.height / 540f;
        Assert.True(Math.Abs(portraitHeight / landscapeHeight - 1f) < 0.1f,
            $"the creature is {portraitHeight:P1} of a portrait window's height but {landscapeHeight:P1} of a landscape one's");
        var portraitWidth = portrait.width / 960f;
        var landscapeWidth = landscape.width / 540f;
        Assert.True(Math.Abs(portraitWidth / landscapeWidth - 1f) < 0.1f,
            $"the creature is {portraitWidth:F3} heights wide in a portrait window but {landscapeWidth:F3} in a landscape one");
    }

    // The first creature (a red beetle) round the middle of the window, within a reach measured in window heights
    // (the same piece of ground whatever the window's shape): the box of its red pixels.
    private static (int x, int y, int width, int height) CreatureBox(PngImage image)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        var reach = (int)(image.Height * 0.15f);
        for (var y = (int)(image.Height * 0.4f); y < (int)(image.Height * 0.75f); y++)
        {
            for (var x = image.Width / 2 - reach; x < image.Width / 2 + reach; x++)
            {
                var p = image.Pixel(x, y);
                if (p.R <= p.G + 60 || p.R <= p.B + 60)
                    continue;
                x0 = Math.Min(x0, x);
                y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x);
                y1 = Math.Max(y1, y);
            }
        }
        return x1 < 0 ? (0, 0, 0, 0) : (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    private static PngImage Shoot(TempFolder folder, int width, int height)
    {
        var shot = folder.File($"shots/{width}x{height}.png");
        using var host = HostProcess.Start("--frames", "120", "--screenshot", shot, "--data-dir", folder.File("data"), "--window", $"{width}x{height}", "--seed", "1", "--time-server", TestGame.OfflineTimeServer);
        var code = host.WaitForExit(HostProcess.Patience);

        Assert.True(code == 0, $"exit {code}; stderr: {host.Stderr}");
        Assert.Equal("", host.Stderr);
        Assert.Single(host.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(File.Exists(shot), "no screenshot was written");
        return PngImage.Load(shot);
    }

    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > p.R + 40 && p.G > p.B + 40;
}
