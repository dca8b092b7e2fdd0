using Raylib_cs;
using Vireo.Desktop.Ui;
using Vireo.Tests.Ui;

namespace Vireo.Tests.Desktop;

/// <summary>
/// A hidden window that draws a test scene's canvases with the host's interface renderer, one frame at a time,
/// into a PNG of the window size asked for (the runtime is told the size first, so the canvas fits itself).
/// Needs a display.
/// </summary>
internal sealed class CanvasWindow : IDisposable
{
    private readonly UiTestScene _scene;
    private readonly TempFolder _folder = new();
    private readonly string _output;
    private int _shots;

    public CanvasWindow(UiTestScene scene, int width, int height)
    {
        _scene = scene;
        // Set VIREO_CANVAS_DIR to keep the frames and look at them.
        _output = Environment.GetEnvironmentVariable("VIREO_CANVAS_DIR") ?? _folder.File("frames");
        Directory.CreateDirectory(_output);
        Renderer = CanvasRenderer.Start(scene.Runtime, width, height);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Interface tree");
    }

    public CanvasRenderer Renderer { get; }

    /// <summary>Runs one frame at <paramref name="width"/> × <paramref name="height"/> and draws it, the atlas made for its scale.</summary>
    public PngImage Shot(int width, int height, string name)
    {
        if (_scene.Runtime.ScreenSize != (width, height))
            _scene.Driver.Resize(width, height);
        var path = Path.Combine(_output, $"{++_shots:00}-{name}-{width}x{height}.png");
        return TextureShot.Take(width, height, path, Draw, () => Renderer.WaitUntilReady());
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Raylib.CloseWindow();
        _folder.Dispose();
    }

    private void Draw(RenderTexture2D target)
    {
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Renderer.Draw();
        Raylib.EndTextureMode();
        Raylib.EndDrawing();
    }
}
