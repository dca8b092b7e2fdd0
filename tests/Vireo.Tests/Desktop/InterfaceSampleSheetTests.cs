using Vireo.Desktop.Ui;
using Vireo.Platform;

namespace Vireo.Tests.Desktop;

// Raylib has one window per process: in-process window tests take turns with the other window tests.
[Collection(OneDisplay.Name)]
public class InterfaceSampleSheetTests
{
    // The whole sheet at a phone's half size, at the full reference and in a landscape window, the atlas redrawn
    // for each new scale.
    [WindowFact]
    public void The_sample_sheet_shows_gold_coins_and_outlined_text_at_every_scale_in_one_draw_call()
    {
        using var folder = new TempFolder();
        using var log = GameLog.InMemory();
        // Set VIREO_SHEET_DIR to keep the sheets and look at them.
        var keep = Environment.GetEnvironmentVariable("VIREO_SHEET_DIR");
        var sheets = UiSampleSheet.Render(keep ?? folder.File("sheets"), [(540, 960), (1080, 1920), (1280, 720)], log);

        Assert.Equal(3, sheets.Count);
        Assert.Equal(0.5f, sheets[0].AtlasScale);
        Assert.Equal(1f, sheets[1].AtlasScale);
        Assert.Equal(0.375f, sheets[2].AtlasScale);
        Assert.Equal([1, 2, 3], sheets.Select(sheet => sheet.Uploads));
        foreach (var sheet in sheets)
        {
            // Pictures and letters share one texture and one shader: the whole sheet is one draw call.
            Assert.True(sheet.DrawCalls == 1, $"the sheet took {sheet.DrawCalls} draw calls for {sheet.Quads} quads");
            var image = PngImage.Load(sheet.Path);
            Assert.Equal(sheet.Width, image.Width);
            Assert.Equal(sheet.Height, image.Height);
            var coin = Count(image, UiSampleSheet.CoinCell, sheet.Scale, IsGold);
            Assert.True(coin > 0.35f, $"only {coin:P0} of the coin's cell is gold at {sheet.Width}x{sheet.Height}");
            var title = UiSampleSheet.TitleLine;
            var white = Count(image, title, sheet.Scale, p => p.R > 235 && p.G > 235 && p.B > 235);
            var outline = Count(image, title, sheet.Scale, p => p.R < 60 && p.G < 60 && p.B < 80);
            Assert.True(white > 0.05f, $"the title has {white:P1} white letter pixels at {sheet.Width}x{sheet.Height}");
            Assert.True(outline > 0.03f, $"the title has {outline:P1} dark outline pixels at {sheet.Width}x{sheet.Height}");
            var red = Count(image, UiSampleSheet.RichLine, sheet.Scale, p => p.R > 220 && p.G < 110 && p.B < 110);
            Assert.True(red > 0.005f, $"the rich-text line shows no red word at {sheet.Width}x{sheet.Height}");
        }
        Assert.DoesNotContain(log.RecentLines, line => line.Contains("ERROR"));
    }

    private static float Count(PngImage image, Raylib_cs.Rectangle reference, float scale, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var (x0, y0) = ((int)(reference.X * scale), (int)(reference.Y * scale));
        var (x1, y1) = ((int)((reference.X + reference.Width) * scale), (int)((reference.Y + reference.Height) * scale));
        var hits = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (test(image.Pixel(x, y)))
                    hits++;
            }
        }
        return hits / (float)((x1 - x0) * (y1 - y0));
    }

    private static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 140 && p.G < 230 && p.B < 110;
}
