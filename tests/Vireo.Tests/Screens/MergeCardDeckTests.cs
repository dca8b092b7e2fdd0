/*
 * Checks the strip of waiting cards in the header: the order and place of the cards, the badge for
 * those that do not fit, and hiding when the deck is empty.
 */
using Vireo.Platform;

namespace Vireo.Tests.Screens;

public class MergeCardDeckTests
{
    [Fact]
    public void The_strip_shows_the_waiting_cards_highest_first()
    {
        using var kit = MergeKit.Open(deck: "4,2");
        Assert.True(kit.Driver.IsShown("HeaderCardDeck"));
        var deck = kit.Game.Find<UIController>().headerCardDeck!;
        var shown = deck.cards.Where(c => c.ActiveSelf).Select(c => deck.levelLabels[c].Plain).ToList();
        Assert.Equal(["4", "2"], shown);
        Assert.False(kit.Driver.Find("Badge").Owner.ActiveSelf);
        var xs = deck.cards.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UiRect>()!.AnchoredPosition.X).ToList();
        // The last card shown stands at startX and earlier ones a spacing further left: here the 2
        // is at startX and the 4 one spacing before it.
        Assert.Equal(deck.startX, xs[^1]);
        Assert.Equal(deck.startX - deck.spacing, xs[0]);
    }

    [Fact]
    public void More_cards_than_views_show_a_badge_with_the_rest()
    {
        using var kit = MergeKit.Open(deck: "5,4,3,2,1");
        Assert.True(kit.Driver.IsShown("Badge"));
        // Three views show cards, so of five cards two remain for the badge.
        Assert.Equal("+2", kit.Driver.Text("BadgeTxt"));
    }

    [Fact]
    public void An_empty_deck_hides_the_strip()
    {
        using var kit = MergeKit.Open();
        Assert.False(kit.Driver.Find("HeaderCardDeck").Owner.ActiveSelf);
    }
}
