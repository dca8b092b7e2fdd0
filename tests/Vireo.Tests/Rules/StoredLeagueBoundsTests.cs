/*
 * Starts a game on a hand-written league store and checks which records, which active league and
 * which numbers survive loading. Both tests build the stored JSON through Record, put it in the
 * store before the game starts and read the result from the league manager. The first also saves
 * again, to see that the surplus leaves the store as well as memory.
 */
using System.Text;

namespace Vireo.Tests.Rules;

// The game stores one record per league, numbered from 1 without gaps: a stored list beyond that (which also made
// every save rewrite megabytes) keeps only what the game can have written.
public class StoredLeagueBoundsTests
{
    /// <summary>
    /// The data goes between the brackets unchecked, so a test can write numbers out of range.
    /// </summary>
    private static string Record(int id, string data = "1,1,2,1") => $"{{\"id\":{id},\"data\":[{data}],\"maxEarning\":100}}";

    [Fact]
    public void Repeated_and_out_of_line_records_are_dropped_and_the_rest_kept()
    {
        var text = new StringBuilder("{\"activeLeagueID\":2,\"data\":[").Append(Record(1)).Append(',').Append(Record(2, "2,1,1,0"));
        // With the two records before and the two after, these make the 20004 in the log text
        // expected below.
        for (var i = 0; i < 20_000; i++)
            text.Append(',').Append(Record(1));
        text.Append(',').Append(Record(9)).Append(',').Append(Record(-3)).Append("],\"shallSwitchToNewest\":false}");

        using var game = TestGame.Start(stored: p => p.SetString(LeagueManager.prefsKey, text.ToString()));
        var leagues = Gamification.Instance!.leagueManager;

        Assert.Equal([1, 2], leagues.data.Select(d => d.id));
        Assert.Equal(2, leagues.activeLeagueID);
        // League 2 has its own numbers, so picking record 1 by mistake fails here.
        Assert.Equal([2, 1, 1, 0], leagues.activeData.data);
        Assert.Contains(game.Runtime.Log.RecentLines, l => l.Contains("WARN") && l.Contains(LeagueManager.prefsKey) && l.Contains("kept 2 of 20004"));
        leagues.Save();
        Assert.True(game.Runtime.Prefs.GetString(LeagueManager.prefsKey).Length < 200);
    }

    [Theory]
    [InlineData("0,1,2,1", "1,1,2,1")]
    [InlineData("99,1000,2,1", "15,15,2,1")]
    [InlineData("3,2,-5,-1", "3,2,0,0")]
    public void Levels_and_counts_out_of_range_are_held_at_the_nearest_the_game_can_write(string stored, string expected)
    {
        var text = "{\"activeLeagueID\":1,\"data\":[" + Record(1, stored) + "],\"shallSwitchToNewest\":false}";
        using var game = TestGame.Start(stored: p => p.SetString(LeagueManager.prefsKey, text));
        Assert.Equal(expected, string.Join(",", Gamification.Instance!.leagueManager.activeData.data));
    }
}
