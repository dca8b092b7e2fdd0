namespace Vireo;

/// <summary>Checks of a settings variant's own values.</summary>
internal static class GameSettingsRules
{
    /// <summary>Steps of the tutorial match, one radius limit each.</summary>
    public const int TutorialStepCount = 4;

    /// <summary>Bought cards rise to start level − this once the start level reaches <c>maxSlotCount</c>.</summary>
    private const int PurchaseLevelOffset = 6;

    public static GameDataError? Check(DataFile f, GameSettings s)
        => Arena(f, s)
           ?? Participants(f, s)
           ?? Earnings(f, s)
           ?? Pacing(f, s);

    private static GameDataError? Arena(DataFile f, GameSettings s)
        => f.Above("areaMinStartRadius", s.areaMinStartRadius, 0)
           ?? f.AtLeast("areaMaxStartRadius", s.areaMaxStartRadius, "areaMinStartRadius", s.areaMinStartRadius)
           ?? f.Above("areaMinRadius", s.areaMinRadius, 0)
           ?? f.Below("areaMinRadius", s.areaMinRadius, "areaMinStartRadius", s.areaMinStartRadius)
           ?? f.Above("spawnMinRadius", s.spawnMinRadius, 0)
           ?? f.AtLeast("battleRoyaleVisibilityRadius", s.battleRoyaleVisibilityRadius, 0)
           // The ring stops at areaMinRadius: a smaller death-match radius would never be reached.
           ?? f.AtLeast("deathMatchRadius", s.deathMatchRadius, "areaMinRadius", s.areaMinRadius)
           ?? f.Below("deathMatchRadius", s.deathMatchRadius, "areaMinStartRadius", s.areaMinStartRadius)
           ?? f.AtLeast("deathMatchDuration", s.deathMatchDuration, 1)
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
        => f.AtLeast("spawnStartTime", s.spawnStartTime, 0)
           ?? f.Within("fakeEnemyRate", s.fakeEnemyRate, 0, 1)
           ?? f.AtLeast("minParticipantCount", s.minParticipantCount, 2)
           ?? f.AtLeast("maxParticipantCount", s.maxParticipantCount, 2)
           ?? f.AtLeast("postEliminationMatchTime", s.postEliminationMatchTime, 0);

    private static GameDataError? Earnings(DataFile f, GameSettings s)
        => f.AtLeast("maxSlotCount", s.maxSlotCount, PurchaseLevelOffset + 1)
           ?? f.AtLeast("mergeGemEarning", s.mergeGemEarning, 0)
           ?? f.AtLeast("maxLeagueEarningStart", s.maxLeagueEarningStart, 0)
           ?? f.Count("earningSliceRange", s.earningSliceRange.Length, 2)
           ?? f.Within("earningSliceRange[0]", s.earningSliceRange[0], 0, 1)
           ?? f.Within("earningSliceRange[1]", s.earningSliceRange[1], 0, 1)
           ?? f.AtLeast("earningSliceRange[1]", s.earningSliceRange[1], "earningSliceRange[0]", s.earningSliceRange[0])
           ?? f.AboveUpTo("earningSliceSize", s.earningSliceSize, 0, 1)
           ?? f.Count("medalMultipliers", s.medalMultipliers.Length, 3)
           ?? Each(s.medalMultipliers, i => f.AtLeast($"medalMultipliers[{i}]", s.medalMultipliers[i], 1))
           ?? f.Count("medalRubyRates", s.medalRubyRates.Length, 3)
           ?? Each(s.medalRubyRates, i => f.AtLeast($"medalRubyRates[{i}]", s.medalRubyRates[i], 0))
           ?? f.Count("gemEarningMultipliers", s.gemEarningMultipliers.Length, 2)
           ?? Each(s.gemEarningMultipliers, i => f.AtLeast($"gemEarningMultipliers[{i}]", s.gemEarningMultipliers[i], 1))
           ?? f.AboveUpTo("cardRewardRate", s.cardRewardRate, 0, 1)
           // The medals go to the first three places; a finish must earn one.
           ?? f.Within("leagueFinishRanking", s.leagueFinishRanking, 1, 3);

    private static GameDataError? Pacing(DataFile f, GameSettings s)
        => f.Above("interstitialFreq", s.interstitialFreq, 0)
           ?? f.AtLeast("interstitialStartMatchCount", s.interstitialStartMatchCount, 0)
           ?? f.Within("ratingShowFreq", s.ratingShowFreq, 0, 9)
           ?? f.AtLeast("specialOfferTimeLimit", s.specialOfferTimeLimit, 0)
           ?? f.AtLeast("specialOfferMatchLimit", s.specialOfferMatchLimit, 0)
           ?? f.AtLeast("specialOfferGoldMultiplier", s.specialOfferGoldMultiplier, 1);

    private static GameDataError? Each<T>(T[] values, Func<int, GameDataError?> check)
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (check(i) is { } error)
                return error;
        }
        return null;
    }
}
