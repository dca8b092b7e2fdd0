namespace Vireo.Tests.Rules;

// The match earning caps where their tables change: the last level the minified divider table covers, and
// the smallest quarter price the default cap still pays for.
public class EarningCapEdgeTests
{
    // Purchases 8 to 15 are the fourth expected card level, the last one with its own price divider (1.679151);
    // purchase 7 is still the third level's group and 16 opens the fifth, where the divider is 1.
    [Theory]
    [InlineData(7, 3, 160, 30)]
    [InlineData(8, 4, 170, 300)]
    [InlineData(9, 4, 180, 220)]
    [InlineData(10, 4, 190, 140)]
    [InlineData(11, 4, 200, 90)]
    [InlineData(12, 4, 210, 60)]
    [InlineData(13, 4, 230, 40)]
    [InlineData(14, 4, 240, 30)]
    [InlineData(15, 4, 260, 20)]
    [InlineData(16, 5, 270, 1520)]
    public void The_minified_cap_of_the_fourth_card_level_uses_its_own_divider(int purchase, int level, long price, long cap)
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Minified, e => e with
        {
            baseCost = 100,
            incFactor = 1.065f,
            cardFactor = 4,
            priceMultiplierConstant = 1f,
        }));

        Economy.purchaseCount = purchase;

        Assert.Equal(level, Economy.ExpectedLevelForPurchaseCount(purchase));
        Assert.Equal(price, Economy.purchaseCost);
        Assert.Equal(cap, Economy.maxMatchEarning);
    }

    // With a growth factor of 1 every card costs the base price, so the quarter the default cap starts from is
    // known: the cap is ten times the power of two nearest to it, and nothing below a quarter of 1.
    [Theory]
    [InlineData(3, 0)] // a quarter of 3 is no whole gold
    [InlineData(4, 10)] // a quarter of exactly 1: 2^0
    [InlineData(7, 10)]
    [InlineData(8, 20)]
    [InlineData(12, 40)] // 3 is nearer 4 than 2
    [InlineData(20, 40)] // 5 is nearer 4 than 8
    [InlineData(24, 80)]
    public void The_default_cap_pays_from_a_quarter_price_of_one(int baseCost, long cap)
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default, e => e with
        {
            baseCost = baseCost,
            incFactor = 1f,
        }));

        Economy.purchaseCount = 10;

        Assert.Equal(baseCost, Economy.purchaseCost);
        Assert.Equal(cap, Economy.maxMatchEarning);
    }
}
