using Vireo.Desktop.Models;
using Vireo.Desktop.Ui;

namespace Vireo.Tests.Desktop;

// Raylib has one window per process: in-process window tests take turns with the other window tests.
[Collection(OneDisplay.Name)]
public class CreatureCardTests
{
    // Cards, slots and buttons show the level's picture by the name the progression data gives it.
    [Fact]
    public void Every_level_of_every_game_setting_names_a_card_picture_the_interface_has()
    {
        var pictures = PictureCatalogue.Load(PictureCatalogue.DefaultFolder).Select(art => art.Name).ToHashSet();
        var sprites = TestGame.ShippedData.gameSettingsLib.SelectMany(settings => settings.progression.data).Select(level => level.sprite).Distinct().ToList();

        Assert.Equal(ModelLibrary.Instance.CreatureCount, sprites.Count);
        Assert.All(sprites, sprite => Assert.Contains(sprite, pictures));
    }

    // The creatures' page at a phone's half size and at the full reference: each level's card shows a colourful
    // creature on its round ground, and its box shows the turning model over the white cell.
    [WindowFact]
    public void The_creatures_page_shows_every_card_picture_and_every_model_in_its_box()
    {
        using var folder = new TempFolder();
        // Set VIREO_SHEET_DIR to keep the pages and look at them.
        var keep = Environment.GetEnvironmentVariable("VIREO_SHEET_DIR");
        var sheets = UiSampleSheet.RenderCreatures(keep ?? folder.File("sheets"), [(540, 960), (1080, 1920)]);

        foreach (var sheet in sheets)
        {
            var image = PngImage.Load(sheet.Path);
            var where = $"at {sheet.Width}x{sheet.Height}";
            for (var i = 0; i < ModelLibrary.Instance.CreatureCount; i++)
            {
                var cell = UiSampleSheet.FirstCell + new System.Numerics.Vector2(i % UiSampleSheet.CreatureColumns, i / UiSampleSheet.CreatureColumns) * UiSampleSheet.CellStep;
                var card = UiSampleSheet.CardCell;
                var coloured = Share(image, cell.X + card.X, cell.Y + card.Y, card.Width, card.Height, sheet.Scale, p => !IsWhite(p));
                Assert.True(coloured > 0.45f, $"level {i + 1}'s card is only {coloured:P0} drawn {where}");
                var box = UiSampleSheet.BoxCell;
                var creature = Share(image, cell.X + box.X, cell.Y + box.Y, box.Width, box.Height, sheet.Scale, p => !IsWhite(p));
                Assert.True(creature > 0.06f, $"level {i + 1}'s box shows only {creature:P0} of creature {where}");
            }
        }
    }

    private static bool IsWhite((byte R, byte G, byte B, byte A) p) => p.R > 240 && p.G > 240 && p.B > 240;

    private static float Share(PngImage image, float x, float y, float width, float height, float scale, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var (x0, y0) = ((int)(x * scale), (int)(y * scale));
        var (x1, y1) = ((int)((x + width) * scale), (int)((y + height) * scale));
        var hits = 0;
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                if (test(image.Pixel(px, py)))
                    hits++;
            }
        }
        return hits / (float)((x1 - x0) * (y1 - y0));
    }
}
