/*
 * Checks how Economy loads its balance, scale and purchase count from the preferences, replaces
 * values it cannot use, and writes the result back. Most tests fill the store in a callback that
 * runs before the economy loads, then compare the static Economy with the store. Others change the
 * scale, count or start level in a running game to check the division by 1000 per step and the
 * 64-bit limits. Economy is static, so its values belong to the game started last.
 */
using Vireo.Platform;

namespace Vireo.Tests.Rules;

public partial class EconomyTests
{
    private static TestGame StartDefault(Action<PreferenceStore>? stored = null)
        => EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default), stored);

    /// <summary>
    /// The warning must quote the raw stored text, so an unrelated warning in the log does not
    /// count.
    /// </summary>
    private static bool Warned(TestGame game, string rawText)
        => game.Runtime.Log.RecentLines.Any(l => l.Contains("WARN") && l.Contains("'" + rawText + "'"));

    [Fact]
    public void A_first_start_stores_no_gold_no_scale_and_the_first_purchase()
    {
        using var game = StartDefault();
        var prefs = game.Runtime.Prefs;
        Assert.True(prefs.TryGet("Gold", out var gold));
        // The balance is a long and is stored as text; the scale and the count are stored as
        // integers.
        Assert.Equal(PreferenceValue.Of("0"), gold);
        Assert.True(prefs.TryGet("Coefficient", out var coefficient));
        Assert.Equal(PreferenceValue.Of(0), coefficient);
        Assert.True(prefs.TryGet("PurchaseCount", out var count));
        Assert.Equal(PreferenceValue.Of(1), count);
        Assert.Equal((0L, 0, 1), (Economy.gold, Economy.coefficient, Economy.purchaseCount));
    }

    [Fact]
    public void Stored_progress_loads_as_it_was_without_dividing_the_balance_again()
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Minified), p =>
        {
            // The stored scale already fits purchase 600. Were it loaded as a raise from 0 to 1,
            // the balance would drop to 123456789.
            p.SetString("Gold", "123456789012");
            p.SetInt("Coefficient", 1);
            p.SetInt("PurchaseCount", 600);
        });
        Assert.Equal((123456789012L, 1, 600), (Economy.gold, Economy.coefficient, Economy.purchaseCount));
        Assert.Equal(Economy.CalculatePurchaseCost(600), Economy.purchaseCost);
        Assert.Equal("123456789012", game.Runtime.Prefs.GetString("Gold"));
    }

    /// <summary>
    /// The change needs the Default model, a count of at least 320 and a scale still at 0. In the
    /// first row all three hold, so the scale becomes 1 and 1234567 / 1000 leaves 1234.
    /// </summary>
    [Theory]
    [InlineData(EconomyModel.Default, 320, 0, 1, 1_234L)] // the price has stopped rising: counted in thousands
    [InlineData(EconomyModel.Default, 500, 0, 1, 1_234L)]
    [InlineData(EconomyModel.Default, 319, 0, 0, 1_234_567L)] // one purchase short
    [InlineData(EconomyModel.Default, 500, 1, 1, 1_234_567L)] // already in thousands: not divided again
    [InlineData(EconomyModel.Minified, 320, 0, 0, 1_234_567L)] // the other models keep their own scale
    [InlineData(EconomyModel.Constant, 500, 0, 0, 1_234_567L)]
    public void A_new_start_level_past_the_last_rising_default_price_counts_gold_in_thousands(EconomyModel model, int count,
        int coefficient, int expectedCoefficient, long expectedGold)
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(model, e => e with { constantPricestartClickCount = 320 }), p =>
        {
            p.SetString("Gold", "1234567");
            p.SetInt("Coefficient", coefficient);
            p.SetInt("PurchaseCount", count);
            p.SetInt(Gamification.PlayerStartLevelKey, 4);
        });
        // Loading the stored start level at start-up changes nothing: the economy is not loaded yet.
        Assert.Equal((1_234_567L, coefficient), (Economy.gold, Economy.coefficient));

        // This assignment sets off the check, now that the economy is loaded; it stores the new
        // level as well.
        Gamification.Instance!.playerStartLevel = 5;

        Assert.Equal((expectedGold, expectedCoefficient), (Economy.gold, Economy.coefficient));
        var prefs = game.Runtime.Prefs;
        Assert.Equal(expectedGold.ToString(System.Globalization.CultureInfo.InvariantCulture), prefs.GetString("Gold"));
        Assert.Equal(expectedCoefficient, prefs.GetInt("Coefficient"));
        Assert.Equal(5, prefs.GetInt(Gamification.PlayerStartLevelKey));
    }

    [Theory]
    [InlineData(123456L, 0, 1, 123L)]
    [InlineData(999L, 0, 1, 0L)] // only whole thousands are kept
    [InlineData(123456789L, 0, 2, 123L)] // two steps up divide twice
    [InlineData(123456L, 1, 1, 123456L)] // not above: ignored
    [InlineData(123456L, 1, 0, 123456L)] // lower: ignored, the scale never falls
    public void Raising_the_scale_divides_the_balance_by_1000_a_step_and_nothing_else_changes_it(long stored, int from, int to, long expected)
    {
        using var game = StartDefault(p =>
        {
            p.SetString("Gold", stored.ToString(System.Globalization.CultureInfo.InvariantCulture));
            p.SetInt("Coefficient", from);
        });
        var prefs = game.Runtime.Prefs;
        // The start has already written both keys. With them deleted, a key found later proves
        // that the assignment below wrote it, and a missing key proves that an ignored value wrote
        // nothing.
        prefs.DeleteKey("Gold");
        prefs.DeleteKey("Coefficient");
        var seenScales = new List<int>();
        // Added after the start, so it hears only the refreshes of the assignment. It notes the
        // scale at the moment of the event, which would show a refresh sent before the new scale
        // was in place.
        EventManager.uiRefreshEvent.AddListener(r =>
        {
            if (r == UIRefreshType.Earnings)
                seenScales.Add(Economy.coefficient);
        });

        Economy.coefficient = to;

        Assert.Equal(expected, Economy.gold);
        if (to > from)
        {
            Assert.Equal(to, Economy.coefficient);
            Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), prefs.GetString("Gold"));
            // The fallback of -1 tells a missing key from a stored scale.
            Assert.Equal(to, prefs.GetInt("Coefficient", -1));
            Assert.Equal([to], seenScales); // the header refreshes once, already on the new scale
        }
        else
        {
            Assert.Equal(from, Economy.coefficient);
            Assert.False(prefs.HasKey("Gold"));
            Assert.False(prefs.HasKey("Coefficient"));
            Assert.Empty(seenScales);
        }
    }

    /// <summary>
    /// Text that is no whole number and negative amounts both become 0. Too large a number becomes
    /// the largest long with a warning, while exactly that largest value is valid and gives none.
    /// Spaces around a number are accepted.
    /// </summary>
    [Theory]
    [InlineData("12abc", 0L, true)]
    [InlineData("", 0L, true)]
    [InlineData("1.5", 0L, true)]
    [InlineData("-50", 0L, true)]
    [InlineData("99999999999999999999", long.MaxValue, true)] // beyond 64 bits: held at the largest balance
    [InlineData("9223372036854775807", long.MaxValue, false)]
    [InlineData(" 42 ", 42L, false)]
    public void A_stored_balance_that_is_no_balance_is_logged_and_replaced_without_touching_the_rest(string text, long expected, bool warns)
    {
        using var game = StartDefault(p =>
        {
            p.SetString("Gold", text);
            p.SetInt("PurchaseCount", 10);
        });
        Assert.Equal(expected, Economy.gold);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Runtime.Prefs.GetString("Gold"));
        Assert.Equal(warns, Warned(game, text));
        // A bad balance must not reset the purchase count stored beside it.
        Assert.Equal(10, Economy.purchaseCount);
    }

    [Fact]
    public void A_balance_stored_as_a_number_is_read_as_one()
    {
        using var game = StartDefault(p => p.SetInt("Gold", 500));
        Assert.Equal(500L, Economy.gold);
        // The start writes the balance back as text, so the integer form does not outlast one
        // load.
        Assert.Equal("500", game.Runtime.Prefs.GetString("Gold"));
    }

    /// <summary>
    /// Covers text that is no number and a number that is out of range. Purchase 800 belongs to
    /// scale 2 in the Minified model, so that scale is taken. Falling back to 0 and then raising
    /// twice would turn 5000 into 0.
    /// </summary>
    [Theory]
    [InlineData("lots")]
    [InlineData("-1")]
    public void A_stored_scale_that_cannot_be_read_is_taken_from_the_purchase_count_and_the_balance_keeps_its_worth(string text)
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Minified), p =>
        {
            p.SetString("Gold", "5000");
            // Stored as an integer, so that the range check is tested and not the reading of text.
            if (text == "-1")
                p.SetInt("Coefficient", -1);
            else
                p.SetString("Coefficient", text);
            p.SetInt("PurchaseCount", 800);
        });
        Assert.Equal(2, Economy.coefficient);
        Assert.Equal(5000L, Economy.gold); // not divided again by the raise to 2
        Assert.Equal(2, game.Runtime.Prefs.GetInt("Coefficient", -1));
        Assert.True(Warned(game, text));
    }

    [Fact]
    public void A_scale_stored_as_text_is_read()
    {
        using var game = StartDefault(p => p.SetString("Coefficient", "1"));
        Assert.Equal(1, Economy.coefficient);
        // Only warnings that name this key matter here.
        Assert.DoesNotContain(game.Runtime.Log.RecentLines, l => l.Contains("WARN") && l.Contains("Coefficient"));
    }

    /// <summary>
    /// Purchases count from 1, so a stored 0 is refused just like unreadable text. A valid number
    /// kept as text is accepted and stored again as an integer.
    /// </summary>
    [Theory]
    [InlineData("abc", 1, true)]
    [InlineData("0", 1, true)]
    [InlineData("42", 42, false)]
    public void A_stored_purchase_count_that_is_no_purchase_starts_from_the_first(string text, int expected, bool warns)
    {
        using var game = StartDefault(p =>
        {
            if (text == "0")
                p.SetInt("PurchaseCount", 0);
            else
                p.SetString("PurchaseCount", text);
        });
        Assert.Equal(expected, Economy.purchaseCount);
        Assert.Equal(expected, game.Runtime.Prefs.GetInt("PurchaseCount"));
        Assert.Equal(Economy.CalculatePurchaseCost(expected), Economy.purchaseCost);
        Assert.Equal(warns, Warned(game, text));
    }

    /// <summary>
    /// The reset needs version 1.0.14 exactly and a stored scale above 0; the five cards also need
    /// a balance of 0. At purchase 10 the Default model does not raise the scale again, so it stays
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData("1.0.14", 2, "0", 0, true)] // the scale goes and five cards' worth comes
    [InlineData("1.0.14", 2, "700", 0, false)] // the balance stays as stored
    [InlineData("1.0.14", 0, "0", 0, false)] // nothing to reset
    [InlineData("1.0.13", 1, "0", 1, false)] // the Default model only ever counts in thousands
    [InlineData("1.0.15", 1, "0", 1, false)]
    public void Players_of_1_0_14_lose_the_scale_once_and_an_empty_purse_gets_five_cards(string version, int stored, string gold, int coefficient, bool paid)
    {
        using var game = StartDefault(p =>
        {
            p.SetString("InitialVersion", version);
            p.SetInt("Coefficient", stored);
            p.SetString("Gold", gold);
            p.SetInt("PurchaseCount", 10);
        });
        Assert.Equal(coefficient, Economy.coefficient);
        Assert.Equal(coefficient, game.Runtime.Prefs.GetInt("Coefficient", -1));
        // The payment is in plain gold because the scale is 0 by then, so the price needs no
        // conversion.
        var expected = paid ? 5 * Economy.purchaseCost : long.Parse(gold, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, Economy.gold);
    }

    /// <summary>
    /// The stored scale is reset to 0, but purchase 600 in the Minified model brings it back to 1,
    /// so the gift has to be paid in thousands.
    /// </summary>
    [Fact]
    public void Five_cards_after_the_reset_are_paid_on_the_scale_the_purchase_count_raises_again()
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Minified), p =>
        {
            p.SetString("InitialVersion", "1.0.14");
            p.SetInt("Coefficient", 1);
            p.SetString("Gold", "0");
            p.SetInt("PurchaseCount", 600);
        });
        Assert.Equal(1, Economy.coefficient);
        // Each price is cut to whole thousands before it is multiplied: a price of 1990 would give
        // 5, not the 9 that 9950 / 1000 gives.
        Assert.Equal(5 * (Economy.purchaseCost / 1000), Economy.gold);
    }

    [Fact]
    public void Prices_and_caps_that_outgrow_64_bits_stay_at_the_largest_amount()
    {
        // Each game is disposed before the next one starts, since both use the same static
        // Economy.
        using (var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Minified)))
        {
            Economy.purchaseCount = 3000;
            Assert.Equal(long.MaxValue, Economy.purchaseCost);
            // The cap is derived from a price at the limit, and an overflow on the way would show
            // as a negative number.
            Assert.InRange(Economy.maxMatchEarning, 0, long.MaxValue);
            // Each step of the scale stands for three digits, so 13 steps make 39, while the
            // largest long has 19.
            Assert.Equal(13, Economy.coefficient);
            Assert.Equal(0, Economy.ToGoldUnit(long.MaxValue)); // 39 digits of scale leave nothing of it
        }
        // The base price is about 2^31 and doubles with each purchase, so purchase 40 is near
        // 2^70, past the 2^63 limit of a long. By purchase 300 it is also past the float range,
        // which ends near 2^128.
        using (var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default, e => e with { baseCost = int.MaxValue, incFactor = 2f })))
        {
            Economy.purchaseCount = 40;
            Assert.Equal(long.MaxValue, Economy.purchaseCost); // beyond 64 bits
            Economy.purchaseCount = 300;
            Assert.Equal(long.MaxValue, Economy.purchaseCost); // beyond even a float
            // One past the last rising price, the price is the fixed maximum and the cap becomes a
            // constant share of it.
            Economy.purchaseCount = Economy.maxPurchaseCount + 1;
            Assert.Equal(long.MaxValue, Economy.maxPurchasePrice);
            // The product is taken in float and then cut to a long, in the same order as the
            // expected cap; another order or type could round differently.
            Assert.Equal((long)(Economy.constantEarningRatio * (float)long.MaxValue), Economy.maxMatchEarning);
        }
    }

    /// <summary>
    /// Plain addition would wrap the largest long plus 1 round to the smallest. The second row ends
    /// 2 below the limit and must come out exact, and the last shows that a sum may be negative.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue, 1L, long.MaxValue)]
    [InlineData(long.MaxValue - 5, 3L, long.MaxValue - 2)]
    [InlineData(long.MinValue, -1L, long.MinValue)]
    [InlineData(5L, -7L, -2L)]
    public void Adding_gold_holds_at_the_64_bit_limits(long a, long b, long sum)
        => Assert.Equal(sum, Economy.SaturatingAdd(a, b));
}
