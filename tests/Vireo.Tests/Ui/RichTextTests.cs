/*
 * Checks how tagged text turns into plain text and runs, first through RichText.Parse alone and
 * then through UiText in a scene. Parse writes the plain characters to a builder and adds runs
 * that hold a start, a length, a colour and a size. UiText keeps the result, and its ParseCount
 * shows when the text was read again.
 */
using System.Text;
using Vireo.Platform;

namespace Vireo.Tests.Ui;

public class RichTextTests
{
    private static readonly Rgba White = new(255, 255, 255);

    // Each run written as text[colour hex, size]; the plain text is what a player reads.
    [Theory]
    [InlineData("PLAY", "PLAY", "PLAY[FFFFFF,40]")]
    [InlineData("", "", "")]
    [InlineData("<color=#FF4D4D>Bob</color> eliminated <color=#4CD964>You</color>", "Bob eliminated You",
        "Bob[FF4D4D,40] eliminated [FFFFFF,40]You[4CD964,40]")]
    [InlineData("LOADING ENVIRONMENT\n<size=36>PLEASE WAIT</size>", "LOADING ENVIRONMENT\nPLEASE WAIT",
        "LOADING ENVIRONMENT\n[FFFFFF,40]PLEASE WAIT[FFFFFF,36]")]
    [InlineData("<size=60>A<color=#FFF338>B<size=20>C</size>D</color>E</size>", "ABCDE",
        "A[FFFFFF,60]B[FFF338,60]C[FFF338,20]D[FFF338,60]E[FFFFFF,60]")]
    [InlineData("<COLOR=#ff0000>red</COLOR>", "red", "red[FF0000,40]")]
    [InlineData("<color=#11223380>half</color>", "half", "half[112233,40]")]
    [InlineData("a</color>b", "a</color>b", "a</color>b[FFFFFF,40]")] // nothing open: shown as written
    [InlineData("<color=red>x</color>", "<color=red>x</color>", "<color=red>x</color>[FFFFFF,40]")]
    [InlineData("<size=0>x</size>", "<size=0>x</size>", "<size=0>x</size>[FFFFFF,40]")]
    [InlineData("<b>bold</b> 3 < 4", "<b>bold</b> 3 < 4", "<b>bold</b> 3 < 4[FFFFFF,40]")]
    [InlineData("<color=#FFF338>open", "open", "open[FFF338,40]")] // never closed: runs to the end
    [InlineData("<color=#FFF338", "<color=#FFF338", "<color=#FFF338[FFFFFF,40]")]
    public void Tags_become_runs_of_the_plain_text(string text, string plain, string runs)
    {
        var builder = new StringBuilder();
        var list = new List<UiTextRun>();
        // White and 40 are the style outside any tag. An inner tag changes one property and keeps
        // the other: in the nested row C has the outer colour with size 20, and D goes back to 60.
        RichText.Parse(text, White, 40f, builder, list, [], []);

        Assert.Equal(plain, builder.ToString());
        var written = new StringBuilder();
        // Start and Length count in the plain text, not in the tagged source. Alpha is left out,
        // so the 80 of #11223380 does not appear.
        foreach (var run in list)
            written.Append(plain, run.Start, run.Length).Append($"[{run.Color.R:X2}{run.Color.G:X2}{run.Color.B:X2},{run.Size:0.##}]");
        Assert.Equal(runs, written.ToString());
    }

    [Fact]
    public void A_text_reads_its_tags_once_per_change_and_not_per_frame()
    {
        using var ui = new UiTestScene();
        var text = ui.Node("Counter", new(200, 80)).Owner.AddComponent(new UiText { Content = "<color=#FF0000>12</color>" });
        Assert.Equal("12", text.Plain);
        ui.Driver.Frame(30);
        _ = text.Runs;
        // One parse serves thirty frames and both properties.
        Assert.Equal(1, text.ParseCount);

        text.Content = "<color=#FF0000>" + 12 + "</color>"; // the same text again, another string
        Assert.Equal("12", text.Plain);
        Assert.Equal(1, text.ParseCount);

        text.Content = "<color=#FF0000>11</color>";
        Assert.Equal("11", ui.Driver.Text("Counter"));
        text.FontSize = 64f;
        Assert.Equal(64f, text.Runs[0].Size);
        text.RichText = false;
        Assert.Equal("<color=#FF0000>11</color>", text.Plain);
        // The new content, the font size and the RichText switch add one parse each to the first.
        // A read follows each change, so none of them merges with the next.
        Assert.Equal(4, text.ParseCount);
    }
}
