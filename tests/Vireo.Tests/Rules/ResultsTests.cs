/*
 * Checks how a match's place turns into gold, gems, medals and league progress, and how the
 * balances behind them are stored, read, converted and spent. Each test starts its own game, then
 * works through the shared Gamification.Instance and the static Economy values, so those are set
 * after the start. Tests of a single rule set the place by hand and read a computed property,
 * while tests of a whole result call MatchResultHandler and look at the rules, the preferences and
 * the analytics sent. The last test plays a real elimination on the shipped settings instead.
 */
using Vireo.Platform;
using Vireo.Tests.Match;

namespace Vireo.Tests.Rules;

public class ResultsTests
{
    // A game on the given model whose settings pay in slices of 0.1 between 0.3 and 0.9, with medal multipliers
    // 2, 1.5 and 1.25, ruby rates 3, 2, 1, gem video multipliers 2 and 3, and medals for the first three places.
    // One frame lets every part of the game register with the bus, as at start-up.
    private static TestGame Start(EconomyModel model = EconomyModel.Default, Action<PreferenceStore>? stored = null,
        Func<GameSettings, GameSettings>? change = null)
    {
        // The stored preferences go in through the fixture, so a test can shape what the game
        // reads at start-up.
        var game = EconomyFixture.Start(EconomyFixture.Settings(model), stored, s =>
        {
            var made = s with
            {
                earningSliceRange = [0.3f, 0.9f],
                earningSliceSize = 0.1f,
                medalMultipliers = [2f, 1.5f, 1.25f],
                medalRubyRates = [3, 2, 1],
                gemEarningMultipliers = [2, 3],
                leagueFinishRanking = 3,
                ratingShowFreq = 7,
            };
            // Applied last, so a test's own change wins over the values above.
            return change == null ? made : change(made);
        });
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// Needs a running game, because it writes to the current instance. The cap goes into the
    /// static Economy, where the newest league takes it from; a replayed league ignores it.
    /// </summary>
    private static Gamification Placed(int participants, int ranking, long maxEarning)
    {
        var rules = Gamification.Instance!;
        rules.startParticipantsCount = participants;
        rules.matchStats.ranking = ranking;
        Economy.maxMatchEarning = maxEarning;
        return rules;
    }

    /// <summary>
    /// Looks for the raw text in single quotes on a warning line, so a warning about another value
    /// does not count.
    /// </summary>
    private static bool Warned(TestGame game, string rawText)
        => game.Runtime.Log.RecentLines.Any(l => l.Contains("WARN") && l.Contains("'" + rawText + "'"));

    /// <summary>
    /// The share is (participants - ranking + 1) / participants: the winner has 1, the last one
    /// 1/participants. Inside the band it rises to the next slice, outside it is paid as it is, so
    /// 5 of 5 with a cap of 999 gives 199.8, cut to 199.
    /// </summary>
    [Theory]
    [InlineData(24, 12, 1000, 600)] // 13/24 rises to the 0.6 slice
    [InlineData(24, 1, 1000, 1000)] // the winner is above the band
    [InlineData(24, 24, 1000, 41)] // the first one out is below it: 1/24 of the cap, truncated
    [InlineData(10, 6, 1000, 500)] // exactly on a slice boundary stays there
    [InlineData(10, 8, 1000, 300)] // the band's lower edge
    [InlineData(10, 2, 1000, 900)] // the band's upper edge
    [InlineData(4, 2, 1000, 800)] // 0.75 rises to 0.8
    [InlineData(5, 5, 999, 199)] // 0.2 under the band
    [InlineData(10, 1, 0, 0)]
    public void Match_gold_follows_the_share_of_participants_outlasted(int participants, int ranking, long cap, long expected)
    {
        using var game = Start();
        var rules = Placed(participants, ranking, cap);
        Assert.Equal(cap, rules.maxMatchEarning);
        Assert.Equal(expected, rules.matchEarning);
    }

    /// <summary>
    /// The multiplier works on the gold already rounded to its slice: second of ten earns 900,
    /// times 1.5 is 1350, and third earns 800, times 1.25 is 1000. The floor comes after the
    /// multiplier, so a last place worth 1 becomes 20 while the match count is 0 or 1, and stays 1
    /// from count 2 on.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 1000, 5, 2000, "Gold Medal Bonus x2")]
    [InlineData(10, 2, 1000, 5, 1350, "Silver Medal Bonus x1.5")]
    [InlineData(10, 3, 1000, 5, 1000, "Bronze Medal Bonus x1.25")]
    [InlineData(10, 4, 1000, 5, 700, "")]
    [InlineData(10, 10, 10, 0, 20, "")] // the first two matches pay at least 20
    [InlineData(10, 10, 10, 1, 20, "")]
    [InlineData(10, 10, 10, 2, 1, "")]
    [InlineData(10, 1, 10, 0, 20, "Gold Medal Bonus x2")] // exactly 20 stays 20
    [InlineData(10, 1, 15, 1, 30, "Gold Medal Bonus x2")]
    public void Total_gold_carries_the_medal_multiplier_and_the_first_matches_floor(int participants, int ranking, long cap,
        int matchCount, long expected, string phrase)
    {
        using var game = Start();
        var rules = Placed(participants, ranking, cap);
        rules.matchCount = matchCount;
        Assert.Equal(expected, rules.totalMatchGoldEarning);
        Assert.Equal(phrase, rules.matchBonusPhrase);
        Assert.Equal(ranking <= 3 ? rules.gameSettings.medalMultipliers[ranking - 1] : 1f, rules.matchRankingMultiplier);
    }

    /// <summary>
    /// The payment is the larger of the cap raised to a ten and the gold still missing for the next
    /// card. With coefficient 1 the price of 5,000,000 is 5000 units; 100 are in hand, so 4900
    /// units are missing, paid as 4,900,000 plain gold.
    /// </summary>
    [Theory]
    [InlineData(1234, 0, 0, 1000, 1240)] // raised to the next ten
    [InlineData(1230, 0, 0, 1000, 1230)] // already a multiple of ten
    [InlineData(1234, 0, 100, 5000, 4900)] // the gap to the next card is larger
    [InlineData(1234, 0, 9000, 5000, 1240)] // gold in hand already covers it
    [InlineData(1234, 1, 100, 5_000_000, 4_900_000)] // held in thousands: the gap is paid as the plain amount that adds it
    [InlineData(5_000_000, 1, 100, 5_000_000, 5_000_000)]
    public void The_constant_model_pays_in_tens_and_always_the_next_card(long cap, int coefficient, long goldInHand,
        long price, long expected)
    {
        using var game = Start(EconomyModel.Constant);
        var rules = Placed(10, 1, cap);
        Economy.coefficient = coefficient;
        // Gold in hand is counted in the current unit, while the price below is a plain amount.
        Economy.gold = goldInHand;
        Economy.purchaseCost = price;
        Assert.Equal(expected, rules.matchEarning);

        // AddGold turns the plain payment into units, so this also proves that the conversion
        // loses nothing the card needs: 100 + 4900 reaches the 5000 asked.
        rules.AddGold(rules.matchEarning);
        Assert.True(rules.CanAfford(Economy.ToGoldUnit(price)));
    }

    /// <summary>
    /// Gems are the rate of the start level times the enemies eliminated. The rate is 1, 2, 2, 4
    /// and 10 at levels 1, 2, 3, 4 and 6, so two enemies at level 6 give 20, and the video
    /// multiplier of 3 makes 60. The cap holds the rate per enemy, not the sum: two enemies at
    /// level 9 still pay 100.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 50, false, 0, 0)]
    [InlineData(1, 3, 50, false, 3, 6)]
    [InlineData(2, 3, 50, false, 6, 12)]
    [InlineData(3, 3, 50, false, 6, 12)] // level 3 earns 2 per enemy, as level 2 does
    [InlineData(4, 3, 50, false, 12, 24)]
    [InlineData(6, 2, 50, true, 20, 60)] // all slots unlocked: the higher video multiplier
    [InlineData(9, 2, 50, false, 100, 200)] // 2^6 + 2 = 66 is capped at 50
    [InlineData(40, 1, 50, false, 50, 100)]
    [InlineData(6, 1, 0, false, 1, 2)] // a cap below 1 still pays 1
    public void Elimination_gems_follow_the_start_level_within_the_cap(int startLevel, int eliminated, int cap,
        bool allSlots, int gems, int multiplied)
    {
        // Goes to the fixture directly, because the cap on the rate is an economy setting, which
        // the Start helper offers no way to change.
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default, e => e with { maxEliminateGemEarning = cap }),
            EconomyFixture.StartLevel(startLevel), s => s with { gemEarningMultipliers = [2, 3] });
        var rules = Gamification.Instance!;
        rules.matchStats.eliminateCount = eliminated;
        // A formation of maxSlotCount ones counts as fully unlocked, the short one with a -1 does
        // not.
        rules.formation = allSlots ? Enumerable.Repeat(1, rules.gameSettings.maxSlotCount).ToArray() : [1, 0, -1];
        Assert.Equal(allSlots, rules.didUnlockAllSlots);
        Assert.Equal(gems, rules.matchGemEarning);
        Assert.Equal(eliminated > 0, rules.didEarnEliminationGems);
        Assert.Equal(allSlots ? 3 : 2, rules.gemEarningMultiplier);
        Assert.Equal(multiplied, rules.multipliedMatchGemEarning);
    }

    [Fact]
    public void Elimination_gems_multiply_without_wrapping()
    {
        // In 32-bit arithmetic int.MaxValue times itself would wrap round to 1, so the product has
        // to be held at the limit.
        using var game = Start(change: s => s with { gemEarningMultipliers = [int.MaxValue, int.MaxValue] });
        var rules = Gamification.Instance!;
        rules.matchStats.eliminateCount = int.MaxValue;
        Assert.Equal(int.MaxValue, rules.matchGemEarning);
        Assert.Equal(int.MaxValue, rules.multipliedMatchGemEarning);
    }

    [Theory]
    [InlineData(1, "Gold", 1, true)]
    [InlineData(2, "Silver", 2, true)]
    [InlineData(3, "Bronze", 3, true)]
    [InlineData(4, null, 4, false)]
    [InlineData(12, null, 12, false)]
    public void Finishing_the_newest_league_with_a_medal_unlocks_the_next(int ranking, string? medal, int bestRank, bool completes)
    {
        using var game = Start();
        // The odd cap of 777 is easy to recognise when it turns up in the finished league's record
        // below.
        var rules = Placed(24, ranking, 777);
        rules.matchCount = 5;

        rules.MatchResultHandler();

        var sent = game.Analytics.Sent;
        Assert.Contains(sent, s => s.Contains("MatchActions:Complete:Match"));
        Assert.Contains(sent, s => s.Contains("MatchActions:Ranking:Rank"));
        var leagues = rules.leagueManager;
        var first = leagues.GetData(1)!;
        Assert.Equal(bestRank, first.minRank);
        Assert.Equal(completes, rules.shallShowLeagueComplete);
        if (completes)
        {
            Assert.Contains(sent, s => s.Contains("DidGetMedal:" + medal));
            Assert.Contains(sent, s => s.Contains("LeagueComplete:League"));
            Assert.Equal(2, rules.league);
            // Finishing freezes the cap the match was paid from into the league's record, which
            // later replays pay from.
            Assert.Equal(777, first.maxEarning);
            var medals = new int[3];
            medals[ranking - 1] = 1;
            Assert.Equal(medals, rules.medals);
            Assert.Equal(string.Join(",", medals), game.Runtime.Prefs.GetString(Gamification.MedalsKey));
            Assert.DoesNotContain(sent, s => s.Contains("progression Fail"));
        }
        else
        {
            // Without a medal the league stays open: no new record is added, its stored cap stays
            // 0, and the attempt is reported as a failed progression. The best place is kept all
            // the same.
            Assert.Contains("progression Fail Level_001", sent);
            Assert.DoesNotContain(sent, s => s.Contains("DidGetMedal"));
            Assert.Equal(1, rules.league);
            Assert.Single(leagues.data);
            Assert.Equal(0, first.maxEarning);
            Assert.Equal(new[] { 0, 0, 0 }, rules.medals);
        }
        // The start level of a league is stored when a new league begins, so its key is absent
        // until the first completion.
        Assert.Equal(completes, game.Runtime.Prefs.HasKey(Gamification.LeagueStartLevelKey));
    }

    [Fact]
    public void A_second_completion_of_the_newest_league_raises_the_flag_again_only_through_a_new_result()
    {
        using var game = Start();
        var rules = Placed(24, 1, 500);
        rules.MatchResultHandler();
        Assert.True(rules.shallShowLeagueComplete);
        rules.shallShowLeagueComplete = false; // the main interface shows the pop-up and clears it
        // League 2 is active by now and place 9 does not finish it, so the cleared flag has to
        // stay down. MatchResultHandler books at each call, unlike BookMatchResult, so the match
        // count need not be raised.
        rules.matchStats.ranking = 9;
        rules.MatchResultHandler();
        Assert.False(rules.shallShowLeagueComplete);
        Assert.Equal(2, rules.league);
    }

    /// <summary>
    /// Places 1 to 3 all bring a medal in a replay, but the way back to the newest league is marked
    /// by a win alone.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(2, false, 1)]
    [InlineData(3, false, 1)]
    [InlineData(5, false, 0)]
    public void Replaying_an_earlier_league_pays_from_its_stored_cap_and_winning_marks_the_way_back(int ranking, bool switchBack, int medalsWon)
    {
        using var game = Start();
        var rules = Gamification.Instance!;
        var leagues = rules.leagueManager;
        // The setter writes to the active league, so the cap has to be set while league 1 is
        // active. Unlocking league 2 moves on to it, and the switch then returns to league 1
        // without marking the way back.
        leagues.maxEarning = 300;
        leagues.Unlock(2, 1);
        leagues.SwitchLeague(1, false);
        Placed(10, ranking, 5000);

        Assert.Equal(300, rules.maxMatchEarning);
        // Shares of 1, 0.9, 0.8 and 0.6 are taken from the stored 300; the economy's 5000 would
        // give far larger amounts.
        Assert.Equal(ranking == 1 ? 300 : ranking == 2 ? 270 : ranking == 3 ? 240 : 180, rules.matchEarning);

        rules.MatchResultHandler();

        Assert.Equal(switchBack, leagues.shallSwitchToNewest);
        Assert.False(rules.shallShowLeagueComplete);
        Assert.Equal(2, leagues.data.Count);
        // Even a win leaves league 1 active here; the result sets the mark and does not switch by
        // itself.
        Assert.Equal(1, rules.league);
        Assert.Equal(300, leagues.GetData(1)!.maxEarning);
        Assert.Equal(medalsWon, rules.medals.Sum());
        Assert.Equal(switchBack, game.Analytics.Sent.Contains("progression Complete Level_001"));
        Assert.Equal(switchBack, game.Analytics.Sent.Any(s => s.Contains("LeagueReplayComplete:League")));
        if (switchBack)
            Assert.Contains("\"shallSwitchToNewest\":true", game.Runtime.Prefs.GetString(LeagueManager.prefsKey));
    }

    /// <summary>
    /// The frequency is compared with the new league's number mod 10, not used as a divisor: a
    /// frequency of 1 would otherwise fit league 2 as well.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)] // completing league 1 makes league 2 active: 2 mod 10 = 2
    [InlineData(1, false, false)] // the league just completed does not count
    [InlineData(2, true, false)] // never twice
    public void Completing_a_league_arms_the_rating_prompt_by_the_new_league(int frequency, bool alreadyShown, bool armed)
    {
        using var game = Start(stored: p =>
        {
            if (alreadyShown)
                p.SetInt(Config.DidShowRatingViewKey, 1);
        }, change: s => s with { ratingShowFreq = frequency });
        var rules = Placed(10, 2, 100);
        rules.MatchResultHandler();
        Assert.Equal(armed, Config.shallShowRatingView);
    }

    [Theory]
    [InlineData(DailyRewardCurrency.Match, 5, 2, 1)]
    [InlineData(DailyRewardCurrency.Match, 1, 2, 1)] // finished or not, a match is used up
    [InlineData(DailyRewardCurrency.Match, 5, 1, 0)]
    [InlineData(DailyRewardCurrency.AllDay, 5, 2, 2)]
    [InlineData(DailyRewardCurrency.Merge, 1, 2, 2)]
    public void A_match_daily_reward_loses_one_match_at_every_result(DailyRewardCurrency currency, int ranking, int count, int left)
    {
        using var game = Start();
        // The counts below rest on this switch, so the test stops here with a clear cause if it is
        // off.
        Assert.True(Config.dailyRewardsEnabled);
        var rules = Placed(10, ranking, 100);
        var reward = new DailyReward { type = DailyRewardType.MatchGemEarnings, currency = currency, rate = 2f, count = count };
        rules.activeDailyReward = reward;

        rules.MatchResultHandler();

        // A used-up reward is set to null, which reads as 0 left.
        Assert.Equal(left, rules.activeDailyReward?.count ?? 0);
        var prefs = game.Runtime.Prefs;
        if (left == 0)
        {
            Assert.Null(rules.activeDailyReward);
            Assert.False(prefs.HasKey(Gamification.ActiveDailyRewardKey));
        }
        else
        {
            Assert.Equal(reward with { count = left }, rules.activeDailyReward);
            // The reward was placed in memory alone, so the store is checked just where the result
            // changed the count and wrote it.
            if (left != count)
                Assert.Contains("\"count\":" + left, prefs.GetString(Gamification.ActiveDailyRewardKey));
        }
    }

    /// <summary>
    /// Text that is no whole number, is negative or is empty reads as 0 with a warning. Too large
    /// values are held at the type's limit: gems beyond a long are warned about, while a ruby text
    /// that fits a long but not an int, such as 3000000000, is cut to int.MaxValue silently.
    /// </summary>
    [Theory]
    [InlineData(Gamification.GemKey, "123", 123L, false)]
    [InlineData(Gamification.GemKey, " 42 ", 42L, false)]
    [InlineData(Gamification.GemKey, "9223372036854775807", long.MaxValue, false)]
    [InlineData(Gamification.GemKey, "99999999999999999999", long.MaxValue, true)]
    [InlineData(Gamification.GemKey, "lots", 0L, true)]
    [InlineData(Gamification.GemKey, "-5", 0L, true)]
    [InlineData(Gamification.GemKey, "", 0L, true)]
    [InlineData(Gamification.CardKey, "7", 7L, false)]
    [InlineData(Gamification.CardKey, "7.5", 0L, true)]
    [InlineData(Gamification.RubyKey, "12", 12L, false)]
    [InlineData(Gamification.RubyKey, "3000000000", (long)int.MaxValue, false)]
    [InlineData(Gamification.RubyKey, "ruby", 0L, true)]
    public void Stored_balances_are_read_as_decimal_text_and_unreadable_ones_start_over(string key, string text, long expected, bool warned)
    {
        using var game = Start(stored: p => p.SetString(key, text));
        var rules = Gamification.Instance!;
        var read = key == Gamification.GemKey ? rules.gem : key == Gamification.CardKey ? rules.card : rules.ruby;
        Assert.Equal(expected, read);
        Assert.Equal(warned, Warned(game, text));
    }

    /// <summary>
    /// The ruby count may be stored as an int or as text. A negative int starts over at 0, and the
    /// warning quotes the number.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(-2, 0, true)]
    public void A_ruby_count_stored_as_an_int_is_read_as_one(int stored, int expected, bool warned)
    {
        using var game = Start(stored: p => p.SetInt(Gamification.RubyKey, stored));
        Assert.Equal(expected, Gamification.Instance!.ruby);
        Assert.Equal(warned, Warned(game, stored.ToString()));
    }

    [Fact]
    public void Balances_are_stored_as_decimal_text_and_read_back_whole()
    {
        var prefs = PreferenceStore.InMemory();
        // The first game is disposed before the second starts, because both use the same static
        // instance.
        using (var game = Start())
        {
            var rules = Gamification.Instance!;
            Assert.Equal("0", game.Runtime.Prefs.GetString(Gamification.GemKey)); // written at start-up
            Assert.Equal("0,0,0", game.Runtime.Prefs.GetString(Gamification.MedalsKey));
            rules.gem = long.MaxValue;
            rules.card = 5_000_000_000;
            rules.ruby = 17;
            Assert.Equal("9223372036854775807", game.Runtime.Prefs.GetString(Gamification.GemKey));
            Assert.Equal("5000000000", game.Runtime.Prefs.GetString(Gamification.CardKey));
            Assert.Equal(17, game.Runtime.Prefs.GetInt(Gamification.RubyKey));
        }
        // The store is filled by hand with the values seen above, so reading is checked apart from
        // writing.
        using (var game = Start(stored: p =>
        {
            p.SetString(Gamification.GemKey, "9223372036854775807");
            p.SetString(Gamification.CardKey, "5000000000");
            p.SetInt(Gamification.RubyKey, 17);
        }))
        {
            var rules = Gamification.Instance!;
            Assert.Equal(long.MaxValue, rules.gem);
            Assert.Equal(5_000_000_000, rules.card);
            Assert.Equal(17, rules.ruby);
        }
    }

    /// <summary>
    /// One bad part rejects the whole list: a missing count, a word or a negative number gives
    /// three zeros, not a partly read result.
    /// </summary>
    [Theory]
    [InlineData("4,2,1", new[] { 4, 2, 1 }, false)]
    [InlineData("4,2", new[] { 0, 0, 0 }, true)]
    [InlineData("4,x,1", new[] { 0, 0, 0 }, true)]
    [InlineData("1,-1,1", new[] { 0, 0, 0 }, true)]
    public void Stored_medals_are_three_counts_or_none(string text, int[] expected, bool warned)
    {
        using var game = Start(stored: p => p.SetString(Gamification.MedalsKey, text));
        var rules = Gamification.Instance!;
        Assert.Equal(expected, rules.medals);
        Assert.Equal(warned, Warned(game, text));
        // Start-up writes the medals back, so a rejected text is replaced in the store as well.
        Assert.Equal(string.Join(",", expected), game.Runtime.Prefs.GetString(Gamification.MedalsKey));
    }

    [Fact]
    public void Medals_are_worth_their_rubies_and_are_cleared_by_the_exchange()
    {
        using var game = Start(stored: p => p.SetString(Gamification.MedalsKey, "4,2,1"));
        var rules = Gamification.Instance!;
        // Each medal is worth its count times its own rate: 4 x 3, 2 x 2 and 1 x 1.
        Assert.Equal(12, rules.MedalRubyEarning(Medal.Gold));
        Assert.Equal(4, rules.MedalRubyEarning(Medal.Silver));
        Assert.Equal(1, rules.MedalRubyEarning(Medal.Bronze));
        rules.SetMedalCount(Medal.Gold, 0);
        Assert.Equal(0, rules.GetMedalCount(Medal.Gold));
        Assert.Equal(2, rules.GetMedalCount(Medal.Silver));
        // Setting one count stores the list at once and leaves the other two as they were.
        Assert.Equal("0,2,1", game.Runtime.Prefs.GetString(Gamification.MedalsKey));
    }

    /// <summary>
    /// The amount added is divided by 1000 to the power of the coefficient and the rest is dropped:
    /// 1,999,999 at coefficient 2 adds 1 to the 5 in hand, and 999 at coefficient 1 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1500, 1500)]
    [InlineData(1, 0, 1500, 1)] // plain gold enters in thousands
    [InlineData(2, 5, 1_999_999, 6)]
    [InlineData(1, 0, 999, 0)]
    [InlineData(0, long.MaxValue - 5, 10, long.MaxValue)] // held at the largest balance
    public void Added_gold_is_converted_into_the_current_unit(int coefficient, long inHand, long added, long expected)
    {
        using var game = Start();
        var rules = Gamification.Instance!;
        Economy.coefficient = coefficient;
        Economy.gold = inHand;
        rules.AddGold(added);
        Assert.Equal(expected, Economy.gold);
    }

    /// <summary>
    /// 1000^6 is 10^18 and still fits a long, whose limit is about 9.2 x 10^18; 1000^7 does not, so
    /// the limit is returned.
    /// </summary>
    [Theory]
    [InlineData(0, 1L)]
    [InlineData(1, 1000L)]
    [InlineData(2, 1_000_000L)]
    [InlineData(6, 1_000_000_000_000_000_000L)]
    [InlineData(7, long.MaxValue)]
    public void The_divider_is_a_power_of_a_thousand_held_at_the_limit(int coefficient, long divider)
    {
        using var game = Start();
        Economy.coefficient = coefficient;
        Assert.Equal(divider, Gamification.Instance!.coefficientDivider);
    }

    /// <summary>
    /// SpendGold does not ask CanAfford itself, so the balance can go below zero. In the last row a
    /// plain subtraction would wrap round to 2, but the balance is held at long.MinValue.
    /// </summary>
    [Theory]
    [InlineData(100, 40, true, 60)]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 101, false, -1)]
    [InlineData(long.MinValue + 1, long.MaxValue, false, long.MinValue)]
    public void Spending_takes_gold_in_the_current_unit(long inHand, long price, bool affordable, long left)
    {
        using var game = Start();
        var rules = Gamification.Instance!;
        Economy.gold = inHand;
        Assert.Equal(affordable, rules.CanAfford(price));
        rules.SpendGold(price);
        Assert.Equal(left, Economy.gold);
    }

    [Fact]
    public void A_real_match_ends_after_the_grace_time_and_pays_for_the_players_place()
    {
        using var kit = MatchKit.Started();
        var rules = kit.Rules;
        Assert.True(rules.matchStartTime > 0f);
        var participants = rules.startParticipantsCount;
        Assert.True(participants > 1);
        // Taken before the elimination, while the player is still counted: the last of 24 standing
        // opponents to fall first gets place 24.
        var before = rules.activeParticipantCount;

        kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
        var ranking = rules.matchStats.ranking;
        Assert.Equal(before, ranking);

        kit.Seconds(rules.gameSettings.postEliminationMatchTime * 0.5);
        Assert.True(rules.matchStartTime > 0f); // the arena keeps running behind the end screen
        // The extra tenth of a second carries the clock past the end of the grace time despite
        // frame steps; both start times then read 0, which means no match is running.
        kit.Seconds(rules.gameSettings.postEliminationMatchTime * 0.5 + 0.1);
        Assert.Equal(0f, rules.matchStartTime);
        Assert.Equal(0f, rules.deathMatchStartTime);

        // The shipped settings pay the share outlasted, in slices of the band, of the economy's cap.
        var settings = rules.gameSettings;
        var cap = Economy.maxMatchEarning;
        var share = (participants - ranking + 1) / (double)participants;
        var (low, high, slice) = (settings.earningSliceRange[0], settings.earningSliceRange[1], settings.earningSliceSize);
        // The small amount taken off before rounding up keeps a share lying on a slice edge from
        // jumping a whole slice through a rounding error. The range of one either way below covers
        // the game computing in another precision and cutting the fraction.
        var paidShare = share >= low && share <= high
            ? Math.Clamp(Math.Ceiling(share / slice - 1e-4) * slice, slice, high)
            : Math.Clamp(share, 0, 1);
        Assert.InRange(rules.matchEarning, (long)(paidShare * cap) - 1, (long)(paidShare * cap) + 1);
        var multiplier = ranking <= 3 ? settings.medalMultipliers[ranking - 1] : 1f;
        Assert.Equal(multiplier, rules.matchRankingMultiplier);
        // The floor of 20 applies to the first two matches, so the next check depends on this.
        Assert.True(rules.matchCount < 2);
        Assert.True(rules.totalMatchGoldEarning >= 20);

        rules.MatchResultHandler();
        // It is the first result in this league, so the best place is the one just reached,
        // however low.
        Assert.Equal(ranking, rules.leagueManager.minRank);
        Assert.Equal(ranking <= settings.leagueFinishRanking, rules.shallShowLeagueComplete);
        Assert.Equal(ranking > settings.leagueFinishRanking, kit.Game.Analytics.Sent.Contains("progression Fail Level_001"));
    }
}
