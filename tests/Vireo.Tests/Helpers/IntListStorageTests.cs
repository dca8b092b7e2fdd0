/*
 * Checks how lists of integers pass through the preferences store. Each test starts a game without
 * loading it and then goes through Utilities for one key. Stored text that does not parse reads as
 * an empty list and stays in the store as it was.
 */
namespace Vireo.Tests.Helpers;

public class IntListStorageTests
{
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 7 }, "7")]
    [InlineData(new[] { -1, -1, 0, 3, 12 }, "-1,-1,0,3,12")] // a formation: locked, locked, empty, cards
    [InlineData(new[] { int.MinValue, int.MaxValue }, "-2147483648,2147483647")]
    public void Int_lists_are_stored_as_comma_separated_decimals_and_read_back(int[] data, string stored)
    {
        using var game = TestGame.Start(load: false);
        Utilities.SerializeAndSaveInt("Formation", data);
        // The fallback "missing" would turn up here if nothing had been written under the key.
        Assert.Equal(stored, game.Runtime.Prefs.GetString("Formation", "missing"));
        Assert.Equal(data, Utilities.DeserializeInt("Formation"));
    }

    [Fact]
    public void A_missing_key_reads_as_an_empty_list()
    {
        using var game = TestGame.Start(load: false);
        Assert.Empty(Utilities.DeserializeInt("NeverWritten"));
    }

    [Theory]
    [InlineData("1,,3")]
    [InlineData("1, 2")]
    [InlineData("1;2;3")]
    [InlineData("4,99999999999")]
    [InlineData("{\"slots\":[1,2]}")]
    public void A_damaged_list_reads_as_empty_with_one_warning_naming_the_key(string damaged)
    {
        using var game = TestGame.Start(load: false, stored: p => p.SetString("Formation", damaged));

        Assert.Empty(Utilities.DeserializeInt("Formation"));
        // The second read fails just as the first does, so the single warning asserted below shows
        // that it is logged once, not once per read.
        Assert.Empty(Utilities.DeserializeInt("Formation"));

        Assert.Single(game.Runtime.Log.RecentLines, l => l.Contains("WARN") && l.Contains("'Formation'"));
        Assert.Equal(damaged, game.Runtime.Prefs.GetString("Formation")); // left as found
    }
}
