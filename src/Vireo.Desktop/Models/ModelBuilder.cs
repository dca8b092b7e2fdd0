using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>
/// Puts a model together in its own design units: parts placed by centre, size and turn
/// (pitch, yaw, roll in radians), pairs mirrored to the left, and the joints' pivots.
/// </summary>
internal sealed class ModelBuilder
{
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private readonly string _name;
    private readonly MotionStyle _style;
    private readonly List<ModelPart> _parts = new();
    private readonly Vector3[] _pivots = new Vector3[Skeleton.JointCount];
    private bool _rootPivotSet;

    public ModelBuilder(string name, MotionStyle style)
    {
        _name = name;
        _style = style;
    }

    /// <summary>Where a joint turns; for a joint on one side, its mirror on the other side gets the mirrored pivot.</summary>
    public ModelBuilder Pivot(Joint joint, Vector3 pivot)
    {
        _pivots[(int)joint] = pivot;
        _rootPivotSet |= joint == Joint.Root;
        var mirror = Skeleton.Mirror(joint);
        if (mirror != joint)
            _pivots[(int)mirror] = pivot * new Vector3(-1f, 1f, 1f);
        return this;
    }

    /// <summary>One part: a <paramref name="kind"/> stretched to <paramref name="size"/>, turned, then centred at <paramref name="centre"/>.</summary>
    public ModelBuilder Part(Joint joint, PartKind kind, Rgba color, Vector3 centre, Vector3 size, Vector3 turn = default)
    {
        _parts.Add(new ModelPart(kind, color, joint, Rest(centre, size, turn)));
        return this;
    }

    /// <summary>A part and its mirror image across the middle (X = 0), on the mirrored joint. Only a kind whose mesh is its own mirror image can be paired (mirroring the placement, not the mesh, keeps the faces wound outward).</summary>
    public ModelBuilder Pair(Joint joint, PartKind kind, Rgba color, Vector3 centre, Vector3 size, Vector3 turn = default)
    {
        if (!PartMeshSet.IsMirrorSymmetric(kind))
            throw new ArgumentException($"A {kind} is not its own mirror image, so it cannot be mirrored into a pair.", nameof(kind));
        var rest = Rest(centre, size, turn);
        _parts.Add(new ModelPart(kind, color, joint, rest));
        _parts.Add(new ModelPart(kind, color, Skeleton.Mirror(joint), MirrorX * rest * MirrorX));
        return this;
    }

    /// <summary>
    /// The finished model, scaled so that the larger of its body's height and length (Z) is <paramref name="size"/>,
    /// standing on y = 0; the body is every part but the tail, ears and wings, so a long tail or tall ears
    /// do not shrink the animal. Its shadow's diameter is <paramref name="shadow"/> times the body's mean footprint.
    /// </summary>
    public ModelDefinition Build(float size, float shadow = 1f)
    {
        var parts = _parts.ToArray();
        var bounds = RestBounds(parts);
        var body = RestBounds(parts, IsBody);
        var extent = body.Size;
        var scale = size / MathF.Max(extent.Y, extent.Z);
        var shadowRadius = shadow * 0.25f * (extent.X + extent.Z);
        var pivots = (Vector3[])_pivots.Clone();
        // Unless told otherwise, the whole model squashes and turns about the middle of where it stands.
        if (!_rootPivotSet)
            pivots[(int)Joint.Root] = new Vector3(0f, bounds.Min.Y, 0f);
        return new ModelDefinition(_name, parts, pivots, _style, scale, bounds, body, shadowRadius);
    }

    /// <summary>Whether a part counts towards the size of the body.</summary>
    public static bool IsBody(ModelPart part) => part.Joint is not (Joint.Tail or Joint.TailTip or Joint.EarLeft or Joint.EarRight or Joint.WingLeft or Joint.WingRight);

    /// <summary>The extent of the parts' meshes at rest (of those <paramref name="counts"/> accepts), in design units.</summary>
    public static Bounds RestBounds(ReadOnlySpan<ModelPart> parts, Func<ModelPart, bool>? counts = null)
    {
        var bounds = Bounds.Empty;
        foreach (var part in parts)
        {
            if (counts != null && !counts(part))
                continue;
            var mesh = PartMeshSet.Get(part.Kind);
            for (var v = 0; v < mesh.VertexCount; v++)
                bounds = bounds.Including(Vector3.Transform(mesh.Position(v), part.Rest));
        }
        return bounds;
    }

    private static Matrix4x4 Rest(Vector3 centre, Vector3 size, Vector3 turn) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromYawPitchRoll(turn.Y, turn.X, turn.Z) * Matrix4x4.CreateTranslation(centre);
}
