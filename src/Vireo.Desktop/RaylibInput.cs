using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>
/// The window's devices as one input snapshot per frame: the first touch point or else the left mouse
/// button as the pointer, the steering keys and the named buttons. Only levels are read; the game's
/// input state finds the presses and releases by comparing frames, as raylib itself does, so a click
/// shorter than a frame goes unseen.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly Func<KeyboardKey, bool> IsKeyDown = static key => Raylib.IsKeyDown(key);

    /// <inheritdoc />
    public InputSnapshot NextFrame()
    {
        // A touch screen reports its touches and mirrors the first one as the mouse; the touch wins.
        var touching = Raylib.GetTouchPointCount() > 0;
        var down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        return new InputSnapshot(down, position, KeyBindings.HeldDirections(IsKeyDown), KeyBindings.HeldButtons(IsKeyDown));
    }
}
