namespace Vireo.Desktop.Ui;

/// <summary>
/// The interface's atlas in memory, ready to upload: RGBA bytes, not premultiplied, top row first. Pictures are
/// rasterized at <see cref="Scale"/>; text fields are scale-free and carry their distance in the alpha channel.
/// </summary>
internal sealed class AtlasImage(int width, int height, float scale, byte[] pixels,
    Dictionary<string, PictureRegion> pictures, Dictionary<int, GlyphRegion> glyphs, PictureRegion white)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Window pixels per reference pixel the pictures were drawn at.</summary>
    public float Scale { get; } = scale;

    public byte[] Pixels { get; } = pixels;

    public IReadOnlyDictionary<string, PictureRegion> Pictures { get; } = pictures;

    public IReadOnlyDictionary<int, GlyphRegion> Glyphs { get; } = glyphs;

    /// <summary>A small block of opaque white, for plain rectangles.</summary>
    public PictureRegion White { get; } = white;

    /// <summary>The image and its smaller copies in one buffer (see <see cref="AtlasMipmaps"/>), once they are made.</summary>
    public byte[]? MipChain { get; private set; }

    /// <summary>How many levels <see cref="MipChain"/> holds.</summary>
    public int MipCount { get; private set; } = 1;

    /// <summary>Makes the smaller copies; on the worker thread, before the upload.</summary>
    public AtlasImage WithMipmaps()
    {
        MipChain = AtlasMipmaps.Chain(Pixels, Width, Height, out var count);
        MipCount = count;
        return this;
    }

    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="y"/>) as red, green, blue, alpha.</summary>
    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
