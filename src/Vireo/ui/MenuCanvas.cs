using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The canvas of everything outside the match's HUD, drawn over it: named layers, bottom to top, that the screens
/// between matches, the pop-ups and the flying rewards hang from. Each screen builds its own layer's content.
/// </summary>
public static class MenuCanvas
{
    /// <summary>The layers, bottom to top.</summary>
    public static readonly string[] LayerNames = ["Backdrop", "Board", "Header", "GameMenu", "Chest", "PopUps", "Flyers", "TapBlocker"];

    /// <summary>Builds the canvas under <paramref name="parent"/> and its screens, wired into <paramref name="ui"/>.</summary>
    public static UiCanvas Build(Scene scene, SceneObject parent, UIController ui)
    {
        var root = scene.CreateObject("MenuCanvas", parent, active: false);
        var canvas = root.AddComponent(new UiCanvas { ReferenceResolution = new Vector2(1080f, 1920f) });
        // A wide window keeps the screens' height, so nothing grows past the top and the bottom.
        canvas.Resized += c => c.MatchWidthOrHeight = c.ScreenSize.width > c.ScreenSize.height ? 1f : 0f;
        for (var i = 0; i < LayerNames.Length; i++)
            scene.CreateObject(LayerNames[i], root).AddComponent(new UiRect()).Stretch();

        ui.mergeManager = MergeScreen.Build(scene, root.Find("Backdrop")!, root.Find("Board")!, ui);
        HeaderBar.Build(scene, root.Find("Header")!, ui);
        GameMenu.Build(scene, root.Find("GameMenu")!, ui);
        PopUpLayer.Build(scene, root.Find("PopUps")!, ui);
        root.SetActive(true);
        return canvas;
    }
}
