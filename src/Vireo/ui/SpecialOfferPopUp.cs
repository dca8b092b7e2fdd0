/*
 * Builds both offers on top of each other in one frame, each under its own stretched parent, so
 * that switching a parent on or off swaps a whole offer. The PopUp receives the parents and the
 * parts whose content varies, which start blank.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>The special offer: a new arena or a pack of gold for watching a video.</summary>
public static class SpecialOfferPopUp
{
    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
        var panel = PopUpFrame.Build(scene, popUp, "SPECIAL OFFER", new Vector2(880f, 1100f));
        var body = panel.Owner;

        var arena = MenuKit.Stretched(scene, body, "EnvironmentOffer");
        popUp.specialOfferEnvironmentImage = MenuKit.Picture(scene, arena.Owner, "SpecialOfferEnvironmentImage", null, new Vector2(0f, 140f), new Vector2(600f, 420f), MenuKit.White);
        popUp.specialOfferEnvironmentTitleTxt = MenuKit.Text(scene, arena.Owner, "SpecialOfferEnvironmentTitleTxt", "", 64f, MenuKit.Ink, new Vector2(0f, -130f), new Vector2(720f, 90f), outlined: false);

        var gold = MenuKit.Stretched(scene, body, "GoldPackOffer");
        MenuKit.Picture(scene, gold.Owner, "GoldIcon", "coin", new Vector2(0f, 150f), new Vector2(300f, 300f), MenuKit.White);
        popUp.specialOfferGoldTxt = MenuKit.Text(scene, gold.Owner, "SpecialOfferGoldTxt", "", 80f, MenuKit.Gold, new Vector2(0f, -110f), new Vector2(720f, 110f));
        // The order matters to whoever indexes this list: 0 is the arena, 1 the gold. Only the
        // arena starts active, as otherwise the two would overlap.
        popUp.specialOffers = [arena.Owner, gold.Owner];
        gold.Owner.SetActive(false);

        // A child of the body, not of either offer, so it stays whichever one shows.
        MenuKit.Button(scene, body, "SpecialOfferRVBtn", "button-purple", "FREE", new Vector2(0f, -380f), new Vector2(460f, 140f), popUp.MenuButtonHandler);
    }
}
