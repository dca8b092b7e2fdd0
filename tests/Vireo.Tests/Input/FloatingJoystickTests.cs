using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Input;

public class FloatingJoystickTests
{
    // A 540x960 window: the range is 96 px, the dead zone 7.68 px, the top quarter ends at y = 240.
    private const int Height = 960;
    private const float Range = 96f;

    private static InputSnapshot Pointer(float x, float y, bool down = true) => new(down, new Vector2(x, y));

    // Press at (pressX, pressY), then drag by (dx, dy) pixels: the stick's hold, axes and knob.
    [Theory]
    [InlineData(270, 700, 0, 0, true, 0, 0)] // a press alone: base under the finger, centred
    [InlineData(270, 700, 48, 0, true, 0.5, 0)] // half the range to the right
    [InlineData(270, 700, -48, 0, true, -0.5, 0)]
    [InlineData(270, 700, 0, -48, true, 0, 0.5)] // up the screen is positive
    [InlineData(270, 700, 0, 96, true, 0, -1)] // down, the full range
    [InlineData(270, 700, -300, 0, true, -1, 0)] // beyond the range: clamped
    [InlineData(270, 700, 200, 200, true, 0.70710677, -0.70710677)] // beyond, diagonally: length 1
    [InlineData(270, 700, 5, 5, true, 0, 0)] // inside the dead zone
    [InlineData(270, 700, 0, 7, true, 0, 0)]
    [InlineData(270, 700, 10, 0, true, 0.1041667, 0)] // just past it
    [InlineData(20, 950, 30, 0, true, 0.3125, 0)] // a corner of the window works too
    [InlineData(270, 240, 48, 0, true, 0.5, 0)] // the first row below the top quarter
    [InlineData(270, 239, 48, 0, false, 0, 0)] // the top quarter is the interface's
    [InlineData(270, 100, 0, 600, false, 0, 0)] // and sliding down from it does not take the stick
    public void Press_and_drag_place_the_base_and_deflect_the_stick(float pressX, float pressY, float dx, float dy,
        bool held, double horizontal, double vertical)
    {
        var stick = new FloatingJoystick();
        stick.Update(Pointer(pressX, pressY), Height);
        stick.Update(Pointer(pressX + dx, pressY + dy), Height);

        Assert.Equal(held, stick.IsHeld);
        Assert.Equal(horizontal, stick.Horizontal, 4);
        Assert.Equal(vertical, stick.Vertical, 4);
        Assert.True(stick.Axes.Length() <= 1.0001f);
        if (!held)
            return;
        Assert.Equal(JoystickSource.Pointer, stick.Source);
        Assert.Equal(new Vector2(pressX, pressY), stick.BasePosition);
        // The knob follows the finger, but never leaves the ring.
        var offset = new Vector2(dx, dy);
        if (offset.Length() > Range)
            offset *= Range / offset.Length();
        AssertNear(new Vector2(pressX, pressY) + offset, stick.KnobPosition);
    }

    [Fact]
    public void Press_and_release_are_each_raised_once_and_release_recentres()
    {
        var stick = new FloatingJoystick();
        stick.Update(InputSnapshot.Idle, Height);
        Assert.False(stick.PressedThisFrame || stick.ReleasedThisFrame);

        stick.Update(Pointer(270, 700), Height);
        Assert.True(stick.PressedThisFrame);
        Assert.False(stick.ReleasedThisFrame);

        stick.Update(Pointer(330, 650), Height);
        Assert.False(stick.PressedThisFrame, "pressed again while dragging");
        Assert.NotEqual(Vector2.Zero, stick.Axes);

        stick.Update(Pointer(330, 650, down: false), Height);
        Assert.True(stick.ReleasedThisFrame);
        Assert.False(stick.PressedThisFrame);
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Axes);

        stick.Update(Pointer(330, 650, down: false), Height);
        Assert.False(stick.ReleasedThisFrame, "released twice");

