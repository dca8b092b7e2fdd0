using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// Something drawn over the arena that may take a press for itself: the screen layer. A press it takes
/// never reaches the floating joystick, for as long as the pointer stays down.
/// </summary>
public interface IPointerTaker
{
    /// <summary>Whether a press starting at <paramref name="windowPosition"/> (window pixels) belongs to it; asked once per press, as the input is fed.</summary>
    bool TakesPress(Vector2 windowPosition);
}
