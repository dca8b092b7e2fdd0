using System.Numerics;
using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop.Ui;

// Pictures, panels, bars and the looks of buttons.
internal sealed partial class CanvasRenderer
{
    /// <summary>A held button shrinks to this share of its size, as if pushed into the screen.</summary>
    public const float PressedScale = 0.96f;

    /// <summary>Reference pixels a held button's label sinks with the face of the pressed picture.</summary>
    public const float PressedDepth = 4f;

    private static readonly Rgba HoverLight = new(255, 255, 255, 36);
    private static readonly Rgba DisabledGrey = new(0x9A, 0x9E, 0xA8, 170);

    // "button-green" → "button-green-pressed" when the atlas has it, worked out once per picture name.
    private readonly Dictionary<string, string> _pressedNames = new(StringComparer.Ordinal);

    private readonly record struct Press(bool Pressed, Matrix3x2 Transform);

    // The nearest button at or above the rectangle, if it is held: its whole subtree shrinks about its middle,
    // and what lies on it sinks with the pressed face.
    private static Press PressOf(UiCanvas canvas, UiRect rect, in Matrix3x2 toWindow)
    {
        for (var obj = rect.Owner; obj != null && obj != canvas.Owner; obj = obj.Parent)
        {
            if (obj.GetComponent<UiButton>() is not { IsActiveAndEnabled: true } button)
                continue;
            if (button.Look != UiButtonLook.Pressed || obj.GetComponent<UiRect>() is not { } face)
                return default;
            var centre = Vector2.Transform(face.Box.Center, face.ToCanvas * toWindow);
            var sink = obj == rect.Owner ? 0f : PressedDepth * canvas.ScaleFactor;
            var transform = Matrix3x2.CreateTranslation(-centre) * Matrix3x2.CreateScale(PressedScale)
                * Matrix3x2.CreateTranslation(centre + new Vector2(0f, sink));
            return new Press(true, transform);
        }
        return default;
    }

    private void DrawImage(UiPainter painter, UiRect rect, UiImage image, in Matrix3x2 toPixels)
    {
        var alpha = image.Alpha * rect.GroupAlpha;
        var tint = Colour(image.Color, 1f);
        var look = rect.GetComponent<UiButton>() is { IsActiveAndEnabled: true } button ? button.Look : UiButtonLook.Normal;
        var name = image.Picture;
        if (name != null && look == UiButtonLook.Pressed)
            name = PressedName(painter, name);
        var box = rect.Box;
        var whole = WindowBox(box, toPixels);
        var nineSlice = image.Border.IsSet && name != null;
        Rectangle shown;
        if (image.Fill != UiFill.None)
        {
            if (image.FillAmount <= 0f)
                return;
            var (part, share) = image.FilledPart(box);
            shown = WindowBox(part, toPixels);
            if (name == null)
                painter.DrawRect(shown, tint, alpha);
            else if (nineSlice)
                painter.DrawNineSlice(name, shown, tint, alpha);
            else
                // The picture's share is y up; the atlas runs top down.
                painter.DrawPicturePart(name, whole, share.X, 1f - share.Y - share.Height, share.X + share.Width, 1f - share.Y, tint, alpha);
        }
        else
        {
            shown = whole;
            if (nineSlice)
                painter.DrawNineSlice(name!, shown, tint, alpha);
            else if (IsTurned(toPixels))
                DrawTurned(painter, name, box, toPixels, tint, alpha);
            else if (name != null)
                painter.DrawPicture(name, shown, tint, alpha);
            else
                painter.DrawRect(shown, tint, alpha);
        }
        if (look is UiButtonLook.Hovered or UiButtonLook.Disabled)
        {
            var over = look == UiButtonLook.Hovered ? HoverLight : DisabledGrey;
            if (name == null)
                painter.DrawRect(shown, Colour(over, 1f), alpha);
            else
                painter.DrawSilhouette(name, shown, nineSlice, Colour(over, 1f), alpha);
        }
    }

    private string PressedName(UiPainter painter, string name)
    {
        if (!_pressedNames.TryGetValue(name, out var pressed))
        {
            pressed = name + "-pressed";
            if (!painter.Has(pressed))
                pressed = name;
            _pressedNames[name] = pressed;
        }
        return pressed;
    }

    private static bool IsTurned(in Matrix3x2 m) => MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f;

    private static void DrawTurned(UiPainter painter, string? name, UiBox box, in Matrix3x2 toPixels, Color tint, float alpha)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = Vector2.Transform(box.Min, toPixels);
        corners[1] = Vector2.Transform(new Vector2(box.X + box.Width, box.Y), toPixels);
        corners[2] = Vector2.Transform(box.Max, toPixels);
        corners[3] = Vector2.Transform(new Vector2(box.X, box.Y + box.Height), toPixels);
        painter.DrawTurned(name, corners, tint, alpha);
    }
}
