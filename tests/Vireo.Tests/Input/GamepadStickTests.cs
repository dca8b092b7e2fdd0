/*
 * Checks how a gamepad steers: raw stick positions go through FloatingJoystick.Update, and sets of
 * named buttons or keys go through the KeyBindings lookups as plain predicates, so those tests
 * need no window or device. The stick tests also fix the order in which pointer, keys and pad
 * claim the one joystick. The last test feeds a constant stick into a started match and measures
 * where the player went.
 */
using System.Numerics;
using Raylib_cs;
using Vireo.Desktop;
using Vireo.Platform;
using Vireo.Tests.Match;

namespace Vireo.Tests.Input;

public class GamepadStickTests
{
    private const int Height = 960;

    /// <summary>
    /// The 0.6 row fits a linear rescale from an edge at 0.2: (0.6 - 0.2) / (1 - 0.2) = 0.5. The
    /// resting row has length 0.18, which falls inside that edge. A NaN on one axis must drop the
    /// whole reading, including the valid 0.5 on the other.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, false)]
    [InlineData(0.15f, -0.1f, 0f, 0f, false)] // a stick resting a little off centre
    [InlineData(1f, 0f, 1f, 0f, true)]
    [InlineData(0f, -1f, 0f, -1f, true)]
    [InlineData(0.6f, 0f, 0.5f, 0f, true)] // rescaled from the dead zone's edge
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f, true)] // a square pad's corner is no faster
    [InlineData(float.NaN, 0.5f, 0f, 0f, false)]
    public void The_left_stick_steers_like_the_keys_past_its_dead_zone(float x, float y, float horizontal, float vertical, bool held)
    {
        var stick = new FloatingJoystick();
        stick.Update(new InputSnapshot(Stick: new Vector2(x, y)), Height);
        Assert.Equal(held, stick.IsHeld);
        Assert.Equal(held ? JoystickSource.Gamepad : JoystickSource.None, stick.Source);
        Assert.Equal(horizontal, stick.Horizontal, 4);
        Assert.Equal(vertical, stick.Vertical, 4);
    }

    [Fact]
    public void The_pointer_and_the_keys_come_before_the_pad_and_a_hidden_stick_ignores_it()
    {
        var stick = new FloatingJoystick();
        var right = new Vector2(1f, 0f);
        stick.Update(new InputSnapshot(Directions: InputDirections.Left, Stick: right), Height);
        Assert.Equal((JoystickSource.Keyboard, -1f), (stick.Source, stick.Horizontal));
        // A pointer needs two frames: the first sets the press point, the second drags 90 px down
        // from it, which makes Vertical negative.
        stick.Update(new InputSnapshot(true, new Vector2(270, 700), Stick: right), Height);
        stick.Update(new InputSnapshot(true, new Vector2(270, 790), Stick: right), Height);
        Assert.Equal(JoystickSource.Pointer, stick.Source);
        Assert.True(stick.Vertical < 0f);
        // The pointer is up and no key is held, so the pad takes the stick in this same update.
        stick.Update(new InputSnapshot(Stick: right), Height);
        Assert.Equal((JoystickSource.Gamepad, 1f), (stick.Source, stick.Horizontal));
        stick.Enabled = false;
        stick.Update(new InputSnapshot(Stick: right), Height);
        Assert.False(stick.IsHeld);
    }

    [Theory]
    [InlineData("RightFaceDown", InputButtons.Confirm)]
    [InlineData("MiddleRight", InputButtons.Confirm)]
    [InlineData("RightFaceRight", InputButtons.Back)]
    [InlineData("RightFaceDown+RightFaceRight", InputButtons.Confirm | InputButtons.Back)]
    [InlineData("LeftFaceUp", InputButtons.None)]
    public void The_pads_face_buttons_confirm_and_go_back(string buttons, InputButtons expected)
    {
        // The set's Contains stands in for polling the device. Enum.Parse throws on an unknown
        // name, so a misspelt row fails instead of reading as no button.
        var down = buttons.Split('+').Select(Enum.Parse<GamepadButton>).ToHashSet();
        Assert.Equal(expected, KeyBindings.HeldPadButtons(down.Contains));
    }

    [Theory]
    [InlineData("LeftFaceUp", InputDirections.Up)]
    [InlineData("LeftFaceDown+LeftFaceRight", InputDirections.Down | InputDirections.Right)]
    [InlineData("RightFaceDown", InputDirections.None)]
    public void The_d_pad_steers_and_moves_the_focus_like_the_arrows(string buttons, InputDirections expected)
    {
        var down = buttons.Split('+').Select(Enum.Parse<GamepadButton>).ToHashSet();
        Assert.Equal(expected, KeyBindings.HeldPadDirections(down.Contains));
    }

    /// <summary>
    /// Shift only changes what Tab means; held alone it gives no button.
    /// </summary>
    [Theory]
    [InlineData("Tab", InputButtons.FocusNext)]
    [InlineData("Tab+LeftShift", InputButtons.FocusPrevious)]
    [InlineData("Tab+RightShift", InputButtons.FocusPrevious)]
    [InlineData("LeftShift", InputButtons.None)]
    public void Tab_moves_the_focus_on_and_shift_tab_back(string keys, InputButtons expected)
    {
        var down = keys.Split('+').Select(Enum.Parse<KeyboardKey>).ToHashSet();
        Assert.Equal(expected, KeyBindings.HeldFocusKeys(down.Contains));
    }

    private sealed class HeldStick(Vector2 stick) : IInputSource
    {
        public InputSnapshot NextFrame() => new(Stick: stick);
    }

    // In a real match the player runs where the pad's stick points, as with the keys.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    public void The_player_runs_where_the_stick_points(float x, float y)
    {
        using var kit = MatchKit.Started(new HeldStick(new Vector2(x, y)));
        kit.ClearField();
        var from = kit.Player.Transform.Position;
        kit.Seconds(1);
        var moved = kit.Player.Transform.Position - from;
        // Projects the movement onto the stick's direction, with stick y mapped to world Z. For
        // (-1, 0), a move of -3 on X gives +3, so one threshold serves all the rows.
        var along = moved.X * x + moved.Z * y;
        Assert.True(along > 2f, $"moved {moved} with the stick at ({x}, {y})");
    }
}
