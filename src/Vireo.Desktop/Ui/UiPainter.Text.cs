using System.Numerics;
using Raylib_cs;

namespace Vireo.Desktop.Ui;

internal sealed partial class UiPainter
{
    /// <summary>The dark outline of text over the arena and on buttons.</summary>
    public static readonly Color OutlineColour = new(0x1E, 0x21, 0x36, 0xFF);

    /// <summary>
    /// Width and height in window pixels of <paramref name="runs"/> at <paramref name="size"/>, wrapped at
    /// <paramref name="wrapWidth"/> when it is positive. Zero before the atlas is ready.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<TextRun> runs, float size, float wrapWidth = 0f)
    {
        var image = _atlas.Image;
        if (image == null)
            return default;
        _layout.Lay(image, _atlas.Metrics, runs, size, wrapWidth, TextAlign.Left);
        return new Vector2(_layout.Width, _layout.Height);
    }

    /// <summary>
    /// Draws rich text in <paramref name="rect"/>: lines aligned across it, the block aligned down it, wrapped at the
    /// rectangle's width when <paramref name="wrap"/> is set, with an outline <paramref name="outline"/> window
    /// pixels wide (0 for none) in <paramref name="outlineColour"/> (the interface's dark outline when left out).
    /// </summary>
    public void DrawText(ReadOnlySpan<TextRun> runs, Rectangle rect, float size, TextAlign align, TextVerticalAlign vertical,
        float outline, bool wrap, float alpha = 1f, Color? outlineColour = null)
    {
        if (_image == null)
            return;
        _layout.Lay(_image, _atlas.Metrics, runs, size, wrap ? rect.Width : 0f, align);
        var left = rect.X;
        if (!wrap)
        {
            left += align switch
            {
                TextAlign.Centre => (rect.Width - _layout.Width) / 2f,
                TextAlign.Right => rect.Width - _layout.Width,
                _ => 0f,
            };
        }
        var top = rect.Y + vertical switch
        {
            TextVerticalAlign.Middle => (rect.Height - _layout.Height) / 2f,
            TextVerticalAlign.Bottom => rect.Height - _layout.Height,
            _ => 0f,
        };
        // All outlines first, then all fills, so no letter's outline covers its neighbour.
        if (outline > 0f)
        {
            var mode = UiShader.OutlineMode(outline);
            var colour = Fade(outlineColour ?? OutlineColour, alpha);
            for (var g = 0; g < _layout.GlyphCount; g++)
                Letter(in _layout.Glyph(g), left, top, Fade(colour, _layout.Glyph(g).Colour.A / 255f), mode);
        }
        for (var g = 0; g < _layout.GlyphCount; g++)
            Letter(in _layout.Glyph(g), left, top, Fade(_layout.Glyph(g).Colour, alpha), UiShader.FillMode);
    }

    /// <summary>Draws one run of one colour: the common case of a label.</summary>
    public void DrawText(string text, Rectangle rect, float size, Color colour, TextAlign align = TextAlign.Centre,
        float outline = 0f, bool wrap = false, float alpha = 1f)
    {
        ReadOnlySpan<TextRun> runs = [new TextRun(text, colour)];
        DrawText(runs, rect, size, align, TextVerticalAlign.Middle, outline, wrap, alpha);
    }

    private void Letter(in TextLayout.Placed glyph, float left, float top, Color colour, float mode)
    {
        var region = glyph.Region;
        if (region.Width == 0)
            return;
        var k = glyph.Size / GlyphSheet.BaseSize;
        var x = left + glyph.X + region.Left * k;
        var y = top + glyph.Y + region.Top * k;
        Quad(x, y, x + region.Width * k, y + region.Height * k,
            region.AtlasX, region.AtlasY, region.AtlasX + region.Width, region.AtlasY + region.Height, colour, mode);
    }
}
