namespace Vireo.Platform;

/// <summary>
/// A flat band round a vertical axis through the object, between two radii, lying at the object's height: a
/// glowing line when thin, a shaded area when wide. Pure data: the host draws every ring of an active object.
/// </summary>
public sealed class RingVisual : Behaviour, ISceneListed
{
    /// <summary>Where the band starts, from the object's position.</summary>
    public float InnerRadius { get; set; } = 1f;

    /// <summary>Where the band ends.</summary>
    public float OuterRadius { get; set; } = 1.2f;

    /// <summary>How many straight pieces make the circle (at least 3).</summary>
    public int Segments { get; set; } = 60;

    /// <summary>The colour; an alpha below 255 lets the ground show through.</summary>
    public Rgba Color { get; set; } = new(255, 255, 255);

    /// <summary>Colour at the outer edge; the band fades from <see cref="Color"/> to it. Null: the same colour.</summary>
    public Rgba? OuterColor { get; set; }

    int ISceneListed.SceneIndex { get; set; } = -1;

    /// <inheritdoc />
    protected override void OnEnabled() => Scene.AddRing(this);

    /// <inheritdoc />
    protected override void OnDisabled() => Scene.RemoveRing(this);
}
