/*
 * Drives the guided match with a stick held by key or pointer and checks that the hold outlives
 * each interruption. Each test jumps straight to the step it needs through the tutorial manager,
 * then watches frame by frame or at chosen moments. The bound is a squared distance from the
 * centre, so distances are compared squared.
 */
using Vireo.Platform;

namespace Vireo.Tests.Match;

/// <summary>The guided match lets go of the stick at its bound and between steps; a hold that lasts steers on.</summary>
public class GuidedMatchHoldTests
{
    public enum Hold
    {
        Keys,
        Pointer,
    }

    // The bound pulls the player back to the centre; a hold that lasts through it steers on from there.
    [Theory]
    [InlineData(Hold.Keys)]
    [InlineData(Hold.Pointer)]
    public void A_held_stick_keeps_steering_after_the_bound_pulls_the_player_back(Hold hold)
    {
        var script = new ScriptedInput();
        using var kit = GuidedMatch.Started(script);
        var player = kit.Player;
        TutorialManager.Instance!.StartStep(2);
        // Steps count from 1 and the limits from 0, so step 2 uses index 1.
        var limit = kit.Rules.gameSettings.tutorialPlayerRadiusLimits[1];
        // Created after StartStep(2), so a start of that step found in the log can only come from
        // the restart.
        var log = new BusLog();
        var from = script.Frame;
        if (hold == Hold.Keys)
            script.Keys(from, InputDirections.Up);
        else
            script.Press(from, 270, 720).MoveTo(from + 1, 270, 600);
        // Counts frames spent at the centre, not separate returns: it rises until the player has
        // moved off again.
        var pullBacks = 0;
        var farthest = 0f;
        var afterPullBack = 0f;

        kit.Seconds(6, () =>
        {
            var d = CharacterFixture.Flat(player.rigidBody!.Position).LengthSquared();
            // Being at the centre counts only once the player has been well out, or the start
            // itself would pass for a pull-back. Half the squared limit is about 71% of the way to
            // the bound.
            if (farthest > 0.5f * limit && d < 1e-4f && afterPullBack == 0f)
                pullBacks++;
            if (pullBacks > 0 && d > 1e-4f)
                afterPullBack = MathF.Max(afterPullBack, d);
            farthest = MathF.Max(farthest, d);
        });

        Assert.True(pullBacks >= 1);
        // Out from the centre again towards the bound, up the screen, with the same hold.
        Assert.True(afterPullBack > 0.5f * limit, $"after the pull-back the player got only {MathF.Sqrt(afterPullBack)} out");
        Assert.True(player.rigidBody!.Position.Z > 0f);
        Assert.DoesNotContain(GameEventType.PlayerDidWin, log.Events);
        // The step began again at the pull-back.
        Assert.Contains(log.Analytics, a => a == "Tutorial:Start:EliminateEnemy:0");
    }

    [Fact]
    public void Reaching_the_bound_says_why_the_player_is_back_in_the_centre()
    {
        var keys = new HeldKeys();
        using var kit = GuidedMatch.Started(keys);
        TutorialManager.Instance!.StartStep(2);
        var ui = kit.Game.Find<UIController>();
        var alerts = new List<(string text, MatchAlertColor color)>();
        // Collects what is sent, while ribbon below collects what is shown, so an alert that never
        // reached the screen would be noticed.
        EventManager.matchAlertEvent.AddListener((text, color, _) => alerts.Add((text, color)));
        var prompts = new HashSet<string>();
        var ribbon = new HashSet<string>();

        keys.Held = InputDirections.Right;
        kit.Seconds(4, () =>
        {
            prompts.Add(Screens.ScreenReading.TutorialBox(ui) ?? "");
            if (ui.matchAlert is { isShown: true, labelTxt.Content: var shown })
                ribbon.Add(shown);
        });

        Assert.Contains(("STAY NEAR THE CENTRE!", MatchAlertColor.Purple), alerts);
        Assert.Contains("STAY NEAR THE CENTRE!", ribbon);
        // And the step's own instructions show again.
        Assert.Contains(prompts, p => p.StartsWith("HUNT: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Between_steps_the_player_waits_behind_the_tap_blocker_then_a_held_stick_steers_on()
    {
        var keys = new HeldKeys();
        using var kit = GuidedMatch.Started(keys);
        var player = kit.Player;
        var tutorial = TutorialManager.Instance!;
        var ui = kit.Game.Find<UIController>();
        keys.Held = InputDirections.Left;
        kit.Seconds(0.3);
        Assert.True(Config.isPointerDown);

        tutorial.StepCompleteHandler(1);
        kit.Frames(1);
        var stoppedAt = player.rigidBody!.Position;
        Assert.True(ui.isTapBlocked);
        // Stops a tenth of a second short of the pause's end; the further 0.5 s below carries the
        // match past it into step 2.
        kit.Seconds(tutorial.stepPause - 0.1);
        Assert.True(RosterFixture.SameSpot(stoppedAt, player.rigidBody.Position, 1e-3f), "the player moved during the pause");
        Assert.Equal(1, tutorial.currentStep);
        Assert.Null(tutorial.currentEnemy);

        kit.Seconds(0.5);
        Assert.False(ui.isTapBlocked);
        Assert.Equal(2, tutorial.currentStep);
        Assert.Equal(1, tutorial.currentEnemy!.level);
        // The key was never released, so both the hold and the movement must resume without a new
        // press.
        Assert.True(Config.isPointerDown);
        Assert.True(player.rigidBody.Position.X < stoppedAt.X - 1f, "the held key did not steer on after the pause");
    }
}
