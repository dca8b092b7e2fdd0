using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Ui;

// Texts: the screen layer breaks and places the lines with the font's measure; they are drawn here as placed.
internal sealed partial class CanvasRenderer
{
    private enum Layer
    {
        Shadow,
        Outline,
        Fill,
    }

    private void DrawText(UiPainter painter, UiRect rect, UiText text, in Matrix3x2 toPixels)
    {
        var plain = text.PlainChars;
        if (plain.Length == 0)
            return;
        var lines = text.Lines(rect.Box, _measure);
        // Window pixels per canvas unit along the text's own width (its scale, the canvas's, a press).
        var pixels = new Vector2(toPixels.M11, toPixels.M12).Length();
        if (pixels <= 0f)
            return;
        var alpha = text.Alpha * rect.GroupAlpha;
        // Shadow first, then every outline, then every fill: no letter's outline covers its neighbour.
        if (text.ShadowOffset != Vector2.Zero)
            DrawLayer(painter, text, plain, lines, toPixels, pixels, alpha, Layer.Shadow);
        if (text.OutlineWidth > 0f)
            DrawLayer(painter, text, plain, lines, toPixels, pixels, alpha, Layer.Outline);
        DrawLayer(painter, text, plain, lines, toPixels, pixels, alpha, Layer.Fill);
    }

    private void DrawLayer(UiPainter painter, UiText text, ReadOnlySpan<char> plain, IReadOnlyList<UiTextLine> lines, in Matrix3x2 toPixels,
        float pixels, float alpha, Layer layer)
    {
        var runs = text.Runs;
        var shift = layer == Layer.Shadow ? new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * pixels : Vector2.Zero;
        var outline = layer == Layer.Outline ? text.OutlineWidth * pixels : 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var start = Vector2.Transform(new Vector2(line.X, line.Top), toPixels) + shift;
            var pen = start.X;
            var baseline = start.Y + _measure.Ascent(line.Height) * pixels;
            var end = line.Start + line.Length;
            for (var r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                var from = Math.Max(line.Start, run.Start);
                var to = Math.Min(end, run.Start + run.Length);
                if (to <= from)
                    continue;
                // A run's own alpha fades its outline and shadow with it.
                var runAlpha = alpha * run.Color.A / 255f;
                var colour = layer switch
                {
                    Layer.Shadow => Colour(text.ShadowColor, runAlpha),
                    Layer.Outline => Colour(text.OutlineColor, runAlpha),
                    _ => Colour(run.Color, alpha),
                };
                pen = painter.DrawLetters(plain[from..to], pen, baseline, run.Size * pixels, colour, outline);
            }
        }
    }
}
