namespace Vireo;

/// <summary>
/// The player's league records as held with the progress: the active league, one record per unlocked league and
/// a pending switch back to the newest one. A record is never changed once held; a change holds a new one.
/// </summary>
public readonly record struct LeagueRecords(int activeLeagueID, LeaguePlayerData[] data, bool shallSwitchToNewest)
{
    /// <summary>No league yet: what is held before the records are read.</summary>
    public static LeagueRecords None => new(0, [], false);

    /// <summary>The record of league <paramref name="id"/>, if unlocked.</summary>
    public LeaguePlayerData? Find(int id)
    {
        var index = IndexOf(id);
        return index < 0 ? null : data[index];
    }

    /// <summary>The same records with <paramref name="record"/> in place of the one of its league, or added after the others.</summary>
    public LeagueRecords With(LeaguePlayerData record)
    {
        var index = IndexOf(record.id);
        if (index < 0)
            return this with { data = [.. data, record] };
        var copy = (LeaguePlayerData[])data.Clone();
        copy[index] = record;
        return this with { data = copy };
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < data.Length; i++)
        {
            if (data[i].id == id)
                return i;
        }
        return -1;
    }
}
