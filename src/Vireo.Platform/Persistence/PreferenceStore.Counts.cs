using System.Globalization;

namespace Vireo.Platform;

// Counts and levels as stored: the game writes them as ints, but a file edited by hand (or by an older tool) may
// hold them as text or as a float. Whole numbers are read in any of these forms; a value outside what the game can
// produce is logged with its text and held at the nearest one it can.
public sealed partial class PreferenceStore
{
    /// <summary>
    /// The whole number under <paramref name="key"/> (an int, a whole float or a text holding one), held within
    /// [<paramref name="min"/>, <paramref name="max"/>]. A number with a fraction is taken without it, one outside the
    /// range is held at its nearest end, and anything else gives <paramref name="defaultValue"/>; each of these is
    /// logged with the key, the stored text and the value used. A missing key gives the default silently.
    /// </summary>
    public int GetWholeInt(string key, int defaultValue, int min, int max)
    {
        if (!_values.TryGetValue(key, out var stored))
            return defaultValue;
        if (!TryWhole(stored, out var number, out var whole))
        {
            _log.Warning($"Stored {key} '{stored}' is not a number; using {defaultValue}.");
            return defaultValue;
        }
        var used = (int)Math.Clamp(number, min, max);
        if (used != number)
            _log.Warning($"Stored {key} '{stored}' is outside what the game can reach ({min} to {max}); using {used}.");
        else if (!whole)
            _log.Warning($"Stored {key} '{stored}' is not a whole number; using {used}.");
        return used;
    }

    /// <summary>
    /// Reads a stored number in any of its forms: <paramref name="number"/> is its whole part (toward zero, held
    /// within 64 bits) and <paramref name="whole"/> says whether nothing was cut off. False when it holds no number.
    /// </summary>
    public static bool TryWhole(PreferenceValue stored, out long number, out bool whole)
    {
        switch (stored.Kind)
        {
            case PreferenceKind.Int:
                (number, whole) = (stored.Int, true);
                return true;
            case PreferenceKind.Float:
                return FromDouble(stored.Float, out number, out whole);
            default:
                var text = (stored.String ?? "").Trim();
                if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number))
                {
                    whole = true;
                    return true;
                }
                if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
                    return FromDouble(d, out number, out whole);
                (number, whole) = (0, false);
                return false;
        }
    }

    private static bool FromDouble(double value, out long number, out bool whole)
    {
        if (!double.IsFinite(value))
        {
            (number, whole) = (0, false);
            return false;
        }
        var truncated = Math.Truncate(value);
        whole = truncated == value;
        number = truncated >= long.MaxValue ? long.MaxValue : truncated <= long.MinValue ? long.MinValue : (long)truncated;
        return true;
    }
}
