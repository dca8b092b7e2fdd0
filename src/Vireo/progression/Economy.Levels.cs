namespace Vireo;

// The level curves: by start level, where each level's purchases begin (Default) and what a card costs at a
// level (Constant).
public static partial class Economy
{
    // Where level 7's purchases begin while groups still double. From the increase limit on, groups of 64
    // follow on from here; taking the number itself keeps the curve defined for a limit of 7 or less too.
    private const int LevelSevenStart = 64;

    /// <summary>First purchase of <paramref name="level"/>: doubling below the increase limit, then 64 more per level.</summary>
    public static int PurchaseCountStartForLevel(int level)
    {
        if (level < settings.purchaseCountIncreaseLimit)
            return PowerOfTwoInt(level - 1);
        return Saturate(LevelSevenStart + 64L * level - 448);
    }

    /// <summary>Purchases from the start of <paramref name="level"/> to the start of the next.</summary>
    public static int PurchaseCountForLevel(int level) => Saturate((long)PurchaseCountStartForLevel(level + 1) - PurchaseCountStartForLevel(level));

    /// <summary>The level's purchases / 16, at most 4, and 1 where that is below 2.</summary>
    public static int PriceRepeatCount(int level)
    {
        var repeats = Math.Min(PurchaseCountForLevel(level) / 16, 4);
        return repeats < 2 ? 1 : repeats;
    }

    /// <summary>
    /// The Default price exponent of purchase <paramref name="p"/> at <paramref name="level"/>. The count is held to
    /// 1 … the count at which the price stops rising.
    /// </summary>
    public static int PurchaseCountFactor(int p, int level)
    {
        long s = PurchaseCountStartForLevel(level);
        long count = Clamp(p, 1, settings.constantPricestartClickCount);
        if (level < 6)
            return (int)count;
        if (level == 6)
            return Saturate(s + (long)MathF.Floor((count - s) * 0.5f));
        return Saturate(s + (long)MathF.Floor((count - s) * 0.25f) - 48L * level + 320);
    }

    /// <summary>Purchases of <paramref name="level"/> in the Constant model: doubling up to the level below the limit.</summary>
    public static int PurchaseCountForLevelConstant(int level)
        => PowerOfTwoInt(Math.Min(level, settings.purchaseCountIncreaseLimit - 1) - 1);

    /// <summary>First purchase of <paramref name="level"/> in the Constant model.</summary>
    public static int PurchaseCountStartForLevelConstant(int level)
    {
        var limit = settings.purchaseCountIncreaseLimit;
        if (level < limit)
            return PurchaseCountForLevelConstant(level);
        var m = limit - 1;
        long count = PurchaseCountForLevelConstant(m);
        return Saturate(count + PurchaseCountStartForLevelConstant(m) + count * ((long)level - limit));
    }

    /// <summary>Last purchase of <paramref name="level"/> in the Constant model.</summary>
    public static int PurchaseCountEndForLevelConstant(int level)
        => Saturate((long)PurchaseCountStartForLevelConstant(level) + PurchaseCountForLevelConstant(level) - 1);

    /// <summary>The Constant price of a card at <paramref name="level"/>: 50 per level plus 50, up to 50 × the limit. The count is not used.</summary>
    public static long PurhaseCostForClickCount(int count, int level)
    {
        var limit = settings.purchaseCountIncreaseLimit;
        return level < limit ? 50L * level + 50 : 50L * limit;
    }
}
