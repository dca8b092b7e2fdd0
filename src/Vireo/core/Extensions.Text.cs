using Vireo.Platform;

namespace Vireo;

public static partial class Extensions
{
    /// <summary>Marks a typed nickname may carry at its start or end.</summary>
    public static readonly IReadOnlyList<string> punctuation = ["*", "&", "^", "?", "#", "@"];

    /// <summary>
    /// Makes a listed nickname look typed by a person: blanks become "-" or "_", maybe lower case, then
    /// perhaps brackets, a number or a punctuation mark.
    /// </summary>
    public static string AlterNickname(this string nickname)
    {
        var rules = Runtime.Current.Rules;
        var name = nickname;
        if (name.Contains(' '))
            name = name.Replace(" ", rules.Range(0, 2) == 0 ? "-" : "_");
        if (rules.Range(0, 2) == 0)
            name = name.ToLowerInvariant();

        var r = rules.Value;
        if (r <= 0.1f)
        {
            name = rules.Range(0, 2) == 0 ? "(" + name + ")" : "[" + name + "]";
        }
        else if (r <= 0.5f)
        {
            name += rules.Range(1, 999).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else if (r <= 0.7f)
        {
            var mark = punctuation.PickRandom();
            name = rules.Range(0, 2) == 0 ? name + mark : mark + name;
        }
        return name;
    }

    /// <summary>The rank with its ordinal suffix: 1st, 2nd, 3rd, 4th, 11th, 21st.</summary>
    public static string Rank(this int rank)
    {
        var k = rank < 20 ? rank : rank % 10;
        var suffix = k switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return rank.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>Red, green and blue as six upper-case hexadecimal digits, without "#" and alpha.</summary>
    public static string Hex(this Rgba color) => $"{color.R:X2}{color.G:X2}{color.B:X2}";
}
