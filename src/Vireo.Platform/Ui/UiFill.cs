namespace Vireo.Platform;

/// <summary>How much of a picture shows: all of it, or a share cut along one axis (a bar, a draining icon).</summary>
public enum UiFill
{
    /// <summary>The whole picture.</summary>
    None,

    /// <summary>A share of the width, from the left (or from the right).</summary>
    Horizontal,

    /// <summary>A share of the height, from the bottom (or from the top).</summary>
    Vertical,
}
