namespace Vireo.Platform;

/// <summary>Named buttons the game may ask about, whatever key or device the host maps onto them.</summary>
[Flags]
public enum InputButtons
{
    /// <summary>No button is held.</summary>
    None = 0,

    /// <summary>Back: Escape on the desktop, the back button on a phone.</summary>
    Back = 1,

    /// <summary>Shows or hides the developer's debug overlay (F3).</summary>
    DebugOverlay = 2,

    /// <summary>Confirm: Enter or Space on the desktop; presses the screen's main button.</summary>
    Confirm = 4,

    /// <summary>Moves the screen's focus to the next button (Tab).</summary>
    FocusNext = 8,

    /// <summary>Moves the screen's focus to the previous button (Shift and Tab).</summary>
    FocusPrevious = 16,
}
