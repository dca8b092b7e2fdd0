/*
 * Runs the game on scripted pointer and key input and reads back the stick's source, position and
 * axes together with the static Config.isPointerDown flag. A test creates its ScriptedInput first
 * and starts the kit with it, then schedules presses and moves from script.Frame onwards and runs
 * frames so that they take effect. Reach brings the game to a screen outside active play; the test
 * of a match's end starts in a running match instead.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

/// <summary>
/// The floating joystick is the match's: it is neither held (so neither drawn nor steering) on the screens around a
/// match, and a finger already down when the match starts steers at once.
/// </summary>
public class JoystickOwnershipTests
{
    // The default test window is 540 × 960: the stick's range is 96 px, and these points lie on its part of the window.
    private static readonly Vector2 Low = new(270f, 800f);
    /// <summary>
    /// Differs from Low on both axes, so a stick based here cannot be mistaken for one based where
    /// the press began.
    /// </summary>
    private static readonly Vector2 Wandered = new(200f, 700f);
    private const float Range = 96f;

    public enum Screen
    {
        CountIn,
        Results,
        MergeScreen,
    }

    [Theory]
    [InlineData(Screen.CountIn)]
    [InlineData(Screen.Results)]
    [InlineData(Screen.MergeScreen)]
    public void A_held_pointer_or_held_keys_on_the_screens_around_a_match_never_take_the_stick(Screen screen)
    {
        var script = new ScriptedInput();
        using var kit = Reach(screen, script);
        var stick = kit.Game.Runtime.Input.Joystick;

        // The press comes first and the full-range drag two frames later, so the six frames below
        // cover both a resting and a dragged pointer.
        script.Press(script.Frame, Low.X, Low.Y).MoveTo(script.Frame + 2, Low.X + Range, Low.Y);
        kit.Frames(6, () =>
        {
            Assert.NotEqual(JoystickSource.Pointer, stick.Source);
            Assert.False(Config.isPointerDown, "the pointer flag went up");
        });
        // Letting go as the key goes down leaves the keys as the only input, so from here no
        // source at all may hold the stick.
        script.Release(script.Frame).Keys(script.Frame, InputDirections.Up);
        kit.Frames(6, () =>
        {
            Assert.False(stick.IsHeld, $"the stick is held by {stick.Source}");
            Assert.False(Config.isPointerDown, "the pointer flag went up");
        });
    }

    [Fact]
    public void A_press_held_through_the_count_down_steers_at_go_from_where_the_pointer_is_then()
    {
        var script = new ScriptedInput();
        using var kit = Reach(Screen.CountIn, script);
        var stick = kit.Game.Runtime.Input.Joystick;
        var player = kit.Player;

        // The move has to land before the match starts, or the base would be taken at Low.
        script.Press(script.Frame, Low.X, Low.Y).MoveTo(script.Frame + 20, Wandered.X, Wandered.Y);
        FieldKit.Until(kit, () => Config.isMatchActive, 10, "the match start");
        kit.Frames(2);

        Assert.Equal(JoystickSource.Pointer, stick.Source);
        Assert.Equal(Wandered, stick.BasePosition);
        // Measured from Low the pointer is off by (-70, -100), about 122 px and beyond the range;
        // zero axes show that the drag before the start does not count.
        Assert.Equal(Vector2.Zero, stick.Axes);
        Assert.True(Config.isPointerDown, "the held press did not take the stick at the start");

        // Up the screen is forward, away from the camera.
        var from = player.rigidBody!.Position;
        // Window y grows downwards: 700 - 96 = 604 is one full range above the base, hence a
        // Vertical of 1.
        script.MoveTo(script.Frame, Wandered.X, Wandered.Y - Range);
        kit.Frames(20);
        Assert.Equal(1f, stick.Vertical, 3);
        Assert.True(player.rigidBody.Position.Z - from.Z > 1f, $"the player went from {from} to {player.rigidBody.Position}");
    }

    [Fact]
    public void A_press_held_in_the_top_band_at_go_stays_the_interfaces()
    {
        var script = new ScriptedInput();
        using var kit = Reach(Screen.CountIn, script);
        var stick = kit.Game.Runtime.Input.Joystick;

        // The press begins on the stick's part of the window and ends in the top band, so its
        // place at the start decides, not its origin.
        script.Press(script.Frame, Low.X, Low.Y).MoveTo(script.Frame + 20, Low.X, 100f);
        FieldKit.Until(kit, () => Config.isMatchActive, 10, "the match start");
        kit.Frames(3);

        Assert.False(stick.IsHeld);
        Assert.False(Config.isPointerDown);
    }

    [Fact]
    public void The_end_of_the_match_lets_go_of_a_held_stick_before_the_results_come()
    {
        var script = new ScriptedInput();
        using var kit = MatchKit.Started(script);
        var stick = kit.Game.Runtime.Input.Joystick;
        var ui = kit.Game.Find<UIController>();
        script.Press(script.Frame, Low.X, Low.Y);
        kit.Frames(2);
        Assert.Equal(JoystickSource.Pointer, stick.Source);

        kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
        kit.Frames(2);
        Assert.False(stick.IsHeld, "the stick outlived the match");
        Assert.False(Config.isPointerDown);
        FieldKit.Until(kit, () => ui.levelEnd!.isShown, ui.levelEndDelay + 1, "the end pop-up");
        // The script never releases the press, so this also shows that the finger still down does
        // not take the stick again.
        Assert.False(stick.IsHeld);
    }

    /// <summary>
    /// The caller owns the returned kit and disposes it.
    /// </summary>
    private static MatchKit Reach(Screen screen, ScriptedInput script)
    {
        switch (screen)
        {
            case Screen.CountIn:
            {
                var kit = MatchKit.Started(script, start: false);
                kit.Game.Find<UIController>().levelStart!.PressStartBattle();
                kit.Frames(20);
                Assert.False(Config.isMatchActive);
                return kit;
            }
            case Screen.Results:
            {
                var kit = MatchKit.Started(script);
                var ui = kit.Game.Find<UIController>();
                kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
                FieldKit.Until(kit, () => ui.levelEnd!.isShown, ui.levelEndDelay + 1, "the end pop-up");
                // Waits out the pop-up's opening, so the test begins with it fully open.
                kit.Seconds(PopUp.OpenDuration);
                return kit;
            }
            default:
            {
                // MergeScreen lands here: a stored match count of 1, without pressing start, opens
                // the merge screen, which the assertion below confirms.
                var kit = MatchKit.Started(script, p => p.SetInt("MatchCount", 1), start: false);
                kit.Frames(3);
                Assert.True(kit.Game.Find<UIController>().mergeManager!.Owner.ActiveSelf, "the merge screen did not open");
                return kit;
            }
        }
    }
}
