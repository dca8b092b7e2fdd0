using Raylib_cs;

namespace Vireo.Tests.Desktop;

/// <summary>
/// One frame drawn into a render texture of the size asked for and saved as a PNG: drawn once so the interface asks
/// for its atlas at that scale, then, once the atlas is ready, drawn again and read back.
/// </summary>
internal static class TextureShot
{
    public static PngImage Take(int width, int height, string path, Action<RenderTexture2D> draw, Action waitUntilReady)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            draw(target);
            waitUntilReady();
            draw(target);
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image);
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            return PngImage.Load(path);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
