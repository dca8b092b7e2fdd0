namespace Vireo.Platform;

/// <summary>A stretch of a text's plain characters drawn in one colour and size.</summary>
/// <param name="Start">Index of its first character in the plain text.</param>
/// <param name="Length">How many characters.</param>
/// <param name="Color">Its colour.</param>
/// <param name="Size">Its font size in canvas units.</param>
public readonly record struct UiTextRun(int Start, int Length, Rgba Color, float Size);
