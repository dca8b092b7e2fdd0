/*
 * Plays the game through its screens from a first start to the second real match, and checks side
 * paths such as Escape, ignored presses and unknown pop-up kinds. The long test is one chain: skip
 * the guided match, count down, get knocked out, take the gold and go on from the merge screen,
 * where each stage needs the one before it. Until advances the game frame by frame up to a limit,
 * and Escape sends one Back press. A BusLog made near the start counts events over the whole run,
 * so its numbers add up from match to match.
 */
using Vireo.Platform;
using Vireo.Tests.Match;

namespace Vireo.Tests.Screens;

/// <summary>A new install played through its first matches by pressing the screens' buttons, as a person would.</summary>
public class FirstMatchesByButtonsTests
{
    /// <summary>
    /// Asks before each frame, so a condition that already holds costs no time, and once more after
    /// the last one. Two seconds mean at most 120 frames. Callers also use the condition to record
    /// values, which works because it runs once a frame until it holds.
    /// </summary>
    private static void Until(TestGame game, Func<bool> done, double seconds, string what)
    {
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            if (done())
                return;
            game.Frames(1);
        }
        Assert.True(done(), $"{what} did not come within {seconds} s");
    }

    // Back (Escape) for one frame, then nothing.
    private static void Escape(TestGame game)
    {
        game.Runtime.Input.Feed(new InputSnapshot(Buttons: InputButtons.Back));
        game.Runner.Tick();
        // Releasing the key matters: if Back stayed down, the next call would be no new press.
        game.Runtime.Input.Feed(default);
        game.Runner.Tick();
    }

    [Fact]
    public void A_new_install_goes_from_the_tutorial_button_through_a_match_and_its_results_to_the_merge_screen_and_on()
    {
        using var game = TestGame.Start();
        var ui = game.Find<UIController>();
        var screen = ScreenReading.Menu(game, ui);
        var log = new BusLog();
        Until(game, () => ui.levelStart!.isShown, 2, "the start pop-up");
        game.Seconds(PopUp.OpenDuration);

        // The guided match is due: the start button offers it.
        Assert.Same(ui.levelStart, ui.topPopUp);
        Assert.Equal("START TUTORIAL", screen.Text("StartBattleBtn"));
        screen.Tap("StartBattleBtn");
        Until(game, () => Config.isMatchActive, 5, "the guided match");
        Assert.True(Config.matchTutorialActive);
        Escape(game); // skips the guided match
        Until(game, () => ui.levelStart!.isShown, 4, "the first real start");
        game.Seconds(PopUp.OpenDuration);
        Assert.Equal("START BATTLE", screen.Text("StartBattleBtn"));
        // Skipping the guided match must count neither as a win nor as a knock-out, since either
        // could lead to the results.
        Assert.Equal(0, log.Count(GameEventType.PlayerDidWin) + log.Count(GameEventType.PlayerDidGetEliminated));

        // The count rises to the match's players, then "READY", "SET", "GO" lead into the match.
        var texts = new List<string>();
        screen.Tap("StartBattleBtn");
        var start = ui.levelStart!;
        Until(game, () =>
        {
            // Stores a text when it differs from the last one, so the list holds the sequence of
            // changes and not one entry per frame.
            if (texts.Count == 0 || texts[^1] != start.connectingText)
                texts.Add(start.connectingText);
            return Config.isMatchActive;
        }, start.connectionDuration + 0.1, "the match");
        var rules = Gamification.Instance!;
        var players = rules.participantCount;
        Assert.Equal("Connecting\n...", texts[0]);
        // Takes the number between the colour tag and the slash: "<color=#FFF100>12/20" gives 12.
        var counts = texts.Where(t => t.EndsWith("Players", StringComparison.Ordinal)).Select(t => int.Parse(t.Split("<color=#FFF100>")[1].Split('/')[0])).ToList();
        Assert.Equal(players, counts[^1]);
        // Compares neighbouring counts. Steps are 3 to 5 players, except that the last may be
        // shorter to stop at the total: with 20 players, 18 to 20 is accepted and 14 to 16 is not.
        Assert.True(counts.Zip(counts.Skip(1)).All(p => p.Second - p.First is >= 3 and <= 5 || p.Second == players));
        Assert.Equal(["<size=120>READY</size>", "<size=120>SET</size>", "<size=120><color=#FFF100>GO</color></size>"], texts[^3..]);
        Assert.Equal(2, log.Count(GameEventType.ShallStartMatch)); // the guided match's and this one's
        Assert.False(start.isShown);

        // Knocked out: the results come two seconds later.
        Player.Instance!.DidGetEliminated("Rival", EliminationType.Defeat);
        var end = ui.levelEnd!;
        // Stops 0.1 s before the delay ends and then goes 0.05 s beyond it, so results that come
        // too early or too late both fail.
        game.Seconds(ui.levelEndDelay - 0.1);
        Assert.False(end.isShown);
        game.Seconds(0.15);
        Assert.True(end.isShown);
        game.Seconds(PopUp.OpenDuration);
        Assert.Equal(end.earningTxt, screen.Text("EarningTxt"));
        var noThanks = screen.Find<UiButton>("NoThanksBtn");
        Assert.False(noThanks.IsInteractable);
        Assert.False(screen.Find<UiButton>("ClaimBtn").IsInteractable); // no video to watch

        // "No thanks": the gold flies in icon by icon, then the fade leads to the merge screen.
        game.Seconds(end.noThanksLockDuration);
        var gold = Economy.gold;
        screen.Tap("NoThanksBtn");
        // A set keeps the different balances seen. More than two means at least one value between
        // the start and the full sum.
        var steps = new HashSet<long>();
        Until(game, () =>
        {
            steps.Add(Economy.gold);
            return ui.mergeManager!.Owner.ActiveSelf;
        }, 8, "the merge screen");
        Assert.Equal(gold + end.shownGoldEarning, Economy.gold);
        Assert.True(steps.Count > 2, "the gold landed all at once");
        Until(game, () => !end.isShown, 1, "the fade-out");

        // The merge screen's battle button, tapped, fades into the next match, which counts down at once.
        Until(game, () => screen.IsShown("BattleBtn"), 1, "the battle button");
        screen.Tap("BattleBtn");
        Until(game, () => start.isShown, 2, "the next match's start pop-up");
        Assert.False(ui.mergeManager!.Owner.ActiveSelf);
        // From the merge screen the countdown runs by itself. A visible start button would ask the
        // player to confirm the same match twice.
        Assert.False(start.isStartButtonShown);
        Until(game, () => Config.isMatchActive, start.connectionDuration + 0.1, "the second match");
        Assert.Equal(3, log.Count(GameEventType.ShallStartMatch));
    }

    [Fact]
    public void The_results_of_a_death_match_come_three_seconds_after_it_is_over()
    {
        using var kit = MatchKit.Started();
        var ui = kit.Game.Find<UIController>();
        // The event is sent by hand, so the test covers the delay of the results and not how a
        // death match ends.
        EventManager.Instance!.SendEvent(GameEventType.DeathMatchOver);
        kit.Seconds(ui.deathMatchEndDelay - 0.1);
        Assert.False(ui.levelEnd!.isShown);
        kit.Seconds(0.15);
        Assert.True(ui.levelEnd.isShown);
    }

    [Fact]
    public void A_win_in_the_guided_match_leads_to_the_first_real_start_not_to_results()
    {
        using var kit = GuidedMatch.Started();
        var ui = kit.Game.Find<UIController>();
        var log = new BusLog();
        EventManager.Instance!.SendEvent(GameEventType.PlayerDidWin);
        // Longer than the two seconds after which a real match shows its results, so a pop-up that
        // was wrongly scheduled would be open by now.
        kit.Seconds(3);
        Assert.False(ui.levelEnd!.isShown);
        Assert.True(ui.levelStart!.isShown);
        Assert.True(ui.levelStart.isStartButtonShown);
        Assert.Equal(1, log.Count(GameEventType.TutorialComplete));
        Assert.Equal(1, log.Count(GameEventType.CleanUpMatch));
    }

    [Fact]
    public void The_game_menus_buttons_do_nothing_during_a_match_and_work_between_matches()
    {
        using var kit = MatchKit.Started();
        var game = kit.Game;
        var ui = game.Find<UIController>();
        var screen = ScreenReading.Menu(game, ui);
        var log = new BusLog();
        kit.Frames(1);

        // The menu is off during a match, and a press that reached its settings button anyway is ignored.
        Assert.True(Config.isMatchActive);
        Assert.False(ui.settings!.isShown);
        Assert.False(screen.IsShown("SettingsBtn"));
        var settingsButton = screen.Find<UiButton>("SettingsBtn");
        // Both handlers are called directly because the hidden button cannot be tapped. Each has
        // to refuse by itself, without even a tap sound.
        game.Find<GameMenu>().ButtonHandler(settingsButton);
        ui.ButtonHandler(settingsButton);
        Assert.False(ui.settings!.isShown);
        Assert.DoesNotContain(SoundEventType.ButtonTap, log.Sounds);

        kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
        // Leaves the results first, as the menu's buttons work again once no match is active. The
        // same button then opens the settings, which shows that the earlier refusal came from the
        // match.
        game.LeaveEndScreen();
        Assert.False(Config.isMatchActive);
        screen.Tap("SettingsBtn");
        Assert.True(ui.settings.isShown);
        Assert.Contains(SoundEventType.ButtonTap, log.Sounds);
    }

    [Fact]
    public void A_pop_up_of_a_kind_nobody_registered_is_ignored()
    {
        using var game = TestGame.Start();
        game.Frames(2);
        var ui = game.Find<UIController>();
        var layer = ui.menuCanvas!.Owner.FindDescendant(UIController.PopUpsLayer)!;
        // Reads the active flag of every child in the layer, so a wrong pop-up opening or closing
        // is noticed whichever one it is.
        bool[] Shown() => [.. layer.Children.Select(c => c.ActiveSelf)];
        var before = Shown();

        ui.ShowPopUp(PopUpType.None);
        ui.ShowPopUp((PopUpType)10);
        // The same request by way of the event, since pop-ups can be asked for by call or by event
        // and both must cope with an unknown kind.
        EventManager.popUpEvent.Invoke((PopUpType)10, true);
        ui.HidePopUp((PopUpType)12);
        game.Frames(1);

        Assert.Equal(before, Shown());
        Assert.Equal(PopUpLayer.Kinds.Length, ui.popUpLib.Count);
        // A registered kind sent through the same event does open and close, so the silence before
        // was not caused by a dead event.
        EventManager.popUpEvent.Invoke(PopUpType.CardCollection, true);
        Assert.True(ui.cardCollection!.isShown);
        EventManager.popUpEvent.Invoke(PopUpType.CardCollection, false);
        Assert.False(ui.cardCollection.isShown);
    }

    [Fact]
    public void Escape_on_the_merge_screen_opens_the_settings_and_closes_them_again()
    {
        using var kit = MatchKit.Started();
        var game = kit.Game;
        var ui = game.Find<UIController>();
        kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
        game.LeaveEndScreen();
        Assert.True(ui.mergeManager!.Owner.ActiveSelf);
        // With no pop-up on top, Escape has nothing to close and opens the settings. They then
        // become the top pop-up, which is why the second press closes them.
        Assert.Null(ui.topPopUp);

        Escape(game);
        Assert.True(ui.settings!.isShown);
        Assert.Same(ui.settings, ui.topPopUp);
        Escape(game);
        Assert.False(ui.settings.isShown);
    }
}
