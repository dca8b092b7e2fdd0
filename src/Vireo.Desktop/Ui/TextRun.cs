using Raylib_cs;

namespace Vireo.Desktop.Ui;

/// <summary>
/// One piece of a rich text: its characters, colour and size in window pixels. A text made of several runs
/// changes colour or size in the middle of a line; a size of 0 takes the size the whole text is drawn at.
/// </summary>
internal readonly record struct TextRun(string Text, Color Colour, float Size = 0f);
