using System.Collections.Immutable;

namespace Vireo;

/// <summary>Character levels, collectibles, enemy behaviour weights and leagues.</summary>
public sealed record Progression
{
    /// <summary>Collection points of one character piece dropped by an eliminated character.</summary>
    public int characterPiecePoint { get; init; }

    /// <summary>One entry per character level: entry i is level i + 1; its length is the highest level.</summary>
    public ImmutableArray<ProgressionData> data { get; init; } = [];

    /// <summary>The collectible kinds.</summary>
    public ImmutableArray<CollectibleData> collectibleSet { get; init; } = [];

    /// <summary>Relative weights of the enemy behaviours.</summary>
    public ImmutableArray<BehaviourDistribution> behaviourDistribution { get; init; } = [];

    /// <summary>One entry per league: entry i is league i + 1.</summary>
    public ImmutableArray<LeagueData> leagues { get; init; } = [];
}
