using Raylib_cs;
using Vireo.Desktop.Models;
using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

/// <summary>One GPU mesh per visual shape and per model part kind, uploaded when the window opens and shared by every visual.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Mesh[] _meshes;
    private readonly Mesh[] _parts;

    public MeshCache()
    {
        var shapes = Enum.GetValues<VisualShape>();
        _meshes = new Mesh[shapes.Length];
        foreach (var shape in shapes)
            _meshes[(int)shape] = Upload(ShapeMeshes.Build(shape));
        _parts = new Mesh[PartMeshSet.Count];
        for (var kind = 0; kind < _parts.Length; kind++)
            _parts[kind] = Upload(PartMeshSet.Get((PartKind)kind));
    }

    /// <summary>The mesh of a shape.</summary>
    public ref readonly Mesh this[VisualShape shape] => ref _meshes[(int)shape];

    /// <summary>The mesh of a part kind.</summary>
    public ref readonly Mesh this[PartKind kind] => ref _parts[(int)kind];

    public void Dispose()
    {
        Unload(_meshes);
        Unload(_parts);
    }

    private static void Unload(Mesh[] meshes)
    {
        for (var i = 0; i < meshes.Length; i++)
        {
            if (meshes[i].VaoId != 0 || meshes[i].Vertices != null)
                Raylib.UnloadMesh(meshes[i]);
            meshes[i] = default;
        }
    }

    // raylib frees a mesh's arrays itself when it is unloaded, so they come from its allocator.
    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh
        {
            VertexCount = data.VertexCount,
            TriangleCount = data.TriangleCount,
            Vertices = Copy(data.Positions),
            Normals = Copy(data.Normals),
            // The default shader, the fallback, samples a texture: all corners read its single texel.
            TexCoords = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 2 * sizeof(float))),
            Indices = Copy(data.Indices),
        };
        new Span<float>(mesh.TexCoords, data.VertexCount * 2).Clear();
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static T* Copy<T>(T[] values) where T : unmanaged
    {
        var copy = (T*)Raylib.MemAlloc((uint)(values.Length * sizeof(T)));
        values.AsSpan().CopyTo(new Span<T>(copy, values.Length));
        return copy;
    }
}
