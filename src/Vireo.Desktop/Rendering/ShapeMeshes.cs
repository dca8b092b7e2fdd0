using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// The low-poly meshes of the shapes a visual can have, centred on the origin at the sizes the shapes
/// document. Software OpenGL pays per vertex, so they stay small; they are built once per window.
/// </summary>
internal static class ShapeMeshes
{
    public const int RoundSlices = 48;
    public const int SphereSlices = 16;
    public const int SphereStacks = 12;

    public static MeshData Build(VisualShape shape) => shape switch
    {
        VisualShape.Box => Box(),
        VisualShape.Sphere => Lathe(SphereProfile(), SphereSlices),
        VisualShape.Capsule => Lathe(CapsuleProfile(), SphereSlices),
        VisualShape.Disc or VisualShape.Cylinder => Lathe(CylinderProfile(), RoundSlices),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No mesh for this shape."),
    };

    private static MeshData Box()
    {
        var builder = new Builder();
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var axis = 0; axis < 3; axis++)
        {
            var u = axes[(axis + 1) % 3] * 0.5f;
            var v = axes[(axis + 2) % 3] * 0.5f;
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var normal = axes[axis] * sign;
                var centre = normal * 0.5f;
                var a = builder.Vertex(centre - u - v, normal);
                var b = builder.Vertex(centre + u - v, normal);
                var c = builder.Vertex(centre + u + v, normal);
                var d = builder.Vertex(centre - u + v, normal);
                builder.Triangle(a, b, c);
                builder.Triangle(a, c, d);
            }
        }
        return builder.ToMesh();
    }

    // A profile runs from top to bottom: distance from the Y axis, height, and the normal's radial and up parts.
    private readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY);

    private static ProfilePoint[] CylinderProfile() =>
    [
        new(0f, 0.5f, 0f, 1f),
        new(0.5f, 0.5f, 0f, 1f),
        new(0.5f, 0.5f, 1f, 0f),
        new(0.5f, -0.5f, 1f, 0f),
        new(0.5f, -0.5f, 0f, -1f),
        new(0f, -0.5f, 0f, -1f),
    ];

    private static ProfilePoint[] SphereProfile()
    {
        var points = new ProfilePoint[SphereStacks + 1];
        for (var i = 0; i <= SphereStacks; i++)
        {
            var polar = MathF.PI * i / SphereStacks;
            var (sin, cos) = MathF.SinCos(polar);
            points[i] = new ProfilePoint(i == 0 || i == SphereStacks ? 0f : 0.5f * sin, 0.5f * cos, sin, cos);
        }
        return points;
    }

    // Two half spheres of radius 0.5 whose centres sit 1 apart: 2 tall in all.
    private static ProfilePoint[] CapsuleProfile()
    {
        var half = SphereStacks / 2;
        var points = new List<ProfilePoint>(SphereStacks + 2);
        for (var i = 0; i <= SphereStacks; i++)
        {
            var polar = MathF.PI * i / SphereStacks;
            var (sin, cos) = MathF.SinCos(polar);
            var radius = i == 0 || i == SphereStacks ? 0f : 0.5f * sin;
            if (i <= half)
                points.Add(new ProfilePoint(radius, 0.5f + 0.5f * cos, sin, cos));
            if (i >= half)
                points.Add(new ProfilePoint(radius, -0.5f + 0.5f * cos, sin, cos));
        }
        return points.ToArray();
    }

    // Spins a profile around the Y axis. A point on the axis is one vertex (a pole); two points at the
    // same place with different normals make a hard edge.
    private static MeshData Lathe(ProfilePoint[] profile, int slices)
    {
        var builder = new Builder();
        var firstVertex = new int[profile.Length];
        for (var p = 0; p < profile.Length; p++)
        {
            var point = profile[p];
            firstVertex[p] = builder.VertexCount;
            if (point.Radius == 0f)
            {
                builder.Vertex(new Vector3(0f, point.Y, 0f), new Vector3(0f, MathF.Sign(point.NormalY), 0f));
                continue;
            }
            for (var k = 0; k < slices; k++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * k / slices);
                builder.Vertex(
                    new Vector3(point.Radius * cos, point.Y, point.Radius * sin),
                    Vector3.Normalize(new Vector3(point.NormalRadial * cos, point.NormalY, point.NormalRadial * sin)));
            }
        }

        for (var p = 0; p + 1 < profile.Length; p++)
        {
            var upper = profile[p];
            var lower = profile[p + 1];
            if (upper.Radius == lower.Radius && upper.Y == lower.Y)
                continue;
            int top = firstVertex[p], bottom = firstVertex[p + 1];
            for (var k = 0; k < slices; k++)
            {
                var next = (k + 1) % slices;
                if (upper.Radius == 0f)
                {
                    builder.Triangle(top, bottom + k, bottom + next);
                }
                else if (lower.Radius == 0f)
                {
                    builder.Triangle(top + k, top + next, bottom);
                }
                else
                {
                    builder.Triangle(top + k, top + next, bottom + next);
                    builder.Triangle(top + k, bottom + next, bottom + k);
                }
            }
        }
        return builder.ToMesh();
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<ushort> _indices = new();

        public int VertexCount => _positions.Count;

        public int Vertex(Vector3 position, Vector3 normal)
        {
            if (_positions.Count > ushort.MaxValue)
                throw new InvalidOperationException("Too many vertices for 16-bit indices.");
            _positions.Add(position);
            _normals.Add(normal);
            return _positions.Count - 1;
        }

        // Winds each triangle counter-clockwise seen from the side its normals face.
        public void Triangle(int a, int b, int c)
        {
            var facing = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            var outward = _normals[a] + _normals[b] + _normals[c];
            if (Vector3.Dot(facing, outward) < 0f)
                (b, c) = (c, b);
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }

        public MeshData ToMesh()
        {
            var positions = new float[_positions.Count * 3];
            var normals = new float[_normals.Count * 3];
            for (var i = 0; i < _positions.Count; i++)
            {
                _positions[i].CopyTo(positions, 3 * i);
                _normals[i].CopyTo(normals, 3 * i);
            }
            return new MeshData(positions, normals, _indices.ToArray());
        }
    }
}
