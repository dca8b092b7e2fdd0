using System.Text.Json;
using Vireo.Platform;

namespace Vireo;

// The league records as stored: one JSON text. A pending switch back to the newest league is written with them
// but never taken over when they are read.
public static partial class ProgressStore
{
    /// <summary>Reads the stored league records; false when they are missing or damaged (the damage is logged).</summary>
    public static bool ReadLeagues(PreferenceStore prefs, int maxCharacterLevel, out LeagueRecords leagues)
    {
        leagues = LeagueRecords.None;
        if (!prefs.HasKey(LeaguesKey))
            return false;
        var text = prefs.GetString(LeaguesKey);
        try
        {
            var stored = JsonSerializer.Deserialize<StoredLeagues>(text, LeagueJson);
            if (stored?.data is not { Count: > 0 } records || records.Exists(r => r?.data is not { Length: 4 }))
                throw new JsonException("no league records");
            var bounded = Bounded(records, text, Math.Max(1, maxCharacterLevel));
            if (bounded.Length == 0)
                throw new JsonException("no record of league 1");
            var active = stored.activeLeagueID;
            if (!Array.Exists(bounded, d => d.id == active))
            {
                // An active league without a record becomes the newest one.
                Array.Sort(bounded, (a, b) => a.id.CompareTo(b.id));
                active = bounded[^1].id;
            }
            leagues = new LeagueRecords(active, bounded, false);
            return true;
        }
        catch (JsonException e)
        {
            // Keep the damaged text aside in the log and start over rather than lose the game.
            Runtime.Current.Log.Error($"Stored leagues '{LeaguesKey}' could not be read ({JsonRecords.Describe(e)}); starting from league 1. Text was: {text}");
            return false;
        }
    }

    /// <summary>League 1 alone, unlocked at the first level and at the player's start level: the first start.</summary>
    public static LeagueRecords FirstLeague(int maxCharacterLevel, int playerStartLevel)
        => new(1, [NewLeague(1, 1, maxCharacterLevel, playerStartLevel)], false);

    /// <summary>The record of a league just unlocked: its difficulty within the character levels, nothing played yet.</summary>
    public static LeaguePlayerData NewLeague(int id, int difficultyLevel, int maxCharacterLevel, int playerStartLevel)
    {
        var record = new LeaguePlayerData { id = id };
        record.difficultyLevel = Math.Clamp(difficultyLevel, 1, Math.Max(1, maxCharacterLevel));
        record.playerStartLevel = playerStartLevel;
        return record;
    }

    // The game writes one record per league, numbered from 1 without gaps, with levels it has and counts that do
    // not go below 0. Records beyond that (a repeated or out-of-line league, which also let the stored text grow
    // without end) are dropped and fields out of range are held at the nearest value, all logged once.
    private static LeaguePlayerData[] Bounded(List<LeaguePlayerData> records, string text, int maxLevel)
    {
        var seen = new HashSet<int>();
        foreach (var record in records)
        {
            if (record.id >= 1 && record.id <= records.Count)
                seen.Add(record.id);
        }
        var highest = 0;
        while (seen.Contains(highest + 1))
            highest++;
        var kept = new List<LeaguePlayerData>(highest);
        var taken = new HashSet<int>();
        var repaired = false;
        foreach (var record in records)
        {
            if (record.id < 1 || record.id > highest || !taken.Add(record.id))
            {
                repaired = true;
                continue;
            }
            var d = record.data;
            int[] held = [Math.Clamp(d[0], 1, maxLevel), Math.Clamp(d[1], 1, maxLevel), Math.Max(0, d[2]), Math.Max(0, d[3])];
            var earning = Math.Max(0, record.maxEarning);
            repaired |= !held.AsSpan().SequenceEqual(d) || earning != record.maxEarning;
            (record.data, record.maxEarning) = (held, earning);
            kept.Add(record);
        }
        if (repaired)
        {
            var shown = text.Length <= 200 ? text : text[..200] + "...";
            Runtime.Current.Log.Warning($"Stored leagues '{LeaguesKey}' held records no game could write; kept {kept.Count} of {records.Count} "
                + $"(leagues 1 to {highest}), levels and counts held in range. Text was: {shown}");
        }
        return [.. kept];
    }
}
