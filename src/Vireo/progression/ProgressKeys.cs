namespace Vireo;

/// <summary>The stored keys of the player's progress, as a set: which ones a change writes.</summary>
[Flags]
public enum ProgressKeys
{
    None = 0,
    Gold = 1 << 0,
    Coefficient = 1 << 1,
    PurchaseCount = 1 << 2,
    Gem = 1 << 3,
    Card = 1 << 4,
    Ruby = 1 << 5,
    Medals = 1 << 6,
    PlayerStartLevel = 1 << 7,
    MatchCount = 1 << 8,
    TotalCollection = 1 << 9,
    Formation = 1 << 10,
    CardDeck = 1 << 11,
    Environments = 1 << 12,
    Leagues = 1 << 13,
    LeagueStartLevel = 1 << 14,
}
