namespace Vireo;

/// <summary>The kinds of collectible the arena spawns.</summary>
public enum CollectibleType
{
    None = 0,
    Chicken = 1,
}
