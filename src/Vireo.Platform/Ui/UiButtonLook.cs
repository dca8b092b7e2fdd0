namespace Vireo.Platform;

/// <summary>What a button looks like now; the host draws each look its own way (pressed: lower face, smaller).</summary>
public enum UiButtonLook
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Hovered,

    /// <summary>Held down, with the pointer still over it.</summary>
    Pressed,

    /// <summary>Cannot be pressed now.</summary>
    Disabled,
}
