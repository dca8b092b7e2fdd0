namespace Vireo.Desktop.Ui;

/// <summary>
/// The atlas's smaller copies (each half the one before, down to one pixel), made on the worker thread that drew
/// the atlas: the software GPU of these machines takes longer to make them than the whole window takes to open.
/// Levels follow one another in one buffer, sized as raylib expects: each side halved and rounded down, never below one.
/// </summary>
internal static class AtlasMipmaps
{
    /// <summary>All levels of an RGBA image, the image itself first; <paramref name="count"/> is how many.</summary>
    public static byte[] Chain(byte[] pixels, int width, int height, out int count)
    {
        var total = 0L;
        count = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += 4L * w * h;
            count++;
            if (w == 1 && h == 1)
                break;
        }
        var chain = new byte[total];
        pixels.AsSpan(0, 4 * width * height).CopyTo(chain);
        var from = 0;
        var to = 4 * width * height;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Halve(chain.AsSpan(from, 4 * w * h), w, h, chain.AsSpan(to, 4 * nw * nh), nw, nh);
            from = to;
            to += 4 * nw * nh;
            (w, h) = (nw, nh);
        }
        return chain;
    }

    // Each pixel is the mean of the two-by-two block above it (a side of one keeps its one pixel).
    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int targetWidth, int targetHeight)
    {
        for (var y = 0; y < targetHeight; y++)
        {
            var y0 = Math.Min(2 * y, height - 1);
            var y1 = Math.Min(2 * y + 1, height - 1);
            for (var x = 0; x < targetWidth; x++)
            {
                var x0 = Math.Min(2 * x, width - 1);
                var x1 = Math.Min(2 * x + 1, width - 1);
                int a = (y0 * width + x0) * 4, b = (y0 * width + x1) * 4, c = (y1 * width + x0) * 4, d = (y1 * width + x1) * 4;
                var t = (y * targetWidth + x) * 4;
                for (var k = 0; k < 4; k++)
                    target[t + k] = (byte)((source[a + k] + source[b + k] + source[c + k] + source[d + k] + 2) >> 2);
            }
        }
    }
}
