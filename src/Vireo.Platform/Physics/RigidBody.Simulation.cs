using System.Numerics;

namespace Vireo.Platform;

// What the world keeps on a body and does to it during a step.
public sealed partial class RigidBody
{
    // Room made with the body, so a pooled body first switched on in play adds its colliders without allocating.
    internal readonly List<Collider> colliders = new(4);
    internal Pose pose;
    internal Pose parentPose;
    internal TransformChain chain = TransformChain.WithRoom();
    internal bool created;
    internal bool inWorld;
    internal bool sleeping;
    internal bool poseDirty;
    internal bool hasMovePosition;
    internal bool hasMoveRotation;
    internal int worldIndex;
    internal long testedStep = -1;
    internal int restSteps;
    internal Vector3 pendingForce;
    internal Vector3 pendingTorque;
    internal Vector3 movePosition;
    internal Quaternion moveRotation;
    internal Vector3 stepVelocity;

    /// <summary>Zero for a kinematic body: it is never pushed.</summary>
    internal float InverseMass => _isKinematic ? 0f : 1f / _mass;

    /// <summary>How the body moved during the step, as contacts measure it.</summary>
    internal Vector3 ContactVelocity => _isKinematic ? stepVelocity : _velocity;

    /// <summary>A motion with the frozen axes taken out.</summary>
    internal Vector3 Free(Vector3 motion) => new(
        (_constraints & RigidBodyConstraints.FreezePositionX) != 0 ? 0f : motion.X,
        (_constraints & RigidBodyConstraints.FreezePositionY) != 0 ? 0f : motion.Y,
        (_constraints & RigidBodyConstraints.FreezePositionZ) != 0 ? 0f : motion.Z);

    /// <summary>A spin with the frozen axes taken out.</summary>
    internal Vector3 FreeSpin(Vector3 spin) => new(
        (_constraints & RigidBodyConstraints.FreezeRotationX) != 0 ? 0f : spin.X,
        (_constraints & RigidBodyConstraints.FreezeRotationY) != 0 ? 0f : spin.Y,
        (_constraints & RigidBodyConstraints.FreezeRotationZ) != 0 ? 0f : spin.Z);

    /// <summary>How much a unit impulse along <paramref name="direction"/> changes the speed along it.</summary>
    internal float InverseMassAlong(Vector3 direction) => InverseMass * Free(direction).LengthSquared();

    internal void Integrate(float dt, Vector3 gravity)
    {
        var start = pose.Position;
        if (_isKinematic)
        {
            pose.Position = hasMovePosition ? movePosition : pose.Position + Free(_velocity) * dt;
            if (hasMoveRotation)
                pose.Rotation = moveRotation;
            else
                Turn(FreeSpin(_angularVelocity), dt);
            stepVelocity = (pose.Position - start) / dt;
        }
        else
        {
            var v = _velocity;
            if (_useGravity)
                v += gravity * dt;
            v += pendingForce * (dt / _mass);
            if (_drag > 0f)
                v *= 1f / (1f + _drag * dt);
            v = Free(v);
            var w = _angularVelocity;
            if (pendingTorque != Vector3.Zero)
                w += ApplyInverseInertia(pendingTorque * dt);
            if (_angularDrag > 0f)
                w *= 1f / (1f + _angularDrag * dt);
            w = FreeSpin(w);
            if (w.LengthSquared() > _maxAngularVelocity * _maxAngularVelocity)
                w = Vector3.Normalize(w) * _maxAngularVelocity;
            _velocity = v;
            _angularVelocity = w;
            pose.Position = hasMovePosition ? movePosition : pose.Position + v * dt;
            if (hasMoveRotation)
                pose.Rotation = moveRotation;
            else
                Turn(w, dt);
            stepVelocity = v;
        }
        pendingForce = Vector3.Zero;
        pendingTorque = Vector3.Zero;
        hasMovePosition = false;
        hasMoveRotation = false;
        poseDirty = true;
    }

    /// <summary>Moves the body and its collider shapes without turning them (contact correction).</summary>
    internal void Shift(Vector3 offset)
    {
        pose.Position += offset;
        for (var i = 0; i < colliders.Count; i++)
            colliders[i].shape.Shift(offset);
        poseDirty = true;
    }

    /// <summary>Inverse of the resistance to turning about the body's own axes; zero for a kinematic body.</summary>
    internal Vector3 InverseInertiaLocal => _isKinematic ? Vector3.Zero : Vector3.One / InertiaTensor;

    /// <summary>The change of spin a turning impulse about world axes gives, frozen axes left out.</summary>
    internal Vector3 SpinResponse(Vector3 angularImpulse, Vector3 inverseInertiaLocal)
    {
        if (inverseInertiaLocal == Vector3.Zero || angularImpulse == Vector3.Zero)
            return Vector3.Zero;
        var local = Vector3.Transform(angularImpulse, Quaternion.Conjugate(pose.Rotation));
        return FreeSpin(Vector3.Transform(local * inverseInertiaLocal, pose.Rotation));
    }

    internal void ChangeVelocity(Vector3 change, Vector3 spinChange)
    {
        _velocity += change;
        _angularVelocity += spinChange;
    }

    internal void BrakeSpin(float factor) => _angularVelocity *= factor;

    /// <summary>Counts the steps the body spent at rest and puts it to sleep after enough of them.</summary>
    internal void CountRest(float sleepSpeed, int sleepSteps)
    {
        var limit = sleepSpeed * sleepSpeed;
        if (pendingForce == Vector3.Zero && ContactVelocity.LengthSquared() < limit && _angularVelocity.LengthSquared() < limit)
            restSteps++;
        else
            restSteps = 0;
        if (restSteps >= sleepSteps)
            Sleep();
    }

    private void Turn(Vector3 spin, float dt)
    {
        var rate = spin.Length();
        if (rate * dt < 1e-9f)
            return;
        pose.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(spin / rate, rate * dt) * pose.Rotation);
    }

    internal override void Create()
    {
        if (created)
            return;
        created = true;
        if (!IsDestroyed && Owner.ActiveInHierarchy)
            Scene.Physics.AddBody(this);
    }

    internal override void HierarchyActiveChanged(bool active)
    {
        if (!created)
        {
            if (active)
                Create();
            return;
        }
        if (active)
            Scene.Physics.AddBody(this);
        else
            Scene.Physics.RemoveBody(this);
    }

    internal override void Destroyed() => Scene.Physics.RemoveBody(this);
}
