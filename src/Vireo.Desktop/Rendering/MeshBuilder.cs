using System.Numerics;

namespace Vireo.Desktop.Rendering;

/// <summary>A point of a lathe profile: distance from the Y axis, height, and the normal's radial and up parts.</summary>
internal readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY);

/// <summary>Collects vertices and triangles of one mesh on the CPU; every triangle ends up wound counter-clockwise seen from where its normals face.</summary>
internal sealed class MeshBuilder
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

    /// <summary>A flat-shaded triangle with vertices of its own.</summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var normal = Vector3.Cross(b - a, c - a);
        normal = Vector3.Normalize(Vector3.Dot(normal, outward) < 0f ? -normal : normal);
        Triangle(Vertex(a, normal), Vertex(b, normal), Vertex(c, normal));
    }

    /// <summary>
    /// Spins a profile (top to bottom) around the Y axis. A point on the axis is one vertex (a pole); two
    /// points at the same place with different normals make a hard edge.
    /// </summary>
    public static MeshData Lathe(ReadOnlySpan<ProfilePoint> profile, int slices)
    {
        var builder = new MeshBuilder();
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

    /// <summary>A sphere of diameter 1 with smooth normals: <paramref name="stacks"/> bands from pole to pole.</summary>
    public static MeshData Sphere(int slices, int stacks)
    {
        var points = new ProfilePoint[stacks + 1];
        for (var i = 0; i <= stacks; i++)
        {
            var polar = MathF.PI * i / stacks;
            var (sin, cos) = MathF.SinCos(polar);
            points[i] = new ProfilePoint(i == 0 || i == stacks ? 0f : 0.5f * sin, 0.5f * cos, sin, cos);
        }
        return Lathe(points, slices);
    }

    /// <summary>A box of size 1 with hard edges.</summary>
    public static MeshData Box()
    {
        var builder = new MeshBuilder();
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
