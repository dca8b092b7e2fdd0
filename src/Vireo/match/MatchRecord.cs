namespace Vireo;

/// <summary>How one match went, as the report of a run lists it.</summary>
public sealed record MatchRecord
{
    public int match { get; init; }
    public int league { get; init; }

    /// <summary>Seconds from the start to the player's end.</summary>
    public float duration { get; init; }

    /// <summary>"Eliminated", "Won" or "DeathMatchOver".</summary>
    public string endReason { get; init; } = "";

    /// <summary>How the player was eliminated, when it was: "Defeat" or "BattleRoyale".</summary>
    public string eliminatedBy { get; init; } = "";

    public int ranking { get; init; }
    public int finalLevel { get; init; }
    public int eliminations { get; init; }
    public int collectibles { get; init; }
    public int bonuses { get; init; }
}

/// <summary>The matches of one run, filled by <see cref="MatchRecorder"/>; a host registers it as a service to read it.</summary>
public sealed class MatchReport
{
    /// <summary>The matches that ended, in order.</summary>
    public List<MatchRecord> matches { get; } = [];

    /// <summary>Matches that ended so far.</summary>
    public int count => matches.Count;
}
