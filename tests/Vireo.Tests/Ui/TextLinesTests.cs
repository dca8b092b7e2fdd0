/*
 * Checks how UiText.Lines breaks, measures and places lines, using a font whose widths can be
 * worked out by hand. Lines takes a box and a measure and returns entries with a start and length
 * in the plain text and a position and size in the box's coordinates, where y grows upward. Laid
 * reduces the result to the broken text, joined with bars; LineBreakCount tells a fresh break from
 * a kept one.
 */
using Vireo.Platform;

namespace Vireo.Tests.Ui;

public class TextLinesTests
{
    // Every character half as wide as the size; lines 1.25 sizes apart.
    private sealed class Monospace : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.5f;

        public float LineHeight(float fontSize) => fontSize * 1.25f;
    }

    private static readonly Monospace Font = new();

    private static string Laid(string content, float width, bool wrap, float size = 20f)
    {
        var text = new UiText { Content = content, FontSize = size, Wrap = wrap };
        var lines = text.Lines(new UiBox(0, 0, width, 400), Font);
        var parts = new List<string>();
        // Cut from Plain because Start and Length do not count the tags.
        foreach (var line in lines)
            parts.Add(text.Plain.Substring(line.Start, line.Length));
        return string.Join("|", parts);
    }

    // At size 20 a character is 10 units wide.
    [Theory]
    [InlineData("SHIELD PROTECTION", 160, true, "SHIELD|PROTECTION")]
    [InlineData("SHIELD PROTECTION", 170, true, "SHIELD PROTECTION")]
    [InlineData("SHIELD PROTECTION", 100, false, "SHIELD PROTECTION")]
    [InlineData("a b c d e f", 50, true, "a b c|d e f")]
    [InlineData("one  two", 40, true, "one|two")] // spaces at a break are not drawn
    [InlineData("ABCDEFGHIJ", 40, true, "ABCD|EFGH|IJ")] // a word too long for any line is cut
    [InlineData("LOADING\nPLEASE WAIT", 400, true, "LOADING|PLEASE WAIT")]
    [InlineData("A\n\nB", 400, false, "A||B")]
    [InlineData("", 100, true, "")]
    public void Lines_break_at_line_breaks_and_at_spaces_when_wrapping(string content, float width, bool wrap, string expected)
    {
        // A line may fill the width exactly: 17 characters are 170 wide, so they stay whole at 170
        // and break at 160.
        Assert.Equal(expected, Laid(content, width, wrap));
    }

    [Fact]
    public void Each_run_is_measured_at_its_own_size_and_lines_are_aligned_in_the_box()
    {
        var text = new UiText
        {
            Content = "AB<size=40>CD</size>\nE",
            FontSize = 20f,
            Align = UiTextAlign.Right,
            VerticalAlign = UiTextVerticalAlign.Top,
        };
        var lines = text.Lines(new UiBox(-100, -50, 200, 100), Font);
        Assert.Equal(2, lines.Count);
        // The box's right edge is 100 and its top 50. The largest run sets the line's height: 40 x
        // 1.25 = 50.
        Assert.Equal(new UiTextLine(0, 4, 100 - 60, 50, 60, 50), lines[0]); // 2 x 10 + 2 x 20 wide, a 40 line
        // Starts at 5 because the line break at index 4 belongs to no line; its top is 50 - 50 =
        // 0.
        Assert.Equal(new UiTextLine(5, 1, 100 - 10, 0, 10, 25), lines[1]);

        text.VerticalAlign = UiTextVerticalAlign.Middle;
        text.Align = UiTextAlign.Center;
        lines = text.Lines(new UiBox(-100, -50, 200, 100), Font);
        // The spare 100 - 75 = 25 is halved, so the first line starts 12.5 under the top of 50.
        Assert.Equal(37.5f, lines[0].Top, 4); // 75 of lines centred in 100
        Assert.Equal(-30f, lines[0].X, 4);
    }

    [Fact]
    public void Lines_are_broken_again_only_when_something_they_depend_on_changed()
    {
        var text = new UiText { Content = "SPEED BOOOST", Wrap = true };
        var box = new UiBox(0, 0, 300, 100);
        for (var i = 0; i < 10; i++)
            text.Lines(box, Font);
        Assert.Equal(1, text.LineBreakCount);
        text.Content = "SPEED BOOOST";
        text.Lines(box, Font);
        Assert.Equal(1, text.LineBreakCount);
        text.Lines(box with { Width = 200 }, Font);
        text.Content = "DEATH MATCH OVER";
        text.Lines(box with { Width = 200 }, Font);
        // One break for the first box, one for the new width and one for the new content; equal
        // content added none.
        Assert.Equal(3, text.LineBreakCount);
    }
}
