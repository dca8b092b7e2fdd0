using Vireo.Tests.Match;

namespace Vireo.Tests.Screens;

// The award chest of a rewarded card purchase: its cards go into the formation's empty slots at once, appear in
// the chest and fly to the board; the chest closes when the last one lands.
public class AwardChestTests
{
    private const string Chest = "Chest/AwardChest/AwardChestView/";

    // Start level 5 on the shipped reward rate (half a start-level card) makes one card of level 4, split in two of
    // level 3 where two slots are free.
    private static HeaderFixture Start(string formation, string? dataFolder = null) => HeaderFixture.Start(p =>
    {
        p.SetInt(Gamification.PlayerStartLevelKey, 5);
        p.SetString(Gamification.FormationKey, formation);
    }, dataFolder: dataFolder);

    private static int Worth(int level, int purchaseLevel) => 1 << (level - purchaseLevel);

    [Fact]
    public void Two_cards_of_level_three_fill_the_first_empty_slots_and_count_as_eight_bought_cards()
    {
        using var header = Start("5,0,2,0,0,-1");
        var rules = header.Rules;
        Assert.Equal(1, rules.purchaseCardLevel);
        Assert.Equal([3, 3], Economy.cardRewardFormation);
        var purchases = Economy.purchaseCount;
        var chest = header.Game.Find<AwardChest>();

        chest.Show();
        Assert.Equal(purchases + 8, Economy.purchaseCount);
        Assert.Equal([5, 3, 2, 3, 0, -1], rules.formation);
        Assert.Equal("5,3,2,3,0,-1", header.Game.Runtime.Prefs.GetString(Gamification.FormationKey));
        Assert.True(chest.isShown);
        Assert.Equal(2, chest.activeCards.Count);
        Assert.Equal([1, 3], chest.activeCards.Select(c => c.targetSlotIndex));
    }

    [Theory]
    [InlineData(new[] { 3, 3 }, 1, 8)]
    [InlineData(new[] { 4, 2, 1 }, 1, 11)]
    [InlineData(new[] { 9, 8 }, 3, 96)]
    public void Award_cards_count_as_the_bought_cards_they_are_worth(int[] levels, int purchaseLevel, int raise)
    {
        Assert.Equal(raise, levels.Sum(l => Worth(l, purchaseLevel)));
        var start = purchaseLevel == 1 ? 5 : purchaseLevel + 6;
        using var header = HeaderFixture.Start(p =>
        {
            p.SetInt(Gamification.PlayerStartLevelKey, start);
            p.SetString(Gamification.FormationKey, start + ",0,0,0,0,0,0,0,0");
        });
        Assert.Equal(purchaseLevel, header.Rules.purchaseCardLevel);
        var purchases = Economy.purchaseCount;
        Assert.Equal(levels.Length, header.Rules.PlaceAwardCards(levels).Length);
        Assert.Equal(purchases + raise, Economy.purchaseCount);
    }

    [Theory]
    [InlineData("5,0,2,-1,-1", 1)] // one free slot: one card of level 4, not the pair
    [InlineData("5,2,2,2,-1", 0)] // none: the chest shows nothing and places nothing
    public void The_chest_never_deals_more_cards_than_there_are_free_slots(string formation, int dealt)
    {
        using var header = Start(formation);
        var chest = header.Game.Find<AwardChest>();
        var purchases = Economy.purchaseCount;
        chest.Show();
        Assert.Equal(dealt, chest.activeCards.Count);
        Assert.Equal(dealt == 0 ? formation.Split(',').Select(int.Parse).ToArray() : [5, 4, 2, -1, -1], header.Rules.formation);
        Assert.Equal(purchases + (dealt == 0 ? 0 : 8), Economy.purchaseCount);
        header.Driver.Frame(180);
        Assert.False(chest.isShown);
        Assert.Equal(0, header.Rules.emptySlotCount);

        // More levels than free slots handed to the rules directly: only what fits is placed and counted.
        purchases = Economy.purchaseCount;
        Assert.Empty(header.Rules.PlaceAwardCards([3, 3, 2]));
        Assert.Equal(purchases, Economy.purchaseCount);
    }

