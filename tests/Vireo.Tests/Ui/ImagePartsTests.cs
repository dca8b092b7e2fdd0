/*
 * Checks the box arithmetic of UiImage, with no scene or driver set up. FilledPart returns two
 * boxes for a fill: the shown part of the rectangle, and the matching part of the picture in
 * shares from 0 to 1. NineSlice writes nine boxes into a span the caller supplies, row by row from
 * the low corner, so index 4 is the stretched middle.
 */
using Vireo.Platform;

namespace Vireo.Tests.Ui;

public class ImagePartsTests
{
    // The bonus icon drains from the top: a vertical fill from the bottom keeps the lower share.
    [Theory]
    [InlineData(UiFill.None, false, 0.3f, 0, 0, 100, 50, 0, 0, 1, 1)]
    [InlineData(UiFill.Vertical, false, 0.3f, 0, 0, 100, 15, 0, 0, 1, 0.3f)]
    [InlineData(UiFill.Vertical, true, 0.3f, 0, 35, 100, 15, 0, 0.7f, 1, 0.3f)]
    [InlineData(UiFill.Horizontal, false, 0.25f, 0, 0, 25, 50, 0, 0, 0.25f, 1)]
    [InlineData(UiFill.Horizontal, true, 0.25f, 75, 0, 25, 50, 0.75f, 0, 0.25f, 1)]
    [InlineData(UiFill.Vertical, false, 0f, 0, 0, 100, 0, 0, 0, 1, 0)]
    public void A_fill_shows_its_share_of_the_rectangle_and_of_the_picture(UiFill fill, bool fromEnd, float amount,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var image = new UiImage { Fill = fill, FillFromEnd = fromEnd, FillAmount = amount };
        // With Vertical, from the end and 0.3, the height is 50 x 0.3 = 15 and the start 50 - 15 =
        // 35, which is 0.7 of the picture.
        var (shown, picture) = image.FilledPart(new UiBox(0, 0, 100, 50));
        Assert.Equal(x, shown.X, 4);
        Assert.Equal(y, shown.Y, 4);
        Assert.Equal(w, shown.Width, 4);
        Assert.Equal(h, shown.Height, 4);
        Assert.Equal(u, picture.X, 5);
        Assert.Equal(v, picture.Y, 5);
        Assert.Equal(uw, picture.Width, 5);
        Assert.Equal(vh, picture.Height, 5);
    }

    [Fact]
    public void Fill_amounts_stay_between_nothing_and_all()
    {
        Assert.Equal(1f, new UiImage { FillAmount = 1.5f }.FillAmount);
        Assert.Equal(0f, new UiImage { FillAmount = -2f }.FillAmount);
    }

    [Fact]
    public void A_nine_slice_panel_keeps_its_corners_and_stretches_the_middle()
    {
        Span<UiBox> parts = stackalloc UiBox[9];
        UiImage.NineSlice(new UiBox(10, 20, 300, 200), UiBorder.All(30), parts);
        Assert.Equal(new UiBox(10, 20, 30, 30), parts[0]);
        // What the 30-unit borders leave: 300 - 60 = 240 by 200 - 60 = 140.
        Assert.Equal(new UiBox(40, 50, 240, 140), parts[4]);
        Assert.Equal(new UiBox(280, 190, 30, 30), parts[8]);
    }

    [Fact]
    public void A_panel_smaller_than_its_corners_shrinks_them_instead_of_overlapping()
    {
        Span<UiBox> parts = stackalloc UiBox[9];
        // Left and right want 30 + 50 = 80 of 40 units, so both are halved and the middle gets
        // none. The height has room for 10 + 10 and is not scaled.
        UiImage.NineSlice(new UiBox(0, 0, 40, 100), new UiBorder(30, 10, 50, 10), parts);
        Assert.Equal(15f, parts[0].Width, 4);
        Assert.Equal(0f, parts[1].Width, 4);
        Assert.Equal(25f, parts[2].Width, 4);
        Assert.Equal(10f, parts[0].Height, 4);
        Assert.Equal(80f, parts[3].Height, 4);
    }
}
