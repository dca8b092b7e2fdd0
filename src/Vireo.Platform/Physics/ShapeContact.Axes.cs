/*
 * Finds separation, normal and point for pairs made of boxes and cylinders. BoxBox and
 * BoxCylinderByAxes offer candidate axes one at a time to helpers that share a running best and
 * normal by reference; only a strictly larger separation replaces them, so earlier axes win ties.
 * UprightBoxCylinder and CylinderCylinder skip that search, measuring a side gap in the plan and a
 * cap gap along Y, which SideOrCap combines. Axes must have unit length when measured, or their
 * separations could not be compared.
 */
using System.Numerics;

namespace Vireo.Platform;

// Separating-axis tests: box against box, box against an upright cylinder, cylinder against cylinder. The largest
// gap over the axes tried is the separation (negative: the smallest overlap), its axis the normal.
internal static partial class ShapeContact
{
    private static void BoxBox(in WorldShape a, in WorldShape b, out ContactResult contact)
    {
        var d = a.Center - b.Center;
        var best = float.NegativeInfinity;
        var normal = Vector3.UnitY;
        FaceAxis(a, b, d, a.AxisX, ref best, ref normal);
        FaceAxis(a, b, d, a.AxisY, ref best, ref normal);
        FaceAxis(a, b, d, a.AxisZ, ref best, ref normal);
        FaceAxis(a, b, d, b.AxisX, ref best, ref normal);
        FaceAxis(a, b, d, b.AxisY, ref best, ref normal);
        FaceAxis(a, b, d, b.AxisZ, ref best, ref normal);
        // Edge axes must follow the face axes, since their margin is applied against the best
        // found so far.
        EdgeAxes(a, b, d, a.AxisX, ref best, ref normal);
        EdgeAxes(a, b, d, a.AxisY, ref best, ref normal);
        EdgeAxes(a, b, d, a.AxisZ, ref best, ref normal);
        contact.Separation = best;
        contact.Normal = normal;
        // Walks from a's centre to its surface and half the separation further. With reach 0.5 and
        // separation 0.2 the point lies 0.6 from the centre; with an overlap of 0.1 it lies at
        // 0.45.
        contact.Point = a.Center - normal * (BoxReach(a, normal) + best * 0.5f);
    }

    private static void EdgeAxes(in WorldShape a, in WorldShape b, Vector3 d, Vector3 edge, ref float best, ref Vector3 normal)
    {
        EdgeAxis(a, b, d, Vector3.Cross(edge, b.AxisX), ref best, ref normal);
        EdgeAxis(a, b, d, Vector3.Cross(edge, b.AxisY), ref best, ref normal);
        EdgeAxis(a, b, d, Vector3.Cross(edge, b.AxisZ), ref best, ref normal);
    }

    private static void EdgeAxis(in WorldShape a, in WorldShape b, Vector3 d, Vector3 axis, ref float best, ref Vector3 normal)
    {
        var lengthSquared = axis.LengthSquared();
        // Nearly parallel edges give a cross product close to zero, whose direction would be
        // mostly rounding noise.
        if (lengthSquared < 1e-6f)
            return;
        axis /= MathF.Sqrt(lengthSquared);
        var along = Vector3.Dot(d, axis);
        // Edge axes win only by a clear margin, so a box resting on a face keeps that face's normal.
        var separation = MathF.Abs(along) - BoxReach(a, axis) - BoxReach(b, axis) - 1e-3f;
        if (separation > best)
        {
            // Puts the margin back so the true separation is reported. Against a face at -0.05, an
            // edge at -0.0495 is tested as -0.0505 and loses; one at -0.04 is tested as -0.041,
            // wins and is stored as -0.04.
            best = separation + 1e-3f;
            normal = along < 0f ? -axis : axis;
        }
    }

    private static void FaceAxis(in WorldShape a, in WorldShape b, Vector3 d, Vector3 axis, ref float best, ref Vector3 normal)
    {
        var along = Vector3.Dot(d, axis);
        var separation = MathF.Abs(along) - BoxReach(a, axis) - BoxReach(b, axis);
        if (separation > best)
        {
            best = separation;
            // Flipped where needed so that the normal points from b towards a, the way d runs.
            normal = along < 0f ? -axis : axis;
        }
    }