    [Fact]
    public void The_cards_appear_fly_to_their_slots_shrinking_and_the_chest_closes_after_the_last()
    {
        using var header = Start("5,0,2,0,0,-1");
        var ui = header.Driver;
        var chest = header.Game.Find<AwardChest>();
        var log = new BusLog();
        EventManager.Instance!.SendAdRewardEvent(RewardVideoType.CardPurchase);
        ui.Frame();
        Assert.True(ui.IsShown("AwardChestView"));
        Assert.True(ui.IsShown(Chest + "AwardCard0"));
        Assert.Equal("LEVEL 3", ui.Text(Chest + "AwardCard0/LevelBadge/LevelTxt"));
        Assert.Equal(header.Rules.GetCharacterName(3), ui.Text(Chest + "AwardCard0/NameTxt"));
        Assert.False(ui.IsShown(Chest + "AwardCard1")); // the second comes a quarter second later
        Assert.False(ui.IsShown(Chest + "AwardCard2"));
        ui.Frame(20);
        Assert.True(ui.IsShown(Chest + "AwardCard1"));
        var first = ui.Find(Chest + "AwardCard0");
        var second = ui.Find(Chest + "AwardCard1");
        Assert.True(first.AnchoredPosition.X < second.AnchoredPosition.X, "side by side");

        // It pops up to its full size, then shrinks on the way to its slot.
        var smallest = 1f;
        var grown = false;
        header.Until(() =>
        {
            grown |= first.Scale.X >= 0.99f;
            if (grown)
                smallest = MathF.Min(smallest, first.Scale.X);
            return !chest.isShown;
        }, 4, "the chest to close");
        Assert.True(grown);
        Assert.InRange(smallest, AwardCard.slotScale - 0.02f, AwardCard.slotScale + 0.02f);
        Assert.Empty(chest.activeCards);
        Assert.False(ui.IsShown("AwardChestView"));
        Assert.Equal([5, 3, 2, 3, 0, -1], header.Rules.formation);
    }

    [Fact]
    public void A_second_reward_while_the_first_is_dealt_lands_the_first_and_deals_its_own()
    {
        using var header = Start("5,0,0,0,0,-1");
        var chest = header.Game.Find<AwardChest>();
        chest.Show();
        header.Driver.Frame(10);
        chest.Show();
        Assert.Equal([3, 4], chest.activeCards.Select(c => c.targetSlotIndex));
        Assert.Equal([5, 3, 3, 3, 3, -1], header.Rules.formation);
        header.Until(() => !chest.isShown, 4, "the chest to close");
        Assert.Empty(chest.activeCards);
    }

    [Fact]
    public void Closing_the_game_while_the_cards_fly_keeps_every_card()
    {
        using var folder = new TempFolder();
        using (var header = Start("5,0,2,0,0,-1", folder.Path))
        {
            var chest = header.Game.Find<AwardChest>();
            chest.Show();
            // Into the window where a card has left the chest but not reached its slot.
            var card = chest.activeCards[0];
            var grown = false;
            header.Until(() =>
            {
                grown |= card.Scale() >= 0.99f;
                return grown && card.Scale() < 0.95f && card.Scale() > AwardCard.slotScale + 0.05f;
            }, 3, "a card in the air");
            Assert.True(card.isDealing);
            Assert.True(chest.isShown);
            Assert.All(header.Rules.formation, level => Assert.True(level >= -1, "no slot held by a card in the air"));
        }
        using var again = HeaderFixture.Start(dataFolder: folder.Path);
        Assert.Equal([5, 3, 2, 3, 0, -1], again.Rules.formation);
        Assert.Equal(5, again.Rules.playerStartLevel);
    }
}

internal static class AwardCardTestExtensions
{
    public static float Scale(this AwardCard card) => card.Owner.Transform.LocalScale.X;
}
