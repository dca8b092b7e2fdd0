using System.Numerics;
using Raylib_cs;

namespace Vireo.Desktop.Ui;

// What drawing a screen tree needs beyond the kit's labels: clipping, parts of pictures, silhouettes for the
// buttons' looks, turned pictures and letters placed one line at a time.
internal sealed partial class UiPainter
{
    /// <summary>Quad kind that paints a picture's opaque shape in one flat colour (the kind of a letter's fill).</summary>
    private const float SilhouetteMode = UiShader.FillMode;

    private Rectangle? _clip;

    /// <summary>
    /// Clips everything drawn from now on to <paramref name="clip"/> (window pixels), or stops clipping when null.
    /// Each change sends what was drawn so far to the GPU, so it costs a draw call.
    /// </summary>
    public void Clip(Rectangle? clip)
    {
        if (_image == null || Same(_clip, clip))
            return;
        DrawCalls += PendingDraws();
        if (clip is { } c)
        {
            var x = (int)MathF.Floor(c.X);
            var y = (int)MathF.Floor(c.Y);
            var w = Math.Max(0, (int)MathF.Ceiling(c.X + c.Width) - x);
            var h = Math.Max(0, (int)MathF.Ceiling(c.Y + c.Height) - y);
            Raylib.BeginScissorMode(x, y, w, h);
        }
        else
        {
            Raylib.EndScissorMode();
        }
        // Sending the batch forgets its texture: the letters and pictures still come from the atlas.
        Rlgl.SetTexture(_atlas.Texture.Id);
        _clip = clip;
    }

    /// <summary>
    /// The share <paramref name="u0"/>..<paramref name="u1"/> across and <paramref name="v0"/>..<paramref name="v1"/> down
    /// (0 to 1, top down) of the picture stretched to <paramref name="rect"/>; the rest is left out, not squeezed.
    /// </summary>
    public void DrawPicturePart(string name, Rectangle rect, float u0, float v0, float u1, float v1, Color tint, float alpha = 1f)
    {
        if (u1 <= u0 || v1 <= v0 || !Find(name, out var region))
            return;
        // Margins are cut with the picture, as a filled bar cuts them.
        var margin = region.Margin * Scale;
        float x0 = rect.X - margin, y0 = rect.Y - margin, w = rect.Width + 2f * margin, h = rect.Height + 2f * margin;
        Quad(x0 + w * u0, y0 + h * v0, x0 + w * u1, y0 + h * v1,
            region.X + region.Width * u0, region.Y + region.Height * v0, region.X + region.Width * u1, region.Y + region.Height * v1,
            Fade(tint, alpha));
    }

    /// <summary>
    /// The opaque shape of the picture (nine-sliced like <see cref="DrawNineSlice"/> when <paramref name="nineSlice"/>)
    /// in one flat colour: laid over the picture itself it lightens or greys it without a second texture.
    /// </summary>
    public void DrawSilhouette(string name, Rectangle rect, bool nineSlice, Color colour, float alpha)
    {
        if (!Find(name, out var region))
            return;
        var faded = Fade(colour, alpha);
        if (!nineSlice || region.Slice <= 0f)
        {
            var margin = region.Margin * Scale;
            Quad(rect.X - margin, rect.Y - margin, rect.X + rect.Width + margin, rect.Y + rect.Height + margin,
                region.X, region.Y, region.X + region.Width, region.Y + region.Height, faded, SilhouetteMode);
            return;
        }
        NineSliceQuads(region, rect, faded, SilhouetteMode);
    }

    /// <summary>
    /// The picture (or, with a null name, a plain rectangle) over four window corners: lower-left, lower-right,
    /// upper-right, upper-left of the picture as it stands upright, so a turned rectangle turns its picture.
    /// </summary>
    public void DrawTurned(string? name, ReadOnlySpan<Vector2> corners, Color tint, float alpha = 1f)
    {
        if (_image == null)
            return;
        float u0, v0, u1, v1;
        Span<Vector2> at = stackalloc Vector2[4];
        corners.CopyTo(at);
        if (name == null)
        {
            var white = _image.White;
            u0 = u1 = white.X + white.Width / 2f;
            v0 = v1 = white.Y + white.Height / 2f;
        }
        else
        {
            if (!Find(name, out var region))
                return;
            (u0, v0, u1, v1) = (region.X, region.Y, region.X + region.Width, region.Y + region.Height);
            // The shadow's margin grows the quad along its own turned sides.
            var across = Vector2.Normalize(at[1] - at[0]) * (region.Margin * Scale);
            var up = Vector2.Normalize(at[3] - at[0]) * (region.Margin * Scale);
            if (float.IsFinite(across.X) && float.IsFinite(up.X))
            {
                at[0] += -across - up;
                at[1] += across - up;
                at[2] += across + up;
                at[3] += -across + up;
            }
        }
        var colour = Fade(tint, alpha);
        if (colour.A == 0)
            return;
        var image = _image;
        var pending = PendingDraws();
        if (Rlgl.CheckRenderBatchLimit(4))
            DrawCalls += pending;
        Quads++;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        // Upright, the picture's top row (v0) is its upper edge: corners 3 and 2.
        Rlgl.TexCoord2f(u0 / image.Width, v1 / image.Height);
        Rlgl.Vertex2f(at[0].X, at[0].Y);
        Rlgl.TexCoord2f(u1 / image.Width, v1 / image.Height);
        Rlgl.Vertex2f(at[1].X, at[1].Y);
        Rlgl.TexCoord2f(u1 / image.Width, v0 / image.Height);
        Rlgl.Vertex2f(at[2].X, at[2].Y);
        Rlgl.TexCoord2f(u0 / image.Width, v0 / image.Height);
        Rlgl.Vertex2f(at[3].X, at[3].Y);
        Rlgl.End();
    }

    /// <summary>The text face's metrics, once the atlas is on the GPU.</summary>
    public GlyphMetrics TextMetrics => _atlas.Metrics;

    /// <summary>
    /// Letters of <paramref name="text"/> from the pen at <paramref name="x"/> on the baseline <paramref name="baseline"/>
    /// (window pixels), <paramref name="size"/> pixels tall, with no layout of their own: the caller has broken the
    /// lines. <paramref name="outline"/> above zero draws the letters' outline that many pixels wide instead of their
    /// fill. Returns the pen after the last letter.
    /// </summary>
    public float DrawLetters(ReadOnlySpan<char> text, float x, float baseline, float size, Color colour, float outline = 0f)
    {
        if (_image == null)
            return x;
        var mode = outline > 0f ? UiShader.OutlineMode(outline) : UiShader.FillMode;
        var k = size / GlyphSheet.BaseSize;
        var glyphs = _image.Glyphs;
        for (var i = 0; i < text.Length; i++)
        {
            var c = (int)text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
                c = char.ConvertToUtf32(text[i], text[++i]);
            if (!glyphs.TryGetValue(c, out var region) && !glyphs.TryGetValue('?', out region))
                continue;
            if (region.Width > 0)
            {
                var gx = x + region.Left * k;
                var gy = baseline + region.Top * k;
                Quad(gx, gy, gx + region.Width * k, gy + region.Height * k,
                    region.AtlasX, region.AtlasY, region.AtlasX + region.Width, region.AtlasY + region.Height, colour, mode);
            }
            x += region.Advance * k;
        }
        return x;
    }

    private static bool Same(Rectangle? a, Rectangle? b) =>
        a is { } x ? b is { } y && x.X == y.X && x.Y == y.Y && x.Width == y.Width && x.Height == y.Height : b == null;
}
