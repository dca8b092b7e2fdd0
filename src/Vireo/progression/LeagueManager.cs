using System.Text.Json;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The player's league records: which league is active, which are unlocked, promotion and switching.
/// The whole manager is stored as one JSON text under "PlayerLeagueData" after every change.
/// </summary>
public sealed class LeagueManager
{
    public const string prefsKey = "PlayerLeagueData";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private readonly Func<int> _maxCharacterLevel;
    private readonly Func<int> _playerStartLevel;

    /// <param name="maxCharacterLevel">The highest character level, for clamping difficulty levels.</param>
    /// <param name="playerStartLevel">The player's start level now.</param>
    public LeagueManager(Func<int> maxCharacterLevel, Func<int> playerStartLevel)
    {
        _maxCharacterLevel = maxCharacterLevel;
        _playerStartLevel = playerStartLevel;
    }

    public int activeLeagueID;

    public List<LeaguePlayerData> data = [];

    public bool shallSwitchToNewest;

    /// <summary>The active league's record.</summary>
    public LeaguePlayerData activeData => GetData(activeLeagueID) ?? data[0];

    public int difficultyLevel => activeData.difficultyLevel;

    public int playerStartLevel => activeData.playerStartLevel;

    public int matchCount { get => activeData.matchCount; set => activeData.matchCount = value; }

    public int minRank { get => activeData.minRank; set => activeData.minRank = value; }

    public long maxEarning { get => activeData.maxEarning; set => activeData.maxEarning = value; }

    /// <summary>The active league is not the newest unlocked one.</summary>
    public bool isPlayingPreviousLeague => activeLeagueID != lastUnlockedID;

    /// <summary>Sorts the records by id and returns the highest.</summary>
    public int lastUnlockedID
    {
        get
        {
            data.Sort((a, b) => a.id.CompareTo(b.id));
            return data[^1].id;
        }
    }

    /// <summary>Loads the stored records, or unlocks league 1 on the first start (or when they are unreadable).</summary>
    public void Init()
    {
        if (Runtime.Current.Prefs.HasKey(prefsKey) && Load())
            return;
        data = [];
        Unlock(1, 1);
    }

    /// <summary>Reads the stored records; false when they are missing or damaged.</summary>
    public bool Load()
    {
        var text = Runtime.Current.Prefs.GetString(prefsKey);
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(text, Json);
            if (stored?.data is not { Count: > 0 } records || records.Exists(r => r?.data is not { Length: 4 }))
                throw new JsonException("no league records");
            var bounded = Bounded(records, text);
            if (bounded.Count == 0)
                throw new JsonException("no record of league 1");
            data = bounded;
            activeLeagueID = GetData(stored.activeLeagueID) != null ? stored.activeLeagueID : lastUnlockedID;
            shallSwitchToNewest = false;
            return true;
        }
        catch (JsonException e)
        {
            // Keep the damaged text aside in the log and start over rather than lose the game.
            Runtime.Current.Log.Error($"Stored leagues '{prefsKey}' could not be read ({JsonRecords.Describe(e)}); starting from league 1. Text was: {text}");
            return false;
        }
    }

    // The game writes one record per league, numbered from 1 without gaps, with levels it has and counts that do
    // not go below 0. Records beyond that (a repeated or out-of-line league, which also let the stored text grow
    // without end) are dropped and fields out of range are held at the nearest value, all logged once.
    private List<LeaguePlayerData> Bounded(List<LeaguePlayerData> records, string text)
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
        var maxLevel = Math.Max(1, _maxCharacterLevel());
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
            Runtime.Current.Log.Warning($"Stored leagues '{prefsKey}' held records no game could write; kept {kept.Count} of {records.Count} "
                + $"(leagues 1 to {highest}), levels and counts held in range. Text was: {shown}");
        }
        return kept;
    }

    /// <summary>Writes the records under "PlayerLeagueData".</summary>
    public void Save()
        => Runtime.Current.Prefs.SetString(prefsKey, JsonSerializer.Serialize(new Stored { activeLeagueID = activeLeagueID, data = data, shallSwitchToNewest = shallSwitchToNewest }, Json));

    public LeaguePlayerData? GetData(int id) => data.Find(d => d.id == id);

    public bool IsLastUnlocked(int id) => data.Count > 0 && data[^1].id == id;

    /// <summary>Moves to the league after the active one, unlocking it one level above the player's start level.</summary>
    public void UnlockNext()
    {
        var next = activeLeagueID + 1;
        if (GetData(next) != null)
            activeLeagueID = next;
        else
            Unlock(next, _playerStartLevel() + 1);
        Save();
    }

    /// <summary>Creates and activates the record of a new league.</summary>
    public void Unlock(int id, int difficultyLevel)
    {
        activeLeagueID = id;
        var record = new LeaguePlayerData { id = id };
        record.difficultyLevel = Math.Clamp(difficultyLevel, 1, Math.Max(1, _maxCharacterLevel()));
        record.playerStartLevel = _playerStartLevel();
        data.Add(record);
        Save();
        EventManager.Instance?.SendEvent(UIRefreshType.Leagues);
    }

    /// <summary>Makes <paramref name="id"/> the active league.</summary>
    public void SwitchLeague(int id, bool sendEvent)
    {
        activeLeagueID = id;
        Save();
        if (sendEvent)
            EventManager.Instance?.SendAnalyticsEvent(AnalyticsType.UIActions, "SwitchLeague", "League", id);
        EventManager.Instance?.SendEvent(UIRefreshType.Leagues);
    }

    /// <summary>Returns to the newest league after a replayed one was won.</summary>
    public void SwitchToNewest()
    {
        shallSwitchToNewest = false;
        SwitchLeague(lastUnlockedID, false);
    }

    private sealed class Stored
    {
        public int activeLeagueID;
        public List<LeaguePlayerData> data = [];
        public bool shallSwitchToNewest;
    }
}
