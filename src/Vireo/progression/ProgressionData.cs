using System.Numerics;

namespace Vireo;

/// <summary>One character level.</summary>
public sealed record ProgressionData
{
    /// <summary>Name of the character's body; without its first three characters, upper-cased, it is the display name.</summary>
    public string template { get; init; } = "";

    /// <summary>Name of the character's picture for cards, lists and pop-ups.</summary>
    public string sprite { get; init; } = "";

    /// <summary>Collection points needed to finish this level in a match.</summary>
    public int targetPoint { get; init; }

    /// <summary>Carried for the designers; the game does not read it.</summary>
    public int targetXP { get; init; }

    /// <summary>Character pieces dropped when a character of this level is eliminated.</summary>
    public int pieceCount { get; init; }

    /// <summary>Scale of the character in the merge screen's character box.</summary>
    public float characterBoxScale { get; init; }

    /// <summary>Position of the character in that box.</summary>
    public Vector3 characterBoxPos { get; init; }
}
