using Vireo.Desktop;

namespace Vireo.Tests.Desktop;

public class ShortClicksTests
{
    // Per frame: the button's events read from its own stream ("P" press, "R" release, "!" the reader forgets after a
    // stall), a colon, and its state as the window polled it ("d" down, "-" up). Expected per frame: "T" a click the
    // state never showed, "." none. The stream runs up to a frame ahead of the window's polls, never behind.
    [Theory]
    [InlineData("PR:-  :-", "T .")] // pressed and let go between two polls
    [InlineData("P:-  R:-  :-", ". T .")] // the same click, its press read a frame before its release
    [InlineData("P:-  :d  R:d  :-", ". . . .")] // a press read a frame ahead of the window, which then shows it
    [InlineData("P:d  R:-", ". .")] // a click that spans frames
    [InlineData("P:d  :d  R:d  :-", ". . . .")] // a release read a frame ahead of the window
    [InlineData("P:d  RP:d  R:-  :-", ". . T .")] // let go and pressed again between two polls while held
    [InlineData("PRPR:-  :-", "T .")] // two clicks between two polls: the frame shows one
    [InlineData("R:-  PR:-", ". T")] // a release whose press was never read ends no click
    [InlineData("PR:-  PR:-", "T T")] // a click in each of two frames
    [InlineData("P:-  !R:-  :-", ". . .")] // after a stall the reader forgets the press it had read
    public void A_click_the_polled_state_never_showed_is_found_once(string frames, string expected)
    {
        var clicks = new ShortClicks();
        var found = new List<string>();
        foreach (var frame in frames.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (events, state) = (frame.Split(':')[0], frame.Split(':')[1]);
            foreach (var e in events)
            {
                if (e == 'P')
                    clicks.Press();
                else if (e == 'R')
                    clicks.Release();
                else
                    clicks.Forget();
            }
            found.Add(clicks.Frame(state == "d") ? "T" : ".");
        }
        Assert.Equal(expected, string.Join(' ', found));
    }
}
