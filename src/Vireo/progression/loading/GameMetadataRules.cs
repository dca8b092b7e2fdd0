/*
 * Checks the metadata file in one ?? chain that returns the first error, or null. Achievements
 * come first, then rewards, and in both halves the entries are checked singly before a search for
 * what is absent: an achievement type without an entry, or a reward without a picture.
 */
namespace Vireo;

/// <summary>Checks of the metadata file: achievement display data, the daily rewards and their pictures.</summary>
internal static class GameMetadataRules
{
    public static GameDataError? Check(DataFile f, GameMetadata m)
        => f.Each("achievementsMeta", m.achievementsMeta, (meta, at) => Achievement(f, at, meta))
           ?? EveryAchievementType(f, m)
           ?? f.Each("rewards", m.rewards, (reward, at) => DailyRewardRules.Check(f, at, reward))
           ?? f.Each("dailyRewardSprites", m.dailyRewardSprites, (sprite, at) => Sprite(f, at, sprite))
           ?? EveryRewardHasIcon(f, m);

    private static GameDataError? Achievement(DataFile f, string at, AchievementMeta meta)
        => (meta.type == AchievementType.None ? f.Fail($"{at}.type", "must not be None") : null)
           ?? f.Named($"{at}.title", meta.title)
           ?? f.Named($"{at}.icon", meta.icon)
           ?? f.Named($"{at}.earning", meta.earning);

    private static GameDataError? EveryAchievementType(DataFile f, GameMetadata m)
    {
        foreach (var type in Enum.GetValues<AchievementType>())
        {
            // None is skipped because Achievement refuses an entry of that type, so no file could
            // pass if one were asked for. A new member of the enumeration needs an entry in the
            // file before the data loads again.
            if (type != AchievementType.None && !m.achievementsMeta.Any(meta => meta.type == type))
                return f.Fail("achievementsMeta", $"has no entry for {type}");
        }
        return null;
    }

    private static GameDataError? Sprite(DataFile f, string at, DailyRewardSprite sprite)
        => (sprite.type == DailyRewardType.None ? f.Fail($"{at}.type", "must not be None") : null)
           ?? f.Named($"{at}.icon", sprite.icon);

    private static GameDataError? EveryRewardHasIcon(DataFile f, GameMetadata m)
    {
        for (var i = 0; i < m.rewards.Length; i++)
        {
            // The error points at the sprite list, where the entry is missing, and names the first
            // reward that needs it, such as rewards[2].
            if (m.GetDailyRewardIcon(m.rewards[i].type) == null)
                return f.Fail("dailyRewardSprites", $"has no icon for {m.rewards[i].type}, which rewards[{i}] gives");
        }
        return null;
    }
}
