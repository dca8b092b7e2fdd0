using Vireo.Desktop;
using Vireo.Platform;

namespace Vireo.Tests.Input;

public class ScriptedInputTests
{
    // The default test screen is 540x960: the stick's range is 96 px.
    private const float X = 270f;
    private const float Y = 720f;
    /// <summary>
    /// A tenth of the 960 px height; drags below are given as parts of it so the expected axes can
    /// be read off.
    /// </summary>
    private const float Range = 96f;

    [Fact]
    public void A_script_steers_the_game_joystick_and_the_pointer_flag_follows_press_and_release()
    {
        using var game = InMatch();
        var joystick = game.Find<JoystickInput>();
        var script = new ScriptedInput()
            .Press(10, X, Y)
            .MoveTo(20, X + Range / 2, Y)
            .MoveTo(30, X, Y - Range * 2)
            .Release(40)
            .Keys(50, InputDirections.Down | InputDirections.Left)
            .Keys(60, InputDirections.None);

        Play(game, script, 10);
        Assert.False(Config.isPointerDown);

        Play(game, script, 11);
        Assert.True(Config.isPointerDown, "the press did not reach the game");
        Assert.Equal((0f, 0f), (joystick.horizontal, joystick.vertical));

        Play(game, script, 21);
        Assert.Equal(0.5f, joystick.horizontal, 4);
        Assert.Equal(0f, joystick.vertical, 4);

        Play(game, script, 31);
        Assert.Equal(0f, joystick.horizontal, 4);
        Assert.Equal(1f, joystick.vertical, 4);
        Assert.True(Config.isPointerDown);

        Play(game, script, 41);
        Assert.False(Config.isPointerDown, "the release did not reach the game");
        Assert.Equal((0f, 0f), (joystick.horizontal, joystick.vertical));

        Play(game, script, 51);
        Assert.True(Config.isPointerDown, "the keys did not take the stick");
        Assert.Equal(-0.7071f, joystick.horizontal, 3);
        Assert.Equal(-0.7071f, joystick.vertical, 3);

        Play(game, script, 61);
        Assert.False(Config.isPointerDown);
        Assert.Equal((0f, 0f), (joystick.horizontal, joystick.vertical));
        Assert.True(script.IsFinished);
    }

    // A won match or a tutorial step clears the flag while the finger is still down; only a new press
    // sets it again, and a press is seen once even when frames run without new input.
    [Fact]
    public void The_flag_the_game_cleared_stays_clear_until_the_next_press()
    {
        using var game = InMatch();
        var script = new ScriptedInput().Press(0, X, Y).Release(30).Press(40, X, Y);
        Play(game, script, 5);
        Assert.True(Config.isPointerDown);

        Config.isPointerDown = false;
        Play(game, script, 20);
        game.Frames(5);
        Assert.False(Config.isPointerDown, "the held finger pressed again");

        Play(game, script, 41);
        Assert.True(Config.isPointerDown);
    }

    // The interface hides the joystick as the player's match ends and shows it as the next one starts.
    [Fact]
    public void Hiding_the_joystick_lets_go_and_showing_it_again_takes_a_finger_still_down_where_it_is()
    {
        using var game = InMatch();
        var joystick = game.Find<JoystickInput>();
        var stick = game.Runtime.Input.Joystick;
        var script = new ScriptedInput().Press(0, X, Y).MoveTo(2, X + Range, Y).MoveTo(8, X - Range, Y).Release(30).Press(32, X, Y);
        Play(game, script, 5);
        Assert.True(Config.isPointerDown);

        joystick.Owner.SetActive(false);
        Assert.False(Config.isPointerDown);
        Assert.Equal(0f, joystick.horizontal);
        Play(game, script, 10);
        Assert.False(stick.IsHeld, "a hidden joystick still holds the stick");

        joystick.Owner.SetActive(true);
        Play(game, script, 12);
        Assert.True(Config.isPointerDown, "the finger held through hiding does not steer the shown joystick");
        Assert.Equal(new System.Numerics.Vector2(X - Range, Y), stick.BasePosition);
        Assert.Equal(0f, joystick.horizontal);

        Play(game, script, 31);
        Assert.False(Config.isPointerDown);
        Play(game, script, 33);
        Assert.True(Config.isPointerDown);
    }

