using System.Numerics;
using Raylib_cs;
using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// Draws a scene's visuals from its scene view: the sky, then every visual with its shape's shared mesh.
/// Owns the GPU resources of the window; nothing here allocates per frame.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // raylib's rlCullMode values.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Color FallbackSky = ToColor(new SceneView().SkyColor);

    private readonly MeshCache _meshes;
    private readonly LitShader? _shader;
    private Material _material;
    private Scene? _scene;
    private SceneView? _view;

    /// <summary>Uploads the meshes and compiles the shader; the window must be open.</summary>
    public SceneRenderer(GameLog log)
    {
        _meshes = new MeshCache();
        _shader = LitShader.Load(log);
        _material = Raylib.LoadMaterialDefault();
        if (_shader != null)
            _material.Shader = _shader.Shader;
    }

    /// <summary>Follows the runner's scene loads, so the scene view is looked up once per load.</summary>
    public void Attach(SceneRunner runner)
    {
        runner.SceneLoaded += OnSceneLoaded;
        if (runner.Scene != null)
            OnSceneLoaded(runner.Scene);
    }

    /// <summary>Draws one frame of <paramref name="scene"/> between BeginDrawing and EndDrawing.</summary>
    public void Draw(Scene? scene)
    {
        var view = ViewOf(scene);
        Raylib.ClearBackground(view != null ? ToColor(view.SkyColor) : FallbackSky);
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (scene == null || view == null || width <= 0 || height <= 0)
            return;

        // BeginMode3D sets up the matrix stack and depth test; the matrices are then replaced by the
        // render-space ones, so what is drawn is exactly what RenderSpace computes.
        var camera = new Camera3D(RenderSpace.ToRender(view.CameraPosition), RenderSpace.ToRender(view.CameraTarget),
            Vector3.UnitY, view.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(RenderSpace.Projection(view.FieldOfView, (float)width / height)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(RenderSpace.View(view.CameraPosition, view.CameraTarget)));
        Rlgl.SetCullFace(RenderSpace.MirroredCulledFace == CulledFace.CounterClockwise ? CullFront : CullBack);

        var sun = view.LightDirection;
        _shader?.SetLight(camera.Position, sun.LengthSquared() > 0f ? Vector3.Normalize(RenderSpace.ToRender(sun)) : -Vector3.UnitY,
            Math.Clamp(view.Ambient, 0f, 1f));

        var visuals = scene.Visuals;
        for (var i = 0; i < visuals.Count; i++)
        {
            var visual = visuals[i];
            _shader?.SetLit(visual.Lit);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(visual.Color);
            Raylib.DrawMesh(_meshes[visual.Shape], _material, Matrix4x4.Transpose(RenderSpace.Model(visual.WorldMatrix)));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        // Unloading the material also unloads its shader when that is not raylib's default one.
        Raylib.UnloadMaterial(_material);
        _material = default;
        _meshes.Dispose();
    }

    private void OnSceneLoaded(Scene scene)
    {
        _scene = scene;
        _view = scene.FindComponent<SceneView>();
    }

    // The cached view is found again only when it died or a different scene is drawn.
    private SceneView? ViewOf(Scene? scene)
    {
        if (scene == null)
            return null;
        if (scene != _scene || _view == null || _view.IsDestroyed || !_view.IsActiveAndEnabled)
        {
            _scene = scene;
            _view = scene.FindComponent<SceneView>();
        }
        return _view;
    }

    private static Color ToColor(Rgba rgba) => new(rgba.R, rgba.G, rgba.B, rgba.A);
}
