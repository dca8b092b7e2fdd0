namespace Vireo.Desktop.Ui;

/// <summary>Where the lines of a text sit across their box.</summary>
internal enum TextAlign
{
    Left,
    Centre,
    Right,
}

/// <summary>Where the block of lines sits down its box.</summary>
internal enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>Which way a filled picture grows as its amount rises.</summary>
internal enum FillDirection
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge up, as a draining bonus icon empties from the top.</summary>
    Vertical,
}
