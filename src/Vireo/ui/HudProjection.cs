using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// Where a world point shows in the match camera's picture: the same perspective the 3D view is drawn with
/// (vertical field of view, the window's shape, the world's up as the camera's up), as a viewport point from
/// 0 to 1 across (left to right) and up (bottom to top), a window pixel, or a point in a node of the canvas.
/// </summary>
public static class HudProjection
{
    /// <summary>The viewport point of <paramref name="point"/>; false when it lies behind the camera.</summary>
    public static bool Viewport(Vector3 eye, Vector3 look, float fieldOfViewDegrees, float aspect, Vector3 point, out Vector2 viewport)
    {
        if (look.LengthSquared() < 1e-12f)
            look = Vector3.UnitZ;
        var forward = Vector3.Normalize(look);
        // Looking straight down, the world's forward takes the place of up.
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var cameraUp = Vector3.Cross(forward, right);
        var d = point - eye;
        var depth = Vector3.Dot(d, forward);
        var tan = MathF.Tan(fieldOfViewDegrees * (MathF.PI / 360f));
        var safeDepth = MathF.Max(MathF.Abs(depth), 1e-4f);
        var x = Vector3.Dot(d, right) / (safeDepth * tan * MathF.Max(aspect, 1e-4f));
        var y = Vector3.Dot(d, cameraUp) / (safeDepth * tan);
        viewport = new Vector2(x * 0.5f + 0.5f, y * 0.5f + 0.5f);
        return depth > 0f;
    }

    /// <summary>The window pixel (y down) where the camera shows <paramref name="world"/>; false behind the camera.</summary>
    public static bool WorldToWindow(SceneView view, (int width, int height) window, Vector3 world, out Vector2 pixel)
    {
        pixel = default;
        if (window.width <= 0 || window.height <= 0)
            return false;
        var aspect = (float)window.width / window.height;
        var fieldOfView = Math.Clamp(view.FieldOfView, 1f, 179f);
        if (!Viewport(view.CameraPosition, view.CameraTarget - view.CameraPosition, fieldOfView, aspect, world, out var viewport))
            return false;
        pixel = new Vector2(viewport.X * window.width, (1f - viewport.Y) * window.height);
        return true;
    }

    /// <summary>
    /// The anchored position, in <paramref name="parent"/>'s rectangle (anchored at its centre), of the point where
    /// <paramref name="world"/> shows; the canvas point when the parent has no rectangle laid out yet.
    /// </summary>
    public static Vector2 WorldToParent(UiCanvas canvas, SceneView? view, SceneObject? parent, Vector3 world)
    {
        if (view == null || !WorldToWindow(view, canvas.Scene.Runtime.ScreenSize, world, out var pixel))
            return new Vector2(0f, -canvas.Size.Y);
        var rect = parent?.GetComponent<UiRect>();
        if (rect != null && canvas.WindowToLocal(rect, pixel, out var local))
            return local - rect.Box.Center;
        return canvas.WindowToCanvas(pixel);
    }
}
