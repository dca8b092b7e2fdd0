using System.Numerics;
using Vireo.Platform;
using Vireo.Tests.Platform;

namespace Vireo.Tests.Physics;

/// <summary>
/// Bodies far out in the world (beyond a few hundred units from the middle) are filed in squares that exist only
/// while something is in them: whatever wanders off leaves no squares behind, and the squares are reused.
/// </summary>
public class FarSquaresTests : IDisposable
{
    private const float Step = 1f / 60f;
    private static readonly Vector3 FarOut = new(400f, 0f, -350f);

    private readonly SceneTestKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private PhysicsWorld World => _kit.Scene.Physics;

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++)
            World.Step(Step);
    }

    // A small round body far out, gliding away from the middle with nothing to slow it.
    private RigidBody Glider(Vector3 start, float speed)
    {
        var body = PhysicsKit.Body(_kit.Scene, "Glider", start, new SphereCollider { Radius = 0.5f }, layer: Layers.Character);
        body.Drag = 0f;
        body.Velocity = Vector3.Normalize(start with { Y = 0f }) * speed;
        return body;
    }

    public enum Leaving { GlidesOnAndOn, JumpsBackToTheMiddle, IsSwitchedOff, IsDestroyed }

    [Theory]
    [InlineData(Leaving.GlidesOnAndOn)]
    [InlineData(Leaving.JumpsBackToTheMiddle)]
    [InlineData(Leaving.IsSwitchedOff)]
    [InlineData(Leaving.IsDestroyed)]
    public void A_body_that_travels_far_leaves_no_squares_behind(Leaving leaving)
    {
        var glider = Glider(FarOut, 300f);
        Steps(1);
        Assert.InRange(World.FarGridCellCount, 1, 4);

        // Five seconds at 300 units a second: some four hundred squares crossed.
        Steps(300);
        Assert.InRange(World.FarGridCellCount, 1, 4);
        Assert.True(glider.Position.Length() > 1500f, $"the glider is at {glider.Position}");

        switch (leaving)
        {
            case Leaving.JumpsBackToTheMiddle:
                glider.Velocity = Vector3.Zero;
                glider.Transform.Position = new Vector3(2f, 0f, 2f);
                break;
            case Leaving.IsSwitchedOff:
                glider.Owner.SetActive(false);
                break;
            case Leaving.IsDestroyed:
                glider.Owner.Destroy();
                break;
        }
        _kit.Runner.RunFrames(1);
        if (leaving == Leaving.GlidesOnAndOn)
            Assert.InRange(World.FarGridCellCount, 1, 4);
        else
            Assert.Equal(0, World.FarGridCellCount);
    }

    [Fact]
    public void Squares_given_up_and_taken_again_find_what_is_there_now_and_nothing_that_left()
    {
        var glider = Glider(FarOut, 120f);
        var keeper = PhysicsKit.Static(_kit.Scene, "Keeper", FarOut + new Vector3(0f, 0f, 40f), new BoxCollider { Size = new Vector3(2f) }, Layers.Obstacle);
        Steps(120);
        var passed = glider.Position;

        // Moved onto squares the glider gave up: filed there, found there, and the glider only where it is.
        keeper.Transform.Position = FarOut;
        World.SyncTransforms();
        Steps(1);
        var found = new Collider[4];
        Assert.Equal([keeper], found.AsSpan(0, World.OverlapSphere(FarOut, 1.5f, found)).ToArray());
        Assert.Equal(0, World.OverlapSphere(passed - Vector3.Normalize(FarOut) * 30f, 3f, found));
        Assert.Equal(glider.Owner, found.AsSpan(0, World.OverlapSphere(glider.Position, 1f, found)).ToArray().Single().Owner);
        Assert.True(World.Raycast(FarOut + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(keeper, hit.Collider);
    }

    [Fact]
    public void A_body_gliding_far_out_allocates_nothing_step_after_step()
    {
        Glider(FarOut, 300f);
        Glider(-FarOut, 250f);
        // Once the squares in use at once have been made, the same ones serve on and on.
        Steps(180);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Steps(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
