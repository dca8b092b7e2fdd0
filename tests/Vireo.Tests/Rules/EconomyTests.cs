/*
 * Checks the gold economy row by row: the click factor, purchase groups, card worth, prices, match
 * caps and reward chests. The first tests call pure functions of the static Economy class and need
 * no game. The later ones read settings or saved values, so they first start a game through
 * EconomyFixture or TestGame and hold it in a using, which ends it with the test. Economy keeps
 * its purchase count in static state; a test sets Economy.purchaseCount first and then reads the
 * price, cap or coefficient that follows from it.
 */
namespace Vireo.Tests.Rules;

public partial class EconomyTests
{
    [Theory]
    [InlineData(0, 1)] // before the first purchase: counted as the first
    [InlineData(1, 1)]
    [InlineData(31, 31)]
    [InlineData(32, 32)]
    [InlineData(33, 32)]
    [InlineData(34, 33)]
    [InlineData(63, 47)]
    [InlineData(64, 48)]
    [InlineData(67, 48)]
    [InlineData(68, 49)]
    [InlineData(127, 63)]
    [InlineData(128, 64)]
    [InlineData(192, 80)]
    public void The_click_factor_slows_from_every_purchase_to_every_second_and_every_fourth(int purchase, int factor)
        => Assert.Equal(factor, Economy.PurchaseClickFactor(purchase));

    /// <summary>
    /// Up to 63 a group starts at a power of two and is as long as its start; from 64 each group
    /// holds 64 purchases. The step counts click-factor changes inside the group, from 1. Purchase
    /// 40 lies in 32 to 63, where the factor moves every second purchase, so its step is (40 - 32)
    /// / 2 + 1 = 5. Purchase 191 is 63 past 128, with four purchases a step: 63 / 4 + 1 = 16.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 1, 1)]
    [InlineData(1, 1, 1, 1, 1)]
    [InlineData(5, 4, 7, 2, 4)]
    [InlineData(31, 16, 31, 16, 16)]
    [InlineData(32, 32, 63, 1, 32)]
    [InlineData(40, 32, 63, 5, 32)]
    [InlineData(63, 32, 63, 16, 32)]
    [InlineData(64, 64, 127, 1, 64)]
    [InlineData(130, 128, 191, 1, 64)]
    [InlineData(191, 128, 191, 16, 64)]
    [InlineData(192, 192, 255, 1, 64)]
    public void Purchases_fall_into_doubling_groups_then_groups_of_64_of_sixteen_steps(int purchase, int start, int end, int step, int size)
    {
        Assert.Equal(start, Economy.PurchaseClickGroupStart(purchase));
        Assert.Equal(end, Economy.PurchaseClickGroupEnd(purchase));
        Assert.Equal(step, Economy.PurchaseClickCountForGroup(purchase));
        Assert.Equal(size, Economy.PurchaseClickSumForGroup(purchase));
    }

