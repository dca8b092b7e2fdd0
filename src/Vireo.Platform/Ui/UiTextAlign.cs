namespace Vireo.Platform;

/// <summary>Where lines sit across the text's rectangle.</summary>
public enum UiTextAlign
{
    /// <summary>Against the left edge.</summary>
    Left,

    /// <summary>In the middle.</summary>
    Center,

    /// <summary>Against the right edge.</summary>
    Right,
}

/// <summary>Where the block of lines sits up and down the text's rectangle.</summary>
public enum UiTextVerticalAlign
{
    /// <summary>Against the top edge.</summary>
    Top,

    /// <summary>In the middle.</summary>
    Middle,

    /// <summary>Against the bottom edge.</summary>
    Bottom,
}
