/*
 * Checks how text is broken into lines that fit a pixel width, using a made-up measure of 6 pixels
 * a letter so that the expected breaks can be counted by hand.
 */
using Vireo.Desktop.Rendering;

namespace Vireo.Tests.Desktop;

public class TextWrapTests
{
    // Every letter 6 pixels wide, as the window's plain font roughly is at size 10.
    private static int Measure(string line) => line.Length * 6;

    /// <summary>
    /// At width 120 a line holds 20 letters: "Progress is not being" has 21, so "being" moves down.
    /// The long path is cut every 20 letters, and its 18-letter tail takes in "now".
    /// </summary>
    [Theory]
    [InlineData("Progress is not being saved: the disk is full. Retrying.", 540, new[] { "Progress is not being saved: the disk is full. Retrying." })]
    [InlineData("Progress is not being saved: the disk is full. Retrying.", 120, new[] { "Progress is not", "being saved: the", "disk is full.", "Retrying." })]
    [InlineData("saved to /home/player/.local/share/gorvo-io-3d/preferences.json now", 120,
        new[] { "saved to", "/home/player/.local/", "share/gorvo-io-3d/pr", "eferences.json now" })]
    [InlineData("a  b", 60, new[] { "a  b" })]
    [InlineData("x", 3, new[] { "x" })]
    public void Lines_break_at_blanks_and_inside_words_too_long_for_a_line(string text, int width, string[] expected)
    {
        var lines = TextWrap.Lines(text, width, Measure);

        Assert.Equal(expected, lines);
        // A single letter may be too wide, as "x" is at width 3, since it cannot be split further.
        Assert.All(lines, line => Assert.True(Measure(line) <= width || line.Length == 1, $"\"{line}\" is wider than {width}"));
    }
}
