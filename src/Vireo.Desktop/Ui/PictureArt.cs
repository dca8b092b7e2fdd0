using SkiaSharp;

namespace Vireo.Desktop.Ui;

/// <summary>
/// One picture of the interface, drawn by the atlas at the window's scale. Its own rectangle is
/// <see cref="Width"/> × <see cref="Height"/> reference pixels; art beyond it (a shadow) reaches
/// <see cref="Margin"/> further on every side.
/// </summary>
internal abstract class PictureArt(string name, float width, float height)
{
    public string Name { get; } = name;

    public float Width { get; } = width;

    public float Height { get; } = height;

    /// <summary>Reference pixels of art beyond the picture's rectangle on each side.</summary>
    public virtual float Margin => 0f;

    /// <summary>Reference pixels from each raster edge that nine-slice drawing keeps unstretched; 0 for plain pictures.</summary>
    public virtual float Slice => 0f;

    /// <summary>Draws the picture with the raster's top-left at the canvas origin, <paramref name="scale"/> window pixels per reference pixel.</summary>
    public abstract void Draw(SKCanvas canvas, float scale);
}
