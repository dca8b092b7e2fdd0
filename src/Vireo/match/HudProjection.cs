using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// Where a point of the arena shows on the interface: through the match camera (vertical field of view, the
/// window's shape, +X right, +Y up, +Z forward) to window pixels, then into a node of the canvas.
/// </summary>
public static class HudProjection
{
    /// <summary>The window pixel (y down) where the camera shows <paramref name="world"/>; false behind the camera.</summary>
    public static bool WorldToWindow(SceneView view, (int width, int height) window, Vector3 world, out Vector2 pixel)
    {
        var eye = view.CameraPosition;
        var forward = view.CameraTarget - eye;
        forward = forward.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        right = right.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        var d = world - eye;
        var depth = Vector3.Dot(d, forward);
        if (depth <= 1e-4f || window.width <= 0 || window.height <= 0)
        {
            pixel = default;
            return false;
        }
        var tan = MathF.Tan(Math.Clamp(view.FieldOfView, 1f, 179f) * (MathF.PI / 360f));
        var aspect = (float)window.width / window.height;
        var x = Vector3.Dot(d, right) / (depth * tan * aspect);
        var y = Vector3.Dot(d, up) / (depth * tan);
        pixel = new Vector2((x + 1f) * 0.5f * window.width, (1f - y) * 0.5f * window.height);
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
