using System.Numerics;

namespace Vireo.Desktop.Models;

/// <summary>
/// A model built in code: parts hanging from the shared skeleton, the joints' pivots and how it moves.
/// It is designed at any size; <see cref="Scale"/> and the grounding bring it to its normalised size,
/// standing on y = 0 and facing +Z. Posing is pure and allocates nothing.
/// </summary>
internal sealed class ModelDefinition
{
    private readonly ModelPart[] _parts;
    private readonly Vector3[] _pivots;
    private readonly Matrix4x4 _normalise;

    public ModelDefinition(string name, ModelPart[] parts, Vector3[] pivots, MotionStyle style, float scale, Bounds designBounds, Bounds designBody, float shadowRadius)
    {
        if (pivots.Length != Skeleton.JointCount)
            throw new ArgumentException("One pivot per joint.", nameof(pivots));
        Name = name;
        _parts = parts;
        _pivots = pivots;
        Style = style;
        Scale = scale;
        DesignBounds = designBounds;
        _normalise = Matrix4x4.CreateTranslation(0f, -designBounds.Min.Y, 0f) * Matrix4x4.CreateScale(scale);
        Bounds = Normalised(designBounds);
        Body = Normalised(designBody);
        ShadowRadius = shadowRadius * scale;
    }

    public string Name { get; }

    public IReadOnlyList<ModelPart> Parts => _parts;

    /// <summary>Triangles drawn for one copy of the model (its shadow not included).</summary>
    public int TriangleCount
    {
        get
        {
            var count = 0;
            foreach (var part in _parts)
                count += PartMeshSet.Get(part.Kind).TriangleCount;
            return count;
        }
    }

    public MotionStyle Style { get; }

    /// <summary>Design units to normalised units.</summary>
    public float Scale { get; }

    /// <summary>The rest pose's extent as designed.</summary>
    public Bounds DesignBounds { get; }

    /// <summary>The rest pose's extent at the normalised size: standing on y = 0.</summary>
    public Bounds Bounds { get; }

    /// <summary>The extent of the body (all but the tail, ears and wings) at the normalised size; the larger of its height and length is the model's size.</summary>
    public Bounds Body { get; }

    /// <summary>Radius of the blob shadow at the normalised size; 0: none.</summary>
    public float ShadowRadius { get; }

    /// <summary>The motions the model has, in the order a viewer would show them.</summary>
    public IReadOnlyList<MotionKind> Motions => Style.Motions;

    private Bounds Normalised(Bounds design) => new(
        Vector3.Transform(design.Min, _normalise),
        Vector3.Transform(design.Max, _normalise));

    /// <summary>The pivot of a joint in design space.</summary>
    public Vector3 Pivot(Joint joint) => _pivots[(int)joint];

    /// <summary>Whether the model has this motion (the others are shown as idle).</summary>
    public bool Has(MotionKind motion) => Array.IndexOf(Style.Motions, motion) >= 0;

    /// <summary>Seconds of one loop of a looping motion, or of the whole of a motion played once.</summary>
    public float Length(MotionKind motion) => motion switch
    {
        MotionKind.Idle => Style.IdlePeriod,
        MotionKind.Idle2 => Models.Motions.Idle2Length,
        MotionKind.Run => Style.RunPeriod,
        MotionKind.Attack => Models.Motions.AttackLength,
        MotionKind.Victory => Models.Motions.VictoryLength,
        _ => Models.Motions.DieLength,
    };

    /// <summary>
    /// Fills <paramref name="parts"/> (one per part) with each part's matrix in normalised model space for
    /// <paramref name="motion"/> at <paramref name="time"/> seconds into it, and returns how high the model is
    /// lifted off the ground (for its shadow).
    /// </summary>
    public float Pose(MotionKind motion, float time, Span<Matrix4x4> parts)
    {
        if (!Has(motion))
            motion = MotionKind.Idle;
        Span<JointPose> poses = stackalloc JointPose[Skeleton.JointCount];
        poses.Fill(JointPose.Identity);
        var lift = MotionPoser.Pose(this, motion, time, poses);

        Span<Matrix4x4> joints = stackalloc Matrix4x4[Skeleton.JointCount];
        for (var j = 0; j < Skeleton.JointCount; j++)
        {
            var local = poses[j].ToMatrix(_pivots[j]);
            var parent = (int)Skeleton.Parent((Joint)j);
            joints[j] = parent == j ? local : local * joints[parent];
        }
        for (var p = 0; p < _parts.Length; p++)
        {
            ref readonly var part = ref _parts[p];
            parts[p] = part.Rest * joints[(int)part.Joint] * _normalise;
        }
        return lift * Scale;
    }
}

/// <summary>An axis-aligned box.</summary>
internal readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public static Bounds Empty => new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public Vector3 Size => Max - Min;

    public Bounds Including(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));
}
