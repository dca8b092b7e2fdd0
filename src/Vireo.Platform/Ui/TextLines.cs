namespace Vireo.Platform;

/// <summary>
/// Breaks a text's plain characters into lines: at every line break, and where wrapping is on, at the
/// last space that keeps a line within the width (a single word wider than the width is cut between
/// characters). Lines are then placed by the alignment inside the rectangle.
/// </summary>
public static class TextLines
{
    /// <summary>Lays <paramref name="plain"/> out in <paramref name="box"/> into <paramref name="lines"/> (cleared first).</summary>
    public static void Break(ReadOnlySpan<char> plain, IReadOnlyList<UiTextRun> runs, float baseSize, UiBox box, bool wrap,
        UiTextAlign align, UiTextVerticalAlign verticalAlign, ITextMeasure measure, List<UiTextLine> lines)
    {
        lines.Clear();
        var start = 0;
        while (start <= plain.Length)
        {
            var end = plain[start..].IndexOf('\n');
            end = end < 0 ? plain.Length : start + end;
            BreakParagraph(plain, runs, baseSize, start, end, wrap ? box.Width : float.PositiveInfinity, measure, lines);
            start = end + 1;
        }
        Place(box, align, verticalAlign, lines);
    }

    private static void BreakParagraph(ReadOnlySpan<char> plain, IReadOnlyList<UiTextRun> runs, float baseSize, int start, int end, float maxWidth,
        ITextMeasure measure, List<UiTextLine> lines)
    {
        var lineStart = start;
        while (true)
        {
            var full = Measure(plain, runs, baseSize, lineStart, end, measure);
            if (full <= maxWidth || end - lineStart <= 1)
            {
                Add(plain, runs, baseSize, lineStart, end, measure, lines);
                return;
            }
            // The longest run of whole words that fits; failing that, as many characters as fit (at least one).
            var cut = -1;
            for (var i = lineStart + 1; i < end; i++)
            {
                if (plain[i] == ' ' && plain[i - 1] != ' ' && Measure(plain, runs, baseSize, lineStart, i, measure) <= maxWidth)
                    cut = i;
            }
            int next;
            if (cut > lineStart)
            {
                next = cut;
                while (next < end && plain[next] == ' ')
                    next++;
            }
            else
            {
                cut = lineStart + 1;
                while (cut < end && Measure(plain, runs, baseSize, lineStart, cut + 1, measure) <= maxWidth)
                    cut++;
                next = cut;
            }
            Add(plain, runs, baseSize, lineStart, cut, measure, lines);
            lineStart = next;
            if (lineStart >= end)
                return;
        }
    }

    private static void Add(ReadOnlySpan<char> plain, IReadOnlyList<UiTextRun> runs, float baseSize, int start, int end, ITextMeasure measure, List<UiTextLine> lines)
    {
        while (end > start && plain[end - 1] == ' ')
            end--;
        var size = 0f;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.Start < end && run.Start + run.Length > start)
                size = MathF.Max(size, run.Size);
        }
        if (size == 0f)
            size = baseSize;
        lines.Add(new UiTextLine(start, end - start, 0f, 0f, Measure(plain, runs, baseSize, start, end, measure), measure.LineHeight(size)));
    }

    // Each run's part of [start, end) is measured at the run's own size.
    private static float Measure(ReadOnlySpan<char> plain, IReadOnlyList<UiTextRun> runs, float baseSize, int start, int end, ITextMeasure measure)
    {
        if (runs.Count == 0)
            return measure.Width(plain[start..end], baseSize);
        var width = 0f;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var from = Math.Max(start, run.Start);
            var to = Math.Min(end, run.Start + run.Length);
            if (to > from)
                width += measure.Width(plain[from..to], run.Size);
        }
        return width;
    }

    private static void Place(UiBox box, UiTextAlign align, UiTextVerticalAlign verticalAlign, List<UiTextLine> lines)
    {
        var total = 0f;
        for (var i = 0; i < lines.Count; i++)
            total += lines[i].Height;
        var top = verticalAlign switch
        {
            UiTextVerticalAlign.Top => box.Y + box.Height,
            UiTextVerticalAlign.Bottom => box.Y + total,
            _ => box.Y + (box.Height + total) * 0.5f,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = align switch
            {
                UiTextAlign.Left => box.X,
                UiTextAlign.Right => box.X + box.Width - line.Width,
                _ => box.X + (box.Width - line.Width) * 0.5f,
            };
            lines[i] = line with { X = x, Top = top };
            top -= line.Height;
        }
    }
}
