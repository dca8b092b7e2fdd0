/*
 * Lays text out with the real interface font and checks where the wrapped lines begin and end.
 * Face supplies the atlas and metrics, TextLayout places the glyphs, and Extent reads back each
 * line's left and right ends, which are compared with the box for each alignment.
 */
using Raylib_cs;
using Vireo.Desktop.Ui;
using Vireo.Platform;

namespace Vireo.Tests.Desktop;

public class TextLayoutTests
{
    /// <summary>
    /// Built on first use and shared by all the cases. The font and log are disposed once the atlas
    /// and metrics have been made from the glyph sheet.
    /// </summary>
    private static readonly Lazy<(AtlasImage Atlas, GlyphMetrics Metrics)> Face = new(() =>
    {
        using var log = GameLog.InMemory();
        using var face = TextFace.Load(log) ?? throw new InvalidOperationException("no interface font");
        var sheet = GlyphSheet.Build(face);
        return (AtlasBuilder.Build([], sheet, 1f), new GlyphMetrics(sheet.Ascent, sheet.Descent, sheet.LineHeight));
    });

    private static readonly Color White = new(255, 255, 255, 255);

    [Theory]
    [InlineData(nameof(TextAlign.Left))]
    [InlineData(nameof(TextAlign.Centre))]
    [InlineData(nameof(TextAlign.Right))]
    public void Wrapped_lines_break_at_spaces_fit_the_box_and_align_in_it(string alignment)
    {
        var align = Enum.Parse<TextAlign>(alignment);
        var (atlas, metrics) = Face.Value;
        var layout = new TextLayout();
        // The first run ends in a space, so the change of run falls between words.
        TextRun[] runs = [new("one two three four five six seven eight nine ", White), new("ten eleven", White)];
        const float box = 300f;
        layout.Lay(atlas, metrics, runs, 40f, box, align);

        Assert.True(layout.LineCount >= 3, $"{layout.LineCount} lines");
        for (var line = 0; line < layout.LineCount; line++)
        {
            var (left, right) = Extent(layout, line);
            Assert.True(right - left <= box + 0.5f, $"line {line} is {right - left} wide in a box of {box}");
            switch (align)
            {
                case TextAlign.Left:
                    Assert.InRange(left, -0.5f, 4f);
                    break;
                case TextAlign.Right:
                    Assert.InRange(right, box - 4f, box + 0.5f);
                    break;
                default:
                    Assert.InRange((left + right) / 2f, box / 2f - 3f, box / 2f + 3f);
                    break;
            }
        }
    }

    // Letters of one line, by their advance: the first's pen position and the last's end.
    private static (float Left, float Right) Extent(TextLayout layout, int line)
    {
        float left = float.MaxValue, right = float.MinValue;
        for (var g = 0; g < layout.GlyphCount; g++)
        {
            ref readonly var glyph = ref layout.Glyph(g);
            // Glyphs without a picture are skipped, so a blank at a line's end does not widen it.
            if (glyph.Line != line || glyph.Region.Width == 0)
                continue;
            left = MathF.Min(left, glyph.X);
            // Advances are in BaseSize units: a glyph laid at half that size takes half its
            // advance.
            right = MathF.Max(right, glyph.X + glyph.Region.Advance * glyph.Size / GlyphSheet.BaseSize);
        }
        // A line with no visible glyph keeps the extreme start values, which fail each alignment
        // check.
        return (left, right);
    }
}
