using System.Numerics;
using System.Text.Json;
using Vireo.Platform;
using Vireo.Tests.Match;
using Vireo.Tests.Screens;

namespace Vireo.Tests.Rules;

// Every count the game keeps holds at the largest int instead of wrapping round to the most negative one: a store
// that has counted for years is saved as the largest count, and the game goes on as before, each match still
// booked and paid as its own.
public class StoredCountsAtTheirLimitTests
{
    public enum Stored
    {
        /// <summary>"MatchCount": one more for every match started.</summary>
        MatchCount,

        /// <summary>The active league's match count in "PlayerLeagueData".</summary>
        LeagueMatchCount,

        /// <summary>Gold medals in "Medals": one more for every match won.</summary>
        GoldMedals,

        /// <summary>"Ruby": the medal shop's exchange.</summary>
        Rubies,
    }

    private const string Shop = "Chest/MedalShop/MedalShopView/MedalShopPanel/";

    internal static int Expected(int start, long added) => (int)Math.Min(start + added, int.MaxValue);

    // Two steps of the real flow each: two whole matches (lost or won) through the start, the results and the
    // merge screen, or two exchanges at the medal shop. After each, the store holds the count held at its limit.
    [Theory]
    [InlineData(Stored.MatchCount, int.MaxValue)]
    [InlineData(Stored.MatchCount, int.MaxValue - 1)]
    [InlineData(Stored.LeagueMatchCount, int.MaxValue)]
    [InlineData(Stored.LeagueMatchCount, int.MaxValue - 1)]
    [InlineData(Stored.GoldMedals, int.MaxValue)]
    [InlineData(Stored.GoldMedals, int.MaxValue - 1)]
    [InlineData(Stored.Rubies, int.MaxValue)]
    [InlineData(Stored.Rubies, int.MaxValue - 3)]
    public void A_stored_count_at_its_limit_stays_there_through_the_game_s_own_flows(Stored counter, int start)
    {
        // With a match counted already the game opens on the merge screen, whose battle button starts the match.
        using var kit = MatchKit.Started(stored: p => Store(p, counter, start), start: counter is Stored.LeagueMatchCount or Stored.GoldMedals);
        var prefs = kit.Game.Runtime.Prefs;
        var log = new BusLog();
        long added = 0;
        for (var step = 0; step < 2; step++)
        {
            if (counter == Stored.Rubies)
            {
                added += Exchange(kit, step == 0 ? "GoldMedalSlot" : "SilverMedalSlot", step == 0 ? Medal.Gold : Medal.Silver);
            }
            else
            {
                var gold = Economy.gold;
                var paid = PlayMatch(kit, win: counter == Stored.GoldMedals);
                added++;
                // Booked and paid as a match of its own, the second one too.
                Assert.Equal(step + 1, log.Analytics.Count(a => a.StartsWith("MatchActions:Complete:Match:", StringComparison.Ordinal)));
                Assert.Equal(Economy.SaturatingAdd(gold, paid), Economy.gold);
            }
            Assert.Equal(Expected(start, added), Read(prefs, counter));
        }
    }

    private static void Store(PreferenceStore p, Stored counter, int start)
    {
        switch (counter)
        {
            case Stored.MatchCount:
                p.SetInt(Gamification.MatchCountKey, start);
                break;
            case Stored.LeagueMatchCount:
                var league = ProgressStore.NewLeague(1, 1, 15, 1);
                league.matchCount = start;
                ProgressStore.WriteLeagues(p, new LeagueRecords(1, [league], false));
                break;
            case Stored.GoldMedals:
                p.SetString(Gamification.MedalsKey, start + ",0,0");
                break;
            case Stored.Rubies:
                // A match played, so the merge screen and its header are up; medals to exchange.
                p.SetInt(Gamification.MatchCountKey, 1);
                p.SetString(Gamification.MedalsKey, "1,1,0");
                p.SetInt(Gamification.RubyKey, start);
                break;
        }
    }

