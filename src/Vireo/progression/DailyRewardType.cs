/*
 * Numbers the kinds of daily reward explicitly, so reordering members changes no value; an unset
 * field reads as None.
 */
namespace Vireo;

/// <summary>What a daily reward gives.</summary>
public enum DailyRewardType
{
    None = 0,
    CharacterCard = 1,
    GoldChest = 2,
    GemChest = 3,
    MatchGemEarnings = 4,
    MergeGemEarnings = 5,
    BonusDuration = 6,
    SpeedBoostDuration = 7,
    ShieldDuration = 8,
    SpecialEnvironment = 9,
}
