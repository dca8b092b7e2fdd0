/*
 * Checks the alert ribbon of the HUD: how one alert replaces another, how long it stays, its
 * colours and its pop-in. The tests send alert events on the kit's bus, step frames at 60 to a
 * second and read the MatchAlert held by the UIController. Durations are measured by counting
 * frames until the ribbon hides, so they are exact to a frame and do not depend on the machine's
 * speed.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Hud;

public class MatchAlertTests
{
    private static MatchAlert Alert(HudFeedKit kit) => kit.Ui.matchAlert!;

    // Seconds from now until the ribbon is hidden, frame by frame (at most 10 s).
    private static double SecondsShown(HudFeedKit kit)
    {
        var frames = 0;
        // The cap ends the loop if the ribbon stays up; the result is then 10, outside the ranges
        // the tests accept. A ribbon already hidden gives 0.
        while (Alert(kit).isShown && frames < 600)
        {
            kit.Frames(1);
            frames++;
        }
        return frames / 60.0;
    }

    [Fact]
    public void A_second_alert_replaces_the_first_after_a_tenth_of_a_second_gap()
    {
        using var kit = HudFeedKit.Started();
        kit.Bus.SendMatchAlertEvent("SPEED BOOOST", MatchAlertColor.Green, 0f);
        kit.Frames(1);
        Assert.True(kit.Driver.IsShown("AlertRibbon"));
        Assert.Equal("SPEED BOOOST", kit.Driver.Text("AlertTxt"));
        kit.Seconds(0.5);

        kit.Bus.SendMatchAlertEvent("SHIELD PROTECTION", MatchAlertColor.Blue, 0f);
        // The old alert goes down within the send itself, before another frame runs.
        Assert.False(Alert(kit).isShown);
        // A tenth of a second is 6 frames: still hidden after 5, shown after 7, with a frame of
        // slack on each side.
        kit.Frames(5);
        Assert.False(Alert(kit).isShown);
        kit.Frames(2);
        Assert.True(Alert(kit).isShown);
        // The first alert has used 38 of its 120 frames here. If its end still counted, the ribbon
        // would hide after about 1.37 s instead of 2.
        Assert.Equal("SHIELD PROTECTION", kit.Driver.Text("AlertTxt"));
        // The new one keeps its own time: the first one's end does not take it down.
        Assert.InRange(SecondsShown(kit), 1.95, 2.05);
    }

    [Theory]
    [InlineData(0f, 2.0)]
    [InlineData(3f, 3.0)]
    [InlineData(0.5f, 0.5)]
    public void An_alert_stays_its_duration_and_one_of_zero_stays_two_seconds(float duration, double seconds)
    {
        using var kit = HudFeedKit.Started();
        kit.Bus.SendMatchAlertEvent("DEATH MATCH OVER", MatchAlertColor.Red, duration);

        // With no alert up before it, there is no gap: the ribbon shows before any frame runs.
        Assert.True(Alert(kit).isShown);
        Assert.InRange(SecondsShown(kit), seconds - 0.02, seconds + 0.02);
    }

    // The ribbon takes its kind's colours: glows and lines opaque, the background at half alpha.
    [Theory]
    [InlineData(MatchAlertColor.Green, 0x3C, 0xC8, 0x5A)]
    [InlineData(MatchAlertColor.Blue, 0x3F, 0x8C, 0xFF)]
    [InlineData(MatchAlertColor.Red, 0xE8, 0x3A, 0x45)]
    [InlineData(MatchAlertColor.Purple, 0xA6, 0x6B, 0xFF)]
    public void An_alert_is_coloured_by_its_kind(MatchAlertColor color, byte r, byte g, byte b)
    {
        using var kit = HudFeedKit.Started();
        kit.Bus.SendMatchAlertEvent("ALERT", color, 0f);
        var alert = Alert(kit);

        Assert.All(alert.glows, glow => Assert.Equal(new Rgba(r, g, b), glow.Color));
        Assert.All(alert.backgrounds, background => Assert.Equal(new Rgba(r, g, b, 128), background.Color));
        // The lines take the theme's own front colour, not the kind's r, g and b. Single also
        // fails when a kind has no theme or more than one.
        var theme = HudFeed.AlertThemes.Single(t => t.color == color);
        Assert.All(alert.lines, line => Assert.Equal(theme.frontColor, line.Color));
    }

    [Fact]
    public void The_ribbon_pops_in_over_a_quarter_of_a_second_overshooting_on_the_way()
    {
        using var kit = HudFeedKit.Started();
        kit.Bus.SendMatchAlertEvent("SPEED BOOOST", MatchAlertColor.Green, 0f);
        var ribbon = Alert(kit).content!.Transform;
        var largest = 0f;
        // 15 frames are the quarter second. The scale is sampled after each one because the
        // overshoot is over by the end, where it must be exactly 1.
        for (var i = 0; i < 15; i++)
        {
            kit.Frames(1);
            largest = Math.Max(largest, ribbon.LocalScale.X);
        }

        Assert.True(largest > 1f, "the back ease overshoots");
        Assert.Equal(Vector3.One, ribbon.LocalScale);
    }
}
