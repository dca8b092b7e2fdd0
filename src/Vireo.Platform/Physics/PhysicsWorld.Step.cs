using System.Numerics;

namespace Vireo.Platform;

// The fixed step: placements → integration → contacts → rest and write-back → contact callbacks.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _stepCandidates = new();
    private long _step;

    /// <summary>
    /// One fixed step, run by the runner after every behaviour's physics-step callback: reads placements the game
    /// changed by hand, integrates the bodies, finds and resolves contacts, puts resting bodies to sleep, writes the
    /// bodies' placements back, then delivers the contact callbacks.
    /// </summary>
    internal void Step(float dt)
    {
        _step++;
        Compact();
        SyncPlacements();
        Integrate(dt);
        FindContacts(dt);
        Settle();
        CollectEvents();
        DeliverEvents();
    }

    private void Compact()
    {
        if (_bodiesHaveHoles)
        {
            var write = 0;
            for (var read = 0; read < _bodies.Count; read++)
            {
                var body = _bodies[read];
                if (body == null)
                    continue;
                body.worldIndex = write;
                _bodies[write++] = body;
            }
            _bodies.RemoveRange(write, _bodies.Count - write);
            _bodiesHaveHoles = false;
        }
        if (_collidersHaveHoles)
        {
            var write = 0;
            for (var read = 0; read < _colliders.Count; read++)
            {
                var collider = _colliders[read];
                if (collider == null)
                    continue;
                collider.worldIndex = write;
                _colliders[write++] = collider;
            }
            _colliders.RemoveRange(write, _colliders.Count - write);
            _collidersHaveHoles = false;
        }
    }

    // Objects moved, turned, scaled or re-parented by the game since the last step are taken where they are now:
    // every body and its colliders, every collider that went live since the last step (pools activate an object and
    // then place it), and the large static colliders. Other static colliders are looked at again when an awake
    // body's broad phase finds them, so the cost follows the bodies, not the size of the arena.
    private void SyncPlacements()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body == null)
                continue;
            if (body.chain.Changed())
            {
                Capture(body);
                body.WakeUp();
                PlaceColliders(body);
            }
            for (var j = body.colliders.Count - 1; j >= 0 && j < body.colliders.Count; j--)
                Check(body.colliders[j]);
        }
        for (var i = 0; i < _fresh.Count; i++)
            Check(_fresh[i]);
        _fresh.Clear();
        var large = _grid.Large;
        for (var i = large.Count - 1; i >= 0 && i < large.Count; i--)
        {
            if (large[i].body == null)
                Check(large[i]);
        }
    }

    private void Integrate(float dt)
    {
        var gravity = Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i]!;
            if (body.sleeping)
                continue;
            body.testedStep = _step;
            body.Integrate(dt, gravity);
            PlaceColliders(body);
        }
    }

    private void PlaceColliders(RigidBody body)
    {
        var colliders = body.colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            collider.shape = collider.Build(Pose.Compose(body.pose, collider.relative));
            _grid.Update(collider, collider.shape.Bounds.Expanded(ContactOffset));
        }
    }

    // Bodies awake at the start of the step look for what they touch; a pair of awake bodies is handled by the
    // one that comes first, so each contact is found once per step and always in the same order.
    private void FindContacts(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i]!;
            if (body.testedStep != _step || body.IsDestroyed)
                continue;
            var colliders = body.colliders;
            for (var j = 0; j < colliders.Count; j++)
            {
                if (!colliders[j].IsDestroyed)
                    FindContacts(colliders[j], body, dt);
            }
        }
    }

    private void FindContacts(Collider collider, RigidBody body, float dt)
    {
        var stamp = ++_stamp;
        collider.queryStamp = stamp;
        _grid.Gather(collider.shape.Bounds.Expanded(ContactOffset), _stepCandidates, stamp, TouchMask(collider.Owner.Layer));
        // Only what may touch this collider is kept and put in order: a large box (the player's detector) gathers
        // hundreds of colliders of layers it never meets.
        var layer = collider.Owner.Layer;
        var kept = 0;
        for (var i = 0; i < _stepCandidates.Count; i++)
        {
            var other = _stepCandidates[i];
            if (other.body == null && other.checkedStep != _step)
                Check(other);
            var otherBody = other.body;
            if (otherBody == body || other.IsDestroyed || !other.inWorld)
                continue;
            if (otherBody != null && otherBody.testedStep == _step && otherBody.worldIndex < body.worldIndex)
                continue;
            if (!LayersTouch(layer, other.Owner.Layer))
                continue;
            if (!collider.IsTrigger && !other.IsTrigger && body.IsKinematic && otherBody is not { IsKinematic: false })
                continue;
            _stepCandidates[kept++] = other;
        }
        _stepCandidates.RemoveRange(kept, _stepCandidates.Count - kept);
        SortById(_stepCandidates);
        for (var i = 0; i < _stepCandidates.Count; i++)
        {
            var other = _stepCandidates[i];
            if (!other.inWorld || other.IsDestroyed)
                continue;
            var otherBody = other.body;
            var trigger = collider.IsTrigger || other.IsTrigger;
            var solid = !trigger;
            if (!collider.shape.Bounds.Overlaps(other.shape.Bounds, ContactOffset))
                continue;
            ShapeContact.Test(collider.shape, other.shape, out var contact);
            if (contact.Separation > ContactOffset)
                continue;
            var relative = body.ContactVelocity - (otherBody?.ContactVelocity ?? Vector3.Zero);
            if (solid)
                Resolve(body, otherBody, collider, other, contact, dt);
            Touch(collider, other, trigger, contact, relative);
        }
        _stepCandidates.Clear();
    }

    // Resting bodies fall asleep; moved ones are written back to their objects and filed again.
    private void Settle()
    {
        var sleepSpeed = SleepSpeed;
        var sleepSteps = SleepSteps;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i]!;
            if (body.testedStep == _step)
                body.CountRest(sleepSpeed, sleepSteps);
            if (!body.poseDirty)
                continue;
            body.poseDirty = false;
            WriteBack(body);
            var colliders = body.colliders;
            for (var j = 0; j < colliders.Count; j++)
                _grid.Update(colliders[j], colliders[j].shape.Bounds.Expanded(ContactOffset));
        }
    }

    private static void WriteBack(RigidBody body)
    {
        var transform = body.Transform;
        if (body.Owner.Parent == null)
        {
            transform.LocalPosition = body.pose.Position;
            transform.LocalRotation = body.pose.Rotation;
        }
        else
        {
            body.parentPose.ToLocal(body.pose.Position, body.pose.Rotation, out var position, out var rotation);
            transform.LocalPosition = position;
            transform.LocalRotation = rotation;
        }
        body.chain.RefreshLeaf();
    }
}
