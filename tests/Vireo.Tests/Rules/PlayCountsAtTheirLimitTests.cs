using System.Numerics;
using Vireo.Tests.Match;

namespace Vireo.Tests.Rules;

// A count pushed up in play (the match's tallies, a rival's points, the purchase count) holds at the largest int
// instead of wrapping round to the most negative one, and what shows it shows the largest count.
public class PlayCountsAtTheirLimitTests
{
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

    private static int Expected(int start, long added) => StoredCountsAtTheirLimitTests.Expected(start, added);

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
}
