using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// What the input devices hold during one frame: the pointer (mouse button or first touch) and its
/// position in window pixels (origin top left, y down), the steering keys, the named buttons and a
/// gamepad's left stick; and what was struck too briefly for those levels to show it.
/// Presses and releases are the changes from one frame to the next; a stroke shorter than a frame (a quick click or
/// key tap, pressed and let go between two frames) is shown by <see cref="InputState"/> as held for the frame it
/// is fed for and let go on the next, so every press counts once.
/// </summary>
/// <param name="PointerDown">Whether the pointer is held down.</param>
/// <param name="PointerPosition">Where the pointer is, in window pixels.</param>
/// <param name="Directions">The steering keys held.</param>
/// <param name="Buttons">The named buttons held.</param>
/// <param name="Stick">A gamepad's left stick: right and up positive, each axis −1 to 1, as the pad reports it.</param>
/// <param name="PointerTapped">
/// The pointer was pressed since the previous snapshot without <paramref name="PointerDown"/> showing that press: it
/// went down and up again in between (at <paramref name="PointerPosition"/>), or, held, up and down again.
/// </param>
/// <param name="DirectionsTapped">Steering keys struck since the previous snapshot whose press the levels do not show, likewise.</param>
/// <param name="ButtonsTapped">Named buttons struck since the previous snapshot whose press the levels do not show, likewise.</param>
public readonly record struct InputSnapshot(
    bool PointerDown = false,
    Vector2 PointerPosition = default,
    InputDirections Directions = InputDirections.None,
    InputButtons Buttons = InputButtons.None,
    Vector2 Stick = default,
    bool PointerTapped = false,
    InputDirections DirectionsTapped = InputDirections.None,
    InputButtons ButtonsTapped = InputButtons.None)
{
    /// <summary>Nothing held.</summary>
    public static InputSnapshot Idle => default;
}
