namespace Vireo;

/// <summary>Which parts of the interface must be refreshed; several may travel in one event.</summary>
[Flags]
public enum UIRefreshType
{
    // None is 1, not 0: a refresh event always carries at least one flag.
    None = 1,
    MatchLevel = 2,
    PlayerLevel = 4,
    Collection = 8,
    ParticipantCount = 16,
    GameInterface = 32,
    Earnings = 64,
    Environments = 128,
    Leagues = 256,
    Achievements = 512,
    ActiveDailyReward = 1024,
    RefreshCardDeck = 2048,
    RefreshRewardVideoButtons = 4096,
    RefreshMergeRewardVideoButtons = 8192,
    All = 16383,
}
