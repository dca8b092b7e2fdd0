namespace Vireo;

/// <summary>
/// Checks of one authored daily reward: the unit fits the kind (a boost counted in matches is used up at
/// match end, a merge boost per merge, an all-day bonus by time), multipliers multiply, chests pay whole
/// earnings, and the claim fields are left for the game.
/// </summary>
internal static class DailyRewardRules
{
    public static GameDataError? Check(DataFile f, string at, DailyReward reward)
        => (reward.type == DailyRewardType.None ? f.Fail($"{at}.type", "must not be None") : null)
           ?? Unit(f, at, reward)
           ?? f.Within($"{at}.rate", reward.rate, 0, MaxRate)
           ?? f.Within($"{at}.count", reward.count, 0, MaxCount)
           ?? Amounts(f, at, reward)
           ?? (reward.claimCount == 0 ? null : f.Fail($"{at}.claimCount", $"must be 0 (the game sets it at claiming), found {reward.claimCount}"))
           ?? (reward.expireTime == 0 ? null : f.Fail($"{at}.expireTime", $"must be 0 (the game sets it at claiming), found {reward.expireTime}"));

    /// <summary>The largest multiplier or number of earnings a day's reward may give.</summary>
    private const float MaxRate = 100;

    /// <summary>The most matches, merges or card levels a day's reward may count.</summary>
    private const int MaxCount = 100;

    private static DailyRewardCurrency[] Units(DailyRewardType type) => type switch
    {
        DailyRewardType.CharacterCard => [DailyRewardCurrency.PlayerStartLevel, DailyRewardCurrency.MaxCardLevel],
        DailyRewardType.GoldChest => [DailyRewardCurrency.MaxMatchEarning],
        DailyRewardType.GemChest => [DailyRewardCurrency.GemPerKill],
        DailyRewardType.MatchGemEarnings => [DailyRewardCurrency.Match],
        DailyRewardType.MergeGemEarnings => [DailyRewardCurrency.Merge],
        DailyRewardType.BonusDuration => [DailyRewardCurrency.AllDay],
        DailyRewardType.SpeedBoostDuration => [DailyRewardCurrency.Match],
        DailyRewardType.ShieldDuration => [DailyRewardCurrency.Match],
        _ => Enum.GetValues<DailyRewardCurrency>(),
    };

    private static GameDataError? Unit(DataFile f, string at, DailyReward reward)
    {
        var units = Units(reward.type);
        return Array.IndexOf(units, reward.currency) >= 0
            ? null
            : f.Fail($"{at}.currency", $"must be {string.Join(" or ", units)} for {reward.type}, found {reward.currency}");
    }

    private static GameDataError? Amounts(DataFile f, string at, DailyReward reward)
    {
        switch (reward.type)
        {
            case DailyRewardType.GoldChest:
            case DailyRewardType.GemChest:
            case DailyRewardType.MatchGemEarnings:
                // Paid as whole multiples of an earning.
                return f.AtLeast($"{at}.rate", reward.rate, reward.type == DailyRewardType.MatchGemEarnings ? 2 : 1)
                       ?? (reward.rate == MathF.Floor(reward.rate) ? null : f.Fail($"{at}.rate", $"must be a whole number for {reward.type}, found {DataFile.Text(reward.rate)}"))
                       ?? (reward.type == DailyRewardType.MatchGemEarnings ? f.AtLeast($"{at}.count", reward.count, 1) : null);
            case DailyRewardType.MergeGemEarnings:
            case DailyRewardType.SpeedBoostDuration:
            case DailyRewardType.ShieldDuration:
                return f.Above($"{at}.rate", reward.rate, 1) ?? f.AtLeast($"{at}.count", reward.count, 1);
            case DailyRewardType.BonusDuration:
                return f.Above($"{at}.rate", reward.rate, 1);
            default:
                return null;
        }
    }
}
