namespace Vireo;

// Purchases in groups (Default and Minified): doubling groups up to 31, one group of 32 from 32 to 63, then
// groups of 64. The click factor, the exponent of the price, rises by 1 per purchase below 32, by 1 per two
// purchases up to 63 and by 1 per four purchases from 64 on.
public static partial class Economy
{
    private static readonly float[] LevelPriceDividers = [3.314551f, 3.03878f, 2.443818f, 1.679151f];

    // Purchases count from 1; an earlier number (the Default cap looks one purchase back, so at 0 before the
    // first card) counts as the first purchase instead of taking the logarithm of nothing.
    private static int Purchase(int p) => Math.Max(p, 1);

    /// <summary>First purchase of the group that holds purchase <paramref name="p"/>.</summary>
    public static int PurchaseClickGroupStart(int p)
    {
        p = Purchase(p);
        if (p < 32)
            return 1 << FloorLog2(p);
        return p < 64 ? 32 : (p - 64) / 64 * 64 + 64;
    }

    /// <summary>Last purchase of the group that holds purchase <paramref name="p"/>.</summary>
    public static int PurchaseClickGroupEnd(int p)
    {
        p = Purchase(p);
        if (p < 32)
            return (1 << (FloorLog2(p) + 1)) - 1;
        return p < 64 ? 63 : Saturate((long)PurchaseClickGroupStart(p) + 63);
    }

    /// <summary>The price exponent of purchase <paramref name="p"/>: 31 at 31, 32 at 32, 48 at 64, 64 at 128.</summary>
    public static int PurchaseClickFactor(int p)
    {
        p = Purchase(p);
        if (p < 32)
            return p;
        var s = PurchaseClickGroupStart(p);
        if (p < 64)
            return s + (p - s) / 2;
        return p / 64 * 16 - 16 + (p - s) / 4 + 48;
    }

    /// <summary>How many factor steps of its group purchase <paramref name="p"/> has reached, from 1.</summary>
    public static int PurchaseClickCountForGroup(int p) => PurchaseClickFactor(p) - PurchaseClickFactor(PurchaseClickGroupStart(p)) + 1;

    /// <summary>Number of purchases in the group of <paramref name="p"/>.</summary>
    public static int PurchaseClickSumForGroup(int p) => PurchaseClickGroupEnd(p) - PurchaseClickGroupStart(p) + 1;

    /// <summary>2^(int(log2 g) − 4), held to 1 … 4.</summary>
    public static int PriceRepeatCountForClicks(int g)
    {
        var exponent = FloorLog2(Purchase(g)) - 4;
        return exponent <= 0 ? 1 : Math.Min(1 << Math.Min(exponent, 2), 4);
    }

    /// <summary>How many purchases before the end of its group the Default earning cap of <paramref name="p"/> looks.</summary>
    public static int EarningStepBackCountForClicks(int p)
    {
        var g = PurchaseClickGroupStart(p);
        // int(log2 g − 1) held to 1 … 5, taken exactly: g is whole and the bounds are whole.
        return PriceRepeatCountForClicks(g) * Clamp(FloorLog2(g) - 1, 1, 5);
    }

    /// <summary>The card level a player is expected to have reached at purchase <paramref name="p"/>: 8 at 191, 9 from 192, 10 from 256.</summary>
    public static int ExpectedLevelForPurchaseCount(int p)
    {
        p = Purchase(p);
        if (p < 192)
            return FloorLog2(p) + 1;
        // ceil((p − 191) / 64) in whole numbers.
        return Saturate(8 + ((long)p - 191 + 63) / 64);
    }

    /// <summary>1 / b^(log b / log cardFactor), b the purchase's step in its group: 1 at the start of a group, then falling.</summary>
    public static float CardCountFactor(int p)
    {
        var b = (float)PurchaseClickFactor(PurchaseClickCountForGroup(p));
        return 1f / MathF.Pow(b, MathF.Log(b) / MathF.Log(settings.cardFactor));
    }

    /// <summary>The card-count factors of every purchase of the group of <paramref name="p"/>, added up in order.</summary>
    public static float CardCountFactorSumForGroup(int p)
    {
        var sum = 0f;
        for (long q = PurchaseClickGroupStart(p), end = PurchaseClickGroupEnd(p); q <= end; q++)
            sum += CardCountFactor((int)q);
        return sum;
    }

    /// <summary>The Minified earning multiplier of purchase <paramref name="p"/>.</summary>
    public static float PriceMultiplier(int p)
    {
        var level = ExpectedLevelForPurchaseCount(p);
        var divider = level <= LevelPriceDividers.Length ? LevelPriceDividers[level - 1] : 1f;
        var groupSize = PurchaseClickGroupEnd(p) - PurchaseClickGroupStart(p) + 1;
        return settings.priceMultiplierConstant * groupSize / divider / CardCountFactorSumForGroup(p);
    }
}
