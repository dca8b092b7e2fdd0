using System.Globalization;

namespace Vireo;

/// <summary>The numbers the HUD shows (levels, participants), each made once, so a changing count makes no text.</summary>
public static class HudNumbers
{
    private static readonly string[] Texts = Build();

    /// <summary>The decimal text of <paramref name="value"/>.</summary>
    public static string For(int value)
        => value >= 0 && value < Texts.Length ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var texts = new string[1000];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
