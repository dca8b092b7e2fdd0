using System.Numerics;
using Raylib_cs;
using Vireo.Desktop;
using Vireo.Platform;

namespace Vireo.Tests.Input;

public class KeyboardSteeringTests
{
    private const int Height = 960;
    /// <summary>
    /// One over the square root of two: both axes at this value give a vector of length 1, so a
    /// diagonal is as fast as a straight run.
    /// </summary>
    private const double Diagonal = 0.70710677;

    // The keys held (as raylib names them), read through the desktop's bindings into the stick.
    [Theory]
    [InlineData("", 0, 0, false)]
    [InlineData("Right", 1, 0, true)]
    [InlineData("D", 1, 0, true)]
    [InlineData("Left", -1, 0, true)]
    [InlineData("A", -1, 0, true)]
    [InlineData("Up", 0, 1, true)]
    [InlineData("W", 0, 1, true)]
    [InlineData("Down", 0, -1, true)]
    [InlineData("S", 0, -1, true)]
    [InlineData("Up+Right", Diagonal, Diagonal, true)]
    [InlineData("W+A", -Diagonal, Diagonal, true)]
    [InlineData("S+D", Diagonal, -Diagonal, true)]
    [InlineData("Down+A", -Diagonal, -Diagonal, true)]
    [InlineData("Up+W+Right", Diagonal, Diagonal, true)] // an arrow and its letter together: no faster
    [InlineData("Left+Right", 0, 0, false)] // opposite keys cancel
    [InlineData("Up+S+Left", -1, 0, true)]
    [InlineData("Q+E+Space", 0, 0, false)] // keys that do not steer
    public void Arrows_and_WASD_steer_the_stick_with_diagonals_normalised(string keys, double horizontal, double vertical, bool held)
    {
        // Dropping empty entries lets the row without keys give an empty set; Enum.Parse would
        // throw on an empty name.
        var down = keys.Split('+', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<KeyboardKey>).ToHashSet();
        var stick = new FloatingJoystick();

        // Directions are flags, so an arrow and its letter set the same bit once. In Up+S+Left the
        // vertical pair cancels before normalising, which leaves a full -1 on the horizontal axis.
        stick.Update(new InputSnapshot(Directions: KeyBindings.HeldDirections(down.Contains)), Height);

        Assert.Equal(held, stick.IsHeld);
        Assert.Equal(held ? JoystickSource.Keyboard : JoystickSource.None, stick.Source);
        Assert.Equal(horizontal, stick.Horizontal, 4);
        Assert.Equal(vertical, stick.Vertical, 4);
    }

    [Theory]
    [InlineData("Escape", InputButtons.Back)]
    [InlineData("F3", InputButtons.DebugOverlay)]
    [InlineData("Escape+F3", InputButtons.Back | InputButtons.DebugOverlay)]
    [InlineData("Enter", InputButtons.Confirm)]
    [InlineData("Space", InputButtons.Confirm)]
    [InlineData("Up+Tab", InputButtons.None)]
    public void Named_buttons_come_from_their_keys(string keys, InputButtons expected)
    {
        var down = keys.Split('+').Select(Enum.Parse<KeyboardKey>).ToHashSet();
        Assert.Equal(expected, KeyBindings.HeldButtons(down.Contains));
    }

    // A key struck too quickly for its level to show must mean what it means held, whichever key it is.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_struck_key_presses_what_the_same_key_held_would(bool shiftHeld)
    {
        foreach (var key in Enum.GetValues<KeyboardKey>())
        {
            bool Down(KeyboardKey k) => k == key || (shiftHeld && k == KeyboardKey.LeftShift);
            var held = KeyBindings.HeldButtons(Down) | KeyBindings.HeldFocusKeys(Down);
            var heldWithoutIt = KeyBindings.HeldButtons(k => Down(k) && k != key) | KeyBindings.HeldFocusKeys(k => Down(k) && k != key);
            Assert.True((held & ~heldWithoutIt) == KeyBindings.ButtonsOf(key, Down), $"{key}{(shiftHeld ? " with Shift" : "")}");
            Assert.True(KeyBindings.HeldDirections(k => k == key) == KeyBindings.DirectionsOf(key), $"{key} steers differently struck");
        }
    }

    // Keys and pointer share one stick: the pointer wins while it holds the stick, the keys take over
    // without a release in between, and the stick is let go only when neither holds it.
    [Fact]
    public void The_pointer_wins_over_the_keys_and_the_keys_carry_on_after_it()
    {
        var stick = new FloatingJoystick();
        var left = InputDirections.Left;

        stick.Update(new InputSnapshot(Directions: left), Height);
        Assert.True(stick.PressedThisFrame);
        Assert.Equal(new Vector2(-1, 0), stick.Axes);

        // The pointer goes down while Left is still held. The next frame moves it 48 px up, half
        // of the 96 px range at this height, so Vertical is 0.5; screen y grows downwards, hence
        // the smaller y for up.
        stick.Update(new InputSnapshot(true, new Vector2(270, 700), left), Height);
        stick.Update(new InputSnapshot(true, new Vector2(270, 652), left), Height);
        Assert.Equal(JoystickSource.Pointer, stick.Source);
        Assert.Equal(0f, stick.Horizontal, 4);
        Assert.Equal(0.5f, stick.Vertical, 4);
        // The stick was already held by the keys, so a change of source does not count as a new
        // press.
        Assert.False(stick.PressedThisFrame);

        stick.Update(new InputSnapshot(false, new Vector2(270, 652), left), Height);
        Assert.Equal(JoystickSource.Keyboard, stick.Source);
        Assert.Equal(new Vector2(-1, 0), stick.Axes);
        Assert.False(stick.ReleasedThisFrame, "handing over to the keys let go of the stick");

        // Now neither source holds the stick, so this update is the one that reports the release.
        stick.Update(InputSnapshot.Idle, Height);
        Assert.True(stick.ReleasedThisFrame);
        Assert.Equal(Vector2.Zero, stick.Axes);
    }
}
