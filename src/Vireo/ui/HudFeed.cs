using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// Builds the match HUD's passing news on the HUD canvas: the "+N" labels, the elimination list, the match alert
/// ribbon, the mini map, the alert box and the gem effect. Each hangs from its container on the canvas (made here
/// when the canvas does not have it yet), so it sits where the rest of the HUD expects it.
/// </summary>
public static partial class HudFeed
{
    /// <summary>The canvas made for the HUD when the scene has none yet.</summary>
    public const string CanvasName = "HudCanvas";

    /// <summary>The outline of any text over the arena.</summary>
    public const float ArenaOutline = 4f;

    public static readonly Rgba TextDark = new(0x1E, 0x21, 0x36);
    public static readonly Rgba PanelDark = new(0x2B, 0x2F, 0x4A, 224);

    /// <summary>Builds the pieces and hands them to the interface; call before the interface is created.</summary>
    public static void Build(Scene scene, UIController ui, Engine? engine)
    {
        var canvas = FindOrMakeCanvas(scene, ui.Owner);
        BuildLabels(scene, ui, canvas);
        BuildAnnouncements(scene, canvas);
        ui.matchAlert = BuildMatchAlert(scene, canvas);
        ui.miniMap = BuildMiniMap(scene, canvas, engine);
        BuildAlertBox(scene, ui, canvas);
        BuildGemFx(scene, ui, canvas);
    }

    private static UiCanvas FindOrMakeCanvas(Scene scene, SceneObject uiRoot)
    {
        var found = uiRoot.GetComponentInChildren<UiCanvas>(includeInactive: true) ?? scene.FindComponent<UiCanvas>(includeInactive: true);
        if (found != null)
            return found;
        var obj = scene.CreateObject(CanvasName, uiRoot);
        obj.AddComponent(new UiRect());
        var canvas = obj.AddComponent(new UiCanvas());
        // A wide window keeps the HUD's portrait layout by matching the height.
        canvas.Resized += c => c.MatchWidthOrHeight = c.ScreenSize.width > c.ScreenSize.height ? 1f : 0f;
        return canvas;
    }

    // A container placed by the given layout: inside the canvas's layer of that name when the HUD has one (a layer
    // spans the whole canvas and keeps the draw order), else on the canvas itself.
    private static SceneObject Container(Scene scene, UiCanvas canvas, string name, Action<UiRect> place)
    {
        var layer = canvas.Owner.FindDescendant(name);
        var obj = scene.CreateObject(layer != null ? name + "Area" : name, layer ?? canvas.Owner);
        place(obj.AddComponent(new UiRect()));
        return obj;
    }

    private static UiRect Node(Scene scene, SceneObject parent, string name, Vector2 size, Vector2 position = default, bool active = true)
    {
        var obj = scene.CreateObject(name, parent, active);
        return obj.AddComponent(new UiRect { Size = size, AnchoredPosition = position });
    }

    private static UiText ArenaText(SceneObject obj, float size, UiTextAlign align = UiTextAlign.Center) => obj.AddComponent(new UiText
    {
        FontSize = size,
        Align = align,
        OutlineColor = TextDark,
        OutlineWidth = ArenaOutline,
    });

    private static void BuildLabels(Scene scene, UIController ui, UiCanvas canvas)
    {
        var container = Container(scene, canvas, "Labels", rect => rect.Stretch());
        var manager = container.AddComponent<CollectibleLabelManager>();
        manager.uiController = ui;
        manager.canvas = canvas;
        manager.cameraView = scene.FindComponent<SceneView>(includeInactive: true);
        manager.collectibleLabelTemplate = new ObjectTemplate("CollectibleLabel", root =>
        {
            root.AddComponent(new UiRect { Size = new Vector2(220f, 80f) });
            var label = root.AddComponent<CollectibleLabel>();
            label.labelTxt = ArenaText(root, 56f);
            label.labelTxt.Color = new Rgba(0xFF, 0xF3, 0x38);
            label.labelTxt.Reserve(CollectibleLabel.TextRoom);
        });
    }

    private static void BuildAnnouncements(Scene scene, UiCanvas canvas)
    {
        // Right side, below the map and the alert ribbon: the oldest line on top.
        var container = Container(scene, canvas, "Announcements", rect =>
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
            rect.Size = new Vector2(640f, 64f);
            rect.AnchoredPosition = new Vector2(-352f, -880f);
        });
        var manager = container.AddComponent<AnnounceManager>();
        manager.canvas = canvas;
        manager.announceTemplate = new ObjectTemplate("Announce", root =>
        {
            root.AddComponent(new UiRect { Size = new Vector2(640f, 64f) });
            var line = root.AddComponent<Announce>();
            line.labelTxt = ArenaText(root, 36f, UiTextAlign.Right);
            line.ReserveText();
        });
    }
}
