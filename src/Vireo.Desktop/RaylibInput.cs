using System.Diagnostics;
using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>
/// The window's devices as one input snapshot per frame: the first touch point or else the left mouse
/// button as the pointer, the steering keys and the named buttons, and the first gamepad (its left stick, D-pad
/// and face buttons) beside them. raylib reports whether each is down once a frame; the strokes shorter than that
/// come beside the levels, so every press counts once: the keys from raylib's queue of key presses, the mouse button
/// from its own events (<see cref="X11RawClicks"/>), since raylib keeps no queue of clicks.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly Func<KeyboardKey, bool> IsKeyDown = static key => Raylib.IsKeyDown(key);
    private static readonly Func<GamepadButton, bool> IsPadDown = static button => Raylib.IsGamepadButtonDown(Pad, button);

    // The first gamepad plays; raylib numbers them from 0.
    private const int Pad = 0;

    // Frames further apart than this were a stall (the window away, a load): clicks read then may be old.
    private static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(0.25);

    private readonly X11RawClicks? _clickEvents;
    private readonly ShortClicks _shortClicks = new();
    private long _lastFrame = Stopwatch.GetTimestamp();
    private InputButtons _keyButtonsBefore;
    private InputDirections _keyDirectionsBefore;

    /// <summary>Reads the window's devices; open the window first. The mouse's own events are read where the display allows it.</summary>
    public RaylibInput()
    {
        _clickEvents = X11RawClicks.Open(out var why);
        if (why != null)
            Runtime.CurrentOrNull?.Log.Info($"Clicks shorter than a frame are not seen here ({why}); longer ones are.");
    }

    /// <inheritdoc />
    public InputSnapshot NextFrame()
    {
        // A touch screen reports its touches and mirrors the first one as the mouse; the touch wins.
        var touching = Raylib.GetTouchPointCount() > 0;
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        var down = touching || mouseDown;
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var clicked = MissedClick(mouseDown) && !touching;

        var directions = KeyBindings.HeldDirections(IsKeyDown);
        var buttons = KeyBindings.HeldButtons(IsKeyDown) | KeyBindings.HeldFocusKeys(IsKeyDown);
        var (struckButtons, struckDirections) = StruckKeys();
        // A key whose press the levels show (down now, up before) is no stroke of its own.
        var buttonsTapped = struckButtons & ~(buttons & ~_keyButtonsBefore);
        var directionsTapped = struckDirections & ~(directions & ~_keyDirectionsBefore);
        _keyButtonsBefore = buttons;
        _keyDirectionsBefore = directions;

        var stick = System.Numerics.Vector2.Zero;
        if (Raylib.IsGamepadAvailable(Pad))
        {
            directions |= KeyBindings.HeldPadDirections(IsPadDown);
            buttons |= KeyBindings.HeldPadButtons(IsPadDown);
            // The pad's y axis grows downwards; the game's stick grows upwards.
            stick = new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        }
        return new InputSnapshot(down, position, directions, buttons, stick, clicked, directionsTapped, buttonsTapped);
    }

    // Every key pressed since the last poll, however soon it was let go again, waits in raylib's queue.
    private static (InputButtons buttons, InputDirections directions) StruckKeys()
    {
        var buttons = InputButtons.None;
        var directions = InputDirections.None;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            buttons |= KeyBindings.ButtonsOf((KeyboardKey)key, IsKeyDown);
            directions |= KeyBindings.DirectionsOf((KeyboardKey)key);
        }
        return (buttons, directions);
    }

    private bool MissedClick(bool mouseDown)
    {
        if (_clickEvents == null)
            return false;
        var now = Stopwatch.GetTimestamp();
        var stalled = Stopwatch.GetElapsedTime(_lastFrame, now) > StallLimit;
        _lastFrame = now;
        _clickEvents.Drain(_shortClicks, Raylib.IsCursorOnScreen());
        if (stalled)
            _shortClicks.Forget();
        return _shortClicks.Frame(mouseDown);
    }
}
