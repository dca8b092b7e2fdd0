using Vireo.Platform;

namespace Vireo;

// The player's progress is one value held here. A change builds the next value and commits it: held, and the keys
// it names written to the store. Operations that change several balances at once (a payment and what it pays for,
// a result and its league) run inside one change of the store: all of it is stored and held, or, when something
// fails half-way, the value held before is put back while the store puts back its own. The store never writes an
// open change, so the game stopping between two writes finds the file as it was before.
public sealed partial class Gamification
{
    private PlayerProgress _progress = PlayerProgress.Fresh;

    /// <summary>The player's progress as held now.</summary>
    public PlayerProgress progress => _progress;

    /// <summary>Holds <paramref name="next"/> without storing it (a value the store already has, or one only held).</summary>
    internal void Hold(in PlayerProgress next) => _progress = next;

    /// <summary>Holds <paramref name="next"/> and writes the <paramref name="keys"/> that changed with it.</summary>
    internal void Commit(in PlayerProgress next, ProgressKeys keys)
    {
        _progress = next;
        ProgressStore.Write(Runtime.Current.Prefs, next, keys);
    }

    // Start-up: everything but gold, whose scale follows from the start level; what had to be created or repaired is
    // stored again at once.
    private void LoadProgress(PreferenceStore prefs)
    {
        var read = ProgressStore.Read(prefs, this, out var repairs);
        Commit(read, repairs);
        var bus = EventManager.Instance;
        bus?.SendEvent(UIRefreshType.Earnings);
        if ((repairs & ProgressKeys.Leagues) != 0)
            bus?.SendEvent(UIRefreshType.Leagues);
    }

    private void Atomically(string name, Action change)
    {
        var before = _progress;
        // The active daily reward (a copy with one use less after each use) and the league notice are only held:
        // both go back by hand.
        var (reward, leagueComplete) = (activeDailyReward, shallShowLeagueComplete);
        try
        {
            using var stored = Runtime.Current.Prefs.BeginChange(name);
            change();
            stored.Complete();
        }
        catch
        {
            _progress = before;
            activeDailyReward = reward;
            shallShowLeagueComplete = leagueComplete;
            Runtime.Current.Log.Error($"'{name}' failed half-way; gold, gems, cards, slots and leagues are as they were before it.");
            throw;
        }
    }
}
