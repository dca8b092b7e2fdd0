using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The player's league records: which league is active, which are unlocked, promotion and switching. The records
/// are part of the player's progress, held by the rules that created the manager (or by the manager alone), and
/// stored as one JSON text under "PlayerLeagueData" after every change.
/// </summary>
public sealed class LeagueManager
{
    public const string prefsKey = ProgressStore.LeaguesKey;

    private readonly Func<int> _maxCharacterLevel;
    private readonly Func<int> _playerStartLevel;
    private readonly Gamification? _holder;
    private LeagueRecords _own = LeagueRecords.None;

    /// <param name="maxCharacterLevel">The highest character level, for clamping difficulty levels.</param>
    /// <param name="playerStartLevel">The player's start level now.</param>
    public LeagueManager(Func<int> maxCharacterLevel, Func<int> playerStartLevel)
        : this(maxCharacterLevel, playerStartLevel, null)
    {
    }

    // A manager of the rules reads and changes the records in the rules' progress.
    internal LeagueManager(Func<int> maxCharacterLevel, Func<int> playerStartLevel, Gamification? holder)
    {
        _maxCharacterLevel = maxCharacterLevel;
        _playerStartLevel = playerStartLevel;
        _holder = holder;
    }

    private LeagueRecords records => _holder?.progress.leagues ?? _own;

    // Held only; Save stores them.
    private void Hold(in LeagueRecords next)
    {
        if (_holder != null)
            _holder.Hold(_holder.progress with { leagues = next });
        else
            _own = next;
    }

    public int activeLeagueID
    {
        get => records.activeLeagueID;
        set => Hold(records with { activeLeagueID = value });
    }

    public IReadOnlyList<LeaguePlayerData> data => records.data;

    public bool shallSwitchToNewest
    {
        get => records.shallSwitchToNewest;
        set => Hold(records with { shallSwitchToNewest = value });
    }

    /// <summary>The active league's record.</summary>
    public LeaguePlayerData activeData => GetData(activeLeagueID) ?? records.data[0];

    public int difficultyLevel => activeData.difficultyLevel;

    public int playerStartLevel => activeData.playerStartLevel;

    public int matchCount { get => activeData.matchCount; set => ChangeActive(d => d.matchCount = value); }

    public int minRank { get => activeData.minRank; set => ChangeActive(d => d.minRank = value); }

    public long maxEarning { get => activeData.maxEarning; set => ChangeActive(d => d.maxEarning = value); }

    // The held record stays as it is: the change goes to a copy held in its place.
    private void ChangeActive(Action<LeaguePlayerData> change)
    {
        var copy = activeData.Copy();
        change(copy);
        Hold(records.With(copy));
    }

    /// <summary>The active league is not the newest unlocked one.</summary>
    public bool isPlayingPreviousLeague => activeLeagueID != lastUnlockedID;

    /// <summary>Sorts the records by id and returns the highest.</summary>
    public int lastUnlockedID
    {
        get
        {
            var held = records.data;
            for (var i = 1; i < held.Length; i++)
            {
                if (held[i - 1].id <= held[i].id)
                    continue;
                LeaguePlayerData[] sorted = [.. held];
                Array.Sort(sorted, (a, b) => a.id.CompareTo(b.id));
                Hold(records with { data = sorted });
                return sorted[^1].id;
            }
            return held[^1].id;
        }
    }

    /// <summary>Reads the stored records; false when they are missing or damaged.</summary>
    public bool Load()
    {
        if (!ProgressStore.ReadLeagues(Runtime.Current.Prefs, _maxCharacterLevel(), out var read))
            return false;
        Hold(read);
        return true;
    }

    /// <summary>Writes the records under "PlayerLeagueData".</summary>
    public void Save()
    {
        if (_holder != null)
            _holder.Commit(_holder.progress, ProgressKeys.Leagues);
        else
            ProgressStore.WriteLeagues(Runtime.Current.Prefs, _own);
    }

    public LeaguePlayerData? GetData(int id) => records.Find(id);

    public bool IsLastUnlocked(int id) => records.data.Length > 0 && records.data[^1].id == id;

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
        var record = ProgressStore.NewLeague(id, difficultyLevel, _maxCharacterLevel(), _playerStartLevel());
        Hold(records with { activeLeagueID = id, data = [.. records.data, record] });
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
}
