using System.Numerics;

namespace Vireo.Platform;

/// <summary>How two shapes meet: the separation of their surfaces (negative while they overlap), the unit normal
/// pointing from the second shape towards the first and a point between them.</summary>
internal struct ContactResult
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;
}

/// <summary>
/// The narrow phase. Sphere and capsule pairs are exact; a sphere or capsule against a box or a cylinder finds the
/// deepest point of its core segment on the other's signed distance (exact when the segment runs along one of the
/// other's axes); box pairs use separating axes. A box against a cylinder tests the axes that are exact for an
/// upright box and errs towards touching near the rim of a tilted one.
/// </summary>
internal static partial class ShapeContact
{
    private const float ParallelCosine = 0.99999f;
    private const int SearchSteps = 22;

    public static void Test(in WorldShape a, in WorldShape b, out ContactResult contact)
    {
        if (a.Kind > b.Kind)
        {
            Test(b, a, out contact);
            contact.Normal = -contact.Normal;
            return;
        }
        switch (a.Kind)
        {
            case ShapeKind.Round when b.Kind == ShapeKind.Round:
                RoundRound(a, b, out contact);
                break;
            case ShapeKind.Round:
                RoundConvex(a, b, out contact);
                break;
            case ShapeKind.Box when b.Kind == ShapeKind.Box:
                BoxBox(a, b, out contact);
                break;
            case ShapeKind.Box:
                BoxCylinder(a, b, out contact);
                break;
            default:
                CylinderCylinder(a, b, out contact);
                break;
        }
    }

    /// <summary>The point of a round shape's core segment that lies deepest in (or nearest to) a box or cylinder.</summary>
    public static Vector3 DeepestPoint(in WorldShape round, in WorldShape other)
    {
        var half = round.HalfSegment;
        var halfLength = half.Length();
        if (halfLength < 1e-6f)
            return round.Center;
        var direction = half / halfLength;
        if (other.Kind == ShapeKind.Box)
        {
            if (AlongAxis(round, direction, other.AxisX, other.Center, out var p)
                || AlongAxis(round, direction, other.AxisY, other.Center, out p)
                || AlongAxis(round, direction, other.AxisZ, other.Center, out p))
                return p;
        }
        else if (AlongAxis(round, direction, Vector3.UnitY, other.Center, out var p))
        {
            return p;
        }
        return round.Center + half * GoldenSearch(round, other);
    }

    // The signed distance grows with the distance from the middle along any one axis of a box or a cylinder,
    // so along such an axis the deepest point is the one nearest the middle.
    private static bool AlongAxis(in WorldShape round, Vector3 direction, Vector3 axis, Vector3 middle, out Vector3 point)
    {
        var cos = Vector3.Dot(direction, axis);
        if (MathF.Abs(cos) < ParallelCosine)
        {
            point = default;
            return false;
        }
        var along = Vector3.Dot(round.Center - middle, axis);
        var step = Vector3.Dot(round.HalfSegment, axis);
        point = round.Center + round.HalfSegment * Math.Clamp(-along / step, -1f, 1f);
        return true;
    }

    private static float GoldenSearch(in WorldShape round, in WorldShape other)
    {
        const float r = 0.381966f;
        float lo = -1f, hi = 1f;
        var x1 = lo + r * (hi - lo);
        var x2 = hi - r * (hi - lo);
        var f1 = At(round, other, x1);
        var f2 = At(round, other, x2);
        for (var i = 0; i < SearchSteps; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = lo + r * (hi - lo);
                f1 = At(round, other, x1);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = hi - r * (hi - lo);
                f2 = At(round, other, x2);
            }
        }
        var best = f1 <= f2 ? x1 : x2;
        var bestValue = MathF.Min(f1, f2);
        if (At(round, other, -1f) < bestValue)
            return -1f;
        return At(round, other, 1f) < bestValue ? 1f : best;
    }

    private static float At(in WorldShape round, in WorldShape other, float t)
        => ShapeDistance.Signed(other, round.Center + round.HalfSegment * t, out _);

    private static void RoundRound(in WorldShape a, in WorldShape b, out ContactResult contact)
    {
        ClosestPoints(a.Center - a.HalfSegment, a.HalfSegment * 2f, b.Center - b.HalfSegment, b.HalfSegment * 2f, out var onA, out var onB);
        var d = onA - onB;
        var length = d.Length();
        Vector3 normal;
        if (length > 1e-6f)
        {
            normal = d / length;
        }
        else
        {
            var between = a.Center - b.Center;
            var l = between.Length();
            normal = l > 1e-6f ? between / l : Vector3.UnitY;
        }
        contact.Separation = length - a.Radius - b.Radius;
        contact.Normal = normal;
        contact.Point = onB + normal * (b.Radius + contact.Separation * 0.5f);
    }

    private static void RoundConvex(in WorldShape round, in WorldShape other, out ContactResult contact)
    {
        var p = DeepestPoint(round, other);
        var distance = ShapeDistance.Signed(other, p, out var normal);
        contact.Separation = distance - round.Radius;
        contact.Normal = normal;
        contact.Point = p - normal * distance;
    }

    /// <summary>Closest points of the segments p1 + s·d1 and p2 + t·d2, s and t in [0, 1].</summary>
    private static void ClosestPoints(Vector3 p1, Vector3 d1, Vector3 p2, Vector3 d2, out Vector3 c1, out Vector3 c2)
    {
        const float epsilon = 1e-10f;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= epsilon && e <= epsilon)
        {
            s = t = 0f;
        }
        else if (a <= epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                s = denominator > epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
