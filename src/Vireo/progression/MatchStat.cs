namespace Vireo;

/// <summary>The player's counters of the current match; reset at every match preparation, never stored.</summary>
public sealed class MatchStat
{
    /// <summary>Collections of the player.</summary>
    public int collectibleCount;

    /// <summary>Sum of the points collected.</summary>
    public int collectiblePoints;

    /// <summary>Bonuses taken by the player.</summary>
    public int bonusCount;

    /// <summary>Level-ups of the player.</summary>
    public int upgradeCount;

    /// <summary>Enemies eliminated by the player.</summary>
    public int eliminateCount;

    /// <summary>The player's final place, 1 = winner.</summary>
    public int ranking;

    /// <summary>Sets every counter to 0.</summary>
    public void Reset()
    {
        collectibleCount = 0;
        collectiblePoints = 0;
        bonusCount = 0;
        upgradeCount = 0;
        eliminateCount = 0;
        ranking = 0;
    }
}