    /// <summary>
    /// Half the length of the box's shadow on a unit axis. A box of half extents 1 turned 45
    /// degrees about Y reaches 0.707 + 0.707 = 1.414 along world X.
    /// </summary>
    private static float BoxReach(in WorldShape box, Vector3 axis)
        => box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
        + box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
        + box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>
    /// Assumes an upright cylinder and a unit axis: for axis.Y = 0.6 the reach is 0.6 of the half
    /// height plus 0.8 of the radius. The Max keeps rounding from putting a negative number under
    /// the root.
    /// </summary>
    private static float CylinderReach(in WorldShape cylinder, Vector3 axis)
        => cylinder.HalfHeight * MathF.Abs(axis.Y) + cylinder.Radius * MathF.Sqrt(MathF.Max(0f, 1f - axis.Y * axis.Y));

    private static void BoxCylinder(in WorldShape box, in WorldShape cylinder, out ContactResult contact)
    {
        // A box turned only about the vertical (every walker's and detector's) meets an upright cylinder in the plan.
        if (MathF.Abs(box.AxisY.Y) > 0.99999f)
            UprightBoxCylinder(box, cylinder, out contact);
        else
            BoxCylinderByAxes(box, cylinder, out contact);
    }

    /// <summary>The separating-axis test of a box of any tilt against an upright cylinder.</summary>
    internal static void BoxCylinderByAxes(in WorldShape box, in WorldShape cylinder, out ContactResult contact)
    {
        var d = box.Center - cylinder.Center;
        var best = float.NegativeInfinity;
        var normal = Vector3.UnitY;
        // World up is the cylinder's cap direction; the box's three face normals follow.
        MixedAxis(box, cylinder, d, Vector3.UnitY, ref best, ref normal);
        MixedAxis(box, cylinder, d, box.AxisX, ref best, ref normal);
        MixedAxis(box, cylinder, d, box.AxisY, ref best, ref normal);
        MixedAxis(box, cylinder, d, box.AxisZ, ref best, ref normal);
        // The cross product of world up with a box axis: the direction square to both a box edge
        // and the cylinder's axis. It vanishes for a vertical box axis, which HorizontalAxis
        // skips.
        HorizontalAxis(box, cylinder, d, new Vector3(box.AxisX.Z, 0f, -box.AxisX.X), ref best, ref normal);
        HorizontalAxis(box, cylinder, d, new Vector3(box.AxisY.Z, 0f, -box.AxisY.X), ref best, ref normal);
        HorizontalAxis(box, cylinder, d, new Vector3(box.AxisZ.Z, 0f, -box.AxisZ.X), ref best, ref normal);
        HorizontalAxis(box, cylinder, d, new Vector3(d.X, 0f, d.Z), ref best, ref normal);
        // The bits of i choose the signs, so i = 5 is the corner at +X, -Y, +Z. Its horizontal
        // offset from the cylinder's axis is the direction in which the round side would meet that
        // corner.
        for (var i = 0; i < 8; i++)
        {
            var corner = box.Center
                + box.AxisX * ((i & 1) == 0 ? -box.HalfExtents.X : box.HalfExtents.X)
                + box.AxisY * ((i & 2) == 0 ? -box.HalfExtents.Y : box.HalfExtents.Y)
                + box.AxisZ * ((i & 4) == 0 ? -box.HalfExtents.Z : box.HalfExtents.Z)
                - cylinder.Center;
            HorizontalAxis(box, cylinder, d, new Vector3(corner.X, 0f, corner.Z), ref best, ref normal);
        }
        contact.Separation = best;
        contact.Normal = normal;
        contact.Point = box.Center - normal * (BoxReach(box, normal) + best * 0.5f);
    }

