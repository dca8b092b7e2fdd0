/*
 * Works the medal shop with the pointer and checks both its rows and the balances behind them.
 * Medals are stored as one text in the order gold, silver, bronze before the game starts; Opened
 * then opens the shop from the header and hands back the running fixture. A claim has two stages:
 * the medals are taken at the tap, while the rubies are credited as the MedalRubyCollector's icons
 * reach the header. Tests that look at rubies, or tap again after a claim, therefore step frames
 * in between.
 */
using Vireo.Platform;
using Vireo.Tests.Match;

namespace Vireo.Tests.Screens;

// The medal shop, used with the pointer: the header's medal button opens it, each row exchanges its medals for rubies.
public class MedalShopTests
{
    /// <summary>
    /// Slots are found by full path because the rows share their child names, such as ClaimBtn and
    /// CountTxt.
    /// </summary>
    private const string Shop = "Chest/MedalShop/MedalShopView/MedalShopPanel/";

    /// <summary>
    /// The caller disposes the fixture. Twenty frames give the panel time to open before the first
    /// tap on it.
    /// </summary>
    private static HeaderFixture Opened(string medals)
    {
        var header = HeaderFixture.Start(p => p.SetString(Gamification.MedalsKey, medals));
        header.Driver.Tap("MedalShopBtn");
        header.Driver.Frame(20);
        Assert.True(header.Driver.IsShown("MedalShopPanel"));
        return header;
    }

    /// <summary>
    /// One and zero take the singular, as in "1 Silver" and "0 Bronze"; two or more take the
    /// plural, as in "2 Silvers".
    /// </summary>
    [Theory]
    [InlineData("3,1,0", "3 Golds", "1 Silver", "0 Bronze")]
    [InlineData("1,2,5", "1 Gold", "2 Silvers", "5 Bronzes")]
    public void Each_row_reads_the_medals_held_and_their_worth_in_rubies(string medals, string gold, string silver, string bronze)
    {
        using var header = Opened(medals);
        var ui = header.Driver;
        Assert.Equal([gold, silver, bronze],
            [ui.Text(Shop + "GoldMedalSlot/CountTxt"), ui.Text(Shop + "SilverMedalSlot/CountTxt"), ui.Text(Shop + "BronzeMedalSlot/CountTxt")]);
        var rates = header.Rules.gameSettings.medalRubyRates;
        var counts = medals.Split(',').Select(int.Parse).ToArray();
        // A row's worth is its count times the rate at the same place in medalRubyRates. For
        // "1,2,5" the silver row reads 2 * rates[1].
        Assert.Equal((counts[1] * rates[1]).ToString(), ui.Text(Shop + "SilverMedalSlot/EarningTxt"));
    }

    [Fact]
    public void A_row_without_medals_cannot_be_pressed()
    {
        using var header = Opened("3,1,0");
        var ui = header.Driver;
        Assert.False(ui.Find<UiButton>(Shop + "BronzeMedalSlot/ClaimBtn").IsInteractable);
        Assert.False(ui.Find<UiButton>(Shop + "BronzeMedalSlot/RubyMultiplierBtn").IsInteractable);
        Assert.True(ui.Find<UiButton>(Shop + "SilverMedalSlot/ClaimBtn").IsInteractable);
        var rubies = header.Rules.ruby;
        ui.Tap(Shop + "BronzeMedalSlot/ClaimBtn");
        // A second of frames lets rubies arrive if the tap had paid after all, as they would not
        // be credited at the tap itself.
        ui.Frame(60);
        Assert.Equal(rubies, header.Rules.ruby);
    }

    [Fact]
    public void Claiming_sends_the_rubies_home_and_empties_the_medals_for_good()
    {
        using var folder = new TempFolder();
        // Declared outside the block because the second game, started after the first is disposed,
        // is compared with it.
        var earned = 0;
        using (var header = HeaderFixture.Start(p => p.SetString(Gamification.MedalsKey, "3,1,0"), dataFolder: folder.Path))
        {
            var ui = header.Driver;
            ui.Tap("MedalShopBtn");
            ui.Frame(20);
            var rubies = header.Rules.ruby;
            earned = 3 * header.Rules.gameSettings.medalRubyRates[0];
            // Created after the shop is open, so the tap that opened it is not in the log and the
            // sound found below comes from the claim.
            var log = new BusLog();
            ui.Tap(Shop + "GoldMedalSlot/ClaimBtn");

            Assert.Contains(SoundEventType.ButtonTap, log.Sounds);
            Assert.Equal("0 Gold", ui.Text(Shop + "GoldMedalSlot/CountTxt"));
            Assert.False(ui.Find<UiButton>(Shop + "GoldMedalSlot/ClaimBtn").IsInteractable);
            Assert.Equal([0, 1, 0], header.Rules.medals);
            // Taken at the tap, the medals are already at 0 here, while the balance is still short
            // of the three gold medals' full worth.
            Assert.True(header.Rules.ruby < rubies + earned, "the rubies arrive with their icons");
            var collector = header.Collector("MedalRubyCollector");
            Assert.Same(ui.Find(HeaderFixture.Bar + "RubyCounter/Icon"), collector.target);
            header.Until(() => !collector.isCollecting, 3, "the rubies");
            Assert.Equal(rubies + earned, header.Rules.ruby);
            ui.Frame(30);
            Assert.Equal((rubies + earned).ToString(), ui.Text(HeaderFixture.Bar + "RubyCounter/Txt"));
        }
        using var again = HeaderFixture.Start(dataFolder: folder.Path);
        Assert.Equal([0, 1, 0], again.Rules.medals);
        // Compared with the earned amount alone, which holds because this fresh folder began
        // without rubies.
        Assert.Equal(earned, again.Rules.ruby);
    }

    [Fact]
    public void The_medal_button_carries_a_badge_of_the_medals_waiting()
    {
        using var header = Opened("3,1,0");
        var ui = header.Driver;
        Assert.True(ui.IsShown("MedalBadge"));
        // The badge adds up all three kinds: 3 + 1 + 0 = 4. Claiming the gold leaves 1, and
        // claiming the silver leaves nothing, which hides the badge.
        Assert.Equal("4", ui.Text(HeaderFixture.Bar + "MedalShopBtn/MedalBadge/Txt"));
        ui.Tap(Shop + "GoldMedalSlot/ClaimBtn");
        Assert.Equal("1", ui.Text(HeaderFixture.Bar + "MedalShopBtn/MedalBadge/Txt"));
        ui.Frame(120); // the rubies fly home, taps blocked meanwhile
        ui.Tap(Shop + "SilverMedalSlot/ClaimBtn");
        Assert.False(ui.IsShown("MedalBadge"));
    }

    [Fact]
    public void The_video_button_pays_nothing_and_the_close_button_closes()
    {
        using var header = Opened("0,2,0");
        var ui = header.Driver;
        var log = new BusLog();
        ui.Tap(Shop + "SilverMedalSlot/RubyMultiplierBtn");
        ui.Frame(30);
        Assert.Equal([0, 2, 0], header.Rules.medals);
        // One tap sound shows that the button did take the press, so the unchanged medals are not
        // due to a tap that missed.
        Assert.Equal(1, log.Sounds.Count(s => s == SoundEventType.ButtonTap));
        ui.Tap(Shop + "CloseBtn");
        Assert.False(ui.IsShown("MedalShopPanel"));
        Assert.True(ui.IsShown("MedalShopBtn"));
    }
}