    [Fact]
    public void Steps_apply_in_frame_order_and_each_changes_only_its_own_part()
    {
        // The steps are added out of order on purpose: Release(6) comes first but must act last.
        // Keys stay held through the later pointer steps, and the release keeps the last position.
        var script = new ScriptedInput()
            .Release(6)
            .Keys(2, InputDirections.Up)
            .Press(4, 10, 500)
            .Buttons(4, InputButtons.Back)
            .MoveTo(5, 20, 600);
        var frames = Enumerable.Range(0, 8).Select(_ => script.NextFrame()).ToArray();

        Assert.Equal(InputSnapshot.Idle, frames[1]);
        Assert.Equal(new InputSnapshot(Directions: InputDirections.Up), frames[3]);
        Assert.Equal(new InputSnapshot(true, new(10, 500), InputDirections.Up, InputButtons.Back), frames[4]);
        Assert.Equal(new InputSnapshot(true, new(20, 600), InputDirections.Up, InputButtons.Back), frames[5]);
        Assert.Equal(new InputSnapshot(false, new(20, 600), InputDirections.Up, InputButtons.Back), frames[7]);
        Assert.Equal(8, script.Frame);
        // Eight snapshots were taken, so frame 7 is already past and a step there could never be
        // played.
        Assert.Throws<ArgumentOutOfRangeException>(() => script.Release(7));
    }

    [Fact]
    public void The_headless_host_plays_a_script()
    {
        using var data = new TempFolder();
        // Past the guided match, so Enter on the start pop-up starts a real match; the stick steers once it runs.
        File.WriteAllText(data.File(PreferenceStore.FileName), "{ \"DidCompleteTutorial\": 1 }");
        var options = HostOptions.Parse(["--headless", "--frames", "600", "--data-dir", data.Path, "--seed", "3", "--time-server", TestGame.OfflineTimeServer]).Options!;
        var source = new WatchedSource(new ScriptedInput()
            .Buttons(120, InputButtons.Confirm).Buttons(122, InputButtons.None)
            .Press(500, X, Y).Release(540));

        var code = HeadlessHost.Run(options, TextWriter.Null, TextWriter.Null, source);

        Assert.Equal(0, code);
        Assert.Equal(600, source.Script.Frame);
        Assert.True(source.MatchActiveBefore[500], "Enter did not start the match");
        // What the game's flag was when each frame's input was asked for, i.e. after the frame before.
        Assert.False(source.PointerDownBefore[500]);
        Assert.True(source.PointerDownBefore[501], "the scripted press did not reach the game");
        Assert.True(source.PointerDownBefore[540]);
        Assert.False(source.PointerDownBefore[541], "the scripted release did not reach the game");
    }

    // A script that notes the game's pointer flag and whether the match runs each time the host asks it for a frame.
    private sealed class WatchedSource(ScriptedInput script) : IInputSource
    {
        public ScriptedInput Script { get; } = script;
        public List<bool> PointerDownBefore { get; } = [];
        public List<bool> MatchActiveBefore { get; } = [];

        public InputSnapshot NextFrame()
        {
            PointerDownBefore.Add(Config.isPointerDown);
            MatchActiveBefore.Add(Config.isMatchActive);
            return Script.NextFrame();
        }
    }

    // The stick is the match's: the scripts that steer it play in a running match.
    private static TestGame InMatch()
    {
        var game = TestGame.Start(p => p.SetInt("DidCompleteTutorial", 1));
        Match.FieldKit.StartMatch(game);
        Assert.True(Config.isMatchActive);
        return game;
    }

    // What a host does each frame: feed the next snapshot, then run the frame.
    private static void Play(TestGame game, ScriptedInput script, int untilFrame)
    {
        // Does nothing when the script is already at or past the end frame, so successive calls
        // continue from where the last one stopped.
        while (script.Frame < untilFrame)
        {
            game.Runtime.Input.Feed(script.NextFrame());
            game.Frames(1);
        }
    }
}
