using System.Numerics;

namespace Vireo.Platform;

/// <summary>An axis-aligned rectangle of the interface: its lower-left corner and its size, y up.</summary>
/// <param name="X">Left edge.</param>
/// <param name="Y">Bottom edge.</param>
/// <param name="Width">Width.</param>
/// <param name="Height">Height.</param>
public readonly record struct UiBox(float X, float Y, float Width, float Height)
{
    /// <summary>From two corners.</summary>
    public static UiBox FromCorners(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The lower-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The upper-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Whether <paramref name="point"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The part both rectangles share; empty (zero size) when they do not meet.</summary>
    public UiBox Intersect(UiBox other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return FromCorners(min, max);
    }
}