    private static int Read(PreferenceStore p, Stored counter)
    {
        switch (counter)
        {
            case Stored.MatchCount:
                return p.GetInt(Gamification.MatchCountKey);
            case Stored.LeagueMatchCount:
                using (var json = JsonDocument.Parse(p.GetString(LeagueManager.prefsKey)))
                {
                    var first = json.RootElement.GetProperty("data").EnumerateArray().First(d => d.GetProperty("id").GetInt32() == 1);
                    return first.GetProperty("data")[2].GetInt32();
                }
            case Stored.GoldMedals:
                return int.Parse(p.GetString(Gamification.MedalsKey).Split(',')[0], System.Globalization.CultureInfo.InvariantCulture);
            default:
                return p.GetInt(Gamification.RubyKey);
        }
    }

    // One match from its start to the merge screen, started with the merge screen's battle button unless it runs
    // already (the first match of an install). The player is knocked out at once, or is left the last one standing when the
    // roster takes the field's last rival away. Returns the gold the results paid.
    private static long PlayMatch(MatchKit kit, bool win)
    {
        var ui = kit.Game.Find<UIController>();
        if (!Config.isMatchActive)
        {
            var screen = ScreenReading.Menu(kit.Game, ui);
            FieldKit.Until(kit, () => screen.IsShown("BattleBtn"), 2, "the battle button");
            screen.Tap("BattleBtn");
            FieldKit.Until(kit, () => Config.isMatchActive, 10, "the next match");
        }
        kit.Quiet();
        if (win)
        {
            var rules = kit.Rules;
            if (kit.Roster.enemies.Count == 0)
                kit.Roster.CreateEnemy(1, 0, kit.Player.Transform.Position + new Vector3(8f, 0f, 8f), Vector3.Zero, EnemyBehaviour.PassBy);
            // The player's own place among the names, and nobody else's.
            rules.participants.RemoveRange(1, rules.participants.Count - 1);
            rules.fakeParticipants.Clear();
            foreach (var rival in kit.Roster.enemies.ToList())
                kit.Roster.RemoveEnemy(rival);
            Assert.Equal(1, rules.matchStats.ranking);
        }
        else
            kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);

        // The results: a league pop-up over them is closed first (Enter), then "No thanks", and on to the merge screen.
        var end = ui.levelEnd!;
        FieldKit.Until(kit, () => end.isShown, ui.levelEndDelay + 1, "the results");
        var input = kit.Game.Runtime.Input;
        for (var frame = 0; frame < 20 * 60 && !(end.didCollectGold && !end.isShown); frame++)
        {
            if (ui.leagueComplete!.isShown && end.isNoThanksInteractable)
            {
                input.Feed(new InputSnapshot(Buttons: InputButtons.Confirm));
                kit.Game.Runner.Tick();
            }
            else if (end.isShown && end.isNoThanksInteractable && !end.didCollectGold)
                end.PressNoThanks();
            kit.Frames(1);
        }
        Assert.True(end.didCollectGold && !end.isShown, "the results were not left");
        return end.shownGoldEarning;
    }

    // One row of the medal shop exchanged: its medals' rubies fly into the header. Returns the rubies it paid.
    private static long Exchange(MatchKit kit, string row, Medal medal)
    {
        var ui = kit.Game.Find<UIController>();
        var screen = ScreenReading.Menu(kit.Game, ui);
        var worth = kit.Rules.MedalRubyEarning(medal);
        Assert.True(worth > 0);
        if (!screen.IsShown("MedalShopPanel"))
        {
            screen.Tap("MedalShopBtn");
            screen.Frame(20);
        }
        screen.Tap(Shop + row + "/ClaimBtn");
        var collector = RubyCollector(kit.Scene);
        FieldKit.Until(kit, () => kit.Rules.GetMedalCount(medal) == 0 && !collector.isCollecting, 6, "the rubies");
        return worth;
    }

    private static EarningCollector RubyCollector(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if ((root.Name == "MedalRubyCollector" ? root : root.FindDescendant("MedalRubyCollector"))?.GetComponent<EarningCollector>() is { } collector)
                return collector;
        }
        throw new InvalidOperationException("No ruby collector in the scene.");
    }
}
