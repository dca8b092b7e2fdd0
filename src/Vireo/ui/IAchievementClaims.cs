namespace Vireo;

/// <summary>What the interface needs to know of the achievements: whether any, and how many, wait to be claimed.</summary>
public interface IAchievementClaims
{
    /// <summary>At least one achievement is complete and not yet claimed.</summary>
    bool hasClaimable { get; }

    /// <summary>Achievements complete and not yet claimed.</summary>
    int claimableCount { get; }
}
