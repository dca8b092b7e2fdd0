namespace Vireo.Tests.Game;

public class EngineTests
{
    /// <summary>
    /// Parts are joined by colons and an empty label leaves no part. A positive value is appended
    /// to the last part with at least three digits, so 12 gives Match-012, 1234 stays whole and a 7
    /// without a label gives Claim-007. Zero and negative values are left out.
    /// </summary>
    [Theory]
    [InlineData(AnalyticsType.MatchActions, "Start", "Match", 12, "MatchActions:Start:Match-012")]
    [InlineData(AnalyticsType.AdAction, "DidLoadRV", "", 0, "AdAction:DidLoadRV")]
    [InlineData(AnalyticsType.MergeActions, "CardMerge", "Level", 3, "MergeActions:CardMerge:Level-003")]
    [InlineData(AnalyticsType.MatchActions, "Ranking", "Rank", 1, "MatchActions:Ranking:Rank-001")]
    [InlineData(AnalyticsType.UIActions, "BattleBtn", "", 0, "UIActions:BattleBtn")]
    [InlineData(AnalyticsType.BugTracker, "Banner", "InitRepeat", 0, "BugTracker:Banner:InitRepeat")]
    [InlineData(AnalyticsType.Tutorial, "Skip", "Step", 1234, "Tutorial:Skip:Step-1234")]
    [InlineData(AnalyticsType.DailyReward, "Claim", "", 7, "DailyReward:Claim-007")]
    [InlineData(AnalyticsType.Achievement, "Claim", "Eliminate", -3, "Achievement:Claim:Eliminate")]
    public void Analytics_events_become_design_event_identifiers(AnalyticsType type, string action, string label, int value, string expected)
    {
        Assert.Equal(expected, Engine.DesignEventId(type, action, label, value));
        using var game = TestGame.Start();
        // The scene needs a frame before the same event goes through the bus. The newest entry is
        // compared, whatever the start-up sent before it.
        game.Frames(1);
        EventManager.Instance!.SendAnalyticsEvent(type, action, label, value);
        Assert.Equal("design " + expected, game.Analytics.Sent[^1]);
    }

    [Fact]
    public void The_first_launch_opens_the_start_pop_up_with_its_button_and_no_merge_screen()
    {
        using var game = TestGame.Start();
        game.Frames(2);
        var ui = game.Find<UIController>();
        Assert.True(ui.levelStart!.isShown);
        Assert.True(ui.levelStart.isStartButtonShown);
        // The merge screen's object has to be inactive, not merely covered by the pop-up.
        Assert.False(ui.mergeManager!.Owner.ActiveSelf);
        Assert.Equal(60, game.Runtime.Pacing.TargetFrameRate);
        Assert.Equal(0, game.Runtime.Pacing.VSyncCount);
        Assert.Contains("dimension01 1.0.23", game.Analytics.Sent);
    }

    [Fact]
    public void A_returning_player_starts_on_the_merge_screen_and_an_old_build_reports_the_fixed_label()
    {
        // The stored count of 4 makes this a returning player, who skips the start pop-up. The
        // stored version is separate: 1.0.14 is reported as 1.0.x, whereas 1.0.23 is reported as
        // itself.
        using var game = TestGame.Start(stored: p =>
        {
            p.SetInt("MatchCount", 4);
            p.SetString("InitialVersion", "1.0.14");
        });
        game.Frames(2);
        var ui = game.Find<UIController>();
        Assert.False(ui.levelStart!.isShown);
        Assert.True(ui.mergeManager!.Owner.ActiveSelf);
        Assert.Contains("dimension01 1.0.x", game.Analytics.Sent);
    }

