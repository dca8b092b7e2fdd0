namespace Vireo.Platform;

/// <summary>
/// A box in the interface that shows a 3D object instead of a picture: the host draws <see cref="Model"/> and its
/// children into the box, seen from the front and a little above, lit like the arena and turning slowly about its
/// upright axis, tinted and faded by the box's colour and alpha. The object may be anywhere in the scene; only what
/// it looks like matters: its place and heading are left out, its scale kept. A model given to a box stays out of
/// the 3D view whether the box shows or not; a box that is not active draws nothing.
/// </summary>
public sealed class UiModelView : UiGraphic
{
    /// <summary>The object shown in the box (with its children); null shows nothing.</summary>
    public SceneObject? Model { get; set; }

    /// <summary>How fast the model turns, in degrees per second of game time.</summary>
    public float TurnDegreesPerSecond { get; set; } = 30f;

    /// <summary>The model's turn about its upright axis now, in degrees (0 faces the viewer).</summary>
    public float Yaw { get; set; }

    /// <summary>The world height the box shows, centred on the model's origin lifted by <see cref="LookHeight"/>.</summary>
    public float ViewHeight { get; set; } = 3f;

    /// <summary>How far above the model's origin the view is centred, in world units.</summary>
    public float LookHeight { get; set; } = 1f;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Model != null)
            Yaw = (Yaw + TurnDegreesPerSecond * Scene.Runtime.Time.DeltaTime) % 360f;
    }
}
