using System.Numerics;
using Vireo.Desktop.Models;

namespace Vireo.Tests.Models;

/// <summary>Poses models the way the renderer does and measures the results.</summary>
internal static class Posing
{
    public static ModelDefinition Model(string name) =>
        ModelLibrary.Instance.Find(name) ?? throw new InvalidOperationException($"No model '{name}'.");

    public static Matrix4x4[] Pose(ModelDefinition model, MotionKind motion, float time)
    {
        var parts = new Matrix4x4[model.Parts.Count];
        model.Pose(motion, time, parts);
        return parts;
    }

    /// <summary>How far apart two poses put any part's corner, in model units.</summary>
    public static float Distance(Matrix4x4[] a, Matrix4x4[] b)
    {
        var largest = 0f;
        ReadOnlySpan<Vector3> corners = [new(0.5f, 0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, -0.5f), Vector3.Zero];
        for (var p = 0; p < a.Length; p++)
        {
            foreach (var corner in corners)
                largest = MathF.Max(largest, Vector3.Distance(Vector3.Transform(corner, a[p]), Vector3.Transform(corner, b[p])));
        }
        return largest;
    }

    /// <summary>The extent of the posed model's meshes.</summary>
    public static Bounds Extent(ModelDefinition model, Matrix4x4[] pose)
    {
        var bounds = Bounds.Empty;
        for (var p = 0; p < pose.Length; p++)
        {
            var mesh = PartMeshSet.Get(model.Parts[p].Kind);
            for (var v = 0; v < mesh.VertexCount; v++)
                bounds = bounds.Including(Vector3.Transform(mesh.Position(v), pose[p]));
        }
        return bounds;
    }

    /// <summary>Every model of the library by name, for theories.</summary>
    public static TheoryData<string> AllNames()
    {
        var names = new TheoryData<string>();
        foreach (var model in ModelLibrary.Instance.Models)
            names.Add(model.Name);
        return names;
    }

    /// <summary>Every model and each of its motions.</summary>
    public static TheoryData<string, string> AllMotions()
    {
        var rows = new TheoryData<string, string>();
        foreach (var model in ModelLibrary.Instance.Models)
        {
            foreach (var motion in model.Motions)
                rows.Add(model.Name, Motions.Name(motion));
        }
        return rows;
    }
}
