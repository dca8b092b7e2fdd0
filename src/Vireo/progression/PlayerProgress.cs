namespace Vireo;

/// <summary>
/// Everything the player has earned and built, as one value: gold on its sliding scale with the purchase count
/// and the price it sets, gems, free cards, rubies, medals, the start level, the formation and the deck, the arena
/// environments, the league records and the counters. Its arrays and records are never changed in place: a change
/// builds new ones, so a copy of the value is a snapshot, and putting a copy back undoes whatever came after it.
/// </summary>
public readonly record struct PlayerProgress
{
    /// <summary>Gold in hand, in units of 1000^<see cref="coefficient"/>.</summary>
    public long gold { get; init; }

    /// <summary>How many times the gold balance has been divided by 1000.</summary>
    public int coefficient { get; init; }

    /// <summary>Number of the next card purchase, from 1.</summary>
    public int purchaseCount { get; init; }

    /// <summary>Price of the next card in plain gold, set with the purchase count; not stored.</summary>
    public long purchaseCost { get; init; }

    /// <summary>The most gold one match pays, in plain gold, set with the purchase count; not stored.</summary>
    public long maxMatchEarning { get; init; }

    public long gem { get; init; }

    /// <summary>Free card tokens.</summary>
    public long card { get; init; }

    public int ruby { get; init; }

    /// <summary>Medals not yet exchanged, indexed by <see cref="Medal"/>.</summary>
    public int[] medals { get; init; }

    public int playerStartLevel { get; init; }

    /// <summary>Matches started outside the tutorial.</summary>
    public int matchCount { get; init; }

    /// <summary>Collection points since start-up; stored, never read back.</summary>
    public int totalCollection { get; init; }

    /// <summary>One entry per slot: −1 locked, 0 empty, n ≥ 1 a card of level n.</summary>
    public int[] formation { get; init; }

    /// <summary>Reward cards waiting to be claimed, highest level first.</summary>
    public int[] cardDeck { get; init; }

    /// <summary>One <see cref="SlotState"/> per arena environment; empty while none are stored.</summary>
    public int[] environments { get; init; }

    public LeagueRecords leagues { get; init; }

    /// <summary>The active league's start level when a league was last completed; none before that.</summary>
    public int? leagueStartLevel { get; init; }

    /// <summary>The progress of a player who has not started yet, before anything is read.</summary>
    public static PlayerProgress Fresh => new()
    {
        purchaseCount = 1,
        medals = new int[3],
        playerStartLevel = 1,
        formation = [],
        cardDeck = [],
        environments = [],
        leagues = LeagueRecords.None,
    };
}
