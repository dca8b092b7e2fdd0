namespace Vireo;

/// <summary>Checks of the progression file on its own; <see cref="LeagueRules"/> checks the leagues against each variant.</summary>
internal static class ProgressionRules
{
    /// <summary>The prefix of a character template name that the display name drops.</summary>
    public const int TemplatePrefixLength = 3;

    public static GameDataError? Check(DataFile f, Progression p)
        => f.Within("characterPiecePoint", p.characterPiecePoint, 1, 100)
           ?? f.NotEmpty("data", p.data.Length)
           ?? f.Each("data", p.data, (level, at) => Level(f, at, level))
           ?? f.NotEmpty("collectibleSet", p.collectibleSet.Length)
           ?? f.Each("collectibleSet", p.collectibleSet, (collectible, at) => Collectible(f, at, collectible))
           ?? EveryCollectibleType(f, p)
           ?? f.NotEmpty("behaviourDistribution", p.behaviourDistribution.Length)
           ?? f.Each("behaviourDistribution", p.behaviourDistribution, (entry, at) => f.Within($"{at}.weight", entry.weight, 0, 1000))
           ?? SomeWeight(f, p)
           ?? f.NotEmpty("leagues", p.leagues.Length)
           ?? f.Each("leagues", p.leagues, (league, at) => League(f, at, league));

    private static GameDataError? Level(DataFile f, string at, ProgressionData level)
        => f.Named($"{at}.template", level.template, TemplatePrefixLength)
           ?? f.Named($"{at}.sprite", level.sprite)
           ?? f.Within($"{at}.targetPoint", level.targetPoint, 1, 100_000)
           ?? f.Within($"{at}.targetXP", level.targetXP, 0, 100_000_000)
           // Every piece is an object in the arena.
           ?? f.Within($"{at}.pieceCount", level.pieceCount, 0, 100)
           ?? f.AboveUpTo($"{at}.characterBoxScale", level.characterBoxScale, 0, 10)
           ?? f.Within($"{at}.characterBoxPos[0]", level.characterBoxPos.X, -BoxReach, BoxReach)
           ?? f.Within($"{at}.characterBoxPos[1]", level.characterBoxPos.Y, -BoxReach, BoxReach)
           ?? f.Within($"{at}.characterBoxPos[2]", level.characterBoxPos.Z, -BoxReach, BoxReach);

    /// <summary>How far from the middle of the merge screen's character box a character may be placed.</summary>
    private const float BoxReach = 10;

    private static GameDataError? Collectible(DataFile f, string at, CollectibleData collectible)
        => (collectible.type == CollectibleType.None ? f.Fail($"{at}.type", "must not be None") : null)
           ?? f.Named($"{at}.template", collectible.template)
           ?? f.Within($"{at}.point", collectible.point, 0, 1000);

    // The arena spawns every kind, and the game looks each one up.
    private static GameDataError? EveryCollectibleType(DataFile f, Progression p)
    {
        foreach (var type in Enum.GetValues<CollectibleType>())
        {
            if (type != CollectibleType.None && !p.collectibleSet.Any(c => c.type == type))
                return f.Fail("collectibleSet", $"has no entry for {type}");
        }
        return null;
    }

    private static GameDataError? SomeWeight(DataFile f, Progression p)
    {
        var total = 0f;
        foreach (var entry in p.behaviourDistribution)
            total += entry.weight;
        return total > 0 ? null : f.Fail("behaviourDistribution", "must give some behaviour a weight above 0");
    }

    private static GameDataError? League(DataFile f, string at, LeagueData league)
        => f.AboveUpTo($"{at}.areaStartRadius", league.areaStartRadius, 0, GameSettingsRules.MaxArenaRadius)
           // Half an hour; the shipped leagues last two to four minutes.
           ?? f.AboveUpTo($"{at}.matchDuration", league.matchDuration, 0, 1800)
           ?? f.Within($"{at}.difficulty", league.difficulty, 0, 1)
           ?? f.Within($"{at}.weakRange", league.weakRange, 1, MaxLevelRange)
           ?? f.Within($"{at}.strongerRange", league.strongerRange, 1, MaxLevelRange)
           // 0 keeps the character settings' value; anything else is this league's own factor.
           ?? (league.chaseVelocityDecrement == 0 ? null : LeagueChaseFactor(f, $"{at}.chaseVelocityDecrement", league.chaseVelocityDecrement));

    /// <summary>Most character levels an enemy may lie below or above the reference level.</summary>
    private const int MaxLevelRange = 20;

    private static GameDataError? LeagueChaseFactor(DataFile f, string path, float value)
        => f.Finite(path, value)
           ?? (value >= CharacterSettingsRules.MinChaseFactor && value <= 1
               ? null
               : f.Fail(path, $"must be 0 (the character settings' factor) or between {DataFile.Text(CharacterSettingsRules.MinChaseFactor)} and 1, found {DataFile.Text(value)}"));
}
