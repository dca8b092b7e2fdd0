namespace Vireo;

/// <summary>Relative weight of one enemy behaviour in a match's plan.</summary>
public sealed record BehaviourDistribution
{
    /// <summary>The behaviour.</summary>
    public EnemyBehaviour behaviour { get; init; }

    /// <summary>Its weight relative to the others.</summary>
    public float weight { get; init; }
}
