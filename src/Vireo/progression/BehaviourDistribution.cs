namespace Vireo;

/// <summary>Relative weight of one enemy behaviour in a match's plan.</summary>
public sealed class BehaviourDistribution
{
    /// <summary>The behaviour.</summary>
    public EnemyBehaviour behaviour;

    /// <summary>Its weight relative to the others.</summary>
    public float weight;
}
