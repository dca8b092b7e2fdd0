namespace Vireo;

/// <summary>
/// Adding to a count or a balance: it holds at its type's limit instead of wrapping round, so a count kept for
/// years (matches, purchases, medals) or one shown during a match never turns negative, and is stored as it is.
/// </summary>
public static class Counts
{
    /// <summary><paramref name="count"/> + <paramref name="amount"/>, held within the int range.</summary>
    public static int Add(int count, int amount) => (int)Math.Clamp((long)count + amount, int.MinValue, int.MaxValue);

    /// <summary><paramref name="count"/> + <paramref name="amount"/>, held within the int range.</summary>
    public static int Add(int count, long amount)
    {
        var sum = Add((long)count, amount);
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }

    /// <summary><paramref name="count"/> + <paramref name="amount"/>, held within the 64-bit range.</summary>
    public static long Add(long count, long amount)
    {
        var sum = unchecked(count + amount);
        // Overflow only when both have the same sign and the sum has the other one.
        if (((count ^ sum) & (amount ^ sum)) < 0)
            return count < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }
}
