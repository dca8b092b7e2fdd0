/*
 * Renders the sample sheet off screen once per requested window size, saves each rendering as a
 * PNG and returns its measurements. One atlas and one painter serve all the sizes. Each round
 * prepares the atlas for the new scale, runs a painter pass into a render texture, then reads that
 * texture back for export.
 */
using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop.Ui;

internal static partial class UiSampleSheet
{
    /// <summary>What one rendering of the sheet produced.</summary>
    internal sealed record Sheet(int Width, int Height, float Scale, string Path, float AtlasScale, int Uploads, int DrawCalls, int Quads);

    /// <summary>
    /// Opens a hidden window and renders the sheet once per size into <paramref name="folder"/> as
    /// "sheet-WxH.png", the atlas rebuilt for each size's scale. Needs a display.
    /// </summary>
    public static List<Sheet> Render(string folder, IReadOnlyList<(int Width, int Height)> sizes, GameLog log,
        IReadOnlyList<string>? fonts = null)
    {
        Directory.CreateDirectory(folder);
        var sheets = new List<Sheet>();
        using var atlas = UiAtlas.Start(log, ScaleOf(sizes[0].Width, sizes[0].Height), fonts: fonts);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(sizes[0].Width, sizes[0].Height, "Interface sample sheet");
        try
        {
            using var painter = new UiPainter(atlas, log);
            foreach (var (width, height) in sizes)
            {
                // The tighter axis decides: 540 × 1200 gives min(0.5, 0.625) = 0.5.
                var scale = ScaleOf(width, height);
                atlas.Request(scale);
                // Begin leaves the pass without an image when the atlas has no update to offer,
                // and the sheet would then come out black, so the wait comes first.
                atlas.WaitUntilReady();
                var target = Raylib.LoadRenderTexture(width, height);
                Raylib.BeginDrawing();
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Color.Black);
                painter.Begin(scale);
                Draw(painter, scale);
                painter.End();
                Raylib.EndTextureMode();
                Raylib.EndDrawing();

                var image = Raylib.LoadImageFromTexture(target.Texture);
                // OpenGL keeps a render texture's rows bottom-up, so the image is turned over
                // before export.
                Raylib.ImageFlipVertical(ref image);
                var path = Path.Combine(folder, $"sheet-{width}x{height}.png");
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
                Raylib.UnloadRenderTexture(target);
                // The painter's counters describe the last pass only; read them before the next
                // Begin sets them to zero.
                sheets.Add(new Sheet(width, height, scale, path, atlas.Image?.Scale ?? 0f, atlas.Uploads, painter.DrawCalls, painter.Quads));
            }
        }
        finally
        {
            // The atlas goes while the window's GPU context still exists. Its using declaration
            // disposes it again on leaving the method, so Dispose must tolerate a second call.
            atlas.Dispose();
            Raylib.CloseWindow();
        }
        return sheets;
    }

    /// <summary>Window pixels per reference pixel: the portrait reference fitted inside the window.</summary>
    public static float ScaleOf(int width, int height) => MathF.Min(width / 1080f, height / 1920f);
}
