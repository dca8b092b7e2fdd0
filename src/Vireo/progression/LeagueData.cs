namespace Vireo;

/// <summary>One league's arena, match length and rival strength.</summary>
public sealed record LeagueData
{
    /// <summary>Ring radius at match start, world units; drives arena size, participant count and bonus count.</summary>
    public float areaStartRadius { get; init; }

    /// <summary>Seconds the ring takes to shrink to the final radius; also the base of the enemy and bonus timings.</summary>
    public float matchDuration { get; init; }

    /// <summary>Share (0..1) of the enemy levels drawn at or above the league's reference level.</summary>
    public float difficulty { get; init; }

    /// <summary>Largest number of levels a weaker enemy lies below the reference level.</summary>
    public int weakRange { get; init; }

    /// <summary>Largest number of levels a stronger enemy lies above the reference level.</summary>
    public int strongerRange { get; init; }

    /// <summary>Chase slow-down factor of this league; 0 or less keeps the character settings' value.</summary>
    public float chaseVelocityDecrement { get; init; }
}
