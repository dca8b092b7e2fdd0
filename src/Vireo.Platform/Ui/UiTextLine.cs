namespace Vireo.Platform;

/// <summary>One line of a laid-out text: which plain characters it shows and where, in the text rectangle's own space (y up).</summary>
/// <param name="Start">Index of its first character in the plain text.</param>
/// <param name="Length">How many characters (without the spaces or the line break it ended at).</param>
/// <param name="X">Left edge after alignment.</param>
/// <param name="Top">Top edge after alignment.</param>
/// <param name="Width">Measured width.</param>
/// <param name="Height">Line height (of its largest run).</param>
public readonly record struct UiTextLine(int Start, int Length, float X, float Top, float Width, float Height);
