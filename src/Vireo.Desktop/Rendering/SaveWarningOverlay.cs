using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// A band along the bottom of the window while the player's progress cannot be saved, so a failing disk is never
/// silent; the line wraps inside the window at any size, and the band goes away by itself once a save works again.
/// </summary>
internal sealed class SaveWarningOverlay(PreferenceStore prefs)
{
    private const int Margin = 6;
    private static readonly Color Band = new(90, 20, 20, 200);
    private static readonly Color Letters = new(255, 220, 200, 255);

    private string? _text;
    private (int width, int height) _wrappedFor;
    private int _size;
    private List<string> _lines = [];

    public void Draw()
    {
        if (prefs.SaveProblem is not { } text)
            return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (!ReferenceEquals(text, _text) || (width, height) != _wrappedFor)
        {
            // Wrapped only when the line or the window changes; narrow or short windows get smaller letters, never
            // too small to read.
            (_text, _wrappedFor) = (text, (width, height));
            var size = _size = Math.Clamp(Math.Min(height / 48, width / 27), 10, 20);
            _lines = TextWrap.Lines(text, width - 2 * Margin, line => Raylib.MeasureText(line, size));
        }
        var lineHeight = _size + _size / 4;
        var top = height - _lines.Count * lineHeight - 10 + _size / 4;
        Raylib.DrawRectangle(0, top - 6, width, height - top + 6, Band);
        for (var i = 0; i < _lines.Count; i++)
            Raylib.DrawText(_lines[i], Margin, top + i * lineHeight, _size, Letters);
    }
}
