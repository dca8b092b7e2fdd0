using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// The camera of an interface box that shows a model: from the front (the model's +Z) and a little above, the
/// model's origin standing still wherever it is in the world and turned by the box's yaw, the box as tall as its
/// view height at the point looked at. The sun keeps the place it has for the arena's camera, so a creature in
/// its box is lit from the same side of the screen as in the arena. Render-space matrices, as the 3D pass uses.
/// </summary>
internal readonly struct ModelViewCamera
{
    /// <summary>Degrees above the horizon the box looks down from.</summary>
    public const float PitchDegrees = 12f;

    /// <summary>A narrow lens, so the model keeps its shape and hardly any perspective shows.</summary>
    public const float FieldOfView = 24f;

    public ModelViewCamera(UiModelView view, SceneObject model, SceneView scene, float aspect)
    {
        // Only the model's world scale stays: its place and heading are the box's business.
        var world = model.Transform.LocalToWorld;
        if (!Matrix4x4.Decompose(world, out _, out var rotation, out var position))
            (rotation, position) = (Quaternion.Identity, world.Translation);
        var toModel = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation))
            * Matrix4x4.CreateRotationY(view.Yaw * (MathF.PI / 180f));

        var height = MathF.Max(view.ViewHeight, 0.01f);
        var target = new Vector3(0f, view.LookHeight, 0f);
        var distance = height * 0.5f / MathF.Tan(FieldOfView * 0.5f * (MathF.PI / 180f));
        var (sin, cos) = MathF.SinCos(PitchDegrees * (MathF.PI / 180f));
        var eye = target + distance * new Vector3(0f, sin, cos);
        View = RenderSpace.Mirror * toModel * RenderSpace.Mirror * RenderSpace.View(eye, target);
        Projection = RenderSpace.Projection(FieldOfView, aspect);

        Matrix4x4.Invert(View, out var fromView);
        Position = fromView.Translation;
        var arena = RenderSpace.View(scene.CameraPosition, scene.CameraTarget);
        var sun = scene.LightDirection.LengthSquared() > 0f ? Vector3.Normalize(RenderSpace.ToRender(scene.LightDirection)) : -Vector3.UnitY;
        var seen = Vector3.TransformNormal(sun, arena);
        LightDirection = Vector3.Normalize(Vector3.TransformNormal(seen, fromView));
    }

    /// <summary>World (render space) to the box camera.</summary>
    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    /// <summary>The box camera's place in render space, for the shader's sheen.</summary>
    public Vector3 Position { get; }

    /// <summary>The sun's direction in render space, as the box camera should see it.</summary>
    public Vector3 LightDirection { get; }
}
