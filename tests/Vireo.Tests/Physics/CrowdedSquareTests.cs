using System.Numerics;
using Vireo.Platform;
using Vireo.Tests.Platform;

namespace Vireo.Tests.Physics;

/// <summary>
/// Squares made at start-up keep room for the crowd the game asks for: a crowd of that size first gathering on one
/// of them late in a session (food fleeing into a fight) files itself there without growing the square's list.
/// </summary>
[Collection(RunsAlone.Name)]
public class CrowdedSquareTests : IDisposable
{
    private const float Step = 1f / 60f;
    private const int Crowd = 24;

    private readonly SceneTestKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private PhysicsWorld World => _kit.Scene.Physics;

    [Fact]
    public void A_crowd_as_large_as_the_room_asked_for_gathers_on_a_fresh_square_without_allocating()
    {
        World.ReserveSquares(new BoundingBox(new Vector3(-40f, 0f, -40f), new Vector3(40f, 0f, 40f)), Crowd);
        World.IgnoreLayerCollision(Layers.Character, Layers.Character);
        var bodies = new List<RigidBody>();
        for (var i = 0; i < Crowd; i++)
            bodies.Add(PhysicsKit.Body(_kit.Scene, "Body" + i, new Vector3(-30f + 2.5f * i, 0f, -30f), new SphereCollider { Radius = 0.2f }, layer: Layers.Character));
        // Once on another square and back, so the step itself has run everything it runs.
        Gather(bodies, new Vector3(-29f, 0f, 21f));
        Gather(bodies, new Vector3(-30f, 0f, -30f), spread: 2.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Gather(bodies, new Vector3(21f, 0f, 21f));
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
    }

    // Puts the bodies in a row from a point (all within one square without a spread) and steps twice.
    private void Gather(List<RigidBody> bodies, Vector3 at, float spread = 0.1f)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].Velocity = Vector3.Zero;
            bodies[i].Transform.Position = at + new Vector3(spread * i, 0f, 0f);
        }
        World.Step(Step);
        World.Step(Step);
    }
}
