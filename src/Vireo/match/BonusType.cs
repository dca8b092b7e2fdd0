namespace Vireo;

/// <summary>The bonuses a character can pick up.</summary>
public enum BonusType
{
    None = 0,
    SpeedBooster = 1,
    Shield = 2,
}
