using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// The phone-style floating joystick, as pure logic. A press on the lower three quarters of the window
/// puts the stick's base under the pointer; dragging away from it deflects the stick, fully at
/// <see cref="RangeShare"/> of the window height; releasing recentres it. Presses on the top quarter
/// belong to the interface and are ignored for as long as they are held. While the pointer does not
/// hold the stick, the steering keys do, and while they are up a gamepad's left stick does. Every measure follows the window height of the latest update,
/// so a resized window steers the same.
/// </summary>
/// <remarks>
/// Press and release are flags rather than events: the game reads them in its own frame callbacks (where
/// an error is logged and the frame goes on) and nothing is allocated. Given the game clock, they belong
/// to the frame that runs after the update (the host updates before each tick) and read false once that
/// frame has ended, even when no update follows; without a clock they hold until the next update.
/// </remarks>
public sealed class FloatingJoystick
{
    private readonly GameTime? _time;
    private long _edgeFrame = -1;
    private bool _pressed;
    private bool _released;
    private bool _pointerWasDown;
    private bool _pointerOnStick;
    private bool _enabled = true;
    private bool _gripHeld;

    /// <param name="time">The game clock that limits press and release to one frame; null: until the next update.</param>
    public FloatingJoystick(GameTime? time = null) => _time = time;

    /// <summary>Full deflection, as a share of the window height.</summary>
    public float RangeShare { get; init; } = 0.1f;

    /// <summary>Deflections up to this share of the range count as none.</summary>
    public float DeadZone { get; init; } = 0.08f;

    /// <summary>A gamepad stick deflected less than this (0 to 1) counts as centred; beyond it the deflection is rescaled to start at 0.</summary>
    public float PadDeadZone { get; init; } = 0.2f;

    /// <summary>Presses above this share of the window height (from the top) are ignored.</summary>
    public float TopBandShare { get; init; } = 0.25f;

    /// <summary>Whether the stick takes input; disabling it (the stick is hidden) lets go at the next update.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            // A finger held through hiding and showing again must lift and press anew.
            if (!value)
                _pointerOnStick = false;
        }
    }

    /// <summary>
    /// At the next update a pointer that is down then takes the stick, however its press began (on the interface,
    /// or while the stick was disabled), its base where the pointer is then; not in the top band, which stays the
    /// interface's. A pointer that is up then, or a stick disabled by then, takes nothing.
    /// </summary>
    public void GripHeldPointer() => _gripHeld = true;

    /// <summary>Horizontal axis, −1 (left) to 1 (right).</summary>
    public float Horizontal { get; private set; }

    /// <summary>Vertical axis, −1 (down the screen) to 1 (up the screen).</summary>
    public float Vertical { get; private set; }

    /// <summary>Both axes; their length is at most 1.</summary>
    public Vector2 Axes => new(Horizontal, Vertical);

    /// <summary>What holds the stick now.</summary>
    public JoystickSource Source { get; private set; }

    /// <summary>Whether the pointer or the keys hold the stick.</summary>
    public bool IsHeld => Source != JoystickSource.None;

    /// <summary>The stick was taken hold of in this frame.</summary>
    public bool PressedThisFrame => _pressed && IsCurrentFrame;

    /// <summary>The stick was let go of in this frame.</summary>
    public bool ReleasedThisFrame => _released && IsCurrentFrame;

    /// <summary>Where the pointer pressed, in window pixels (meaningful while the pointer holds the stick).</summary>
    public Vector2 BasePosition { get; private set; }

    /// <summary>The knob: the base moved by the deflection, never farther than <see cref="Range"/>, in window pixels.</summary>
    public Vector2 KnobPosition { get; private set; }

    /// <summary>Full deflection in pixels at the latest window height.</summary>
    public float Range { get; private set; }

    private bool IsCurrentFrame => _time == null || _time.FrameCount == _edgeFrame;

    /// <summary>Takes one frame's input.</summary>
    /// <param name="input">The frame's input.</param>
    /// <param name="windowHeight">The window's height in pixels now.</param>
    /// <param name="pressTakenByInterface">The press held now started on the interface: it never steers.</param>
    public void Update(in InputSnapshot input, int windowHeight, bool pressTakenByInterface = false)
    {
        var wasHeld = IsHeld;
        Range = MathF.Max(RangeShare * windowHeight, 1f);

        // Only a press that starts on the stick's part of the window takes it, and only while enabled:
        // a finger that came down on the interface never turns into steering by sliding down.
        if (input.PointerDown && !_pointerWasDown)
        {
            _pointerOnStick = _enabled && !pressTakenByInterface && OnStickPart(input.PointerPosition, windowHeight);
            if (_pointerOnStick)
                BasePosition = input.PointerPosition;
        }
        else if (_gripHeld && input.PointerDown && !_pointerOnStick && _enabled && OnStickPart(input.PointerPosition, windowHeight))
        {
            _pointerOnStick = true;
            BasePosition = input.PointerPosition;
        }
        _gripHeld = false;
        if (!input.PointerDown || !_enabled)
            _pointerOnStick = false;
        _pointerWasDown = input.PointerDown;

        var keys = _enabled ? input.Directions.ToAxes() : Vector2.Zero;
        if (_pointerOnStick)
        {
            Steer(input.PointerPosition);
            Source = JoystickSource.Pointer;
        }
        else if (keys != Vector2.Zero)
        {
            Horizontal = keys.X;
            Vertical = keys.Y;
            KnobPosition = BasePosition;
            Source = JoystickSource.Keyboard;
        }
        else if (_enabled && PadAxes(input.Stick) is var pad && pad != Vector2.Zero)
        {
            Horizontal = pad.X;
            Vertical = pad.Y;
            KnobPosition = BasePosition;
            Source = JoystickSource.Gamepad;
        }
        else
        {
            Horizontal = Vertical = 0f;
            KnobPosition = BasePosition;
            Source = JoystickSource.None;
        }

        _pressed = IsHeld && !wasHeld;
        _released = !IsHeld && wasHeld;
        _edgeFrame = _time?.FrameCount ?? -1;
    }

    private bool OnStickPart(Vector2 pointer, int windowHeight) => pointer.Y >= TopBandShare * windowHeight;

    // A worn stick rests a little off centre: within the dead zone it is centred, and beyond it the deflection grows
    // from 0 at the dead zone's edge to 1 at the rim, in the stick's direction, never longer than 1.
    private Vector2 PadAxes(Vector2 stick)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y))
            return Vector2.Zero;
        var length = stick.Length();
        if (length <= PadDeadZone)
            return Vector2.Zero;
        var scaled = MathF.Min((length - PadDeadZone) / (1f - PadDeadZone), 1f);
        return stick / length * scaled;
    }

    private void Steer(Vector2 pointer)
    {
        var offset = pointer - BasePosition;
        var length = offset.Length();
        if (length > Range)
            offset *= Range / length;
        KnobPosition = BasePosition + offset;

        // Screen y grows downwards; the stick's vertical axis grows upwards.
        if (length <= DeadZone * Range)
        {
            Horizontal = Vertical = 0f;
            return;
        }
        Horizontal = offset.X / Range;
        Vertical = -offset.Y / Range;
    }
}
