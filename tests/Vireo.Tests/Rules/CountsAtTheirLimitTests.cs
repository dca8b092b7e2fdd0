using System.Numerics;
using System.Text.Json;
using Vireo.Platform;
using Vireo.Tests.Match;
using Vireo.Tests.Screens;

namespace Vireo.Tests.Rules;

// Every count the game keeps or shows holds at the largest int instead of wrapping round to the most negative one:
// a store that has counted for years, or a count pushed up in play, is saved and shown as the largest count, and
// the game goes on as before, each match still booked and paid as its own.
public class CountsAtTheirLimitTests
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

    public enum InPlay
    {
        /// <summary>The match's collectibles eaten, shown on the results.</summary>
        Collections,

        /// <summary>The match's points collected.</summary>
        CollectionPoints,

        /// <summary>"TotalCollection", stored with the next save.</summary>
        TotalCollection,

        /// <summary>The match's level-ups, shown on the results.</summary>
        Upgrades,

        /// <summary>The match's eliminations, shown on the results.</summary>
        Eliminations,

        /// <summary>The match's bonuses taken.</summary>
        Bonuses,

        /// <summary>A rival's points at the top level, shown on its bar.</summary>
        RivalPoints,
    }

    private const string Shop = "Chest/MedalShop/MedalShopView/MedalShopPanel/";

    private static int Expected(int start, long added) => (int)Math.Min(start + added, int.MaxValue);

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

    // Two steps of play each, every one a real touch in the physics: the player eats a collectible at its feet (one
    // point short of its level's target for a level-up), takes a bonus, or a weaker rival runs into it; a rival at
    // the top level eats. After each, the count is held at its limit, and what shows it (the results, the rival's
    // bar) shows the largest count.
    [Theory]
    [InlineData(InPlay.Collections, int.MaxValue)]
    [InlineData(InPlay.Collections, int.MaxValue - 1)]
    [InlineData(InPlay.CollectionPoints, int.MaxValue)]
    [InlineData(InPlay.CollectionPoints, int.MaxValue - 1)]
    [InlineData(InPlay.TotalCollection, int.MaxValue)]
    [InlineData(InPlay.TotalCollection, int.MaxValue - 1)]
    [InlineData(InPlay.Upgrades, int.MaxValue)]
    [InlineData(InPlay.Upgrades, int.MaxValue - 1)]
    [InlineData(InPlay.Eliminations, int.MaxValue)]
    [InlineData(InPlay.Eliminations, int.MaxValue - 1)]
    [InlineData(InPlay.Bonuses, int.MaxValue)]
    [InlineData(InPlay.Bonuses, int.MaxValue - 1)]
    [InlineData(InPlay.RivalPoints, int.MaxValue)]
    [InlineData(InPlay.RivalPoints, int.MaxValue - 1)]
    public void A_count_pushed_to_its_limit_in_play_stays_there_and_shows_as_the_largest_count(InPlay counter, int start)
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var rules = kit.Rules;
        var stats = rules.matchStats;
        var point = rules.gameSettings.GetCollectiblePoint(CollectibleType.Chicken);
        var rival = counter == InPlay.RivalPoints ? TopRival(kit) : null;
        switch (counter)
        {
            case InPlay.Collections: stats.collectibleCount = start; break;
            case InPlay.CollectionPoints: stats.collectiblePoints = start; break;
            case InPlay.TotalCollection: rules.totalCollection = start; break;
            case InPlay.Upgrades: stats.upgradeCount = start; break;
            case InPlay.Eliminations: stats.eliminateCount = start; break;
            case InPlay.Bonuses: stats.bonusCount = start; break;
            case InPlay.RivalPoints: rival!.collectedCount = start; break;
        }

        long added = 0;
        for (var step = 0; step < 2; step++)
        {
            switch (counter)
            {
                case InPlay.Eliminations:
                    RivalRunsIntoPlayer(kit);
                    added++;
                    break;
                case InPlay.Bonuses:
                    kit.GiveBonus(kit.Player, step == 0 ? BonusType.Shield : BonusType.SpeedBooster);
                    added++;
                    break;
                case InPlay.RivalPoints:
                    Eats(kit, rival!);
                    added++;
                    break;
                default:
                    if (counter == InPlay.Upgrades)
                        rules.currentCollection = rules.TargetPoint(rules.playerLevel) - point;
                    Eats(kit, kit.Player);
                    added += counter is InPlay.CollectionPoints or InPlay.TotalCollection ? point : 1;
                    break;
            }
            var held = counter switch
            {
                InPlay.Collections => stats.collectibleCount,
                InPlay.CollectionPoints => stats.collectiblePoints,
                InPlay.TotalCollection => kit.Game.Runtime.Prefs.GetInt(Gamification.TotalCollectionKey),
                InPlay.Upgrades => stats.upgradeCount,
                InPlay.Eliminations => stats.eliminateCount,
                InPlay.Bonuses => stats.bonusCount,
                _ => rival!.collectedCount,
            };
            Assert.Equal(Expected(start, added), held);
        }

        if (rival != null)
        {
            kit.Frames(1);
            var bar = kit.Game.Find<UIController>().powerBars[rival];
            Assert.Equal(rules.GetCollectionLabel(rival.level, int.MaxValue), bar.collectionsTxt!.Plain);
            return;
        }
        // The results show the match's counts as they were held.
        var ui = kit.Game.Find<UIController>();
        kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
        FieldKit.Until(kit, () => ui.levelEnd!.isShown, ui.levelEndDelay + 1, "the results");
        Assert.Equal(["x" + stats.eliminateCount, "x" + stats.upgradeCount, "x" + stats.collectibleCount], ui.levelEnd!.statsTxt);
        Assert.DoesNotContain(ui.levelEnd.statsTxt, t => t.Contains('-'));
    }

    // The purchase count is held on reading at what a full formation of top cards is worth, so only play takes it
    // further: a card bought with a free card, one claimed from the deck, a reward's cards placed.
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 1)]
    public void The_purchase_count_at_its_limit_stays_there_as_cards_are_bought_claimed_and_awarded(int start)
    {
        using var game = TestGame.Start(stored: p =>
        {
            p.SetInt("DidCompleteTutorial", 1);
            p.SetInt(Gamification.MatchCountKey, 1);
            p.SetString(Gamification.FormationKey, "1,0,0,0,0,0");
            p.SetString(Gamification.CardKey, "5");
            p.SetString(Gamification.CardDeckKey, "2");
        });
        game.Frames(2);
        var rules = Gamification.Instance!;
        Economy.purchaseCount = start;
        var prefs = game.Runtime.Prefs;
        Action[] steps =
        [
            () => rules.PurchaseCard(Currency.Card),
            rules.ClaimCardFromDeck,
            () => rules.PlaceAwardCards([1]),
        ];
        var placed = rules.formation.Count(level => level > 0);
        foreach (var step in steps)
        {
            step();
            Assert.Equal(++placed, rules.formation.Count(level => level > 0));
            Assert.Equal(int.MaxValue, Economy.purchaseCount);
            Assert.Equal(int.MaxValue, prefs.GetInt(Economy.PurchaseCountKey));
        }
    }

    // A rival at the top level, standing well clear of the player, with its bar over its head.
    private static Character TopRival(MatchKit kit)
    {
        var rival = kit.SpawnEnemy(kit.Rules.maxCharacterLevel, 0, kit.Player.Transform.Position + new Vector3(0f, 0f, 8f));
        kit.Game.Find<UIController>().CreatePowerBar(rival);
        return rival;
    }

    // A collectible laid at the creature's feet, eaten in the next steps.
    private static void Eats(MatchKit kit, Character eater)
    {
        var collectible = kit.PlaceCollectible(eater.Transform.Position);
        FieldKit.Until(kit, () => collectible.state == CharacterState.Die || !collectible.Owner.ActiveSelf, 1, $"{eater.nickname} eating");
    }

    // A weaker rival runs into the player from just ahead and is eliminated.
    private static void RivalRunsIntoPlayer(MatchKit kit)
    {
        kit.SetPlayerStrength(3, 0);
        var player = kit.Player;
        var rival = kit.SpawnEnemy(1, 0, player.Transform.Position + new Vector3(0f, 0f, 4f));
        rival.target = player;
        rival.rigidBody!.Velocity = new Vector3(0f, 0f, -6f);
        FieldKit.Until(kit, () => !rival.Owner.ActiveSelf, 1.5, "the rival's elimination");
        Assert.True(player.Owner.ActiveSelf);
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
