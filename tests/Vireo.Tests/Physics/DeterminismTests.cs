/*
 * Checks that the physics is repeatable by running one crowded scene several times and comparing
 * the outcomes. Run builds the whole scene from a seeded random source, plays 400 frames and
 * returns the final state of the bodies as text, with the journal of the walkers' contacts. Equal
 * seeds must give equal lists, and a different seed must not. The order in which Run draws numbers
 * and creates objects is part of the input, so a change there alters the scene for every seed.
 */
using System.Numerics;
using Vireo.Platform;
using Vireo.Tests.Platform;

namespace Vireo.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void The_same_scene_and_inputs_end_in_the_same_places_and_the_same_contacts()
    {
        var first = Run(seed: 7);
        var second = Run(seed: 7);
        var other = Run(seed: 8);

        Assert.Equal(first.Places, second.Places);
        Assert.Equal(first.Journal, second.Journal);
        // Guards against an empty success: if the seed had no effect, the comparisons above would
        // prove nothing.
        Assert.NotEqual(first.Places, other.Places);
        // Makes sure the run really contained walkers hitting pieces and leaving cells, since
        // those contacts are what is compared.
        Assert.Contains(first.Journal, e => e.Contains("collision-enter Piece"));
        Assert.Contains(first.Journal, e => e.Contains("trigger-exit"));
    }

    // Walkers crossing an arena of obstacles and cells while pieces thrown from an elimination fall among them.
    private static (List<string> Places, List<string> Journal) Run(ulong seed)
    {
        // A new kit for each run, so that no scene state carries over from one to the next.
        using var kit = new SceneTestKit();
        var random = new RandomSource(seed);
        var journal = new List<string>();
        var scene = kit.Scene;
        PhysicsKit.Ground(scene);
        for (var i = 0; i < 12; i++)
        {
            var cell = new Vector3(random.Range(-20f, 20f), 0, random.Range(-20f, 20f));
            PhysicsKit.Static(scene, "Cell" + i, cell, new CylinderCollider { Radius = 5, Height = 0.2f, IsTrigger = true }, Layers.GridCell);
        }
        for (var i = 0; i < 8; i++)
        {
            var rock = new Vector3(random.Range(-15f, 15f), 1, random.Range(-15f, 15f));
            PhysicsKit.Static(scene, "Rock" + i, rock, new BoxCollider { Size = new Vector3(random.Range(1f, 3f), 2, random.Range(1f, 3f)) }, Layers.Obstacle)
                .Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, 6f));
        }
        var bodies = new List<RigidBody>();
        for (var i = 0; i < 10; i++)
        {
            var walker = PhysicsKit.Body(scene, "Walker" + i, new Vector3(random.Range(-20f, 20f), 1, random.Range(-20f, 20f)), new CapsuleCollider(), gravity: true, layer: Layers.Character);
            walker.Constraints = RigidBodyConstraints.Upright;
            walker.Drive(new Vector3(random.Range(-4f, 4f), 0, random.Range(-4f, 4f)), new Vector3(0, random.Range(-2f, 2f), 0));
            // The walkers write to one list, so the comparison covers the order of contacts
            // between walkers as well. The pieces keep no journal.
            walker.Journal(journal);
            bodies.Add(walker);
        }
        for (var i = 0; i < 20; i++)
        {
            Collider shape = i % 2 == 0 ? new SphereCollider { Radius = 0.3f } : new BoxCollider { Size = new Vector3(0.5f) };
            shape.Bounciness = 0.4f;
            var piece = PhysicsKit.Body(scene, "Piece" + i, new Vector3(random.Range(-3f, 3f), random.Range(1f, 4f), random.Range(-3f, 3f)), shape, gravity: true);
            // The point is 0.2 beside the centre, which sets the piece tumbling as well as flying.
            piece.AddImpulseAtPosition(new Vector3(random.Range(-2f, 2f), 1.5f, random.Range(-2f, 2f)), piece.Position + new Vector3(0.2f, 0, 0));
            bodies.Add(piece);
        }

        kit.Runner.RunFrames(400);

        // Numbers are written with enough digits to tell neighbouring floats apart, so even a
        // last-bit difference makes the lists unequal.
        var places = bodies.Select(b => $"{b.Owner.Name} {b.Position} {b.Rotation} {b.IsSleeping}").ToList();
        return (places, journal);
    }
}
