using System.Numerics;

namespace Vireo.Platform;

/// <summary>An axis-aligned box in the world, given by its lowest and highest corners.</summary>
/// <param name="Min">The corner with the lowest coordinates.</param>
/// <param name="Max">The corner with the highest coordinates.</param>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    /// <summary>The middle of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>The full size along each axis.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>Whether the two boxes overlap or touch, each grown by <paramref name="margin"/>.</summary>
    public bool Overlaps(in BoundingBox other, float margin = 0f)
        => Min.X - margin <= other.Max.X && other.Min.X - margin <= Max.X
        && Min.Y - margin <= other.Max.Y && other.Min.Y - margin <= Max.Y
        && Min.Z - margin <= other.Max.Z && other.Min.Z - margin <= Max.Z;

    /// <summary>Whether a point lies inside or on the box.</summary>
    public bool Contains(Vector3 point)
        => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>The box moved by an offset.</summary>
    public BoundingBox Shifted(Vector3 offset) => new(Min + offset, Max + offset);

    /// <summary>The box grown by a margin on every side.</summary>
    public BoundingBox Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));
}
