using System.Numerics;
using Vireo.Desktop.Models;
using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// A frame's model copies sorted by part kind: every part of every posed model visual, and a blob
/// shadow under each model that has one, as the per-copy data of one instanced draw per kind. Pure (no
/// GPU); the arrays only grow, so a frame no busier than the busiest before allocates nothing.
/// </summary>
internal sealed class PartInstances
{
    /// <summary>How far above the model's feet its shadow lies, against fighting with the ground.</summary>
    public const float ShadowLift = 0.03f;

    /// <summary>The shadow's colour and opacity on the ground; it fades as the model is lifted.</summary>
    public static readonly Vector4 ShadowColor = new(20 / 255f, 30 / 255f, 20 / 255f, 0.32f);

    private readonly PartInstance[][] _copies;
    private readonly int[] _counts;
    private readonly Matrix4x4[] _pose;

    public PartInstances(ModelLibrary library)
    {
        var kinds = PartMeshSet.Count;
        _copies = new PartInstance[kinds][];
        _counts = new int[kinds];
        for (var k = 0; k < kinds; k++)
            _copies[k] = new PartInstance[64];
        var parts = 0;
        foreach (var model in library.Models)
            parts = Math.Max(parts, model.Parts.Count);
        _pose = new Matrix4x4[parts];
    }

    /// <summary>The copies of one part kind this frame, matrices in render space.</summary>
    public ReadOnlySpan<PartInstance> Of(PartKind kind) => new(_copies[(int)kind], 0, _counts[(int)kind]);

    /// <summary>Poses every model visual of the batches and sorts its parts (and shadow) by kind.</summary>
    public void Fill(ModelBatches batches)
    {
        Array.Clear(_counts);
        var pose = _pose.AsSpan();
        for (var g = 0; g < batches.GroupCount; g++)
        {
            var model = batches.GroupModel(g);
            var parts = model.Parts;
            foreach (var visual in batches.Group(g))
            {
                var world = visual.WorldMatrix;
                var lift = model.Pose(Motions.Parse(visual.Motion), visual.MotionTime, pose);
                var drawn = RenderSpace.Model(world);
                for (var p = 0; p < parts.Count; p++)
                {
                    var part = parts[p];
                    Append(part.Kind, pose[p] * drawn, ToVector(part.Color));
                }
                if (model.ShadowRadius > 0f)
                    AppendShadow(model, world, lift);
            }
        }
    }

    // A disc on the ground under the model's origin, as wide as the model's scale makes it, smaller and
    // fainter the higher the model is lifted.
    private void AppendShadow(ModelDefinition model, in Matrix4x4 world, float lift)
    {
        var scale = new Vector3(world.M11, world.M12, world.M13).Length();
        var height = MathF.Max(model.Bounds.Size.Y, 1e-3f);
        var near = 1f / (1f + 1.5f * MathF.Max(0f, lift) / height);
        var diameter = 2f * model.ShadowRadius * scale * near;
        var at = world.Translation + new Vector3(0f, ShadowLift, 0f);
        var disc = RenderSpace.Model(Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(at));
        Append(PartKind.Shadow, disc, ShadowColor with { W = ShadowColor.W * near });
    }

    private void Append(PartKind kind, in Matrix4x4 transform, Vector4 color)
    {
        var k = (int)kind;
        if (_counts[k] == _copies[k].Length)
            Array.Resize(ref _copies[k], 2 * _copies[k].Length);
        ref var copy = ref _copies[k][_counts[k]++];
        copy.Transform = transform;
        copy.Color = color;
    }

    private static Vector4 ToVector(Rgba color) => new Vector4(color.R, color.G, color.B, color.A) / 255f;
}
