using Raylib_cs;
using Vireo.Desktop.Ui;

namespace Vireo.Tests.Desktop;

public class NineSliceTests
{
    // A panel's raster: 64 reference pixels square plus a 32-pixel shadow margin, corners 61 from each edge.
    private static PictureRegion Panel(float atlasScale) =>
        new(100, 50, (int)(128 * atlasScale), (int)(128 * atlasScale), 32f, 61f);

    // Corners keep their drawn size whatever the rectangle, one atlas pixel to one window pixel when the atlas
    // was made at the window's scale (crisp), scaled when the atlas is still the previous one.
    [Theory]
    [InlineData(400f, 200f, 1f, 1f)]
    [InlineData(900f, 120f, 1f, 1f)]
    [InlineData(400f, 200f, 0.5f, 0.5f)]
    [InlineData(400f, 200f, 1f, 0.5f)]
    public void Corners_keep_their_size_and_the_middle_stretches(float width, float height, float scale, float atlasScale)
    {
        var region = Panel(atlasScale);
        var (xs, ys, us, vs) = Grid(region, new Rectangle(10, 20, width, height), scale, atlasScale);

        Assert.Equal(10 - 32 * scale, xs[0], 3);
        Assert.Equal(10 + width + 32 * scale, xs[3], 3);
        Assert.Equal(20 - 32 * scale, ys[0], 3);
        Assert.Equal(61 * scale, xs[1] - xs[0], 3);
        Assert.Equal(61 * scale, xs[3] - xs[2], 3);
        Assert.Equal(61 * scale, ys[3] - ys[2], 3);
        Assert.Equal(61 * atlasScale, us[1] - us[0], 3);
        Assert.Equal(61 * atlasScale, vs[3] - vs[2], 3);
        Assert.Equal(region.X + region.Width, us[3]);
        Assert.Equal(region.Y + region.Height, vs[3]);
    }

    // A rectangle narrower than two corners shrinks them evenly: the columns never cross, the picture keeps its shape.
    [Fact]
    public void A_rectangle_smaller_than_two_corners_shrinks_them_evenly()
    {
        var region = Panel(1f);
        var (xs, ys, us, _) = Grid(region, new Rectangle(0, 0, 10, 300), 1f, 1f);

        Assert.Equal(xs[1], xs[2], 3);
        Assert.Equal(xs[1] - xs[0], xs[3] - xs[2], 3);
        Assert.Equal((xs[1] - xs[0]) / 61f, (us[1] - us[0]) / 61f, 3);
        Assert.True(ys[1] < ys[2]);
    }

    private static (float[] Xs, float[] Ys, float[] Us, float[] Vs) Grid(PictureRegion region, Rectangle rect, float scale, float atlasScale)
    {
        var (xs, ys, us, vs) = (new float[4], new float[4], new float[4], new float[4]);
        NineSlice.Grid(region, rect, scale, atlasScale, xs, ys, us, vs);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(xs[i] <= xs[i + 1] && ys[i] <= ys[i + 1] && us[i] <= us[i + 1] && vs[i] <= vs[i + 1], "the grid folds over itself");
        }
        return (xs, ys, us, vs);
    }
}
