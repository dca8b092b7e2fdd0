/*
 * Plays 500 random steps of earning, buying, reward cards and restarts against the static Economy,
 * once per model and seed. After each step it checks the balance, scale, price and cap against the
 * step before and against the stored values. The last count, price and scale are then carried
 * over, so each step is judged against its predecessor and not against the start.
 */
using System.Globalization;
using Vireo.Platform;

namespace Vireo.Tests.Rules;

public partial class EconomyTests
{
    [Theory]
    [InlineData(EconomyModel.Default, 1UL)]
    [InlineData(EconomyModel.Default, 2UL)]
    [InlineData(EconomyModel.Default, 3UL)]
    [InlineData(EconomyModel.Constant, 1UL)]
    [InlineData(EconomyModel.Constant, 2UL)]
    [InlineData(EconomyModel.Constant, 3UL)]
    [InlineData(EconomyModel.Minified, 1UL)]
    [InlineData(EconomyModel.Minified, 2UL)]
    [InlineData(EconomyModel.Minified, 3UL)]
    public void Over_random_earnings_purchases_rewards_and_restarts_no_price_scale_or_balance_goes_back(EconomyModel model, ulong seed)
    {
        // The seed fixes the whole run, so a failing step comes back on the next run.
        var rng = new RandomSource(seed);
        var startLevel = rng.Range(1, 13);
        using var game = EconomyFixture.Start(EconomyFixture.Settings(model), EconomyFixture.StartLevel(startLevel));
        var prefs = game.Runtime.Prefs;
        var firstPrice = Economy.purchaseCost;
        var (lastCount, lastPrice, lastScale) = (Economy.purchaseCount, Economy.purchaseCost, Economy.coefficient);

        for (var step = 0; step < 500; step++)
        {
            // Rolls below 40 earn, 40 to 79 try to buy, 80 to 94 take a reward card and the rest
            // restart.
            var roll = rng.Range(0, 100);
            if (roll < 40)
            {
                // A match pays up to the cap, in plain gold brought onto the scale.
                var earned = (long)(rng.NextDouble() * Economy.maxMatchEarning);
                Economy.gold = Economy.SaturatingAdd(Economy.gold, Economy.ToGoldUnit(earned));
            }
            else if (roll < 80)
            {
                // The price is in plain gold and the balance is on the current scale, so the price
                // is converted before the two are compared.
                var price = Economy.ToGoldUnit(Economy.purchaseCost);
                if (Economy.gold >= price)
                {
                    // Pay before counting: a higher count can raise the scale and divide the
                    // balance, and the price converted above would then be on the old scale.
                    Economy.gold -= price;
                    Economy.purchaseCount += 1;
                }
            }
            else if (roll < 95)
            {
                // A reward card worth several bought ones.
                Economy.purchaseCount += 1 << rng.Range(0, 7);
            }
            else
            {
                // The next start reads back exactly what was stored.
                var before = (Economy.gold, Economy.coefficient, Economy.purchaseCount, Economy.purchaseCost, Economy.maxMatchEarning);
                Economy.Init();
                Assert.Equal(before, (Economy.gold, Economy.coefficient, Economy.purchaseCount, Economy.purchaseCost, Economy.maxMatchEarning));
            }

            var where = $"step {step}, purchase {Economy.purchaseCount}, start level {startLevel}";
            Assert.True(Economy.gold >= 0, where);
            Assert.True(Economy.coefficient >= lastScale, where);
            Assert.True(Economy.maxMatchEarning >= 0, where);
            // Prices are compared only when the count rose, except in the Constant model, where
            // the first price must hold throughout.
            if (model == EconomyModel.Constant)
                Assert.Equal(firstPrice, Economy.purchaseCost);
            else if (Economy.purchaseCount > lastCount)
                Assert.True(Economy.purchaseCost >= lastPrice, $"{where}: {Economy.purchaseCost} after {lastPrice}");
            if (model == EconomyModel.Default && Economy.purchaseCount >= Economy.maxPurchaseCount)
                Assert.Equal(Economy.maxPurchasePrice, Economy.purchaseCost);
            // In this model the scale follows from the purchase count alone, so it can be worked
            // out afresh at each step.
            if (model == EconomyModel.Minified)
                Assert.Equal(Economy.CalculateCoefficient(Economy.purchaseCount), Economy.coefficient);
            Assert.Equal(Economy.gold.ToString(CultureInfo.InvariantCulture), prefs.GetString("Gold"));
            Assert.Equal(PreferenceValue.Of(Economy.coefficient), Stored(prefs, "Coefficient"));
            Assert.Equal(PreferenceValue.Of(Economy.purchaseCount), Stored(prefs, "PurchaseCount"));
            (lastCount, lastPrice, lastScale) = (Economy.purchaseCount, Economy.purchaseCost, Economy.coefficient);
        }

        // Every run gets past the points where the curves change course.
        if (model == EconomyModel.Minified)
            Assert.True(Economy.coefficient >= 2);
        // A run that stayed short of this count would pass the flat price check above without ever
        // reaching it.
        if (model == EconomyModel.Default)
            Assert.True(Economy.purchaseCount > Economy.maxPurchaseCount);
    }

    /// <summary>
    /// An absent key gives the default value instead of throwing, which leaves the verdict to the
    /// caller's comparison.
    /// </summary>
    private static PreferenceValue Stored(PreferenceStore prefs, string key)
        => prefs.TryGet(key, out var value) ? value : default;
}