    [Fact]
    public void A_whole_match_runs_from_the_start_button_to_the_merge_screen_and_back()
    {
        // The tutorial is marked as done because a tutorial match would not be counted.
        using var game = TestGame.Start(stored: p => p.SetInt("DidCompleteTutorial", 1));
        game.Frames(2);
        var ui = game.Find<UIController>();
        var gamification = Gamification.Instance!;

        ui.levelStart!.PressStartBattle();
        // The collectibles are prepared as soon as the button is pressed, before any time passes.
        Assert.Equal(1, CollectibleManager.Instance!.preparedMatches);
        game.Seconds(ui.levelStart.connectionDuration);
        Assert.True(Config.isPlayerAlive); // the player is ready a fifth of a second into the preparation
        Assert.True(Config.isMatchActive);
        Assert.Equal(1, gamification.matchCount);
        // The count is stored when the match starts, not when it ends, so a match that is broken
        // off still counts.
        Assert.Equal(1, game.Runtime.Prefs.GetInt("MatchCount"));
        Assert.Equal(1, gamification.leagueMatchCount);
        Assert.Contains("design MatchActions:Start:Match-001", game.Analytics.Sent);
        Assert.Contains("progression Start Level_001", game.Analytics.Sent);

        game.Seconds(10);
        EventManager.Instance!.SendEvent(GameEventType.PlayerDidGetEliminated);
        Assert.False(Config.isPlayerAlive);
        Assert.Equal(GameEventType.PlayerDidGetEliminated, CharacterManager.Instance!.lastEndReason);
        // This identifier ends without a number because a value that is not positive is left out.
        Assert.Contains("design MatchActions:UpgradeCount:Count", game.Analytics.Sent);
        Assert.True(Config.isMatchActive); // the arena keeps running behind the end screen

        // The match ends only after this time has run out; until then the player is out but
        // isMatchActive stays true.
        game.Seconds(gamification.gameSettings.postEliminationMatchTime);
        Assert.False(Config.isMatchActive);
        game.LeaveEndScreen();
        Assert.True(ui.mergeManager!.Owner.ActiveSelf);

        // The second match starts from the merge screen, and the count must reach 2 without a
        // press of the start button.
        ui.mergeManager.StartBattle();
        Assert.True(ui.levelStart.isShown);
        Assert.False(ui.levelStart.isStartButtonShown); // later matches count down at once
        game.Seconds(ui.levelStart.connectionDuration);
        Assert.Equal(2, gamification.matchCount);
    }

    [Fact]
    public void A_tutorial_match_is_not_counted()
    {
        using var game = TestGame.Start();
        Assert.True(Config.matchTutorialActive);
        game.Frames(2);
        // Sending the event directly skips the pop-up and its countdown. The match becomes active,
        // but both counters stay at 0 while the tutorial moves to step 1.
        EventManager.Instance!.SendEvent(GameEventType.ShallStartMatch);
        Assert.True(Config.isMatchActive);
        Assert.Equal(0, Gamification.Instance!.matchCount);
        Assert.Equal(0, Gamification.Instance.leagueMatchCount);
        Assert.Equal(1, TutorialManager.Instance!.currentStep);
        Assert.False(game.Find<UIController>().miniMap!.Owner.ActiveSelf);
    }

    /// <summary>
    /// Both conditions are needed: 4 seconds away is tolerated and 6 is not, while outside a match
    /// even 600 seconds do no harm.
    /// </summary>
    [Theory]
    [InlineData(true, 4, false)]
    [InlineData(true, 6, true)]
    [InlineData(false, 6, false)]
    [InlineData(false, 600, false)]
    public void Leaving_a_running_match_for_more_than_five_seconds_kicks_the_player_out(bool inMatch, int awaySeconds, bool kickedOut)
    {
        using var game = TestGame.Start(stored: p => p.SetInt("DidCompleteTutorial", 1));
        game.Frames(2);
        if (inMatch)
            EventManager.Instance!.SendEvent(GameEventType.ShallStartMatch);
        var alerts = new List<string>();
        EventManager.alertEvent.AddListener(alerts.Add);
        // The scene is remembered because game.Scene returns the new one after a reload.
        var firstScene = game.Scene;

        // The order matters: the absence is the clock time between losing and regaining focus, and
        // no frame runs in between.
        game.Runner.SetFocus(false);
        game.Clock.Advance(TimeSpan.FromSeconds(awaySeconds));
        game.Runner.SetFocus(true);

        var ui = game.Find<UIController>();
        Assert.Equal(kickedOut, ui.isTapBlocked);
        Assert.Equal(kickedOut ? [Engine.KickOutMessage] : [], alerts);
        // The reload comes about two seconds after the return, so it must not have happened at 1.9
        // seconds and must have at 2.1. Taps are blocked in the meantime.
        game.Seconds(1.9);
        Assert.Same(firstScene, game.Scene);
        game.Seconds(0.2);
        Assert.Equal(kickedOut, !ReferenceEquals(firstScene, game.Scene));
    }

