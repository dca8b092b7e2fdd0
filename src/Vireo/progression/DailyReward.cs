namespace Vireo;

/// <summary>
/// One day's reward as the designers author it; a claimed boost is a copy of it whose <c>count</c> goes down
/// with each use (each use makes a new copy, so the authored reward is never written) and that ends at
/// <c>expireTime</c>.
/// </summary>
public sealed record DailyReward
{
    /// <summary>What the reward gives.</summary>
    public DailyRewardType type { get; init; }

    /// <summary>How it is measured or used up.</summary>
    public DailyRewardCurrency currency { get; init; }

    /// <summary>Multiplier of a boost, or the number of match earnings / gem earnings of a chest.</summary>
    public float rate { get; init; }

    /// <summary>Matches or merges a boost lasts; the card level offset of a card reward.</summary>
    public int count { get; init; }

    /// <summary>The <c>count</c> at the moment of claiming (for the progress display); 0 in the data.</summary>
    [OptionalInData]
    public int claimCount { get; init; }

    /// <summary>Seconds (install-day clock) at which a claimed boost ends; 0 in the data.</summary>
    [OptionalInData]
    public int expireTime { get; init; }
}
