namespace Vireo;

/// <summary>What a rewarded video was requested for.</summary>
public enum RewardVideoType
{
    None = 0,
    GoldMultiplier = 1,
    GemMultiplier = 2,
    CardPurchase = 3,
    AchievementClaim = 4,
    DailyRewardClaim = 5,
    MergeSlotUnlock = 6,
    ClaimSpecialOffer = 7,
}
