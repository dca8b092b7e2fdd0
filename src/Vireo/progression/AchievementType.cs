namespace Vireo;

/// <summary>The endless missions, one per kind of play.</summary>
public enum AchievementType
{
    None = 0,
    Collection = 1,
    Eliminate = 2,
    MatchUpgrade = 3,
    Bonus = 4,
    MatchCount = 5,
    CompleteLeague = 6,
    UpgradeCharacter = 7,
}
