namespace Vireo;

/// <summary>Checks of an economy settings file.</summary>
internal static class EconomySettingsRules
{
    public static GameDataError? Check(DataFile f, EconomySettings e)
        => f.Within("baseCost", e.baseCost, 1, 1_000_000)
           ?? f.AboveUpTo("incFactor", e.incFactor, 1, 2)
           // The logarithm base of the card-count factor.
           ?? f.Within("cardFactor", e.cardFactor, 2, 100)
           ?? f.AboveUpTo("priceMultiplierConstant", e.priceMultiplierConstant, 0, 100)
           // The level curve is defined recursively down to level 7.
           ?? f.Within("purchaseCountIncreaseLimit", e.purchaseCountIncreaseLimit, 8, 1000)
           ?? f.Within("repeatingLevel", e.repeatingLevel, 1, MaxLevel)
           ?? f.Within("constantPriceStartLevel", e.constantPriceStartLevel, 1, MaxLevel)
           ?? f.Within("constantPricestartClickCount", e.constantPricestartClickCount, 1, 1_000_000)
           ?? f.Count("constantEarningRatioRange", e.constantEarningRatioRange.Length, 2)
           ?? f.Within("constantEarningRatioRange[1]", e.constantEarningRatioRange[1], 0, MaxEarningRatio)
           ?? f.AtLeast("constantEarningRatioRange[0]", e.constantEarningRatioRange[0], "constantEarningRatioRange[1]", e.constantEarningRatioRange[1])
           ?? f.AtMost("constantEarningRatioRange[0]", e.constantEarningRatioRange[0], MaxEarningRatio)
           ?? f.Within("constantEarningRatioDecrement", e.constantEarningRatioDecrement, 0, 1)
           ?? f.Within("maxEliminateGemEarning", e.maxEliminateGemEarning, 0, 10_000)
           ?? f.Within("prevLeagueMaxEliminateGemEarning", e.prevLeagueMaxEliminateGemEarning, 0, 10_000)
           ?? f.Within("environmentBasePrice", e.environmentBasePrice, 0, 1_000_000)
           ?? f.Within("goldMultiplierGemPrice", e.goldMultiplierGemPrice, 0, 100_000)
           ?? f.Within("tutorialStepGoldAward", e.tutorialStepGoldAward, 0, 1_000_000);

    /// <summary>The highest character level the curves may name.</summary>
    private const int MaxLevel = 100;

    /// <summary>A match pays at most this share of 64 of the dearest card's price.</summary>
    private const float MaxEarningRatio = 2;
}
