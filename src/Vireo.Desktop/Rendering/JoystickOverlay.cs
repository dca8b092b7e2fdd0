using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

/// <summary>Draws the floating joystick over the 3D scene while the pointer holds it (only while the game shows it): a ring at the base and the knob.</summary>
internal static class JoystickOverlay
{
    // Sizes are shares of the stick's range, which follows the window height.
    private const float RingWidthShare = 0.1f;
    private const float KnobRadiusShare = 0.45f;
    private const int RingSegments = 48;

    private static readonly Color RingColor = new((byte)255, (byte)255, (byte)255, (byte)130);
    private static readonly Color KnobColor = new((byte)255, (byte)255, (byte)255, (byte)180);

    /// <summary>Draws <paramref name="stick"/> between BeginDrawing and EndDrawing, after the scene.</summary>
    public static void Draw(FloatingJoystick stick)
    {
        // A stick the game has just hidden lets go only at the next update: it is not drawn meanwhile.
        if (!stick.Enabled || stick.Source != JoystickSource.Pointer)
            return;
        var outer = stick.Range;
        var inner = outer * (1f - RingWidthShare);
        Raylib.DrawRing(stick.BasePosition, inner, outer, 0f, 360f, RingSegments, RingColor);
        Raylib.DrawCircleV(stick.KnobPosition, outer * KnobRadiusShare, KnobColor);
    }
}
