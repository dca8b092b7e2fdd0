/*
 * Writes small SVG files into a temporary folder, loads them with SvgArt and checks either the
 * pixels they draw or the error they raise. The first test renders one probe picture at a scale
 * where a file unit is a pixel, so coordinates in the SVG text can be looked up directly in the
 * bitmap. The second expects loading to refuse art it does not support.
 */
using SkiaSharp;
using Vireo.Desktop.Ui;

namespace Vireo.Tests.Desktop;

public class SvgArtTests
{
    // The view box maps the file's units onto its size, transforms apply inner to outer, strokes keep their
    // width, and gradients run across the shape's own box.
    [Fact]
    public void Shapes_land_where_the_file_puts_them_at_any_scale()
    {
        using var folder = new TempFolder();
        var file = Write(folder, "probe", """
            <svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 80 40">
              <defs>
                <linearGradient id="fade" x1="0" y1="0" x2="1" y2="0">
                  <stop offset="0" stop-color="#0000FF"/>
                  <stop offset="1" stop-color="#FF0000"/>
                </linearGradient>
              </defs>
              <g transform="translate(40 0)">
                <rect x="0" y="0" width="20" height="20" fill="#00FF00" transform="rotate(90 10 10)"/>
              </g>
              <circle cx="10" cy="30" r="6" fill="none" stroke="#FFFFFF" stroke-width="4"/>
              <rect x="60" y="20" width="20" height="20" fill="url(#fade)"/>
            </svg>
            """);
        var art = SvgArt.Load(file);
        // The size comes from the width and height attributes, not from the 80 by 40 view box.
        Assert.Equal(40f, art.Width);
        Assert.Equal(20f, art.Height);

        // The view box halves the file's units and the scale doubles them: one unit is one pixel.
        using var bitmap = Render(art, 2f);
        // The square turns about its own centre (10, 10) and then moves 40 right, so its centre
        // lands at (50, 10). In the other order it would land at (10, 50), below the picture.
        Assert.Equal(SKColors.Lime, bitmap.GetPixel(50, 10));
        // Where the square would be if the group's move were ignored.
        Assert.Equal(0, bitmap.GetPixel(10, 10).Alpha);
        // The ring: white on its line (radius 6, 4 wide), empty in its middle.
        Assert.Equal(SKColors.White, bitmap.GetPixel(10 + 6, 30));
        Assert.Equal(0, bitmap.GetPixel(10, 30).Alpha);
        // The fade runs from x = 60 to 80, so these samples sit about 7% in from either end and
        // are nearly pure.
        var left = bitmap.GetPixel(61, 30);
        var right = bitmap.GetPixel(78, 30);
        Assert.True(left.Blue > 200 && left.Red < 60, $"the gradient's left end is {left}");
        Assert.True(right.Red > 200 && right.Blue < 60, $"the gradient's right end is {right}");
    }

    [Theory]
    [InlineData("<polygon points=\"0,0 10,0 5,5\"/>", "polygon")]
    [InlineData("<circle cx=\"5\" cy=\"5\" r=\"4\" fill=\"teal\"/>", "teal")]
    [InlineData("<circle cx=\"5\" cy=\"5\" r=\"4\" transform=\"skewX(20)\"/>", "skewX")]
    [InlineData("<circle cx=\"5\" cy=\"5\" r=\"4\" fill=\"url(#missing)\"/>", "missing")]
    [InlineData("<path d=\"M 0 0 L\"/>", "path data")]
    public void Art_outside_what_the_game_draws_is_an_error_naming_file_and_cause(string shape, string cause)
    {
        using var folder = new TempFolder();
        var file = Write(folder, "odd", $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\">{shape}</svg>");

        // Loading itself must throw, before anything is drawn.
        var error = Assert.Throws<InvalidDataException>(() => SvgArt.Load(file));
        Assert.Contains("odd.svg", error.Message);
        Assert.Contains(cause, error.Message);
    }

    private static string Write(TempFolder folder, string name, string text)
    {
        var file = folder.File(name + ".svg");
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>
    /// The caller disposes the bitmap. It starts out transparent, so an alpha of 0 means that
    /// nothing was drawn there.
    /// </summary>
    private static SKBitmap Render(PictureArt art, float scale)
    {
        var bitmap = new SKBitmap(new SKImageInfo((int)(art.Width * scale), (int)(art.Height * scale), SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        art.Draw(canvas, scale);
        canvas.Flush();
        return bitmap;
    }
}
