using System.Globalization;
using System.Text;
using Vireo.Platform;

namespace Vireo;

public static partial class Utilities
{
    /// <summary>Stores the ints as decimal text joined by "," under <paramref name="key"/> (an empty array stores "").</summary>
    public static void SerializeAndSaveInt(string key, int[] data)
    {
        var text = new StringBuilder();
        for (var i = 0; i < data.Length; i++)
        {
            if (i > 0)
                text.Append(',');
            text.Append(data[i].ToString(CultureInfo.InvariantCulture));
        }
        Runtime.Current.Prefs.SetString(key, text.ToString());
    }

    /// <summary>
    /// The ints stored under <paramref name="key"/> by <see cref="SerializeAndSaveInt"/>; empty when the key is
    /// missing or empty. A damaged entry also reads as empty, with one warning naming the key: a half-read
    /// list (a formation, say) would be worse than none.
    /// </summary>
    public static int[] DeserializeInt(string key)
    {
        var text = Runtime.Current.Prefs.GetString(key, "");
        if (ParseInts(text) is { } result)
            return result;
        Runtime.Current.Log.WarningOnce("int-list:" + key, $"Stored list '{key}' is damaged ('{text}'); read as empty.");
        return [];
    }

    /// <summary>Comma-joined decimal ints; null when any piece is no number. An empty text is an empty list.</summary>
    public static int[]? ParseInts(string text)
    {
        if (text.Length == 0)
            return [];
        var parts = text.Split(',');
        var result = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result[i]))
                return null;
        }
        return result;
    }
}
