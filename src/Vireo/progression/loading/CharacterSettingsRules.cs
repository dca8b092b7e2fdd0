namespace Vireo;

/// <summary>Checks of a character settings file.</summary>
internal static class CharacterSettingsRules
{
    public static GameDataError? Check(DataFile f, CharacterSettings c)
        => f.Above("characterVelocity", c.characterVelocity, 0)
           ?? f.AboveUpTo("characterRotationSpeed", c.characterRotationSpeed, 0, 1)
           ?? f.Above("collectibleVelocityMultiplier", c.collectibleVelocityMultiplier, 0)
           ?? f.Above("spawnRange", c.spawnRange, 0)
           // A smaller multiplier would remove enemies at the distance they spawn at.
           ?? f.AtLeast("enemyRemoveRangeMultiplier", c.enemyRemoveRangeMultiplier, 1)
           ?? f.Above("enemyInitialChaseDuration", c.enemyInitialChaseDuration, 0)
           ?? f.AtLeast("enemyMaxChaseDuration", c.enemyMaxChaseDuration, "enemyInitialChaseDuration", c.enemyInitialChaseDuration)
           ?? f.Above("enemyStopChaseRange", c.enemyStopChaseRange, 0)
           ?? f.AtLeast("maxConcurrentEnemies", c.maxConcurrentEnemies, 1)
           ?? f.Above("enemyRemoveCheckRadius", c.enemyRemoveCheckRadius, 0)
           // Applied every physics step: above 1 a chaser would speed up without end.
           ?? f.AboveUpTo("chaseVelocityDecrement", c.chaseVelocityDecrement, 0, 1)
           ?? f.AboveUpTo("minChaseVelocityMultiplier", c.minChaseVelocityMultiplier, 0, 1)
           ?? f.Above("speedBoost", c.speedBoost, 1)
           ?? f.Above("speedBoostDuration", c.speedBoostDuration, 0)
           ?? f.Above("shieldDuration", c.shieldDuration, 0);
}
