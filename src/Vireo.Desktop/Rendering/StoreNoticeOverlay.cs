using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// A calm note over the window's first screen when the saved game was found damaged: how much was recovered and
/// where the damaged file is kept. It stays until the player's first press (a tap, a click, a key), so it is not
/// missed, and it takes no press from the game. Nothing is drawn once it is gone, or when nothing was lost.
/// </summary>
internal sealed class StoreNoticeOverlay(PreferenceStore prefs)
{
    private const string Closing = "This note closes at your first tap or key.";

    private static readonly Color Panel = new(28, 32, 52, 230);
    private static readonly Color Edge = new(255, 214, 102, 255);
    private static readonly Color TextColor = new(236, 238, 244, 255);
    private static readonly Color HintColor = new(160, 168, 188, 255);

    private readonly string? _text = StoreNotice.Notice(prefs);
    private InputSnapshot _previous;
    private bool _closed;
    private List<string> _lines = [];
    private int _wrappedWidth = -1;
    private int _size;

    /// <summary>The note is up.</summary>
    public bool IsShown => _text != null && !_closed;

    /// <summary>Takes the frame's input: the first press closes the note.</summary>
    public void Update(in InputSnapshot input)
    {
        var pressed = input.PointerDown && !_previous.PointerDown || (input.Buttons & ~_previous.Buttons) != 0
            || (input.Directions & ~_previous.Directions) != 0;
        _previous = input;
        if (pressed)
            _closed = true;
    }

    /// <summary>Takes the frame's input and draws the note, between BeginDrawing and EndDrawing.</summary>
    public void Draw(in InputSnapshot input)
    {
        Update(input);
        if (!IsShown)
            return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var margin = Math.Max(8, width / 30);
        var padding = Math.Max(6, width / 45);
        if (width != _wrappedWidth)
        {
            // Wrapped only when the window's width changes.
            _size = Math.Clamp(Math.Min(width / 26, height / 40), 10, 22);
            _lines = ErrorScreen.Wrap(_text!, width - 2 * (margin + padding), _size);
            _wrappedWidth = width;
        }
        var hintSize = Math.Max(9, _size - 4);
        var lineHeight = _size + _size / 3;
        var boxHeight = 2 * padding + _lines.Count * lineHeight + hintSize / 2 + hintSize;
        var top = margin;
        Raylib.DrawRectangle(margin, top, width - 2 * margin, boxHeight, Panel);
        Raylib.DrawRectangle(margin, top, 4, boxHeight, Edge);
        var y = top + padding;
        for (var i = 0; i < _lines.Count; i++)
        {
            Raylib.DrawText(_lines[i], margin + padding, y, _size, TextColor);
            y += lineHeight;
        }
        Raylib.DrawText(Closing, margin + padding, y + hintSize / 2, hintSize, HintColor);
    }
}
