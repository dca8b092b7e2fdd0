/*
 * Checks the interface atlas from its sources to its pixels. Pictures from PictureCatalogue and
 * letters from GlyphSheet go into AtlasBuilder.Build, and the tests then sample colours and
 * measure boxes in the result. The other tests cover failing input: a missing font gives way to
 * the next candidate, a broken picture throws, and a missing folder leaves UiAtlas without an
 * atlas.
 */
using Vireo.Desktop.Ui;
using Vireo.Platform;

namespace Vireo.Tests.Desktop;

public class InterfaceAtlasTests
{
    /// <summary>
    /// Loaded on first use and shared, since xUnit makes a new class instance for each test. The
    /// face is disposed once the sheet is built, so the sheet must not need it later. A failure
    /// here is kept by Lazy and thrown again in each test that asks.
    /// </summary>
    private static readonly Lazy<(List<PictureArt> Arts, GlyphSheet Glyphs)> Sources = new(() =>
    {
        using var log = GameLog.InMemory();
        using var face = TextFace.Load(log) ?? throw new InvalidOperationException("no interface font");
        return (PictureCatalogue.Load(PictureCatalogue.DefaultFolder), GlyphSheet.Build(face));
    });

    // Pictures are drawn at the window's scale, so they stay sharp: twice the scale, twice the pixels, the
    // same colours in the same places; letters do not depend on the scale.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void Pictures_are_drawn_at_the_scale_asked_with_their_colours_in_place(float scale)
    {
        var (arts, glyphs) = Sources.Value;
        var atlas = AtlasBuilder.Build(arts, glyphs, scale);

        Assert.Equal(scale, atlas.Scale);
        var coin = atlas.Pictures["coin"];
        // The coin is 96 wide at scale 1, and one more pixel is allowed for rounding: 144 or 145
        // at scale 1.5.
        Assert.InRange(coin.Width, (int)(96 * scale), (int)(96 * scale) + 1);
        // Samples left of the centre at half height; in a coin 96 pixels wide that is 28 pixels
        // across.
        var (r, g, b, a) = atlas.Pixel(coin.X + coin.Width * 3 / 10, coin.Y + coin.Height / 2);
        Assert.True(a == 255 && r > 220 && g > 150 && b < 100, $"the coin's face is ({r}, {g}, {b}, {a}), not gold");
        Assert.Equal(0, atlas.Pixel(coin.X + 1, coin.Y + 1).A);

        // A panel: white face, a shadow below that fades, nothing in its far corner.
        var panel = atlas.Pictures["panel"];
        var middle = atlas.Pixel(panel.X + panel.Width / 2, panel.Y + panel.Height / 2);
        Assert.Equal((255, 255, 255, 255), (middle.R, middle.G, middle.B, middle.A));
        // Width and Height are already in pixels but Margin is not, so only Margin is multiplied
        // by the scale.
        var below = atlas.Pixel(panel.X + panel.Width / 2, panel.Y + panel.Height - (int)(panel.Margin * scale * 0.6f));
        Assert.InRange(below.A, 8, 96);
        Assert.Equal(0, atlas.Pixel(panel.X, panel.Y).A);

        Assert.Equal(glyphs.Fields.Count, atlas.Glyphs.Count);
        Assert.True(atlas.Glyphs.ContainsKey('A') && atlas.Glyphs.ContainsKey('é') && atlas.Glyphs.ContainsKey('0'));
    }

    // Every box of the atlas keeps the gap from every other, so filtering never bleeds a neighbour in.
    [Fact]
    public void No_two_pictures_or_letters_overlap_in_the_atlas()
    {
        var (arts, glyphs) = Sources.Value;
        var atlas = AtlasBuilder.Build(arts, glyphs, 1f);
        var boxes = new List<(int X, int Y, int W, int H)>();
        foreach (var p in atlas.Pictures.Values)
            boxes.Add((p.X, p.Y, p.Width, p.Height));
        // Letters join the same list, so a picture is also checked against each letter.
        foreach (var l in atlas.Glyphs.Values)
            boxes.Add((l.AtlasX, l.AtlasY, l.Width, l.Height));
        for (var i = 0; i < boxes.Count; i++)
        {
            var one = boxes[i];
            // The gap is required at the left and top edges; at the right and bottom a box only
            // has to fit.
            Assert.True(one.X >= AtlasPacker.Gap && one.Y >= AtlasPacker.Gap && one.X + one.W <= atlas.Width && one.Y + one.H <= atlas.Height);
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var other = boxes[j];
                // A gap along one axis is enough. A box at X 10 that is 20 wide ends at 30, so a
                // neighbour to its right must start at 30 plus the gap or later.
                var apart = one.X + one.W + AtlasPacker.Gap <= other.X || other.X + other.W + AtlasPacker.Gap <= one.X
                    || one.Y + one.H + AtlasPacker.Gap <= other.Y || other.Y + other.H + AtlasPacker.Gap <= one.Y;
                Assert.True(apart, $"boxes {one} and {other} are closer than the gap");
            }
        }
    }

    [Fact]
    public void A_missing_face_falls_back_with_one_warning()
    {
        using var log = GameLog.InMemory();
        // The first path does not exist, so the last of the usual candidates has to load.
        using var face = TextFace.Load(log, ["/nonexistent/Heavy-Round.ttf", TextFace.Candidates[^1]]);

        Assert.NotNull(face);
        var warnings = log.RecentLines.Where(line => line.Contains("WARN")).ToList();
        Assert.Single(warnings);
        Assert.Contains("Heavy-Round.ttf", warnings[0]);
    }

    [Fact]
    public void A_broken_picture_file_is_an_error_naming_the_file()
    {
        using var folder = new TempFolder();
        // The text stops inside the circle tag, so it is not well-formed XML.
        File.WriteAllText(folder.File("coin.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"96\" height=\"96\"><circle");

        var error = Assert.ThrowsAny<Exception>(() => PictureCatalogue.Load(folder.Path));
        Assert.True(error is InvalidDataException or FileNotFoundException, $"{error.GetType().Name}: {error.Message}");
        Assert.Contains("coin.svg", error.Message);
    }

    // Without its pictures the interface logs why once and draws nothing, instead of stopping the game.
    [Fact]
    public void A_missing_pictures_folder_leaves_no_atlas_and_one_error_line()
    {
        using var folder = new TempFolder();
        using var log = GameLog.InMemory();
        using var atlas = UiAtlas.Start(log, 1f, folder.File("no-pictures"));

        Assert.False(atlas.WaitUntilReady());
        // Asking for another scale after the failure must neither produce an atlas nor log the
        // error again.
        atlas.Request(0.5f);
        Assert.False(atlas.WaitUntilReady());
        var errors = log.RecentLines.Where(line => line.Contains("ERROR")).ToList();
        Assert.Single(errors);
        Assert.Contains("no-pictures", errors[0]);
    }
}
