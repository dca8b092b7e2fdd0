using Raylib_cs;

namespace Vireo.Desktop;

/// <summary>Writes what the window shows to a PNG file.</summary>
internal static unsafe class Screenshot
{
    /// <summary>
    /// Reads the frame being drawn (call it before EndDrawing) and writes it as a PNG to exactly
    /// <paramref name="path"/>, creating its folder. raylib's TakeScreenshot would write into the
    /// current folder instead, and ExportImage picks the format from the file's extension.
    /// </summary>
    public static bool TrySave(string path, out string error)
    {
        // Text and other 2D drawing wait in raylib's batch until the frame ends: draw them first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                error = "the screen could not be read";
                return false;
            }
            var size = 0;
            byte* png;
            fixed (byte* fileType = ".png\0"u8)
                png = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (png == null || size <= 0)
            {
                error = "the image could not be encoded";
                return false;
            }
            try
            {
                var full = Path.GetFullPath(path);
                if (Directory.Exists(full))
                {
                    error = "it is a folder; give a file name such as shot.png inside it";
                    return false;
                }
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                using var file = new FileStream(full, FileMode.Create, FileAccess.Write);
                file.Write(new ReadOnlySpan<byte>(png, size));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = e.Message;
                return false;
            }
            finally
            {
                Raylib.MemFree(png);
            }
            error = "";
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
