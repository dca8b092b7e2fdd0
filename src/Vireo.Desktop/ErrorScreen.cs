using Raylib_cs;
using Vireo.Desktop.Rendering;

namespace Vireo.Desktop;

/// <summary>
/// What the window shows when the game cannot start (broken designer data, a saved game it may not read): a title,
/// the one message naming the file, the field and the reason, and what to do. The text is wrapped again on resize only.
/// </summary>
internal sealed class ErrorScreen
{
    public const string Title = "The game data could not be loaded";
    public const string Hint = "Fix the file named above and start the game again.";

    private static readonly Color Background = new(34, 36, 48, 255);
    private static readonly Color TitleColor = new(255, 214, 102, 255);
    private static readonly Color TextColor = new(236, 238, 244, 255);
    private static readonly Color HintColor = new(160, 168, 188, 255);

    private readonly string _title;
    private readonly string _message;
    private readonly string _hint;
    private List<string> _lines = [];
    private int _wrappedWidth = -1;

    public ErrorScreen(string message)
        : this(Title, message, Hint)
    {
    }

    public ErrorScreen(string title, string message, string hint) => (_title, _message, _hint) = (title, message, hint);

    /// <summary>Draws the screen between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(Background);
        var margin = Math.Max(16, width / 18);
        var titleSize = Math.Clamp(width / 20, 18, 40);
        var textSize = Math.Clamp(width / 28, 14, 28);
        if (width != _wrappedWidth)
        {
            _lines = Wrap(_message, width - 2 * margin, textSize);
            _wrappedWidth = width;
        }

        var y = Math.Max(margin, height / 4);
        foreach (var line in Wrap(_title, width - 2 * margin, titleSize))
        {
            Raylib.DrawText(line, margin, y, titleSize, TitleColor);
            y += titleSize + titleSize / 3;
        }
        y += textSize;
        for (var i = 0; i < _lines.Count; i++)
        {
            Raylib.DrawText(_lines[i], margin, y, textSize, TextColor);
            y += textSize + textSize / 3;
        }
        y += textSize;
        Raylib.DrawText(_hint, margin, y, Math.Max(12, textSize - 4), HintColor);
    }

    /// <summary>Breaks a text into lines of at most <paramref name="maxWidth"/> pixels of raylib's plain font.</summary>
    public static List<string> Wrap(string text, int maxWidth, int size)
        => TextWrap.Lines(text, maxWidth, line => Raylib.MeasureText(line, size));
}
