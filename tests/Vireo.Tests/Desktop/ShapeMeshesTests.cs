using System.Numerics;
using Vireo.Desktop.Rendering;
using Vireo.Platform;

namespace Vireo.Tests.Desktop;

public class ShapeMeshesTests
{
    // Each shape's extent, as Visual documents it: everything centred on the object's origin.
    [Theory]
    [InlineData(nameof(VisualShape.Box), 0.5f, 0.5f)]
    [InlineData(nameof(VisualShape.Sphere), 0.5f, 0.5f)]
    [InlineData(nameof(VisualShape.Disc), 0.5f, 0.5f)]
    [InlineData(nameof(VisualShape.Cylinder), 0.5f, 0.5f)]
    [InlineData(nameof(VisualShape.Capsule), 0.5f, 1f)]
    public void Shapes_have_their_documented_size_and_a_small_triangle_budget(string shape, float halfWidth, float halfHeight)
    {
        var mesh = ShapeMeshes.Build(Enum.Parse<VisualShape>(shape));

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            min = Vector3.Min(min, mesh.Position(v));
            max = Vector3.Max(max, mesh.Position(v));
            Assert.True(Math.Abs(mesh.Normal(v).Length() - 1f) < 1e-4f, $"normal {v} is not a unit vector");
        }
        AssertClose(new Vector3(-halfWidth, -halfHeight, -halfWidth), min);
        AssertClose(new Vector3(halfWidth, halfHeight, halfWidth), max);
        // Software OpenGL pays per vertex: a few hundred of these must stay far below 100,000 triangles.
        Assert.InRange(mesh.TriangleCount, 12, 400);
    }

    // Every edge is shared by exactly two triangles running along it in opposite directions: the
    // surface is closed and all its faces wind the same way, counter-clockwise seen from outside.
    [Theory]
    [InlineData(nameof(VisualShape.Box))]
    [InlineData(nameof(VisualShape.Sphere))]
    [InlineData(nameof(VisualShape.Disc))]
    [InlineData(nameof(VisualShape.Cylinder))]
    [InlineData(nameof(VisualShape.Capsule))]
    public void Shapes_are_closed_and_wound_outward(string shape)
    {
        var mesh = ShapeMeshes.Build(Enum.Parse<VisualShape>(shape));
        var edges = new Dictionary<(Vector3 from, Vector3 to), int>();
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Position(mesh.Indices[3 * t]);
            var b = mesh.Position(mesh.Indices[3 * t + 1]);
            var c = mesh.Position(mesh.Indices[3 * t + 2]);
            var facing = Vector3.Cross(b - a, c - a);
            Assert.True(facing.Length() > 1e-6f, $"triangle {t} is degenerate");
            Assert.True(Vector3.Dot(facing, a + b + c) > 0f, $"triangle {t} winds inward");
            Assert.True(Vector3.Dot(facing, mesh.Normal(mesh.Indices[3 * t])) > 0f, $"triangle {t} winds against its normals");
            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
        }
        foreach (var ((from, to), count) in edges)
        {
            Assert.True(count == 1, $"edge {from}->{to} is used {count} times");
            Assert.True(edges.ContainsKey((to, from)), $"edge {from}->{to} borders a hole");
        }
    }

    private static void Count(Dictionary<(Vector3, Vector3), int> edges, Vector3 from, Vector3 to)
    {
        var key = (Round(from), Round(to));
        edges[key] = edges.GetValueOrDefault(key) + 1;
    }

    // Hard edges repeat a position with another normal; rounding makes the copies one point.
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
