namespace Vireo;

/// <summary>The unit in which a daily reward is counted or used up.</summary>
public enum DailyRewardCurrency
{
    None = 0,
    PlayerStartLevel = 1,
    MaxCardLevel = 2,
    GemPerKill = 3,
    Match = 4,
    MaxMatchEarning = 5,
    Merge = 6,
    AllDay = 7,
}
