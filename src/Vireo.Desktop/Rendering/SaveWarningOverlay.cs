using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// A small line along the bottom of the window while the player's progress cannot be saved, so a failing disk is
/// never silent; it goes away by itself once a save works again.
/// </summary>
internal sealed class SaveWarningOverlay(PreferenceStore prefs)
{
    private string? _text;
    private int _size;
    private int _width;
    private int _measuredFor;

    public void Draw()
    {
        if (prefs.SaveProblem is not { } text)
            return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (!ReferenceEquals(text, _text) || width != _measuredFor)
        {
            // Measured only when the line or the window changes: narrow windows get smaller letters.
            (_text, _measuredFor, _size) = (text, width, Math.Clamp(height / 48, 10, 20));
            _width = Raylib.MeasureText(text, _size);
            while (_width > width - 12 && _size > 8)
                _width = Raylib.MeasureText(text, --_size);
        }
        var top = height - _size - 10;
        Raylib.DrawRectangle(0, top - 4, width, _size + 8, new Color(90, 20, 20, 200));
        Raylib.DrawText(text, 6, top, _size, new Color(255, 220, 200, 255));
    }
}
