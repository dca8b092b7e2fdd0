using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Vireo.Platform;

/// <summary>
/// A text in a rectangle: its content (with the game's colour and size tags), size, alignment, wrapping
/// and an outline or a shadow to stay legible over the arena. The tags are read once, when the content,
/// the colour or the size changes, never per frame; the host draws <see cref="PlainChars"/> by <see cref="Runs"/>.
/// A text that changes in play takes its content as characters (<see cref="SetText(ReadOnlySpan{char})"/>)
/// into room kept from change to change, so changing it makes no string.
/// </summary>
public sealed class UiText : UiGraphic
{
    private readonly List<char> _plain = new(1);
    private readonly List<char> _chars = [];
    private readonly List<UiTextRun> _runs = new(1);
    private readonly List<Rgba> _colorStack = [];
    private readonly List<float> _sizeStack = [];
    private readonly List<UiTextLine> _lines = new(1);
    private int _linesParse = -1;
    private UiBox _linesBox;
    private ITextMeasure? _linesMeasure;
    private bool _linesWrap;
    private UiTextAlign _linesAlign;
    private UiTextVerticalAlign _linesVertical;

    // The content is either a string or, once set from characters, those characters; the string of characters is
    // made only when somebody reads Content.
    private string? _content = "";
    private bool _contentIsChars;
    private int _charsVersion;
    private string? _parsedSource;
    private int _parsedCharsVersion = -1;
    private PlainFrom _plainFrom;
    private string? _plainText = "";
    private Rgba _parsedColor;
    private float _parsedSize = -1f;
    private bool _parsedRich;

    private enum PlainFrom
    {
        Content,
        Chars,
        Parsed,
    }

    /// <summary>The text as written, tags included.</summary>
    public string Content
    {
        get => _content ??= new string(CollectionsMarshal.AsSpan(_chars));
        set
        {
            _content = value ?? "";
            _contentIsChars = false;
        }
    }

