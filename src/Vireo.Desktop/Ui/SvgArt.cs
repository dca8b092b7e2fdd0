using SkiaSharp;
using Svg.Skia;

namespace Vireo.Desktop.Ui;

/// <summary>A picture from one of the game's SVG files, its size taken from the file's own width and height.</summary>
internal sealed class SvgArt : PictureArt, IDisposable
{
    private readonly SKSvg _svg;
    private readonly SKPicture _picture;

    private SvgArt(string name, SKSvg svg, SKPicture picture)
        : base(name, picture.CullRect.Width, picture.CullRect.Height)
    {
        _svg = svg;
        _picture = picture;
    }

    /// <summary>Reads <paramref name="path"/>; a file that is missing or not a drawing is an error naming the file.</summary>
    public static SvgArt Load(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException($"Picture file {path} is missing.", path);
        var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.Load(path);
        }
        catch (Exception e) when (e is System.Xml.XmlException or IOException or FormatException or ArgumentException or InvalidOperationException)
        {
            svg.Dispose();
            throw new InvalidDataException($"Picture file {path} could not be read: {e.Message}", e);
        }
        if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
        {
            svg.Dispose();
            throw new InvalidDataException($"Picture file {path} is not a drawing SVG (no picture or an empty size).");
        }
        return new SvgArt(Path.GetFileNameWithoutExtension(path), svg, picture);
    }

    public override void Draw(SKCanvas canvas, float scale)
    {
        canvas.Save();
        canvas.Scale(scale);
        canvas.Translate(-_picture.CullRect.Left, -_picture.CullRect.Top);
        canvas.DrawPicture(_picture);
        canvas.Restore();
    }

    public void Dispose() => _svg.Dispose();
}
