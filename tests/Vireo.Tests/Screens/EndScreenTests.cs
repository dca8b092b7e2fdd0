/*
 * Follows a match from the knock-out through the results to the merge screen, and checks what is
 * booked, shown, paid and saved on the way. Ended brings the pop-up up with a result the test may
 * have altered, and Press sends a Confirm press through the real input. Most checks lean on order:
 * the result is booked on opening, "No thanks" unlocks later, the gold lands, the merge screen
 * appears behind the fader and the pop-up is hidden last. The closing tests end the game part way
 * and start another on the same data folder to see what was kept.
 */
using Vireo.Platform;
using Vireo.Tests.Match;

namespace Vireo.Tests.Screens;

public class EndScreenTests
{
    // A real match in which the player is knocked out; `place` then changes the place or the cap by hand before the
    // end pop-up opens, and the test goes on with the pop-up open.
    private static (MatchKit kit, UIController ui, PopUp end) Ended(Action<Gamification>? place = null, string? dataFolder = null)
    {
        var kit = MatchKit.Started(dataFolder: dataFolder);
        var ui = kit.Game.Find<UIController>();
        kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
        // Runs after the knock-out, so a ranking written here replaces the one the match gave;
        // with no callback the match's own ranking stands.
        place?.Invoke(kit.Rules);
        FieldKit.Until(kit, () => ui.levelEnd!.isShown, ui.levelEndDelay + 1, "the end pop-up");
        return (kit, ui, ui.levelEnd!);
    }

    /// <summary>
    /// The empty snapshot goes first so that Confirm changes from up to down in the second tick.
    /// Without it, two calls in a row would hold the button down throughout, and the second would
    /// be no new press.
    /// </summary>
    private static void Press(MatchKit kit)
    {
        var input = kit.Game.Runtime.Input;
        input.Feed(new InputSnapshot());
        kit.Game.Runner.Tick();
        input.Feed(new InputSnapshot(Buttons: InputButtons.Confirm));
        kit.Game.Runner.Tick();
    }

    [Fact]
    public void The_end_pop_up_books_on_opening_then_pays_what_it_shows_and_fades_into_the_merge_screen()
    {
        var (kit, ui, end) = Ended();
        using var _ = kit;
        var rules = kit.Rules;
        var ranking = rules.matchStats.ranking;
        Assert.Equal(ranking, rules.leagueManager.minRank); // booked as it opened
        Assert.Equal("+" + Utilities.ShortenNumberToThousands(end.shownGoldEarning, 0), end.earningTxt);
        Assert.Equal(rules.totalMatchGoldEarning, end.shownGoldEarning);
        // The first three places have no rank text: 3 gives an empty string and a hidden badge, 4
        // gives its rank in both places. The match decides the ranking, so the test handles both
        // cases.
        Assert.Equal(ranking > 3 ? ranking.Rank() : "", end.rankTxt);
        Assert.Equal(["x" + rules.matchStats.eliminateCount, "x" + rules.matchStats.upgradeCount, "x" + rules.matchStats.collectibleCount], end.statsTxt);
        kit.Seconds(PopUp.OpenDuration); // the panel pops up
        var screen = ScreenReading.Menu(kit.Game, ui);
        Assert.Equal(ranking > 3, screen.IsShown("RankBadge"));
        if (ranking > 3)
            Assert.Equal(ranking.Rank(), screen.Text("RankTxt"));
        Assert.Equal(end.earningTxt, screen.Text("EarningTxt"));
        var noThanks = screen.Find<UiButton>("NoThanksBtn");
        // Read before the first press, so the exact comparison later covers all three presses: one
        // too early, one that pays and one too many.
        var goldBefore = Economy.gold;

        // "No thanks" waits two seconds, so a tap meant for the match does not skip the results.
        Press(kit);
        Assert.False(end.didCollectGold);
        Assert.False(noThanks.IsInteractable);
        kit.Seconds(end.noThanksLockDuration);
        Assert.True(noThanks.IsInteractable);
        Press(kit);
        Assert.True(end.didCollectGold);
        Press(kit); // a second press pays nothing more
        Assert.False(ui.mergeManager!.Owner.ActiveSelf);

        // The merge screen turns active while the pop-up is still shown, so the change of screens
        // happens under the fade. Waiting for the pop-up to go first would miss this moment.
        FieldKit.Until(kit, () => ui.mergeManager.Owner.ActiveSelf, 3, "the merge screen behind the fader");
        Assert.Equal(goldBefore + end.shownGoldEarning, Economy.gold);
        Assert.True(end.isShown); // still fading out
        FieldKit.Until(kit, () => !end.isShown, end.fadeDuration + 0.1, "the fade-out");
        Assert.Equal(1, rules.leagueManager.GetData(1)!.matchCount);
        Assert.True(ui.mergeManager.Owner.ActiveSelf);
        Assert.False(screen.IsShown("EndPopUp"));
    }

