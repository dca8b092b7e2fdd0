namespace Vireo;

/// <summary>Checks of an economy settings file.</summary>
internal static class EconomySettingsRules
{
    public static GameDataError? Check(DataFile f, EconomySettings e)
        => f.AtLeast("baseCost", e.baseCost, 1)
           ?? f.AboveUpTo("incFactor", e.incFactor, 1, 2)
           // The logarithm base of the card-count factor.
           ?? f.AtLeast("cardFactor", e.cardFactor, 2)
           ?? f.Above("priceMultiplierConstant", e.priceMultiplierConstant, 0)
           // The level curve is defined recursively down to level 7.
           ?? f.AtLeast("purchaseCountIncreaseLimit", e.purchaseCountIncreaseLimit, 8)
           ?? f.AtLeast("repeatingLevel", e.repeatingLevel, 1)
           ?? f.AtLeast("constantPriceStartLevel", e.constantPriceStartLevel, 1)
           ?? f.AtLeast("constantPricestartClickCount", e.constantPricestartClickCount, 1)
           ?? f.Count("constantEarningRatioRange", e.constantEarningRatioRange.Length, 2)
           ?? f.AtLeast("constantEarningRatioRange[1]", e.constantEarningRatioRange[1], 0)
           ?? f.AtLeast("constantEarningRatioRange[0]", e.constantEarningRatioRange[0], "constantEarningRatioRange[1]", e.constantEarningRatioRange[1])
           ?? f.AtLeast("constantEarningRatioDecrement", e.constantEarningRatioDecrement, 0)
           ?? f.AtLeast("maxEliminateGemEarning", e.maxEliminateGemEarning, 0)
           ?? f.AtLeast("prevLeagueMaxEliminateGemEarning", e.prevLeagueMaxEliminateGemEarning, 0)
           ?? f.AtLeast("environmentBasePrice", e.environmentBasePrice, 0)
           ?? f.AtLeast("goldMultiplierGemPrice", e.goldMultiplierGemPrice, 0)
           ?? f.AtLeast("tutorialStepGoldAward", e.tutorialStepGoldAward, 0);
}
