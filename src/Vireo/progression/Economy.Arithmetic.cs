namespace Vireo;

// Amounts saturate at the 64-bit limits instead of wrapping: a price or an earning that has grown past
// them stays the largest amount, never turns negative.
public static partial class Economy
{
    // 2^63 is the first float beyond every long.
    private const float LongLimit = 9.223372E18f;

    /// <summary>The sum of two amounts, held at the 64-bit limits instead of wrapping.</summary>
    internal static long SaturatingAdd(long a, long b) => Counts.Add(a, b);

    // The product of two amounts, held at the 64-bit limits instead of wrapping.
    private static long Times(long a, long b)
    {
        var product = (Int128)a * b;
        if (product > long.MaxValue)
            return long.MaxValue;
        return product < long.MinValue ? long.MinValue : (long)product;
    }

    // Rounded to the nearest integer, halves to the even neighbour, in single precision.
    private static long Nearest(float value) => Truncate(MathF.Round(value, MidpointRounding.ToEven));

    // Towards zero; beyond the limits the limit, and a value that is no number at all counts as nothing.
    internal static long Truncate(float value)
    {
        if (float.IsNaN(value))
            return 0;
        if (value >= LongLimit)
            return long.MaxValue;
        return value <= -LongLimit ? long.MinValue : (long)value;
    }

    private static int TruncateToInt(float value)
    {
        if (float.IsNaN(value))
            return 0;
        if (value >= int.MaxValue)
            return int.MaxValue;
        return value <= int.MinValue ? int.MinValue : (int)value;
    }

    // 2^exponent, held at the 64-bit limit; a negative exponent gives no whole amount.
    private static long PowerOfTwo(int exponent)
    {
        if (exponent < 0)
            return 0;
        return exponent >= 63 ? long.MaxValue : 1L << exponent;
    }

    private static int PowerOfTwoInt(int exponent)
    {
        if (exponent < 0)
            return 0;
        return exponent >= 31 ? int.MaxValue : 1 << exponent;
    }

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    // Unlike Math.Clamp these do not throw when the designers' bounds cross.
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    private static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    // floor(log2 value) of a positive whole number, exactly: no rounding error just below a power of two.
    private static int FloorLog2(long value) => System.Numerics.BitOperations.Log2((ulong)value);
}