    [Fact]
    public void An_absence_across_midnight_never_kicks_out()
    {
        // Thirty seconds from 23:59:58 end at 00:00:28 on the next day. That is far beyond the
        // five-second limit, yet the change of day means no kick-out.
        using var game = TestGame.Start(stored: p => p.SetInt("DidCompleteTutorial", 1), localNow: new DateTime(2026, 5, 1, 23, 59, 58));
        game.Frames(2);
        EventManager.Instance!.SendEvent(GameEventType.ShallStartMatch);
        game.Runner.SetFocus(false);
        game.Clock.Advance(TimeSpan.FromSeconds(30));
        game.Runner.SetFocus(true);
        Assert.False(game.Find<UIController>().isTapBlocked);
    }

    [Fact]
    public void After_a_kick_out_the_reloaded_scene_starts_over_without_counting_the_match_again()
    {
        using var game = TestGame.Start(stored: p => p.SetInt("DidCompleteTutorial", 1));
        game.Frames(2);
        EventManager.Instance!.SendEvent(GameEventType.ShallStartMatch);
        Assert.Equal(1, Gamification.Instance!.matchCount);
        game.Runner.SetFocus(false);
        game.Clock.Advance(TimeSpan.FromSeconds(8));
        game.Runner.SetFocus(true);
        // The first wait passes the two-second delay and triggers the reload; the two frames let
        // the new scene start up.
        game.Seconds(2.1);
        game.Frames(2);
        // The first load counts as well, so 2 means exactly one reload.
        Assert.Equal(2, game.Runner.LoadCount);
        Assert.Equal(1, Gamification.Instance!.matchCount);
        Assert.False(Config.isMatchActive);
        Assert.True(game.Find<UIController>().mergeManager!.Owner.ActiveSelf);
    }

    /// <summary>
    /// Each reward is checked against all four outcomes, so it must also leave the others alone.
    /// The achievement and daily reward claims are expected to change none of them.
    /// </summary>
    [Theory]
    [InlineData(RewardVideoType.GoldMultiplier)]
    [InlineData(RewardVideoType.GemMultiplier)]
    [InlineData(RewardVideoType.CardPurchase)]
    [InlineData(RewardVideoType.MergeSlotUnlock)]
    [InlineData(RewardVideoType.ClaimSpecialOffer)]
    [InlineData(RewardVideoType.AchievementClaim)]
    [InlineData(RewardVideoType.DailyRewardClaim)]
    public void Rewarded_videos_that_no_screen_owns_are_paid_by_the_driver(RewardVideoType reward)
    {
        // In the formation -1 is a locked slot. Unlocking turns the first of them into 0, an open
        // slot without a card, so 1,-1,-1 becomes 1,0,-1.
        using var game = TestGame.Start(stored: p => p.SetString(Gamification.FormationKey, "1,-1,-1"));
        game.Frames(1);
        var chest = new RecordingChestView();
        game.Find<AwardChest>().view = chest;
        EventManager.Instance!.SendAdRewardEvent(reward);
        var ui = game.Find<UIController>();
        Assert.Equal(reward is RewardVideoType.GoldMultiplier or RewardVideoType.GemMultiplier ? [reward] : [], ui.levelEnd!.awarded);
        Assert.Equal(reward == RewardVideoType.CardPurchase ? 1 : 0, chest.shown);
        Assert.Equal(reward == RewardVideoType.MergeSlotUnlock ? [1, 0, -1] : [1, -1, -1], Gamification.Instance!.formation);
        Assert.Equal(reward == RewardVideoType.ClaimSpecialOffer ? 1 : 0, ui.specialOffer!.specialOffersClaimed);
    }

