/*
 * Checks that the physics follows objects moved through their transforms rather than by velocity:
 * a collider adopted by a body, a static trigger relocated in several ways, and ground that is
 * scaled down. Each test changes a transform or a parent, lets the scene run, and then looks at
 * bounds, contacts or falling to see whether the new placement was taken up. PhysicsKit builds the
 * objects, and its Driver keeps a body moving past them.
 */
using System.Numerics;
using Vireo.Platform;
using Vireo.Tests.Platform;

namespace Vireo.Tests.Physics;

public class PlacementTests
{
    [Fact]
    public void A_collider_switched_on_in_a_pool_and_then_put_under_a_body_moves_with_the_body()
    {
        using var kit = new SceneTestKit();
        var pool = kit.Scene.CreateObject("Pool");
        // Switched on far away and without a body, so the collider begins as a static one and has
        // to change over when it is adopted.
        var model = PhysicsKit.Static(kit.Scene, "Model", new Vector3(50, 0, 50), new CapsuleCollider(), parent: pool);
        var enemy = PhysicsKit.Body(kit.Scene, "Enemy", Vector3.Zero, new SphereCollider { Radius = 3, IsTrigger = true });
        enemy.Drive(new Vector3(0, 0, 2));

        var holder = kit.Scene.CreateObject("Body", enemy.Owner);
        model.Owner.SetParent(holder, keepWorldPosition: false);
        // With both the world position given up and the local one zeroed, the model sits exactly
        // at the holder's origin.
        model.Transform.LocalPosition = Vector3.Zero;
        kit.Runner.RunSeconds(1);
        // The model is at the holder's origin, so this turn does not shift its centre; the lift of
        // 0.5 below does.
        holder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        holder.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        kit.Runner.RunSeconds(1);

        Assert.Same(enemy, model.AttachedBody);
        Assert.Equal([enemy.Owner.GetComponent<SphereCollider>()!, model], enemy.Colliders);
        // Two seconds at 2 units a second give z = 4, and the holder's lift gives y = 0.5.
        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, 4), model.Bounds.Center) < 1e-4f, $"model at {model.Bounds.Center}");
    }

    public enum Move { PlacedRightAfterSwitchingOn, NudgedLaterBesideAMovingBody, SyncedAfterAFarJump }

    [Theory]
    [InlineData(Move.PlacedRightAfterSwitchingOn)]
    [InlineData(Move.NudgedLaterBesideAMovingBody)]
    [InlineData(Move.SyncedAfterAFarJump)]
    public void A_static_trigger_moved_by_its_transform_is_found_where_it_is_now(Move move)
    {
        using var kit = new SceneTestKit();
        var journal = new List<string>();
        var walker = PhysicsKit.Body(kit.Scene, "Walker", Vector3.Zero, new SphereCollider()).Journal(journal);
        walker.Drive(new Vector3(0, 0, 2));
        var gate = PhysicsKit.Static(kit.Scene, "Gate", new Vector3(-40, 0, 40), new BoxCollider { Size = new Vector3(4, 4, 0.2f), IsTrigger = true });
        var target = new Vector3(0, 0, 3);
        switch (move)
        {
            case Move.PlacedRightAfterSwitchingOn:
                gate.Transform.Position = target;
                break;
            case Move.NudgedLaterBesideAMovingBody:
                // The gate is 4 wide, so here it spans x = 1 to 5, close beside the walker's path
                // along x = 0 but not across it.
                gate.Transform.Position = new Vector3(3, 0, 1.5f);
                kit.Runner.RunFrames(10);
                gate.Transform.Position = target;
                break;
            case Move.SyncedAfterAFarJump:
                kit.Runner.RunFrames(10);
                gate.Transform.Position = target;
                // Takes up the jump at once instead of leaving it to the next frame.
                kit.Scene.Physics.SyncTransforms();
                break;
        }

        kit.Runner.RunSeconds(2);

        // Exactly one pass through the gate at its new place; a contact at an earlier place would
        // add lines.
        Assert.Equal(["Walker: trigger-enter Gate", "Walker: trigger-exit Gate"], journal);
        Assert.Equal(target, gate.Bounds.Center);
    }

    [Fact]
    public void A_piece_resting_on_ground_that_shrinks_away_from_under_it_falls()
    {
        using var kit = new SceneTestKit();
        var ground = PhysicsKit.Ground(kit.Scene);
        var piece = PhysicsKit.Body(kit.Scene, "Piece", new Vector3(30, 0.25f, 0), new SphereCollider { Radius = 0.25f }, gravity: true);
        kit.Runner.RunFrames(60);
        Assert.True(piece.IsSleeping);

        // Shrinks the slab from 200 to 20 units, so its edge moves to x = 10 and the sleeping
        // piece at x = 30 is left over nothing. The piece itself is not touched and has to notice
        // the change.
        ground.Transform.LocalScale = new Vector3(0.1f, 1, 0.1f);
        kit.Runner.RunFrames(30);

        Assert.True(piece.Position.Y < -1f, $"still at {piece.Position}");
        Assert.Equal(new Vector3(20, 1, 20), ground.Bounds.Size);
    }
}
