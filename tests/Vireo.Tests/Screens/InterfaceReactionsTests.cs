using Vireo.Platform;
using Vireo.Tests.Match;

namespace Vireo.Tests.Screens;

/// <summary>What the main interface does on the bus: the achievement pop-ups in a row, refreshes, prompts and the log.</summary>
public class InterfaceReactionsTests
{
    /// <summary>
    /// Lets a test decide how many achievements wait. hasClaimable is worked out from the count, so
    /// the two cannot disagree when a test lowers it.
    /// </summary>
    private sealed class Claims(int count) : IAchievementClaims
    {
        public int claimableCount { get; set; } = count;

        public bool hasClaimable => claimableCount > 0;
    }

    /// <summary>
    /// The caller owns the game and has to dispose it, which the tests do with "using var _ =
    /// game". Two frames run before the controller is looked up.
    /// </summary>
    private static (TestGame game, UIController ui) Between()
    {
        var game = TestGame.Start(p => p.SetInt("DidCompleteTutorial", 1));
        game.Frames(2);
        return (game, game.Find<UIController>());
    }

    [Fact]
    public void Hiding_the_achievement_pop_up_opens_it_again_while_another_waits_to_be_claimed()
    {
        var (game, ui) = Between();
        using var _ = game;
        var claims = new Claims(2);
        ui.achievements = claims;

        EventManager.Instance!.SendEvent(GameEventType.CheckAchievementsPopUp);
        Assert.True(ui.achievementComplete!.isShown);
        // The count falls from 2 to 1 to 0 with a hide event after each step: at 1 the pop-up is
        // up again when the event returns, at 0 it stays closed.
        claims.claimableCount = 1; // the first one claimed
        EventManager.Instance.SendEvent(GameEventType.HideAchievementsPopUp);
        Assert.True(ui.achievementComplete.isShown); // at once, for the next one
        claims.claimableCount = 0;
        EventManager.Instance.SendEvent(GameEventType.HideAchievementsPopUp);
        Assert.False(ui.achievementComplete.isShown);
        // isShown turns false at once, but the object may stay active while the pop-up closes, so
        // it is checked half a second later.
        game.Seconds(0.5);
        Assert.False(ui.achievementComplete.Owner.ActiveSelf);
    }

    [Fact]
    public void Closing_the_daily_rewards_claim_brings_the_calendar_back()
    {
        var (game, ui) = Between();
        using var _ = game;
        // A plain object takes the calendar's place: the controller has only to switch it off and
        // on, which ActiveSelf shows.
        var calendar = game.Scene.CreateObject("DailyRewardController");
        ui.dailyRewardController = calendar;

        EventManager.Instance!.SendEvent(GameEventType.ShowDailyRewardClaim);
        Assert.False(calendar.ActiveSelf);
        Assert.True(ui.dailyRewardClaim!.isShown);
        // The same event that closes the achievement pop-up closes the claim here. What happens
        // depends on which of them is open.
        EventManager.Instance.SendEvent(GameEventType.HideAchievementsPopUp);
        Assert.False(ui.dailyRewardClaim.isShown);
        Assert.True(calendar.ActiveSelf);
    }

    [Fact]
    public void A_match_that_completes_no_league_offers_the_waiting_achievement_over_the_results()
    {
        using var kit = MatchKit.Started();
        var ui = kit.Game.Find<UIController>();
        // Set before the match ends, because the controller looks for a waiting achievement as the
        // results come up.
        ui.achievements = new Claims(1);
        kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
        FieldKit.Until(kit, () => ui.levelEnd!.isShown, ui.levelEndDelay + 1, "the end pop-up");
        Assert.True(ui.achievementComplete!.isShown);
        // Being shown is not enough: the achievement also has to lie above the end pop-up to take
        // the player's presses first.
        Assert.Same(ui.achievementComplete, ui.topPopUp);
    }

