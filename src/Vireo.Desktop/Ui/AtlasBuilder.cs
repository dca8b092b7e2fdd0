/*
 * Sizes one box per picture, then per glyph field, then for a small white block, and has
 * AtlasPacker place them all. Boxes and places share that order, so an index finds both, and
 * adding a kind of box means shifting the offsets used later. Pictures are drawn through Skia
 * first; glyph fields and the white block are then written straight into the copied bytes.
 */
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Vireo.Desktop.Ui;

/// <summary>Draws every picture at one scale and packs them with the text face's fields into one image.</summary>
internal static class AtlasBuilder
{
    private const int WhiteSize = 4;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AtlasImage Build(IReadOnlyList<PictureArt> arts, GlyphSheet glyphs, float scale)
    {
        // Written as a negated test so that NaN, which fails every comparison, is rejected too.
        if (!(scale > 0f) || float.IsInfinity(scale))
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "The interface scale must be a positive number.");

        var boxes = new List<(int Width, int Height)>(arts.Count + glyphs.Fields.Count + 1);
        foreach (var art in arts)
        {
            var outer = 2f * art.Margin;
            // Rounded up so no part pixel is cut off: width 64 with margin 12 at scale 0.7 is
            // 61.6, giving 62.
            boxes.Add(((int)MathF.Ceiling((art.Width + outer) * scale), (int)MathF.Ceiling((art.Height + outer) * scale)));
        }
        var characters = new List<int>();
        foreach (var (c, field) in glyphs.Fields)
        {
            // Keeps the order in which the fields were boxed, so character i matches place
            // arts.Count + i.
            characters.Add(c);
            boxes.Add((field.Width, field.Height));
        }
        boxes.Add((WhiteSize, WhiteSize));
        var (places, width, height) = AtlasPacker.Pack(boxes);

        var pictures = new Dictionary<string, PictureRegion>(arts.Count, StringComparer.Ordinal);
        byte[] pixels;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using (var surface = SKSurface.Create(info))
        {
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            for (var i = 0; i < arts.Count; i++)
            {
                var art = arts[i];
                var (x, y) = places[i];
                var (w, h) = boxes[i];
                canvas.Save();
                // The clip stops blurs and shadows from spilling onto neighbours; it is set before
                // the translation because it uses atlas coordinates.
                canvas.ClipRect(new SKRect(x, y, x + w, y + h));
                canvas.Translate(x, y);
                art.Draw(canvas, scale);
                canvas.Restore();
                pictures[art.Name] = new PictureRegion(x, y, w, h, art.Margin, art.Slice);
            }
            canvas.Flush();
            // Copied because the surface's memory is released when this block ends.
            pixels = surface.PeekPixels().GetPixelSpan().ToArray();
        }

        var regions = new Dictionary<int, GlyphRegion>(characters.Count);
        for (var i = 0; i < characters.Count; i++)
        {
            var field = glyphs.Fields[characters[i]];
            var (x, y) = places[arts.Count + i];
            for (var row = 0; row < field.Height; row++)
            {
                for (var column = 0; column < field.Width; column++)
                {
                    // Four bytes per pixel, rows top down: in a 512-wide atlas, pixel (4, 4)
                    // starts at byte 8208.
                    var p = ((y + row) * width + x + column) * 4;
                    pixels[p] = pixels[p + 1] = pixels[p + 2] = 255;
                    pixels[p + 3] = field.Alpha[row * field.Width + column];
                }
            }
            regions[characters[i]] = new GlyphRegion(field.Advance, field.Left, field.Top, field.Width, field.Height, x, y);
        }

        // The white block was boxed last, so it has the last place.
        var (wx, wy) = places[^1];
        for (var row = 0; row < WhiteSize; row++)
            Array.Fill(pixels, (byte)255, ((wy + row) * width + wx) * 4, WhiteSize * 4);
        var white = new PictureRegion(wx, wy, WhiteSize, WhiteSize, 0f, 0f);
        return new AtlasImage(width, height, scale, pixels, pictures, regions, white);
    }
}
