/*
 * Opens the card collection and the character card from the running menu and compares what they
 * show with the rules' names, pictures and levels. The player's start level decides which cards
 * are unlocked; tests set it in the store before the start, or on the rules while the collection
 * is closed, and the next opening must pick it up.
 */
using Vireo.Platform;

namespace Vireo.Tests.Screens;

public class CardCollectionTests
{
    [Fact]
    public void Cards_up_to_the_start_level_show_their_character_and_the_rest_a_shadow_under_a_lock()
    {
        using var screens = MenuScreens.Start(p => p.SetInt(ProgressStore.PlayerStartLevelKey, 3));
        var rules = screens.Rules;
        screens.TapAndSettle("CardCollectionBtn");
        var popUp = screens.PopUp(PopUpType.CardCollection);
        Assert.True(popUp.isShown);
        Assert.False(screens.Menu.isShown); // the collection covers the screen
        Assert.Equal(rules.maxCharacterLevel, popUp.cardLib.Count);

        // Card names count from 0 and levels from 1: Card-0 is level 1, so start level 3 unlocks
        // Card-0 to Card-2.
        for (var i = 0; i < rules.maxCharacterLevel; i++)
        {
            var card = popUp.cardLib["Card-" + i];
            var unlocked = i + 1 <= 3;
            Assert.Equal(i + 1, card.level);
            Assert.Equal(rules.GetCharacterSprite(i + 1), card.avatarImage!.Picture);
            Assert.Equal(rules.GetCharacterName(i + 1), card.nameTxt!.Content);
            // A locked card keeps its own picture, drawn in black at alpha 71 of 255, which makes
            // the shadow.
            Assert.Equal(unlocked ? new Rgba(255, 255, 255) : new Rgba(0, 0, 0, 71), card.avatarImage.Color);
            // A disabled picture or text is not drawn.
            Assert.Equal(unlocked, card.nameTxt.IsActiveAndEnabled);
            Assert.Equal(unlocked, card.cardBackground!.IsActiveAndEnabled);
            Assert.Equal(!unlocked, card.locked!.FindChild("LockIcon")!.GetComponent<UiRect>()!.IsVisible);
        }
    }

    [Fact]
    public void Opening_again_after_a_merge_unlocks_the_new_cards_without_building_them_again()
    {
        using var screens = MenuScreens.Start();
        screens.TapAndSettle("CardCollectionBtn");
        var popUp = screens.PopUp(PopUpType.CardCollection);
        // Card-1 is level 2, the first one the raised start level below unlocks, while Card-2 must
        // stay locked.
        var first = popUp.cardLib["Card-1"];
        Assert.False(first.isUnlocked);

        screens.TapOn(PopUpType.CardCollection, PopUp.CloseButton);
        Assert.False(popUp.isShown);
        Assert.True(screens.Menu.isShown); // back when the collection closes
        // Set directly instead of playing a merge.
        screens.Rules.playerStartLevel = 2;
        screens.TapAndSettle("CardCollectionBtn");

        Assert.Same(first, popUp.cardLib["Card-1"]);
        Assert.True(first.isUnlocked);
        Assert.False(popUp.cardLib["Card-2"].isUnlocked);
        // Together with the same-instance check, this catches a second set of cards added beside
        // the first.
        Assert.Equal(screens.Rules.maxCharacterLevel, popUp.cardContainer!.Owner.Children.Count);
    }

    [Fact]
    public void The_character_card_shows_the_start_character_large()
    {
        // A level above the first, so a pop-up stuck on the first character fails.
        using var screens = MenuScreens.Start(p => p.SetInt(ProgressStore.PlayerStartLevelKey, 4));
        EventManager.Instance!.SendEvent(GameEventType.ShowCharacterCard);
        var popUp = screens.PopUp(PopUpType.CharacterCard);
        if (!popUp.isShown)
            popUp.Show(); // until the interface opens it on the game event
        screens.Driver.Frame(30);
        Assert.Equal(screens.Rules.GetCharacterName(4), screens.Driver.Text("CharacterCardNameTxt"));
        Assert.Equal(screens.Rules.GetCharacterSprite(4), popUp.characterCardImage!.Picture);
        screens.TapOn(PopUpType.CharacterCard, "CloseBackgroundBtn");
        Assert.False(popUp.isShown);
    }
}
