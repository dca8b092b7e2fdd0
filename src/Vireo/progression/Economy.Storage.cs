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

    // Purchases count from 1. Each bought card is worth at least a level-1 card and no card leaves the formation
    // (merging keeps the worth), so no game reaches a count beyond the worth of a full formation of cards of the
    // highest level: such a count is held there, as a count below 1 is held at 1, and both are logged.
    private static int StoredPurchaseCount(PreferenceStore prefs) => prefs.GetWholeInt(PurchaseCountKey, 1, 1, MostPurchases());

    private static int MostPurchases()
    {
        if (Gamification.Instance is not { } rules)
            return int.MaxValue;
        var slots = Math.Max(rules.gameSettings.maxSlotCount, rules.startFullFormation.Length);
        return (int)Math.Min(1 + slots * Gamification.CardCountForLevel(Math.Max(1, rules.maxCharacterLevel)), int.MaxValue);
    }

    // The scale only ever reaches what the purchase count implies, or thousands once the Default price stops
    // rising; above that every payment would be divided down to nothing, so it is held there.
    private static StoredValue StoredCoefficient(PreferenceStore prefs, int purchaseCount, out int coefficient)
    {
        coefficient = 0;
        if (!prefs.TryGet(CoefficientKey, out var value))
            return StoredValue.Missing;
        if (!PreferenceStore.TryWhole(value, out var stored, out var whole) || stored < 0)
        {
            Runtime.Current.Log.Warning($"Stored {CoefficientKey} '{value}' is not a scale; using the one the purchase count implies.");
            return StoredValue.Unreadable;
        }
        var highest = Math.Max(1, CalculateCoefficient(purchaseCount));
        coefficient = (int)Math.Min(stored, highest);
        if (coefficient != stored)
        {
            Runtime.Current.Log.Warning($"Stored {CoefficientKey} '{value}' is more than {purchaseCount} purchases reach; using {coefficient}.");
            prefs.SetInt(CoefficientKey, coefficient);
        }
        else if (!whole)
            Runtime.Current.Log.Warning($"Stored {CoefficientKey} '{value}' is not a whole number; using {coefficient}.");
        return StoredValue.Read;
    }
}
