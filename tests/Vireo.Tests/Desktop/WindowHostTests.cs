using Vireo.Platform;

namespace Vireo.Tests.Desktop;

public class WindowHostTests
{
    [WindowFact]
    public void Screenshot_of_the_last_frame_shows_the_lit_arena_under_the_sky()
    {
        using var folder = new TempFolder();
        var shot = Shoot(folder, 540, 960);

        Assert.Equal(540, shot.Width);
        Assert.Equal(960, shot.Height);
        var sky = GameSky();
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < shot.Width; x += 9)
                Assert.True(IsColor(shot.Pixel(x, y), sky), $"top pixel ({x},{y}) is {shot.Pixel(x, y)}, not the sky {sky}");
        }
        var centre = shot.Pixel(shot.Width / 2, shot.Height / 2);
        Assert.True(IsGreen(centre), $"the centre is {centre}, not green ground");

        // Lit ground is not one flat colour: the light and the rim give it shades.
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
    }

    // The vertical field of view is fixed, so the same row of the arena is the same share of the
    // window's height, and its width on screen follows the height too: nothing stretches sideways.
    [WindowFact]
    public void A_landscape_window_shows_the_arena_undistorted()
    {
        using var folder = new TempFolder();
        var portrait = Shoot(folder, 540, 960);
        var landscape = Shoot(folder, 960, 540);
        var sky = GameSky();

        var portraitTop = FirstGroundRow(portrait, sky) / (float)portrait.Height;
        var landscapeTop = FirstGroundRow(landscape, sky) / (float)landscape.Height;
        Assert.True(Math.Abs(portraitTop - landscapeTop) < 0.01f, $"the far edge is at {portraitTop:P1} of a portrait window but {landscapeTop:P1} of a landscape one");

        // A little below the far edge, where the edge still lies inside the portrait window.
        var share = portraitTop + 0.02f;
        var portraitWidth = GroundHalfWidth(portrait, (int)(share * portrait.Height), sky) / portrait.Height;
        var landscapeWidth = GroundHalfWidth(landscape, (int)(share * landscape.Height), sky) / landscape.Height;
        Assert.True(portraitWidth * portrait.Height < portrait.Width / 2f - 2f, "the far edge leaves the portrait window");
        Assert.True(Math.Abs(portraitWidth / landscapeWidth - 1f) < 0.1f,
            $"the ground is {portraitWidth:F3} heights wide in a portrait window but {landscapeWidth:F3} in a landscape one");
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

    // The sky colour the game asks for, read from its scene without a window.
    private static Rgba GameSky()
    {
        using var game = TestGame.Start();
        var view = game.Scene.FindComponent<SceneView>();
        Assert.NotNull(view);
        return view.SkyColor;
    }

    private static int FirstGroundRow(PngImage image, Rgba sky)
    {
        for (var y = 0; y < image.Height; y++)
        {
            if (!IsColor(image.Pixel(image.Width / 2, y), sky))
                return y;
        }
        Assert.Fail("no ground in the centre column");
        return -1;
    }

    private static float GroundHalfWidth(PngImage image, int row, Rgba sky)
    {
        int left = image.Width / 2, right = image.Width / 2;
        while (left > 0 && !IsColor(image.Pixel(left - 1, row), sky))
            left--;
        while (right < image.Width - 1 && !IsColor(image.Pixel(right + 1, row), sky))
            right++;
        return (right - left + 1) / 2f;
    }

    private static bool IsColor((byte R, byte G, byte B, byte A) p, Rgba c) =>
        Math.Abs(p.R - c.R) <= 3 && Math.Abs(p.G - c.G) <= 3 && Math.Abs(p.B - c.B) <= 3;

    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > p.R + 40 && p.G > p.B + 40;
}
