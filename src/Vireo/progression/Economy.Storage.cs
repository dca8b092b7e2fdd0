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

    // The balance as stored: decimal text. A text too long for 64 bits keeps the largest balance rather than
    // wrapping; a negative balance, or one that is no number at all, is logged and starts over at 0.
    private static long StoredGold(PreferenceStore prefs)
    {
        if (!prefs.TryGet(GoldKey, out var value))
            return 0;
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                return NotNegative(value.Int, value);
            case PreferenceKind.Float when float.IsFinite(value.Float):
                return NotNegative(Truncate(value.Float), value);
        }
        var text = (value.String ?? "").Trim();
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed))
            return NotNegative(parsed, value);
        if (BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var huge))
        {
            if (huge.Sign < 0)
                return NotNegative(-1, value);
            Runtime.Current.Log.Warning($"Stored {GoldKey} '{value}' is beyond the largest balance; kept as {long.MaxValue}.");
            return long.MaxValue;
        }
        Runtime.Current.Log.Warning($"Stored {GoldKey} '{value}' is not a number; starting from 0.");
        return 0;
    }

    private static long NotNegative(long amount, PreferenceValue stored)
    {
        if (amount >= 0)
            return amount;
        Runtime.Current.Log.Warning($"Stored {GoldKey} '{stored}' is negative; starting from 0.");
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
