using System.Numerics;

namespace Vireo.Desktop.Rendering;

/// <summary>Which faces the GPU throws away.</summary>
internal enum CulledFace
{
    /// <summary>Faces whose corners turn counter-clockwise on screen (OpenGL's front faces).</summary>
    CounterClockwise,

    /// <summary>Faces whose corners turn clockwise on screen (OpenGL's back faces, its default).</summary>
    Clockwise,
}

/// <summary>
/// From the game's world to raylib's. The game's world is left-handed (+X right, +Y up, +Z forward),
/// OpenGL's is right-handed, so X is mirrored on the way: the camera and every model go through the
/// same mirror, and a point at +X ends up on the right of a camera looking along +Z.
/// All matrices here use System.Numerics' row-vector order; raylib wants them transposed.
/// </summary>
internal static class RenderSpace
{
    public const float NearPlane = 0.1f;
    public const float FarPlane = 1000f;

    /// <summary>The mirror between the two worlds (its own inverse).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>
    /// The mirror turns every triangle over, so the faces that look at the camera wind clockwise on
    /// screen: the counter-clockwise ones are the hidden back sides.
    /// </summary>
    public const CulledFace MirroredCulledFace = CulledFace.CounterClockwise;

    /// <summary>A game-world point or direction in render space.</summary>
    public static Vector3 ToRender(Vector3 game) => new(-game.X, game.Y, game.Z);

    /// <summary>The model matrix raylib draws with, for a game world matrix.</summary>
    public static Matrix4x4 Model(in Matrix4x4 world) => world * Mirror;

    /// <summary>The camera's view matrix in render space (right-handed look-at, Y up).</summary>
    public static Matrix4x4 View(Vector3 cameraPosition, Vector3 cameraTarget)
    {
        var eye = ToRender(cameraPosition);
        var target = ToRender(cameraTarget);
        var forward = target - eye;
        if (forward.LengthSquared() < 1e-12f)
            forward = Vector3.UnitZ;
        // Looking straight up or down, Y cannot be "up" on screen: the game's forward (+Z) takes over.
        var up = Vector3.Cross(Vector3.Normalize(forward), Vector3.UnitY).LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.UnitY;
        return Matrix4x4.CreateLookAt(eye, eye + forward, up);
    }

    /// <summary>
    /// OpenGL's perspective projection (depth from -1 at the near plane to 1 at the far plane), the same
    /// as raylib's own; System.Numerics' version maps depth to 0..1 instead.
    /// </summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect)
    {
        var fov = Math.Clamp(fieldOfViewDegrees, 1f, 179f) * (MathF.PI / 180f);
        if (!(aspect > 0f) || float.IsInfinity(aspect))
            aspect = 1f;
        var f = 1f / MathF.Tan(fov / 2f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (FarPlane + NearPlane) / (NearPlane - FarPlane), -1f,
            0f, 0f, 2f * FarPlane * NearPlane / (NearPlane - FarPlane), 0f);
    }

    /// <summary>Whether the GPU, culling <paramref name="culled"/> faces, drops a triangle with these corners in normalised device coordinates.</summary>
    public static bool IsCulled(Vector2 a, Vector2 b, Vector2 c, CulledFace culled)
    {
        var signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        return culled == CulledFace.CounterClockwise ? signedArea > 0f : signedArea < 0f;
    }
}
