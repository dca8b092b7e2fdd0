using System.Numerics;

namespace Vireo.Platform;

/// <summary>The steering keys held down; the host maps its keys (arrows, WASD) onto these.</summary>
[Flags]
public enum InputDirections
{
    /// <summary>No steering key is held.</summary>
    None = 0,

    /// <summary>Up the screen.</summary>
    Up = 1,

    /// <summary>Down the screen.</summary>
    Down = 2,

    /// <summary>To the left.</summary>
    Left = 4,

    /// <summary>To the right.</summary>
    Right = 8,
}

/// <summary>Turns held steering keys into joystick axes.</summary>
public static class InputDirectionsAxes
{
    private const float Diagonal = 0.70710677f; // sqrt(1/2)

    /// <summary>Horizontal (right positive) and vertical (up positive) axes; diagonals have length 1, opposite keys cancel.</summary>
    public static Vector2 ToAxes(this InputDirections held)
    {
        float x = 0f, y = 0f;
        if ((held & InputDirections.Right) != 0)
            x += 1f;
        if ((held & InputDirections.Left) != 0)
            x -= 1f;
        if ((held & InputDirections.Up) != 0)
            y += 1f;
        if ((held & InputDirections.Down) != 0)
            y -= 1f;
        return x != 0f && y != 0f ? new Vector2(x * Diagonal, y * Diagonal) : new Vector2(x, y);
    }
}
