using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>The player's history in one unlocked league, stored with the league manager.</summary>
public sealed class LeaguePlayerData
{
    /// <summary>League number, from 1.</summary>
    public int id;

    /// <summary>[0] difficulty level, [1] player start level, [2] match count, [3] best ranking.</summary>
    public int[] data = new int[4];

    /// <summary>The earning cap frozen when the league was completed; 0 until then.</summary>
    public long maxEarning;

    [JsonIgnore]
    public int difficultyLevel { get => data[0]; set => data[0] = value; }

    [JsonIgnore]
    public int playerStartLevel { get => data[1]; set => data[1] = value; }

    [JsonIgnore]
    public int matchCount { get => data[2]; set => data[2] = value; }

    /// <summary>Best ranking reached (1 = first); 0 while no match is finished.</summary>
    [JsonIgnore]
    public int minRank { get => data[3]; set => data[3] = value; }

    /// <summary>The medal of the best ranking.</summary>
    [JsonIgnore]
    public Medal medal => (Medal)(minRank - 1);

    /// <summary>A record of its own with the same values, to change while this one stays as it is.</summary>
    public LeaguePlayerData Copy() => new() { id = id, data = [.. data], maxEarning = maxEarning };
}
