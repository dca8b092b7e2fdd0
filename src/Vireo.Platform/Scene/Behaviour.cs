using System.Collections;

namespace Vireo.Platform;

/// <summary>
/// A component with a lifecycle: created once, started before its first frame,
/// called every frame, every physics step and after every frame while active and enabled.
/// Override only the callbacks you need; the scene calls only overridden ones.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool created;
    internal bool started;
    internal bool queuedForStart;
    internal bool isLive;
    internal BehaviourCallbacks callbacks;

    // Looked up when the behaviour is built, not when it first goes live: an object built switched off and first
    // switched on in play (a pooled object, the ring's line) reflects on nothing then.
    protected Behaviour() => callbacks = BehaviourCallbacksCache.For(GetType());

    /// <summary>Whether the behaviour runs. Disabling keeps its routines but stops its callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (created && !IsDestroyed && Owner.ActiveInHierarchy)
                SetLive(value);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => isLive;

    /// <summary>At creation: the first time the object is active. Wire-up fields are already set.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Each time the behaviour becomes active and enabled.</summary>
    protected virtual void OnEnabled() { }

    /// <summary>Each time the behaviour stops being active and enabled.</summary>
    protected virtual void OnDisabled() { }

    /// <summary>Once, before the first frame or physics step after the behaviour became live.</summary>
    protected virtual void OnStart() { }

    /// <summary>Each frame.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Each fixed physics step.</summary>
    protected virtual void OnPhysicsStep() { }

    /// <summary>Each frame, after every frame callback and routine.</summary>
    protected virtual void OnAfterFrame() { }

    /// <summary>When the application gains or loses focus.</summary>
    protected virtual void OnFocusChanged(bool hasFocus) { }

    /// <summary>When the behaviour or its object is destroyed.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>Starts a cooperative routine owned by this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator steps) => Scene.Routines.Start(this, steps);

    /// <summary>Stops one routine of this behaviour; a finished or foreign routine is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
            routine.Stop();
    }

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    internal override void Create()
    {
        if (created)
            return;
        created = true;
        OnCreate();
        if (!IsDestroyed && Owner.ActiveInHierarchy && _enabled)
            SetLive(true);
    }

    internal override void HierarchyActiveChanged(bool active)
    {
        if (!created)
        {
            if (active)
                Create();
            return;
        }
        if (!active)
            Scene.Routines.StopAll(this);
        if (_enabled)
            SetLive(active);
    }

    internal override void Destroyed()
    {
        if (isLive)
            SetLive(false);
        Scene.Routines.StopAll(this);
        if (created)
            OnDestroyed();
    }

    private void SetLive(bool live)
    {
        if (isLive == live)
            return;
        isLive = live;
        if (live)
        {
            Scene.Register(this);
            OnEnabled();
        }
        else
        {
            Scene.Unregister(this);
            OnDisabled();
        }
    }

    internal void CallFrame() => OnFrame();

    internal void CallPhysicsStep() => OnPhysicsStep();

    internal void CallAfterFrame() => OnAfterFrame();

    internal void CallFocusChanged(bool hasFocus) => OnFocusChanged(hasFocus);

    internal void RunStart()
    {
        if (started)
            return;
        started = true;
        OnStart();
    }
}