    [Fact]
    public void A_new_league_is_announced_over_the_results_and_closed_first()
    {
        // Second place in league 1 is enough to complete it, which unlocks league 2 and also gives
        // the silver bonus checked below.
        var (kit, ui, end) = Ended(rules => rules.matchStats.ranking = 2);
        using var _ = kit;
        var league = ui.leagueComplete!;
        Assert.True(league.isShown);
        Assert.False(kit.Rules.shallShowLeagueComplete); // read once
        Assert.Equal("LEAGUE 2 UNLOCKED!", league.unlockedLeagueTxt);
        Assert.Equal("<color=#F9D848>League 1</color> <size=36>completed.</size>", league.completedLeagueTxt);
        var screen = ScreenReading.Menu(kit.Game, ui);
        Assert.Equal("LEAGUE 2 UNLOCKED!", screen.Text("UnlockedLeagueTxt"));
        Assert.Equal("League 1 completed.", screen.Text("CompletedLeagueTxt"));
        Assert.Same(ui.leagueComplete, ui.topPopUp); // Enter presses its button first
        Assert.Equal("Silver Medal Bonus x1.5", end.bonusTxt);

        kit.Seconds(end.noThanksLockDuration);
        // Created after the league pop-up is open, so the log holds just what closing it sends.
        // The list is compared whole, so an extra event or another order fails.
        var log = new BusLog();
        Press(kit);
        Assert.False(league.isShown);
        Assert.False(end.didCollectGold); // the press closed the league pop-up only
        Assert.Equal([GameEventType.CheckAchievementsPopUp, GameEventType.ShowGameMenu], log.Events);
        Press(kit);
        Assert.True(end.didCollectGold);
    }

    [Fact]
    public void Winning_a_replayed_league_goes_back_to_the_newest_once_the_pop_up_has_faded_out()
    {
        // League 2 is unlocked first and league 1 made active again, so the win at rank 1 is a
        // replay. As nothing new is unlocked, the league pop-up stays away, but a switch back to
        // the newest league becomes due.
        var (kit, ui, end) = Ended(rules =>
        {
            var leagues = rules.leagueManager;
            leagues.Unlock(2, 1);
            leagues.SwitchLeague(1, false);
            rules.matchStats.ranking = 1;
        });
        using var _ = kit;
        var leagues = kit.Rules.leagueManager;
        Assert.True(leagues.shallSwitchToNewest);
        Assert.False(ui.leagueComplete!.isShown);
        kit.Seconds(end.noThanksLockDuration);
        end.PressNoThanks();
        FieldKit.Until(kit, () => ui.mergeManager!.Owner.ActiveSelf, 3, "the merge screen");
        // The switch has to wait for the end of the fade-out; this check and the one after the
        // fade fix the moment from both sides.
        Assert.Equal(1, kit.Rules.league); // behind the fader the replayed league is still active
        var log = new BusLog();
        FieldKit.Until(kit, () => !end.isShown, end.fadeDuration + 0.1, "the fade-out");
        Assert.Equal(2, kit.Rules.league);
        Assert.False(leagues.shallSwitchToNewest);
        Assert.DoesNotContain(log.Analytics, a => a.Contains("SwitchLeague"));
    }

