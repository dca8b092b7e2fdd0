/*
 * Places colliders at round coordinates in a fresh scene and compares ray casts, sphere casts and
 * overlap queries with distances worked out by hand. Colliders go in through PhysicsKit and the
 * questions go to the scene's PhysicsWorld. Only the last test steps the simulation; the others
 * query straight after creation, so they also rely on a new collider being found without a tick.
 * Queries that fill a buffer return the number of slots written, and the results are read up to
 * that count.
 */
using System.Numerics;
using Vireo.Platform;
using Vireo.Tests.Platform;

namespace Vireo.Tests.Physics;

public class QueryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row starts with
    /// an empty scene and Dispose ends it.
    /// </summary>
    private readonly SceneTestKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private PhysicsWorld World => _kit.Scene.Physics;

    // Along +X from the origin: a character capsule at x = 5, a trigger at x = 10, an obstacle at x = 15.
    private void BuildLine()
    {
        // Near faces along the ray: the capsule at 5 - 0.5 = 4.5, the cylinder at 10 - 1 = 9, the
        // box at 15 - 1 = 14. The tests below use these numbers, so moving or resizing a shape
        // here changes their expectations.
        PhysicsKit.Body(_kit.Scene, "Enemy", new Vector3(5, 0, 0), new CapsuleCollider { Radius = 0.5f, Height = 2 }, layer: Layers.Character);
        PhysicsKit.Static(_kit.Scene, "Cell", new Vector3(10, 0, 0), new CylinderCollider { Radius = 1, Height = 0.2f, IsTrigger = true }, Layers.GridCell);
        PhysicsKit.Static(_kit.Scene, "Rock", new Vector3(15, 0, 0), new BoxCollider { Size = new Vector3(2) }, Layers.Obstacle);
    }

    /// <summary>
    /// Specific layers are passed as bits, 1 &lt;&lt; layer, while Layers.Everything is already a
    /// mask. The first two rows agree because the capsule stands nearer than the trigger; rows four
    /// and five differ only in the trigger flag, which moves the hit from 14 to 9. Nothing stands
    /// on Ground, so the last row expects a miss.
    /// </summary>
    [Theory]
    [InlineData(Layers.Everything, false, "Enemy", 4.5f)]
    [InlineData(Layers.Everything, true, "Enemy", 4.5f)]
    [InlineData(1 << Layers.Obstacle, false, "Rock", 14f)]
    [InlineData((1 << Layers.GridCell) | (1 << Layers.Obstacle), false, "Rock", 14f)]
    [InlineData((1 << Layers.GridCell) | (1 << Layers.Obstacle), true, "Cell", 9f)]
    [InlineData(1 << Layers.Ground, true, null, 0f)]
    public void A_ray_hits_the_nearest_collider_on_its_layers_and_triggers_only_when_asked(int mask, bool triggers, string? expected, float distance)
    {
        BuildLine();

        var hit = World.Raycast(Vector3.Zero, Vector3.UnitX, out var found, 100f, mask, triggers);

        Assert.Equal(expected != null, hit);
        if (expected == null)
            return;
        Assert.Equal(expected, found.Object.Name);
        Assert.Equal(distance, found.Distance, 4);
        Assert.Equal(new Vector3(distance, 0, 0), found.Point);
        Assert.Equal(-Vector3.UnitX, found.Normal);
    }

    [Fact]
    public void A_ray_stops_at_its_length_and_the_hit_reports_the_body()
    {
        BuildLine();

        // The capsule's face is at 4.5, so 4.4 falls just short and 4.6 just reaches it. The
        // length is a distance in the world, not a multiple of the direction vector.
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitX, out _, 4.4f));
        Assert.True(World.Raycast(Vector3.Zero, new Vector3(7, 0, 0), out var hit, 4.6f)); // any length of direction
        Assert.Same(hit.Object.GetComponent<RigidBody>(), hit.Body);
    }

    [Fact]
    public void RaycastAll_lists_hits_nearest_first_and_keeps_the_nearest_when_the_buffer_is_short()
    {
        BuildLine();
        var all = new RaycastHit[8];
        var two = new RaycastHit[2];

        // Seen from x = 20 the far sides come first: the box at 16 gives 4, the cylinder at 11
        // gives 9, the capsule at 5.5 gives 14.5. This is the reverse of creation order, so the
        // list can't pass merely by keeping that order.
        var count = World.RaycastAll(new Vector3(20, 0, 0), -Vector3.UnitX, all, 50f, includeTriggers: true);
        var kept = World.RaycastAll(new Vector3(20, 0, 0), -Vector3.UnitX, two, 50f, includeTriggers: true);

        Assert.Equal(["Rock", "Cell", "Enemy"], all.Take(count).Select(h => h.Object.Name));
        Assert.Equal([4f, 9f, 14.5f], all.Take(count).Select(h => MathF.Round(h.Distance, 3)));
        // The count is what was stored, not the three colliders on the line.
        Assert.Equal(2, kept);
        Assert.Equal(["Rock", "Cell"], two.Select(h => h.Object.Name));
    }

    // A ray and a sphere of radius 0.5 cast straight down at x = 1.3 beside each shape standing at the origin.
    [Theory]
    // Box and cylinder: the rim at (1, 1), 0.3 aside, is met 0.4 above it. Sphere: centres 1.5 apart, 1.3 aside.
    // Capsule: the same, one unit higher up.
    [InlineData("box", 8.6f)]
    [InlineData("cylinder", 8.6f)]
    [InlineData("sphere", 9.2517f)]
    [InlineData("capsule", 8.2517f)]
    public void A_sphere_cast_touches_what_a_ray_beside_it_misses(string shape, float distance)
    {
        Collider collider = shape switch
        {
            "box" => new BoxCollider { Size = new Vector3(2) },
            "cylinder" => new CylinderCollider { Radius = 1, Height = 2 },
            "sphere" => new SphereCollider { Radius = 1 },
            _ => new CapsuleCollider { Radius = 1, Height = 4 },
        };
        // The sphere's centre stops at y = 1 + 0.4 = 1.4 over the box or cylinder rim, so it
        // travels 10 - 1.4 = 8.6. Over the sphere the height is sqrt(1.5² - 1.3²) = 0.7483, giving
        // 9.2517; the capsule's upper cap is centred at y = 1, giving 8.2517.
        PhysicsKit.Static(_kit.Scene, "Thing", Vector3.Zero, collider);
        var origin = new Vector3(1.3f, 10, 0);

        // The shapes reach out only to x = 1, so a line at 1.3 passes them by.
        Assert.False(World.Raycast(origin, -Vector3.UnitY, out _, 20f));
        Assert.True(World.SphereCast(origin, 0.5f, -Vector3.UnitY, out var hit, 20f));

        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(collider.ClosestPoint(hit.Point), hit.Point) < 1e-3f, "the hit point lies on the surface");
        // Distance is how far the sphere's centre travelled, so at that moment the contact point
        // must be one radius, 0.5, from the centre.
        Assert.Equal(0.5f, Vector3.Distance(origin - Vector3.UnitY * hit.Distance, hit.Point), 3);
    }

    [Theory]
    [InlineData("box", 0f, 1f, 0f)]
    [InlineData("cylinder", 0f, 1f, 0f)]
    [InlineData("sphere", 0f, 1f, 0f)]
    [InlineData("capsule", 0f, 1f, 0f)]
    public void A_ray_from_above_meets_each_shape_on_top_with_an_upward_normal(string shape, float nx, float ny, float nz)
    {
        // The sizes differ but the tops all lie 0.5 above the centre, so one expected distance, 10
        // - 0.5 = 9.5, serves all four shapes.
        Collider collider = shape switch
        {
            "box" => new BoxCollider { Size = new Vector3(2, 1, 2) },
            "cylinder" => new CylinderCollider { Radius = 1, Height = 1 },
            "sphere" => new SphereCollider { Radius = 0.5f },
            _ => new CapsuleCollider { Radius = 0.25f, Height = 1 },
        };
        PhysicsKit.Static(_kit.Scene, "Thing", new Vector3(3, 0, -2), collider);

        Assert.True(World.Raycast(new Vector3(3, 10, -2), -Vector3.UnitY, out var hit, 20f));

        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(nx, ny, nz), hit.Normal);
    }

    [Fact]
    public void A_cast_that_starts_inside_a_collider_hits_it_at_once()
    {
        PhysicsKit.Static(_kit.Scene, "Rock", Vector3.Zero, new BoxCollider { Size = new Vector3(4) }, Layers.Obstacle);

        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, out var ray, 10f));
        // The box's top is at y = 2 and the sphere's lowest point at 2.3 - 0.5 = 1.8. They overlap
        // although the centre is outside, and the hit counts even though the cast moves away from
        // the box.
        Assert.True(World.SphereCast(new Vector3(0, 2.3f, 0), 0.5f, Vector3.UnitY, out var sphere, 10f));

        Assert.Equal(0f, ray.Distance);
        // With no surface crossed, the normal expected is the cast direction turned round.
        Assert.Equal(-Vector3.UnitZ, ray.Normal);
        Assert.Equal(0f, sphere.Distance);
    }

    [Fact]
    public void A_long_cast_finds_colliders_far_along_it_and_none_past_its_end()
    {
        // The posts stand on a circle of radius 40, 0.2 radians apart, so Post10 is at 2 radians.
        // The cast starts at the opposite point of the circle, between two posts and clear of
        // both, and crosses the whole diameter.
        for (var i = 0; i < 30; i++)
            PhysicsKit.Static(_kit.Scene, "Post" + i, new Vector3(40 * MathF.Cos(i * 0.2f), 0, 40 * MathF.Sin(i * 0.2f)), new SphereCollider { Radius = 0.5f });
        var target = new Vector3(40 * MathF.Cos(2f), 0, 40 * MathF.Sin(2f));
        var from = -target;
        var direction = Vector3.Normalize(target - from);

        Assert.True(World.Raycast(from, direction, out var hit));
        Assert.Equal("Post10", hit.Object.Name);
        // The diameter is 80 and the post's radius 0.5, hence 79.5. A sphere of radius 0.2 would
        // touch after 79.3, so a cast of 79 must find nothing.
        Assert.Equal(79.5f, hit.Distance, 3);
        Assert.False(World.SphereCast(from, 0.2f, direction, out _, 79f));
    }

    [Fact]
    public void OverlapSphere_lists_the_touching_colliders_in_the_order_they_were_made()
    {
        var names = new[] { "D", "B", "A", "C" };
        for (var i = 0; i < names.Length; i++)
            PhysicsKit.Static(_kit.Scene, names[i], new Vector3(i * 1.5f, 0, 0), new SphereCollider { Radius = 0.5f, IsTrigger = names[i] == "A" });
        // The query sphere reaches 3 and this one 0.5, so they touch up to 3.5 between centres;
        // this one is 3.51 away and just misses.
        PhysicsKit.Static(_kit.Scene, "Far", new Vector3(4.5f + 2.01f, 0, 0), new SphereCollider { Radius = 0.5f });
        var found = new Collider[8];
        var few = new Collider[2];

        var count = World.OverlapSphere(new Vector3(3, 0, 0), 3f, found, includeTriggers: true);
        // Writing from slot 4 on keeps the first result intact in slots 0 to 3 for the checks
        // below.
        var solid = World.OverlapSphere(new Vector3(3, 0, 0), 3f, found.AsSpan(4), includeTriggers: false);
        var kept = World.OverlapSphere(new Vector3(3, 0, 0), 3f, few, includeTriggers: true);

        Assert.Equal(["D", "B", "A", "C"], found.Take(count).Select(c => c.Owner.Name));
        Assert.Equal(["D", "B", "C"], found.Skip(4).Take(solid).Select(c => c.Owner.Name));
        // A short buffer keeps the earliest made, unlike RaycastAll: A lies at the very centre of
        // the query yet is dropped in favour of D and B.
        Assert.Equal(["D", "B"], few.Take(kept).Select(c => c.Owner.Name));
        Assert.True(World.CheckSphere(new Vector3(3, 0, 0), 3f));
        Assert.False(World.CheckSphere(new Vector3(3, 0, 0), 3f, 1 << Layers.Obstacle));
    }

    [Fact]
    public void Queries_see_a_body_where_the_last_step_left_it_and_a_sync_brings_them_up_to_date()
    {
        var body = PhysicsKit.Body(_kit.Scene, "Enemy", new Vector3(5, 0, 0), new SphereCollider { Radius = 0.5f });
        _kit.Runner.Tick();
        body.Position = new Vector3(0, 0, 5);

        // Setting Position alone doesn't move what the queries see: the body is still found at x =
        // 5 until SyncTransforms runs.
        Assert.True(World.CheckSphere(new Vector3(5, 0, 0), 0.1f));
        World.SyncTransforms();
        Assert.False(World.CheckSphere(new Vector3(5, 0, 0), 0.1f));
        Assert.True(World.CheckSphere(new Vector3(0, 0, 5), 0.1f));
    }
}
