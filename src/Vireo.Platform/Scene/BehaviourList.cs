namespace Vireo.Platform;

/// <summary>
/// The live behaviours that want one kind of callback. Safe to change while it is being walked:
/// additions wait for the next walk, removals leave a hole that is closed afterwards.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> _items = new();
    private readonly Dictionary<Behaviour, int> _slots = new(ReferenceEqualityComparer.Instance);
    private int _walking;
    private bool _hasHoles;

    public int Count => _slots.Count;

    /// <summary>Room for at least <paramref name="count"/> behaviours, so adding up to that many grows nothing.</summary>
    public void Reserve(int count)
    {
        _items.EnsureCapacity(count);
        _slots.EnsureCapacity(count);
    }

    public void Add(Behaviour behaviour)
    {
        if (_slots.ContainsKey(behaviour))
            return;
        _slots[behaviour] = _items.Count;
        _items.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        if (!_slots.Remove(behaviour, out var slot))
            return;
        _items[slot] = null;
        _hasHoles = true;
        if (_walking == 0)
            Compact();
    }

    /// <summary>Calls <paramref name="call"/> for each behaviour present when the walk began.</summary>
    public void Walk(Action<Behaviour> call, Action<Behaviour, Exception> onError)
    {
        _walking++;
        try
        {
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                var behaviour = _items[i];
                if (behaviour == null || !behaviour.started || !behaviour.isLive || behaviour.IsDestroyed)
                    continue;
                try
                {
                    call(behaviour);
                }
                catch (Exception e)
                {
                    onError(behaviour, e);
                }
            }
        }
        finally
        {
            _walking--;
        }
        if (_walking == 0 && _hasHoles)
            Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var behaviour = _items[read];
            if (behaviour == null)
                continue;
            _items[write] = behaviour;
            _slots[behaviour] = write;
            write++;
        }
        _items.RemoveRange(write, _items.Count - write);
        _hasHoles = false;
    }
}
