using System.Numerics;

namespace Vireo.Platform;

/// <summary>A rectangle of the interface: where it sits relative to its anchor and how big it is, in canvas units.</summary>
public sealed class UiRect : Component
{
    /// <summary>Position of the rectangle's pivot relative to its anchor.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Width and height.</summary>
    public Vector2 Size { get; set; }
}
