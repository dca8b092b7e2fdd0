/*
 * Creates the scene objects that the merge screen is assembled from. Node and Filling make a bare
 * rectangle, the first of a fixed size and the second stretched over its parent. Picture, Label
 * and Button start from a Node and add the component that draws or reacts, while Panel dresses an
 * object that already exists. Nothing is stored here: callers keep the returned component and
 * reach its object through Owner.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The pieces the merge screen is built of: rectangles, pictures, texts and buttons, in the look of the game.
public static partial class MergeScreen
{
    /// <summary>Text on light panels.</summary>
    public static readonly Rgba Ink = new(0x2B, 0x2F, 0x4A);

    /// <summary>White text on buttons and the backdrop.</summary>
    public static readonly Rgba White = new(255, 255, 255);

    /// <summary>The outline of white text.</summary>
    public static readonly Rgba Outline = new(0x1E, 0x21, 0x36);

    /// <summary>
    /// Both anchors are the same point, so the size stays as given whatever the parent measures,
    /// and the position runs from that point to the rectangle's middle.
    /// </summary>
    private static SceneObject Node(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var obj = scene.CreateObject(name, parent, active);
        obj.AddComponent(new UiRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = new Vector2(0.5f, 0.5f), AnchoredPosition = position, Size = size });
        return obj;
    }

    private static SceneObject Filling(Scene scene, SceneObject parent, string name, bool active = true)
    {
        var obj = scene.CreateObject(name, parent, active);
        obj.AddComponent(new UiRect()).Stretch();
        return obj;
    }

    private static UiImage Picture(Scene scene, SceneObject parent, string name, string? picture, Vector2 position, Vector2 size, Rgba color)
    {
        var obj = Node(scene, parent, name, new Vector2(0.5f, 0.5f), position, size);
        return obj.AddComponent(new UiImage { Picture = picture, Color = color });
    }

    private static UiImage Panel(SceneObject obj, Rgba color, float border = 32f)
        => obj.AddComponent(new UiImage { Picture = "panel", Border = UiBorder.All(border), Color = color });

    private static UiText Label(Scene scene, SceneObject parent, string name, string content, float size, Vector2 position, Vector2 box, Rgba color, bool outline)
    {
        var obj = Node(scene, parent, name, new Vector2(0.5f, 0.5f), position, box);
        return obj.AddComponent(new UiText
        {
            Content = content,
            FontSize = size,
            Color = color,
            OutlineColor = Outline,
            OutlineWidth = outline ? 4f : 0f,
            RichText = false,
        });
    }

    // A pressable button of one of the host's colours, its presses sent to the handler.
    private static UiButton Button(Scene scene, SceneObject parent, string name, string picture, Vector2 anchor, Vector2 position, Vector2 size, Action<UiButton> handler)
    {
        // The name also selects the action: MergeSlot.ButtonHandler switches on it, so a renamed
        // slot button needs its case renamed too.
        var obj = Node(scene, parent, name, anchor, position, size);
        // The border is 40% of the height, capped at 40, which leaves at least a fifth of the
        // height between top and bottom: a height of 56 gives 22.4, one of 100 or more gives 40.
        obj.AddComponent(new UiImage { Picture = picture, Border = UiBorder.All(Math.Min(40f, size.Y * 0.4f)), RaycastTarget = true });
        var button = obj.AddComponent(new UiButton());
        button.Pressed += handler;
        return button;
    }
}