    /// <summary>An upright box (turned about the vertical only) against an upright cylinder, exact, in the plan.</summary>
    internal static void UprightBoxCylinder(in WorldShape box, in WorldShape cylinder, out ContactResult contact)
    {
        // Runs from box to cylinder, opposite to the other tests here, so radial and vertical
        // below are negated to point towards the box.
        var d = cylinder.Center - box.Center;
        var axisX = new Vector3(box.AxisX.X, 0f, box.AxisX.Z);
        var axisZ = new Vector3(box.AxisZ.X, 0f, box.AxisZ.Z);
        float hx = box.HalfExtents.X, hz = box.HalfExtents.Z;
        var lx = Vector3.Dot(d, axisX);
        var lz = Vector3.Dot(d, axisZ);
        var cap = MathF.Abs(d.Y) - box.HalfExtents.Y - cylinder.HalfHeight;
        var vertical = d.Y > 0f ? -Vector3.UnitY : Vector3.UnitY;
        float side;
        Vector3 radial;
        var inside = MathF.Abs(lx) <= hx && MathF.Abs(lz) <= hz;
        if (inside)
        {
            // The axis is inside the box's plan: out through the nearer side.
            var outX = hx - MathF.Abs(lx);
            var outZ = hz - MathF.Abs(lz);
            // The cylinder must clear the nearer side and its own radius. With hx = 2, hz = 1, lx
            // = 1.5, lz = 0 and radius 0.5, outX is 0.5, so side is -1 and the box is pushed
            // towards -X.
            side = -MathF.Min(outX, outZ) - cylinder.Radius;
            radial = outX < outZ ? axisX * (lx < 0f ? 1f : -1f) : axisZ * (lz < 0f ? 1f : -1f);
        }
        else
        {
            // What remains after clamping is the offset from the nearest point of the box's plan.
            // In this branch at least one of ex and ez is non-zero, which the division by gap
            // relies on.
            var ex = lx - Math.Clamp(lx, -hx, hx);
            var ez = lz - Math.Clamp(lz, -hz, hz);
            var gap = MathF.Sqrt(ex * ex + ez * ez);
            side = gap - cylinder.Radius;
            radial = -(axisX * ex + axisZ * ez) / gap;
        }
        SideOrCap(side, cap, radial, vertical, out contact);
        contact.Point = cylinder.Center + contact.Normal * (cylinder.Radius + contact.Separation * 0.5f);
        // SideOrCap copies vertical unchanged when the cap decides, so exact comparison works. The
        // half height then replaces the radius: at half height 1 and separation 0.2 the point is
        // 1.1 from the centre.
        if (contact.Normal == vertical)
            contact.Point = new Vector3(cylinder.Center.X, cylinder.Center.Y + vertical.Y * (cylinder.HalfHeight + contact.Separation * 0.5f), cylinder.Center.Z);
    }

    // Two upright round-sided shapes: apart beyond both the side and the cap, the gap is the corner's distance;
    // otherwise the larger of the two separations decides, with its direction.
    private static void SideOrCap(float side, float cap, Vector3 radial, Vector3 vertical, out ContactResult contact)
    {
        // Only a placeholder; both callers set the point once the normal is known.
        contact.Point = default;
        if (side > 0f && cap > 0f)
        {
            // Radial and vertical are perpendicular unit vectors, so side 0.3 and cap 0.4 give
            // separation 0.5 and the unit normal 0.6 radial + 0.8 vertical.
            contact.Separation = MathF.Sqrt(side * side + cap * cap);
            contact.Normal = (radial * side + vertical * cap) / contact.Separation;
        }
        else if (side >= cap)
        {
            // With side -0.1 and cap -0.5, sliding out sideways by 0.1 is the shorter way apart.
            contact.Separation = side;
            contact.Normal = radial;
        }
        else
        {
            contact.Separation = cap;
            contact.Normal = vertical;
        }
    }

    private static void HorizontalAxis(in WorldShape box, in WorldShape cylinder, Vector3 d, Vector3 axis, ref float best, ref Vector3 normal)
    {
        var lengthSquared = axis.LengthSquared();
        // Happens when a box axis is vertical or the centres stand one above the other; there is
        // no horizontal direction to test.
        if (lengthSquared < 1e-10f)
            return;
        MixedAxis(box, cylinder, d, axis / MathF.Sqrt(lengthSquared), ref best, ref normal);
    }

    private static void MixedAxis(in WorldShape box, in WorldShape cylinder, Vector3 d, Vector3 axis, ref float best, ref Vector3 normal)
    {
        var along = Vector3.Dot(d, axis);
        var separation = MathF.Abs(along) - BoxReach(box, axis) - CylinderReach(cylinder, axis);
        if (separation > best)
        {
            best = separation;
            normal = along < 0f ? -axis : axis;
        }
    }

    private static void CylinderCylinder(in WorldShape a, in WorldShape b, out ContactResult contact)
    {
        var d = a.Center - b.Center;
        var horizontal = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        // With the axes on one line every horizontal direction is equally good, so a fixed one
        // avoids dividing by zero.
        var radial = horizontal > 1e-7f ? new Vector3(d.X / horizontal, 0f, d.Z / horizontal) : Vector3.UnitX;
        var vertical = d.Y < 0f ? -Vector3.UnitY : Vector3.UnitY;
        var side = horizontal - a.Radius - b.Radius;
        var cap = MathF.Abs(d.Y) - a.HalfHeight - b.HalfHeight;
        SideOrCap(side, cap, radial, vertical, out contact);
        // CylinderReach follows the normal, so one formula serves side, cap and slanted contacts.
        contact.Point = a.Center - contact.Normal * (CylinderReach(a, contact.Normal) + contact.Separation * 0.5f);
    }
}
