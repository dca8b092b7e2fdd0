/*
 * Checks that payments reach the balance exactly, whatever number of icons carries them. The first
 * test drives an EarningCollector alone in a game that holds gold in thousands and compares the
 * balance before and after the flight. The other two play a match up to the end pop-up and follow
 * its gold through to the fade, once with an amount below a thousand and once with one too large
 * for single precision.
 */
using Vireo.Tests.Match;
using Vireo.Tests.Rules;

namespace Vireo.Tests.Screens;

// What a payment adds does not depend on how many icons carry it: gold counted in thousands, gems and rubies land
// whole, and the end screen counts large gold up in whole numbers.
public class PaymentExactnessTests
{
    /// <summary>
    /// The currency and the complete event are set before the collector's first frame. The caller
    /// takes over the game and has to dispose it.
    /// </summary>
    private static (TestGame game, EarningCollector collector) Start(Currency currency)
    {
        // Gold held in thousands: 5 means 5,000.
        var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Minified), p =>
        {
            p.SetString(Economy.GoldKey, "5");
            p.SetInt(Economy.CoefficientKey, 1);
            p.SetInt(Economy.PurchaseCountKey, 600);
        });
        game.Frames(1);
        var collector = game.Scene.CreateObject("Collector").AddComponent<EarningCollector>();
        collector.currency = currency;
        collector.completeEvent = GameEventType.DidCompleteLevelEndEarnings;
        game.Frames(1);
        return (game, collector);
    }

    /// <summary>
    /// Gold comes back in the unit it is held in, so after Start a balance of 5 means 5,000, while
    /// payments are given in plain gold.
    /// </summary>
    private static long Balance(Currency currency) => currency switch
    {
        Currency.Gold => Economy.gold,
        Currency.Gem => Gamification.Instance!.gem,
        _ => Gamification.Instance!.ruby,
    };

    /// <summary>
    /// The multiplied sum is cut to whole thousands once, at the end: 9,999 twice is 19,998 and
    /// adds 19, whereas cutting each 9,999 first would add only 18.
    /// </summary>
    [Theory]
    [InlineData(Currency.Gold, 9_000L, 1, 9L)] // ten icons of 900 used to add nothing each
    [InlineData(Currency.Gold, 25_000L, 1, 25L)]
    [InlineData(Currency.Gold, 1_500L, 3, 4L)] // 4,500 in all
    [InlineData(Currency.Gold, 9_999L, 2, 19L)] // 19,998 in all
    [InlineData(Currency.Gold, 700L, 2, 1L)] // 1,400 in all: one thousand lands
    [InlineData(Currency.Gold, 999L, 1, 0L)] // less than a thousand: nothing flies
    [InlineData(Currency.Gem, 1_237L, 3, 3_711L)]
    [InlineData(Currency.Ruby, 57L, 2, 114L)]
    public void A_payment_adds_what_one_addition_of_the_whole_would(Currency currency, long earning, int multiplier, long added)
    {
        var (game, collector) = Start(currency);
        using var _ = game;
        // The log has to exist before Collect, or it would miss the events sent at its start.
        var log = new BusLog();
        Assert.Equal(1, Economy.coefficient);
        var before = Balance(currency);

        collector.Collect(earning, multiplier);
        var icons = collector.earnings.Count;
        // An amount that adds nothing must launch no icon; otherwise there is at least one, and at
        // most maxItemCount for each multiple.
        Assert.InRange(icons, added > 0 ? 1 : 0, EarningCollector.maxItemCount * multiplier);
        if (currency == Currency.Gold)
            Assert.All(collector.earnings, e => Assert.True(e > 0 && e % 1000 == 0, $"an icon carries {e} plain gold"));
        game.Seconds(EarningCollector.maxDeliveryDuration + 1);

        Assert.False(collector.isCollecting);
        Assert.Equal(before + added, Balance(currency));
        // The complete event comes once for the whole payment, not once per icon, and not at all
        // when nothing flew.
        Assert.Equal(icons > 0 ? 1 : 0, log.Count(GameEventType.DidCompleteLevelEndEarnings));
        Assert.Equal(log.Count(GameEventType.ActivateTapBlocker), log.Count(GameEventType.DeactivateTapBlocker));
    }

    [Fact]
    public void Gold_of_less_than_a_thousand_on_the_end_screen_still_leads_on_to_the_merge_screen()
    {
        using var kit = MatchKit.Started(stored: p =>
        {
            p.SetInt(Economy.CoefficientKey, 1);
            p.SetInt(Economy.PurchaseCountKey, 600);
        });
        var ui = kit.Game.Find<UIController>();
        var end = ui.levelEnd!;
        kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
        // Set while the end pop-up is still waiting for its delay, so the earning it shows stays
        // below a thousand, as the range check below confirms.
        Economy.maxMatchEarning = 500;
        FieldKit.Until(kit, () => end.isNoThanksInteractable, ui.levelEndDelay + end.noThanksLockDuration + 1, "the end pop-up");
        Assert.Equal(1, Economy.coefficient);
        Assert.InRange(end.shownGoldEarning, 1, 999);
        end.PressNoThanks();
        // No whole thousand can be paid out here, so this wait would time out if the fade depended
        // on an icon landing.
        FieldKit.Until(kit, () => !end.isShown, 3, "the fade into the merge screen");
        Assert.True(ui.mergeManager!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_multiplied_gold_counts_up_in_whole_numbers()
    {
        using var kit = MatchKit.Started();
        var ui = kit.Game.Find<UIController>();
        var end = ui.levelEnd!;
        kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
        FieldKit.Until(kit, () => end.isShown, ui.levelEndDelay + 1, "the end pop-up");
        // Beyond 2^24 single precision has no room for every whole number: 6,170,000,000 would read 6,169,999,872.
        end.shownGoldEarning = 6_170_000_000;
        var gold = Economy.gold;

        // Grants the reward directly, without a video. The factor is 2, so 6,170,000,000 becomes
        // 12,340,000,000, shown as "+12,34B".
        end.ShallAwardPlayer(RewardVideoType.GoldMultiplier);
        Assert.Equal(2, end.goldMultiplier); // the mark rests at the end of the bar
        kit.Seconds(1.55);
        Assert.Equal("+12,34B", end.earningTxt);
        FieldKit.Until(kit, () => !end.isShown, 8, "the multiplied gold and the fade");
        // The label is rounded, so the balance is compared to the last coin.
        Assert.Equal(gold + 12_340_000_000, Economy.gold);
    }
}
