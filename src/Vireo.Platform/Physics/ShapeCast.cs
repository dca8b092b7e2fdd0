/*
 * Answers a cast in three stages. Cast first measures the signed distance at the origin and
 * settles an overlapping start there, so the solvers behind it can assume they begin outside. It
 * then picks one solver by shape kind and sphere radius, and that solver yields only a travel
 * distance. Point and normal come last, from the signed distance at the place reached. The
 * direction must be a unit vector throughout, because distances are used directly as ray
 * parameters.
 */
using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// Rays and swept spheres against one shape. A cast that starts inside (or, for a sphere, touching) the shape hits
/// it at distance 0 with the normal facing back along the cast. Spheres and capsules are solved exactly; swept
/// spheres against boxes and cylinders march along the signed distance, which never overshoots a convex shape.
/// </summary>
internal static class ShapeCast
{
    private const int MarchSteps = 64;
    /// <summary>
    /// Needed because a slanted approach closes only part of the gap per step. At 60 degrees to a
    /// face's normal the gap halves each time, so a gap of 1 takes 14 samples to fall below this.
    /// </summary>
    private const float MarchTolerance = 1e-4f;

    // The direction is a unit vector.
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        var start = ShapeDistance.Signed(shape, origin, out _);
        if (start <= radius)
        {
            distance = 0f;
            point = origin;
            normal = -direction;
            return true;
        }
        bool hit;
        // A sphere swept against a round shape equals a ray against that shape grown by the
        // sphere's radius: 0.5 swept by 0.25 is a ray against 0.75. Growing a box or cylinder
        // rounds its edges, which the ray formulas below cannot express, so those sweeps march.
        if (shape.Kind == ShapeKind.Round)
            hit = RoundRay(shape.Center, shape.HalfSegment, shape.Radius + radius, origin, direction, maxDistance, out distance);
        else if (radius <= 0f && shape.Kind == ShapeKind.Box)
            hit = BoxRay(shape, origin, direction, maxDistance, out distance);
        else if (radius <= 0f)
            hit = CylinderRay(shape, origin, direction, maxDistance, out distance);
        else
            hit = March(shape, origin, direction, radius, start, maxDistance, out distance);
        // On a miss the solvers may leave 0, infinity or a hit beyond maxDistance in distance, so
        // it means nothing until the result has been checked.
        if (!hit)
        {
            point = normal = default;
            return false;
        }
        var centre = origin + direction * distance;
        var surface = ShapeDistance.Signed(shape, centre, out normal);
        // For a sphere, centre is still about one radius off the surface; stepping back along the
        // normal by the measured distance puts the point on the shape.
        point = centre - normal * surface;
        return true;
    }

    private static bool March(in WorldShape shape, Vector3 origin, Vector3 direction, float radius, float start, float maxDistance, out float distance)
    {
        var t = 0f;
        var gap = start - radius;
        for (var i = 0; i < MarchSteps; i++)
        {
            // The gap is the least travel that could bring contact, so a full step cannot pass
            // through the shape. The first step reuses the distance Cast already measured.
            t += gap;
            if (t > maxDistance)
                break;
            gap = ShapeDistance.Signed(shape, origin + direction * t, out _) - radius;
            if (gap <= MarchTolerance)
            {
                distance = t;
                return true;
            }
        }
        distance = 0f;
        return false;
    }

    /// <summary>
    /// Treats a capsule as two end spheres joined by a tube and keeps the nearest entry. With a
    /// zero half segment both ends coincide and one sphere test is enough.
    /// </summary>
    private static bool RoundRay(Vector3 center, Vector3 halfSegment, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        var best = float.PositiveInfinity;
        var a = center - halfSegment;
        var b = center + halfSegment;
        if (SphereRay(a, radius, origin, direction, out var t))
            best = t;
        if (halfSegment.LengthSquared() > 1e-12f)
        {
            if (SphereRay(b, radius, origin, direction, out t) && t < best)
                best = t;
            var axis = b - a;
            var length = axis.Length();
            axis /= length;
            var m = origin - a;
            // Removing the parts along the axis turns the tube into a circle and the ray into a
            // flat one.
            var dPerp = direction - axis * Vector3.Dot(direction, axis);
            var mPerp = m - axis * Vector3.Dot(m, axis);
            var qa = Vector3.Dot(dPerp, dPerp);
            // A ray parallel to the axis can enter only through an end sphere, and qa would be a
            // divisor near zero.
            if (qa > 1e-12f)
            {
                var qb = Vector3.Dot(mPerp, dPerp);
                var qc = Vector3.Dot(mPerp, mPerp) - radius * radius;
                var discriminant = qb * qb - qa * qc;
                if (discriminant >= 0f)
                {
                    t = (-qb - MathF.Sqrt(discriminant)) / qa;
                    var along = Vector3.Dot(m + direction * t, axis);
                    // Entries outside 0..length lie on the endless tube but not on the capsule;
                    // the end spheres cover that region.
                    if (t >= 0f && along >= 0f && along <= length && t < best)
                        best = t;
                }
            }
        }
        distance = best;
        return best <= maxDistance;
    }

    private static bool SphereRay(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance)
    {
        // Solves t² + 2bt + c = 0, which has no leading factor because the direction is a unit
        // vector. A sphere of radius 1 centred 5 ahead gives b = -5, c = 24, and entry at 5 - 1 =
        // 4.
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = Vector3.Dot(m, m) - radius * radius;
        distance = 0f;
        // Outside and heading away: both roots would lie behind the origin.
        if (c > 0f && b > 0f)
            return false;
        var discriminant = b * b - c;
        if (discriminant < 0f)
            return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return true;
    }

    private static bool BoxRay(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        var o = box.ToBoxSpace(origin);
        // Projecting onto the box's axes only rotates the direction, so distances found in box
        // space hold in the world too.
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        // The interval starts as the whole permitted ray; after the three slabs its lower end is
        // where the ray enters the box.
        var near = 0f;
        var far = maxDistance;
        var half = box.HalfExtents;
        if (!RaySlab.Clip(o.X, d.X, -half.X, half.X, ref near, ref far)
            || !RaySlab.Clip(o.Y, d.Y, -half.Y, half.Y, ref near, ref far)
            || !RaySlab.Clip(o.Z, d.Z, -half.Z, half.Z, ref near, ref far))
        {
            distance = 0f;
            return false;
        }
        distance = near;
        return true;
    }

    private static bool CylinderRay(in WorldShape cylinder, Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        var m = origin - cylinder.Center;
        var best = float.PositiveInfinity;
        var qa = direction.X * direction.X + direction.Z * direction.Z;
        if (qa > 1e-12f)
        {
            var qb = m.X * direction.X + m.Z * direction.Z;
            var qc = m.X * m.X + m.Z * m.Z - cylinder.Radius * cylinder.Radius;
            var discriminant = qb * qb - qa * qc;
            if (discriminant >= 0f)
            {
                var t = (-qb - MathF.Sqrt(discriminant)) / qa;
                var y = m.Y + direction.Y * t;
                if (t >= 0f && MathF.Abs(y) <= cylinder.HalfHeight)
                    best = t;
            }
        }
        if (MathF.Abs(direction.Y) > 1e-12f)
        {
            // From outside, only the cap on the origin's side can be entered. If the origin lies
            // between the caps, this plane is reached from within, but the side was then crossed
            // earlier and its smaller t stands.
            var cap = m.Y > 0f ? cylinder.HalfHeight : -cylinder.HalfHeight;
            var t = (cap - m.Y) / direction.Y;
            var x = m.X + direction.X * t;
            var z = m.Z + direction.Z * t;
            if (t >= 0f && x * x + z * z <= cylinder.Radius * cylinder.Radius && t < best)
                best = t;
        }
        distance = best;
        return best <= maxDistance;
    }
}
