namespace Vireo;

/// <summary>Whose creature a character is.</summary>
public enum CharacterSide
{
    None = 0,
    Player = 1,
    Enemy = 2,
}
