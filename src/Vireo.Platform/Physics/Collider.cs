using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// A shape that takes part in physics while it is enabled and its object is active. It uses its object's tag and
/// layer. Without a <see cref="RigidBody"/> on its object or an ancestor it is static: bodies are pushed out of it.
/// A trigger pushes nothing and reports contacts instead (<see cref="ITriggerEnter"/> and its kin).
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _bounciness;
    private float _friction = 0.6f;

    // The world's bookkeeping, kept on the collider so the step looks nothing up.
    internal WorldShape shape;
    internal RigidBody? body;
    internal Pose relative;
    internal TransformChain chain = TransformChain.WithRoom();
    internal int id;
    internal int generation;
    internal bool inWorld;
    internal int worldIndex;
    internal int queryStamp;
    internal long checkedStep = -1;
    internal bool gridFiled;
    internal bool gridLarge;
    internal int gridX0, gridZ0, gridX1, gridZ1;

    private protected Collider() { }

    /// <summary>Whether the collider only reports contacts instead of blocking. Switching it ends the current contacts.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            if (inWorld)
            {
                generation++;
                Scene.Physics.Refresh(this);
            }
        }
    }

    /// <summary>Middle of the shape in the object's space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>How much of an impact's speed is given back, 0 to 1; a contact uses the larger of its two sides.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How strongly sliding and spinning are braked in a contact; a contact uses the mean of its two sides.</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Friction is zero or more.");
    }

    /// <summary>The object's tag.</summary>
    public string Tag => Owner.Tag;

    /// <summary>The object's layer.</summary>
    public int Layer => Owner.Layer;

    /// <summary>The body this collider moves with, or null while it is static or out of the world.</summary>
    public RigidBody? AttachedBody => inWorld ? body : null;

    /// <summary>Whether the collider takes part in physics now (enabled, on an active object, not destroyed).</summary>
    public bool IsInWorld => inWorld && !IsDestroyed;

    /// <summary>Where the shape lies in the world, as the last physics step or sync left it.</summary>
    public BoundingBox Bounds => shape.Bounds;

    /// <summary>The point of the shape (where the world last placed it) nearest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var distance = ShapeDistance.Signed(shape, point, out var normal);
        return distance > 0f ? point - normal * distance : point;
    }

    /// <summary>Reads the object's placement now instead of at the next physics step (before a query in the same frame).</summary>
    public void SyncTransform()
    {
        if (inWorld)
            Scene.Physics.Refresh(this);
    }

    /// <inheritdoc />
    protected sealed override void OnEnabled() => Scene.Physics.Register(this);

    /// <inheritdoc />
    protected sealed override void OnDisabled() => Scene.Physics.Unregister(this);

    /// <summary>The shape placed in the world for an object at <paramref name="pose"/>.</summary>
    internal abstract WorldShape Build(in Pose pose);

    /// <summary>Where the shape's middle lies for an object at <paramref name="pose"/>.</summary>
    private protected Vector3 WorldCenter(in Pose pose) => pose.TransformPoint(_center);

    /// <summary>Tells the world that a size changed.</summary>
    private protected void ShapeChanged()
    {
        if (inWorld)
            Scene.Physics.Refresh(this);
    }

    /// <summary>Rejects sizes that are negative or not numbers.</summary>
    private protected static float CheckSize(float value, string name)
        => float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, "Sizes are zero or more.");
}
