/*
 * Follows the merge screen's lesson through its stored stages: 0 asks for a purchase, 1 asks for a
 * merge of the two first cards, and 2 ends it.
 */
namespace Vireo.Tests.Screens;

public class MergeTutorialTests
{
    [Fact]
    public void The_first_visits_ask_to_buy_a_card_then_to_merge_the_two_first_cards()
    {
        using var kit = MergeKit.Open(formation: "1,0,0", gold: 1_000_000, mergeTutorial: 0);
        Assert.True(kit.Driver.IsShown("BuyHint"));
        Assert.False(kit.Driver.Find("MergeHint").Owner.ActiveSelf);

        kit.Driver.Tap("PurchaseBtn");
        // The stage moves on in both the running Config and the store, so a restart resumes at the
        // same step.
        Assert.Equal(1, Config.mergeTutorial);
        Assert.Equal(1, kit.Prefs.GetInt("MergeTutorial"));
        Assert.False(kit.Driver.Find("BuyHint").Owner.ActiveSelf);
        Assert.True(kit.Driver.IsShown("MergeHint"));

        // Slot 1 is dragged onto slot 0 because the merged card has to land in slot 0 for the
        // lesson to end.
        kit.Drag(1, 0);
        Assert.Equal("2,0,0", kit.Stored);
        Assert.Equal(2, Config.mergeTutorial);
        Assert.Equal(2, kit.Prefs.GetInt("MergeTutorial"));
        Assert.False(kit.Driver.Find("MergeHint").Owner.ActiveSelf);
    }

    [Fact]
    public void The_buy_hint_waits_for_the_gold_of_a_card()
    {
        using var kit = MergeKit.Open(formation: "1,0,0", gold: 0, mergeTutorial: 0);
        // The stage is 0, so only the missing gold keeps the hint away.
        Assert.False(kit.Driver.Find("BuyHint").Owner.ActiveSelf);
    }

    [Theory]
    [InlineData("1,2,1")] // the first two differ
    [InlineData("2,2,0")] // not the first cards any more
    public void The_merge_hint_shows_only_over_two_first_cards_of_level_one(string formation)
    {
        using var kit = MergeKit.Open(formation: formation, mergeTutorial: 1);
        Assert.False(kit.Driver.Find("MergeHint").Owner.ActiveSelf);
    }

    [Fact]
    public void A_merge_elsewhere_leaves_the_merge_lesson_pending()
    {
        using var kit = MergeKit.Open(formation: "1,1,0", mergeTutorial: 1);
        kit.Drag(0, 1); // the card lands in slot 1, not slot 0
        Assert.Equal("0,2,0", kit.Stored);
        Assert.Equal(1, Config.mergeTutorial);
    }
}
