/*
 * Checks how an EarningCollector turns a payment into icons and how the balance grows as they
 * land. Start builds a small economy game, adds a collector to its scene and gives both back; the
 * tests then call Collect and advance the game by frames or seconds. The results are read from the
 * collector's queue and counters, from the shared balances in Gamification.Instance and
 * Economy.gold, and from a BusLog of events and sounds. The log has to exist before Collect is
 * called, because ActivateTapBlocker is expected as soon as that call returns.
 */
using Vireo.Platform;
using Vireo.Tests.Match;
using Vireo.Tests.Rules;

namespace Vireo.Tests.Screens;

public class EarningCollectorTests
{
    /// <summary>
    /// The stored callback goes to the fixture, so saved balances are in place before the first
    /// frame. Currency and completeEvent are set between adding the component and the second frame,
    /// so the collector's first frame already runs with them.
    /// </summary>
    private static (TestGame game, EarningCollector collector) Start(Currency currency, Action<PreferenceStore>? stored = null,
        GameEventType completeEvent = GameEventType.DidCompleteLevelEndEarnings)
    {
        var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Minified), stored);
        game.Frames(1);
        var collector = game.Scene.CreateObject("Collector").AddComponent<EarningCollector>();
        collector.currency = currency;
        collector.completeEvent = completeEvent;
        game.Frames(1);
        return (game, collector);
    }

    /// <summary>
    /// Worked case 23 with multiplier 2: 23 / 10 gives 2 an icon and leaves 3, so one set is nine
    /// 2s and a 5. Two sets make eighteen 2s and two 5s, 46 in all, and sorting puts both 5s at the
    /// end. Zero and negative earnings queue nothing and must not raise the tap blocker either, or
    /// nothing would be left to land and lift it.
    /// </summary>
    [Theory]
    [InlineData(7L, 1, new long[] { 1, 1, 1, 1, 1, 1, 1 })] // fewer than ten: one icon per unit
    [InlineData(10L, 1, new long[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(25L, 1, new long[] { 2, 2, 2, 2, 2, 2, 2, 2, 2, 7 })] // the remainder rides on the last icon
    [InlineData(23L, 2, new long[] { 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 5, 5 })] // each multiple carries its own
    [InlineData(0L, 1, new long[0])]
    [InlineData(-40L, 1, new long[0])]
    public void A_payment_is_split_into_up_to_ten_icons_a_multiple_smallest_first(long earning, int multiplier, long[] queued)
    {
        var (game, collector) = Start(Currency.Gem);
        using var _ = game;
        var log = new BusLog();
        collector.Collect(earning, multiplier);
        Assert.Equal(queued, collector.earnings);
        Assert.Equal(queued.Sum(), collector.totalEarning);
        Assert.Equal(queued.Length > 0, log.Events.Contains(GameEventType.ActivateTapBlocker));
    }

    [Theory]
    [InlineData(Currency.Gem, 1234L, 1234L, 0L, 0)]
    [InlineData(Currency.Ruby, 57L, 0L, 0L, 57)]
    [InlineData(Currency.Gold, 25_000L, 0L, 25_000L, 0)]
    [InlineData(Currency.Card, 3L, 0L, 0L, 0)] // cards are in the deck before their icons fly
    public void Each_landing_icon_adds_its_share_and_the_last_one_completes_the_payment(Currency currency, long earning,
        long gems, long gold, int rubies)
    {
        var (game, collector) = Start(currency);
        using var _ = game;
        var rules = Gamification.Instance!;
        var log = new BusLog();
        collector.Collect(earning);

        var seen = new List<long>();
        // The limit of 120 frames keeps a collector that does not finish from hanging the test;
        // the assertion after the loop then fails instead.
        for (var frame = 0; frame < 120 && collector.isCollecting; frame++)
        {
            game.Frames(1);
            // Card has no balance of its own here and falls to the ruby arm, which stays at 0.
            // That is why the climb check further down leaves cards out.
            var now = currency switch { Currency.Gem => rules.gem, Currency.Gold => Economy.gold, _ => rules.ruby };
            if (seen.Count == 0 || seen[^1] != now)
                seen.Add(now);
            // The completion event may come only in the frame that ends the collecting, so an
            // event sent while icons are still out fails here.
            if (collector.isCollecting)
                Assert.DoesNotContain(GameEventType.DidCompleteLevelEndEarnings, log.Events);
        }

        Assert.False(collector.isCollecting);
        Assert.Equal((gems, gold, rubies), (rules.gem, Economy.gold, rules.ruby));
        Assert.Equal(earning, collector.delivered);
        Assert.Equal(1, log.Count(GameEventType.DidCompleteLevelEndEarnings));
        Assert.Equal(1, log.Count(GameEventType.DeactivateTapBlocker));
        // There is one sound per icon: 57 rubies make ten, 3 cards make three.
        Assert.Equal(Math.Min(earning, EarningCollector.maxItemCount), log.Sounds.Count(s => s == SoundEventType.GoldPurchase));
        if (currency != Currency.Card)
            Assert.True(seen.Count > 2, "the balance climbs icon by icon"); // not all at once at the end
        Assert.Equal(gems.ToString(), game.Runtime.Prefs.GetString(Gamification.GemKey, "0"));
    }

    [Fact]
    public void Gold_lands_in_the_current_unit_of_the_scale()
    {
        var (game, collector) = Start(Currency.Gold, p =>
        {
            p.SetInt("DidCompleteTutorial", 1); // the guided match would start from no gold
            p.SetString(Economy.GoldKey, "5");
            p.SetInt(Economy.CoefficientKey, 1);
            p.SetInt(Economy.PurchaseCountKey, 600);
        });
        using var _ = game;
        // With the coefficient at 1 the balance counts thousands, so 5 stored plus ten icons of 2
        // gives 25.
        collector.Collect(20_000); // ten icons of 2000 plain gold: two thousands each
        game.Seconds(2);
        Assert.Equal(25L, Economy.gold);
    }

    [Fact]
    public void A_large_payment_leaves_within_five_seconds_and_lands_whole()
    {
        var (game, collector) = Start(Currency.Gem);
        using var _ = game;
        // A set is nine icons of 100,000 and one of 100,003. Eight sets add up to 8 x 1,000,003 =
        // 8,000,024, so a lost remainder would show in the final balance.
        collector.Collect(1_000_003, 8); // 80 icons would take 8 s at the usual pace
        Assert.Equal(80, collector.earnings.Count);
        // The time limit covers the launches alone. The queue is empty by then, but the last icon
        // still needs its flight time before collecting ends.
        game.Seconds(EarningCollector.maxDeliveryDuration + 0.1);
        Assert.Empty(collector.earnings);
        game.Seconds(EarningCollector.flightDuration + 0.05);
        Assert.False(collector.isCollecting);
        Assert.Equal(8_000_024L, Gamification.Instance!.gem);
    }

    [Fact]
    public void Gems_held_at_the_largest_balance_do_not_wrap()
    {
        // Only 5 gems fit below the limit, while 100 arrive in icons of 10. The first icon already
        // passes the limit, and the later ones must leave the balance at long.MaxValue.
        var (game, collector) = Start(Currency.Gem, p => p.SetString(Gamification.GemKey, (long.MaxValue - 5).ToString()));
        using var _ = game;
        collector.Collect(100);
        game.Seconds(2);
        Assert.Equal(long.MaxValue, Gamification.Instance!.gem);
    }
}
