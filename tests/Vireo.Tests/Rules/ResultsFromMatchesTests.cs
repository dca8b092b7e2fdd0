/*
 * Recomputes each match's outcome beside the game and compares the two while a bot plays. A
 * listener on the game event bus takes a snapshot when a match ends, before the end pop-up books
 * the result. The frame loop feeds the bot's input, ticks the runner and watches the pop-up: its
 * opening triggers the checks on earnings, medals and leagues, its closing the check on the gold
 * balance. The snapshot and the list of endings are shared between listener and loop.
 */
using System.Text.Json;
using Vireo.Platform;

namespace Vireo.Tests.Rules;

// Whole matches played by the bot through every screen, on the shipped data, until each way a match ends has been
// seen: eliminated, won, and the death match running out. After each one the balances, the medals and the league
// records, held and stored, are what the earning and league rules give for the place the player reached.
public class ResultsFromMatchesTests
{
    private sealed record League(int id, int[] data, long maxEarning);

    private sealed record Before(long gold, long gems, int[] medals, List<League> leagues, int activeLeague, long cap);

    // The shipped rules of match gold, in single precision as the game computes them.
    private static long MatchGold(int participants, int ranking, long cap, GameSettings settings)
    {
        // With a band of 0.3 to 0.9 and slices of 0.1, place 12 of 24 gives 13/24 = 0.54, which
        // rises to 0.6 of the cap. Outside the band the plain share is paid, and the cast drops
        // the fraction.
        var (low, high, slice) = (settings.earningSliceRange[0], settings.earningSliceRange[1], settings.earningSliceSize);
        var share = (participants - ranking + 1) / (float)participants;
        float gold;
        if (share >= low && share <= high)
            gold = MathF.Max(MathF.Min(MathF.Ceiling(share / slice) * slice, high), slice) * cap;
        else
            gold = Math.Clamp(share * cap, 0f, cap);
        return (long)gold;
    }

    /// <summary>
    /// Copies each data array, so a booking that writes into the manager's own arrays cannot change
    /// a snapshot taken earlier.
    /// </summary>
    private static List<League> Leagues(LeagueManager manager)
        => manager.data.Select(d => new League(d.id, [.. d.data], d.maxEarning)).ToList();

    /// <summary>
    /// Parses the stored JSON directly instead of going through LeagueManager, so a record wrongly
    /// held in memory cannot hide a wrong one in the store.
    /// </summary>
    private static List<League> StoredLeagues(PreferenceStore prefs, out int active)
    {
        using var json = JsonDocument.Parse(prefs.GetString(LeagueManager.prefsKey));
        active = json.RootElement.GetProperty("activeLeagueID").GetInt32();
        return json.RootElement.GetProperty("data").EnumerateArray()
            .Select(d => new League(d.GetProperty("id").GetInt32(), d.GetProperty("data").EnumerateArray().Select(n => n.GetInt32()).ToArray(),
                d.GetProperty("maxEarning").GetInt64()))
            .ToList();
    }

    private static void SameLeagues(List<League> expected, List<League> actual, string what)
    {
        Assert.True(expected.Count == actual.Count, $"{what}: {actual.Count} leagues instead of {expected.Count}");
        for (var i = 0; i < expected.Count; i++)
        {
            // Record equality compares arrays by reference, so the data is compared on its own,
            // element by element.
            Assert.Equal((expected[i].id, expected[i].maxEarning), (actual[i].id, actual[i].maxEarning));
            Assert.Equal(expected[i].data, actual[i].data);
        }
    }

