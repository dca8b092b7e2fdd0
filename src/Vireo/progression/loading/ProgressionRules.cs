namespace Vireo;

/// <summary>Checks of the progression file on its own; <see cref="LeagueRules"/> checks the leagues against each variant.</summary>
internal static class ProgressionRules
{
    /// <summary>The prefix of a character template name that the display name drops.</summary>
    public const int TemplatePrefixLength = 3;

    public static GameDataError? Check(DataFile f, Progression p)
        => f.AtLeast("characterPiecePoint", p.characterPiecePoint, 1)
           ?? f.NotEmpty("data", p.data.Count)
           ?? f.Each("data", p.data, (level, at) => Level(f, at, level))
           ?? f.NotEmpty("collectibleSet", p.collectibleSet.Count)
           ?? f.Each("collectibleSet", p.collectibleSet, (collectible, at) => Collectible(f, at, collectible))
           ?? EveryCollectibleType(f, p)
           ?? f.NotEmpty("behaviourDistribution", p.behaviourDistribution.Count)
           ?? f.Each("behaviourDistribution", p.behaviourDistribution, (entry, at) => f.AtLeast($"{at}.weight", entry.weight, 0))
           ?? SomeWeight(f, p)
           ?? f.NotEmpty("leagues", p.leagues.Length)
           ?? f.Each("leagues", p.leagues, (league, at) => League(f, at, league));

    private static GameDataError? Level(DataFile f, string at, ProgressionData level)
        => f.Named($"{at}.template", level.template, TemplatePrefixLength)
           ?? f.Named($"{at}.sprite", level.sprite)
           ?? f.AtLeast($"{at}.targetPoint", level.targetPoint, 1)
           ?? f.AtLeast($"{at}.targetXP", level.targetXP, 0)
           ?? f.AtLeast($"{at}.pieceCount", level.pieceCount, 0)
           ?? f.Above($"{at}.characterBoxScale", level.characterBoxScale, 0)
           ?? f.Finite($"{at}.characterBoxPos[0]", level.characterBoxPos.X)
           ?? f.Finite($"{at}.characterBoxPos[1]", level.characterBoxPos.Y)
           ?? f.Finite($"{at}.characterBoxPos[2]", level.characterBoxPos.Z);

    private static GameDataError? Collectible(DataFile f, string at, CollectibleData collectible)
        => (collectible.type == CollectibleType.None ? f.Fail($"{at}.type", "must not be None") : null)
           ?? f.Named($"{at}.template", collectible.template)
           ?? f.AtLeast($"{at}.point", collectible.point, 0);

    // The arena spawns every kind, and the game looks each one up.
    private static GameDataError? EveryCollectibleType(DataFile f, Progression p)
    {
        foreach (var type in Enum.GetValues<CollectibleType>())
        {
            if (type != CollectibleType.None && !p.collectibleSet.Exists(c => c.type == type))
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
        => f.Above($"{at}.areaStartRadius", league.areaStartRadius, 0)
           ?? f.Above($"{at}.matchDuration", league.matchDuration, 0)
           ?? f.Within($"{at}.difficulty", league.difficulty, 0, 1)
           ?? f.AtLeast($"{at}.weakRange", league.weakRange, 1)
           ?? f.AtLeast($"{at}.strongerRange", league.strongerRange, 1)
           // 0 or less keeps the character settings' value; above 1 a chaser would speed up without end.
           ?? f.AtMost($"{at}.chaseVelocityDecrement", league.chaseVelocityDecrement, 1);
}
