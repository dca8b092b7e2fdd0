using System.Globalization;
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

public static partial class Economy
{
    private enum StoredValue
    {
        Missing,
        Unreadable,
        Read,
    }

    // A 64-bit balance (gold, gems, cards) as stored: decimal text; an int or a float stored instead is read as a
    // number. A text too long for 64 bits keeps the largest balance rather than wrapping; a negative balance, or
    // one that is no number at all, is logged with its text and starts over at 0.
    internal static long StoredBalance(PreferenceStore prefs, string key)
    {
        if (!prefs.TryGet(key, out var value))
            return 0;
        long amount;
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                amount = value.Int;
                break;
            case PreferenceKind.Float when float.IsFinite(value.Float):
                amount = Truncate(value.Float);
                break;
            default:
                var text = (value.String ?? "").Trim();
                if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out amount))
                    break;
                if (BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var huge) && huge.Sign > 0)
                {
                    Runtime.Current.Log.Warning($"Stored {key} '{value}' is beyond the largest balance; kept as {long.MaxValue}.");
                    return long.MaxValue;
                }
                amount = -1;
                break;
        }
        if (amount >= 0)
            return amount;
        Runtime.Current.Log.Warning($"Stored {key} '{value}' is not a balance; starting from 0.");
        return 0;
    }

    // Purchases count from 1: a count below that, or no number, is logged and starts over at the first card.
    private static int StoredPurchaseCount(PreferenceStore prefs)
    {
        if (!prefs.TryGet(PurchaseCountKey, out var value))
            return 1;
        if (StoredInt(value, out var count) && count >= 1)
            return count;
        Runtime.Current.Log.Warning($"Stored {PurchaseCountKey} '{value}' is not a purchase number; starting from 1.");
        return 1;
    }

    private static StoredValue StoredCoefficient(PreferenceStore prefs, out int coefficient)
    {
        coefficient = 0;
        if (!prefs.TryGet(CoefficientKey, out var value))
            return StoredValue.Missing;
        if (StoredInt(value, out coefficient) && coefficient >= 0)
            return StoredValue.Read;
        Runtime.Current.Log.Warning($"Stored {CoefficientKey} '{value}' is not a scale; using the one the purchase count implies.");
        coefficient = 0;
        return StoredValue.Unreadable;
    }

    // An int, or a text or whole float that holds one.
    private static bool StoredInt(PreferenceValue value, out int result)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                result = value.Int;
                return true;
            case PreferenceKind.Float when value.Float == MathF.Floor(value.Float) && value.Float >= int.MinValue && value.Float < int.MaxValue:
                result = (int)value.Float;
                return true;
            case PreferenceKind.String:
                return int.TryParse((value.String ?? "").Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result);
            default:
                result = 0;
                return false;
        }
    }
}
