using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vireo.Platform;

/// <summary>One point of a solid contact and the impulses the solver gathered there.</summary>
internal struct ManifoldPoint
{
    public Vector3 Point;

    /// <summary>From the second shape towards the first.</summary>
    public Vector3 Normal;

    /// <summary>Gap between the surfaces there: negative while they overlap.</summary>
    public float Separation;

    public float NormalMass;
    public float TargetSpeed;
    public float NormalImpulse;
    public Vector3 FrictionImpulse;
}

[InlineArray(ContactManifold.Capacity)]
internal struct ManifoldPoints
{
    private ManifoldPoint _element;
}

/// <summary>
/// The points where two solid shapes touch: the corners of a box and the ends of a capsule that reach the other
/// shape, so a box settles on a face and a capsule lies flat; otherwise the single deepest point.
/// </summary>
internal struct ContactManifold
{
    public const int Capacity = 16;

    public ManifoldPoints Points;
    public int Count;

    public void Build(in WorldShape a, in WorldShape b, in ContactResult contact, float offset)
    {
        Count = 0;
        if (a.Kind == ShapeKind.Box)
            AddCorners(a, b, offset, 1f);
        if (b.Kind == ShapeKind.Box)
            AddCorners(b, a, offset, -1f);
        if (a.Kind == ShapeKind.Round && a.HalfSegment != Vector3.Zero)
            AddEnds(a, b, offset, 1f);
        if (b.Kind == ShapeKind.Round && b.HalfSegment != Vector3.Zero)
            AddEnds(b, a, offset, -1f);
        if (Count == 0)
            Add(contact.Point, contact.Normal, contact.Separation);
    }

    private void AddCorners(in WorldShape box, in WorldShape other, float offset, float sign)
    {
        for (var i = 0; i < 8; i++)
        {
            var corner = box.Center
                + box.AxisX * ((i & 1) == 0 ? -box.HalfExtents.X : box.HalfExtents.X)
                + box.AxisY * ((i & 2) == 0 ? -box.HalfExtents.Y : box.HalfExtents.Y)
                + box.AxisZ * ((i & 4) == 0 ? -box.HalfExtents.Z : box.HalfExtents.Z);
            var gap = ShapeDistance.Signed(other, corner, out var normal);
            if (gap <= offset)
                Add(corner, normal * sign, gap);
        }
    }

    private void AddEnds(in WorldShape capsule, in WorldShape other, float offset, float sign)
    {
        for (var end = -1f; end <= 1f; end += 2f)
        {
            var centre = capsule.Center + capsule.HalfSegment * end;
            var gap = ShapeDistance.Signed(other, centre, out var normal) - capsule.Radius;
            if (gap <= offset)
                Add(centre - normal * capsule.Radius, normal * sign, gap);
        }
    }

    private void Add(Vector3 point, Vector3 normal, float separation)
    {
        if (Count == Capacity)
            return;
        ref var p = ref Points[Count++];
        p = default;
        p.Point = point;
        p.Normal = normal;
        p.Separation = separation;
    }
}
