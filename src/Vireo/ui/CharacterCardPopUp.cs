/*
 * Lays out one large card and a closing button inside the shared pop-up frame, and keeps the
 * picture, name and level elements in the pop-up's fields, since all three start empty here.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>The character card: the player's start character, large.</summary>
public static class CharacterCardPopUp
{
    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
        var panel = PopUpFrame.Build(scene, popUp, "NEW CARD", new Vector2(760f, 1000f));
        // Measured from the panel's centre, the card spans y -340 to 380, so the button, whose top
        // edge is at -420 + 65 = -355, clears it by 15 units; a taller card would run into it.
        var card = MenuKit.Centered(scene, panel.Owner, "Card", new Vector2(0f, 20f), new Vector2(560f, 720f));
        MenuKit.Image(card, "panel", MenuKit.CardOrange, 48f);
        MenuKit.Picture(scene, card.Owner, "AvatarBackground", "disc", new Vector2(0f, 70f), new Vector2(440f, 440f), new Rgba(255, 255, 255, 90));
        popUp.characterCardImage = MenuKit.Picture(scene, card.Owner, "CharacterCardImage", null, new Vector2(0f, 70f), new Vector2(400f, 400f), MenuKit.White);
        popUp.characterCardNameTxt = MenuKit.Text(scene, card.Owner, "CharacterCardNameTxt", "", 72f, MenuKit.White, new Vector2(0f, -220f), new Vector2(520f, 100f));
        popUp.characterCardLevelTxt = MenuKit.Text(scene, card.Owner, "CharacterCardLevelTxt", "", 40f, MenuKit.White, new Vector2(0f, -300f), new Vector2(520f, 60f));
        MenuKit.Button(scene, panel.Owner, "CloseBackgroundBtn", "button-green", "GREAT!", new Vector2(0f, -420f), new Vector2(440f, 130f), popUp.MenuButtonHandler);
    }
}
