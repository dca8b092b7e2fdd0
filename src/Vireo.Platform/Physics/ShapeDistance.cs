/*
 * Chooses a formula by shape kind and returns the distance together with a unit normal. The two
 * belong together: point minus normal times distance lands on the surface, which the casts and
 * contact tests use to place their contact points. Where a point has no single outward direction,
 * such as the middle of a sphere, a fixed choice stands in so the normal stays finite.
 */
using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// Signed distances from a point to a shape: positive outside, negative inside, with the outward direction
/// of steepest growth. For these convex shapes the signed distance is exact and convex, which the contact
/// tests and the sphere casts rely on.
/// </summary>
internal static class ShapeDistance
{
    public static float Signed(in WorldShape shape, Vector3 point, out Vector3 normal)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Round:
                return Round(shape, point, out normal);
            case ShapeKind.Box:
                return Box(shape, point, out normal);
            default:
                return Cylinder(shape, point, out normal);
        }
    }

    /// <summary>The point of the segment centre ± halfSegment closest to <paramref name="point"/>.</summary>
    public static Vector3 ClosestOnSegment(Vector3 center, Vector3 halfSegment, Vector3 point)
    {
        var lengthSquared = halfSegment.LengthSquared();
        // A sphere is a round shape with no segment; returning early avoids dividing by zero.
        if (lengthSquared < 1e-12f)
            return center;
        // The segment runs both ways from its centre, hence -1 to 1 and not 0 to 1.
        var t = Math.Clamp(Vector3.Dot(point - center, halfSegment) / lengthSquared, -1f, 1f);
        return center + halfSegment * t;
    }

    private static float Round(in WorldShape shape, Vector3 point, out Vector3 normal)
    {
        var core = ClosestOnSegment(shape.Center, shape.HalfSegment, point);
        var d = point - core;
        var length = d.Length();
        normal = length > 1e-7f ? d / length : Vector3.UnitY;
        return length - shape.Radius;
    }

    private static float Box(in WorldShape shape, Vector3 point, out Vector3 normal)
    {
        var local = shape.ToBoxSpace(point);
        // Per axis, how far the point lies beyond the face, negative when within. For half extents
        // 1 and local (-4, 0.5, 5), q is (3, -0.5, 4): the distance is 5 and the direction (-0.6,
        // 0, 0.8).
        var q = Vector3.Abs(local) - shape.HalfExtents;
        if (q.X > 0f || q.Y > 0f || q.Z > 0f)
        {
            var outside = Vector3.Max(q, Vector3.Zero);
            var length = outside.Length();
            var direction = new Vector3(
                local.X < 0f ? -outside.X : outside.X,
                local.Y < 0f ? -outside.Y : outside.Y,
                local.Z < 0f ? -outside.Z : outside.Z) / length;
            normal = shape.FromBoxSpace(direction);
            return length;
        }
        // Inside, the largest q marks the nearest face: (-0.2, -0.5, -0.9) leaves through X at
        // -0.2. Ties prefer X, then Y.
        if (q.X >= q.Y && q.X >= q.Z)
        {
            normal = local.X < 0f ? -shape.AxisX : shape.AxisX;
            return q.X;
        }
        if (q.Y >= q.Z)
        {
            normal = local.Y < 0f ? -shape.AxisY : shape.AxisY;
            return q.Y;
        }
        normal = local.Z < 0f ? -shape.AxisZ : shape.AxisZ;
        return q.Z;
    }

    private static float Cylinder(in WorldShape shape, Vector3 point, out Vector3 normal)
    {
        var d = point - shape.Center;
        var horizontal = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        var radial = horizontal > 1e-7f ? new Vector3(d.X / horizontal, 0f, d.Z / horizontal) : Vector3.UnitX;
        var vertical = d.Y < 0f ? -Vector3.UnitY : Vector3.UnitY;
        var side = horizontal - shape.Radius;
        var cap = MathF.Abs(d.Y) - shape.HalfHeight;
        if (side > 0f || cap > 0f)
        {
            // Clamping drops the part that is within bounds, so beside or above the cylinder only
            // one term counts, and past the rim both do.
            var s = MathF.Max(side, 0f);
            var c = MathF.Max(cap, 0f);
            var length = MathF.Sqrt(s * s + c * c);
            normal = (radial * s + vertical * c) / length;
            return length;
        }
        // Inside, the less negative value is the nearer surface; a tie goes to the cap.
        if (side > cap)
        {
            normal = radial;
            return side;
        }
        normal = vertical;
        return cap;
    }
}
