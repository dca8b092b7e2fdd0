using System.Numerics;

namespace Vireo.Platform;

// Resolving one solid contact between a body and a static collider or another body.
public sealed partial class PhysicsWorld
{
    // How strongly a solid contact brakes spinning (rolling resistance), per second and per unit of friction.
    private const float SpinBraking = 5f;
    private const int SolverPasses = 4;

    // Contacts that begin in the same step open their pairs in collider creation order, whatever the grid's filing.
    private static void SortById(List<Collider> colliders)
    {
        for (var i = 1; i < colliders.Count; i++)
        {
            var item = colliders[i];
            var j = i - 1;
            while (j >= 0 && colliders[j].id > item.id)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }
            colliders[j + 1] = item;
        }
    }

    // Pushes the bodies apart along the normal, in proportion to how easily each moves that way; then impulses at
    // the contact points remove the approaching speed (giving back a share of a hard impact), brake sliding and
    // turn the bodies where the push is off-centre. Frozen axes take no part.
    private void Resolve(RigidBody a, RigidBody? b, Collider colliderA, Collider colliderB, in ContactResult contact, float dt)
    {
        var n = contact.Normal;
        var w = a.InverseMassAlong(n) + (b?.InverseMassAlong(n) ?? 0f);
        if (w <= 0f)
            return;
        if (b != null && b.sleeping)
            b.WakeUp();

        var manifold = new ContactManifold();
        manifold.Build(colliderA.shape, colliderB.shape, contact, ContactOffset);
        var originA = a.pose.Position;
        var originB = b?.pose.Position ?? Vector3.Zero;
        var depth = -contact.Separation;
        if (depth > 0f)
        {
            a.Shift(a.Free(n) * (a.InverseMass * depth / w));
            b?.Shift(b.Free(n) * (-b.InverseMass * depth / w));
        }

        var spinA = a.InverseInertiaLocal;
        var spinB = b?.InverseInertiaLocal ?? Vector3.Zero;
        var bounciness = MathF.Max(colliderA.Bounciness, colliderB.Bounciness);
        var approaching = false;
        for (var i = 0; i < manifold.Count; i++)
        {
            ref var p = ref manifold.Points[i];
            var ra = p.Point - originA;
            var rb = p.Point - originB;
            p.NormalMass = Response(a, spinA, ra, p.Normal) + (b != null ? Response(b, spinB, rb, p.Normal) : 0f);
            var speed = Vector3.Dot(PointVelocity(a, ra) - (b != null ? PointVelocity(b, rb) : Vector3.Zero), p.Normal);
            // A hard impact bounces; otherwise a point may still close the gap it has left within this step.
            p.TargetSpeed = speed < -BounceThreshold && bounciness > 0f ? -bounciness * speed : -MathF.Max(0f, p.Separation) / dt;
            approaching |= speed < p.TargetSpeed && p.NormalMass > 1e-9f;
        }
        if (!approaching)
            return;

        var friction = 0.5f * (colliderA.Friction + colliderB.Friction);
        for (var pass = 0; pass < SolverPasses; pass++)
        {
            for (var i = 0; i < manifold.Count; i++)
            {
                ref var p = ref manifold.Points[i];
                if (p.NormalMass <= 1e-9f)
                    continue;
                var ra = p.Point - originA;
                var rb = p.Point - originB;
                var relative = PointVelocity(a, ra) - (b != null ? PointVelocity(b, rb) : Vector3.Zero);
                var total = MathF.Max(0f, p.NormalImpulse + (p.TargetSpeed - Vector3.Dot(relative, p.Normal)) / p.NormalMass);
                Push(a, b, spinA, spinB, ra, rb, p.Normal * (total - p.NormalImpulse));
                p.NormalImpulse = total;

                relative = PointVelocity(a, ra) - (b != null ? PointVelocity(b, rb) : Vector3.Zero);
                var sliding = relative - p.Normal * Vector3.Dot(relative, p.Normal);
                var speed = sliding.Length();
                if (speed < 1e-6f)
                    continue;
                var t = sliding / speed;
                var mass = Response(a, spinA, ra, t) + (b != null ? Response(b, spinB, rb, t) : 0f);
                if (mass <= 1e-9f)
                    continue;
                var gathered = p.FrictionImpulse - t * (speed / mass);
                var limit = friction * p.NormalImpulse;
                if (gathered.LengthSquared() > limit * limit)
                    gathered = gathered * (limit / gathered.Length());
                Push(a, b, spinA, spinB, ra, rb, gathered - p.FrictionImpulse);
                p.FrictionImpulse = gathered;
            }
        }

        var brake = MathF.Max(0f, 1f - friction * SpinBraking * dt);
        var up = Gravity == Vector3.Zero ? Vector3.UnitY : -Vector3.Normalize(Gravity);
        if (!a.IsKinematic)
            Roll(a, n, up, brake);
        if (b is { IsKinematic: false })
            Roll(b, -n, up, brake);
    }

    // Rolling resistance: spinning is braked, and so is rolling or sliding over a floor (a contact facing up).
    private static void Roll(RigidBody body, Vector3 normal, Vector3 up, float brake)
    {
        body.BrakeSpin(brake);
        if (Vector3.Dot(normal, up) < 0.7f)
            return;
        var velocity = body.Velocity;
        var along = velocity - normal * Vector3.Dot(velocity, normal);
        body.ChangeVelocity(body.Free(along * (brake - 1f)), Vector3.Zero);
    }

    // How much a unit impulse along `direction` at the lever `arm` changes the body's speed along it there.
    private static float Response(RigidBody body, Vector3 inverseInertia, Vector3 arm, Vector3 direction)
        => body.InverseMassAlong(direction)
        + Vector3.Dot(Vector3.Cross(body.SpinResponse(Vector3.Cross(arm, direction), inverseInertia), arm), direction);

    private static Vector3 PointVelocity(RigidBody body, Vector3 arm) => body.ContactVelocity + Vector3.Cross(body.AngularVelocity, arm);

    private static void Push(RigidBody a, RigidBody? b, Vector3 spinA, Vector3 spinB, Vector3 ra, Vector3 rb, Vector3 impulse)
    {
        a.ChangeVelocity(a.Free(impulse) * a.InverseMass, a.SpinResponse(Vector3.Cross(ra, impulse), spinA));
        b?.ChangeVelocity(b.Free(-impulse) * b.InverseMass, b.SpinResponse(Vector3.Cross(rb, -impulse), spinB));
    }
}
