using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The pieces the menus between matches are made of, in the game's look: rectangles, pictures, outlined texts,
/// chunky buttons with a label or an icon, and the colours they use.
/// </summary>
public static class MenuKit
{
    public static readonly Rgba Ink = Rgba.FromHex("2B2F4A");
    public static readonly Rgba Outline = Rgba.FromHex("1E2136");
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Gold = Rgba.FromHex("FFC93C");
    public static readonly Rgba Gem = Rgba.FromHex("3FD0FF");
    public static readonly Rgba Ruby = Rgba.FromHex("FF4D6D");
    public static readonly Rgba CardOrange = Rgba.FromHex("FF9F43");
    public static readonly Rgba Badge = Rgba.FromHex("FF3B30");
    public static readonly Rgba SoftPanel = Rgba.FromHex("EEF1F8");
    public static readonly Rgba Purple = Rgba.FromHex("A66BFF");

    /// <summary>A rectangle anchored at <paramref name="anchor"/> of its parent (pivot there too).</summary>
    public static UiRect Rect(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var obj = scene.CreateObject(name, parent, active);
        return obj.AddComponent(new UiRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, AnchoredPosition = position, Size = size });
    }

    /// <summary>A rectangle at the middle of its parent.</summary>
    public static UiRect Centered(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size, bool active = true)
        => Rect(scene, parent, name, new Vector2(0.5f, 0.5f), position, size, active);

    /// <summary>A rectangle covering its parent.</summary>
    public static UiRect Stretched(Scene scene, SceneObject parent, string name)
    {
        var rect = scene.CreateObject(name, parent).AddComponent(new UiRect());
        rect.Stretch();
        return rect;
    }

    /// <summary>A picture (or a plain tint when <paramref name="picture"/> is null) on <paramref name="rect"/>.</summary>
    public static UiImage Image(UiRect rect, string? picture, Rgba color, float border = 0f)
        => rect.Owner.AddComponent(new UiImage { Picture = picture, Color = color, Border = border > 0f ? UiBorder.All(border) : default });

    /// <summary>A picture in its own rectangle at the middle of the parent.</summary>
    public static UiImage Picture(Scene scene, SceneObject parent, string name, string? picture, Vector2 position, Vector2 size, Rgba color)
        => Image(Centered(scene, parent, name, position, size), picture, color);

    /// <summary>A text in its own rectangle; light text gets the dark outline of texts over pictures.</summary>
    public static UiText Text(Scene scene, SceneObject parent, string name, string content, float fontSize, Rgba color,
        Vector2 position, Vector2 size, bool outlined = true)
    {
        var rect = Centered(scene, parent, name, position, size);
        return rect.Owner.AddComponent(new UiText
        {
            Content = content,
            FontSize = fontSize,
            Color = color,
            OutlineWidth = outlined ? 4f : 0f,
            OutlineColor = Outline,
        });
    }

    /// <summary>A white panel with its soft shadow (the host's "panel" picture).</summary>
    public static UiRect Panel(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = Centered(scene, parent, name, position, size);
        Image(rect, "panel", new Rgba(255, 255, 255, 245), 48f);
        return rect;
    }

    /// <summary>
    /// A chunky button ("button-green", "button-yellow", "button-purple", "button-red") with a label, named as the
    /// game names it; its presses go to <paramref name="pressed"/>.
    /// </summary>
    public static UiButton Button(Scene scene, SceneObject parent, string name, string picture, string label, Vector2 position,
        Vector2 size, Action<UiButton> pressed, float fontSize = 56f)
    {
        var rect = Centered(scene, parent, name, position, size);
        Image(rect, picture, White, 36f).RaycastTarget = true;
        var button = rect.Owner.AddComponent(new UiButton());
        button.Pressed += Pulse;
        button.Pressed += pressed;
        if (label.Length > 0)
            Text(scene, rect.Owner, "Label", label, fontSize, White, new Vector2(0f, 4f), size - new Vector2(24f, 16f));
        return button;
    }

    /// <summary>A round button with a white icon, such as the close button and the game menu's buttons.</summary>
    public static UiButton RoundButton(Scene scene, SceneObject parent, string name, string picture, string icon, Vector2 anchor,
        Vector2 position, float diameter, Action<UiButton> pressed)
    {
        var rect = Rect(scene, parent, name, anchor, position, new Vector2(diameter, diameter));
        Image(rect, picture, White, diameter * 0.5f).RaycastTarget = true;
        var button = rect.Owner.AddComponent(new UiButton());
        button.Pressed += Pulse;
        button.Pressed += pressed;
        Picture(scene, rect.Owner, "Icon", icon, new Vector2(0f, 3f), new Vector2(diameter * 0.56f, diameter * 0.56f), White);
        return button;
    }

    /// <summary>Seconds of a pressed button's pulse.</summary>
    public const float PulseTime = 0.18f;

    private static readonly Vector3 PulseFrom = new(0.9f, 0.9f, 1f);

    /// <summary>A pressed button gives a short bounce, so every press is felt.</summary>
    public static void Pulse(UiButton button)
    {
        for (var obj = button.Owner.Parent; obj != null; obj = obj.Parent)
        {
            if (obj.GetComponent<UiCanvas>() is not { } canvas)
                continue;
            canvas.Tweens.Stop(button.Owner);
            canvas.Tweens.Scale(button.Owner, Vector3.One, PulseTime).From(PulseFrom).SetEase(Ease.BackOut);
            return;
        }
    }

    /// <summary>An outline of four bars round the rectangle's edges, <paramref name="thickness"/> wide, in <paramref name="color"/>.</summary>
    public static void Frame(Scene scene, UiRect rect, float thickness, Rgba color)
    {
        Bar(scene, rect.Owner, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, thickness), color);
        Bar(scene, rect.Owner, "Bottom", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, thickness), color);
        Bar(scene, rect.Owner, "Left", Vector2.Zero, new Vector2(0f, 1f), new Vector2(thickness, 0f), color);
        Bar(scene, rect.Owner, "Right", new Vector2(1f, 0f), Vector2.One, new Vector2(thickness, 0f), color);
    }

    private static void Bar(Scene scene, SceneObject parent, string name, Vector2 min, Vector2 max, Vector2 size, Rgba color)
    {
        var pivot = new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
        var rect = scene.CreateObject(name, parent).AddComponent(new UiRect { AnchorMin = min, AnchorMax = max, Pivot = pivot, Size = size });
        Image(rect, null, color);
    }

    /// <summary>The numbers of a text, written once and kept: invariant digits.</summary>
    public static string Number(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
