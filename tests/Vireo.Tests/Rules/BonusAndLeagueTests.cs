/*
 * Checks how Gamification applies an active daily reward to bonus durations, and how league
 * progress and the start level pass through the preference store. Each test starts a TestGame,
 * often with values put in the store beforehand, and reads the result from Gamification.Instance
 * or from the stored text. The league tests compare raw JSON, so renaming or reordering its fields
 * breaks them.
 */
namespace Vireo.Tests.Rules;

public class BonusAndLeagueTests
{
    /// <summary>
    /// A reward for one bonus type needs a matching bonus and a count above zero:
    /// SpeedBoostDuration works with 1 but not with 0. BonusDuration with AllDay covers both
    /// bonuses even at count 0, while with Match a count of 3 gives nothing here. The last row
    /// would lengthen the bonus if it were the player's.
    /// </summary>
    [Theory]
    [InlineData(BonusType.SpeedBooster, true, DailyRewardType.SpeedBoostDuration, DailyRewardCurrency.None, 1, true)]
    [InlineData(BonusType.SpeedBooster, true, DailyRewardType.SpeedBoostDuration, DailyRewardCurrency.None, 0, false)]
    [InlineData(BonusType.Shield, true, DailyRewardType.SpeedBoostDuration, DailyRewardCurrency.None, 1, false)]
    [InlineData(BonusType.Shield, true, DailyRewardType.ShieldDuration, DailyRewardCurrency.None, 2, true)]
    [InlineData(BonusType.Shield, true, DailyRewardType.BonusDuration, DailyRewardCurrency.AllDay, 0, true)]
    [InlineData(BonusType.SpeedBooster, true, DailyRewardType.BonusDuration, DailyRewardCurrency.AllDay, 0, true)]
    [InlineData(BonusType.SpeedBooster, true, DailyRewardType.BonusDuration, DailyRewardCurrency.Match, 3, false)]
    [InlineData(BonusType.SpeedBooster, false, DailyRewardType.BonusDuration, DailyRewardCurrency.AllDay, 1, false)]
    public void A_daily_reward_lengthens_only_the_players_matching_bonus(BonusType bonus, bool isPlayer,
        DailyRewardType reward, DailyRewardCurrency currency, int count, bool lengthened)
    {
        using var game = TestGame.Start();
        var rules = Gamification.Instance!;
        var character = rules.gameSettings.character;
        var plain = bonus == BonusType.SpeedBooster ? character.speedBoostDuration : character.shieldDuration;
        Assert.Equal(plain, rules.GetBonusDuration(bonus, isPlayer)); // no active reward yet

        rules.activeDailyReward = new DailyReward { type = reward, currency = currency, rate = 1.5f, count = count };
        // The multiplier is 1.5, so a bonus of 4 s would last 6 s. The floats are compared without
        // a tolerance.
        Assert.Equal(lengthened ? plain * 1.5f : plain, rules.GetBonusDuration(bonus, isPlayer));
    }

    [Fact]
    public void The_first_start_stores_league_one_and_each_counted_match_is_saved_with_it()
    {
        using var game = TestGame.Start(stored: p => p.SetInt("DidCompleteTutorial", 1));
        Assert.Equal(
            "{\"activeLeagueID\":1,\"data\":[{\"id\":1,\"data\":[1,1,0,0],\"maxEarning\":0}],\"shallSwitchToNewest\":false}",
            game.Runtime.Prefs.GetString(LeagueManager.prefsKey));
        game.Frames(1);
        EventManager.Instance!.SendEvent(GameEventType.ShallStartMatch);
        Assert.Equal(1, Gamification.Instance!.leagueMatchCount);
        // The third number in the league's data is its match count: [1,1,0,0] at the start becomes
        // [1,1,1,0] once a match begins, with no explicit save by the test.
        Assert.Contains("[1,1,1,0]", game.Runtime.Prefs.GetString(LeagueManager.prefsKey));
    }

    [Fact]
    public void Stored_leagues_are_read_back_and_damaged_ones_start_over_at_league_one()
    {
        const string stored = "{\"activeLeagueID\":2,\"data\":[{\"id\":1,\"data\":[1,1,5,2],\"maxEarning\":300},{\"id\":2,\"data\":[3,2,1,0],\"maxEarning\":0}],\"shallSwitchToNewest\":true}";
        // Each game has its own using block, so the first is disposed before the second starts.
        using (var game = TestGame.Start(stored: p => p.SetString(LeagueManager.prefsKey, stored)))
        {
            var leagues = Gamification.Instance!.leagueManager;
            Assert.Equal(2, leagues.activeLeagueID);
            // Matches the leading number of league 2's data, [3,2,1,0]; league 1's entry starts
            // with 1, so the active league's entry was used.
            Assert.Equal(3, leagues.difficultyLevel);
            // Stored as true, but already cleared once the game has started, with the newest
            // league active.
            Assert.False(leagues.shallSwitchToNewest);
            Assert.Equal(2, Gamification.Instance.league);
        }
        // JSON cut off after a colon: the game must still start, at league 1, and log an error
        // that names the key.
        using (var game = TestGame.Start(stored: p => p.SetString(LeagueManager.prefsKey, "{\"activeLeagueID\":")))
        {
            Assert.Equal(1, Gamification.Instance!.league);
            Assert.Contains(game.Runtime.Log.RecentLines, l => l.Contains("ERROR") && l.Contains(LeagueManager.prefsKey));
        }
    }

    [Fact]
    public void The_start_level_is_stored_and_read_back()
    {
        using var game = TestGame.Start(stored: p => p.SetInt("PlayerStartLevel", 4));
        Assert.Equal(4, Gamification.Instance!.playerStartLevel);
        Assert.Equal(4, Gamification.Instance.playerLevel);
        // The setter writes through to the preferences: the new value is there without a frame or
        // a save call in between.
        Gamification.Instance.playerStartLevel = 5;
        Assert.Equal(5, game.Runtime.Prefs.GetInt("PlayerStartLevel"));
    }
}
