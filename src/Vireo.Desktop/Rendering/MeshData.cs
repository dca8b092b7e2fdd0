using System.Numerics;

namespace Vireo.Desktop.Rendering;

/// <summary>A triangle mesh on the CPU: positions, unit normals and 16-bit indices, faces counter-clockwise seen from outside.</summary>
internal sealed class MeshData
{
    public MeshData(float[] positions, float[] normals, ushort[] indices)
    {
        if (positions.Length % 3 != 0 || normals.Length != positions.Length || indices.Length % 3 != 0)
            throw new ArgumentException("A mesh needs one normal per position and whole triangles.");
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    /// <summary>x, y, z of each vertex.</summary>
    public float[] Positions { get; }

    /// <summary>x, y, z of each vertex's normal.</summary>
    public float[] Normals { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;

    public Vector3 Position(int vertex) => new(Positions[3 * vertex], Positions[3 * vertex + 1], Positions[3 * vertex + 2]);

    public Vector3 Normal(int vertex) => new(Normals[3 * vertex], Normals[3 * vertex + 1], Normals[3 * vertex + 2]);
}
