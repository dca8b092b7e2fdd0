namespace Vireo;

/// <summary>What a price or an award is paid in.</summary>
public enum Currency
{
    None = 0,
    Gold = 1,
    Gem = 2,
    Card = 3,
    Ruby = 4,
}
