using Raylib_cs;

namespace Vireo.Desktop.Ui;

internal sealed partial class UiPainter
{
    /// <summary>A plain rectangle of one colour.</summary>
    public void DrawRect(Rectangle rect, Color colour, float alpha = 1f)
    {
        if (_image == null)
            return;
        var white = _image.White;
        // Sample the middle of the white block so filtering never reaches its transparent surroundings.
        var u = white.X + white.Width / 2f;
        var v = white.Y + white.Height / 2f;
        Quad(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height, u, v, u, v, Fade(colour, alpha));
    }

    /// <summary>The picture stretched to <paramref name="rect"/>, its shadow (if it has one) beyond it.</summary>
    public void DrawPicture(string name, Rectangle rect, Color tint, float alpha = 1f)
    {
        if (!Find(name, out var region))
            return;
        var margin = region.Margin * Scale;
        Quad(rect.X - margin, rect.Y - margin, rect.X + rect.Width + margin, rect.Y + rect.Height + margin,
            region.X, region.Y, region.X + region.Width, region.Y + region.Height, Fade(tint, alpha));
    }

    /// <summary>
    /// Part of the picture: <paramref name="amount"/> (0 to 1) of it from the left, or from the bottom up when
    /// vertical, the rest left out rather than squeezed. An amount of 0 draws nothing.
    /// </summary>
    public void DrawFilled(string name, Rectangle rect, float amount, FillDirection direction, Color tint, float alpha = 1f)
    {
        if (!Find(name, out var region))
            return;
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
            return;
        // Margins are cut with the picture so the edge of the fill stays where the amount puts it.
        var margin = region.Margin * Scale;
        float x0 = rect.X - margin, y0 = rect.Y - margin, x1 = rect.X + rect.Width + margin, y1 = rect.Y + rect.Height + margin;
        float u0 = region.X, v0 = region.Y, u1 = region.X + region.Width, v1 = region.Y + region.Height;
        if (direction == FillDirection.Horizontal)
        {
            x1 = x0 + (x1 - x0) * amount;
            u1 = u0 + (u1 - u0) * amount;
        }
        else
        {
            y0 = y1 - (y1 - y0) * amount;
            v0 = v1 - (v1 - v0) * amount;
        }
        Quad(x0, y0, x1, y1, u0, v0, u1, v1, Fade(tint, alpha));
    }

    /// <summary>
    /// The picture as a nine-slice: corners at their drawn size, edges and middle stretched to fill
    /// <paramref name="rect"/>, so a panel or button of any size keeps crisp rounded corners.
    /// </summary>
    public void DrawNineSlice(string name, Rectangle rect, Color tint, float alpha = 1f)
    {
        if (!Find(name, out var region))
            return;
        if (region.Slice <= 0f)
        {
            DrawPicture(name, rect, tint, alpha);
            return;
        }
        var colour = Fade(tint, alpha);
        NineSliceQuads(region, rect, colour, 0f);
    }

    // The nine parts of a sliced picture: corners kept at their size, edges and middle stretched.
    private void NineSliceQuads(PictureRegion region, Rectangle rect, Color colour, float mode)
    {
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        NineSlice.Grid(region, rect, Scale, _image!.Scale, xs, ys, us, vs);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
                Quad(xs[column], ys[row], xs[column + 1], ys[row + 1], us[column], vs[row], us[column + 1], vs[row + 1], colour, mode);
        }
    }
}
