/*
 * Plays the merge board as a finger would and checks where the cards end up. Each test opens a
 * MergeKit with a formation string, one number per slot, where 0 is an empty slot and -1 a locked
 * one, then taps or drags through the kit and compares the stored formation. That string is read
 * back from the preferences, so one assertion covers both the move and its saving.
 */
using Vireo.Platform;

namespace Vireo.Tests.Screens;

public class MergeBoardTests
{
    [Fact]
    public void Buying_a_card_fills_the_first_empty_slot_and_charges_the_scaled_price()
    {
        // Price and count are read before the tap, as the checks below measure the change from
        // them. The new card goes into slot 1, the first 0 of "1,0,2,0", not behind the 2.
        using var kit = MergeKit.Open(formation: "1,0,2,0", gold: 100_000);
        var price = kit.Rules.purchaseCost;
        Assert.Equal(Utilities.ShortenNumberToThousands(price, Economy.coefficient), kit.Driver.Text("PurchaseCostTxt"));
        var count = Economy.purchaseCount;

        kit.Driver.Tap("PurchaseBtn");

        Assert.Equal(100_000 - price, Economy.gold);
        Assert.Equal(count + 1, Economy.purchaseCount);
        Assert.Equal("1,1,2,0", kit.Stored);
        Assert.Equal(SlotState.Allocated, kit.Slot(1).state);
        Assert.Equal("LEVEL 1", kit.Part(1, "Body/Allocated/Card/LevelBadge/LevelTxt").GetComponent<UiText>()!.Plain);
    }

    [Fact]
    public void Dragging_a_card_onto_an_empty_slot_moves_it_and_stores_the_board()
    {
        using var kit = MergeKit.Open(formation: "2,0,0");
        kit.Drag(0, 2);
        Assert.Equal("0,0,2", kit.Stored);
        Assert.Equal(SlotState.Empty, kit.Slot(0).state);
        Assert.Equal(2, kit.Slot(2).level);
        Assert.False(kit.Driver.Find("DragSlot").Owner.ActiveSelf);
    }

    [Fact]
    public void Dropping_onto_a_twin_merges_it_pays_gems_and_raises_the_start_level()
    {
        using var kit = MergeKit.Open(formation: "3,0,3,0", gems: 10, startLevel: 3);
        // Two cards of level 3 make one of level 4 in the slot dropped on. As 4 is above the start
        // level of 3, the rules, the store and the label must all follow.
        kit.Drag(0, 2);
        Assert.Equal("0,0,4,0", kit.Stored);
        Assert.Equal(4, kit.Rules.playerStartLevel);
        Assert.Equal(4, kit.Prefs.GetInt("PlayerStartLevel"));
        Assert.Equal(4, kit.Merge.characterLevel);
        Assert.Equal("LEVEL 4", kit.Driver.Text("CharacterLevelTxt"));
        // The gems arrive by a flight after the merge, so the balance is read only once that has
        // had time to end.
        kit.Seconds(2);
        Assert.Equal(10 + kit.Rules.gameSettings.mergeGemEarning, kit.Rules.gem);
    }

    [Fact]
    public void A_merge_below_the_start_level_leaves_it_where_it_is()
    {
        using var kit = MergeKit.Open(formation: "1,1,0", startLevel: 5);
        kit.Drag(1, 0);
        Assert.Equal("2,0,0", kit.Stored);
        Assert.Equal(5, kit.Rules.playerStartLevel);
    }

    [Theory]
    [InlineData("2,3,0", 0, 1, "2,3,0")] // another level
    [InlineData("2,0,-1", 0, 2, "2,0,-1")] // a locked slot
    [InlineData("2,0,0", 0, 0, "2,0,0")] // back on its own slot
    public void A_card_that_finds_no_place_goes_home(string formation, int from, int to, string stored)
    {
        using var kit = MergeKit.Open(formation: formation);
        kit.Drag(from, to);
        Assert.Equal(stored, kit.Stored);
        // The literal 2 fits because each row above has a level 2 card in its `from` slot; a row
        // with another level there needs its own expected value.
        Assert.Equal(2, kit.Slot(from).level);
    }

    [Fact]
    public void A_card_dropped_off_the_board_glides_home()
    {
        using var kit = MergeKit.Open(formation: "0,2,0");
        kit.Driver.Drag(kit.At("MergeSlot1"), kit.At("BattleBtn") + new System.Numerics.Vector2(0f, -60f));
        Assert.Equal("0,2,0", kit.Stored);
        var card = kit.Part(1, "Body/Allocated/Card");
        Assert.NotEqual(System.Numerics.Vector2.Zero, card.AnchoredPosition); // still on its way
        kit.Seconds(0.5);
        Assert.Equal(System.Numerics.Vector2.Zero, card.AnchoredPosition);
    }

    [Fact]
    public void Twins_of_the_top_level_do_not_merge()
    {
        using var kit = MergeKit.Open(formation: "0,0,0");
        var top = kit.Rules.maxCharacterLevel;
        // The top level is known only once the game runs, so the cards are placed after opening.
        // The slot views must then be updated from the formation, or the drag would start from the
        // old, empty board.
        kit.Rules.PlaceCards([top, top, 0]);
        kit.Merge.UpdateSlotsWithFormation();
        kit.Drag(0, 1);
        Assert.Equal($"{top},{top},0", kit.Stored);
        Assert.Equal(top, kit.Slot(0).level);
    }

    [Fact]
    public void The_board_is_stored_after_every_drop()
    {
        using var kit = MergeKit.Open(formation: "1,1,1,0");
        kit.Drag(0, 3);
        Assert.Equal("0,1,1,1", kit.Stored);
        kit.Drag(1, 2);
        Assert.Equal("0,0,2,1", kit.Stored);
        kit.Seconds(2); // the merge's gems fly home, taps blocked meanwhile
        kit.Drag(3, 0);
        Assert.Equal("1,0,2,0", kit.Stored);
    }
}
