namespace Vireo;

/// <summary>One day's entry of the daily-reward claim table.</summary>
public enum DailyRewardState
{
    None = 0,
    Expired = 1,
    Claimed = 2,
}
