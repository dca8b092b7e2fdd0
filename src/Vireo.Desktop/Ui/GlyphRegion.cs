namespace Vireo.Desktop.Ui;

/// <summary>
/// One character of the text face: its distance field in the atlas and its metrics in font units, which are
/// pixels of a face <see cref="GlyphSheet.BaseSize"/> pixels tall; text scales them to the size it is drawn at.
/// </summary>
/// <param name="Advance">How far the pen moves after the character.</param>
/// <param name="Left">From the pen to the left of the field.</param>
/// <param name="Top">From the baseline up to the top of the field (negative: above the baseline).</param>
/// <param name="Width">Width of the field, in font units and atlas pixels alike.</param>
/// <param name="Height">Height of the field.</param>
/// <param name="AtlasX">Left of the field in the atlas, in atlas pixels.</param>
/// <param name="AtlasY">Top of the field in the atlas.</param>
internal readonly record struct GlyphRegion(float Advance, float Left, float Top, int Width, int Height, int AtlasX, int AtlasY);
