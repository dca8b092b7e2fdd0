/*
 * Reads the header's counters as a player would see them, through the driver's texts, visibility
 * and icon scale, and compares them with the balances behind them. Balances are either stored
 * before the game starts or changed through the rules while it runs, and frames are then stepped
 * so that the header can catch up. The gold counter may trail the real balance while icons land,
 * so that test waits for shownGold to reach it. The last test uses a whole match in place of
 * HeaderFixture, to follow the header from play to the end screen and back.
 */
using Vireo.Tests.Match;

namespace Vireo.Tests.Screens;

// The header between matches: what its counters read, how they climb as a reward lands, and when it is shown.
public class HeaderCounterTests
{
    /// <summary>
    /// The coefficient picks the unit of the gold: 5 at coefficient 1 reads 5K, and 1234 at 2 reads
    /// 1234M without being shortened further. Gems are stored in full and cut down for display, so
    /// 12345 reads 12K while 999 stays as it is.
    /// </summary>
    [Theory]
    [InlineData("12", "12345", "12345", 0, "12", "12K", "12345")] // gold plain, gems shortened, rubies whole
    [InlineData("5", "999", "7", 1, "5K", "999", "7")] // gold held in thousands
    [InlineData("1234", "0", "0", 2, "1234M", "0", "0")]
    public void The_counters_read_gold_in_the_current_unit_gems_shortened_and_rubies_whole(string gold, string gems, string rubies,
        int coefficient, string goldTxt, string gemTxt, string rubyTxt)
    {
        using var header = HeaderFixture.Start(p =>
        {
            p.SetString(Economy.GoldKey, gold);
            p.SetInt(Economy.CoefficientKey, coefficient);
            // Stored to go with the coefficient: 10 for 0, 384 + 192 = 576 for 1 and 384 + 384 =
            // 768 for 2. The check after the start confirms that the game came up with the
            // coefficient asked for.
            p.SetInt(Economy.PurchaseCountKey, coefficient == 0 ? 10 : 384 + 192 * coefficient);
            p.SetString(Gamification.GemKey, gems);
            p.SetInt(Gamification.RubyKey, int.Parse(rubies));
        }, minified: true);
        Assert.Equal(coefficient, Economy.coefficient);
        var ui = header.Driver;
        Assert.True(ui.IsShown("GoldCounter") && ui.IsShown("GemCounter") && ui.IsShown("RubyCounter"));
        Assert.True(ui.IsShown(HeaderFixture.Bar + "GoldCounter/Icon"));
        Assert.Equal((goldTxt, gemTxt, rubyTxt), (ui.Text(HeaderFixture.Bar + "GoldCounter/Txt"), ui.Text(HeaderFixture.Bar + "GemCounter/Txt"), ui.Text(HeaderFixture.Bar + "RubyCounter/Txt")));
        Assert.Same(header.Ui.earningsController, header.Game.Find<EarningsController>());
    }

    [Fact]
    public void The_card_counter_shows_only_while_free_cards_are_held()
    {
        using var header = HeaderFixture.Start(p => p.SetString(Gamification.CardKey, "2"));
        var ui = header.Driver;
        Assert.True(ui.IsShown("CardCounter"));
        Assert.Equal("2", ui.Text(HeaderFixture.Bar + "CardCounter/Txt"));
        // Changed on the rules without sending a refresh from here; the counter is gone a frame
        // later.
        header.Rules.card = 0;
        ui.Frame();
        Assert.False(ui.IsShown("CardCounter"));
        header.Rules.card = 1;
        ui.Frame(30);
        Assert.True(ui.IsShown("CardCounter"));
        Assert.Equal("1", ui.Text(HeaderFixture.Bar + "CardCounter/Txt"));
    }

    [Fact]
    public void The_gold_counter_climbs_as_each_icon_lands_and_pops_where_it_lands()
    {
        using var header = HeaderFixture.Start(minified: true);
        var ui = header.Driver;
        var collector = header.Collector("EndGoldCollector");
        // The icon that is watched for the pop has to be the one the collector flies to, or the
        // scale read below would prove nothing.
        Assert.Same(ui.Find(HeaderFixture.Bar + "GoldCounter/Icon"), collector.target);
        var before = Economy.gold;
        collector.Collect(25);

        var shown = new List<string>();
        var popped = false;
        header.Until(() =>
        {
            // Sampled on each frame but kept only when it differs from the last, so the list holds
            // the steps of the climb and not one entry per frame.
            var text = ui.Text(HeaderFixture.Bar + "GoldCounter/Txt");
            if (shown.Count == 0 || shown[^1] != text)
                shown.Add(text);
            // Kept once seen, because the icon is enlarged for a moment only and may be back to
            // its size when the wait ends.
            popped |= ui.Find(HeaderFixture.Bar + "GoldCounter/Icon").Scale.X > 1.05f;
            // Both conditions are needed: the payment can be complete while the counter is still
            // running up to the new balance.
            return !collector.isCollecting && header.Ui.earningsController!.shownGold == Economy.gold;
        }, 3, "the gold to land and be counted");

        Assert.Equal(before + 25, Economy.gold);
        Assert.Equal((before + 25).ToString(), ui.Text(HeaderFixture.Bar + "GoldCounter/Txt"));
        var values = shown.Select(long.Parse).ToList();
        // A counter that jumped straight to the total would leave two values, the old and the new.
        Assert.True(values.Count > 5, "the counter climbs icon by icon: " + string.Join(" ", shown));
        Assert.Equal(values.OrderBy(v => v), values); // never down
        Assert.True(popped, "the counter's icon pops as icons land");
        ui.Frame(20);
        Assert.Equal(1f, ui.Find(HeaderFixture.Bar + "GoldCounter/Icon").Scale.X, 3);
    }

    [Fact]
    public void Spending_shows_at_once()
    {
        using var header = HeaderFixture.Start(p => p.SetString(Economy.GoldKey, "500"));
        header.Rules.SpendGold(200);
        // One frame is enough for 500 - 200 = 300 to be shown; a counter that ran down step by
        // step would still read something higher.
        header.Driver.Frame();
        Assert.Equal("300", header.Driver.Text(HeaderFixture.Bar + "GoldCounter/Txt"));
    }

    [Fact]
    public void The_header_hides_during_a_match_and_shows_again_from_the_end_pop_up_on()
    {
        using var kit = MatchKit.Started();
        var ui = kit.Game.Find<UIController>();
        // HeaderFixture starts between matches, so the driver is built here on the canvas of the
        // running match.
        var driver = new Ui.UiDriver(kit.Game.Runtime, kit.Game.Runner, ui.menuCanvas!);
        driver.Frame(30);
        Assert.False(driver.IsShown("GoldCounter"));
        Assert.False(driver.IsShown("MedalShopBtn"));

        kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
        // The pop-up comes after levelEndDelay, so the limit is that delay plus a second.
        FieldKit.Until(kit, () => ui.levelEnd!.isShown, ui.levelEndDelay + 1, "the end pop-up");
        driver.Frame(30);
        Assert.True(driver.IsShown("GoldCounter") && driver.IsShown("GemCounter") && driver.IsShown("RubyCounter"));
        kit.Game.LeaveEndScreen();
        Assert.True(driver.IsShown("GoldCounter"));

        // Preparing the next match is what hides the header again; leaving the end screen, just
        // above, keeps it up.
        EventManager.Instance!.SendEvent(GameEventType.PrepareForMatch);
        driver.Frame(30);
        Assert.False(driver.IsShown("GoldCounter"));
    }
}
