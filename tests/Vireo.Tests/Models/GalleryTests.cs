/*
 * Checks the model gallery in two ways: in the test's own process, by building its scene and
 * reading the visuals' models and motions, and from outside, by running the program as a child
 * process and sampling the screenshot it writes.
 */
using Vireo.Desktop.Models;
using Vireo.Tests.Desktop;
using Vireo.Tests.Platform;

namespace Vireo.Tests.Models;

// One at a time: the gallery's window is checked by screenshot on the one display.
[Collection(OneDisplay.Name)]
public class GalleryTests
{
    [Fact]
    public void The_gallery_shows_every_model_once_and_moves_them_all_to_the_next_motion_together()
    {
        using var kit = new SceneTestKit(ModelGallery.Build);
        var library = ModelLibrary.Instance;

        var shown = kit.Scene.Visuals.Where(v => v.Model != null).ToList();
        // The sequences are compared in order, so a missing, repeated or reordered model fails.
        Assert.Equal(library.Models.Select(m => m.Name), shown.Select(v => v.Model));

        kit.Runner.RunSeconds(0.5);
        Assert.All(shown, v => Assert.Equal("Idle", v.Motion));
        kit.Runner.RunSeconds(GalleryExhibit.SecondsPerMotion);
        var fox = shown.Single(v => v.Model == "ChrFox");
        Assert.Equal("Idle2", fox.Motion);
        // Half a second and one whole motion period have run, so a motion time restarted at the
        // switch reads about 0.5.
        Assert.InRange(fox.MotionTime, 0.4f, 0.6f);
        // Pick-ups and props have only their idle.
        Assert.Equal("Idle", shown.Single(v => v.Model == ModelNames.Tree).Motion);
    }

    [WindowFact]
    public void A_gallery_screenshot_shows_many_colourful_models()
    {
        using var folder = new TempFolder();
        var shot = folder.File("gallery.png");
        using var host = HostProcess.Start("--gallery", "--frames", "200", "--screenshot", shot, "--data-dir", folder.File("data"), "--time-server", TestGame.OfflineTimeServer);
        var code = host.WaitForExit(HostProcess.Patience);

        Assert.True(code == 0, $"exit {code}; stderr: {host.Stderr}");
        Assert.Equal("", host.Stderr);
        var image = PngImage.Load(shot);
        var colours = new HashSet<(byte, byte, byte)>();
        // Counts the samples that pass either colour test below. (200, 100, 50) passes as 200 >
        // 160, and (120, 60, 180) as 180 > 100 with red above green; a sky blue like (100, 150,
        // 230) passes neither, its red being below its green.
        var saturated = 0;
        // Every second pixel is read in both directions, about a quarter of the image, so the two
        // limits at the end are for samples.
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b, _) = image.Pixel(x, y);
                colours.Add((r, g, b));
                // Red, orange, purple and blue creatures stand out from the green ground and the blue sky.
                if (r > g + 60 || (b > g + 40 && r > g))
                    saturated++;
            }
        }
        Assert.True(colours.Count > 1500, $"only {colours.Count} distinct colours");
        Assert.True(saturated > 200, $"only {saturated} sampled pixels of bright creature colours");
    }
}
