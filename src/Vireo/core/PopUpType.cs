/*
 * Numbers the pop-up screens explicitly; 10 is unassigned, so values are not contiguous.
 */
namespace Vireo;

/// <summary>The pop-up screens.</summary>
public enum PopUpType
{
    None = 0,
    Start = 1,
    End = 2,
    Settings = 3,
    CardCollection = 4,
    CharacterCard = 5,
    EnvironmentShop = 6,
    LeagueComplete = 7,
    AchievementComplete = 8,
    DailyRewardClaim = 9,
    SpecialOffer = 11,
}
