using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// One loaded scene: its objects, its live behaviours and their routines.
/// A reload builds a new scene and tears this one down.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly BehaviourList _frame = new();
    private readonly BehaviourList _physics = new();
    private readonly BehaviourList _afterFrame = new();
    private readonly BehaviourList _focus = new();
    private readonly List<Visual> _visuals = new();
    // Few rings (an arena's line and its shading), often first shown late: room for them from the start.
    private readonly List<RingVisual> _rings = new(4);
    private readonly Action<Behaviour> _callFrame = b => b.CallFrame();
    private readonly Action<Behaviour> _callPhysics = b => b.CallPhysicsStep();
    private readonly Action<Behaviour> _callAfterFrame = b => b.CallAfterFrame();
    private readonly Action<Behaviour, Exception> _onError;
    private bool _focusValue;
    private readonly Action<Behaviour> _callFocus;

    internal Scene(string name, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        _onError = (b, e) => Runtime.Log.Exception($"{b.GetType().Name} on '{b.Owner.Name}'", e);
        _callFocus = b => b.CallFocusChanged(_focusValue);
    }

    /// <summary>The scene's name, used to reload it.</summary>
    public string Name { get; }

    /// <summary>The process-wide services (clock, preferences, randomness, log).</summary>
    public Runtime Runtime { get; }

    /// <summary>The game clock.</summary>
    public GameTime Time => Runtime.Time;

    /// <summary>The cooperative routines of this scene's behaviours.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The bodies and colliders of this scene, their contacts and the ray and sphere queries.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Objects without a parent, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Visuals of active objects, for the host to draw.</summary>
    public IReadOnlyList<Visual> Visuals => _visuals;

    /// <summary>Rings of active objects, for the host to draw.</summary>
    public IReadOnlyList<RingVisual> Rings => _rings;

    /// <summary>True once the scene has been torn down by a reload or shutdown.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>Set by a reload request; the runner rebuilds the scene at the end of the frame.</summary>
    public bool ReloadRequested { get; private set; }

    /// <summary>Asks for this scene to be rebuilt from scratch at the end of the frame.</summary>
    public void Reload() => ReloadRequested = true;

    /// <summary>Objects made in this scene so far, by templates and by hand: a pool that has grown to what play needs stops adding to it.</summary>
    public long ObjectsMade { get; private set; }

    /// <summary>Counts of live behaviours per callback, for tests and diagnostics.</summary>
    public (int frame, int physics, int afterFrame) LiveCallbackCounts => (_frame.Count, _physics.Count, _afterFrame.Count);

    /// <summary>Creates an empty object. Build it inactive when its components need wiring before creation.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(this, name, active);
        obj.InitialiseHierarchy(parent);
        ObjectsMade++;
        return obj;
    }

    /// <summary>Builds a fresh object from a template and places it.</summary>
    public SceneObject Create(ObjectTemplate template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var obj = CreateObject(template.Name, parent, active: false);
        obj.Place(position, rotation);
        template.Build(obj);
        if (template.StartsActive)
            obj.SetActive(true);
        return obj;
    }

    /// <summary>Builds a fresh object from a template at the origin, without rotation.</summary>
    public SceneObject Create(ObjectTemplate template, SceneObject? parent = null)
        => Create(template, Vector3.Zero, Quaternion.Identity, parent);

    /// <summary>The first object with this name anywhere in the scene, or null.</summary>
    public SceneObject? Find(string name)
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (root.IsDestroyed)
                continue;
            if (root.Name == name)
                return root;
            var found = root.FindDescendant(name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the scene, or null.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    private int _behavioursReserved;

    /// <summary>
    /// Room in the callback lists and the physics world for an object made ahead and its children, on top of what
    /// is live now: when objects made ahead are first switched on together late in a session, no list grows.
    /// </summary>
    internal void ReserveFor(SceneObject obj)
    {
        if (_behavioursReserved == 0)
            _behavioursReserved = _frame.Count + _physics.Count + _afterFrame.Count + _focus.Count;
        _behavioursReserved += CountBehaviours(obj);
        _pendingStart.EnsureCapacity(_behavioursReserved);
        _frame.Reserve(_behavioursReserved);
        _physics.Reserve(_behavioursReserved);
        _afterFrame.Reserve(_behavioursReserved);
        _focus.Reserve(_behavioursReserved);
        Physics.ReserveFor(obj);
    }

    private static int CountBehaviours(SceneObject obj)
    {
        var count = 0;
        for (var i = 0; i < obj.Components.Count; i++)
        {
            if (obj.Components[i] is Behaviour)
                count++;
        }
        for (var i = 0; i < obj.Children.Count; i++)
            count += CountBehaviours(obj.Children[i]);
        return count;
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void QueueDestroy(SceneObject obj) => _destroyQueue.Add(obj);

    internal void Register(Behaviour behaviour)
    {
        if (!behaviour.started && !behaviour.queuedForStart)
        {
            behaviour.queuedForStart = true;
            _pendingStart.Add(behaviour);
        }
        var callbacks = behaviour.callbacks;
        if ((callbacks & BehaviourCallbacks.Frame) != 0) _frame.Add(behaviour);
        if ((callbacks & BehaviourCallbacks.PhysicsStep) != 0) _physics.Add(behaviour);
        if ((callbacks & BehaviourCallbacks.AfterFrame) != 0) _afterFrame.Add(behaviour);
        if ((callbacks & BehaviourCallbacks.Focus) != 0) _focus.Add(behaviour);
    }

    internal void Unregister(Behaviour behaviour)
    {
        _frame.Remove(behaviour);
        _physics.Remove(behaviour);
        _afterFrame.Remove(behaviour);
        _focus.Remove(behaviour);
    }

    internal void AddVisual(Visual visual) => SceneList.Add(_visuals, visual);

    internal void RemoveVisual(Visual visual) => SceneList.Remove(_visuals, visual);

    internal void AddRing(RingVisual ring) => SceneList.Add(_rings, ring);

    internal void RemoveRing(RingVisual ring) => SceneList.Remove(_rings, ring);

    // Start callbacks run in the order the behaviours became live; a start may make others live.
    internal void RunPendingStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var behaviour = _pendingStart[i];
            behaviour.queuedForStart = false;
            if (behaviour.IsDestroyed || behaviour.started)
                continue;
            if (!behaviour.isLive)
                continue; // started once it is enabled again
            try
            {
                behaviour.RunStart();
            }
            catch (Exception e)
            {
                _onError(behaviour, e);
            }
        }
        _pendingStart.Clear();
    }

    internal void RunPhysicsStep() => _physics.Walk(_callPhysics, _onError);

    internal void RunFrame() => _frame.Walk(_callFrame, _onError);

    internal void RunAfterFrame() => _afterFrame.Walk(_callAfterFrame, _onError);

    internal void RunFocus(bool hasFocus)
    {
        _focusValue = hasFocus;
        _focus.Walk(_callFocus, _onError);
    }

    internal void FlushDestroyed()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            obj.DetachFromParent();
            obj.TearDown();
        }
        _destroyQueue.Clear();
    }

    internal void Unload()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
            _roots[i].TearDown();
        _roots.Clear();
        _destroyQueue.Clear();
        _pendingStart.Clear();
        Routines.Clear();
        Physics.Clear();
        IsUnloaded = true;
    }
}
