using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The on-screen joystick as the game sees it: the axes the player steers by, and
/// <see cref="Config.isPointerDown"/>, set when the stick is taken hold of and cleared when it is let go. Hiding the joystick object lets go
/// of the stick, so a hidden joystick neither steers nor keeps the pointer flag up.
/// </summary>
public sealed class JoystickInput : Behaviour
{
    /// <summary>Horizontal axis, −1 (left) to 1 (right).</summary>
    public float horizontal;

    /// <summary>Vertical axis, −1 (down the screen) to 1 (up the screen).</summary>
    public float vertical;

    private FloatingJoystick Stick => Scene.Runtime.Input.Joystick;

    /// <inheritdoc />
    protected override void OnEnabled() => Stick.Enabled = true;

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        var stick = Stick;
        stick.Enabled = false;
        if (stick.IsHeld)
            Config.isPointerDown = false;
        horizontal = vertical = 0f;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var stick = Stick;
        horizontal = stick.Horizontal;
        vertical = stick.Vertical;
        // Only the edges touch the flag: when the game clears it (a won match, a tutorial step), it stays
        // clear until the next press, even though the finger is still down.
        if (stick.PressedThisFrame)
            Config.isPointerDown = true;
        else if (stick.ReleasedThisFrame)
            Config.isPointerDown = false;
    }
}