    /// <summary>Sets the content from characters, tags included, without making a string; unchanged characters change nothing.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (_contentIsChars && text.SequenceEqual(CollectionsMarshal.AsSpan(_chars)))
            return;
        _chars.Clear();
        _chars.AddRange(text);
        ContentIsChars();
    }

    /// <summary>Sets the content from a builder's characters, tags included, without making a string.</summary>
    public void SetText(StringBuilder text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (_contentIsChars && text.Equals(CollectionsMarshal.AsSpan(_chars)))
            return;
        _chars.Clear();
        foreach (var chunk in text.GetChunks())
            _chars.AddRange(chunk.Span);
        ContentIsChars();
    }

    /// <summary>
    /// Keeps room for a content of <paramref name="characters"/> in <paramref name="runs"/> runs over
    /// <paramref name="lines"/> lines, so a text first shown late in a session, or at its longest, makes nothing.
    /// </summary>
    public void Reserve(int characters, int runs = 1, int lines = 1)
    {
        _chars.EnsureCapacity(characters);
        _plain.EnsureCapacity(characters);
        _runs.EnsureCapacity(runs);
        _colorStack.EnsureCapacity(runs);
        _sizeStack.EnsureCapacity(runs);
        _lines.EnsureCapacity(lines);
    }

    private void ContentIsChars()
    {
        _contentIsChars = true;
        _content = null;
        _charsVersion++;
    }

    /// <summary>Font size in canvas units, outside any size tag.</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>Whether the colour and size tags are read (off: shown as written).</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Across the rectangle.</summary>
    public UiTextAlign Align { get; set; } = UiTextAlign.Center;

    /// <summary>Up and down the rectangle.</summary>
    public UiTextVerticalAlign VerticalAlign { get; set; } = UiTextVerticalAlign.Middle;

    /// <summary>Whether long lines break at spaces to fit the rectangle's width (off: they run past it).</summary>
    public bool Wrap { get; set; }

    /// <summary>Outline colour; drawn when <see cref="OutlineWidth"/> is above zero.</summary>
    public Rgba OutlineColor { get; set; } = new(0x1E, 0x21, 0x36);

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Shadow colour; drawn when <see cref="ShadowOffset"/> is not zero.</summary>
    public Rgba ShadowColor { get; set; } = new(0, 0, 0, 128);

    /// <summary>Shadow offset in canvas units (y up); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>The characters shown, tags removed, as a string (made when read after the content came as characters).</summary>
    public string Plain
    {
        get
        {
            Refresh();
            return _plainText ??= new string(PlainSpan());
        }
    }

    /// <summary>The characters shown, tags removed, without making a string: what the host draws.</summary>
    public ReadOnlySpan<char> PlainChars
    {
        get
        {
            Refresh();
            return PlainSpan();
        }
    }

    /// <summary>The runs of <see cref="PlainChars"/>, in order.</summary>
    public IReadOnlyList<UiTextRun> Runs
    {
        get
        {
            Refresh();
            return _runs;
        }
    }

    /// <summary>How many times the tags have been read: once per change of content, colour or size.</summary>
    public int ParseCount { get; private set; }

    /// <summary>How many times the lines have been broken: once per change of text, rectangle, wrapping, alignment or font.</summary>
    public int LineBreakCount { get; private set; }

    /// <summary>
    /// The lines to draw in <paramref name="box"/> (the rectangle's own space) with the host's font; broken
    /// again only when the text, the box, the wrapping, the alignment or the font changed.
    /// </summary>
    public IReadOnlyList<UiTextLine> Lines(UiBox box, ITextMeasure measure)
    {
        Refresh();
        if (_linesParse == ParseCount && _linesBox == box && ReferenceEquals(_linesMeasure, measure)
            && _linesWrap == Wrap && _linesAlign == Align && _linesVertical == VerticalAlign)
            return _lines;
        _linesParse = ParseCount;
        _linesBox = box;
        _linesMeasure = measure;
        _linesWrap = Wrap;
        _linesAlign = Align;
        _linesVertical = VerticalAlign;
        LineBreakCount++;
        TextLines.Break(PlainSpan(), _runs, FontSize, box, Wrap, Align, VerticalAlign, measure, _lines);
        return _lines;
    }

    private ReadOnlySpan<char> PlainSpan() => _plainFrom switch
    {
        PlainFrom.Chars => CollectionsMarshal.AsSpan(_chars),
        PlainFrom.Parsed => CollectionsMarshal.AsSpan(_plain),
        _ => (_parsedSource ?? "").AsSpan(),
    };

    private ReadOnlySpan<char> Source => _contentIsChars ? CollectionsMarshal.AsSpan(_chars) : (_content ?? "").AsSpan();

    // Reading the tags happens only when what they depend on changed; into room kept from one reading to the next.
    private void Refresh()
    {
        var sameContent = _contentIsChars
            ? _parsedCharsVersion == _charsVersion
            : _parsedCharsVersion < 0 && string.Equals(_content, _parsedSource, StringComparison.Ordinal);
        if (sameContent && _parsedColor == Color && _parsedSize == FontSize && _parsedRich == RichText)
            return;
        _parsedSource = _contentIsChars ? null : _content ?? "";
        _parsedCharsVersion = _contentIsChars ? _charsVersion : -1;
        _parsedColor = Color;
        _parsedSize = FontSize;
        _parsedRich = RichText;
        ParseCount++;
        var source = Source;
        var unchanged = _contentIsChars ? PlainFrom.Chars : PlainFrom.Content;
        if (RichText)
        {
            Platform.RichText.Parse(source, Color, FontSize, _plain, _runs, _colorStack, _sizeStack);
            _plainFrom = _plain.Count == source.Length ? unchanged : PlainFrom.Parsed;
        }
        else
        {
            _runs.Clear();
            if (source.Length > 0)
                _runs.Add(new UiTextRun(0, source.Length, Color, FontSize));
            _plainFrom = unchanged;
        }
        _plainText = _plainFrom == PlainFrom.Content ? _parsedSource : null;
    }
}
