/*
 * Keeps a scene's routines in one list: Start runs a routine's first step at once, and ResumeAll
 * carries those whose wait is over on to their next wait. Stopping only marks a routine; its entry
 * stays listed until ResumeAll's closing sweep or Clear. An exception from a step or a condition
 * is logged and ends that routine, while the others go on.
 */
using System.Collections;

namespace Vireo.Platform;

/// <summary>Resumes a scene's routines once per frame, after the frame callbacks, in the order they started.</summary>
public sealed class RoutineScheduler
{
    private readonly Scene _scene;
    private readonly List<Routine> _routines = new();

    internal RoutineScheduler(Scene scene) => _scene = scene;

    /// <summary>Routines still running.</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _routines.Count; i++)
                if (_routines[i].IsRunning) n++;
            return n;
        }
    }

    internal Routine Start(Behaviour owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            _scene.Runtime.Log.Warning($"Routine of {owner.GetType().Name} on inactive '{owner.Owner.Name}' was not started.");
            // Stopped before it is returned, so a routine that yields it resumes at its next check
            // instead of waiting for good.
            routine.Stop();
            return routine;
        }
        // Listed before its first step, so a StopAll called from within that step finds it.
        _routines.Add(routine);
        RunStep(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        // Nothing is removed here: a step run by ResumeAll may call this, and removal would shift
        // the indexes that loop still uses.
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
                _routines[i].Stop();
        }
    }

    internal void ResumeAll()
    {
        var now = _scene.Time.TimeAsDouble;
        // Fixed up front: with 3 listed, a fourth started during this pass has already run its
        // first step and waits for the next pass.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsRunning)
                continue;
            if (routine.Owner.IsDestroyed)
            {
                routine.Stop();
                continue;
            }
            bool ready;
            try
            {
                ready = routine.ReadyToResume(now);
            }
            catch (Exception e)
            {
                _scene.Runtime.Log.Exception($"Routine condition of {routine.Owner.GetType().Name}", e);
                routine.Stop();
                continue;
            }
            // Order matters for awaited routines: one finishing at index 0 releases a waiter at
            // index 1 in this pass, but the reverse takes until the next.
            if (ready)
                RunStep(routine);
        }
        _routines.RemoveAll(r => !r.IsRunning);
    }

    internal void Clear()
    {
        foreach (var routine in _routines)
            routine.Stop();
        _routines.Clear();
    }

    private void RunStep(Routine routine)
    {
        try
        {
            routine.Step(_scene.Time.TimeAsDouble);
        }
        catch (Exception e)
        {
            _scene.Runtime.Log.Exception($"Routine of {routine.Owner.GetType().Name} on '{routine.Owner.Owner.Name}'", e);
            routine.Stop();
        }
    }
}
