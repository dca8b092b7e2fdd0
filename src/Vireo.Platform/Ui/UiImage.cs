using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// A picture named for the host's atlas, tinted, drawn whole, as a nine-slice panel (its <see cref="Border"/>
/// set) or cut to a share along one axis (<see cref="Fill"/>). Sizes come from the rectangle, never from the picture.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture's name in the host's atlas; null draws a plain tinted rectangle.</summary>
    public string? Picture { get; set; }

    /// <summary>The nine-slice edges; unset stretches the whole picture.</summary>
    public UiBorder Border { get; set; }

    /// <summary>Whether the picture is cut to <see cref="FillAmount"/>, and along which axis.</summary>
    public UiFill Fill { get; set; }

    /// <summary>The share shown when filled, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fill from the right or the top instead of the left or the bottom.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>
    /// The part of <paramref name="box"/> drawn, and the matching part of the picture (0 to 1, y up):
    /// the whole of both unless filled.
    /// </summary>
    public (UiBox shown, UiBox picture) FilledPart(UiBox box)
    {
        if (Fill == UiFill.None)
            return (box, new UiBox(0f, 0f, 1f, 1f));
        var a = _fillAmount;
        var start = FillFromEnd ? 1f - a : 0f;
        if (Fill == UiFill.Horizontal)
            return (new UiBox(box.X + start * box.Width, box.Y, a * box.Width, box.Height), new UiBox(start, 0f, a, 1f));
        return (new UiBox(box.X, box.Y + start * box.Height, box.Width, a * box.Height), new UiBox(0f, start, 1f, a));
    }

    /// <summary>
    /// The nine parts of a panel (row by row from the bottom left) for <paramref name="box"/>. Edges that
    /// do not fit are shrunk in proportion, so a small panel stays rounded instead of overlapping itself.
    /// </summary>
    public static void NineSlice(UiBox box, UiBorder border, Span<UiBox> parts)
    {
        var left = border.Left;
        var right = border.Right;
        var bottom = border.Bottom;
        var top = border.Top;
        var across = left + right;
        if (across > box.Width && across > 0f)
        {
            var k = box.Width / across;
            left *= k;
            right *= k;
        }
        var up = bottom + top;
        if (up > box.Height && up > 0f)
        {
            var k = box.Height / up;
            bottom *= k;
            top *= k;
        }
        Span<float> xs = [box.X, box.X + left, box.X + box.Width - right, box.X + box.Width];
        Span<float> ys = [box.Y, box.Y + bottom, box.Y + box.Height - top, box.Y + box.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
                parts[row * 3 + col] = UiBox.FromCorners(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]));
        }
    }
}
