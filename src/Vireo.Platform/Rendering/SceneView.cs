using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// How the scene is viewed: the camera, the sky colour and the light. One per scene;
/// the host draws from the first live one it finds.
/// </summary>
public sealed class SceneView : Behaviour
{
    /// <summary>Camera position in the world.</summary>
    public Vector3 CameraPosition { get; set; } = new(0, 30, -30);

    /// <summary>Point the camera looks at.</summary>
    public Vector3 CameraTarget { get; set; } = Vector3.Zero;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;

    /// <summary>Colour behind everything.</summary>
    public Rgba SkyColor { get; set; } = new(120, 190, 235);

    /// <summary>Direction the sunlight travels (towards the ground).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    /// <summary>Share of light that reaches surfaces facing away from the sun, 0 to 1.</summary>
    public float Ambient { get; set; } = 0.45f;
}
