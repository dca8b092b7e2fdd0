using System.Numerics;

namespace Vireo;

public sealed partial class Gamification
{
    // Character levels count from 1; every look-up clamps into the authored levels.
    private ProgressionData Level(int level)
    {
        var levels = gameSettings.progression.data;
        return levels[Math.Clamp(level - 1, 0, levels.Length - 1)];
    }

    public int playerTargetPoint => TargetPoint(playerLevel);

    public string collectionLabel => GetCollectionLabel(playerLevel, currentCollection);

    public float collectionFillRate => currentCollection / (float)TargetPoint(playerLevel);

    public int TargetPoint(int level) => Level(level).targetPoint;

    public int PieceCount(int level) => Level(level).pieceCount;

    public string GetCharacterSprite(int level) => Level(level).sprite;

    public string GetTemplate(int level) => Level(level).template;

    public float CharacterBoxScale(int level) => Level(level).characterBoxScale;

    public Vector3 CharacterBoxPos(int level) => Level(level).characterBoxPos;

    /// <summary>The creature's name: its template name without the three-character prefix, in upper case.</summary>
    public string GetCharacterName(int level) => Level(level).template[ProgressionRules.TemplatePrefixLength..].ToUpperInvariant();

    /// <summary>"12/40": the collection towards the level's target.</summary>
    public string GetCollectionLabel(int level, int collection) => collection + "/" + TargetPoint(level);

    /// <summary>How long a bonus lasts; the player's active daily reward may lengthen it.</summary>
    public float GetBonusDuration(BonusType type, bool isPlayer)
    {
        var character = gameSettings.character;
        var duration = type == BonusType.SpeedBooster ? character.speedBoostDuration : character.shieldDuration;
        if (!isPlayer || !Config.dailyRewardsEnabled || activeDailyReward is not { } reward)
            return duration;
        var lengthens =
            (type == BonusType.SpeedBooster && reward.type == DailyRewardType.SpeedBoostDuration && reward.count > 0)
            || (type == BonusType.Shield && reward.type == DailyRewardType.ShieldDuration && reward.count > 0)
            || (reward.type == DailyRewardType.BonusDuration && reward.currency == DailyRewardCurrency.AllDay);
        return lengthens ? duration * reward.rate : duration;
    }

    /// <summary>The daily reward in effect, if any; the daily rewards set it.</summary>
    public DailyReward? activeDailyReward;

    /// <summary>
    /// Gems for each enemy the player eliminates: by the start level (1, 2, 2, then 2^(L − 3) + 2), capped by the
    /// economy (a lower cap while replaying an older league), at least 1, times an active match-gem daily reward.
    /// </summary>
    public int eliminateGemEarning
    {
        get
        {
            var startLevel = playerStartLevel;
            var basis = startLevel <= 2 ? startLevel : startLevel == 3 ? 2 : (1 << Math.Min(startLevel - 3, 30)) + 2;
            var economy = gameSettings.economy;
            var cap = leagueManager.isPlayingPreviousLeague ? economy.prevLeagueMaxEliminateGemEarning : economy.maxEliminateGemEarning;
            var limited = Math.Max(1, Math.Min(basis, cap));
            var factor = Config.dailyRewardsEnabled && activeDailyReward is { type: DailyRewardType.MatchGemEarnings, count: > 0 } reward
                ? (int)reward.rate
                : 1;
            return factor * limited;
        }
    }
}
