/*
 * Lays out three pieces of the HUD canvas that start hidden: the match alert's ribbon, a wrapped
 * text box and a gem icon with an amount beside it. Build calls each builder once with the same
 * canvas. The ribbon's component is returned for Build to store, while the other two builders
 * write their objects and texts straight into the UIController. The ribbon goes through Container,
 * so it lands in the canvas's MatchAlert layer when there is one; the box and the gems hang
 * directly from the canvas.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The ribbon of the match alerts, the general alert box and the gem that pops up after an elimination.
public static partial class HudFeed
{
    /// <summary>The alert kinds' colours: glow and background, then the lines along the ribbon.</summary>
    public static readonly MatchAlertColorTheme[] AlertThemes =
    [
        new(MatchAlertColor.Red, new Rgba(0xE8, 0x3A, 0x45), new Rgba(0xFF, 0xC2, 0xC4)),
        new(MatchAlertColor.Green, new Rgba(0x3C, 0xC8, 0x5A), new Rgba(0xC8, 0xFF, 0xD4)),
        new(MatchAlertColor.Blue, new Rgba(0x3F, 0x8C, 0xFF), new Rgba(0xC4, 0xE2, 0xFF)),
        new(MatchAlertColor.Yellow, new Rgba(0xFF, 0xB8, 0x2E), new Rgba(0xFF, 0xF0, 0xB8)),
        new(MatchAlertColor.Purple, new Rgba(0xA6, 0x6B, 0xFF), new Rgba(0xE6, 0xD6, 0xFF)),
    ];

    private static MatchAlert BuildMatchAlert(Scene scene, UiCanvas canvas)
    {
        // Centre-top, below the participants and the death-match clock.
        var container = Container(scene, canvas, "MatchAlert", rect =>
        {
            // The clock's panel ends 148 + 88 = 236 units below the top edge, so a ribbon 160 high
            // placed 440 down stays clear of it.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Size = new Vector2(1000f, 160f);
            rect.AnchoredPosition = new Vector2(0f, -440f);
        });
        var alert = container.AddComponent<MatchAlert>();
        alert.canvas = canvas;
        // Only this child starts switched off; the container holding the MatchAlert component
        // stays active.
        var content = Node(scene, container, "AlertRibbon", new Vector2(1000f, 160f), active: false).Owner;
        alert.content = content;
        var glow = Node(scene, content, "Glow", new Vector2(1060f, 260f)).Owner.AddComponent(new UiImage { Picture = "glow" });
        // Two half-clear bands of the kind's colour: bright over the arena, the arena still showing through.
        var band = Node(scene, content, "Band", new Vector2(940f, 128f)).Owner.AddComponent(new UiImage { Picture = "pill" });
        var tint = Node(scene, content, "Tint", new Vector2(900f, 108f)).Owner.AddComponent(new UiImage { Picture = "pill" });
        // Each line covers 53 to 63 units from the middle, so it lies over the band's rim (64)
        // just where the tint ends (54).
        var top = Node(scene, content, "LineTop", new Vector2(820f, 10f), new Vector2(0f, 58f)).Owner.AddComponent(new UiImage { Picture = "line" });
        var bottom = Node(scene, content, "LineBottom", new Vector2(820f, 10f), new Vector2(0f, -58f)).Owner.AddComponent(new UiImage { Picture = "line" });
        // The pictures get no colour here; they are grouped the way a theme's two colours are:
        // glow and backgrounds, then lines.
        alert.glows = [glow];
        alert.backgrounds = [band, tint];
        alert.lines = [top, bottom];
        var text = Node(scene, content, "AlertTxt", new Vector2(900f, 120f)).Owner;
        alert.labelTxt = ArenaText(text, 68f);
        // The spread copies the entries, so the alert does not hold the shared static array
        // itself.
        alert.themes = [.. AlertThemes];
        return alert;
    }

    private static void BuildAlertBox(Scene scene, UIController ui, UiCanvas canvas)
    {
        var box = Node(scene, canvas.Owner, "AlertBox", new Vector2(900f, 320f), new Vector2(0f, 80f), active: false).Owner;
        box.AddComponent(new UiImage { Picture = "panel", Color = PanelDark, Border = UiBorder.All(48f) });
        var text = Node(scene, box, "AlertBoxTxt", new Vector2(820f, 260f)).Owner;
        ui.alertBox = box;
        // The text is 80 narrower and 60 lower than its box, which leaves a margin around the
        // wrapped lines.
        ui.alertBoxTxt = text.AddComponent(new UiText { FontSize = 56f, Wrap = true, OutlineColor = TextDark, OutlineWidth = 3f });
    }

    private static void BuildGemFx(Scene scene, UIController ui, UiCanvas canvas)
    {
        // Beneath the player's bar, top left: the gems an elimination earned.
        var fx = Node(scene, canvas.Owner, "PlayerGemFx", new Vector2(280f, 96f), active: false);
        // Anchored to the top left corner, the 280 by 96 area starts 200 - 140 = 60 units from the
        // left edge.
        fx.AnchorMin = fx.AnchorMax = new Vector2(0f, 1f);
        fx.AnchoredPosition = new Vector2(200f, -300f);
        Node(scene, fx.Owner, "GemIcon", new Vector2(84f, 84f), new Vector2(-80f, 0f)).Owner.AddComponent(new UiImage { Picture = "gem" });
        var text = Node(scene, fx.Owner, "PlayerGemFxTxt", new Vector2(180f, 96f), new Vector2(50f, 0f)).Owner;
        ui.playerGemFx = fx.Owner;
        // Left alignment keeps the amount starting beside the icon however many digits it has.
        ui.playerGemFxTxt = ArenaText(text, 64f, UiTextAlign.Left);
        ui.playerGemFxTxt.Color = new Rgba(0x3F, 0xD0, 0xFF);
    }
}
