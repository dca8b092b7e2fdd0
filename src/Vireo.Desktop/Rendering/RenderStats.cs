namespace Vireo.Desktop.Rendering;

/// <summary>What the renderer drew in one frame, counted as it draws.</summary>
internal struct RenderStats
{
    /// <summary>Mesh draws sent to the GPU (an instanced draw counts once).</summary>
    public int DrawCalls;

    /// <summary>Triangles drawn, every instance counted.</summary>
    public long Triangles;

    /// <summary>Visuals in the scene this frame.</summary>
    public int Visuals;

    /// <summary>Visuals drawn as models.</summary>
    public int Models;

    public void Add(int triangles, int copies)
    {
        DrawCalls++;
        Triangles += (long)triangles * copies;
    }
}
