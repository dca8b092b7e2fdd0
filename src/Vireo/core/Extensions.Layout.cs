using Vireo.Platform;

namespace Vireo;

public static partial class Extensions
{
    /// <summary>Zeroes the anchored position: both coordinates for "", x for "x", y for "y"; anything else changes nothing.</summary>
    public static void Reset(this UiRect rt, string value = "")
    {
        var position = rt.AnchoredPosition;
        switch (value)
        {
            case "":
                position = default;
                break;
            case "x":
                position.X = 0;
                break;
            case "y":
                position.Y = 0;
                break;
            default:
                return;
        }
        rt.AnchoredPosition = position;
    }

    /// <summary>Sets the size; a width or height that is not positive keeps the current one.</summary>
    public static void SetSize(this UiRect rt, float width, float height)
    {
        var size = rt.Size;
        if (width > 0)
            size.X = width;
        if (height > 0)
            size.Y = height;
        rt.Size = size;
    }

    /// <summary>Sets the width, keeping the height.</summary>
    public static void SetWidth(this UiRect rt, float value) => rt.SetSize(value, 0);

    /// <summary>Sets the height, keeping the width.</summary>
    public static void SetHeight(this UiRect rt, float value) => rt.SetSize(0, value);
}
