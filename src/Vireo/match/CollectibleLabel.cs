using Vireo.Platform;

namespace Vireo;

/// <summary>The "+N" that pops up where the player ate something.</summary>
public sealed class CollectibleLabel : Behaviour
{
    public UiText? labelTxt;

    /// <summary>When the label goes back to its pool, in game seconds.</summary>
    public float hideTime;

    private int _shownPoint = int.MinValue;

    /// <summary>Shows "+" and the points; the text is composed again only for another number.</summary>
    public int point
    {
        set
        {
            if (value == _shownPoint || labelTxt == null)
                return;
            _shownPoint = value;
            labelTxt.Content = "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
