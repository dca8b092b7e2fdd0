using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop.Ui;

/// <summary>
/// Draws the game's screens over the 3D scene: every live canvas's draw list, in the order the canvases take
/// presses (the one asked first is drawn last, on top), through the painter in window pixels. The atlas starts
/// drawing on worker threads before the window opens; the first frame with a screen waits for it if it is not on
/// the GPU yet. Once it is, the font's measure is registered for the screens (<see cref="ITextMeasure"/>), so their
/// line breaking is the drawing's.
/// </summary>
internal sealed partial class CanvasRenderer : IDisposable
{
    private readonly Runtime _runtime;
    private readonly UiAtlas _atlas;
    private readonly UiFontMeasure _measure;
    private UiPainter? _painter;
    private bool _announced;

    private CanvasRenderer(Runtime runtime, UiAtlas atlas)
    {
        _runtime = runtime;
        _atlas = atlas;
        _measure = new UiFontMeasure(atlas);
    }

    /// <summary>GPU draw calls of the latest interface pass (0 when nothing was drawn).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Quads of the latest interface pass.</summary>
    public int Quads { get; private set; }

    /// <summary>Whether the atlas is on the GPU and the font's measure registered.</summary>
    public bool Ready { get; private set; }

    /// <summary>The font's widths, for the screens' line breaking; measures nothing before <see cref="Ready"/>.</summary>
    public ITextMeasure Measure => _measure;

    /// <summary>
    /// Starts drawing the atlas for a window of <paramref name="width"/> × <paramref name="height"/>; call it before
    /// opening the window, so the pictures are drawn while it opens.
    /// </summary>
    public static CanvasRenderer Start(Runtime runtime, int width, int height, string? pictures = null, IReadOnlyList<string>? fonts = null)
    {
        var scale = MathF.Min(width / 1080f, height / 1920f);
        return new CanvasRenderer(runtime, UiAtlas.Start(runtime.Log, scale > 0f ? scale : 0.5f, pictures, fonts));
    }

    /// <summary>Waits until the atlas being drawn is on the GPU (tests and screenshots of the first frame).</summary>
    public bool WaitUntilReady()
    {
        _atlas.WaitUntilReady();
        return CheckReady();
    }

    /// <summary>
    /// Main thread, window open: puts the atlas on the GPU if its drawing is done, without waiting for it. The font's
    /// measure is registered by the first <see cref="Draw"/>, so this may run while the game loads on another thread.
    /// </summary>
    public void UploadIfDrawn() => _atlas.Update();

    /// <summary>Draws every live canvas; inside the frame's drawing, after the scene. Allocates nothing once running.</summary>
    public void Draw()
    {
        var takers = _runtime.Input.PointerTakers;
        var scale = 0f;
        for (var i = 0; i < takers.Count; i++)
        {
            if (takers[i] is UiCanvas { IsActiveAndEnabled: true } canvas && canvas.DrawList.Count > 0)
                scale = MathF.Max(scale, canvas.ScaleFactor);
        }
        DrawCalls = 0;
        Quads = 0;
        if (scale <= 0f)
        {
            // No screen yet: the atlas still goes up as soon as it is drawn, so the first screen shows at once.
            _atlas.Update();
            CheckReady();
            return;
        }
        if (_painter == null)
        {
            _painter = new UiPainter(_atlas, _runtime.Log);
            // The first frame with a screen shows it whole, however far the workers have got with the atlas: every
            // frame of a run on the fixed step then shows the same interface, on an idle machine or a busy one.
            _atlas.Request(scale);
            _atlas.WaitForAskedScale();
        }
        _painter.Begin(scale);
        if (CheckReady())
        {
            for (var i = 0; i < takers.Count; i++)
            {
                if (takers[i] is UiCanvas { IsActiveAndEnabled: true } canvas)
                    DrawCanvas(_painter, canvas);
            }
            _painter.Clip(null);
        }
        _painter.End();
        DrawCalls = _painter.DrawCalls;
        Quads = _painter.Quads;
        if (DrawCalls > 0 && !_announced)
            AnnounceFirstFrame();
    }

    public void Dispose()
    {
        _painter?.Dispose();
        _painter = null;
        _atlas.Dispose();
    }

    private bool CheckReady()
    {
        if (Ready || _atlas.Image == null)
            return Ready;
        Ready = true;
        _runtime.Services.Register<ITextMeasure>(_measure);
        return true;
    }

    // How long the start took, to the first frame that shows the interface (submitted, about to be presented).
    private void AnnounceFirstFrame()
    {
        _announced = true;
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        _runtime.Log.Info($"The first frame with the interface was drawn {since.TotalMilliseconds:0} ms after the process started.");
    }

    private void DrawCanvas(UiPainter painter, UiCanvas canvas)
    {
        var toWindow = canvas.ToWindow;
        var list = canvas.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var rect = list[i];
            if (rect.IsDestroyed || rect.Graphic is not { IsActiveAndEnabled: true } graphic || rect.GroupAlpha <= 0f)
                continue;
            if (rect.GetComponent<UiMask>() is { ShowMaskGraphic: false })
                continue;
            painter.Clip(rect.IsClipped ? WindowBox(rect.Clip, toWindow) : null);
            var press = PressOf(canvas, rect, toWindow);
            var toPixels = rect.ToCanvas * toWindow;
            if (press.Pressed)
                toPixels *= press.Transform;
            if (graphic is UiImage image)
                DrawImage(painter, rect, image, toPixels);
            else if (graphic is UiText text)
                DrawText(painter, rect, text, toPixels);
            else if (graphic is UiModelView view)
                DrawModelView(painter, rect, view, toPixels);
        }
    }

    private static Rectangle WindowBox(UiBox box, in Matrix3x2 toWindow)
    {
        var a = Vector2.Transform(box.Min, toWindow);
        var b = Vector2.Transform(box.Max, toWindow);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Color Colour(Rgba rgba, float alpha) =>
        new(rgba.R, rgba.G, rgba.B, (byte)Math.Clamp(MathF.Round(rgba.A * alpha), 0f, 255f));
}
