using System.Numerics;
using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

// The interface's model boxes: each box's model drawn into its own picture with the box's camera, lit like the
// arena, on a clear ground; the arena leaves those models out.
internal sealed partial class SceneRenderer
{
    // OpenGL's blend factors and equation: colours blend as usual, while coverage adds up, so the picture keeps
    // its soft shadow over a clear ground and is laid over the interface with premultiplied alpha.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private static readonly SceneView DefaultView = new();
    private static readonly Color Clear = new(0, 0, 0, 0);

    private readonly ModelViewFinder _finder = new();
    private readonly ModelViewTextures _textures = new();
    private ModelBatches? _boxBatches;
    private bool _boxesDrawn;

    /// <summary>What the model boxes of the last frame cost (their draws are also in <see cref="Stats"/>).</summary>
    public RenderStats ModelViewStats { get; private set; }

    /// <summary>The boxes' pictures, for the interface pass.</summary>
    public ModelViewTextures ModelViewTextures => _textures;

    /// <summary>
    /// Draws the pictures of the scene's model boxes; <see cref="Draw"/> does it first unless this was called
    /// since the last frame (for a caller that draws the frame itself into a texture, where this cannot nest).
    /// </summary>
    public void DrawModelViews(Scene? scene)
    {
        _boxesDrawn = true;
        var stats = new RenderStats();
        _textures.BeginFrame();
        _finder.Collect(scene);
        if (scene != null && scene.Runtime.Services.Find<ModelViewTextures>() != _textures)
            scene.Runtime.Services.Register(_textures);
        if (scene != null && _finder.ShownCount > 0)
        {
            var view = ViewOf(scene) ?? DefaultView;
            _boxBatches ??= new ModelBatches(Models.ModelLibrary.Instance, _log);
            for (var i = 0; i < _finder.ShownCount; i++)
                DrawBox(_finder.Shown(i), view, ref stats);
        }
        ModelViewStats = stats;
    }

    private void DrawBox(ModelViewFinder.ShownView shown, SceneView scene, ref RenderStats stats)
    {
        var target = _textures.For(shown.View, shown.Width, shown.Height);
        var camera = new ModelViewCamera(shown.View, shown.View.Model!, scene, (float)shown.Width / shown.Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Clear);
        Raylib.BeginMode3D(new Camera3D(camera.Position, camera.Position - Vector3.UnitZ, Vector3.UnitY, ModelViewCamera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.View));
        Rlgl.SetCullFace(RenderSpace.MirroredCulledFace == CulledFace.CounterClockwise ? CullFront : CullBack);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);

        var ambient = Math.Clamp(scene.Ambient, 0f, 1f);
        _shader?.SetLight(camera.Position, camera.LightDirection, ambient);
        _instancedShader?.SetLight(camera.Position, camera.LightDirection, ambient);
        var batches = _boxBatches!;
        batches.Collect(shown.Visuals);
        DrawShapes(batches, translucent: false, ref stats);
        _models.Draw(batches, camera.View * camera.Projection, ref stats);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawShapes(batches, translucent: true, ref stats);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Raylib.EndBlendMode();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }
}
