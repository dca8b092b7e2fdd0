namespace Vireo;

/// <summary>Checks of a character settings file.</summary>
internal static class CharacterSettingsRules
{
    public static GameDataError? Check(DataFile f, CharacterSettings c)
        // At 30 units per second (four times the shipped speed) a character crosses the largest arena in eight seconds.
        => f.AboveUpTo("characterVelocity", c.characterVelocity, 0, 30)
           ?? f.AboveUpTo("characterRotationSpeed", c.characterRotationSpeed, 0, 1)
           // A collectible fleeing at more than twice the characters' speed could hardly ever be caught.
           ?? f.AboveUpTo("collectibleVelocityMultiplier", c.collectibleVelocityMultiplier, 0, 2)
           ?? f.AboveUpTo("spawnRange", c.spawnRange, 0, GameSettingsRules.MaxArenaRadius)
           // A smaller multiplier would remove enemies at the distance they spawn at.
           ?? f.Within("enemyRemoveRangeMultiplier", c.enemyRemoveRangeMultiplier, 1, 10)
           ?? f.AboveUpTo("enemyInitialChaseDuration", c.enemyInitialChaseDuration, 0, 120)
           ?? f.AtLeast("enemyMaxChaseDuration", c.enemyMaxChaseDuration, "enemyInitialChaseDuration", c.enemyInitialChaseDuration)
           ?? f.AtMost("enemyMaxChaseDuration", c.enemyMaxChaseDuration, 300)
           ?? f.AboveUpTo("enemyStopChaseRange", c.enemyStopChaseRange, 0, GameSettingsRules.MaxArenaRadius)
           ?? f.Within("maxConcurrentEnemies", c.maxConcurrentEnemies, 1, 64)
           ?? f.AboveUpTo("enemyRemoveCheckRadius", c.enemyRemoveCheckRadius, 0, 20)
           ?? ChaseFactor(f, "chaseVelocityDecrement", c.chaseVelocityDecrement)
           ?? f.Within("minChaseVelocityMultiplier", c.minChaseVelocityMultiplier, 0.1f, 1)
           ?? f.Above("speedBoost", c.speedBoost, 1)
           ?? f.AtMost("speedBoost", c.speedBoost, 5)
           ?? f.AboveUpTo("speedBoostDuration", c.speedBoostDuration, 0, 60)
           ?? f.AboveUpTo("shieldDuration", c.shieldDuration, 0, 60);

    /// <summary>The slowest chase factor: 0.9 per physics step already leaves 0.2 % of the speed after a second.</summary>
    public const float MinChaseFactor = 0.9f;

    // Applied every physics step: above 1 a chaser would speed up without end.
    private static GameDataError? ChaseFactor(DataFile f, string path, float value)
        => f.Within(path, value, MinChaseFactor, 1);
}
