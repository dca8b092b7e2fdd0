using System.Text;
using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// Shows what the interface asks of the player (start the battle, go on to the next one) on a band across the
/// window: the screens between matches draw no buttons of their own. The line is encoded and measured once per
/// change of the text or the window, so a prompt on show allocates nothing per frame.
/// </summary>
internal sealed unsafe class PromptOverlay
{
    private Scene? _scene;
    private UIController? _ui;
    private string? _text;
    private byte[] _utf8 = [0];
    private (int width, int height) _laidOutFor;
    private int _size;
    private int _textWidth;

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
        fixed (byte* line = Encoded(text))
        {
            if (_laidOutFor != (width, height))
                LayOut(line, width, height);
            var top = height / 3 - _size;
            Raylib.DrawRectangle(0, top, width, _size * 2, new Color(20, 28, 40, 170));
            Raylib.DrawText((sbyte*)line, (width - _textWidth) / 2, top + _size / 2, _size, Color.White);
        }
    }

    // The text as raylib reads it (UTF-8, zero-terminated), encoded again only when the interface changed it.
    private byte[] Encoded(string text)
    {
        if (string.Equals(text, _text, StringComparison.Ordinal))
            return _utf8;
        _text = text;
        _utf8 = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, _utf8);
        _laidOutFor = default;
        return _utf8;
    }

    // Narrow windows get smaller letters, so the whole line fits.
    private void LayOut(byte* line, int width, int height)
    {
        _laidOutFor = (width, height);
        _size = Math.Clamp(height / 22, 12, 44);
        _textWidth = Raylib.MeasureText((sbyte*)line, _size);
        while (_textWidth > width * 0.92f && _size > 12)
            _textWidth = Raylib.MeasureText((sbyte*)line, --_size);
    }
}
