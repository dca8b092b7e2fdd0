/*
 * Each test seeds the preference store before the game starts, lets startup read it, and compares
 * the value in memory with the one expected. Most also check that the corrected value was written
 * back, and that a warning appears just where the stored one had to be changed. Tests of the
 * purchase count and the scale start through EconomyFixture, as they need a chosen economy model.
 */
using Vireo.Platform;

namespace Vireo.Tests.Rules;

// Values in the store that no game could have written (edited by hand, or damaged) are read in any whole form and
// held at the nearest value the game can reach, with a line in the log naming the key and the stored text.
public class StoredValueRangeTests
{
    /// <summary>
    /// One line must hold all three parts. The quotes around the text keep a short number from
    /// matching inside a longer one, as 0 would in 1000.
    /// </summary>
    private static bool Warned(TestGame game, string key, string text)
        => game.Runtime.Log.RecentLines.Any(l => l.Contains("WARN") && l.Contains(key) && l.Contains("'" + text + "'"));

    /// <summary>
    /// Keeps the kind of the test value, so the same number can be stored as an int, a float or
    /// text. Anything but an int or a float must be a string, or the cast throws.
    /// </summary>
    private static void Store(PreferenceStore p, string key, object value)
    {
        switch (value)
        {
            case int i:
                p.SetInt(key, i);
                break;
            case float f:
                p.SetFloat(key, f);
                break;
            default:
                p.SetString(key, (string)value);
                break;
        }
    }

    /// <summary>
    /// Whole values pass in silence, even as padded text or a float. 3.5 loses its fraction, and -4
    /// and a word become 0, each with a warning.
    /// </summary>
    [Theory]
    [InlineData("3", 3, false)]
    [InlineData(" 3 ", 3, false)]
    [InlineData(3.5f, 3, true)]
    [InlineData(3f, 3, false)]
    [InlineData(-4, 0, true)]
    [InlineData("many", 0, true)]
    public void The_match_count_is_read_in_any_whole_form_and_never_below_zero(object stored, int expected, bool warns)
    {
        using var game = TestGame.Start(stored: p => Store(p, Gamification.MatchCountKey, stored));
        Assert.Equal(expected, Gamification.Instance!.matchCount);
        // The invariant culture writes 3.5 with a dot on every machine, to match the text quoted
        // in the log.
        Assert.Equal(warns, Warned(game, Gamification.MatchCountKey, Convert.ToString(stored, System.Globalization.CultureInfo.InvariantCulture)!));
        Assert.Equal(PreferenceValue.Of(expected), game.Runtime.Prefs.TryGet(Gamification.MatchCountKey, out var v) ? v : default);
    }

    [Theory]
    [InlineData(1000, 15)]
    [InlineData(0, 1)]
    [InlineData(7, 7)]
    public void The_start_level_is_held_within_the_character_levels(int stored, int expected)
    {
        using var game = TestGame.Start(stored: p => p.SetInt(Gamification.PlayerStartLevelKey, stored));
        Assert.Equal(expected, Gamification.Instance!.playerStartLevel);
        Assert.Equal(expected, game.Runtime.Prefs.GetInt(Gamification.PlayerStartLevelKey));
        // A warning is due only where the value moved: 1000 to 15 and 0 to 1 log one, 7 must not.
        Assert.Equal(stored != expected, Warned(game, Gamification.PlayerStartLevelKey, stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_purchase_count_beyond_a_full_formation_of_top_cards_is_held_there_and_pays_no_more_than_that()
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Minified), p => p.SetInt(Economy.PurchaseCountKey, int.MaxValue));
        var rules = Gamification.Instance!;
        // Each level doubles a card's worth, so a top card counts as 2 to the power of (levels -
        // 1) bought cards. With 8 slots and 15 levels this gives 1 + 8 * 16384 = 131073.
        var most = 1 + Math.Max(rules.gameSettings.maxSlotCount, 8) * (1 << (rules.maxCharacterLevel - 1));
        Assert.Equal(most, Economy.purchaseCount);
        Assert.Equal(most, game.Runtime.Prefs.GetInt(Economy.PurchaseCountKey));
        Assert.True(Warned(game, Economy.PurchaseCountKey, int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(EconomyModel.Default, 10, int.MaxValue, 1)] // Default only ever counts in thousands
    [InlineData(EconomyModel.Default, 320, 1, 1)]
    [InlineData(EconomyModel.Minified, 800, 9, 2)] // what 800 purchases reach
    [InlineData(EconomyModel.Minified, 800, 2, 2)]
    public void A_scale_above_what_the_purchases_reach_is_held_there_and_gold_still_comes_in(EconomyModel model, int count, int stored, int expected)
    {
        // Both keys are seeded because the highest scale allowed depends on the purchase count as
        // well as the model.
        using var game = EconomyFixture.Start(EconomyFixture.Settings(model), p =>
        {
            p.SetInt(Economy.CoefficientKey, stored);
            p.SetInt(Economy.PurchaseCountKey, count);
        });
        Assert.Equal(expected, Economy.coefficient);
        Assert.Equal(expected, game.Runtime.Prefs.GetInt(Economy.CoefficientKey));
        Assert.Equal(stored != expected, Warned(game, Economy.CoefficientKey, stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // A scale left far too high could make even a billion come out as 0, so the limit is also
        // checked by its effect on a payment.
        Assert.True(Economy.ToGoldUnit(1_000_000_000L) > 0, "a payment is divided down to nothing");
    }

    [Fact]
    public void The_scale_and_the_purchase_count_stored_as_whole_floats_are_read_as_they_are()
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Minified), p =>
        {
            p.SetFloat(Economy.CoefficientKey, 1f);
            p.SetFloat(Economy.PurchaseCountKey, 600f);
        });
        Assert.Equal((1, 600), (Economy.coefficient, Economy.purchaseCount));
        // Looks for the keys alone, not the quoted text, so a warning of any wording about either
        // value fails.
        Assert.DoesNotContain(game.Runtime.Log.RecentLines, l => l.Contains("WARN") && (l.Contains(Economy.CoefficientKey) || l.Contains(Economy.PurchaseCountKey)));
    }

    [Fact]
    public void A_gold_balance_below_the_smallest_64_bit_number_starts_over_at_nothing()
    {
        // Twenty digits do not fit a long, whose lowest value is about -9.2 * 10^18. The balance
        // must end at 0, not at that lowest value.
        using var game = TestGame.Start(stored: p => p.SetString(Economy.GoldKey, "-99999999999999999999"));
        Assert.Equal(0L, Economy.gold);
        Assert.Equal("0", game.Runtime.Prefs.GetString(Economy.GoldKey));
        Assert.True(Warned(game, Economy.GoldKey, "-99999999999999999999"));
    }

    /// <summary>
    /// A zero is a valid entry: it must be neither dropped from the list nor taken for damage, and
    /// the stored text stays the same.
    /// </summary>
    [Fact]
    public void Medals_with_a_zero_among_them_load_unchanged()
    {
        using var game = TestGame.Start(stored: p => p.SetString(Gamification.MedalsKey, "0,2,1"));
        Assert.Equal([0, 2, 1], Gamification.Instance!.medals);
        Assert.Equal("0,2,1", game.Runtime.Prefs.GetString(Gamification.MedalsKey));
    }
}
