using System.Numerics;
using Vireo.Desktop.Rendering;

namespace Vireo.Desktop.Models;

/// <summary>The CPU meshes of every part kind, built once per process: for sizes, bounds and triangle counts, and for the upload.</summary>
internal static class PartMeshSet
{
    private static readonly Lazy<MeshData[]> Meshes = new(() =>
    {
        var kinds = Enum.GetValues<PartKind>();
        var meshes = new MeshData[kinds.Length];
        foreach (var kind in kinds)
            meshes[(int)kind] = PartMeshes.Build(kind);
        return meshes;
    });

    private static readonly Lazy<bool[]> Symmetric = new(() =>
    {
        var symmetric = new bool[Count];
        for (var kind = 0; kind < symmetric.Length; kind++)
            symmetric[kind] = IsMirrorImageOfItself(Meshes.Value[kind]);
        return symmetric;
    });

    /// <summary>How many part kinds there are.</summary>
    public static int Count => Meshes.Value.Length;

    public static MeshData Get(PartKind kind) => Meshes.Value[(int)kind];

    /// <summary>Whether the mesh looks the same mirrored across its X = 0, so that a mirrored copy of a part is the part's mirror image.</summary>
    public static bool IsMirrorSymmetric(PartKind kind) => Symmetric.Value[(int)kind];

    private static bool IsMirrorImageOfItself(MeshData mesh)
    {
        var corners = new HashSet<(int, int, int)>();
        for (var v = 0; v < mesh.VertexCount; v++)
            corners.Add(Key(mesh.Position(v)));
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            if (!corners.Contains(Key(mesh.Position(v) * new Vector3(-1f, 1f, 1f))))
                return false;
        }
        return true;
    }

    private static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
}
