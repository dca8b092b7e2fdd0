using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>Which desktop keys steer and which press the game's named buttons.</summary>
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
