using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// The physics of one scene (<see cref="Scene.Physics"/>): the live bodies and colliders, the fixed step the runner
/// calls after the behaviours' physics-step callbacks, the contact callbacks and the queries. Only colliders and
/// bodies of active objects are known to it; inactive ones cost nothing.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Surfaces closer than this count as touching, so a resting contact does not flicker.</summary>
    public const float ContactOffset = 0.01f;

    private readonly Scene _scene;
    private readonly List<RigidBody?> _bodies = new();
    private readonly List<Collider?> _colliders = new();
    private readonly SpatialGrid _grid = new();
    private readonly List<Collider> _wakeCandidates = new();
    private readonly List<Collider> _fresh = new();
    private readonly uint[] _ignoredLayers = new uint[32];
    private bool _bodiesHaveHoles;
    private bool _collidersHaveHoles;
    private int _nextColliderId = 1;
    private int _stamp;
    private int _bodyCount;
    private int _colliderCount;

    internal PhysicsWorld(Scene scene) => _scene = scene;

    /// <summary>Acceleration of bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Impacts slower than this (units per second) do not bounce, so bodies come to rest.</summary>
    public float BounceThreshold { get; set; } = 1f;

    /// <summary>Below this speed (and spin) a body counts as resting.</summary>
    public float SleepSpeed { get; set; } = 0.05f;

    /// <summary>Steps a body must rest before it falls asleep.</summary>
    public int SleepSteps { get; set; } = 30;

    /// <summary>Bodies in the world (of active objects).</summary>
    public int BodyCount => _bodyCount;

    /// <summary>Colliders in the world (enabled, of active objects).</summary>
    public int ColliderCount => _colliderCount;

    /// <summary>Contacts currently touching.</summary>
    public int ContactCount => _pairs.Count;

    /// <summary>Squares of the broad phase holding a cell: the middle ones made so far and the far ones in use.</summary>
    public int GridCellCount => _grid.CellCount;

    /// <summary>Squares of the broad phase beyond the middle of the world holding a cell (only while in use).</summary>
    public int FarGridCellCount => _grid.FarCellCount;

    /// <summary>Steps run so far.</summary>
    public long StepCount => _step;

    /// <summary>
    /// Makes the broad phase's middle squares under <paramref name="area"/> (its ground plane) at once, with room
    /// for <paramref name="room"/> colliders in each (a square is four units across),
    /// so bodies that reach them later in play make nothing. Squares beyond the middle of the world are left to the pool.
    /// </summary>
    public void ReserveSquares(in BoundingBox area, int room) => _grid.Reserve(area, room);

    /// <summary>Makes colliders of two layers pass through each other without contacts (or touch again).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or >= 32 || layerB is < 0 or >= 32)
            throw new ArgumentOutOfRangeException(layerA is < 0 or >= 32 ? nameof(layerA) : nameof(layerB), "Layers run from 0 to 31.");
        if (ignore)
        {
            _ignoredLayers[layerA] |= 1u << layerB;
            _ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            _ignoredLayers[layerA] &= ~(1u << layerB);
            _ignoredLayers[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>Whether colliders of the two layers pass through each other.</summary>
    public bool IsLayerCollisionIgnored(int layerA, int layerB) => (_ignoredLayers[layerA] & (1u << layerB)) != 0;

    /// <summary>
    /// Reads every body's and collider's placement now: before a query in the same frame, or after moving a static
    /// collider far from any body (the step only looks again at static colliders near awake bodies).
    /// </summary>
    public void SyncTransforms()
    {
        SyncPlacements();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider != null)
                Check(collider);
        }
    }

    internal void Register(Collider collider)
    {
        if (collider.inWorld)
            return;
        if (collider.id == 0)
            collider.id = _nextColliderId++;
        collider.generation++;
        collider.inWorld = true;
        collider.worldIndex = _colliders.Count;
        _colliders.Add(collider);
        _colliderCount++;
        collider.body = null;
        _fresh.Add(collider);
        Attach(collider, FindBody(collider));
        WakeAround(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.inWorld)
            return;
        collider.inWorld = false;
        _grid.Remove(collider);
        _colliders[collider.worldIndex] = null;
        _collidersHaveHoles = true;
        _colliderCount--;
        if (collider.body != null)
        {
            collider.body.colliders.Remove(collider);
            collider.body.WakeUp();
            collider.body = null;
        }
        collider.chain.Clear();
    }

    /// <summary>A collider's size, trigger flag or placement changed: place it again now.</summary>
    internal void Refresh(Collider collider)
    {
        var before = collider.shape.Bounds;
        var found = FindBody(collider);
        if (found != collider.body)
            Attach(collider, found);
        else
            Place(collider);
        WakeAround(collider);
        if (collider.body == null)
            WakeBodiesIn(before);
    }

    internal void AddBody(RigidBody body)
    {
        if (body.inWorld)
            return;
        body.inWorld = true;
        body.worldIndex = _bodies.Count;
        _bodies.Add(body);
        _bodyCount++;
        Capture(body);
        body.WakeUp();
        Adopt(body.Owner);
    }

    internal void RemoveBody(RigidBody body)
    {
        if (!body.inWorld)
            return;
        body.inWorld = false;
        _bodies[body.worldIndex] = null;
        _bodiesHaveHoles = true;
        _bodyCount--;
        // Its colliders join the next body up the hierarchy, or stand still.
        for (var i = body.colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.colliders[i];
            Attach(collider, FindBody(collider));
        }
        body.chain.Clear();
    }

    internal void Clear()
    {
        _fresh.Clear();
        for (var i = 0; i < _pairs.Count; i++)
            ReleasePair(_pairs[i]);
        _pairs.Clear();
        _pairTable.Clear();
        _events.Clear();
        _bodies.Clear();
        _colliders.Clear();
        _grid.Clear();
        _bodyCount = 0;
        _colliderCount = 0;
    }

    // The nearest live body on the collider's object or above it.
    private static RigidBody? FindBody(Collider collider)
    {
        for (var o = collider.Owner; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { inWorld: true } body)
                    return body;
            }
        }
        return null;
    }

    // Colliders already in the world below a body that just arrived move with it from now on.
    private void Adopt(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { inWorld: true } collider)
            {
                var found = FindBody(collider);
                if (found != collider.body)
                    Attach(collider, found);
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveInHierarchy)
                Adopt(children[i]);
        }
    }

    private void Attach(Collider collider, RigidBody? body)
    {
        if (collider.body != body)
        {
            collider.body?.colliders.Remove(collider);
            body?.colliders.Add(collider);
            collider.body = body;
        }
        if (body != null && body.chain.Changed())
            Capture(body);
        Place(collider);
    }

    // Reads the collider's placement (relative to its body, or in the world) and files its shape.
    private void Place(Collider collider)
    {
        var body = collider.body;
        if (body != null)
        {
            collider.relative = collider.chain.Capture(collider.Owner, body.Owner);
            collider.shape = collider.Build(Pose.Compose(body.pose, collider.relative));
        }
        else
        {
            collider.relative = collider.chain.Capture(collider.Owner, null);
            collider.shape = collider.Build(collider.relative);
        }
        _grid.Update(collider, collider.shape.Bounds.Expanded(ContactOffset));
    }

    // Reads where the body's object is in the world.
    private static void Capture(RigidBody body)
    {
        body.pose = body.chain.Capture(body.Owner, null);
        var parent = body.Owner.Parent;
        body.parentPose = parent == null ? Pose.Identity : WorldPose(parent);
    }

    private static Pose WorldPose(SceneObject obj)
    {
        var pose = Pose.Identity;
        for (var o = obj; o != null; o = o.Parent)
            pose = Pose.Compose(Pose.LocalOf(o.Transform), pose);
        return pose;
    }

    // Something appeared or changed: the bodies it may touch (or touched where it was) must look again.
    private void WakeAround(Collider collider)
    {
        if (collider.body != null)
        {
            collider.body.WakeUp();
            return;
        }
        WakeBodiesIn(collider.shape.Bounds);
    }

    private void WakeBodiesIn(in BoundingBox bounds)
    {
        _grid.Gather(bounds.Expanded(ContactOffset), _wakeCandidates, ++_stamp);
        for (var i = 0; i < _wakeCandidates.Count; i++)
            _wakeCandidates[i].body?.WakeUp();
        _wakeCandidates.Clear();
    }

    // Looks again at a collider's placement if anything on its way up to its body (or the root) changed.
    private void Check(Collider collider)
    {
        collider.checkedStep = _step;
        if (collider.inWorld && collider.chain.Changed())
            Refresh(collider);
    }

    private bool LayersTouch(int layerA, int layerB) => (_ignoredLayers[layerA] & (1u << layerB)) == 0;

    // The layers a collider of this layer meets.
    private int TouchMask(int layer) => (int)~_ignoredLayers[layer];

    /// <summary>An object's layer changed: its colliders are filed again under the new one.</summary>
    internal void LayerChanged(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { inWorld: true } collider)
            {
                _grid.Remove(collider);
                _grid.Insert(collider, collider.shape.Bounds.Expanded(ContactOffset));
                WakeAround(collider);
            }
        }
    }
}
