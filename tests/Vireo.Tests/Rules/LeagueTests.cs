/*
 * Checks how the league manager moves between leagues, what it stores and how it restores it.
 * Start writes a start level and, if given, league JSON into the preferences before the game
 * boots, so each test sees what loading makes of that text. The tests then unlock or switch
 * leagues through the manager held by Gamification and compare its records, the refresh and
 * analytics events and the text written back, which Stored reads from the running game. Later
 * tests cover record order, a missing active league, unreadable text and the medal of a best
 * place.
 */
using Vireo.Platform;
using Vireo.Tests.Match;

namespace Vireo.Tests.Rules;

/// <summary>
/// The four numbers of a record are the difficulty, the start level when the league was opened, the
/// matches played and the best place, where 0 means that no result is booked yet. A record with any
/// other count is refused on loading.
/// </summary>
public class LeagueTests
{
    private static TestGame Start(string? leagues = null, int startLevel = 1)
    {
        // Preferences must be filled in this callback, because the records are loaded while the
        // game starts. A null leagues argument leaves the key unset, which gives a fresh league 1.
        var game = TestGame.Start(stored: p =>
        {
            p.SetInt(Gamification.PlayerStartLevelKey, startLevel);
            if (leagues != null)
                p.SetString(LeagueManager.prefsKey, leagues);
        });
        game.Frames(1);
        return game;
    }

    private static string Stored() => Runtime.Current.Prefs.GetString(LeagueManager.prefsKey);

    [Theory]
    [InlineData(5, 6)] // one above the start level at the moment of promotion
    [InlineData(1, 2)]
    [InlineData(14, 15)]
    [InlineData(15, 15)] // never above the highest character level
    public void Promotion_unlocks_the_next_league_one_level_above_the_start_level(int startLevel, int difficulty)
    {
        using var game = Start(startLevel: startLevel);
        var leagues = Gamification.Instance!.leagueManager;
        // Pins the cap that the last two rows rely on: start level 14 gives min(14 + 1, 15) = 15,
        // and start level 15 gives min(16, 15) = 15.
        Assert.Equal(15, Gamification.Instance.maxCharacterLevel);
        var refreshes = new List<UIRefreshType>();
        EventManager.uiRefreshEvent.AddListener(refreshes.Add);

        leagues.UnlockNext();

        Assert.Equal(2, leagues.activeLeagueID);
        Assert.Equal([difficulty, startLevel, 0, 0], leagues.activeData.data);
        Assert.Contains(UIRefreshType.Leagues, refreshes);
        // The whole text is compared, so UnlockNext has to save by itself, append the new record
        // after the old one and leave league 1 at difficulty 1. A change to field names or their
        // order shows up here.
        Assert.Equal("{\"activeLeagueID\":2,\"data\":[{\"id\":1,\"data\":[1," + startLevel + ",0,0],\"maxEarning\":0},"
            + "{\"id\":2,\"data\":[" + difficulty + "," + startLevel + ",0,0],\"maxEarning\":0}],\"shallSwitchToNewest\":false}", Stored());
    }

