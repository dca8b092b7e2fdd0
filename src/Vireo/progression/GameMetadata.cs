using System.Collections.Immutable;

namespace Vireo;

/// <summary>Display data of the achievements and the daily rewards.</summary>
public sealed record GameMetadata
{
    private static readonly AchievementMeta NoAchievementMeta = new();

    /// <summary>Title and pictures per achievement kind.</summary>
    public ImmutableArray<AchievementMeta> achievementsMeta { get; init; } = [];

    /// <summary>The daily reward of each day since install (index = day − 1); its length is the daily reward count.</summary>
    public ImmutableArray<DailyReward> rewards { get; init; } = [];

    /// <summary>Picture per daily reward kind.</summary>
    public ImmutableArray<DailyRewardSprite> dailyRewardSprites { get; init; } = [];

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
