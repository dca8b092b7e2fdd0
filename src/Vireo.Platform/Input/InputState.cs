using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// The input of the current frame, as the game reads it: the snapshot the host fed before the frame,
/// the presses and releases since the previous one, and the floating joystick that follows it.
/// Every source (window, script, recording, bot) feeds the same snapshot, so they all drive the game alike.
/// A stroke shorter than a frame that a snapshot reports (a quick click or key tap) shows as held for that frame
/// and let go on the next, so the canvases, the joystick and <see cref="WasPressed"/> all see its press and release.
/// </summary>
public sealed class InputState
{
    private readonly Runtime _runtime;
    private InputSnapshot _previous;
    private long _fedFrame = -1;
    private readonly List<IPointerTaker> _takers = [];
    private readonly List<IButtonTaker> _buttonTakers = [];
    private InputButtons _taken;
    private TapHold _pointerStrokes;
    private TapHold _directionStrokes;
    private TapHold _buttonStrokes;

    internal InputState(Runtime runtime)
    {
        _runtime = runtime;
        Joystick = new FloatingJoystick(runtime.Time);
    }

    /// <summary>The snapshot fed last, as the frame shows it: a stroke it reports counts as held, and the stroke flags are clear.</summary>
    public InputSnapshot Current { get; private set; }

    /// <summary>The floating joystick, updated with every snapshot at the runtime's screen size.</summary>
    public FloatingJoystick Joystick { get; }

    /// <summary>The press held now started on the interface (a button, a panel), so the joystick ignores it.</summary>
    public bool PressTakenByInterface { get; private set; }

    /// <summary>The pointer went down in this frame.</summary>
    public bool PointerPressed => IsFresh && Current.PointerDown && !_previous.PointerDown;

    /// <summary>The pointer went up in this frame.</summary>
    public bool PointerReleased => IsFresh && !Current.PointerDown && _previous.PointerDown;

    // Presses belong to the frame they were fed for; a frame that ran without a feed has none.
    private bool IsFresh => _fedFrame == _runtime.Time.FrameCount;

    /// <summary>Takes the input of the frame about to run; the host calls it once before each tick.</summary>
    public void Feed(in InputSnapshot snapshot)
    {
        _previous = Current;
        var shown = WithStrokesHeld(snapshot);
        Current = shown;
        _fedFrame = _runtime.Time.FrameCount;
        if (shown.PointerDown && !_previous.PointerDown)
            PressTakenByInterface = AnyTakes(shown.PointerPosition);
        else if (!shown.PointerDown)
            PressTakenByInterface = false;
        Joystick.Update(shown, _runtime.ScreenSize.height, PressTakenByInterface);
        var pressed = shown.Buttons & ~_previous.Buttons;
        _taken = pressed != InputButtons.None && _buttonTakers.Count > 0 ? TakeButtons(pressed) : InputButtons.None;
    }

    private InputSnapshot WithStrokesHeld(in InputSnapshot fed)
    {
        var pointer = _pointerStrokes.Show(fed.PointerDown ? 1 : 0, fed.PointerTapped ? 1 : 0, _previous.PointerDown ? 1 : 0) != 0;
        var directions = (InputDirections)_directionStrokes.Show((int)fed.Directions, (int)fed.DirectionsTapped, (int)_previous.Directions);
        var buttons = (InputButtons)_buttonStrokes.Show((int)fed.Buttons, (int)fed.ButtonsTapped, (int)_previous.Buttons);
        return fed with
        {
            PointerDown = pointer,
            Directions = directions,
            Buttons = buttons,
            PointerTapped = false,
            DirectionsTapped = InputDirections.None,
            ButtonsTapped = InputButtons.None,
        };
    }

    /// <summary>Lets <paramref name="taker"/> claim pressed buttons from now on; the latest one added is asked first.</summary>
    public void AddButtonTaker(IButtonTaker taker)
    {
        if (!_buttonTakers.Contains(taker))
            _buttonTakers.Add(taker);
    }

    /// <summary>Stops asking <paramref name="taker"/> about buttons.</summary>
    public void RemoveButtonTaker(IButtonTaker taker) => _buttonTakers.Remove(taker);

    private InputButtons TakeButtons(InputButtons pressed)
    {
        var taken = InputButtons.None;
        for (var i = _buttonTakers.Count - 1; i >= 0 && pressed != InputButtons.None; i--)
        {
            try
            {
                var claimed = _buttonTakers[i].TakesButtons(pressed) & pressed;
                taken |= claimed;
                pressed &= ~claimed;
            }
            catch (Exception e)
            {
                _runtime.Log.Exception(_buttonTakers[i].GetType().Name, e);
            }
        }
        return taken;
    }

    /// <summary>The steering directions that went down in this frame (for moving a focus between buttons).</summary>
    public InputDirections DirectionsPressed => IsFresh ? Current.Directions & ~_previous.Directions : InputDirections.None;

    /// <summary>Lets <paramref name="taker"/> claim presses from now on; the latest one added is asked first (it is drawn on top).</summary>
    public void AddPointerTaker(IPointerTaker taker)
    {
        if (!_takers.Contains(taker))
            _takers.Add(taker);
    }

    /// <summary>The takers in the order they were added: the host draws canvases in this order, so the one asked first is on top.</summary>
    public IReadOnlyList<IPointerTaker> PointerTakers => _takers;

    /// <summary>Stops asking <paramref name="taker"/> about presses.</summary>
    public void RemovePointerTaker(IPointerTaker taker) => _takers.Remove(taker);

    private bool AnyTakes(Vector2 position)
    {
        for (var i = _takers.Count - 1; i >= 0; i--)
        {
            try
            {
                if (_takers[i].TakesPress(position))
                    return true;
            }
            catch (Exception e)
            {
                // Input arrives outside the frame; a faulty taker must not stop the game.
                _runtime.Log.Exception(_takers[i].GetType().Name, e);
            }
        }
        return false;
    }

    /// <summary>Whether <paramref name="button"/> is held.</summary>
    public bool IsDown(InputButtons button) => (Current.Buttons & button) != 0;

    /// <summary>Whether <paramref name="button"/> went down in this frame and no button taker claimed it.</summary>
    public bool WasPressed(InputButtons button) => IsFresh && (Current.Buttons & button & ~_taken) != 0 && (_previous.Buttons & button) == 0;

    /// <summary>Whether <paramref name="button"/> went down in this frame and a button taker claimed it.</summary>
    public bool WasTaken(InputButtons button) => IsFresh && (_taken & button) != 0;
}
