using Raylib_cs;

namespace Vireo.Desktop.Ui;

/// <summary>
/// Lays rich text out in lines: the pen position of every letter, breaking at spaces when the text wraps in a
/// box, each line as tall as its largest letters. Buffers grow to the longest text seen and are reused, so
/// laying out the same texts each frame allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    private Placed[] _glyphs = new Placed[256];
    private Line[] _lines = new Line[16];

    /// <summary>Letters placed by the last <see cref="Lay"/>.</summary>
    public int GlyphCount { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>The widest line of the last layout, in window pixels.</summary>
    public float Width { get; private set; }

    /// <summary>The height of all lines of the last layout, in window pixels.</summary>
    public float Height { get; private set; }

    public ref readonly Placed Glyph(int i) => ref _glyphs[i];

    /// <summary>A letter with its pen position: x from the line's left, y the line's baseline from the top of the block.</summary>
    internal struct Placed
    {
        public GlyphRegion Region;
        public float X;
        public float Y;
        public float Size;
        public Color Colour;
        public int Line;
    }

    private struct Line
    {
        public int First;
        public float Width;
        public float Ascent;
        public float Height;
    }

    /// <summary>
    /// Places <paramref name="runs"/> drawn at <paramref name="size"/> window pixels (a run's own size wins), wrapping
    /// at <paramref name="wrapWidth"/> when it is positive; then shifts every line to <paramref name="align"/> in a
    /// box that wide (or in the widest line when not wrapping).
    /// </summary>
    public void Lay(AtlasImage atlas, GlyphMetrics metrics, ReadOnlySpan<TextRun> runs, float size, float wrapWidth, TextAlign align)
    {
        GlyphCount = 0;
        LineCount = 0;
        var baseK = size / GlyphSheet.BaseSize;
        StartLine(0);
        GrowLine(metrics, baseK);
        var penX = 0f;
        var breakAt = -1; // first letter after the last space of the current line
        var breakX = 0f; // and where it starts
        var glyphs = atlas.Glyphs;
        foreach (var run in runs)
        {
            var runSize = run.Size > 0f ? run.Size : size;
            var k = runSize / GlyphSheet.BaseSize;
            var text = run.Text;
            for (var i = 0; i < text.Length; i++)
            {
                var c = (int)text[i];
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
                    c = char.ConvertToUtf32(text[i], text[++i]);
                if (c == '\n')
                {
                    EndLine(penX);
                    StartLine(GlyphCount);
                    GrowLine(metrics, baseK);
                    penX = 0f;
                    breakAt = -1;
                    continue;
                }
                if (!glyphs.TryGetValue(c, out var region) && !glyphs.TryGetValue('?', out region))
                    continue;
                var advance = region.Advance * k;
                ref var line = ref _lines[LineCount];
                if (wrapWidth > 0f && c != ' ' && penX + advance > wrapWidth && breakAt > line.First)
                {
                    // Carry the word being written down to a new line.
                    var shift = breakX;
                    EndLine(LineEnd(breakAt));
                    StartLine(breakAt);
                    GrowLine(metrics, baseK);
                    for (var g = breakAt; g < GlyphCount; g++)
                    {
                        _glyphs[g].X -= shift;
                        _glyphs[g].Line = LineCount;
                        GrowLine(metrics, _glyphs[g].Size / GlyphSheet.BaseSize);
                    }
                    penX -= shift;
                    breakAt = -1;
                }
                GrowLine(metrics, k);
                Add(region, penX, runSize, run.Colour);
                penX += advance;
                if (c == ' ')
                {
                    breakAt = GlyphCount;
                    breakX = penX;
                }
            }
        }
        EndLine(penX);
        Finish(wrapWidth, align);
    }

    /// <summary>Where a line broken before letter <paramref name="next"/> ends: its last letter other than spaces.</summary>
    private float LineEnd(int next)
    {
        var first = _lines[LineCount].First;
        for (var g = next - 1; g >= first; g--)
        {
            if (_glyphs[g].Region.Width > 0)
                return _glyphs[g].X + _glyphs[g].Region.Advance * _glyphs[g].Size / GlyphSheet.BaseSize;
        }
        return 0f;
    }

    private void StartLine(int first)
    {
        if (LineCount >= _lines.Length)
            Array.Resize(ref _lines, _lines.Length * 2);
        _lines[LineCount] = new Line { First = first };
    }

    private void GrowLine(GlyphMetrics metrics, float k)
    {
        ref var line = ref _lines[LineCount];
        line.Ascent = MathF.Max(line.Ascent, metrics.Ascent * k);
        line.Height = MathF.Max(line.Height, metrics.LineHeight * k);
    }

    private void EndLine(float width)
    {
        _lines[LineCount].Width = width;
        LineCount++;
    }

    private void Add(GlyphRegion region, float x, float size, Color colour)
    {
        if (GlyphCount >= _glyphs.Length)
            Array.Resize(ref _glyphs, _glyphs.Length * 2);
        _glyphs[GlyphCount++] = new Placed { Region = region, X = x, Size = size, Colour = colour, Line = LineCount };
    }

    private void Finish(float wrapWidth, TextAlign align)
    {
        var widest = 0f;
        for (var l = 0; l < LineCount; l++)
            widest = MathF.Max(widest, _lines[l].Width);
        var box = wrapWidth > 0f ? wrapWidth : widest;
        var top = 0f;
        for (var l = 0; l < LineCount; l++)
        {
            var baseline = top + _lines[l].Ascent;
            var shift = align switch
            {
                TextAlign.Centre => (box - _lines[l].Width) / 2f,
                TextAlign.Right => box - _lines[l].Width,
                _ => 0f,
            };
            var end = l + 1 < LineCount ? _lines[l + 1].First : GlyphCount;
            for (var g = _lines[l].First; g < end; g++)
            {
                _glyphs[g].X += shift;
                _glyphs[g].Y = baseline;
            }
            top += _lines[l].Height;
        }
        Width = widest;
        Height = top;
    }
}

/// <summary>The face's line metrics in font units (pixels of a face <see cref="GlyphSheet.BaseSize"/> tall).</summary>
internal readonly record struct GlyphMetrics(float Ascent, float Descent, float LineHeight);
