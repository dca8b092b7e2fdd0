namespace Vireo.Platform;

/// <summary>
/// What the start found in the store file, for the hosts to tell the player: how many values were read, what was
/// lost and where the file as it was is kept.
/// </summary>
public sealed record StoreLoadReport
{
    /// <summary>Values read from the file and kept.</summary>
    public int Recovered { get; init; }

    /// <summary>Keys that stood whole in the file but whose value (or name) the game cannot use: they start from their defaults.</summary>
    public int Unreadable { get; init; }

    /// <summary>Places where the file's text was broken and whatever stood there (keys, values) could not be read.</summary>
    public int DamagedPlaces { get; init; }

    /// <summary>Keys the game does not use, left out so that the store stays within <see cref="PreferenceStore.MaxFileBytes"/>.</summary>
    public int LeftOut { get; init; }

    /// <summary>Nothing in the file could be read at all: it was moved aside whole and the game starts afresh.</summary>
    public bool NothingReadable { get; init; }

    /// <summary>The first thing found wrong, in the game's words (where the text breaks, or what the file holds instead of keys).</summary>
    public string? Damage { get; init; }

    /// <summary>Where the file as it was is kept, when it was kept aside.</summary>
    public string? AsidePath { get; init; }

    /// <summary>
    /// Why the file could not even be read (its permissions, the disk): it is left as it is and nothing is saved over
    /// it, so the game must not start a new game on top of it.
    /// </summary>
    public string? CannotRead { get; init; }

    /// <summary>Some of the player's progress is gone: a value or a stretch of the file could not be read.</summary>
    public bool LostAnything => Unreadable > 0 || DamagedPlaces > 0 || NothingReadable;
}
