using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>The environment shop: the arenas to unlock and choose.</summary>
public static class EnvironmentShopPopUp
{
    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
        // The panel reaches low enough for the line under the grid to clear the last row of arenas.
        var panel = PopUpFrame.Build(scene, popUp, "ARENAS", new Vector2(1000f, 1440f), new Vector2(0f, -70f));
        popUp.colCount = 2;
        var width = popUp.gridSpacing.X + popUp.environmentTileSize.X;
        var grid = MenuKit.Rect(scene, panel.Owner, "EnvironmentsContent", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(width, 0f));
        grid.Pivot = new Vector2(0.5f, 1f);
        popUp.environmentsContent = grid;
        popUp.gridStartPos = Vector2.Zero;
        var hint = MenuKit.Text(scene, panel.Owner, "HintTxt", "Unlock arenas with gems", 36f, MenuKit.Ink,
            new Vector2(0f, -660f), new Vector2(880f, 60f), outlined: false);
        hint.Color = new Rgba(0x2B, 0x2F, 0x4A, 190);
    }
}
