using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The frame every menu pop-up shares: the darkened background that takes the taps behind it, the white panel
/// with its title ribbon, and the round red close button on the panel's corner.
/// </summary>
public static class PopUpFrame
{
    /// <summary>Opacity of the darkened background.</summary>
    public const byte FaderAlpha = 140; // 55 % of black

    /// <summary>Builds the frame on <paramref name="popUp"/>'s object; returns the panel to fill.</summary>
    public static UiRect Build(Scene scene, PopUp popUp, string title, Vector2 panelSize, Vector2 panelPosition = default)
    {
        var root = popUp.Owner;
        var rect = root.GetComponent<UiRect>() ?? root.AddComponent(new UiRect());
        rect.Stretch();

        var fader = MenuKit.Stretched(scene, root, "Fader");
        popUp.menuFader = MenuKit.Image(fader, null, new Rgba(0, 0, 0, FaderAlpha));
        popUp.menuFader.RaycastTarget = true;

        var panel = MenuKit.Panel(scene, root, "Content", panelPosition, panelSize);
        popUp.menuContent = panel;
        popUp.menuGroup = panel.Owner.AddComponent(new UiGroup());

        // The title sits on a coloured ribbon across the panel's top edge.
        var ribbon = MenuKit.Rect(scene, panel.Owner, "TitleRibbon", new Vector2(0.5f, 1f), new Vector2(0f, 56f), new Vector2(MathF.Min(panelSize.X - 120f, 720f), 128f));
        MenuKit.Image(ribbon, "pill", MenuKit.Purple, 60f);
        MenuKit.Text(scene, ribbon.Owner, "TitleTxt", title, 72f, MenuKit.White, new Vector2(0f, -4f), ribbon.Size - new Vector2(40f, 8f));

        MenuKit.RoundButton(scene, panel.Owner, PopUp.CloseButton, "button-red", "close", new Vector2(1f, 1f), new Vector2(36f, 36f), 120f, popUp.MenuButtonHandler);
        return panel;
    }
}
