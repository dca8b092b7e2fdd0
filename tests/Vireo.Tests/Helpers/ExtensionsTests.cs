/*
 * Pins down the exact results of the extension methods for numbers, colours, lists, vectors and UI
 * rectangles, including their less expected edge cases. The plain conversions are tested as tables
 * of input and result. Methods that draw random numbers need a current game, which is started
 * without loading its scene; they are repeated often enough to see each possible result. The
 * rectangle methods work on a component in a small test scene.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Helpers;

public class ExtensionsTests
{
    /// <summary>
    /// The last digit alone does not decide: 11, 12 and 13 take "th", while 21, 22, 23 and 101
    /// follow their last digit again.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(10, "10th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(19, "19th")]
    [InlineData(20, "20th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(23, "23rd")]
    [InlineData(101, "101st")]
    public void Rank_adds_the_ordinal_suffix(int rank, string expected) => Assert.Equal(expected, rank.Rank());

    [Theory]
    [InlineData(255, 243, 56, 255, "FFF338")]
    [InlineData(0, 10, 171, 0, "000AAB")] // alpha ignored, leading zeros kept
    public void Hex_is_six_upper_case_digits_without_alpha(byte r, byte g, byte b, byte a, string expected)
        => Assert.Equal(expected, new Rgba(r, g, b, a).Hex());

    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(2, 3, 2)]
    [InlineData(-4, -4, -4)]
    public void MaxLimit_is_the_smaller_value(int value, int max, int expected) => Assert.Equal(expected, value.MaxLimit(max));

    [Fact]
    public void Print_joins_the_elements_with_dashes()
    {
        Assert.Equal("3-1-2", new List<int> { 3, 1, 2 }.Print());
        Assert.Equal("", Array.Empty<string>().Print());
    }

    [Fact]
    public void RemoveLast_removes_the_first_element_equal_to_the_last()
    {
        var distinct = new List<string> { "a", "b", "c" };
        Assert.Equal("c", distinct.RemoveLast());
        Assert.Equal(["a", "b"], distinct);

        // The last value, 7, is returned, but the equal element at index 0 is the one taken out.
        // What remains is 2, 7 and not 7, 2, so callers with duplicates get a changed order.
        var repeated = new List<int> { 7, 2, 7 };
        Assert.Equal(7, repeated.RemoveLast());
        Assert.Equal([2, 7], repeated);

        // An empty list gives the default value instead of an exception.
        Assert.Null(new List<string>().RemoveLast());
    }

    [Fact]
    public void PickRandom_of_an_empty_list_is_the_default_and_otherwise_reaches_every_element()
    {
        // The random picks draw from the current game's generator, so a runtime is needed even
        // though no scene is.
        using var game = TestGame.Start(load: false);
        Assert.Null(new List<string>().PickRandom());
        Assert.Equal(0, Array.Empty<int>().PickRandom());

        var seen = new HashSet<string>();
        for (var i = 0; i < 200; i++)
            seen.Add(Extensions.punctuation.PickRandom()!);
        Assert.Equal(Extensions.punctuation.ToHashSet(), seen);
    }

    [Fact]
    public void Shuffle_keeps_the_elements_moves_them_and_repeats_under_the_same_seed()
    {
        // Each call starts a new game with the same options and therefore the same seed, which is
        // why two calls must give the same order.
        List<int> ShuffledWithSeed()
        {
            using var game = TestGame.Start(load: false);
            var list = Enumerable.Range(0, 20).ToList();
            list.Shuffle();
            return list;
        }

        var first = ShuffledWithSeed();
        // Sorting the result and comparing it with 0 to 19 shows that no element was lost or
        // doubled.
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        Assert.Equal(first, ShuffledWithSeed());
    }

    [Fact]
    public void Shuffle_swaps_each_place_with_any_place_of_the_whole_list()
    {
        using var game = TestGame.Start(load: false);
        // Each of the 27 swap sequences of three elements is equally likely, which favours three orders
        // (5 of 27 each) over the other three (4 of 27). A shuffle drawing from the rest of the list only
        // would give 1/6 to every order; one that never swaps with the whole list misses orders entirely.
        var counts = new Dictionary<string, int>();
        // With 27,000 rounds each swap sequence is expected 1,000 times, so a share of 4 means
        // 4,000 and a share of 5 means 5,000. The tolerance of 250 is narrow enough to exclude the
        // 4,500 that an even shuffle would give.
        const int rounds = 27000;
        for (var round = 0; round < rounds; round++)
        {
            // Each round starts from a new array in the same order; shuffling the previous result
            // further would blur the shares.
            var list = new[] { 0, 1, 2 };
            list.Shuffle();
            var order = list.Print();
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }
        foreach (var (order, share) in new[] { ("0-1-2", 4), ("0-2-1", 5), ("1-0-2", 5), ("1-2-0", 5), ("2-0-1", 4), ("2-1-0", 4) })
            Assert.InRange(counts.GetValueOrDefault(order), share * 1000 - 250, share * 1000 + 250);
    }

    [Fact]
    public void Rand_gives_only_the_four_horizontal_directions_and_all_of_them()
    {
        using var game = TestGame.Start(load: false);
        var expected = new[] { Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX };
        var seen = new HashSet<Vector3>();
        for (var i = 0; i < 400; i++)
        {
            // The vector it is called on does not show in the result: (3, 4, 5) still gives one of
            // the four unit directions.
            var direction = new Vector3(3, 4, 5).Rand();
            Assert.Contains(direction, expected);
            seen.Add(direction);
        }
        Assert.Equal(4, seen.Count);
    }

    /// <summary>
    /// Only the exact lower-case names have an effect, so "X" leaves the position at (12, -7) just
    /// as the empty text does.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 0f)]
    [InlineData("x", 0f, -7f)]
    [InlineData("y", 12f, 0f)]
    [InlineData("xy", 12f, -7f)]
    [InlineData("X", 12f, -7f)]
    public void Reset_zeroes_the_named_coordinates_of_the_anchored_position(string value, float x, float y)
    {
        using var kit = new Platform.SceneTestKit();
        var rt = kit.Scene.CreateObject("Label").AddComponent(new UiRect { AnchoredPosition = new Vector2(12, -7) });
        rt.Reset(value);
        Assert.Equal(new Vector2(x, y), rt.AnchoredPosition);
    }

    /// <summary>
    /// Width and height are judged separately, and zero counts as not positive: (0, 50) on a size
    /// of 100 by 40 gives 100 by 50.
    /// </summary>
    [Theory]
    [InlineData(300f, 50f, 300f, 50f)]
    [InlineData(0f, 50f, 100f, 50f)]
    [InlineData(300f, -1f, 300f, 40f)]
    [InlineData(-5f, 0f, 100f, 40f)]
    public void SetSize_keeps_the_current_width_or_height_for_a_value_that_is_not_positive(float width, float height, float expectedWidth, float expectedHeight)
    {
        using var kit = new Platform.SceneTestKit();
        var rt = kit.Scene.CreateObject("Panel").AddComponent(new UiRect { Size = new Vector2(100, 40) });
        rt.SetSize(width, height);
        Assert.Equal(new Vector2(expectedWidth, expectedHeight), rt.Size);
    }

    [Fact]
    public void SetWidth_and_SetHeight_change_only_their_side()
    {
        using var kit = new Platform.SceneTestKit();
        var rt = kit.Scene.CreateObject("Scaler").AddComponent(new UiRect { Size = new Vector2(100, 40) });
        rt.SetHeight(600);
        Assert.Equal(new Vector2(100, 600), rt.Size);
        // Setting the width after the height also shows that the 600 set before is kept.
        rt.SetWidth(540);
        Assert.Equal(new Vector2(540, 600), rt.Size);
    }
}
