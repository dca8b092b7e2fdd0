namespace Vireo;

/// <summary>Display data of the achievements and the daily rewards.</summary>
public sealed class GameMetadata
{
    private static readonly AchievementMeta NoAchievementMeta = new();

    /// <summary>Title and pictures per achievement kind.</summary>
    public List<AchievementMeta> achievementsMeta = [];

    /// <summary>The daily reward of each day since install (index = day − 1); its length is the daily reward count.</summary>
    public DailyReward[] rewards = [];

    /// <summary>Picture per daily reward kind.</summary>
    public List<DailyRewardSprite> dailyRewardSprites = [];

    /// <summary>The first display record of <paramref name="type"/>; an empty record (no title, no pictures) if there is none.</summary>
    public AchievementMeta GetAchievementMeta(AchievementType type)
    {
        foreach (var meta in achievementsMeta)
        {
            if (meta.type == type)
                return meta;
        }
        return NoAchievementMeta;
    }

    /// <summary>Name of the picture of the first entry of <paramref name="type"/>; null if there is none.</summary>
    public string? GetDailyRewardIcon(DailyRewardType type)
    {
        foreach (var sprite in dailyRewardSprites)
        {
            if (sprite.type == type)
                return sprite.icon;
        }
        return null;
    }
}
