/*
 * Draws from RandomSource instances with fixed seeds, so each outcome repeats from run to run.
 * Equal seeds must give equal sequences, int ranges leave out their upper bound, and float draws
 * may touch both 0 and 1.
 */
using Vireo.Platform;

namespace Vireo.Tests.Platform;

public class RandomSourceTests
{
    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_differs()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        var da = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        var db = Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)).ToArray();
        var dc = Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)).ToArray();
        Assert.Equal(da, db);
        Assert.NotEqual(da, dc);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 5)]
    [InlineData(1000, 9999)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Int_ranges_exclude_the_top_and_cover_the_span(int min, int max)
    {
        var random = new RandomSource(7);
        var seenMin = false;
        for (var i = 0; i < 20000; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seenMin |= v == min;
        }
        // The minimum must turn up unless the span exceeds 20000: (1000, 9999) spans 8999 and has
        // to hit it, the full int span is excused. Without the cast to long, that last subtraction
        // would wrap to -1.
        Assert.True(seenMin || (long)max - min > 20000);
    }

    [Fact]
    public void Floats_stay_in_the_closed_unit_range_and_empty_int_ranges_give_the_minimum()
    {
        var random = new RandomSource(9);
        for (var i = 0; i < 10000; i++)
            Assert.InRange(random.Value, 0f, 1f);
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 2));
    }
}
