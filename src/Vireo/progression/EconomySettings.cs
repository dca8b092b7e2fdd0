namespace Vireo;

/// <summary>Tuning of the gold economy: the card price curve and the match earning cap.</summary>
public sealed class EconomySettings
{
    /// <summary>Price of the first card step.</summary>
    public int baseCost;

    /// <summary>Growth factor of the price per purchase step.</summary>
    public float incFactor;

    /// <summary>Logarithm base of the card-count factor (Minified).</summary>
    public int cardFactor;

    /// <summary>Scale of the Minified earning multiplier.</summary>
    public float priceMultiplierConstant;

    /// <summary>Level from which purchase groups stop doubling (Default); level cap of the Constant price.</summary>
    public int purchaseCountIncreaseLimit;

    /// <summary>Level from which the purchase counter of a level repeats.</summary>
    public int repeatingLevel;

    /// <summary>Highest start level whose price curve the Default model follows; reference level of the constant earning ratio.</summary>
    public int constantPriceStartLevel;

    /// <summary>Purchase count at which the Default price stops rising.</summary>
    public int constantPricestartClickCount;

    /// <summary>[0] highest, [1] lowest constant earning ratio.</summary>
    public float[] constantEarningRatioRange = new float[2];

    /// <summary>Ratio lost per start level above <see cref="constantPriceStartLevel"/>.</summary>
    public float constantEarningRatioDecrement;

    /// <summary>Cap of gems per elimination in the newest unlocked league.</summary>
    public int maxEliminateGemEarning;

    /// <summary>Cap of gems per elimination in a replayed earlier league.</summary>
    public int prevLeagueMaxEliminateGemEarning;

    /// <summary>Base of the environment prices, gems.</summary>
    public int environmentBasePrice;

    /// <summary>Gems that buy the gold multiplier after a match.</summary>
    public int goldMultiplierGemPrice;

    /// <summary>Which model computes prices and earnings.</summary>
    public EconomyModel model;

    /// <summary>Gold paid for each completed tutorial step.</summary>
    public long tutorialStepGoldAward;
}
