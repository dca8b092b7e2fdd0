namespace Vireo.Platform;

/// <summary>What holds the joystick.</summary>
public enum JoystickSource
{
    /// <summary>Nothing: the stick is centred.</summary>
    None,

    /// <summary>The pointer, pressed on the lower part of the window.</summary>
    Pointer,

    /// <summary>The steering keys, while the pointer does not hold the stick.</summary>
    Keyboard,

    /// <summary>A gamepad's left stick, while neither the pointer nor the keys hold the stick.</summary>
    Gamepad,
}
