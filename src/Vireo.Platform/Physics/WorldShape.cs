using System.Numerics;

namespace Vireo.Platform;

/// <summary>The kinds of shape the narrow phase knows. Spheres and capsules are both a segment with a radius.</summary>
internal enum ShapeKind : byte
{
    Round,
    Box,
    Cylinder,
}

/// <summary>A collider's shape placed in the world, as the contact tests and queries read it.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Middle of the shape.</summary>
    public Vector3 Center;

    /// <summary>Round: from the middle to one end of the core segment (zero for a sphere).</summary>
    public Vector3 HalfSegment;

    /// <summary>Round and cylinder: the radius.</summary>
    public float Radius;

    /// <summary>Cylinder: half the height along the world's vertical.</summary>
    public float HalfHeight;

    /// <summary>Box: half the size along its own axes.</summary>
    public Vector3 HalfExtents;

    /// <summary>Box: its axes in the world.</summary>
    public Vector3 AxisX, AxisY, AxisZ;

    public BoundingBox Bounds;

    public static WorldShape Round(Vector3 center, Vector3 halfSegment, float radius)
    {
        var reach = Vector3.Abs(halfSegment) + new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Round,
            Center = center,
            HalfSegment = halfSegment,
            Radius = radius,
            Bounds = new BoundingBox(center - reach, center + reach),
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        var reach = Vector3.Abs(x) * halfExtents.X + Vector3.Abs(y) * halfExtents.Y + Vector3.Abs(z) * halfExtents.Z;
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            HalfExtents = halfExtents,
            AxisX = x,
            AxisY = y,
            AxisZ = z,
            Bounds = new BoundingBox(center - reach, center + reach),
        };
    }

    public static WorldShape Cylinder(Vector3 center, float radius, float halfHeight)
    {
        var reach = new Vector3(radius, halfHeight, radius);
        return new WorldShape
        {
            Kind = ShapeKind.Cylinder,
            Center = center,
            Radius = radius,
            HalfHeight = halfHeight,
            Bounds = new BoundingBox(center - reach, center + reach),
        };
    }

    /// <summary>Moves the shape without turning it.</summary>
    public void Shift(Vector3 offset)
    {
        Center += offset;
        Bounds = Bounds.Shifted(offset);
    }

    /// <summary>Box: a world point in the box's own axes, relative to its middle.</summary>
    public readonly Vector3 ToBoxSpace(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>Box: a direction given in the box's own axes, in the world.</summary>
    public readonly Vector3 FromBoxSpace(Vector3 direction) => AxisX * direction.X + AxisY * direction.Y + AxisZ * direction.Z;
}
