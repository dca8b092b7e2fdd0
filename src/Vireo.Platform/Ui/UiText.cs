using System.Numerics;
using System.Text;

namespace Vireo.Platform;

/// <summary>
/// A text in a rectangle: its content (with the game's colour and size tags), size, alignment, wrapping
/// and an outline or a shadow to stay legible over the arena. The tags are read once, when the content,
/// the colour or the size changes, never per frame; the host draws <see cref="Plain"/> by <see cref="Runs"/>.
/// </summary>
public sealed class UiText : UiGraphic
{
    private readonly StringBuilder _plain = new();
    private readonly List<UiTextRun> _runs = [];
    private readonly List<Rgba> _colorStack = [];
    private readonly List<float> _sizeStack = [];
    private readonly List<UiTextLine> _lines = [];
    private int _linesParse = -1;
    private UiBox _linesBox;
    private ITextMeasure? _linesMeasure;
    private bool _linesWrap;
    private UiTextAlign _linesAlign;
    private UiTextVerticalAlign _linesVertical;
    private string _content = "";
    private string _plainText = "";
    private string? _parsedSource;
    private Rgba _parsedColor;
    private float _parsedSize = -1f;
    private bool _parsedRich;

    /// <summary>The text as written, tags included.</summary>
    public string Content
    {
        get => _content;
        set => _content = value ?? "";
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

    /// <summary>The characters shown, tags removed.</summary>
    public string Plain
    {
        get
        {
            Refresh();
            return _plainText;
        }
    }

    /// <summary>The runs of <see cref="Plain"/>, in order.</summary>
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
        TextLines.Break(_plainText, _runs, FontSize, box, Wrap, Align, VerticalAlign, measure, _lines);
        return _lines;
    }

    // Reading the tags costs allocations, so it happens only when what they depend on changed.
    private void Refresh()
    {
        if (string.Equals(_content, _parsedSource, StringComparison.Ordinal) && _parsedColor == Color && _parsedSize == FontSize && _parsedRich == RichText)
            return;
        _parsedSource = _content;
        _parsedColor = Color;
        _parsedSize = FontSize;
        _parsedRich = RichText;
        ParseCount++;
        if (RichText)
        {
            Platform.RichText.Parse(_content, Color, FontSize, _plain, _runs, _colorStack, _sizeStack);
            _plainText = _plain.Length == _content.Length ? _content : _plain.ToString();
            return;
        }
        _runs.Clear();
        if (_content.Length > 0)
            _runs.Add(new UiTextRun(0, _content.Length, Color, FontSize));
        _plainText = _content;
    }
}
