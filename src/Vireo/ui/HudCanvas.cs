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
    // A bold face's digits are about this share of their size wide: enough to centre an icon and a number together.
    private const float DigitShare = 0.58f;
    private const float IconSize = 56f;
    private const float IconGap = 10f;
    // The letters' line box is centred; digits stand on the baseline, above its middle, so the number is lowered
    // by this share of its size to sit in the middle of the pill.
    private const float DigitDrop = 0.12f;

    private readonly Row _counterRow = new();
    private readonly Row _clockRow = new();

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

        // Narrow enough to stay clear of the player's bar at its widest (with a bonus) in a portrait window.
        var counter = Panel(scene, top, "ParticipantCounter", new Vector2(0f, -40f), new Vector2(210f, 96f));
        ui.participantCountTxt = hud._counterRow.Build(scene, counter, "person", new Rgba(255, 255, 255), "ParticipantCountTxt", 68f);
        ui.participantCounter = counter;

        var clock = Panel(scene, top, "DeathMatchClock", new Vector2(0f, -148f), new Vector2(260f, 88f));
        hud.clockTxt = hud._clockRow.Build(scene, clock, "clock", PowerBarTemplates.Stronger, "DeathMatchTimeTxt", 60f);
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
        _counterRow.Centre();
        if (ui == null || clock == null || clockTxt == null)
            return;
        var shown = ui.isDeathMatchClockShown;
        if (clock.ActiveSelf != shown)
            clock.SetActive(shown);
        if (shown)
        {
            clockTxt.Content = ui.deathMatchTimeTxt;
            _clockRow.Centre();
        }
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

    // An icon and a number side by side, centred together in their pill; the icon moves over when the number
    // gains or loses a digit.
    private sealed class Row
    {
        private UiRect? _icon;
        private UiRect? _number;
        private UiText? _text;
        private int _length = -1;

        public UiText Build(Scene scene, SceneObject panel, string picture, Rgba color, string name, float size)
        {
            var left = new Vector2(0f, 0.5f);
            var icon = scene.CreateObject(picture + "Icon", panel);
            _icon = icon.AddComponent(new UiRect { AnchorMin = left, AnchorMax = left, Size = new Vector2(IconSize, IconSize) });
            icon.AddComponent(new UiImage { Picture = picture, Color = color });
            // The number's rectangle is wider than any number it shows; its text is centred on the spot worked out.
            var middle = new Vector2(0.5f, 0.5f);
            var obj = scene.CreateObject(name, panel);
            _number = obj.AddComponent(new UiRect
            {
                AnchorMin = middle,
                AnchorMax = middle,
                AnchoredPosition = new Vector2((IconSize + IconGap) * 0.5f, -DigitDrop * size),
                Size = new Vector2(300f, size * 1.4f),
            });
            _text = obj.AddComponent(new UiText { FontSize = size, Color = color, OutlineWidth = 4f, RichText = false });
            Centre();
            return _text;
        }

        public void Centre()
        {
            if (_icon == null || _text == null || _number == null || _text.Content.Length == _length)
                return;
            _length = _text.Content.Length;
            var width = _length * DigitShare * _text.FontSize;
            var panelWidth = _icon.Owner.Parent!.GetComponent<UiRect>()!.Size.X;
            // The number's middle stays put (half the icon and its gap right of the pill's middle); the icon sits left of it.
            _icon.AnchoredPosition = new Vector2(panelWidth * 0.5f - IconGap * 0.5f - width * 0.5f, 0f);
        }
    }
}
