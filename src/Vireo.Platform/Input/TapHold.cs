namespace Vireo.Platform;

/// <summary>
/// Shows strokes too short for a frame (a press let go again before the frame, or let go and pressed again) as held
/// for one frame and let go on the next, so the game sees each one's press and release like any other. Works on
/// flags: each bit is a button (or the pointer, as bit 0).
/// </summary>
internal struct TapHold
{
    // Shown held only because of a stroke: let go on the next frame.
    private int _heldByStroke;

    // Strokes not shown yet: their button showed held in the frame before, so it must show let go first.
    private int _waiting;

    /// <summary>What to show as held this frame.</summary>
    /// <param name="held">What the device holds now.</param>
    /// <param name="struck">What was struck since the previous frame without the levels showing its press.</param>
    /// <param name="shownBefore">What was shown held in the previous frame.</param>
    public int Show(int held, int struck, int shownBefore)
    {
        _waiting |= struck;
        var letGo = _heldByStroke | (_waiting & shownBefore);
        var pressed = _waiting & ~shownBefore;
        _heldByStroke = pressed & ~held;
        _waiting &= ~pressed;
        return (held | pressed) & ~letGo;
    }
}
