using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>Which desktop keys and gamepad buttons steer and which press the game's named buttons.</summary>
internal static class KeyBindings
{
    /// <summary>Arrows and WASD, both steering the same way.</summary>
    public static readonly (KeyboardKey key, InputDirections direction)[] Steering =
    [
        (KeyboardKey.Up, InputDirections.Up), (KeyboardKey.W, InputDirections.Up),
        (KeyboardKey.Down, InputDirections.Down), (KeyboardKey.S, InputDirections.Down),
        (KeyboardKey.Left, InputDirections.Left), (KeyboardKey.A, InputDirections.Left),
        (KeyboardKey.Right, InputDirections.Right), (KeyboardKey.D, InputDirections.Right),
    ];

    /// <summary>Escape (and a phone's back key) is Back; F3 toggles the debug overlay; Enter and Space confirm.</summary>
    public static readonly (KeyboardKey key, InputButtons button)[] Buttons =
    [
        (KeyboardKey.Escape, InputButtons.Back), (KeyboardKey.Back, InputButtons.Back),
        (KeyboardKey.F3, InputButtons.DebugOverlay),
        (KeyboardKey.Enter, InputButtons.Confirm), (KeyboardKey.KpEnter, InputButtons.Confirm), (KeyboardKey.Space, InputButtons.Confirm),
    ];

    /// <summary>The named buttons that <paramref name="key"/> presses (Tab: the focus, on or back as Shift is held).</summary>
    public static InputButtons ButtonsOf(KeyboardKey key, Func<KeyboardKey, bool> isDown)
    {
        if (key == KeyboardKey.Tab)
            return isDown(KeyboardKey.LeftShift) || isDown(KeyboardKey.RightShift) ? InputButtons.FocusPrevious : InputButtons.FocusNext;
        var named = InputButtons.None;
        foreach (var (bound, button) in Buttons)
        {
            if (bound == key)
                named |= button;
        }
        return named;
    }

    /// <summary>The steering direction of <paramref name="key"/>, if it steers.</summary>
    public static InputDirections DirectionsOf(KeyboardKey key)
    {
        var steers = InputDirections.None;
        foreach (var (bound, direction) in Steering)
        {
            if (bound == key)
                steers |= direction;
        }
        return steers;
    }

    /// <summary>The D-pad steers like the arrows (and moves the focus between matches).</summary>
    public static readonly (GamepadButton button, InputDirections direction)[] PadSteering =
    [
        (GamepadButton.LeftFaceUp, InputDirections.Up), (GamepadButton.LeftFaceDown, InputDirections.Down),
        (GamepadButton.LeftFaceLeft, InputDirections.Left), (GamepadButton.LeftFaceRight, InputDirections.Right),
    ];

    /// <summary>A (the lower face button) and Start confirm; B (the right face button) and Select go back.</summary>
    public static readonly (GamepadButton button, InputButtons named)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, InputButtons.Confirm), (GamepadButton.MiddleRight, InputButtons.Confirm),
        (GamepadButton.RightFaceRight, InputButtons.Back), (GamepadButton.MiddleLeft, InputButtons.Back),
    ];

    /// <summary>Tab moves the focus on, Shift and Tab back.</summary>
    public static InputButtons HeldFocusKeys(Func<KeyboardKey, bool> isDown)
    {
        if (!isDown(KeyboardKey.Tab))
            return InputButtons.None;
        return isDown(KeyboardKey.LeftShift) || isDown(KeyboardKey.RightShift) ? InputButtons.FocusPrevious : InputButtons.FocusNext;
    }

    /// <summary>The steering directions whose D-pad buttons <paramref name="isDown"/> reports held.</summary>
    public static InputDirections HeldPadDirections(Func<GamepadButton, bool> isDown)
    {
        var held = InputDirections.None;
        foreach (var (button, direction) in PadSteering)
        {
            if (isDown(button))
                held |= direction;
        }
        return held;
    }

    /// <summary>The named buttons whose gamepad buttons <paramref name="isDown"/> reports held.</summary>
    public static InputButtons HeldPadButtons(Func<GamepadButton, bool> isDown)
    {
        var held = InputButtons.None;
        foreach (var (button, named) in PadButtons)
        {
            if (isDown(button))
                held |= named;
        }
        return held;
    }

    /// <summary>The steering directions whose keys <paramref name="isDown"/> reports held.</summary>
    public static InputDirections HeldDirections(Func<KeyboardKey, bool> isDown)
    {
        var held = InputDirections.None;
        foreach (var (key, direction) in Steering)
        {
            if (isDown(key))
                held |= direction;
        }
        return held;
    }

    /// <summary>The named buttons whose keys <paramref name="isDown"/> reports held.</summary>
    public static InputButtons HeldButtons(Func<KeyboardKey, bool> isDown)
    {
        var held = InputButtons.None;
        foreach (var (key, button) in Buttons)
        {
            if (isDown(key))
                held |= button;
        }
        return held;
    }
}
