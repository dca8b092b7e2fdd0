namespace Vireo;

/// <summary>What a character (or a collectible) is doing; the names double as animation states.</summary>
public enum CharacterState
{
    Idle = 0,
    Run = 1,
    Die = 2,
    Victory = 3,
}
