using Vireo.Platform;

namespace Vireo;

/// <summary>The "+N" that pops up where the player ate something.</summary>
public sealed class CollectibleLabel : Behaviour
{
    /// <summary>Characters the text keeps room for: the longest "+N" ("+255").</summary>
    public const int TextRoom = 4;

    public UiText? labelTxt;

    /// <summary>When the label goes back to its pool, in game seconds.</summary>
    public float hideTime;

    private int _shownPoint = int.MinValue;

    // The labels take turns, so each would compose the same few numbers again and again: one text per number.
    private static readonly string?[] PointTexts = new string?[256];

    /// <summary>"+" and the number, made once per number below 256.</summary>
    public static string PointText(int value)
    {
        if (value is < 0 or >= 256)
            return "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return PointTexts[value] ??= "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Shows "+" and the points; the text is composed again only for another number.</summary>
    public int point
    {
        set
        {
            if (value == _shownPoint || labelTxt == null)
                return;
            _shownPoint = value;
            labelTxt.Content = PointText(value);
        }
    }
}
