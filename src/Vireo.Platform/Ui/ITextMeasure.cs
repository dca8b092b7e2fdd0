namespace Vireo.Platform;

/// <summary>How wide the host's font draws characters: the one thing the screen layer needs from it to break lines.</summary>
public interface ITextMeasure
{
    /// <summary>The width of <paramref name="text"/> at <paramref name="fontSize"/>, in the same units as the size.</summary>
    float Width(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance from one line to the next at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
