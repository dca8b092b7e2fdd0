using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>The card collection: every character's card, locked until placed once.</summary>
public static class CardCollectionPopUp
{
    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
        // The panel reaches low enough for the line under the grid to clear its last row.
        var panel = PopUpFrame.Build(scene, popUp, "CARDS", new Vector2(1000f, 1460f), new Vector2(0f, -70f));
        // Four columns of the 15 characters fit the panel whole, so the grid needs no scrolling.
        var width = popUp.colCount * popUp.cardWidth + (popUp.colCount - 1) * popUp.cardSpacing;
        var grid = MenuKit.Rect(scene, panel.Owner, "CardContainer", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(width, 0f));
        grid.Pivot = new Vector2(0.5f, 1f);
        popUp.cardContainer = grid;
        popUp.cardStartX = 0f;
        popUp.cardStartY = 0f;
        var hint = MenuKit.Text(scene, panel.Owner, "HintTxt", "Merge cards to unlock new characters", 36f, MenuKit.Ink,
            new Vector2(0f, -670f), new Vector2(880f, 60f), outlined: false);
        hint.Color = new Rgba(0x2B, 0x2F, 0x4A, 190);
    }
}
