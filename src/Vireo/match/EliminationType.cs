namespace Vireo;

/// <summary>How a character left the match.</summary>
public enum EliminationType
{
    None = 0,

    /// <summary>Beaten by a stronger character.</summary>
    Defeat = 1,

    /// <summary>Caught outside the ring.</summary>
    BattleRoyale = 2,
}
