/*
 * Covers the small helpers in Utilities for time, screen shape, rotation, chance and the developer
 * log. Most tests start a game that is not loaded, set its clock, screen size or test mode, and
 * read the result through static members of Utilities. The day and rotation helpers are called
 * without a game.
 */
using System.Numerics;

namespace Vireo.Tests.Helpers;

public class TimeAndRandomTests
{
    /// <summary>
    /// The result is a point in time, not a remaining span: 3 * 86400 + 5000 = 264200 gives 259200,
    /// and the last case drops 46799 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(86399, 0)]
    [InlineData(86400, 86400)]
    [InlineData(86400 * 3 + 5000, 86400 * 3)]
    [InlineData(1773489600 + 3599, 1773446400)]
    public void SecondsToMidnight_is_the_start_of_the_day(int seconds, int expected)
        => Assert.Equal(expected, Utilities.SecondsToMidnight(seconds));

    [Fact]
    public void Local_time_and_seconds_since_midnight_read_the_device_wall_clock()
    {
        using var game = TestGame.Start(load: false, localNow: new DateTime(2026, 3, 14, 15, 9, 26));
        Assert.Equal(15 * 3600 + 9 * 60 + 26, Utilities.TimeInSeconds());
        Assert.Equal((int)(new DateTime(2026, 3, 14, 15, 9, 26) - new DateTime(1970, 1, 1)).TotalSeconds, Utilities.localTime);

        game.Clock.Advance(TimeSpan.FromHours(9));
        // 15:09:26 plus nine hours is 00:09:26 on the next day, so 566 seconds.
        Assert.Equal(26 + 9 * 60, Utilities.TimeInSeconds()); // past midnight it starts again
    }

    [Theory]
    [InlineData(540, 960, false)]   // 9:16 exactly
    [InlineData(1080, 2400, false)] // taller phones
    [InlineData(1536, 2048, true)]  // 3:4 tablet
    [InlineData(1280, 720, true)]   // a landscape window
    public void Banner_fitting_applies_to_screens_wider_than_9_by_16(int width, int height, bool expected)
    {
        using var game = TestGame.Start(load: false);
        // The limit is 9 / 16 = 0.5625, and 540 / 960 is just that, so equality does not count as
        // wider. 1080 / 2400 is 0.45 and 1536 / 2048 is 0.75.
        game.Runtime.ScreenSize = (width, height);
        Assert.Equal(expected, Utilities.shallFitBanner);
        // Stays false even for the size with tablet proportions.
        Assert.False(Utilities.isPad);
    }

    /// <summary>
    /// A positive angle takes +X to -Z and +Z to +X.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 90f, 0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f, -90f, 0f, 0f, 1f)]
    [InlineData(0f, 2f, 1f, 90f, 1f, 2f, 0f)]   // height is kept
    [InlineData(3f, 0f, 0f, 180f, -3f, 0f, 0f)]
    public void RotateAroundPoint_turns_about_the_vertical_axis(float x, float y, float z, float angle, float ex, float ey, float ez)
    {
        // A centre away from the origin catches a rotation that turns about the origin instead.
        var center = new Vector3(10, 5, -2);
        var rotated = Utilities.RotateAroundPoint(center + new Vector3(x, y, z), center, angle);
        var expected = center + new Vector3(ex, ey, ez);
        // Sine and cosine of 90 degrees are not exact in floats, so compare by distance.
        Assert.True(Vector3.Distance(expected, rotated) < 1e-4f, $"{rotated} instead of {expected}");
    }

    [Fact]
    public void Possibility_and_coin_flips_come_from_the_seeded_rules_source()
    {
        // Each call draws 1000 numbers and then 1000 flips from a new game. The order must stay
        // the same for both calls to give equal lists.
        static (float[] possibilities, bool[] flips) DrawWithSeed()
        {
            using var game = TestGame.Start(load: false);
            var p = Enumerable.Range(0, 1000).Select(_ => Utilities.possibility).ToArray();
            var f = Enumerable.Range(0, 1000).Select(_ => Utilities.fiftyPercent).ToArray();
            return (p, f);
        }

        var (possibilities, flips) = DrawWithSeed();
        Assert.All(possibilities, p => Assert.InRange(p, 0f, 1f));
        Assert.InRange(possibilities.Average(), 0.45, 0.55);
        Assert.InRange(flips.Count(f => f), 430, 570);
        var again = DrawWithSeed();
        Assert.Equal(possibilities, again.possibilities);
        Assert.Equal(flips, again.flips);
    }

    [Fact]
    public void The_developer_log_grows_only_in_test_mode()
    {
        using var game = TestGame.Start(load: false);
        Utilities.DevLog("hidden");
        Assert.Equal("", Utilities.devLog);

        // The entry sent before this switch is dropped, not kept back: the log below holds only
        // the two later ones, each ended by a line break.
        Config.isTestMode = true;
        Utilities.DevLog("first");
        Utilities.DevLog("second");
        Assert.Equal("first\nsecond\n", Utilities.devLog);
        Assert.Contains(game.Runtime.Log.RecentLines, l => l.Contains("DEV") && l.EndsWith("second"));
    }
}
