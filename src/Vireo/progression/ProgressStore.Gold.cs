using Vireo.Platform;

namespace Vireo;

// Gold, its scale and the purchase count as stored. The limits come from the rules' levels and slots, and the
// scale from what the purchase count reaches, so these are read once the rest of the progress is held.
public static partial class ProgressStore
{
    /// <summary>The stored scale, as it was found.</summary>
    public enum StoredScale
    {
        Missing,
        Unreadable,
        Read,
    }

    /// <summary>
    /// Reads gold, the purchase count and the scale. A scale beyond what the purchase count reaches is held there
    /// and named in <paramref name="repairs"/> with the others that are always stored at start.
    /// </summary>
    public static (long gold, int purchaseCount, int coefficient, StoredScale scale) ReadGold(PreferenceStore prefs, out ProgressKeys repairs)
    {
        repairs = ProgressKeys.Gold | ProgressKeys.PurchaseCount;
        var gold = ReadBalance(prefs, GoldKey);
        var count = ReadPurchaseCount(prefs);
        var scale = ReadCoefficient(prefs, count, out var coefficient, out var heldDown);
        // The balance of a lost scale was kept on it; the least scale the purchase count implies keeps it nearest
        // its worth, where starting over at 0 would divide it again.
        if (scale == StoredScale.Unreadable)
            coefficient = Economy.CalculateCoefficient(count);
        if (scale != StoredScale.Read || heldDown)
            repairs |= ProgressKeys.Coefficient;
        return (gold, count, coefficient, scale);
    }

    // Purchases count from 1. Each bought card is worth at least a level-1 card and no card leaves the formation
    // (merging keeps the worth), so no game reaches a count beyond the worth of a full formation of cards of the
    // highest level: such a count is held there, as a count below 1 is held at 1, and both are logged.
    private static int ReadPurchaseCount(PreferenceStore prefs) => prefs.GetWholeInt(PurchaseCountKey, 1, 1, MostPurchases());

    private static int MostPurchases()
    {
        if (Gamification.Instance is not { } rules)
            return int.MaxValue;
        var slots = Math.Max(rules.gameSettings.maxSlotCount, rules.startFullFormation.Length);
        return (int)Math.Min(1 + slots * Gamification.CardCountForLevel(Math.Max(1, rules.maxCharacterLevel)), int.MaxValue);
    }

    // The scale only ever reaches what the purchase count implies, or thousands once the Default price stops
    // rising; above that every payment would be divided down to nothing, so it is held there.
    private static StoredScale ReadCoefficient(PreferenceStore prefs, int purchaseCount, out int coefficient, out bool heldDown)
    {
        coefficient = 0;
        heldDown = false;
        if (!prefs.TryGet(CoefficientKey, out var value))
            return StoredScale.Missing;
        if (!PreferenceStore.TryWhole(value, out var stored, out var whole) || stored < 0)
        {
            Runtime.Current.Log.Warning($"Stored {CoefficientKey} '{value}' is not a scale; using the one the purchase count implies.");
            return StoredScale.Unreadable;
        }
        var highest = Math.Max(1, Economy.CalculateCoefficient(purchaseCount));
        coefficient = (int)Math.Min(stored, highest);
        heldDown = coefficient != stored;
        if (heldDown)
            Runtime.Current.Log.Warning($"Stored {CoefficientKey} '{value}' is more than {purchaseCount} purchases reach; using {coefficient}.");
        else if (!whole)
            Runtime.Current.Log.Warning($"Stored {CoefficientKey} '{value}' is not a whole number; using {coefficient}.");
        return StoredScale.Read;
    }
}