        // A new press puts the base where that finger lands.
        stick.Update(Pointer(100, 500), Height);
        Assert.True(stick.PressedThisFrame);
        Assert.Equal(new Vector2(100, 500), stick.BasePosition);
    }

    [Fact]
    public void A_press_on_the_interface_raises_nothing_until_the_finger_lifts_and_presses_below()
    {
        var stick = new FloatingJoystick();
        stick.Update(Pointer(270, 100), Height);
        stick.Update(Pointer(270, 700), Height);
        stick.Update(Pointer(270, 700, down: false), Height);
        Assert.False(stick.PressedThisFrame || stick.ReleasedThisFrame || stick.IsHeld);

        stick.Update(Pointer(270, 700), Height);
        Assert.True(stick.PressedThisFrame);
    }

    // The same gesture, scaled with the window, steers the same: range, dead zone and top quarter
    // all follow the window height, whatever the width.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2.25f)]
    public void A_resized_window_steers_in_proportion(float scale)
    {
        var height = (int)(Height * scale);
        var stick = new FloatingJoystick();

        stick.Update(Pointer(270 * scale, 700 * scale), height);
        stick.Update(Pointer((270 + 48) * scale, (700 - 24) * scale), height);
        Assert.Equal(0.5f, stick.Horizontal, 4);
        Assert.Equal(0.25f, stick.Vertical, 4);
        Assert.Equal(Range * scale, stick.Range, 3);

        stick.Update(Pointer((270 + 5) * scale, 700 * scale), height);
        Assert.Equal(Vector2.Zero, stick.Axes);

        stick.Update(Pointer(0, 0, down: false), height);
        stick.Update(Pointer(270 * scale, 230 * scale), height);
        Assert.False(stick.IsHeld, "a press in the scaled top quarter took the stick");
    }

    [Fact]
    public void A_window_resized_while_held_measures_the_drag_by_the_new_height()
    {
        var stick = new FloatingJoystick();
        stick.Update(Pointer(270, 700), Height);
        stick.Update(Pointer(318, 700), Height);
        Assert.Equal(0.5f, stick.Horizontal, 4);

        stick.Update(Pointer(318, 700), Height / 2);
        Assert.Equal(1f, stick.Horizontal, 4);
    }

    [Fact]
    public void A_disabled_stick_lets_go_and_ignores_presses_until_a_new_one_after_enabling()
    {
        var stick = new FloatingJoystick();
        stick.Update(Pointer(270, 700), Height);

        stick.Enabled = false;
        stick.Update(Pointer(318, 700), Height);
        Assert.True(stick.ReleasedThisFrame);
        Assert.Equal(Vector2.Zero, stick.Axes);
        stick.Update(new InputSnapshot(true, new Vector2(318, 700), InputDirections.Up), Height);
        Assert.False(stick.IsHeld, "the keys steer a disabled stick");

        // The finger that was down when the stick came back must lift first.
        stick.Enabled = true;
        stick.Update(Pointer(318, 700), Height);
        Assert.False(stick.IsHeld);
        stick.Update(Pointer(318, 700, down: false), Height);
        stick.Update(Pointer(318, 700), Height);
        Assert.True(stick.PressedThisFrame);
    }

    public enum HeldBefore
    {
        // The press began on the interface, which the stick never takes.
        OnInterface,
        // The press began while the stick was disabled.
        WhileDisabled,
    }

    // A grip takes a finger already down at the next update, based where the finger is then: the match's start takes a
    // finger held through the count-down. It is good for that one update and leaves the top quarter to the interface.
    [Theory]
    [InlineData(HeldBefore.OnInterface, 300, 600, true)]
    [InlineData(HeldBefore.WhileDisabled, 300, 600, true)]
    [InlineData(HeldBefore.WhileDisabled, 20, 240, true)] // the first row below the top quarter
    [InlineData(HeldBefore.OnInterface, 300, 239, false)] // the top quarter stays the interface's
    [InlineData(HeldBefore.WhileDisabled, 300, 100, false)]
    public void A_grip_takes_a_held_finger_where_it_is_at_the_next_update(HeldBefore before, float x, float y, bool takes)
    {
        var stick = new FloatingJoystick();
        if (before == HeldBefore.WhileDisabled)
            stick.Enabled = false;
        stick.Update(Pointer(270, 800), Height, pressTakenByInterface: before == HeldBefore.OnInterface);
        stick.Update(Pointer(x, y), Height, pressTakenByInterface: before == HeldBefore.OnInterface);
        Assert.False(stick.IsHeld);

        stick.Enabled = true;
        stick.GripHeldPointer();
        stick.Update(Pointer(x, y), Height, pressTakenByInterface: before == HeldBefore.OnInterface);

        Assert.Equal(takes, stick.IsHeld);
        Assert.Equal(takes, stick.PressedThisFrame);
        if (!takes)
            return;
        Assert.Equal(new Vector2(x, y), stick.BasePosition);
        Assert.Equal(Vector2.Zero, stick.Axes);
        stick.Update(Pointer(x + Range, y), Height, pressTakenByInterface: before == HeldBefore.OnInterface);
        Assert.Equal(1f, stick.Horizontal, 4);
    }

    [Fact]
    public void A_grip_is_spent_by_the_next_update_even_when_no_finger_was_down()
    {
        var stick = new FloatingJoystick();
        stick.GripHeldPointer();
        stick.Update(Pointer(300, 600, down: false), Height);

        // A later press on the interface stays the interface's.
        stick.Update(Pointer(300, 600), Height, pressTakenByInterface: true);
        stick.Update(Pointer(300, 650), Height, pressTakenByInterface: true);
        Assert.False(stick.IsHeld);

        // Nor does a grip asked of a disabled stick wait for it to be enabled.
        stick.Enabled = false;
        stick.GripHeldPointer();
        stick.Update(Pointer(300, 650), Height);
        stick.Enabled = true;
        stick.Update(Pointer(300, 650), Height);
        Assert.False(stick.IsHeld);
    }

    // With the game clock, a press belongs to the frame it was fed for: frames that run without a
    // new snapshot do not see it again.
    [Fact]
    public void With_a_clock_press_and_release_last_one_frame()
    {
        var time = new GameTime();
        var stick = new FloatingJoystick(time);
        stick.Update(Pointer(270, 700), Height);
        Assert.True(stick.PressedThisFrame);

        time.EndFrame();
        Assert.False(stick.PressedThisFrame);
        Assert.True(stick.IsHeld);

        stick.Update(Pointer(270, 700, down: false), Height);
        Assert.True(stick.ReleasedThisFrame);
        time.EndFrame();
        Assert.False(stick.ReleasedThisFrame);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
