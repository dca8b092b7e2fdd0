using System.Numerics;
using Raylib_cs;
using Vireo.Desktop.Models;
using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// Draws a scene's visuals from its scene view: the sky, every visual without a model with its shape's
/// shared mesh, then the models (with their shadows) instanced per part; before that, the models the
/// interface shows in its boxes, each into its box's picture (and not in the arena). Owns the GPU resources
/// of the window; nothing here allocates per frame. Counts what it draws in <see cref="Stats"/>.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    // raylib's rlCullMode values.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Color FallbackSky = ToColor(new SceneView().SkyColor);

    private readonly MeshCache _meshes;
    private readonly LitShader? _shader;
    private readonly LitShader? _instancedShader;
    private readonly ModelBatches _batches;
    private readonly ModelDrawer _models;
    private readonly DebugOverlay _overlay = new();
    private readonly GameLog _log;
    private Material _material;
    private Scene? _scene;
    private SceneView? _view;

    /// <summary>Uploads the meshes and compiles the shader; the window must be open.</summary>
    public SceneRenderer(GameLog log)
    {
        _log = log;
        _meshes = new MeshCache();
        _shader = LitShader.Load(log);
        _material = Raylib.LoadMaterialDefault();
        if (_shader != null)
            _material.Shader = _shader.Shader;
        // Instancing needs the lit shader's variant; without the plain one there is no light to match.
        _instancedShader = _shader != null ? LitShader.Load(log, instanced: true) : null;
        var library = ModelLibrary.Instance;
        _batches = new ModelBatches(library, log);
        _models = new ModelDrawer(_meshes, _instancedShader, _shader, _material, library);
    }

    /// <summary>What the last frame drew.</summary>
    public RenderStats Stats { get; private set; }

    /// <summary>The F3 overlay with the last frame's numbers; call it after the frame is drawn.</summary>
    public void DrawDebugOverlay() => _overlay.Draw(Stats);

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
        if (!_boxesDrawn)
            DrawModelViews(scene);
        _boxesDrawn = false;
        var stats = ModelViewStats;
        Stats = stats;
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
        var projection = RenderSpace.Projection(view.FieldOfView, (float)width / height);
        var viewMatrix = RenderSpace.View(view.CameraPosition, view.CameraTarget);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(viewMatrix));
        Rlgl.SetCullFace(RenderSpace.MirroredCulledFace == CulledFace.CounterClockwise ? CullFront : CullBack);

        var sun = view.LightDirection;
        var sunDirection = sun.LengthSquared() > 0f ? Vector3.Normalize(RenderSpace.ToRender(sun)) : -Vector3.UnitY;
        var ambient = Math.Clamp(view.Ambient, 0f, 1f);
        _shader?.SetLight(camera.Position, sunDirection, ambient);
        _instancedShader?.SetLight(camera.Position, sunDirection, ambient);

        var visuals = scene.Visuals;
        stats.Visuals = visuals.Count;
        _batches.Collect(visuals, _finder.Hidden);
        DrawShapes(_batches, translucent: false, ref stats);
        _models.Draw(_batches, viewMatrix * projection, ref stats);
        // Glows and bubbles go over everything solid and do not hide each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawShapes(_batches, translucent: true, ref stats);
        DrawRings(scene.Rings, ref stats);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Stats = stats;

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    private void DrawShapes(ModelBatches batches, bool translucent, ref RenderStats stats)
    {
        for (var i = 0; i < batches.ShapeCount; i++)
        {
            var visual = batches.Shape(i);
            if (visual.Color.A < 255 != translucent)
                continue;
            ref readonly var mesh = ref _meshes[visual.Shape];
            _shader?.SetLit(visual.Lit);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(visual.Color);
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(RenderSpace.Model(visual.WorldMatrix)));
            stats.Add(mesh.TriangleCount, 1);
        }
    }

    // Flat bands (the ring's line, the shading outside it) straight into raylib's batch, seen from either side.
    private static void DrawRings(IReadOnlyList<RingVisual> rings, ref RenderStats stats)
    {
        if (rings.Count == 0)
            return;
        Rlgl.DisableBackfaceCulling();
        for (var r = 0; r < rings.Count; r++)
        {
            var ring = rings[r];
            var centre = ring.Transform.Position;
            var segments = Math.Max(3, ring.Segments);
            var inner = ToColor(ring.Color);
            var outer = ToColor(ring.OuterColor ?? ring.Color);
            Rlgl.Begin(DrawMode.Triangles);
            for (var i = 0; i < segments; i++)
            {
                var a0 = i * MathF.Tau / segments;
                var a1 = (i + 1) * MathF.Tau / segments;
                var (s0, c0) = MathF.SinCos(a0);
                var (s1, c1) = MathF.SinCos(a1);
                var i0 = RenderSpace.ToRender(centre + new Vector3(s0 * ring.InnerRadius, 0f, c0 * ring.InnerRadius));
                var i1 = RenderSpace.ToRender(centre + new Vector3(s1 * ring.InnerRadius, 0f, c1 * ring.InnerRadius));
                var o0 = RenderSpace.ToRender(centre + new Vector3(s0 * ring.OuterRadius, 0f, c0 * ring.OuterRadius));
                var o1 = RenderSpace.ToRender(centre + new Vector3(s1 * ring.OuterRadius, 0f, c1 * ring.OuterRadius));
                Vertex(inner, i0);
                Vertex(outer, o0);
                Vertex(outer, o1);
                Vertex(inner, i0);
                Vertex(outer, o1);
                Vertex(inner, i1);
            }
            Rlgl.End();
            stats.Add(segments * 2, 1);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Color color, Vector3 at)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    public void Dispose()
    {
        // Unloading the material also unloads its shader when that is not raylib's default one.
        Raylib.UnloadMaterial(_material);
        _material = default;
        _models.Dispose();
        _textures.Dispose();
        if (_instancedShader != null)
            Raylib.UnloadShader(_instancedShader.Shader);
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