    [Fact]
    public void Completing_the_tutorial_assigns_default_cohorts_only_when_none_are_set()
    {
        // EC is not the default, so finding it unchanged after the tutorial proves that no
        // defaults were written over it.
        using var game = TestGame.Start(stored: p =>
        {
            p.SetInt("DidSetCohorts", 1);
            p.SetString("CohortEnemyChase", "EC");
        });
        game.Frames(1);
        EventManager.Instance!.SendEvent(GameEventType.TutorialComplete);
        Assert.Equal("EC", game.Runtime.Prefs.GetString("CohortEnemyChase"));

        using var fresh = TestGame.Start();
        fresh.Frames(1);
        // Instance is read again here, so the event goes to the newly started game.
        EventManager.Instance!.SendEvent(GameEventType.TutorialComplete);
        Assert.True(Config.didSetCohorts);
        Assert.Equal("DC", fresh.Runtime.Prefs.GetString("CohortEnemyChase"));
    }

    [Fact]
    public void Remote_cohorts_are_applied_only_once_both_sources_are_ready_and_none_are_set()
    {
        using var game = TestGame.Start();
        game.Frames(1);
        var draw = new RecordingCohortDraw();
        game.Find<RemoteConfig>().cohortDraw = draw;
        // The same event is sent three times: with neither source ready, with only the remote one,
        // and with both. Only the last may apply the cohorts, and the new install has none set.
        EventManager.Instance!.SendEvent(GameEventType.CheckRemoteConfig);
        Config.remoteConfigReady = true;
        EventManager.Instance.SendEvent(GameEventType.CheckRemoteConfig);
        Assert.Equal(0, draw.applied);
        Config.analyticsConfigReady = true;
        EventManager.Instance.SendEvent(GameEventType.CheckRemoteConfig);
        Assert.Equal(1, draw.applied);
    }

    /// <summary>
    /// Counts the calls instead of drawing a chest, so a chest shown twice would be noticed.
    /// </summary>
    private sealed class RecordingChestView : IAwardChestView
    {
        public int shown;

        public void Show() => shown++;
    }

    /// <summary>
    /// Applies nothing, so the cohorts stay unset between events and only the two ready flags
    /// decide when it is called.
    /// </summary>
    private sealed class RecordingCohortDraw : IRemoteCohortDraw
    {
        public int applied;

        public void ApplyConfigs() => applied++;
    }

    [Fact]
    public void Switching_the_environment_replaces_the_arena_and_points_the_ring_at_its_ground()
    {
        using var game = TestGame.Start();
        game.Frames(1);
        var engine = game.Find<Engine>();
        // The old arena is kept here because engine.environment refers to the new one after the
        // switch.
        var before = engine.environment!;
        var rules = Gamification.Instance!;
        rules.CreateEnvironments(ArenaEnvironments.Templates.Length);
        // Slot 1 is set to Empty before it is chosen, and the frame after the choice lets the
        // switch finish.
        rules.environments[1] = (int)SlotState.Empty;
        rules.ChangeEnvironment(1);
        game.Frames(1);
        Assert.True(before.IsDestroyed);
        Assert.Equal(ArenaEnvironments.Templates[1].Name, engine.environment!.Name);
        // The ring must take its ground from the new arena, or it would hold on to an object of
        // the destroyed one.
        Assert.Same(engine.environment.FindDescendant("GroundMainCollider"), game.Find<BattleRoyale>().ground);
        Assert.Null(game.Find<UIController>().alertText);
        Assert.Equal(1, game.Find<UIController>().environmentShop!.refreshCount);
    }

    [Fact]
    public void The_frame_rate_is_pinned_again_when_something_changes_it()
    {
        using var game = TestGame.Start();
        game.Frames(1);
        // The rate is changed from outside, and a single frame must be enough to bring it back to
        // 60.
        game.Runtime.Pacing.TargetFrameRate = 30;
        game.Frames(1);
        Assert.Equal(60, game.Runtime.Pacing.TargetFrameRate);
    }
}
