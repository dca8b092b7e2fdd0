namespace Vireo.Platform;

// Related writes (a payment and what it pays for) are made inside one change: the file is not written while a
// change is open, and a change that is not completed puts every key it touched back as it was. So the file
// holds either all of them or none, whether the game stops between the writes or an error cuts them short.
public sealed partial class PreferenceStore
{
    // One entry per open change, innermost last: the value each key had before the change first touched it
    // (absent keys as null).
    private readonly List<Dictionary<string, PreferenceValue?>> _openChanges = [];

    /// <summary>Changes opened and not yet completed or abandoned.</summary>
    public int OpenChangeCount => _openChanges.Count;

    /// <summary>
    /// Opens a change named <paramref name="name"/> (for the log). Complete it when every write is made; disposing
    /// it without completing puts the touched keys back. Changes nest: an inner one completed joins the outer one.
    /// </summary>
    public PreferenceChange BeginChange(string name)
    {
        _openChanges.Add(new Dictionary<string, PreferenceValue?>(StringComparer.Ordinal));
        return new PreferenceChange(this, name, _openChanges.Count);
    }

    private void Remember(string key)
    {
        if (_openChanges.Count == 0)
            return;
        var before = _openChanges[^1];
        if (!before.ContainsKey(key))
            before[key] = _values.TryGetValue(key, out var value) ? value : null;
    }

    internal void EndChange(string name, int depth, bool completed)
    {
        if (depth != _openChanges.Count)
            throw new InvalidOperationException($"Preference change '{name}' ended out of order.");
        var before = _openChanges[^1];
        _openChanges.RemoveAt(_openChanges.Count - 1);
        if (completed)
        {
            // The outer change, if any, takes over what this one found, unless it had touched the key first.
            if (_openChanges.Count > 0)
            {
                var outer = _openChanges[^1];
                foreach (var (key, value) in before)
                    outer.TryAdd(key, value);
            }
            return;
        }
        foreach (var (key, value) in before)
        {
            if (value is { } kept)
                _values[key] = kept;
            else
                _values.Remove(key);
        }
        if (before.Count > 0)
        {
            _keysChanged = true;
            MarkChanged();
            _log.Warning($"Preference change '{name}' was cut short; {string.Join(", ", before.Keys)} kept as they were.");
        }
    }
}

/// <summary>An open change of the preference store; see <see cref="PreferenceStore.BeginChange"/>.</summary>
public sealed class PreferenceChange : IDisposable
{
    private readonly PreferenceStore _store;
    private readonly string _name;
    private readonly int _depth;
    private bool _completed;
    private bool _ended;

    internal PreferenceChange(PreferenceStore store, string name, int depth)
    {
        _store = store;
        _name = name;
        _depth = depth;
    }

    /// <summary>Every write of the change is made: they stay.</summary>
    public void Complete() => _completed = true;

    /// <summary>Ends the change; one not completed is undone.</summary>
    public void Dispose()
    {
        if (_ended)
            return;
        _ended = true;
        _store.EndChange(_name, _depth, _completed);
    }
}
