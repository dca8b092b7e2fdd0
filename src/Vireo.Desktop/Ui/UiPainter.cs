using System.Runtime.InteropServices;
using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop.Ui;

/// <summary>
/// Draws the interface over the 3D scene: pictures, nine-slice panels, filled bars and rich text, all from one
/// atlas texture through one shader, so a whole screen is a draw call or two. Rectangles and sizes are in window
/// pixels; <see cref="Begin"/> takes the window's scale (window pixels per reference pixel) for the pictures' fixed parts.
/// </summary>
internal sealed unsafe partial class UiPainter : IDisposable
{
    /// <summary>Quads the pass's own batch holds before it must go to the GPU: more than a busy screen needs.</summary>
    private const int BatchQuads = 8192;

    private readonly RenderBatch* _batch;
    private readonly UiAtlas _atlas;
    private readonly Shader _shader;
    private readonly int _atlasSizeLocation;
    private readonly int _spreadLocation;
    private readonly GameLog _log;
    private readonly TextLayout _layout = new();
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private AtlasImage? _image;
    private bool _drawing;

    public UiPainter(UiAtlas atlas, GameLog log)
    {
        _atlas = atlas;
        _log = log;
        _shader = UiShader.Load(log);
        _atlasSizeLocation = Raylib.GetShaderLocation(_shader, "atlasSize");
        _spreadLocation = Raylib.GetShaderLocation(_shader, "spread");
        // The pass fills a batch of its own, so it can tell how many draw calls the interface cost.
        _batch = (RenderBatch*)NativeMemory.AllocZeroed((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(1, BatchQuads);
    }

    /// <summary>GPU draw calls the last pass issued (all pictures and letters share one texture and one shader).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Quads the last pass drew.</summary>
    public int Quads { get; private set; }

    /// <summary>Window pixels per reference pixel of the current pass.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Whether the atlas is on the GPU; before that every draw call draws nothing.</summary>
    public bool Ready => _image != null;

    /// <summary>Starts the interface pass (after the 3D scene, inside the frame's drawing).</summary>
    public void Begin(float scale)
    {
        if (_drawing)
            throw new InvalidOperationException("The interface pass has already begun.");
        _drawing = true;
        DrawCalls = 0;
        Quads = 0;
        Scale = scale > 0f ? scale : 1f;
        _atlas.Request(Scale);
        _image = _atlas.Update() ? _atlas.Image : null;
        if (_image == null)
            return;
        Rlgl.SetRenderBatchActive(_batch);
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _atlasSizeLocation, new System.Numerics.Vector2(_image.Width, _image.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _spreadLocation, GlyphSheet.Spread, ShaderUniformDataType.Float);
        Rlgl.SetTexture(_atlas.Texture.Id);
    }

    /// <summary>Ends the pass: the batch goes to the GPU and raylib's own drawing takes over again.</summary>
    public void End()
    {
        if (!_drawing)
            throw new InvalidOperationException("The interface pass has not begun.");
        _drawing = false;
        if (_image == null)
            return;
        DrawCalls += PendingDraws();
        Raylib.EndShaderMode();
        Rlgl.SetRenderBatchActive(null);
    }

    /// <summary>Whether the atlas has a picture called <paramref name="name"/>.</summary>
    public bool Has(string name) => _atlas.Image?.Pictures.ContainsKey(name) == true;

    /// <summary>The picture's own size in reference pixels (without its shadow), or zero when there is no such picture.</summary>
    public System.Numerics.Vector2 PictureSize(string name)
    {
        var image = _atlas.Image;
        if (image == null || !image.Pictures.TryGetValue(name, out var region))
            return default;
        return new System.Numerics.Vector2(region.Width / image.Scale - 2f * region.Margin, region.Height / image.Scale - 2f * region.Margin);
    }

    public void Dispose()
    {
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        Raylib.UnloadShader(_shader);
    }

    /// <summary>Draw calls waiting in the pass's batch: those holding vertices.</summary>
    private int PendingDraws()
    {
        var count = 0;
        for (var i = 0; i < _batch->DrawCounter; i++)
        {
            if (_batch->Draws[i].VertexCount > 0)
                count++;
        }
        return count;
    }

    private bool Find(string name, out PictureRegion region)
    {
        if (_image != null && _image.Pictures.TryGetValue(name, out region))
            return true;
        if (_image != null && _missing.Add(name))
            _log.Warning($"The interface has no picture called \"{name}\".");
        region = default;
        return false;
    }

    private static Color Fade(Color tint, float alpha) =>
        new(tint.R, tint.G, tint.B, (byte)Math.Clamp(MathF.Round(tint.A * alpha), 0f, 255f));

    /// <summary>One textured quad: <paramref name="u0"/>..<paramref name="v1"/> in atlas pixels, <paramref name="mode"/> the shader's quad kind.</summary>
    private void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color colour, float mode = 0f)
    {
        if (x1 <= x0 || y1 <= y0 || colour.A == 0)
            return;
        var image = _image!;
        var offset = 2f * mode;
        var s0 = u0 / image.Width + offset;
        var s1 = u1 / image.Width + offset;
        var t0 = v0 / image.Height;
        var t1 = v1 / image.Height;
        var pending = PendingDraws();
        if (Rlgl.CheckRenderBatchLimit(4))
            DrawCalls += pending;
        Quads++;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(s0, t0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(s0, t1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(s1, t1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(s1, t0);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
    }
}
