/*
 * Checks how rigid bodies move in a running scene: constraints, bouncing, sleeping, blocking by
 * static shapes, impulses, and pushing between bodies. Each test builds its own SceneTestKit,
 * fills the scene through PhysicsKit, advances it with kit.Runner and then reads the body's state.
 * Bodies are set in motion by a Driver, which sets velocity and spin again at every physics step,
 * by an impulse, or by MovePosition. Where contacts matter, a ContactJournal on the object records
 * them in order. Expected numbers follow from the sizes, speeds and masses set in the test.
 */
using System.Numerics;
using Vireo.Platform;
using Vireo.Tests.Platform;

namespace Vireo.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void An_upright_body_stays_on_the_ground_plane_while_it_moves_and_turns()
    {
        using var kit = new SceneTestKit();
        PhysicsKit.Ground(kit.Scene);
        // A capsule of height 2 centred at y = 1 just touches the ground, so it starts neither
        // falling nor overlapping.
        var body = PhysicsKit.Body(kit.Scene, "Walker", new Vector3(0, 1, 0), new CapsuleCollider { Radius = 0.5f, Height = 2 }, gravity: true);
        body.Constraints = RigidBodyConstraints.Upright;
        // The upward 5 and the spin about X and Z are what the Upright constraint has to discard.
        // What remains is 2 and 1 units a second along X and Z, giving 4 and 2 after two seconds.
        body.Drive(new Vector3(2, 5, 1), spin: new Vector3(3, 1.5f, -2));

        kit.Runner.RunSeconds(2);

        Assert.Equal(1f, body.Position.Y);
        Assert.Equal(4f, body.Position.X, 2);
        Assert.Equal(2f, body.Position.Z, 2);
        var up = Vector3.Transform(Vector3.UnitY, body.Rotation);
        Assert.True(Vector3.Distance(up, Vector3.UnitY) < 1e-4f, $"tilted to {up}");
        var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        Assert.Equal(MathF.Sin(3f), forward.X, 2); // 1.5 rad/s about Y for 2 s
        // Blanking X and Z leaves the vertical speed, which must be exactly zero despite gravity
        // and the driver.
        Assert.Equal(Vector3.Zero, body.Velocity with { X = 0, Z = 0 });
    }

    [Fact]
    public void A_frozen_body_keeps_its_place_whatever_it_is_told()
    {
        using var kit = new SceneTestKit();
        var body = PhysicsKit.Body(kit.Scene, "Frozen", new Vector3(1, 2, 3), new SphereCollider(), gravity: true);
        body.Constraints = RigidBodyConstraints.FreezeAll;
        body.Drive(new Vector3(5, 5, 5), spin: new Vector3(1, 1, 1));
        // The point lies one unit beside the centre, so on a free body this impulse would both
        // push and turn it.
        body.AddImpulseAtPosition(new Vector3(0, 0, 10), new Vector3(2, 2, 3));

        kit.Runner.RunFrames(30);

        Assert.Equal(new Vector3(1, 2, 3), body.Position);
        Assert.Equal(Quaternion.Identity, body.Rotation);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    public void A_falling_piece_bounces_on_the_ground_and_comes_to_rest(string shape)
    {
        using var kit = new SceneTestKit();
        PhysicsKit.Ground(kit.Scene);
        // Radius 0.25 and edge 0.5 give both shapes the same resting height of 0.25, so one set of
        // assertions serves both.
        Collider collider = shape == "sphere" ? new SphereCollider { Radius = 0.25f } : new BoxCollider { Size = new Vector3(0.5f) };
        collider.Bounciness = 0.5f;
        var piece = PhysicsKit.Body(kit.Scene, "Piece", new Vector3(0, 3, 0), collider, gravity: true);
        // Applied 0.2 off the centre along Z, so the piece also starts to spin.
        piece.AddImpulseAtPosition(new Vector3(1.5f, 0.5f, 0), new Vector3(0, 3, 0.2f));
        var bounced = false;
        var lowest = float.MaxValue;
        for (var frame = 0; frame < 300; frame++)
        {
            // Read before the tick: a bounce is a fall faster than 1 that has become a rise faster
            // than 1 within the same frame.
            var falling = piece.Velocity.Y < -1f;
            kit.Runner.Tick();
            bounced |= falling && piece.Velocity.Y > 1f;
            lowest = MathF.Min(lowest, piece.Position.Y);
        }

        Assert.True(bounced, "the piece never bounced");
        Assert.True(piece.IsSleeping, "the piece is still moving");
        Assert.Equal(Vector3.Zero, piece.Velocity);
        Assert.Equal(0.25f, piece.Position.Y, 2);
        // Resting height is 0.25, so an impact may press the piece at most 0.1 into the ground.
        Assert.True(lowest > 0.15f, $"sank to {lowest}");
        Assert.InRange(piece.Position.X, 0.3f, 4f); // slid a little, then friction held it
    }

    [Fact]
    public void A_sleeping_body_wakes_when_its_ground_goes_away()
    {
        using var kit = new SceneTestKit();
        var ground = PhysicsKit.Ground(kit.Scene);
        var piece = PhysicsKit.Body(kit.Scene, "Piece", new Vector3(0, 0.25f, 0), new SphereCollider { Radius = 0.25f }, gravity: true);
        kit.Runner.RunFrames(60);
        // Without this check the test could pass with a piece that had never fallen asleep.
        Assert.True(piece.IsSleeping);

        // Nothing touches the piece itself; losing its support has to be enough to wake it.
        ground.Owner.SetActive(false);
        kit.Runner.RunFrames(30);

        Assert.False(piece.IsSleeping);
        Assert.True(piece.Position.Y < -0.5f, $"still at {piece.Position.Y}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    public void A_moving_body_is_blocked_by_a_static_box(float turnDegrees)
    {
        using var kit = new SceneTestKit();
        var journal = new List<string>();
        PhysicsKit.Ground(kit.Scene);
        var obstacle = PhysicsKit.Static(kit.Scene, "Rock", new Vector3(5, 1, 0), new BoxCollider { Size = new Vector3(2) }, Layers.Obstacle);
        obstacle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f);
        // Turned by 45 degrees, the rock points a corner at the walker. Starting 0.3 off the
        // middle puts the walker on one slanted face, so it can slide along it instead of meeting
        // the corner head on.
        var body = PhysicsKit.Body(kit.Scene, "Walker", new Vector3(0, 1, turnDegrees == 0f ? 0f : 0.3f), new CapsuleCollider { Radius = 0.5f, Height = 2 }, gravity: true);
        body.Constraints = RigidBodyConstraints.Upright;
        body.Drive(new Vector3(4, 0, 0));
        var capsule = body.Owner.GetComponent<CapsuleCollider>()!;
        capsule.Journal(journal);
        var journalOf = body.Owner.GetComponent<ContactJournal>()!;

        var deepest = 0f;
        for (var frame = 0; frame < 180; frame++)
        {
            kit.Runner.Tick();
            // Distance from the rock's nearest point to the capsule's axis, less the radius of
            // 0.5. Both centres are at y = 1; a negative gap is the depth of overlap.
            var gap = Vector3.Distance(obstacle.ClosestPoint(body.Position), body.Position) - 0.5f;
            deepest = MathF.Min(deepest, gap);
        }

        Assert.True(deepest > -0.02f, $"went {-deepest} into the rock");
        Assert.Contains("Walker: collision-enter Rock", journal);
        // The walker also touches the ground, so the collision is picked by name. Single also
        // fails if the walker loses the rock and hits it a second time.
        var hit = journalOf.Collisions.Single(c => c.Collider.Owner.Name == "Rock");
        // The normal points from the rock towards the walker. It is about -1 along X at the flat
        // face and about -0.71 at the slanted one, so -0.5 suits both.
        Assert.True(hit.Normal.X < -0.5f, $"normal {hit.Normal}");
        // The full driven speed of 4 is expected, that is, the speed before the contact stopped
        // the walker.
        Assert.Equal(4f, hit.RelativeVelocity.X, 3);
        // The face is at 5 - 1 = 4, and the radius of 0.5 holds the centre at 3.5.
        if (turnDegrees == 0f)
            Assert.Equal(3.5f, body.Position.X, 1); // held at the face
        else
            Assert.True(body.Position.Z > 1.7f, $"stuck at {body.Position}"); // slid along the slanted face and round the corner
    }

    /// <summary>
    /// Each row gives a lever, an impulse, the constraints and the expected axis, which is the
    /// cross product lever × impulse: (1, 0, 0) × (0, 0, 1) = (0, -1, 0). The last two rows expect
    /// no spin, one because the Y axis is frozen and one because the lever is zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, RigidBodyConstraints.None, 0f, -1f, 0f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, RigidBodyConstraints.None, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f, RigidBodyConstraints.None, -1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, RigidBodyConstraints.FreezeRotationY, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, RigidBodyConstraints.None, 0f, 0f, 0f)]
    public void An_impulse_at_a_point_pushes_the_body_and_spins_it_about_the_lever(
        float px, float py, float pz, float jx, float jy, float jz, RigidBodyConstraints constraints, float ax, float ay, float az)
    {
        using var kit = new SceneTestKit();
        var body = PhysicsKit.Body(kit.Scene, "Piece", new Vector3(10, 10, 10), new SphereCollider { Radius = 0.5f });
        body.Mass = 2f;
        // Drag would already have slowed the spin by the end of the tick and spoiled the exact
        // figure.
        body.AngularDrag = 0f;
        body.Constraints = constraints;
        var impulse = new Vector3(jx, jy, jz);
        var before = body.Rotation;

        body.AddImpulseAtPosition(impulse, body.Position + new Vector3(px, py, pz));
        kit.Runner.Tick();

        Assert.Equal(impulse / 2f, body.Velocity);
        var axis = new Vector3(ax, ay, az);
        // A solid ball of mass 2 and radius 0.5 resists turning with 0.4 · 2 · 0.25 = 0.2.
        Assert.True(Vector3.Distance(body.AngularVelocity, axis / 0.2f) < 1e-4f, $"spin {body.AngularVelocity}");
        // Without spin the rotation must stay exactly as it was, not just nearly.
        if (axis == Vector3.Zero)
            Assert.Equal(before, body.Rotation);
        else
            Assert.NotEqual(before, body.Rotation);
    }

    [Fact]
    public void Two_bodies_that_overlap_are_pushed_apart_the_heavier_less()
    {
        using var kit = new SceneTestKit();
        var light = PhysicsKit.Body(kit.Scene, "Light", new Vector3(-0.4f, 0, 0), new SphereCollider { Radius = 0.5f });
        var heavy = PhysicsKit.Body(kit.Scene, "Heavy", new Vector3(0.4f, 0, 0), new SphereCollider { Radius = 0.5f });
        heavy.Mass = 3f;

        kit.Runner.Tick();

        // The centres start 0.8 apart and the radii add up to 1, so 0.2 has to be made up. It is
        // shared inversely to the masses: 0.15 for the light body and 0.05 for the one three times
        // as heavy.
        Assert.True(heavy.Position.X - light.Position.X >= 1f - 1e-4f, "still overlapping");
        Assert.Equal(-0.4f - 0.15f, light.Position.X, 4);
        Assert.Equal(0.4f + 0.05f, heavy.Position.X, 4);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_is_never_pushed_back()
    {
        using var kit = new SceneTestKit();
        var journal = new List<string>();
        var pusher = PhysicsKit.Body(kit.Scene, "Pusher", new Vector3(-2, 0, 0), new BoxCollider()).Journal(journal);
        pusher.IsKinematic = true;
        var ball = PhysicsKit.Body(kit.Scene, "Ball", Vector3.Zero, new SphereCollider { Radius = 0.5f }).Journal(journal);
        // A heavy ball shows that mass does not help against a kinematic body.
        ball.Mass = 100f;

        for (var frame = 1; frame <= 60; frame++)
        {
            // Computed from the frame number, so rounding does not add up; frame 60 gives -2 + 3 =
            // 1.
            pusher.MovePosition(new Vector3(-2 + frame * 0.05f, 0, 0));
            kit.Runner.Tick();
        }

        Assert.Equal(1f, pusher.Position.X, 4);
        Assert.True(ball.Position.X >= 1.5f - 0.02f, $"ball at {ball.Position.X}");
        // One enter on each side and no exit: the contact held without a break while the ball was
        // pushed.
        Assert.Equal(["Pusher: collision-enter Ball", "Ball: collision-enter Pusher"], journal);
    }
}
