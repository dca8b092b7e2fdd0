namespace Vireo.Desktop;

/// <summary>
/// Finds the clicks of the mouse button that its once-a-frame state never showed: pressed and let go between two
/// frames (raylib keeps no queue of button presses, only whether the button is down). It compares the button's own
/// event stream, which misses nothing, with the presses the state showed, frame by frame.
/// </summary>
/// <remarks>
/// The event stream may run up to a frame ahead of the state (an event that arrives after the window polled is read
/// from the stream at once and by the window only at its next poll), never behind it. So a click whose release the
/// stream has seen but whose press the state never showed was shorter than a frame. Whenever neither holds the
/// button, nothing is in flight and the counts start again, so an event one of them missed is soon forgotten.
/// </remarks>
internal sealed class ShortClicks
{
    private bool _heldByEvents;
    private bool _wasDown;
    private int _clicked;
    private int _shown;

    /// <summary>The button went down, by its event stream.</summary>
    public void Press() => _heldByEvents = true;

    /// <summary>The button came up, by its event stream; it ends a click only after a press.</summary>
    public void Release()
    {
        if (!_heldByEvents)
            return;
        _heldByEvents = false;
        _clicked++;
    }

    /// <summary>Ends a frame with the button's state as the window polled it: whether a click happened that the state never showed.</summary>
    public bool Frame(bool down)
    {
        if (down && !_wasDown)
            _shown++;
        _wasDown = down;
        // Several quick clicks in one frame count as one: the frame can show only one press.
        var missed = _clicked > _shown;
        if (missed)
            _shown = _clicked;
        if (!down && !_heldByEvents)
            _clicked = _shown = 0;
        return missed;
    }

    /// <summary>Forgets the events read so far (after a stall they may be old, made while the game was away).</summary>
    public void Forget()
    {
        _heldByEvents = false;
        _clicked = _shown = 0;
    }
}
