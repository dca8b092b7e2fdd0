using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The few shapes the header, the medal shop and the award chest are made of, in the game's colours.
public static partial class HeaderBar
{
    /// <summary>Text on light panels.</summary>
    public static readonly Rgba Ink = new(0x2B, 0x2F, 0x4A);

    /// <summary>The outline of white text.</summary>
    public static readonly Rgba InkOutline = new(0x1E, 0x21, 0x36);

    /// <summary>The counters' pills.</summary>
    public static readonly Rgba PillColor = new(0x2B, 0x2F, 0x4A, 215);

    /// <summary>Text on dark pills and on buttons, and untinted pictures.</summary>
    public static readonly Rgba White = new(255, 255, 255);

    internal static UiRect Node(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var obj = scene.CreateObject(name, parent, active);
        return obj.AddComponent(new UiRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = new Vector2(0.5f, 0.5f), AnchoredPosition = position, Size = size });
    }

    internal static UiImage Picture(Scene scene, SceneObject parent, string name, string? picture, Vector2 anchor, Vector2 position, Vector2 size, Rgba color)
    {
        var rect = Node(scene, parent, name, anchor, position, size);
        return rect.Owner.AddComponent(new UiImage { Picture = picture, Color = color });
    }

    internal static UiText Label(Scene scene, SceneObject parent, string name, string content, float fontSize, Rgba color,
        Vector2 anchor, Vector2 position, Vector2 size, float outline = 4f, UiTextAlign align = UiTextAlign.Center)
    {
        var rect = Node(scene, parent, name, anchor, position, size);
        return rect.Owner.AddComponent(new UiText
        {
            Content = content, FontSize = fontSize, Color = color, OutlineWidth = outline, OutlineColor = InkOutline,
            RichText = false, Align = align,
        });
    }

    // A button of one of the drawn colours with a white label or an icon on its face.
    internal static UiButton Button(Scene scene, SceneObject parent, string name, string colour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Node(scene, parent, name, anchor, position, size);
        rect.Owner.AddComponent(new UiImage { Picture = "button-" + colour, Border = UiBorder.All(32f), RaycastTarget = true });
        return rect.Owner.AddComponent(new UiButton());
    }

    // A white rounded panel (or a tinted one).
    internal static UiImage Panel(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size, Rgba color)
    {
        var rect = Node(scene, parent, name, new Vector2(0.5f, 0.5f), position, size);
        return rect.Owner.AddComponent(new UiImage { Picture = "panel", Border = UiBorder.All(32f), Color = color, RaycastTarget = true });
    }

    // A dark veil over the whole screen that takes every press meant for what lies beneath.
    internal static UiImage Veil(Scene scene, SceneObject parent)
    {
        var obj = scene.CreateObject("Veil", parent);
        obj.AddComponent(new UiRect()).Stretch();
        return obj.AddComponent(new UiImage { Color = new Rgba(0, 0, 0, 140), RaycastTarget = true });
    }
}
