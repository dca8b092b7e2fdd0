using System.Numerics;
using Raylib_cs;
using Vireo.Desktop.Models;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// Draws the frame's model visuals. Every part of every model is one copy of its part kind's mesh, so
/// one instanced draw per part kind covers the whole frame, each copy bringing its own matrix and
/// colour: first the blob shadows, then the solids. Without the instanced shader every copy is drawn on
/// its own with the plain material.
/// </summary>
internal sealed unsafe class ModelDrawer : IDisposable
{
    private readonly MeshCache _meshes;
    private readonly LitShader? _instancedShader;
    private readonly LitShader? _plainShader;
    private readonly Material _plain;
    private readonly InstanceBuffer[] _buffers = [];
    private readonly PartInstances _instances;

    public ModelDrawer(MeshCache meshes, LitShader? instancedShader, LitShader? plainShader, Material plain, ModelLibrary library)
    {
        _meshes = meshes;
        _instancedShader = instancedShader;
        _plainShader = plainShader;
        _plain = plain;
        _instances = new PartInstances(library);
        if (instancedShader != null)
        {
            _buffers = new InstanceBuffer[PartMeshSet.Count];
            for (var k = 0; k < _buffers.Length; k++)
                _buffers[k] = new InstanceBuffer(meshes[(PartKind)k].VaoId, instancedShader.TransformLocation, instancedShader.ColorLocation);
        }
    }

    /// <summary>Draws the batches' model groups inside BeginMode3D; <paramref name="viewProjection"/> is the camera's, in render space.</summary>
    public void Draw(ModelBatches batches, in Matrix4x4 viewProjection, ref RenderStats stats)
    {
        if (batches.GroupCount == 0)
            return;
        _instances.Fill(batches);
        stats.Models += batches.ModelVisualCount;

        // Shadows blend over the ground and over each other; they must not hide each other by depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawKind(PartKind.Shadow, lit: false, viewProjection, ref stats);
        Rlgl.EnableDepthMask();
        for (var k = 0; k < PartMeshSet.Count; k++)
        {
            if ((PartKind)k != PartKind.Shadow)
                DrawKind((PartKind)k, lit: true, viewProjection, ref stats);
        }
    }

    public void Dispose()
    {
        foreach (var buffer in _buffers)
            buffer.Dispose();
    }

    private void DrawKind(PartKind kind, bool lit, in Matrix4x4 viewProjection, ref RenderStats stats)
    {
        var copies = _instances.Of(kind);
        if (copies.Length == 0)
            return;
        ref readonly var mesh = ref _meshes[kind];
        if (_instancedShader is { } shader)
        {
            shader.SetLit(lit);
            Rlgl.EnableShader(shader.Shader.Id);
            Rlgl.SetUniformMatrix(shader.MvpLocation, Matrix4x4.Transpose(viewProjection));
            _buffers[(int)kind].Upload(copies);
            Rlgl.EnableVertexArray(mesh.VaoId);
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, copies.Length);
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
            stats.Add(mesh.TriangleCount, copies.Length);
            return;
        }
        _plainShader?.SetLit(lit);
        foreach (ref readonly var copy in copies)
        {
            var c = copy.Color * 255f;
            _plain.Maps[(int)MaterialMapIndex.Albedo].Color = new Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
            Raylib.DrawMesh(mesh, _plain, Matrix4x4.Transpose(copy.Transform));
            stats.Add(mesh.TriangleCount, 1);
        }
    }
}
