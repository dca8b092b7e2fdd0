using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// What the input devices hold during one frame: the pointer (mouse button or first touch) and its
/// position in window pixels (origin top left, y down), the steering keys, the named buttons and a
/// gamepad's left stick.
/// Only levels are recorded; presses and releases are the changes from one frame to the next.
/// </summary>
/// <param name="PointerDown">Whether the pointer is held down.</param>
/// <param name="PointerPosition">Where the pointer is, in window pixels.</param>
/// <param name="Directions">The steering keys held.</param>
/// <param name="Buttons">The named buttons held.</param>
/// <param name="Stick">A gamepad's left stick: right and up positive, each axis −1 to 1, as the pad reports it.</param>
public readonly record struct InputSnapshot(
    bool PointerDown = false,
    Vector2 PointerPosition = default,
    InputDirections Directions = InputDirections.None,
    InputButtons Buttons = InputButtons.None,
    Vector2 Stick = default)
{
    /// <summary>Nothing held.</summary>
    public static InputSnapshot Idle => default;
}
