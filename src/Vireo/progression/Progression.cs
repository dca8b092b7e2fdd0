namespace Vireo;

/// <summary>Character levels, collectibles, enemy behaviour weights and leagues.</summary>
public sealed class Progression
{
    /// <summary>Collection points of one character piece dropped by an eliminated character.</summary>
    public int characterPiecePoint;

    /// <summary>One entry per character level: entry i is level i + 1; its length is the highest level.</summary>
    public List<ProgressionData> data = [];

    /// <summary>The collectible kinds.</summary>
    public List<CollectibleData> collectibleSet = [];

    /// <summary>Relative weights of the enemy behaviours.</summary>
    public List<BehaviourDistribution> behaviourDistribution = [];

    /// <summary>One entry per league: entry i is league i + 1.</summary>
    public LeagueData[] leagues = [];
}