    /// <summary>
    /// Level n starts at purchase 2^(n-1) up to level 8 at 128, and each later level starts 64
    /// further on: 192, 256, 320. The rows sit on both sides of these edges, where an off-by-one
    /// would show.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(191, 8)]
    [InlineData(192, 9)]
    [InlineData(255, 9)]
    [InlineData(256, 10)]
    [InlineData(320, 11)]
    public void The_expected_card_level_doubles_its_purchases_up_to_level_8_then_takes_64_a_level(int purchase, int level)
        => Assert.Equal(level, Economy.ExpectedLevelForPurchaseCount(purchase));

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(3, 1, 1)]
    [InlineData(7, 1, 1)]
    [InlineData(8, 1, 2)]
    [InlineData(31, 1, 3)]
    [InlineData(40, 2, 8)]
    [InlineData(64, 4, 20)]
    [InlineData(191, 4, 20)]
    [InlineData(1000, 4, 20)]
    public void The_default_cap_looks_back_further_in_bigger_groups(int purchase, int repeats, int stepBack)
    {
        // The two functions take different arguments: the repeat count is asked for the first
        // purchase of the group, the step back for the purchase itself. That is why 31 can step
        // back 3 while 8 steps back 2.
        Assert.Equal(repeats, Economy.PriceRepeatCountForClicks(Economy.PurchaseClickGroupStart(purchase)));
        Assert.Equal(stepBack, Economy.EarningStepBackCountForClicks(purchase));
    }

    /// <summary>
    /// A level-n card is made of 2^(n-1) level-1 cards, so level 31 gives 2^30, which still fits an
    /// int. Level 0, an empty slot, is worth nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(10, 512)]
    [InlineData(31, 1 << 30)]
    [InlineData(0, 0)]
    public void A_card_is_worth_twice_the_cards_of_the_level_below(int level, int count)
    {
        Assert.Equal(count, Economy.CardMergedCount(level));
        // For the real levels the inverse must give the level back, which ties the two functions
        // together. The way back from 0 has its own row in the next test.
        if (level >= 1)
            Assert.Equal(level, Economy.CardLevelForMergedCount(count));
    }

    /// <summary>
    /// The level is the number of binary digits of the count: 1023 lies in 512 to 1023 and gives
    /// 10, and 1024 opens level 11. The work has to stay in whole numbers or in a type that holds
    /// every int exactly, as the row just below 2^24 shows.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(1023, 10)]
    [InlineData(1024, 11)]
    [InlineData(16777215, 24)] // a float would round it up to 2^24
    [InlineData(int.MaxValue, 31)]
    [InlineData(0, 0)]
    public void Merged_counts_between_powers_of_two_give_the_lower_level(int count, int level)
        => Assert.Equal(level, Economy.CardLevelForMergedCount(count));

    [Theory]
    [InlineData(EconomyModel.Minified, 575, 0)]
    [InlineData(EconomyModel.Minified, 576, 1)]
    [InlineData(EconomyModel.Minified, 767, 1)]
    [InlineData(EconomyModel.Minified, 768, 2)]
    [InlineData(EconomyModel.Minified, 960, 3)]
    [InlineData(EconomyModel.Default, 5000, 0)]
    [InlineData(EconomyModel.Constant, 5000, 0)]
    public void Only_the_minified_model_scales_gold_every_192_purchases_from_576(EconomyModel model, int purchase, int coefficient)
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(model));
        Assert.Equal(coefficient, Economy.CalculateCoefficient(purchase));
        // Setting the purchase count must refresh the stored coefficient too, not just leave the
        // function able to work it out.
        Economy.purchaseCount = purchase;
        Assert.Equal(coefficient, Economy.coefficient);
    }

    /// <summary>
    /// Index 0 is free. From index 1 the price is the base times 2^(index / 2 + 1) with
    /// whole-number division: index 3 gives 250 × 2^2 = 1000 and index 4 gives 250 × 2^3 = 2000. At
    /// index 60 the product no longer fits an int.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 500)]
    [InlineData(2, 1000)]
    [InlineData(3, 1000)]
    [InlineData(4, 2000)]
    [InlineData(5, 2000)]
    [InlineData(6, 4000)]
    [InlineData(60, int.MaxValue)] // held at the limit, never negative
    public void Environments_cost_twice_as_much_every_second_one(int index, int price)
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default, e => e with { environmentBasePrice = 250 }));
        Assert.Equal(price, Economy.GetEnvironmentPrice(index));
    }

    /// <summary>
    /// In these rows the price is 50 × (start level + 1) until the factor reaches the limit of 10.
    /// Level 9 just gets there with 500, and levels 10 and 15 stay at it.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 400)]
    [InlineData(2, 150, 600)]
    [InlineData(3, 200, 800)]
    [InlineData(5, 300, 1200)]
    [InlineData(9, 500, 2000)]
    [InlineData(10, 500, 2000)]
    [InlineData(15, 500, 2000)]
    public void Constant_cards_cost_by_start_level_up_to_the_limit_and_a_match_pays_four_of_them(int startLevel, long price, long cap)
    {
        using var game = EconomyFixture.Start(
            EconomyFixture.Settings(EconomyModel.Constant, e => e with { purchaseCountIncreaseLimit = 10 }), EconomyFixture.StartLevel(startLevel));
        // The constant model must ignore how many cards were bought, so the same price and cap are
        // expected at counts far apart.
        foreach (var count in new[] { 1, 77, 5000 })
        {
            Economy.purchaseCount = count;
            Assert.Equal(price, Economy.purchaseCost);
            Assert.Equal(cap, Economy.maxMatchEarning);
        }
    }

    /// <summary>
    /// The two models differ by one step of growth as well as in rounding. Default gives 3 ×
    /// 1.5^(count - 1), so the first price is the plain base. Minified gives 30 × 1.5^count / 10,
    /// rounds that and multiplies by ten, so its prices are whole tens. Rounding halves up instead
    /// of to even would turn the 4 into 5 and the 40 into 50.
    /// </summary>
    [Theory]
    [InlineData(EconomyModel.Default, 1, 3)]
    [InlineData(EconomyModel.Default, 2, 4)] // 4.5 goes to the even 4
    [InlineData(EconomyModel.Default, 3, 7)] // 6.75
    [InlineData(EconomyModel.Minified, 1, 40)] // 10 × (4.5 → 4)
    [InlineData(EconomyModel.Minified, 2, 70)] // 10 × (6.75 → 7)
    [InlineData(EconomyModel.Minified, 3, 100)] // 10 × (10.125 → 10)
    public void Prices_round_to_the_nearest_whole_gold_with_halves_to_even(EconomyModel model, int count, long price)
    {
        // The bases are picked so that both models meet a value ending in exactly .5, the only
        // kind that tells rounding to even from rounding up.
        var baseCost = model == EconomyModel.Default ? 3 : 30;
        using var game = EconomyFixture.Start(EconomyFixture.Settings(model, e => e with { baseCost = baseCost, incFactor = 1.5f }));
        Assert.Equal(price, Economy.CalculatePurchaseCost(count));
    }

    /// <summary>
    /// Each level has its own line: it begins at the level's first purchase and rises at the pace
    /// of that level's group. For level 8 at count 255 that is 64 + 127 / 4 = 95, the same as level
    /// 9 gives with 80 + 63 / 4, so neighbouring lines agree past the border. Level 5 rises with
    /// every purchase, so count 400, held at 320, gives 16 + 304 = 320.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(31, 5, 31)]
    [InlineData(32, 6, 32)]
    [InlineData(63, 6, 47)]
    [InlineData(64, 7, 48)]
    [InlineData(127, 7, 63)]
    [InlineData(128, 8, 64)]
    [InlineData(255, 8, 95)]
    [InlineData(192, 9, 80)]
    [InlineData(255, 9, 95)]
    [InlineData(256, 10, 96)]
    [InlineData(319, 10, 111)]
    [InlineData(1, 6, 16)] // before the level's first purchase the factor falls below it
    [InlineData(400, 5, 320)] // the count stops where the price stops rising
    public void The_default_level_curve_follows_the_click_factor_through_each_levels_purchases(int count, int level, int factor)
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default, e => e with
        {
            purchaseCountIncreaseLimit = 8,
            constantPricestartClickCount = 320,
        }));
        Assert.Equal(factor, Economy.PurchaseCountFactor(count, level));
        // Only counts from the level's start up to the limit of 320 are compared with the plain
        // click factor. Before the start the level's line runs at a different pace from the click
        // factor, and past 320 the count is held.
        if (count <= 320 && count >= Economy.PurchaseCountStartForLevel(level))
            Assert.Equal(Economy.PurchaseClickFactor(count), factor);
    }

    /// <summary>
    /// Levels 7 and 8 lie above the limit of 5 and must still get their doubled starts, 2^6 and
    /// 2^7. Level 4, below the limit, starts at 2^3 as usual.
    /// </summary>
    [Fact]
    public void A_small_increase_limit_still_gives_every_level_a_start()
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default, e => e with { purchaseCountIncreaseLimit = 5 }));
        Assert.Equal(64, Economy.PurchaseCountStartForLevel(7));
        Assert.Equal(128, Economy.PurchaseCountStartForLevel(8));
        Assert.Equal(8, Economy.PurchaseCountStartForLevel(4));
    }

    /// <summary>
    /// The cap comes from a price some purchases back, so it trails the current price. At count 64
    /// the earlier price is 3193; a quarter is about 798, the nearest power of two is 1024, and ten
    /// times that is 10240.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 320)] // before any purchase: the first card's price, 100, / 4 is 25, nearest 2^5
    [InlineData(1, 2, 320)]
    [InlineData(1, 16, 640)] // from the 14th price, 227
    [InlineData(1, 64, 10240)] // from the 56th price, 3193
    public void The_default_cap_is_ten_times_a_power_of_two_near_a_quarter_of_an_earlier_price(int startLevel, int count, long cap)
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default), EconomyFixture.StartLevel(startLevel));
        Economy.purchaseCount = count;
        Assert.Equal(cap, Economy.maxMatchEarning);
    }

    [Theory]
    [InlineData(9, 0.6f)]
    [InlineData(11, 0.5f)]
    [InlineData(20, 0.3f)] // held at the lowest ratio
    [InlineData(3, 0.6f)] // and at the highest below the reference level
    public void Past_its_last_rising_price_the_default_cap_is_a_share_of_64_top_prices(int startLevel, float ratio)
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default), EconomyFixture.StartLevel(startLevel));
        // The ratio depends on the start level alone here, so it is read before the purchase count
        // is moved. It falls by 0.1 between start levels 9 and 11.
        Assert.Equal(ratio, Economy.constantEarningRatio, 6);
        // One purchase past the last rising price is enough to switch the cap to its constant
        // form.
        Economy.purchaseCount = Economy.maxPurchaseCount + 1;
        Assert.Equal(Economy.maxPurchasePrice, Economy.purchaseCost);
        // The cast cuts off the fraction, unlike the prices, which are rounded. Keep the order of
        // the product as well, because a float result can change with it.
        Assert.Equal((long)(Economy.constantEarningRatio * (Economy.maxPurchasePrice * 64)), Economy.maxMatchEarning);
    }

    [Fact]
    public void The_minified_cap_is_taken_192_purchases_back_for_each_scale_step()
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Minified));
        Assert.Equal(110, Economy.purchaseCost); // 10 × 100 × 1.1 / 10
        Assert.Equal(30, Economy.maxMatchEarning); // 110 / 3.314551, to the nearest ten

        // At 576 the coefficient becomes 1, so the cap looks 192 purchases back, to 384. Both
        // counts must therefore give the same cap.
        Economy.purchaseCount = 384;
        var capAt384 = Economy.maxMatchEarning;
        Economy.purchaseCount = 576;
        Assert.Equal(1, Economy.coefficient); // raised before the cap is worked out
        Assert.Equal(capAt384, Economy.maxMatchEarning);
    }

    /// <summary>
    /// The worth is broken into powers of two from the top: 6 is 4 + 2, so levels 3 and 2; 15 is 8
    /// + 4 + 2 + 1, and the fourth card is lost to the limit of three. A worth that makes a single
    /// card is split into two of the level below if two slots are free and the card is above the
    /// bought cards' level. When slots run short, the highest cards stay.
    /// </summary>
    [Theory]
    [InlineData(8, 1, 2, new[] { 3, 3 })] // one card of level 4, split in two
    [InlineData(8, 1, 1, new[] { 4 })] // no room to split
    [InlineData(8, 1, 0, new int[0])]
    [InlineData(8, 4, 5, new[] { 4 })] // not above the bought cards' level: kept whole
    [InlineData(6, 1, 3, new[] { 3, 2 })]
    [InlineData(6, 1, 1, new[] { 3 })] // the last card goes first
    [InlineData(6, 3, 3, new[] { 3 })] // a card below the bought cards' level is left out
    [InlineData(7, 1, 5, new[] { 3, 2, 1 })]
    [InlineData(15, 1, 5, new[] { 4, 3, 2 })] // three cards at most
    [InlineData(0, 1, 5, new int[0])]
    public void A_reward_chest_pays_its_worth_in_up_to_three_falling_cards_that_fit_the_free_slots(int worth, int purchaseCardLevel, int emptySlots, int[] levels)
    {
        // Dividing by 16 is exact in a float, so the rate times 16 gives back the whole worth and
        // rounding up cannot add a card.
        using var game = TestGame.Start();
        // A start level of 5 is worth 16 level-1 cards.
        Assert.Equal(levels, Economy.CardRewardFormation(5, worth / 16f, purchaseCardLevel, emptySlots));
    }

    [Fact]
    public void A_reward_chest_rounds_its_worth_up_and_logs_the_cards_it_drops()
    {
        using var game = TestGame.Start();
        Assert.Equal([1, 1], Economy.CardRewardFormation(3, 0.3f, 1, 2)); // 1.2 cards: 2
        // Start level 4 is worth 8, and 0.75 of it is 6: levels 3 and 2. With a single free slot
        // the level-2 card is dropped, which the log must report.
        Assert.Equal([3], Economy.CardRewardFormation(4, 0.75f, 1, 1));
        var lines = game.Runtime.Log.RecentLines;
        Assert.Contains(lines, l => l.EndsWith("NOT ENOUGH SLOTS!!1 REMOVING 2"));
        Assert.Contains(lines, l => l.EndsWith("awardFormation : 3"));
        Assert.Contains(lines, l => l.EndsWith("awardFormation : 1-1"));
    }

    /// <summary>
    /// The worth is the rate times 2^(start level - 1), rounded up: at start level 9 a rate of 0.01
    /// gives 2.56, so 3 cards, levels 2 and 1. Raising the slot count from 9 to 10 lowers the level
    /// of bought cards at start level 9, and the same two cards are then kept. Free slots are the
    /// zeros of the saved formation.
    /// </summary>
    [Theory]
    [InlineData(4, 9, 0.5f, "1,0,0", new[] { 2, 2 })] // 4 cards: one of level 3, split
    [InlineData(4, 9, 0.5f, "1,0,2", new[] { 3 })]
    [InlineData(4, 9, 0.5f, "1,2,3", new int[0])]
    [InlineData(9, 9, 0.01f, "9,0,0", new int[0])] // cards bought at 9 are of level 3: levels 2 and 1 are left out
    [InlineData(9, 10, 0.01f, "9,0,0", new[] { 2, 1 })]
    [InlineData(9, 9, 0.5f, "9,0,0,0", new[] { 7, 7 })]
    public void The_chest_uses_the_start_level_the_reward_rate_and_the_saved_formation(int startLevel, int maxSlotCount, float rate, string formation, int[] levels)
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default),
            EconomyFixture.StartLevel(startLevel, p => p.SetString("Formation", formation)),
            s => s with { maxSlotCount = maxSlotCount, cardRewardRate = rate });
        Assert.Equal(levels, Economy.cardRewardFormation);
    }

    [Fact]
    public void The_debugger_text_lists_the_group_of_a_purchase()
    {
        // Purchase 5 is the second of the group 4 to 7. With a cardFactor of 4 the expected
        // factor, 1 / √2, equals 4 to the power -1/4.
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Minified, e => e with { cardFactor = 4 }));
        var lines = Economy.DebuggerLog(5).Split('\n');
        Assert.Equal("<color=#FF67E7> Level Purchase Count : 2</color>", lines[0]);
        // The number is formatted with the invariant culture, so the decimal point does not depend
        // on the machine's language.
        Assert.Equal("<color=#FF4848> Card Count Factor : " + (1f / MathF.Sqrt(2f)).ToString("G", System.Globalization.CultureInfo.InvariantCulture) + "</color>", lines[1]);
        Assert.Equal("<color=#0CECDD> Purchase Count Factor : 5</color>", lines[2]);
        Assert.Equal("<color=#FF4848> Purchase Count Start Group : 4</color>", lines[3]);
        Assert.Equal("<color=#1CC5DC> Purchase Count End Group : 7</color>", lines[4]);
        Assert.StartsWith("<color=#FF005C> Price Multiplier : 0.", lines[5]);
        Assert.Equal("<color=#0CECDD> Purchase Count Sum For Group : 4</color>", lines[6]);
        Assert.Equal("", lines[7]);
        Assert.StartsWith("<color=#FF67E7> Card Count Factor Sum For Group : 2.", lines[8]);
        // The text ends in two line breaks, which Split turns into two empty entries. An extra
        // line at the end would fail here.
        Assert.Equal(["", ""], lines[9..]);
    }
}
