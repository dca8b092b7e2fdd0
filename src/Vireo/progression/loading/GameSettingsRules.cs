using System.Collections.Immutable;

namespace Vireo;

/// <summary>Checks of a settings variant's own values.</summary>
internal static class GameSettingsRules
{
    /// <summary>Steps of the tutorial match, one radius limit each.</summary>
    public const int TutorialStepCount = 4;

    /// <summary>Bought cards rise to start level − this once the start level reaches <c>maxSlotCount</c>.</summary>
    private const int PurchaseLevelOffset = 6;

    /// <summary>
    /// The largest arena radius the data may ask for: twice the shipped largest league. The collectibles
    /// grow with the square of the radius (about 11 500 at this size).
    /// </summary>
    public const float MaxArenaRadius = 120;

    /// <summary>The longest a single timing of the match may be, in seconds: ten minutes.</summary>
    private const float MaxMatchTiming = 600;

    public static GameDataError? Check(DataFile f, GameSettings s)
        => Arena(f, s)
           ?? Participants(f, s)
           ?? Earnings(f, s)
           ?? Pacing(f, s);

    private static GameDataError? Arena(DataFile f, GameSettings s)
        => f.AboveUpTo("areaMinStartRadius", s.areaMinStartRadius, 0, MaxArenaRadius)
           ?? f.AtLeast("areaMaxStartRadius", s.areaMaxStartRadius, "areaMinStartRadius", s.areaMinStartRadius)
           ?? f.AtMost("areaMaxStartRadius", s.areaMaxStartRadius, MaxArenaRadius)
           ?? f.Above("areaMinRadius", s.areaMinRadius, 0)
           ?? f.Below("areaMinRadius", s.areaMinRadius, "areaMinStartRadius", s.areaMinStartRadius)
           ?? f.AboveUpTo("spawnMinRadius", s.spawnMinRadius, 0, MaxArenaRadius)
           ?? f.Within("battleRoyaleVisibilityRadius", s.battleRoyaleVisibilityRadius, 0, MaxArenaRadius)
           // The ring stops at areaMinRadius: a smaller death-match radius would never be reached.
           ?? f.AtLeast("deathMatchRadius", s.deathMatchRadius, "areaMinRadius", s.areaMinRadius)
           ?? f.Below("deathMatchRadius", s.deathMatchRadius, "areaMinStartRadius", s.areaMinStartRadius)
           ?? f.Within("deathMatchDuration", s.deathMatchDuration, 1, (long)MaxMatchTiming)
           ?? f.Count("tutorialPlayerRadiusLimits", s.tutorialPlayerRadiusLimits.Length, TutorialStepCount)
           ?? TutorialLimits(f, s)
           ?? f.AboveUpTo("collectibleFillRate", s.collectibleFillRate, 0, 1);

    // The limits are squared distances; the tutorial plays in the smallest arena.
    private static GameDataError? TutorialLimits(DataFile f, GameSettings s)
    {
        for (var i = 0; i < s.tutorialPlayerRadiusLimits.Length; i++)
        {
            var at = $"tutorialPlayerRadiusLimits[{i}]";
            var error = f.Above(at, s.tutorialPlayerRadiusLimits[i], 0)
                        ?? f.AtMost(at, s.tutorialPlayerRadiusLimits[i], "areaMinStartRadius²", s.areaMinStartRadius * s.areaMinStartRadius);
            if (error != null)
                return error;
        }
        return null;
    }

    // Crossed bounds are allowed: the lower one wins.
    private static GameDataError? Participants(DataFile f, GameSettings s)
        => f.Within("spawnStartTime", s.spawnStartTime, 0, MaxMatchTiming)
           ?? f.Within("fakeEnemyRate", s.fakeEnemyRate, 0, 1)
           // Every participant needs a name of its own from the nickname list.
           ?? f.Within("minParticipantCount", s.minParticipantCount, 2, 200)
           ?? f.Within("maxParticipantCount", s.maxParticipantCount, 2, 200)
           ?? f.Within("postEliminationMatchTime", s.postEliminationMatchTime, 0, 60);

    private static GameDataError? Earnings(DataFile f, GameSettings s)
        => f.Within("maxSlotCount", s.maxSlotCount, PurchaseLevelOffset + 1, 30)
           ?? f.Within("mergeGemEarning", s.mergeGemEarning, 0, 1000)
           ?? f.Within("maxLeagueEarningStart", s.maxLeagueEarningStart, 0, 1_000_000_000)
           ?? f.Count("earningSliceRange", s.earningSliceRange.Length, 2)
           ?? f.Within("earningSliceRange[0]", s.earningSliceRange[0], 0, 1)
           ?? f.Within("earningSliceRange[1]", s.earningSliceRange[1], 0, 1)
           ?? f.AtLeast("earningSliceRange[1]", s.earningSliceRange[1], "earningSliceRange[0]", s.earningSliceRange[0])
           ?? f.AboveUpTo("earningSliceSize", s.earningSliceSize, 0, 1)
           ?? f.Count("medalMultipliers", s.medalMultipliers.Length, 3)
           ?? Each(s.medalMultipliers, i => f.Within($"medalMultipliers[{i}]", s.medalMultipliers[i], 1, 10))
           ?? f.Count("medalRubyRates", s.medalRubyRates.Length, 3)
           ?? Each(s.medalRubyRates, i => f.Within($"medalRubyRates[{i}]", s.medalRubyRates[i], 0, 100))
           ?? f.Count("gemEarningMultipliers", s.gemEarningMultipliers.Length, 2)
           ?? Each(s.gemEarningMultipliers, i => f.Within($"gemEarningMultipliers[{i}]", s.gemEarningMultipliers[i], 1, 10))
           ?? f.AboveUpTo("cardRewardRate", s.cardRewardRate, 0, 1)
           // The medals go to the first three places; a finish must earn one.
           ?? f.Within("leagueFinishRanking", s.leagueFinishRanking, 1, 3);

    private static GameDataError? Pacing(DataFile f, GameSettings s)
        => f.AboveUpTo("interstitialFreq", s.interstitialFreq, 0, 3600)
           ?? f.Within("interstitialStartMatchCount", s.interstitialStartMatchCount, 0, 1000)
           ?? f.Within("ratingShowFreq", s.ratingShowFreq, 0, 9)
           // A week.
           ?? f.Within("specialOfferTimeLimit", s.specialOfferTimeLimit, 0, 7 * 24 * 3600)
           ?? f.Within("specialOfferMatchLimit", s.specialOfferMatchLimit, 0, 1000)
           ?? f.Within("specialOfferGoldMultiplier", s.specialOfferGoldMultiplier, 1, 100);

    private static GameDataError? Each<T>(ImmutableArray<T> values, Func<int, GameDataError?> check)
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (check(i) is { } error)
                return error;
        }
        return null;
    }
}
