using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Vireo.Desktop.Ui;

/// <summary>
/// The distance fields and metrics of every character the game writes, in one face. Built once (it does not
/// depend on the window's size) and copied into each atlas; a field is one byte per pixel, 128 on the letter's
/// edge, rising inside and falling outside by 127 over <see cref="Spread"/> font units.
/// </summary>
internal sealed class GlyphSheet
{
    /// <summary>The face height the fields are made at; text draws them scaled to its own size.</summary>
    public const float BaseSize = 48f;

    /// <summary>Font units of distance kept round each letter: room for the widest outline at the smallest size.</summary>
    public const float Spread = 10f;

    private const int Oversample = 3;

    private GlyphSheet(float ascent, float descent, float lineHeight, Dictionary<int, Field> fields)
    {
        Ascent = ascent;
        Descent = descent;
        LineHeight = lineHeight;
        Fields = fields;
    }

    /// <summary>From the top of a line down to its baseline, in font units.</summary>
    public float Ascent { get; }

    /// <summary>From the baseline down to the bottom of a line, in font units.</summary>
    public float Descent { get; }

    /// <summary>From one baseline to the next, in font units.</summary>
    public float LineHeight { get; }

    public IReadOnlyDictionary<int, Field> Fields { get; }

    /// <summary>One character's field and metrics, before it has a place in an atlas.</summary>
    internal sealed record Field(float Advance, float Left, float Top, int Width, int Height, byte[] Alpha);

    /// <summary>The characters of the game's texts: printable ASCII, Latin-1 and a few typographic marks.</summary>
    public static IEnumerable<int> Characters()
    {
        for (var c = 32; c < 127; c++)
            yield return c;
        for (var c = 0xA0; c <= 0xFF; c++)
            yield return c;
        foreach (var c in "–—‘’“”•…€×÷←→↑↓★")
            yield return c;
    }

    public static GlyphSheet Build(SKTypeface face)
    {
        // Letters are independent: each worker draws its share with its own font object.
        var characters = new List<int>(Characters());
        var built = new Field?[characters.Count];
        Parallel.For(0, characters.Count, () => NewFont(face), (i, _, font) =>
        {
            var glyph = font.GetGlyph(characters[i]);
            if (glyph != 0 || characters[i] == ' ')
                built[i] = Rasterize(font, glyph);
            return font;
        }, font => font.Dispose());
        var fields = new Dictionary<int, Field>();
        for (var i = 0; i < characters.Count; i++)
        {
            if (built[i] is { } field)
                fields[characters[i]] = field;
        }
        using var metricsFont = NewFont(face);
        metricsFont.GetFontMetrics(out var metrics);
        var ascent = -metrics.Ascent / Oversample;
        var descent = metrics.Descent / Oversample;
        var line = (metrics.Descent - metrics.Ascent + metrics.Leading) / Oversample;
        return new GlyphSheet(ascent, descent, line, fields);
    }

    private static SKFont NewFont(SKTypeface face) =>
        new(face, BaseSize * Oversample) { Edging = SKFontEdging.Antialias, Subpixel = true };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Field Rasterize(SKFont font, ushort glyph)
    {
        Span<ushort> glyphs = [glyph];
        Span<float> widths = stackalloc float[1];
        Span<SKRect> boxes = stackalloc SKRect[1];
        font.GetGlyphWidths(glyphs, widths, boxes, null);
        var advance = widths[0] / Oversample;
        var box = boxes[0];
        if (box.Width <= 0 || box.Height <= 0)
            return new Field(advance, 0, 0, 0, 0, []);

        // The field's pixel grid in font units, with the spread all round.
        var pad = (int)MathF.Ceiling(Spread);
        var left = (int)MathF.Floor(box.Left / Oversample) - pad;
        var top = (int)MathF.Floor(box.Top / Oversample) - pad;
        var width = (int)MathF.Ceiling(box.Right / Oversample) + pad - left;
        var height = (int)MathF.Ceiling(box.Bottom / Oversample) + pad - top;

        var fineWidth = width * Oversample;
        var fineHeight = height * Oversample;
        var coverage = new byte[fineWidth * fineHeight];
        using (var path = font.GetGlyphPath(glyph))
        using (var bitmap = new SKBitmap(new SKImageInfo(fineWidth, fineHeight, SKColorType.Alpha8, SKAlphaType.Premul)))
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-left * Oversample, -top * Oversample);
            canvas.DrawPath(path, paint);
            canvas.Flush();
            bitmap.GetPixelSpan().CopyTo(coverage);
        }

        var fine = DistanceField.Signed(coverage, fineWidth, fineHeight);
        var alpha = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var sum = 0f;
                for (var dy = 0; dy < Oversample; dy++)
                {
                    for (var dx = 0; dx < Oversample; dx++)
                        sum += fine[(y * Oversample + dy) * fineWidth + x * Oversample + dx];
                }
                var distance = sum / (Oversample * Oversample) / Oversample;
                alpha[y * width + x] = (byte)Math.Clamp(MathF.Round(128f + distance / Spread * 127f), 0f, 255f);
            }
        }
        return new Field(advance, left, top, width, height, alpha);
    }
}
