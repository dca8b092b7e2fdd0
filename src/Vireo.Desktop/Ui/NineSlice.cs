using Raylib_cs;

namespace Vireo.Desktop.Ui;

/// <summary>
/// The grid of a nine-slice picture: four column edges and four row edges on screen and in the atlas. Corners keep
/// their size in window pixels whatever the rectangle; a rectangle smaller than two corners shrinks them evenly
/// rather than letting them overlap.
/// </summary>
internal static class NineSlice
{
    /// <summary>
    /// Fills <paramref name="xs"/>, <paramref name="ys"/> (window pixels) and <paramref name="us"/>,
    /// <paramref name="vs"/> (atlas pixels) for <paramref name="region"/> drawn over <paramref name="rect"/> at
    /// <paramref name="scale"/>, its raster made at <paramref name="atlasScale"/>.
    /// </summary>
    public static void Grid(in PictureRegion region, Rectangle rect, float scale, float atlasScale,
        Span<float> xs, Span<float> ys, Span<float> us, Span<float> vs)
    {
        var margin = region.Margin * scale;
        float x0 = rect.X - margin, y0 = rect.Y - margin, x3 = rect.X + rect.Width + margin, y3 = rect.Y + rect.Height + margin;
        var border = region.Slice * scale;
        var borderX = MathF.Min(border, MathF.Max(x3 - x0, 0f) / 2f);
        var borderY = MathF.Min(border, MathF.Max(y3 - y0, 0f) / 2f);
        var source = MathF.Min(region.Slice * atlasScale, MathF.Min(region.Width, region.Height) / 2f);
        var sourceX = border > 0f ? source * borderX / border : 0f;
        var sourceY = border > 0f ? source * borderY / border : 0f;

        xs[0] = x0;
        xs[1] = x0 + borderX;
        xs[2] = x3 - borderX;
        xs[3] = x3;
        ys[0] = y0;
        ys[1] = y0 + borderY;
        ys[2] = y3 - borderY;
        ys[3] = y3;
        us[0] = region.X;
        us[1] = region.X + sourceX;
        us[2] = region.X + region.Width - sourceX;
        us[3] = region.X + region.Width;
        vs[0] = region.Y;
        vs[1] = region.Y + sourceY;
        vs[2] = region.Y + region.Height - sourceY;
        vs[3] = region.Y + region.Height;
    }
}
