namespace Vireo;

/// <summary>
/// The per-league match parameters derived from the settings, as the match rules compute them: single
/// precision, rounding to the nearest integer with halves to the even neighbour. The data checks use them
/// to prove the authored values keep every formula defined.
/// </summary>
internal static class MatchFormulas
{
    /// <summary>Participants of a league with this start radius, the player included.</summary>
    public static int ParticipantCount(GameSettings settings, float startRadius)
    {
        var r = MathF.Ceiling(startRadius / 3f) * 3f;
        var area = r * r * 3.1415927f / 72.3823f / 3.25f * 0.25f;
        var count = 4 * (int)MathF.Round(area);
        // The lower bound wins when the bounds cross, whatever the arena's size.
        if (count < settings.minParticipantCount || settings.minParticipantCount > settings.maxParticipantCount)
            return settings.minParticipantCount;
        return Math.Min(count, settings.maxParticipantCount);
    }

    /// <summary>Participants that never spawn and drop out over time.</summary>
    public static int FakeEnemyCount(GameSettings settings, float startRadius)
        => (int)MathF.Round(settings.fakeEnemyRate * ParticipantCount(settings, startRadius));

    /// <summary>Bonuses the arena keeps.</summary>
    public static int BonusCount(GameSettings settings, float startRadius)
    {
        var log = (float)Math.Log(startRadius - settings.areaMinStartRadius + 2, 1.75);
        return (int)MathF.Round(1.75f * log) + 1;
    }

    /// <summary>Seconds between two enemy spawns.</summary>
    public static float EnemySpawnInterval(GameSettings settings, LeagueData league)
    {
        var realParticipants = ParticipantCount(settings, league.areaStartRadius) - FakeEnemyCount(settings, league.areaStartRadius);
        return (league.matchDuration - settings.spawnStartTime - settings.deathMatchDuration)
               / (league.areaStartRadius - settings.areaMinRadius) * settings.spawnMinRadius / realParticipants;
    }

    /// <summary>Seconds between two fake participants dropping out.</summary>
    public static float FakeEnemyRemoveInterval(GameSettings settings, LeagueData league)
        => (league.matchDuration - settings.spawnStartTime) / (league.areaStartRadius - settings.areaMinRadius)
           * settings.spawnMinRadius / FakeEnemyCount(settings, league.areaStartRadius);
}
