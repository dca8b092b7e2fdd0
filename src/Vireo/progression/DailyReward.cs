namespace Vireo;

/// <summary>
/// One day's reward as the designers author it; a claimed boost is kept as a copy that counts down
/// (<c>count</c>) and ends at <c>expireTime</c>.
/// </summary>
public sealed class DailyReward
{
    /// <summary>What the reward gives.</summary>
    public DailyRewardType type;

    /// <summary>How it is measured or used up.</summary>
    public DailyRewardCurrency currency;

    /// <summary>Multiplier of a boost, or the number of match earnings / gem earnings of a chest.</summary>
    public float rate;

    /// <summary>Matches or merges a boost lasts; the card level offset of a card reward.</summary>
    public int count;

    /// <summary>The <c>count</c> at the moment of claiming (for the progress display); 0 in the data.</summary>
    [OptionalInData]
    public int claimCount;

    /// <summary>Seconds (install-day clock) at which a claimed boost ends; 0 in the data.</summary>
    [OptionalInData]
    public int expireTime;
}