    [Fact]
    public void Matches_ended_every_way_pay_and_book_what_the_rules_give_for_the_place()
    {
        // The bot finds nothing to buy or merge between matches, so its creature stays as weak as a new player's
        // and the matches end every way (a death match among them).
        using var game = TestGame.Start(stored: p =>
        {
            p.SetInt("DidCompleteTutorial", 1);
            p.SetString(Gamification.FormationKey, Vireo.Tests.Match.BotSession.NothingToMerge);
        });
        var bot = new AutoPilot(game.Runtime);
        var rules = Gamification.Instance!;
        var end = game.Find<UIController>().levelEnd!;
        var settings = rules.gameSettings;
        var prefs = game.Runtime.Prefs;

        var endings = new List<GameEventType>();
        long gemsAtStart = 0;
        Before? before = null;
        EventManager.gameEvent.AddListener(e =>
        {
            // Gems for eliminations reach the balance by the time the result is checked, so their
            // baseline has to be taken before the first one.
            if (e == GameEventType.ShallStartMatch)
                gemsAtStart = rules.gem;
            if (e is not (GameEventType.PlayerDidGetEliminated or GameEventType.PlayerDidWin or GameEventType.DeathMatchOver))
                return;
            endings.Add(e);
            var leagues = rules.leagueManager;
            // The newest league pays from the economy's current cap, an earlier one from the cap
            // kept in its record.
            var cap = leagues.IsLastUnlocked(leagues.activeLeagueID) ? Economy.maxMatchEarning : leagues.maxEarning;
            before = new Before(Economy.gold, rules.gem, [.. rules.medals], Leagues(leagues), leagues.activeLeagueID, cap);
        });

        var checkedMatches = 0;
        var wasShown = false;
        long expectedGold = 0;
        // Runs until all three endings were seen, each was checked and the last pop-up has closed,
        // or until 144,000 frames have passed.
        for (var frame = 0; frame < 60 * 60 * 40 && (endings.Distinct().Count() < 3 || endings.Count > checkedMatches || end.isShown); frame++)
        {
            game.Runtime.Input.Feed(bot.NextFrame());
            game.Runner.Tick();
            // Comparing with the previous frame makes the checks run once per opening, not on each
            // frame the pop-up stays up.
            if (end.isShown && !wasShown)
            {
                // The end pop-up has just opened and booked the result.
                Assert.NotNull(before);
                var b = before!;
                var ranking = rules.matchStats.ranking;
                Assert.InRange(ranking, 1, rules.startParticipantsCount);
                Assert.Equal(0, Economy.coefficient); // gold is paid in plain units on the shipped curve so far

                var matchGold = MatchGold(rules.startParticipantsCount, ranking, b.cap, settings);
                var multiplier = ranking <= 3 ? settings.medalMultipliers[ranking - 1] : 1f;
                var total = (long)(multiplier * matchGold);
                if (rules.matchCount < 2 && total <= 20)
                    total = 20;
                Assert.Equal(total, end.shownGoldEarning);
                Assert.Equal(gemsAtStart + (long)rules.matchStats.eliminateCount * rules.eliminateGemEarning, rules.gem);

                var medals = b.medals.ToArray();
                var leagues = b.leagues.Select(l => l with { data = [.. l.data] }).ToList();
                var active = leagues.Single(l => l.id == b.activeLeague);
                // The fourth number is the best place so far, where 0 means none yet and a smaller
                // place is better.
                if (active.data[3] == 0 || active.data[3] > ranking)
                    active.data[3] = ranking;
                var finished = ranking <= settings.leagueFinishRanking;
                var activeId = b.activeLeague;
                if (finished)
                {
                    medals[ranking - 1]++;
                    // The copy shares its data array with the old record, so the best place
                    // written above carries over while the cap is frozen.
                    leagues[leagues.IndexOf(active)] = active with { maxEarning = b.cap };
                    activeId = b.activeLeague + 1;
                    var level = Math.Clamp(rules.playerStartLevel + 1, 1, rules.maxCharacterLevel);
                    leagues.Add(new League(activeId, [level, rules.playerStartLevel, 0, 0], 0));
                }
                Assert.Equal(medals, rules.medals);
                Assert.Equal(string.Join(",", medals), prefs.GetString(Gamification.MedalsKey));
                Assert.Equal(finished, end.Owner.Scene!.FindComponent<UIController>(includeInactive: true)!.leagueComplete!.isShown);
                SameLeagues(leagues, Leagues(rules.leagueManager), "held");
                SameLeagues(leagues, StoredLeagues(prefs, out var storedActive), "stored");
                Assert.Equal(activeId, storedActive);
                Assert.Equal(activeId, rules.league);
                // The balance is compared after the pop-up closes, since the gold is still on its
                // way here.
                expectedGold = b.gold + total;
                checkedMatches++;
            }
            if (!end.isShown && wasShown)
            {
                // The gold has landed and the pop-up has faded out.
                Assert.Equal(expectedGold, Economy.gold);
                Assert.Equal(expectedGold.ToString(), prefs.GetString(Economy.GoldKey));
                Assert.Equal(rules.gem.ToString(), prefs.GetString(Gamification.GemKey));
            }
            wasShown = end.isShown;
        }

        // If the frame limit ended the loop early, a missing ending or an unchecked match fails
        // here.
        Assert.Contains(GameEventType.PlayerDidGetEliminated, endings);
        Assert.Contains(GameEventType.PlayerDidWin, endings);
        Assert.Contains(GameEventType.DeathMatchOver, endings);
        Assert.Equal(endings.Count, checkedMatches);
        Assert.DoesNotContain(game.Runtime.Log.RecentLines, l => l.Contains("ERROR"));
    }
}
