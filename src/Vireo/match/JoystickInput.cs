using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The on-screen joystick as the game sees it: the axes the player steers by, and
/// <see cref="Config.isPointerDown"/>, set when the stick is taken hold of and cleared when it is let go. Hiding the joystick object lets go
/// of the stick, so a hidden joystick neither steers nor keeps the pointer flag up. It is the match's: the interface
/// shows it as the match starts and hides it as the player's match ends, so the screens around a match never steer.
/// </summary>
public sealed class JoystickInput : Behaviour
{
    /// <summary>Horizontal axis, −1 (left) to 1 (right).</summary>
    public float horizontal;

    /// <summary>Vertical axis, −1 (down the screen) to 1 (up the screen).</summary>
    public float vertical;

    private FloatingJoystick Stick => Scene.Runtime.Input.Joystick;

    // The game let go of the stick for a moment and wants a hold that lasts through it to steer again.
    private bool _regrip;

    /// <summary>
    /// After the game let go of the stick (a pause or a pull-back in the guided match), a finger or keys still
    /// holding it steer again from the next frame, without having to press anew.
    /// </summary>
    public void Regrip() => _regrip = true;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        var stick = Stick;
        stick.Enabled = true;
        // Shown at GO: a finger already down from the count-down steers at once instead of having to lift first. Its
        // base goes where the finger is at GO rather than where it came down, which may be far off by then: the
        // creature starts standing and follows the finger's first move, not a jerk towards wherever it wandered.
        stick.GripHeldPointer();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        var stick = Stick;
        stick.Enabled = false;
        if (stick.IsHeld)
            Config.isPointerDown = false;
        horizontal = vertical = 0f;
        _regrip = false;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var stick = Stick;
        horizontal = stick.Horizontal;
        vertical = stick.Vertical;
        // Only the edges touch the flag: when the game clears it (a won match), it stays clear until the next
        // press, even though the finger is still down, unless the game asked for the hold to steer again.
        if (stick.PressedThisFrame)
            Config.isPointerDown = true;
        else if (stick.ReleasedThisFrame)
            Config.isPointerDown = false;
        else if (_regrip && stick.IsHeld)
            Config.isPointerDown = true;
        _regrip = false;
    }
}
