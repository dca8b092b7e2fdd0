using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// Makes its object (and the colliders on it and below it) move under physics. Behaviours set its velocity in
/// their physics-step callbacks; the world then integrates, pushes it out of what it hits and reports the
/// contacts. The body's origin is its centre of mass. A kinematic body follows its own velocity or
/// <see cref="MovePosition"/> and pushes others without being pushed. A body left at rest falls asleep and costs
/// almost nothing until something wakes it.
/// </summary>
public sealed partial class RigidBody : Component
{
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = float.PositiveInfinity;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidBodyConstraints _constraints;
    private Vector3 _inertia;
    private bool _inertiaGiven;

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector3.Zero)
                WakeUp();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes (its direction is the axis).</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (value != Vector3.Zero)
                WakeUp();
        }
    }

    /// <summary>Mass; more mass means less response to impulses and to the pushes of other bodies.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass is positive.");
    }

    /// <summary>Whether the world's gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            WakeUp();
        }
    }

    /// <summary>Share of the velocity lost per second (air resistance), 0 for none.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag is zero or more.");
    }

    /// <summary>Share of the angular velocity lost per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag is zero or more.");
    }

    /// <summary>Fastest spin, radians per second (no limit unless set): a knock far from the centre of mass then makes a lively tumble, not a blur.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = !float.IsNaN(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The limit is zero or more.");
    }

    /// <summary>Axes the body may not move along or turn about.</summary>
    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            WakeUp();
        }
    }

    /// <summary>Whether the body moves only by its own velocity and <see cref="MovePosition"/>: no gravity, forces or pushes.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            WakeUp();
        }
    }

    /// <summary>Whether the body is asleep: at rest and skipped by the step until something wakes it.</summary>
    public bool IsSleeping => sleeping;

    /// <summary>Resistance to turning about the body's own axes; worked out from its colliders unless set.</summary>
    public Vector3 InertiaTensor
    {
        get => _inertiaGiven ? _inertia : EstimatedInertia();
        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Each axis resists turning with a positive amount.");
            _inertia = value;
            _inertiaGiven = true;
        }
    }

    /// <summary>The body's position in the world (its object's); setting it moves the body there at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's rotation in the world; setting it turns the body at once.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>The colliders that move with this body, in the order they joined it.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Adds a force (mass × acceleration) that acts during the next step.</summary>
    public void AddForce(Vector3 force)
    {
        pendingForce += force;
        WakeUp();
    }

    /// <summary>Adds a torque about world axes that acts during the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        pendingTorque += torque;
        WakeUp();
    }

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> ÷ mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (_isKinematic)
            return;
        Velocity += impulse / _mass;
    }

    /// <summary>An impulse at a world point: it pushes the body and spins it about its origin.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 point)
    {
        if (_isKinematic)
            return;
        Velocity += impulse / _mass;
        AngularVelocity += ApplyInverseInertia(Vector3.Cross(point - Position, impulse));
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step.</summary>
    public void MovePosition(Vector3 position)
    {
        movePosition = position;
        hasMovePosition = true;
        WakeUp();
    }

    /// <summary>Turns the body to <paramref name="rotation"/> during the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        moveRotation = Quaternion.Normalize(rotation);
        hasMoveRotation = true;
        WakeUp();
    }

    /// <summary>Velocity of the body's material at a world point, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 point) => _velocity + Vector3.Cross(_angularVelocity, point - Position);

    /// <summary>Wakes the body so the next step moves it.</summary>
    public void WakeUp()
    {
        sleeping = false;
        restSteps = 0;
    }

    /// <summary>Puts the body to sleep at once, stopping it.</summary>
    public void Sleep()
    {
        sleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    // Turning impulse → change of angular velocity, through the inertia about the body's own axes.
    private Vector3 ApplyInverseInertia(Vector3 angularImpulse)
    {
        var rotation = inWorld ? pose.Rotation : Transform.Rotation;
        var inertia = InertiaTensor;
        var local = Vector3.Transform(angularImpulse, Quaternion.Conjugate(rotation));
        return Vector3.Transform(local / inertia, rotation);
    }

    // A solid of the body's mass shaped like its largest collider.
    private Vector3 EstimatedInertia()
    {
        var best = -1f;
        var inertia = new Vector3(0.1f * _mass);
        for (var i = 0; i < colliders.Count; i++)
        {
            ref readonly var s = ref colliders[i].shape;
            var size = s.Bounds.Size;
            var volume = size.X * size.Y * size.Z;
            if (volume <= best)
                continue;
            best = volume;
            inertia = s.Kind switch
            {
                ShapeKind.Box => _mass / 3f * new Vector3(
                    s.HalfExtents.Y * s.HalfExtents.Y + s.HalfExtents.Z * s.HalfExtents.Z,
                    s.HalfExtents.X * s.HalfExtents.X + s.HalfExtents.Z * s.HalfExtents.Z,
                    s.HalfExtents.X * s.HalfExtents.X + s.HalfExtents.Y * s.HalfExtents.Y),
                ShapeKind.Cylinder => SolidCylinder(s.Radius, 2f * s.HalfHeight),
                _ when s.HalfSegment == Vector3.Zero => new Vector3(0.4f * _mass * s.Radius * s.Radius),
                _ => SolidCylinder(s.Radius, 2f * (s.HalfSegment.Length() + s.Radius)),
            };
        }
        return Vector3.Max(inertia, new Vector3(1e-6f));
    }

    private Vector3 SolidCylinder(float radius, float height)
    {
        var across = _mass * (3f * radius * radius + height * height) / 12f;
        return new Vector3(across, 0.5f * _mass * radius * radius, across);
    }
}
