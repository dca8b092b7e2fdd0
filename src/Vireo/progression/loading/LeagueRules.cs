/*
 * Tests the leagues of a progression against one settings variant and reports the first conflict
 * as a GameDataError, or null when there is none. Check goes through the leagues in array order
 * and hands each to League, which compares its radius and duration with the settings.
 * RealParticipants comes last and works on counts derived by MatchFormulas. No state is kept
 * between calls.
 */
namespace Vireo;

/// <summary>
/// Checks of the leagues against one settings variant, so that every match parameter derived from them
/// stays defined: the ring shrinks inwards, enemies have time to spawn, some participants are real.
/// </summary>
internal static class LeagueRules
{
    public static GameDataError? Check(DataFile progressionFile, Progression p, DataFile settingsFile, string settingsName, GameSettings s)
    {
        for (var i = 0; i < p.leagues.Length; i++)
        {
            var error = League(progressionFile, $"leagues[{i}]", p.leagues[i], settingsFile, settingsName, s);
            if (error != null)
                return error;
        }
        return null;
    }

    /// <summary>
    /// The ?? chain stops at the first non-null error, so the order decides which conflict is
    /// reported. The duration is compared with a sum: a spawn start of 10 and a death match of 30
    /// give a bound of 40.
    /// </summary>
    private static GameDataError? League(DataFile f, string at, LeagueData league, DataFile settingsFile, string settingsName, GameSettings s)
        => f.Above($"{at}.areaStartRadius", league.areaStartRadius, "areaMinRadius", s.areaMinRadius, settingsName)
           ?? f.AtLeast($"{at}.areaStartRadius", league.areaStartRadius, "areaMinStartRadius", s.areaMinStartRadius, settingsName)
           ?? f.AtMost($"{at}.areaStartRadius", league.areaStartRadius, "areaMaxStartRadius", s.areaMaxStartRadius, settingsName)
           ?? f.Above($"{at}.areaStartRadius", league.areaStartRadius, "deathMatchRadius", s.deathMatchRadius, settingsName)
           ?? f.Above($"{at}.matchDuration", league.matchDuration, "spawnStartTime + deathMatchDuration", s.spawnStartTime + s.deathMatchDuration, settingsName)
           ?? RealParticipants(at, league, settingsFile, f.Name, s);

    private static GameDataError? RealParticipants(string at, LeagueData league, DataFile settingsFile, string progressionName, GameSettings s)
    {
        var participants = MatchFormulas.ParticipantCount(s, league.areaStartRadius);
        var fake = MatchFormulas.FakeEnemyCount(s, league.areaStartRadius);
        // Equal counts fail too: 20 fake of 20 participants is an error, 19 of 20 passes. The
        // error is raised on the settings file, whose fakeEnemyRate it names, while the message
        // points to the league.
        return participants > fake
            ? null
            : settingsFile.Fail("fakeEnemyRate",
                $"must leave real participants in every league, but {at} of {progressionName} gets {fake} fake of {participants} participants, found {DataFile.Text(s.fakeEnemyRate)}");
    }
}
