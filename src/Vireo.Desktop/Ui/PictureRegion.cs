namespace Vireo.Desktop.Ui;

/// <summary>
/// Where a picture sits in the atlas. Lengths marked "reference" are at the 1080 × 1920 reference and turn
/// into window pixels through the scale the picture is drawn at.
/// </summary>
/// <param name="X">Left of the raster in the atlas, in atlas pixels.</param>
/// <param name="Y">Top of the raster in the atlas, in atlas pixels.</param>
/// <param name="Width">Raster width in atlas pixels (the picture and its margin).</param>
/// <param name="Height">Raster height in atlas pixels.</param>
/// <param name="Margin">Reference pixels of art (a shadow) beyond the picture's own rectangle on every side.</param>
/// <param name="Slice">Reference pixels from each edge of the raster kept unstretched by nine-slice drawing.</param>
internal readonly record struct PictureRegion(int X, int Y, int Width, int Height, float Margin, float Slice);
