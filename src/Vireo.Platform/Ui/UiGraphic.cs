namespace Vireo.Platform;

/// <summary>What the host draws in a rectangle: a picture or a text. Disabling it hides it without hiding its children.</summary>
public abstract class UiGraphic : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Tint (pictures) or colour (texts), its own alpha included.</summary>
    public Rgba Color { get; set; } = new(255, 255, 255);

    /// <summary>An extra opacity, 0 to 1, on top of the colour's alpha: what fades change.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether a press on it belongs to the interface (and to the nearest handler above it).</summary>
    /// <remarks>Off by default, so decoration over the arena never keeps a finger from steering.</remarks>
    public bool RaycastTarget { get; set; }

    /// <summary>The opacity to draw with, 0 to 1, inside groups of alpha <paramref name="groupAlpha"/>.</summary>
    public float DrawnAlpha(float groupAlpha) => Color.A / 255f * _alpha * groupAlpha;
}
