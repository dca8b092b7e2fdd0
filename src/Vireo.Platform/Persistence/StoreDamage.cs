namespace Vireo.Platform;

/// <summary>
/// A place where the file stops being a list of keys: found at <paramref name="At"/>, the bytes from
/// <paramref name="From"/> to <paramref name="To"/> were passed over. <paramref name="Lost"/> when they held
/// anything that could have been a key or a value (a stray comma or a comment holds none).
/// </summary>
internal readonly record struct StoreDamage(int At, int From, int To, bool Lost, string What);

/// <summary>The damage a scan found: the first places as they are, and how many there were in all.</summary>
internal sealed class StoreDamageNotes
{
    /// <summary>How many places are kept to be named; a file of thousands is only counted beyond these.</summary>
    public const int Named = 20;

    public List<StoreDamage> First { get; } = [];

    /// <summary>Places where something that could have been a key or a value was passed over.</summary>
    public int Lost { get; private set; }

    /// <summary>Every place, harmless ones included.</summary>
    public int Count { get; private set; }

    public void Add(in StoreDamage damage)
    {
        Count++;
        if (damage.Lost)
            Lost++;
        if (First.Count < Named)
            First.Add(damage);
    }
}
