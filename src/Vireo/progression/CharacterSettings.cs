namespace Vireo;

/// <summary>How characters move, chase and use bonuses. Distances in world units, times in seconds.</summary>
public sealed record CharacterSettings
{
    /// <summary>Forward speed of every character, units per second.</summary>
    public float characterVelocity { get; init; }

    /// <summary>Share of the remaining turn towards the joystick direction done in one physics step (0..1].</summary>
    public float characterRotationSpeed { get; init; }

    /// <summary>Speed of a fleeing collectible as a multiple of <see cref="characterVelocity"/>.</summary>
    public float collectibleVelocityMultiplier { get; init; }

    /// <summary>Distance from the player at which enemies spawn; also the length of an enemy's diversion.</summary>
    public float spawnRange { get; init; }

    /// <summary>Enemies farther than <see cref="spawnRange"/> × this from the player may be removed.</summary>
    public float enemyRemoveRangeMultiplier { get; init; }

    /// <summary>Seconds an enemy chases before it may give up when far.</summary>
    public float enemyInitialChaseDuration { get; init; }

    /// <summary>Seconds after which an enemy always stops chasing (easy-chase cohort).</summary>
    public float enemyMaxChaseDuration { get; init; }

    /// <summary>Distance beyond which a chasing enemy gives up.</summary>
    public float enemyStopChaseRange { get; init; }

    /// <summary>Most enemies alive in the arena at once.</summary>
    public int maxConcurrentEnemies { get; init; }

    /// <summary>Radius of the downward sphere test that decides whether an enemy out of sight may be removed.</summary>
    public float enemyRemoveCheckRadius { get; init; }

    /// <summary>Factor applied to a chasing enemy's speed every physics step (a league may override it).</summary>
    public float chaseVelocityDecrement { get; init; }

    /// <summary>Lowest speed multiplier a chasing enemy is slowed to before it bounces back to full speed.</summary>
    public float minChaseVelocityMultiplier { get; init; }

    /// <summary>Speed multiplier at the start of a speed-booster bonus (greater than 1).</summary>
    public float speedBoost { get; init; }

    /// <summary>Seconds a speed-booster bonus lasts.</summary>
    public float speedBoostDuration { get; init; }

    /// <summary>Seconds a shield bonus lasts.</summary>
    public float shieldDuration { get; init; }

    /// <summary>Speed of a fleeing collectible, units per second.</summary>
    public float collectibleVelocity => characterVelocity * collectibleVelocityMultiplier;
}
