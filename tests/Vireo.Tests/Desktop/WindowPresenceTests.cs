/*
 * Feeds WindowPresence one window state per frame and collects what its callback reports, so that
 * lost focus alone must stay silent while minimizing or hiding gives one absence and one return.
 */
using Vireo.Desktop;

namespace Vireo.Tests.Desktop;

public class WindowPresenceTests
{
    // Each row: the window's states frame by frame (focused, minimized, hidden) and what the game hears.
    [Theory]
    [InlineData("looking at another window", "fmh:100,000,000,100", "")]
    [InlineData("minimizing and restoring", "fmh:100,010,010,100", "away,back")]
    [InlineData("minimized while looking elsewhere", "fmh:000,010,000", "away,back")]
    [InlineData("hidden, then shown", "fmh:100,101,101,100", "away,back")]
    [InlineData("minimized then hidden is one absence", "fmh:100,010,001,100", "away,back")]
    public void Only_a_minimized_or_hidden_window_counts_as_going_away(string what, string frames, string heard)
    {
        var told = new List<string>();
        var presence = new WindowPresence(hasFocus => told.Add(hasFocus ? "back" : "away"));
        // The "fmh:" prefix is cut off before splitting. In 010 followed by 001 minimized gives
        // way to hidden with no visible frame between, hence a single "away".
        foreach (var state in frames["fmh:".Length..].Split(','))
            presence.Update(state[0] == '1', state[1] == '1', state[2] == '1');

        Assert.True(string.Join(',', told) == heard, $"{what}: the game heard '{string.Join(',', told)}'");
    }
}
