using System.Collections;

namespace Vireo.Platform;

/// <summary>A running cooperative routine: a sequence of steps that waits between them.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    /// <summary>The behaviour that started the routine.</summary>
    public Behaviour Owner { get; }

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal double resumeAt;
    internal Func<bool>? condition;
    internal Routine? awaited;
    internal bool waitsFrame;

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        condition = null;
        awaited = null;
    }

    internal bool ReadyToResume(double now)
    {
        if (awaited != null)
            return !awaited.IsRunning;
        if (condition != null)
            return condition();
        if (waitsFrame)
            return true;
        return now >= resumeAt - 1e-6; // frame times are sums of deltas; forgive the rounding
    }

    // Runs steps until the routine waits or ends. Nested enumerators run inline as sub-routines.
    internal void Step(double now)
    {
        condition = null;
        awaited = null;
        waitsFrame = false;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            var moved = top.MoveNext();
            // The step may have stopped its own routine, say by switching its object off.
            if (!IsRunning)
                return;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    waitsFrame = true;
                    return;
                case WaitSeconds seconds:
                    if (seconds.Seconds <= 0f)
                        waitsFrame = true;
                    else
                        resumeAt = now + seconds.Seconds;
                    return;
                case WaitUntil until:
                    condition = until.Condition;
                    return;
                case Routine other:
                    awaited = other;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    waitsFrame = true;
                    return;
            }
        }
        IsRunning = false;
    }
}
