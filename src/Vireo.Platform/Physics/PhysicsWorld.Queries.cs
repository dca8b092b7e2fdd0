using System.Numerics;

namespace Vireo.Platform;

// Ray casts, sphere casts and overlap tests. They see the colliders where the last step, their switching on or a
// sync left them: a collider placed by hand in this frame is found there after the next step or SyncTransforms().
// A cast that starts inside a collider hits it at distance 0, with the normal facing back along the cast.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _queryCandidates = new();

    /// <summary>The nearest collider a ray hits within <paramref name="maxDistance"/>, on the layers of <paramref name="layerMask"/>; triggers only when asked.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, bool includeTriggers = false)
        => Cast(origin, 0f, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>The nearest collider a sphere of <paramref name="radius"/> moved along a ray touches within <paramref name="maxDistance"/>.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, bool includeTriggers = false)
        => Cast(origin, MathF.Max(radius, 0f), direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// Every collider a ray hits, nearest first, written into <paramref name="results"/>; returns how many were
    /// written. When there are more hits than room, the nearest ones are kept.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, bool includeTriggers = false)
    {
        if (results.Length == 0 || !Normalise(direction, maxDistance, out var unit))
            return 0;
        _grid.GatherAlongRay(origin, unit, maxDistance, 0f, _queryCandidates, ++_stamp);
        var count = 0;
        for (var i = 0; i < _queryCandidates.Count; i++)
        {
            var collider = _queryCandidates[i];
            if (!Accepts(collider, layerMask, includeTriggers) || !RayMeetsBounds(collider.shape.Bounds, origin, unit, maxDistance))
                continue;
            if (!ShapeCast.Cast(collider.shape, origin, unit, 0f, maxDistance, out var distance, out var point, out var normal))
                continue;
            var hit = new RaycastHit(collider, point, normal, distance);
            if (count == results.Length)
            {
                if (!Before(hit, results[count - 1]))
                    continue;
                count--;
            }
            var slot = count++;
            while (slot > 0 && Before(hit, results[slot - 1]))
            {
                results[slot] = results[slot - 1];
                slot--;
            }
            results[slot] = hit;
        }
        _queryCandidates.Clear();
        return count;
    }

    /// <summary>
    /// Every collider that overlaps (or touches) a sphere, in the order the colliders were created, written into
    /// <paramref name="results"/>; returns how many were written (at most its length).
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = Layers.Everything, bool includeTriggers = false)
    {
        if (results.Length == 0)
            return 0;
        var probe = WorldShape.Round(center, Vector3.Zero, MathF.Max(radius, 0f));
        _grid.Gather(probe.Bounds, _queryCandidates, ++_stamp);
        var count = 0;
        for (var i = 0; i < _queryCandidates.Count; i++)
        {
            var collider = _queryCandidates[i];
            if (!Accepts(collider, layerMask, includeTriggers) || !Overlaps(collider, probe))
                continue;
            if (count == results.Length)
            {
                if (collider.id > results[count - 1].id)
                    continue;
                count--;
            }
            var slot = count++;
            while (slot > 0 && results[slot - 1].id > collider.id)
            {
                results[slot] = results[slot - 1];
                slot--;
            }
            results[slot] = collider;
        }
        _queryCandidates.Clear();
        return count;
    }

    /// <summary>Whether any collider overlaps (or touches) a sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.Everything, bool includeTriggers = false)
    {
        var probe = WorldShape.Round(center, Vector3.Zero, MathF.Max(radius, 0f));
        _grid.Gather(probe.Bounds, _queryCandidates, ++_stamp);
        var found = false;
        for (var i = 0; i < _queryCandidates.Count && !found; i++)
        {
            var collider = _queryCandidates[i];
            found = Accepts(collider, layerMask, includeTriggers) && Overlaps(collider, probe);
        }
        _queryCandidates.Clear();
        return found;
    }

    private bool Cast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        if (!Normalise(direction, maxDistance, out var unit))
            return false;
        _grid.GatherAlongRay(origin, unit, maxDistance, radius, _queryCandidates, ++_stamp);
        var found = false;
        var reach = maxDistance;
        for (var i = 0; i < _queryCandidates.Count; i++)
        {
            var collider = _queryCandidates[i];
            if (!Accepts(collider, layerMask, includeTriggers) || !RayMeetsBounds(collider.shape.Bounds.Expanded(radius), origin, unit, reach))
                continue;
            if (!ShapeCast.Cast(collider.shape, origin, unit, radius, reach, out var distance, out var point, out var normal))
                continue;
            var candidate = new RaycastHit(collider, point, normal, distance);
            if (!found || Before(candidate, hit))
            {
                hit = candidate;
                reach = distance;
                found = true;
            }
        }
        _queryCandidates.Clear();
        return found;
    }

    private static bool Normalise(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        var length = direction.Length();
        unit = length > 1e-12f ? direction / length : Vector3.Zero;
        return length > 1e-12f && maxDistance >= 0f;
    }

    private static bool Accepts(Collider collider, int layerMask, bool includeTriggers)
        => !collider.IsDestroyed && (includeTriggers || !collider.IsTrigger) && (layerMask & (1 << collider.Owner.Layer)) != 0;

    private static bool Overlaps(Collider collider, in WorldShape probe)
        => collider.shape.Bounds.Overlaps(probe.Bounds) && ShapeDistance.Signed(collider.shape, probe.Center, out _) <= probe.Radius;

    // Equal distances fall back to creation order, so the answer never depends on how the grid was filled.
    private static bool Before(in RaycastHit a, in RaycastHit b)
        => a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider.id < b.Collider.id);

    private static bool RayMeetsBounds(in BoundingBox bounds, Vector3 origin, Vector3 direction, float maxDistance)
    {
        var near = 0f;
        var far = MathF.Min(maxDistance, 1e9f);
        return RaySlab.Clip(origin.X, direction.X, bounds.Min.X, bounds.Max.X, ref near, ref far)
            && RaySlab.Clip(origin.Y, direction.Y, bounds.Min.Y, bounds.Max.Y, ref near, ref far)
            && RaySlab.Clip(origin.Z, direction.Z, bounds.Min.Z, bounds.Max.Z, ref near, ref far);
    }
}