    [Fact]
    public void Every_refresh_rewrites_the_league_label_and_a_card_deck_refresh_the_daily_reward_badge()
    {
        var (game, ui) = Between();
        using var _ = game;
        var label = game.Scene.CreateObject("LeagueTxt").AddComponent(new UiText());
        var badge = game.Scene.CreateObject("DailyRewardBadge");
        ui.leagueTxt = label;
        ui.dailyRewardBadge = badge;
        ui.dailyRewards = null;

        // Even a refresh of kind None rewrites the league label, so the label does not depend on
        // the kind of event.
        EventManager.Instance!.SendEvent(UIRefreshType.None);
        Assert.Equal("LEAGUE 1", label.Content);
        EventManager.Instance.SendEvent(UIRefreshType.RefreshCardDeck);
        // With daily rewards running the badge is switched off; otherwise it is left as it was
        // created, active.
        Assert.Equal(!Config.dailyRewardsEnabled, badge.ActiveSelf); // nothing to claim: off, when daily rewards run
    }

    [Fact]
    public void A_prompt_waits_for_its_button_and_Enter_presses_it()
    {
        var (game, ui) = Between();
        using var _ = game;
        var screen = ScreenReading.Menu(game, ui);
        EventManager.promptAlertEvent.Invoke("CHECK YOUR CONNECTION");
        game.Frames(1);
        Assert.True(screen.IsShown("PromptAlert"));
        Assert.Equal("CHECK YOUR CONNECTION", screen.Text("PromptMessageTxt"));
        // Unlike the alerts in the next test, a prompt does not close with time, so it has to be
        // there after three seconds.
        game.Seconds(3);
        Assert.True(ui.isPromptAlertShown);
        // Enter is fed as the Confirm button and takes effect on the next tick.
        game.Runtime.Input.Feed(new InputSnapshot(Buttons: InputButtons.Confirm));
        game.Runner.Tick();
        Assert.False(ui.isPromptAlertShown);
    }

    [Fact]
    public void Alerts_take_the_box_in_turn_for_two_seconds_each()
    {
        var (game, ui) = Between();
        using var _ = game;
        // Both are sent before a frame runs, so the second has to wait in line and must not
        // replace the first.
        EventManager.Instance!.SendAlertEvent("FIRST");
        EventManager.Instance.SendAlertEvent("SECOND");
        game.Frames(1);
        Assert.Equal("FIRST", ui.alertText);
        game.Seconds(UIController.AlertBoxTime);
        Assert.Equal("SECOND", ui.alertText);
        // The extra tenth of a second carries the clock safely past the end of the second alert.
        game.Seconds(UIController.AlertBoxTime + 0.1);
        Assert.False(ui.isAlertBoxShown);
    }

    [Fact]
    public void The_developer_log_shows_the_whole_log_with_the_interstitial_frequency_and_closes_on_a_tap()
    {
        var (game, ui) = Between();
        using var _ = game;
        // Test mode is switched on and the entry written before the log is opened, so the text is
        // already there when the panel fills.
        Config.isTestMode = true;
        Utilities.DevLog("Remote config fetched");
        EventManager.Instance!.SendEvent(GameEventType.ShowDeveloperLog);
        game.Frames(1);
        var screen = ScreenReading.Menu(game, ui);
        Assert.True(screen.IsShown("DeveloperLog"));
        Assert.Contains("Remote config fetched\n", screen.Text("DeveloperLogTxt"));
        Assert.Contains("Interstitial Frequency : ", screen.Text("DeveloperLogTxt"));
        screen.Tap("DeveloperLog");
        Assert.False(ui.developerLog!.ActiveSelf);
    }

    [Fact]
    public void The_tap_blocker_takes_every_press_while_it_is_on()
    {
        var (game, ui) = Between();
        using var _ = game;
        EventManager.Instance!.SendEvent(GameEventType.ActivateTapBlocker);
        Assert.True(ui.isTapBlocked);
        var blocker = ui.tapBlocker!.GetComponent<UiTapBlocker>()!;
        var screen = ScreenReading.Menu(game, ui);
        // Aimed at a point, not at a named button, since the blocker has to take presses wherever
        // they fall. BlockedCount shows that the press reached it.
        screen.Tap(new System.Numerics.Vector2(100f, 100f));
        Assert.Equal(1, blocker.BlockedCount);
        EventManager.Instance.SendEvent(GameEventType.DeactivateTapBlocker);
        Assert.False(ui.isTapBlocked);
    }
}
