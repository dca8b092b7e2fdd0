namespace Vireo.Platform;

/// <summary>
/// Clips what its object's children draw (and where they can be hit) to its own rectangle: the draining
/// bonus icon shrinks its mask's height. Turned masks clip to their upright bounds.
/// </summary>
public sealed class UiMask : Component
{
    /// <summary>Whether the object's own picture is drawn too; the clip applies either way.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
