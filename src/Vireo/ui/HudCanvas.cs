using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The match's heads-up canvas: named layers every in-match piece hangs from, in drawing order (the rivals' bars
/// lowest, the alert on top), the participant counter and the death-match clock at the top, and the player's bar
/// at the top left. It shows the clock while it runs; the interface fills in the rest.
/// </summary>
public sealed class HudCanvas : Behaviour
{
    /// <summary>The layers, bottom to top.</summary>
    public static readonly string[] LayerNames = ["PowerBars", "Labels", "TopBar", "MiniMap", "Announcements", "MatchAlert"];

    /// <summary>The interface whose clock is shown.</summary>
    public UIController? ui;

    /// <summary>The clock's panel, shown while the death match runs.</summary>
    public SceneObject? clock;

    /// <summary>The clock's "00:NN".</summary>
    public UiText? clockTxt;

    /// <summary>Builds the canvas under <paramref name="parent"/> and wires its pieces into <paramref name="ui"/>.</summary>
    public static UiCanvas Build(Scene scene, SceneObject parent, UIController ui)
    {
        var root = scene.CreateObject("HudCanvas", parent, active: false);
        var canvas = root.AddComponent(new UiCanvas { ReferenceResolution = new Vector2(1080f, 1920f) });
        // A wide window keeps the HUD's height, so nothing grows past the top and the bottom.
        canvas.Resized += c => c.MatchWidthOrHeight = c.ScreenSize.width > c.ScreenSize.height ? 1f : 0f;
        var hud = root.AddComponent(new HudCanvas { ui = ui });
        for (var i = 0; i < LayerNames.Length; i++)
            scene.CreateObject(LayerNames[i], root).AddComponent(new UiRect()).Stretch();

        var top = root.Find("TopBar")!;
        ui.powerBarTemplate = PowerBarTemplates.EnemyBar;
        ui.powerBarContainer = root.Find("PowerBars");
        var player = scene.Create(PowerBarTemplates.PlayerBar, top);
        ui.playerPowerBar = player.GetComponent<PowerBar>();

        var counter = Panel(scene, top, "ParticipantCounter", new Vector2(0f, -40f), new Vector2(240f, 96f));
        Icon(scene, counter, "person", new Vector2(50f, 0f), new Rgba(255, 255, 255));
        ui.participantCountTxt = Text(scene, counter, "ParticipantCountTxt", 68f, new Rgba(255, 255, 255));
        ui.participantCounter = counter;

        var clock = Panel(scene, top, "DeathMatchClock", new Vector2(0f, -148f), new Vector2(260f, 88f));
        Icon(scene, clock, "clock", new Vector2(48f, 0f), PowerBarTemplates.Stronger);
        hud.clockTxt = Text(scene, clock, "DeathMatchTimeTxt", 60f, PowerBarTemplates.Stronger);
        // The clock is built with its texts ready and only hidden: its first death match makes nothing.
        hud.clockTxt.Content = DeathMatchClockTexts.For(0);
        clock.SetActive(false);
        hud.clock = clock;

        // The HUD shows from a match's preparation to its clean-up.
        root.SetActive(true);
        top.SetActive(false);
        return canvas;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (ui != null && Gamification.Instance is { } rules && GetComponent<UiCanvas>() is { } canvas)
            HudAhead.Make(canvas, ui, rules);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (ui == null || clock == null || clockTxt == null)
            return;
        var shown = ui.isDeathMatchClockShown;
        if (clock.ActiveSelf != shown)
            clock.SetActive(shown);
        if (shown)
            clockTxt.Content = ui.deathMatchTimeTxt;
    }

    // A dark rounded panel hanging from the top middle.
    private static SceneObject Panel(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        var top = new Vector2(0.5f, 1f);
        obj.AddComponent(new UiRect { AnchorMin = top, AnchorMax = top, Pivot = top, AnchoredPosition = position, Size = size });
        obj.AddComponent(new UiImage { Picture = "pill", Border = UiBorder.All(20f), Color = PowerBarTemplates.Track });
        return obj;
    }

    private static void Icon(Scene scene, SceneObject panel, string picture, Vector2 position, Rgba color)
    {
        var left = new Vector2(0f, 0.5f);
        var obj = scene.CreateObject(picture + "Icon", panel);
        obj.AddComponent(new UiRect { AnchorMin = left, AnchorMax = left, AnchoredPosition = position, Size = new Vector2(60f, 60f) });
        obj.AddComponent(new UiImage { Picture = picture, Color = color });
    }

    // The number fills the panel right of its icon.
    private static UiText Text(Scene scene, SceneObject panel, string name, float size, Rgba color)
    {
        var obj = scene.CreateObject(name, panel);
        obj.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 0.5f), Size = new Vector2(-96f, 0f), AnchoredPosition = new Vector2(40f, 0f) });
        return obj.AddComponent(new UiText { FontSize = size, Color = color, OutlineWidth = 4f, RichText = false });
    }
}
