using System.Globalization;
using System.Text;

namespace Vireo;

// Card prices, match earning caps, the scale exponent, environment prices and card worth.
public static partial class Economy
{
    /// <summary>The price of purchase number <paramref name="count"/> under the active model, in plain gold.</summary>
    public static long CalculatePurchaseCost(int count)
    {
        var e = settings;
        switch (e.model)
        {
            case EconomyModel.Minified:
                return Times(10, Nearest(e.baseCost * MathF.Pow(e.incFactor, PurchaseClickFactor(count)) / 10f));
            case EconomyModel.Constant:
                return PurhaseCostForClickCount(0, startLevel);
            default:
                var level = Clamp(startLevel, 1, e.constantPriceStartLevel);
                var factor = PurchaseCountFactor(count, level);
                return Nearest(e.baseCost * MathF.Pow(e.incFactor, factor - 1f));
        }
    }

    /// <summary>The most gold one match pays at purchase <paramref name="purchaseCount"/> (Default and Minified), in plain gold.</summary>
    public static long MaxMatchEarning(int purchaseCount)
    {
        var p = purchaseCount;
        if (model == EconomyModel.Minified)
        {
            var q = Saturate(p - 192L * coefficient);
            return Times(10, Nearest(CardCountFactor(q) * CalculatePurchaseCost(q) * PriceMultiplier(q) / 10f));
        }
        if (p >= settings.constantPricestartClickCount)
            return Truncate(constantEarningRatio * Times(maxPurchasePrice, 64));
        // A power of two times ten, from the price a few purchases before the end of the current group.
        var back = Saturate((long)PurchaseClickGroupEnd(p) - EarningStepBackCountForClicks(p) + 1);
        var c = CalculatePurchaseCost(back) / 4;
        if (c < 1)
            return 0;
        return Times(10, PowerOfTwo((int)MathF.Round(MathF.Log2(c), MidpointRounding.ToEven)));
    }

    /// <summary>The Constant earning cap at <paramref name="level"/>: four Constant prices.</summary>
    public static long MaxMatchEarningConstant(int level)
    {
        var a = PurchaseCountForLevelConstant(level);
        var b = Times(PurhaseCostForClickCount(0, level), a);
        var r = a * 0.25f;
        return r >= 1f ? b / TruncateToInt(r) : Times(b, TruncateToInt(1f / r));
    }

    /// <summary>The scale exponent reached at <paramref name="purchaseCount"/>: only Minified scales, 1 from 576, 2 from 768 and so on.</summary>
    public static int CalculateCoefficient(int purchaseCount)
        => model == EconomyModel.Minified && purchaseCount >= 576 ? (purchaseCount - 384) / 192 : 0;

    /// <summary>Gems for environment <paramref name="index"/>: the first is free, then 2, 4, 4, 8, 8 … times the base.</summary>
    public static int GetEnvironmentPrice(int index)
    {
        if (index <= 0)
            return 0;
        // ceil((index + 1) × 0.5) in whole numbers.
        return Saturate(Times(settings.environmentBasePrice, PowerOfTwo((index + 2) / 2)));
    }

    /// <summary>Level-1 cards merged into one card of <paramref name="cardLevel"/>: 2^(level − 1).</summary>
    public static int CardMergedCount(int cardLevel) => PowerOfTwoInt(cardLevel - 1);

    /// <summary>The level of a card merged from <paramref name="count"/> level-1 cards; 0 for none.</summary>
    public static int CardLevelForMergedCount(int count) => count < 1 ? 0 : FloorLog2(count) + 1;

    /// <summary>Always 0.</summary>
    public static float GetCoefficientDivider(int purchaseCount) => 0f;

    /// <summary>The Minified curve's values at <paramref name="purchaseCount"/>, as the economy debugger prints them.</summary>
    public static string DebuggerLog(int purchaseCount)
    {
        var p = purchaseCount;
        var start = PurchaseClickGroupStart(p);
        var end = PurchaseClickGroupEnd(p);
        var text = new StringBuilder();
        text.Append("<color=#FF67E7> Level Purchase Count : ").Append(PurchaseClickCountForGroup(p)).Append("</color>\n");
        text.Append("<color=#FF4848> Card Count Factor : ").Append(General(CardCountFactor(p))).Append("</color>\n");
        text.Append("<color=#0CECDD> Purchase Count Factor : ").Append(PurchaseClickFactor(p)).Append("</color>\n");
        text.Append("<color=#FF4848> Purchase Count Start Group : ").Append(start).Append("</color>\n");
        text.Append("<color=#1CC5DC> Purchase Count End Group : ").Append(end).Append("</color>\n");
        text.Append("<color=#FF005C> Price Multiplier : ").Append(General(PriceMultiplier(p))).Append("</color>\n");
        text.Append("<color=#0CECDD> Purchase Count Sum For Group : ").Append(end - start + 1).Append("</color>\n\n");
        text.Append("<color=#FF67E7> Card Count Factor Sum For Group : ").Append(General(CardCountFactorSumForGroup(p))).Append("</color>\n\n");
        return text.ToString();
    }

    private static string General(float value) => value.ToString("G", CultureInfo.InvariantCulture);
}
