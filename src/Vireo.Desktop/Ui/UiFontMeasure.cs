using Vireo.Platform;

namespace Vireo.Desktop.Ui;

/// <summary>
/// The interface font's widths for the screen layer's line breaking: the same advances the painter draws letters
/// with, so a line the layer breaks is exactly as wide on screen. Widths scale with the size alone (the face has
/// no kerning), so canvas units in give canvas units out. Only made once the atlas is ready.
/// </summary>
internal sealed class UiFontMeasure(UiAtlas atlas) : ITextMeasure
{
    /// <inheritdoc />
    public float Width(ReadOnlySpan<char> text, float fontSize)
    {
        var glyphs = atlas.Image?.Glyphs;
        if (glyphs == null)
            return 0f;
        var advance = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = (int)text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
                c = char.ConvertToUtf32(text[i], text[++i]);
            if (glyphs.TryGetValue(c, out var region) || glyphs.TryGetValue('?', out region))
                advance += region.Advance;
        }
        return advance * fontSize / GlyphSheet.BaseSize;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => atlas.Metrics.LineHeight * fontSize / GlyphSheet.BaseSize;

    /// <summary>From the top of a line <paramref name="lineHeight"/> tall down to its baseline.</summary>
    public float Ascent(float lineHeight)
    {
        var metrics = atlas.Metrics;
        return metrics.LineHeight > 0f ? lineHeight * metrics.Ascent / metrics.LineHeight : 0f;
    }
}
