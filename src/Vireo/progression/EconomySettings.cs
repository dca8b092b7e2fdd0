using System.Collections.Immutable;

namespace Vireo;

/// <summary>Tuning of the gold economy: the card price curve and the match earning cap.</summary>
public sealed record EconomySettings
{
    /// <summary>Price of the first card step.</summary>
    public int baseCost { get; init; }

    /// <summary>Growth factor of the price per purchase step.</summary>
    public float incFactor { get; init; }

    /// <summary>Logarithm base of the card-count factor (Minified).</summary>
    public int cardFactor { get; init; }

    /// <summary>Scale of the Minified earning multiplier.</summary>
    public float priceMultiplierConstant { get; init; }

    /// <summary>Level from which purchase groups stop doubling (Default); level cap of the Constant price.</summary>
    public int purchaseCountIncreaseLimit { get; init; }

    /// <summary>Level from which the purchase counter of a level repeats.</summary>
    public int repeatingLevel { get; init; }

    /// <summary>Highest start level whose price curve the Default model follows; reference level of the constant earning ratio.</summary>
    public int constantPriceStartLevel { get; init; }

    /// <summary>Purchase count at which the Default price stops rising.</summary>
    public int constantPricestartClickCount { get; init; }

    /// <summary>[0] highest, [1] lowest constant earning ratio.</summary>
    public ImmutableArray<float> constantEarningRatioRange { get; init; } = [0, 0];

    /// <summary>Ratio lost per start level above <see cref="constantPriceStartLevel"/>.</summary>
    public float constantEarningRatioDecrement { get; init; }

    /// <summary>Cap of gems per elimination in the newest unlocked league.</summary>
    public int maxEliminateGemEarning { get; init; }

    /// <summary>Cap of gems per elimination in a replayed earlier league.</summary>
    public int prevLeagueMaxEliminateGemEarning { get; init; }

    /// <summary>Base of the environment prices, gems.</summary>
    public int environmentBasePrice { get; init; }

    /// <summary>Gems that buy the gold multiplier after a match.</summary>
    public int goldMultiplierGemPrice { get; init; }

    /// <summary>Which model computes prices and earnings.</summary>
    public EconomyModel model { get; init; }

    /// <summary>Gold paid for each completed tutorial step.</summary>
    public long tutorialStepGoldAward { get; init; }
}
