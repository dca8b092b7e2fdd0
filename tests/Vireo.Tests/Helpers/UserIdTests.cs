/*
 * Checks the form of generated user ids: 16 hexadecimal characters that begin with the seconds
 * since 2023, followed by milliseconds, a platform number and random digits. The clock is fixed
 * where the digits are checked, so the tests can compute the expected start themselves.
 */
using System.Globalization;

namespace Vireo.Tests.Helpers;

public class UserIdTests
{
    private static readonly DateTime IdEpoch = new(2023, 1, 1);

    [Theory]
    [InlineData(2026, 3, 14, 12, 0, 0, 0)]
    [InlineData(2023, 1, 1, 0, 0, 5, 7)]     // few seconds and milliseconds: both padded with random digits
    [InlineData(2032, 6, 1, 8, 30, 0, 999)]  // eight hexadecimal digits of seconds
    public void An_id_is_16_lower_case_hexadecimal_characters_starting_with_the_seconds_since_2023(
        int year, int month, int day, int hour, int minute, int second, int millisecond)
    {
        var now = new DateTime(year, month, day, hour, minute, second, millisecond);
        using var game = TestGame.Start(load: false, localNow: now);

        var id = Utilities.GenerateUserID();

        Assert.Matches("^[0-9a-f]{16}$", id);
        var seconds = ((long)(now - IdEpoch).TotalSeconds).ToString("x", CultureInfo.InvariantCulture);
        // The number of digits varies: five seconds after the epoch give just "5", the date in
        // 2032 gives eight digits.
        Assert.StartsWith(seconds, id);
    }

    [Fact]
    public void With_eight_digits_of_seconds_and_three_of_milliseconds_the_platform_number_follows()
    {
        var now = new DateTime(2032, 6, 1, 8, 30, 0, 999);
        using var game = TestGame.Start(load: false, localNow: now);

        var id = Utilities.GenerateUserID();

        var seconds = ((long)(now - IdEpoch).TotalSeconds).ToString("x", CultureInfo.InvariantCulture);
        Assert.Equal(8, seconds.Length);
        // Eight digits of seconds, "3e7" for 999 ms and a platform number of two characters make
        // up the first 13.
        Assert.Equal(seconds + "3e7" + Utilities.PlatformId, id[..13]);
    }

    [Fact]
    public void The_same_seed_and_clock_give_the_same_ids()
    {
        static string[] IdsWithSeed()
        {
            using var game = TestGame.Start(load: false);
            return [Utilities.GenerateUserID(), Utilities.GenerateUserID(), Utilities.GenerateUserID()];
        }

        var first = IdsWithSeed();
        Assert.Equal(first, IdsWithSeed());
        // Ids drawn one after another in the same game must still differ.
        Assert.Equal(3, first.Distinct().Count());
    }
}
