using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>
/// The window's devices as one input snapshot per frame: the first touch point or else the left mouse
/// button as the pointer, the steering keys and the named buttons, and the first gamepad (its left stick, D-pad
/// and face buttons) beside them. Only levels are read; the game's
/// input state finds the presses and releases by comparing frames, as raylib itself does, so a click
/// shorter than a frame goes unseen.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly Func<KeyboardKey, bool> IsKeyDown = static key => Raylib.IsKeyDown(key);
    private static readonly Func<GamepadButton, bool> IsPadDown = static button => Raylib.IsGamepadButtonDown(Pad, button);

    // The first gamepad plays; raylib numbers them from 0.
    private const int Pad = 0;

    /// <inheritdoc />
    public InputSnapshot NextFrame()
    {
        // A touch screen reports its touches and mirrors the first one as the mouse; the touch wins.
        var touching = Raylib.GetTouchPointCount() > 0;
        var down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var directions = KeyBindings.HeldDirections(IsKeyDown);
        var buttons = KeyBindings.HeldButtons(IsKeyDown) | KeyBindings.HeldFocusKeys(IsKeyDown);
        var stick = System.Numerics.Vector2.Zero;
        if (Raylib.IsGamepadAvailable(Pad))
        {
            directions |= KeyBindings.HeldPadDirections(IsPadDown);
            buttons |= KeyBindings.HeldPadButtons(IsPadDown);
            // The pad's y axis grows downwards; the game's stick grows upwards.
            stick = new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        }
        return new InputSnapshot(down, position, directions, buttons, stick);
    }
}
