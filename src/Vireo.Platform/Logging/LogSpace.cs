namespace Vireo.Platform;

/// <summary>
/// Keeps the logs off the space the player's progress needs. The disk is measured now and then, not for every
/// line: after each measure the logs may write up to half of what lies above the reserve (never more than
/// <see cref="MostBetweenMeasures"/>) before it is measured again, so they can never write into the reserve even
/// when something else fills the disk too, and a disk with room to spare is asked about once in a long while.
/// </summary>
internal sealed class LogSpace(Func<long?> freeBytes, long reserve)
{
    /// <summary>The most the logs write between two measures of the disk.</summary>
    public const long MostBetweenMeasures = 256 * 1024;

    private long _allowance;

    /// <summary>The free space found by the last measure; null before one or when the disk cannot say.</summary>
    public long? LastFree { get; private set; }

    /// <summary>The space kept free for the progress.</summary>
    public long Reserve => reserve;

    /// <summary>Whether <paramref name="bytes"/> more may be written; false once the free space is down to the reserve.</summary>
    public bool Take(long bytes)
    {
        if (_allowance >= bytes)
        {
            _allowance -= bytes;
            return true;
        }
        LastFree = freeBytes();
        if (LastFree is not { } free)
        {
            // A disk that cannot say how full it is: write on, and ask again later.
            _allowance = MostBetweenMeasures;
            return true;
        }
        var spare = free - reserve;
        if (spare < 2 * bytes)
            return false;
        _allowance = Math.Min(spare / 2, MostBetweenMeasures) - bytes;
        return true;
    }
}