    [Fact]
    public void Videos_pay_the_gems_multiplied_and_count_the_gold_up_to_its_multiple()
    {
        var (kit, ui, end) = Ended(rules => rules.matchStats.eliminateCount = 3);
        using var _ = kit;
        var rules = kit.Rules;
        var gems = rules.gem;
        var gold = Economy.gold;
        Assert.Equal("+" + rules.multipliedMatchGemEarning, end.gemEarningMultiplierTxt);

        // The rewards are handed straight to the pop-up, so no video service or button takes part.
        // Both come one after the other, and neither payment may swallow the other.
        end.ShallAwardPlayer(RewardVideoType.GemMultiplier);
        end.ShallAwardPlayer(RewardVideoType.GoldMultiplier);
        var multiplier = end.goldMultiplier;
        Assert.Equal(2, multiplier); // the mark rests at the end of the bar
        // For a multiple of 2 this is 1 + 0.5 x 1 + 0.05 = 1.55 s, just past the single step of
        // the count.
        kit.Seconds(1 + 0.5 * (multiplier - 1) + 0.05); // a pause, then a step each half second
        Assert.Equal("+" + Utilities.ShortenNumber(end.shownGoldEarning * multiplier, 0), end.earningTxt);
        FieldKit.Until(kit, () => !end.isShown, 8, "the multiplied gold and the fade");
        Assert.Equal(gems + rules.multipliedMatchGemEarning, rules.gem);
        Assert.Equal(gold + end.shownGoldEarning * multiplier, Economy.gold);
        Assert.True(ui.mergeManager!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_match_that_pays_no_gold_still_leads_on_to_the_merge_screen()
    {
        var (kit, ui, end) = Ended(rules =>
        {
            // A match count of 5 together with a cap of 0 brings the earning down to 0. With no
            // gold to land, the way to the merge screen cannot depend on an icon arriving.
            rules.matchCount = 5; // past the first matches' floor
            Economy.maxMatchEarning = 0;
        });
        using var _ = kit;
        Assert.Equal(0, end.shownGoldEarning);
        kit.Seconds(end.noThanksLockDuration);
        end.PressNoThanks();
        FieldKit.Until(kit, () => !end.isShown, 2, "the fade");
        Assert.True(ui.mergeManager!.Owner.ActiveSelf);
    }

    /// <summary>
    /// The moments at which the game is closed. BeforeNoThanks has no case in the switch below,
    /// because nothing is pressed and the game closes once the lock time has passed.
    /// </summary>
    public enum Closing { BeforeNoThanks, GoldInFlight, CountingUpTheMultiplier }

    [Theory]
    [InlineData(Closing.BeforeNoThanks, 1)]
    [InlineData(Closing.GoldInFlight, 1)]
    [InlineData(Closing.CountingUpTheMultiplier, 2)]
    public void Closing_the_game_on_the_results_keeps_the_gold_they_show(Closing when, int multiple)
    {
        using var dir = new TempFolder();
        long expected;
        var (kit, _, end) = Ended(dataFolder: dir.Path);
        using (kit)
        {
            // Worked out before anything is paid. Gold already landed is part of Economy.gold
            // later on, so adding the whole earning then would count it twice.
            expected = Economy.gold + end.shownGoldEarning * multiple;
            kit.Seconds(end.noThanksLockDuration);
            switch (when)
            {
                case Closing.GoldInFlight:
                    end.PressNoThanks();
                    kit.Frames(30); // some icons have landed, the rest are in the air or queued
                    // Strictly between nothing and everything: at least 1 gold has landed and at
                    // least 1 is still missing. Otherwise the case would not test gold in flight.
                    Assert.InRange(Economy.gold, expected - end.shownGoldEarning + 1, expected - 1);
                    break;
                case Closing.CountingUpTheMultiplier:
                    end.ShallAwardPlayer(RewardVideoType.GoldMultiplier);
                    // The mark swings along the bar: the multiple is the one it stopped on.
                    Assert.InRange(end.goldMultiplier, multiple, 5);
                    // The mark has moved during the lock time, so the first estimate with a
                    // multiple of 2 may be too low and is replaced by the one it stopped on.
                    expected = Economy.gold + end.shownGoldEarning * end.goldMultiplier;
                    // Ten frames are well within the one-second pause before the count starts, so
                    // the game closes with the multiplied gold still unpaid.
                    kit.Frames(10);
                    break;
            }
        }

        // The first kit is disposed by now, which is what closing means here. The new game reads
        // the same folder, so the balance compared is the saved one.
        using var again = TestGame.Start(dataFolder: dir.Path);
        Assert.Equal(expected, Economy.gold);
    }

    [Fact]
    public void Gems_still_in_the_air_when_the_game_closes_are_kept()
    {
        using var dir = new TempFolder();
        long expected;
        using (var kit = MatchKit.Started(dataFolder: dir.Path))
        {
            var collector = kit.Player.earningCollector!;
            expected = kit.Rules.gem + 70;
            collector.Collect(70);
            kit.Frames(2);
            // Makes sure the payment is unfinished at closing; if it had landed already, the test
            // would pass without proving anything.
            Assert.True(collector.isCollecting);
        }
        using var again = TestGame.Start(dataFolder: dir.Path);
        Assert.Equal(expected, Gamification.Instance!.gem);
    }
}
