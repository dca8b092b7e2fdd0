namespace Vireo;

/// <summary>
/// A typed broadcast channel: an ordered list of listeners, each a method of some target.
/// Raising calls every listener in the order it was added. Listeners added or removed while
/// the channel is being raised take effect from the next raise.
/// </summary>
public abstract class ChannelBase<TDelegate> where TDelegate : Delegate
{
    private TDelegate[] _listeners = [];

    /// <summary>Listeners, in call order.</summary>
    public int ListenerCount => _listeners.Length;

    /// <summary>Appends a listener.</summary>
    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new TDelegate[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the first listener with the same target and method; does nothing if there is none.</summary>
    public void RemoveListener(TDelegate listener)
    {
        var current = _listeners;
        for (var i = 0; i < current.Length; i++)
        {
            if (!ReferenceEquals(current[i].Target, listener.Target) || current[i].Method != listener.Method)
                continue;
            var next = new TDelegate[current.Length - 1];
            Array.Copy(current, 0, next, 0, i);
            Array.Copy(current, i + 1, next, i, current.Length - i - 1);
            _listeners = next;
            return;
        }
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners = [];

    // The array is replaced, never changed, so a raise walks a stable snapshot without allocating.
    private protected TDelegate[] Snapshot => _listeners;
}

/// <summary>A channel with one payload value.</summary>
public class Channel<T1> : ChannelBase<Action<T1>>
{
    /// <summary>Calls every listener with the payload.</summary>
    public void Invoke(T1 a)
    {
        var listeners = Snapshot;
        for (var i = 0; i < listeners.Length; i++)
            listeners[i](a);
    }
}

/// <summary>A channel with two payload values.</summary>
public class Channel<T1, T2> : ChannelBase<Action<T1, T2>>
{
    /// <summary>Calls every listener with the payload.</summary>
    public void Invoke(T1 a, T2 b)
    {
        var listeners = Snapshot;
        for (var i = 0; i < listeners.Length; i++)
            listeners[i](a, b);
    }
}

/// <summary>A channel with three payload values.</summary>
public class Channel<T1, T2, T3> : ChannelBase<Action<T1, T2, T3>>
{
    /// <summary>Calls every listener with the payload.</summary>
    public void Invoke(T1 a, T2 b, T3 c)
    {
        var listeners = Snapshot;
        for (var i = 0; i < listeners.Length; i++)
            listeners[i](a, b, c);
    }
}

/// <summary>A channel with four payload values.</summary>
public class Channel<T1, T2, T3, T4> : ChannelBase<Action<T1, T2, T3, T4>>
{
    /// <summary>Calls every listener with the payload.</summary>
    public void Invoke(T1 a, T2 b, T3 c, T4 d)
    {
        var listeners = Snapshot;
        for (var i = 0; i < listeners.Length; i++)
            listeners[i](a, b, c, d);
    }
}
