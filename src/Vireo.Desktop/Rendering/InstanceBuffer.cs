using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// One GPU buffer of per-copy data (<see cref="PartInstance"/>) bound to one mesh's vertex array, rewritten
/// each frame and grown (to twice the need) only when a frame has more copies than it holds.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GlFloat = 5126;

    private readonly uint _vertexArray;
    private readonly int _transformLocation;
    private readonly int _colorLocation;
    private uint _buffer;
    private int _capacity;

    public InstanceBuffer(uint vertexArray, int transformLocation, int colorLocation)
    {
        _vertexArray = vertexArray;
        _transformLocation = transformLocation;
        _colorLocation = colorLocation;
    }

    /// <summary>Sends the copies to the GPU.</summary>
    public void Upload(ReadOnlySpan<PartInstance> copies)
    {
        fixed (PartInstance* data = copies)
        {
            if (copies.Length > _capacity)
            {
                if (_buffer != 0)
                    Rlgl.UnloadVertexBuffer(_buffer);
                _capacity = Math.Max(64, 2 * copies.Length);
                Rlgl.EnableVertexArray(_vertexArray);
                _buffer = Rlgl.LoadVertexBuffer(null, _capacity * PartInstance.Size, true);
                Bind();
                Rlgl.DisableVertexArray();
            }
            Rlgl.UpdateVertexBuffer(_buffer, data, copies.Length * PartInstance.Size, 0);
        }
    }

    public void Dispose()
    {
        if (_buffer != 0)
            Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        _capacity = 0;
    }

    // The matrix takes four attribute slots, one column each; both advance once per copy, not per vertex.
    private void Bind()
    {
        for (var column = 0; column < 4; column++)
        {
            var location = (uint)(_transformLocation + column);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, PartInstance.Size, column * 16);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        if (_colorLocation >= 0)
        {
            Rlgl.EnableVertexAttribute((uint)_colorLocation);
            Rlgl.SetVertexAttribute((uint)_colorLocation, 4, GlFloat, false, PartInstance.Size, PartInstance.ColorOffset);
            Rlgl.SetVertexAttributeDivisor((uint)_colorLocation, 1);
        }
        Rlgl.DisableVertexBuffer();
    }
}
