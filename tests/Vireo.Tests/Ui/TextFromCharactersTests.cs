/*
 * Compares UiText fed through SetText with UiText fed through Content, then counts parses and
 * allocated bytes as the characters change. Monospace gives widths that can be worked out by hand:
 * at size 20 a character is 10 wide, and the 200-wide Box holds 20 of them. The allocation test
 * makes its first call outside the count, to fill the room that later calls reuse.
 */
using System.Text;
using Vireo.Platform;

namespace Vireo.Tests.Ui;

// A text that changes in play takes its content as characters: it reads, breaks and draws exactly as the same
// content given as a string, and changing it from reused room makes no string.
[Collection(RunsAlone.Name)]
public class TextFromCharactersTests
{
    private sealed class Monospace : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.5f;

        public float LineHeight(float fontSize) => fontSize * 1.25f;
    }

    private static readonly Monospace Font = new();
    private static readonly UiBox Box = new(0, 0, 200, 400);

    /// <summary>
    /// Picks the SetText overload a row goes through: a span of characters or a StringBuilder.
    /// </summary>
    public enum Given
    {
        Characters,
        Builder,
    }

    [Theory]
    [InlineData("<color=#FF4D4D>Bob</color> eliminated <color=#7FD8FF>You</color>", true, Given.Characters)]
    [InlineData("<color=#FF4D4D>Bob</color> eliminated <color=#7FD8FF>You</color>", true, Given.Builder)]
    [InlineData("<color=#FF4D4D>Bob</color> eliminated", false, Given.Characters)]
    [InlineData("SHIELD PROTECTION\n<size=20>FOR 5 SECONDS</size>", true, Given.Builder)]
    [InlineData("PLAY", true, Given.Characters)]
    [InlineData("", true, Given.Builder)]
    public void Characters_read_break_and_run_as_the_same_string_does(string content, bool rich, Given given)
    {
        var fromString = new UiText { Content = content, RichText = rich, FontSize = 20f, Wrap = true };
        // Same settings as the string's text, so the way the content arrives is the one
        // difference.
        var fromChars = new UiText { RichText = rich, FontSize = 20f, Wrap = true };
        if (given == Given.Builder)
            fromChars.SetText(new StringBuilder(content));
        else
            fromChars.SetText(content.AsSpan());

        Assert.Equal(fromString.Plain, fromChars.PlainChars.ToString());
        Assert.Equal(fromString.Plain, fromChars.Plain);
        // Content gives back the text with its tags, even though no string was set on this one.
        Assert.Equal(content, fromChars.Content);
        Assert.Equal(fromString.Runs, fromChars.Runs);
        Assert.Equal(fromString.Lines(Box, Font), fromChars.Lines(Box, Font));
    }

    [Fact]
    public void The_same_characters_again_read_no_tags_and_other_ones_do()
    {
        var text = new UiText();
        text.SetText("<color=#FF4D4D>Bob</color> is eliminated");
        Assert.Equal("Bob is eliminated", text.Plain);
        // Taken after Plain was read, so the first parse is already counted and the checks below
        // see what later calls add.
        var parsed = text.ParseCount;

        // Another object with equal characters: the comparison is by content, so no tags are read
        // again.
        text.SetText(new StringBuilder("<color=#FF4D4D>Bob</color> is eliminated"));
        Assert.Equal("Bob is eliminated", text.Plain);
        Assert.Equal(parsed, text.ParseCount);

        text.SetText("<color=#FF4D4D>Ann</color> is eliminated");
        Assert.Equal("Ann is eliminated", text.Plain);
        Assert.Equal(parsed + 1, text.ParseCount);

        // A string given afterwards takes over, and characters after it again.
        text.Content = "PLAY";
        Assert.Equal("PLAY", text.Plain);
        text.SetText("<color=#FF4D4D>Ann</color> is eliminated");
        Assert.Equal("Ann is eliminated", text.Plain);
        Assert.Equal("<color=#FF4D4D>Ann</color> is eliminated", text.Content);
    }

    // What the host reads to draw: the plain characters, the runs and the lines, nothing made for them.
    [Fact]
    public void Changing_the_characters_and_reading_them_for_drawing_allocates_nothing_once_room_is_kept()
    {
        var text = new UiText { FontSize = 20f, Wrap = true };
        // Enough for the longest name: with Christopher the tagged text is 72 characters, gives 3
        // runs, and breaks into 2 lines because 26 plain characters do not fit in 20.
        text.Reserve(128, runs: 4, lines: 2);
        var builder = new StringBuilder(128);
        string[] names = ["Bob", "Annabel", "Tom", "Christopher"];
        var drawn = 0;

        // A local function called directly needs no closure object or delegate, so the helper
        // itself adds nothing to the count.
        void Show(string name)
        {
            builder.Clear().Append("<color=#FF4D4D>").Append(name).Append("</color> eliminated <color=#7FD8FF>You</color>");
            text.SetText(builder);
            drawn += text.PlainChars.Length + text.Runs.Count + text.Lines(Box, Font).Count;
        }

        Show(names[0]);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 40; i++)
            Show(names[i % names.Length]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Plain returns a string, so it is read after the count is taken. The last pass was i =
        // 39, and 39 % 4 = 3 is Christopher.
        Assert.Equal("Christopher eliminated You", text.Plain);
        Assert.True(drawn > 0);
    }
}
