using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// Shows what the interface asks of the player (start the battle, go on to the next one) on a band across the
/// window, until the screens between matches draw their own buttons.
/// </summary>
internal sealed class PromptOverlay
{
    private Scene? _scene;
    private UIController? _ui;

    public void Draw(Scene? scene)
    {
        if (scene == null)
            return;
        if (scene != _scene || _ui == null || _ui.IsDestroyed)
        {
            _scene = scene;
            _ui = scene.FindComponent<UIController>(includeInactive: true);
        }
        if (_ui?.prompt is not { } text)
            return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var size = Math.Clamp(height / 22, 12, 44);
        var textWidth = Raylib.MeasureText(text, size);
        // Narrow windows get smaller letters, so the whole line fits.
        while (textWidth > width * 0.92f && size > 12)
            textWidth = Raylib.MeasureText(text, --size);
        var top = height / 3 - size;
        Raylib.DrawRectangle(0, top, width, size * 2, new Color(20, 28, 40, 170));
        Raylib.DrawText(text, (width - textWidth) / 2, top + size / 2, size, Color.White);
    }
}
