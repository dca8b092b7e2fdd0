namespace Vireo;

/// <summary>What the interface needs to know of the daily rewards: whether one waits to be claimed.</summary>
public interface IDailyRewardClaims
{
    /// <summary>A daily reward can be claimed now.</summary>
    bool hasClaimableDailyReward { get; }
}
