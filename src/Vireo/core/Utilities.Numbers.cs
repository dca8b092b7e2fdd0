using System.Globalization;

namespace Vireo;

public static partial class Utilities
{
    private static readonly string[] ThousandsSuffixes =
        ["", "K", "M", "B", "T", "Q", "AA", "S", "Sp", "O", "N", "D", "U", "Du", "Tr"];

    private static readonly string[] Suffixes =
        ["", "K", "M", "B", "T", "Q", "AA", "S", "Sp", "O", "N", "D", "U", "Du", "Tr", "Zt", "Md", "n", "d", "q", "s", "o"];

    /// <summary>
    /// A large amount in 2 to 4 digits and a suffix, without decimals: 12345 gives 12K. Amounts stored in
    /// thousands (<paramref name="coefficient"/> 1) or millions (2) shift the suffix accordingly.
    /// </summary>
    public static string ShortenNumberToThousands(long num, int coefficient)
    {
        var groups = DroppedGroups(num);
        if (groups > 0)
            num /= PowerOfTen(3 * groups);
        return num.ToString(CultureInfo.InvariantCulture) + SuffixAt(ThousandsSuffixes, coefficient + groups);
    }

    /// <summary>
    /// <see cref="ShortenNumberToThousands(long, int)"/> written into <paramref name="into"/> (room for 24 characters is
    /// always enough) without making a string; the characters written.
    /// </summary>
    public static ReadOnlySpan<char> ShortenNumberToThousands(long num, int coefficient, Span<char> into)
    {
        var groups = DroppedGroups(num);
        if (groups > 0)
            num /= PowerOfTen(3 * groups);
        num.TryFormat(into, out var written, provider: CultureInfo.InvariantCulture);
        var suffix = SuffixAt(ThousandsSuffixes, coefficient + groups);
        suffix.AsSpan().CopyTo(into[written..]);
        return into[..(written + suffix.Length)];
    }

    /// <summary>The same as <see cref="ShortenNumberToThousands(long, int)"/> with up to two decimals: 12345 gives 12,34K.</summary>
    public static string ShortenNumber(long num, int coefficient)
    {
        var groups = DroppedGroups(num);
        var text = num.ToString(CultureInfo.InvariantCulture);
        if (groups > 0)
        {
            var scale = PowerOfTen(3 * groups);
            var whole = num / scale;
            var rest = num - whole * scale;
            text = whole.ToString(CultureInfo.InvariantCulture);
            if (rest >= 1)
                text += "," + rest.ToString("D" + 3 * groups, CultureInfo.InvariantCulture)[..2];
        }
        return text + SuffixAt(Suffixes, coefficient + groups);
    }

    /// <summary>
    /// A dotted version as a number: major × 1000 + minor × 100 + every further part (1.0.14 gives 1014).
    /// A part that is not a number counts as 0 rather than stopping the game.
    /// </summary>
    public static int ConvertVersion(string version)
    {
        var parts = version.Split('.');
        var result = 0;
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                n = 0;
            result += i switch { 0 => n * 1000, 1 => n * 100, _ => n };
        }
        return result;
    }

    // Groups of three digits dropped so that 2 to 4 digits remain: none below 10000.
    private static int DroppedGroups(long num)
    {
        var digits = DecimalDigits(num);
        return digits >= 4 ? (digits - 4 + 2) / 3 : 0;
    }

    // Counted exactly: a logarithm in floating point miscounts numbers just below a power of ten.
    private static int DecimalDigits(long num)
    {
        if (num <= 0)
            return 0;
        var digits = 0;
        for (; num > 0; num /= 10)
            digits++;
        return digits;
    }

    private static long PowerOfTen(int exponent)
    {
        var result = 1L;
        for (var i = 0; i < exponent; i++)
            result *= 10;
        return result;
    }

    private static string SuffixAt(string[] suffixes, int index) => suffixes[Math.Clamp(index, 0, suffixes.Length - 1)];
}
