using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The pieces the pop-up views are made of: the white panel, titles and body texts, the chunky buttons, pictures.
public static partial class PopUpLayer
{
    public static readonly Rgba TextOnLight = Rgba.FromHex("2B2F4A");
    public static readonly Rgba TextOutline = Rgba.FromHex("1E2136");
    public static readonly Rgba Gold = Rgba.FromHex("FFC93C");
    public static readonly Rgba GemBlue = Rgba.FromHex("3FD0FF");
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Panel = new(255, 255, 255, 245);
    public static readonly Rgba PanelDark = new(0x2B, 0x2F, 0x4A, 224);

    /// <summary>A node of <paramref name="size"/> centred at <paramref name="position"/> in its parent.</summary>
    public static UiRect Node(Scene scene, SceneObject parent, string name, Vector2 size, Vector2 position = default, bool active = true)
        => scene.CreateObject(name, parent, active).AddComponent(new UiRect { Size = size, AnchoredPosition = position });

    /// <summary>The white rounded panel with its shadow, centred in the pop-up.</summary>
    public static SceneObject PanelNode(Scene scene, SceneObject parent, string name, Vector2 size, Vector2 position = default, Rgba? color = null)
    {
        var rect = Node(scene, parent, name, size, position);
        rect.Owner.AddComponent(new UiImage { Picture = "panel", Color = color ?? Panel, Border = UiBorder.All(48f), RaycastTarget = true });
        return rect.Owner;
    }

    /// <summary>A text on the panel: dark, no outline.</summary>
    public static UiText LightText(Scene scene, SceneObject parent, string name, float fontSize, Vector2 size, Vector2 position = default, string content = "")
    {
        var text = Node(scene, parent, name, size, position).Owner.AddComponent(new UiText { FontSize = fontSize, Color = TextOnLight });
        text.Content = content;
        return text;
    }

    /// <summary>A white text with the dark outline, for buttons and anything over the arena.</summary>
    public static UiText BoldText(Scene scene, SceneObject parent, string name, float fontSize, Vector2 size, Vector2 position = default, string content = "", Rgba? color = null)
    {
        var text = Node(scene, parent, name, size, position).Owner.AddComponent(new UiText
        {
            FontSize = fontSize,
            Color = color ?? White,
            OutlineColor = TextOutline,
            OutlineWidth = 4f,
        });
        text.Content = content;
        return text;
    }

    /// <summary>A picture tinted <paramref name="color"/> (white: as drawn).</summary>
    public static UiImage Picture(Scene scene, SceneObject parent, string name, string picture, Vector2 size, Vector2 position = default, Rgba? color = null)
        => Node(scene, parent, name, size, position).Owner.AddComponent(new UiImage { Picture = picture, Color = color ?? White });

    /// <summary>
    /// A chunky button ("button-green", "-yellow", "-purple", "-red") named as the game knows it, with its label;
    /// every press goes to the pop-up's one handler.
    /// </summary>
    public static UiButton Button(Scene scene, PopUp popUp, SceneObject parent, string name, string face, string label,
        Vector2 size, Vector2 position, float fontSize = 60f)
    {
        var rect = Node(scene, parent, name, size, position);
        rect.Owner.AddComponent(new UiImage { Picture = face, Border = UiBorder.All(40f), RaycastTarget = true });
        var button = rect.Owner.AddComponent(new UiButton());
        // The label sits a little above the middle: the button's darker edge takes its bottom.
        BoldText(scene, rect.Owner, "Label", fontSize, size - new Vector2(40f, 24f), new Vector2(0f, 4f), label);
        button.Pressed += popUp.ButtonHandler;
        return button;
    }

    /// <summary>A round close button at the top right of <paramref name="panel"/>.</summary>
    public static UiButton CloseButton(Scene scene, PopUp popUp, SceneObject panel, Vector2 panelSize)
    {
        var rect = Node(scene, panel, "CloseBtn", new Vector2(112f, 112f), new Vector2(panelSize.X * 0.5f - 40f, panelSize.Y * 0.5f - 40f));
        rect.Owner.AddComponent(new UiImage { Picture = "button-red", Border = UiBorder.All(40f), RaycastTarget = true });
        var button = rect.Owner.AddComponent(new UiButton());
        Picture(scene, rect.Owner, "Icon", "close", new Vector2(56f, 56f), new Vector2(0f, 4f));
        button.Pressed += popUp.ButtonHandler;
        return button;
    }
}
