using Vireo.Desktop.Ui;

namespace Vireo.Tests.Desktop;

public class AtlasMipmapsTests
{
    // Each side halves and rounds down, never below one, until both are one: the chain raylib uploads level by level.
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, 16 + 4)]
    [InlineData(3, 2, 2, 24 + 4)]
    [InlineData(8, 2, 4, 4 * (16 + 4 + 2 + 1))]
    [InlineData(1024, 756, 11, -1)]
    public void The_chain_holds_every_level_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        var chain = AtlasMipmaps.Chain(new byte[4 * width * height], width, height, out var count);

        Assert.Equal(levels, count);
        if (bytes >= 0)
            Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void A_smaller_level_is_the_mean_of_the_blocks_above_it_and_the_first_is_the_image()
    {
        // A 2x2 image: opaque white, transparent, and two halves of grey.
        byte[] image = [255, 255, 255, 255, 0, 0, 0, 0, 100, 100, 100, 128, 100, 100, 100, 128];

        var chain = AtlasMipmaps.Chain(image, 2, 2, out _);

        Assert.Equal(image, chain[..16]);
        Assert.Equal(new byte[] { 114, 114, 114, 128 }, chain[16..]);
    }
}