    [Fact]
    public void Promotion_from_a_replayed_league_moves_to_the_league_after_it_without_a_new_record()
    {
        // League 1 is active while league 2 already has a record, which is what makes
        // isPlayingPreviousLeague true.
        using var game = Start("{\"activeLeagueID\":1,\"data\":[{\"id\":1,\"data\":[1,1,4,2],\"maxEarning\":300},"
            + "{\"id\":2,\"data\":[3,2,1,0],\"maxEarning\":0}],\"shallSwitchToNewest\":false}");
        var leagues = Gamification.Instance!.leagueManager;
        Assert.True(leagues.isPlayingPreviousLeague);
        leagues.UnlockNext();
        Assert.Equal(2, leagues.activeLeagueID);
        Assert.Equal(2, leagues.data.Count);
        // The start level is 1 here, so a newly made record would read 2,1,0,0. Finding 3,2,1,0
        // proves that the existing record was reused with its match count.
        Assert.Equal([3, 2, 1, 0], leagues.activeData.data);
        Assert.False(leagues.isPlayingPreviousLeague);
        Assert.StartsWith("{\"activeLeagueID\":2,", Stored());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_leagues_saves_and_refreshes_and_reports_only_when_asked(bool sendEvent)
    {
        using var game = Start("{\"activeLeagueID\":3,\"data\":[{\"id\":1,\"data\":[1,1,4,2],\"maxEarning\":300},"
            + "{\"id\":2,\"data\":[2,1,2,3],\"maxEarning\":500},{\"id\":3,\"data\":[3,2,0,0],\"maxEarning\":0}],\"shallSwitchToNewest\":false}");
        var leagues = Gamification.Instance!.leagueManager;
        // Both recorders are created after the start, so events sent during start-up don't count
        // and the exact lists below hold only what SwitchLeague sends.
        var log = new BusLog();
        var refreshes = new List<UIRefreshType>();
        EventManager.uiRefreshEvent.AddListener(refreshes.Add);

        leagues.SwitchLeague(2, sendEvent);

        Assert.Equal(2, Gamification.Instance.league);
        Assert.Equal(500, Gamification.Instance.maxMatchEarning); // a replayed league pays from its own cap
        Assert.Equal([UIRefreshType.Leagues], refreshes);
        Assert.Equal(sendEvent ? ["UIActions:SwitchLeague:League:2"] : [], log.Analytics);
        Assert.StartsWith("{\"activeLeagueID\":2,", Stored());
    }

    [Fact]
    public void The_last_unlocked_league_is_the_last_record_until_the_records_are_sorted()
    {
        using var game = Start("{\"activeLeagueID\":1,\"data\":[{\"id\":2,\"data\":[2,1,0,0],\"maxEarning\":0},"
            + "{\"id\":1,\"data\":[1,1,3,1],\"maxEarning\":200}],\"shallSwitchToNewest\":false}");
        // A separate manager loads the same stored text, so the list order is the one Load
        // produces, untouched by earlier calls on the game's own manager.
        var leagues = new LeagueManager(() => 15, () => 1);
        Assert.True(leagues.Load());
        Assert.True(leagues.IsLastUnlocked(1)); // list order, as stored
        // Reading this property has a side effect: it reorders the list. The check above must
        // therefore come first, since IsLastUnlocked looks only at the end of the list and would
        // answer differently for league 1 afterwards.
        Assert.Equal(2, leagues.lastUnlockedID); // sorts the records in place
        Assert.True(leagues.IsLastUnlocked(2));
        Assert.Equal([1, 2], leagues.data.Select(d => d.id));
    }

    /// <summary>
    /// In the first row league 9 has no record, so the active league falls to 2, the newest one.
    /// The second row lacks the switch flag altogether and still loads.
    /// </summary>
    [Theory]
    [InlineData("{\"activeLeagueID\":9,\"data\":[{\"id\":1,\"data\":[1,1,3,1],\"maxEarning\":200},{\"id\":2,\"data\":[2,1,0,0],\"maxEarning\":0}],\"shallSwitchToNewest\":true}", 2, 2)]
    [InlineData("{\"activeLeagueID\":1,\"data\":[{\"id\":1,\"data\":[1,1,3,1],\"maxEarning\":200}]}", 1, 1)]
    public void Stored_records_are_taken_as_they_are_and_an_active_league_without_a_record_becomes_the_newest(string text, int active, int count)
    {
        using var game = Start(text);
        var leagues = Gamification.Instance!.leagueManager;
        Assert.Equal(active, leagues.activeLeagueID);
        Assert.Equal(count, leagues.data.Count);
        Assert.False(leagues.shallSwitchToNewest); // a pending switch is not taken over
        // A fresh record starts with a maximum of 0, so 200 shows that the stored record was kept
        // and not replaced.
        Assert.Equal(200, leagues.GetData(1)!.maxEarning);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"activeLeagueID\":1,\"data\":[]}")]
    [InlineData("{\"activeLeagueID\":1,\"data\":[{\"id\":1,\"data\":[1,1,3],\"maxEarning\":200}]}")] // three numbers, not four
    [InlineData("{\"activeLeagueID\":1,\"data\":[{\"id\":1,\"data\":[1,1,3,\"x\"],\"maxEarning\":200}]}")]
    [InlineData("null")]
    [InlineData("{\"activeLeagueID\":1,\"data\":[null]}")]
    public void Damaged_records_are_logged_with_their_text_and_league_one_starts_again(string text)
    {
        // Start level 4 differs from the 1 inside the damaged records, so the fresh record 1,4,0,0
        // can't be mistaken for one partly read from the text.
        using var game = Start(text, startLevel: 4);
        var leagues = Gamification.Instance!.leagueManager;
        Assert.Equal(1, leagues.activeLeagueID);
        Assert.Equal([1, 4, 0, 0], leagues.activeData.data);
        Assert.Contains(game.Runtime.Log.RecentLines, l => l.Contains("ERROR") && l.Contains(LeagueManager.prefsKey) && l.Contains(text));
        // The restart is saved at once and replaces the damaged text, which is why the log line
        // has to carry that text in full.
        Assert.StartsWith("{\"activeLeagueID\":1,\"data\":[{\"id\":1,\"data\":[1,4,0,0]", Stored());
    }

    /// <summary>
    /// Only the fourth number changes between the rows, so the medal depends on the best place and
    /// not on the matches played.
    /// </summary>
    [Theory]
    [InlineData(1, Medal.Gold)]
    [InlineData(2, Medal.Silver)]
    [InlineData(3, Medal.Bronze)]
    public void A_record_shows_the_medal_of_its_best_place(int minRank, Medal medal)
        => Assert.Equal(medal, new LeaguePlayerData { data = [1, 1, 1, minRank] }.medal);
}
