/*
 * Checks how scene objects are found by name, parented, placed, built from templates and switched
 * on and off. Each test builds its own SceneTestKit and disposes it on leaving, so no state passes
 * between tests. Most tests read the result straight after the call; the one about visuals ticks
 * the runner first, because a destroyed object leaves the scene only at the end of a frame. Vector
 * results that pass through a rotation go through AssertClose, which allows for rounding.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Platform;

public class HierarchyTests
{
    [Fact]
    public void Named_lookups_find_direct_children_paths_and_descendants()
    {
        using var kit = new SceneTestKit();
        var root = kit.Scene.CreateObject("Env");
        var a = kit.Scene.CreateObject("A", root);
        var ground = kit.Scene.CreateObject("GroundMainCollider", a);
        Assert.Same(a, root.Find("A"));
        Assert.Same(ground, root.Find("A/GroundMainCollider"));
        // The collider sits under A, not under root, so the search of direct children gives null
        // while the descendant search on the next line goes deeper and finds it.
        Assert.Null(root.FindChild("GroundMainCollider"));
        Assert.Same(ground, root.FindDescendant("GroundMainCollider"));
        Assert.Same(ground, kit.Scene.Find("GroundMainCollider"));
        Assert.Null(root.Find("A/Missing"));
    }

    [Fact]
    public void World_transform_composes_parent_position_rotation_and_scale()
    {
        using var kit = new SceneTestKit();
        var parent = kit.Scene.CreateObject("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = kit.Scene.CreateObject("C", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Turning a quarter about +Y takes forward (+Z) to +X; the parent's scale doubles the offset.
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        AssertClose(Vector3.UnitX, child.Transform.Forward);

        // Setting the world position works back through the parent: (10, 4, 0) less the parent's
        // (10, 0, 0) is (0, 4, 0), the turn about Y leaves it alone, and dividing by the scale of
        // 2 gives a local (0, 2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        AssertClose(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        // Detaching keeps the world position, so the local one has to be rewritten rather than
        // carried over as (0, 2, 0).
        child.SetParent(null);
        AssertClose(new Vector3(10, 4, 0), child.Transform.Position);
        Assert.Contains(child, kit.Scene.Roots);
    }

    [Fact]
    public void A_template_builds_a_fresh_wired_object_each_time()
    {
        using var kit = new SceneTestKit();
        var creates = 0;
        var template = new ObjectTemplate("Coin", obj =>
        {
            kit.Scene.CreateObject("Body", obj);
            obj.AddComponent(new Counter(() => creates++));
        });
        var first = kit.Scene.Create(template, new Vector3(1, 0, 2), Quaternion.Identity);
        var second = kit.Scene.Create(template);
        Assert.NotSame(first, second);
        Assert.Equal("Coin", first.Name);
        Assert.NotNull(first.FindChild("Body"));
        Assert.NotSame(first.FindChild("Body"), second.FindChild("Body"));
        Assert.Equal(new Vector3(1, 0, 2), first.Transform.Position);
        Assert.Equal(2, creates); // created once each, after the build
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        using var kit = new SceneTestKit();
        var a = kit.Scene.CreateObject("A");
        var b = kit.Scene.CreateObject("B", a);
        // B is already a child of A, so this would close a loop in which neither object leads up
        // to a root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void The_scene_lists_exactly_the_visuals_of_active_objects_through_any_switching()
    {
        using var kit = new SceneTestKit();
        var objects = Enumerable.Range(0, 6).Select(i =>
        {
            var obj = kit.Scene.CreateObject("V" + i);
            obj.AddComponent<Visual>();
            return obj;
        }).ToList();
        objects[1].SetActive(false);
        objects[4].SetActive(false);
        objects[0].SetActive(false);
        objects[4].SetActive(true);
        objects[5].Destroy();
        // V5 is only marked by Destroy; this tick reaches the frame end at which it is removed.
        kit.Runner.Tick();

        // V0 and V1 are off, V4 is on again and V5 is destroyed, which leaves the visuals of V2,
        // V3 and V4.
        var expected = objects.Where(o => o.ActiveInHierarchy && !o.IsDestroyed).Select(o => o.GetComponent<Visual>()).ToHashSet();
        // SetEquals ignores repeats, so the counts are compared as well to catch a visual listed
        // twice.
        Assert.Equal(expected.Count, kit.Scene.Visuals.Count);
        Assert.True(expected.SetEquals(kit.Scene.Visuals));
    }

    private sealed class Counter(Action onCreate) : Behaviour
    {
        protected override void OnCreate() => onCreate();
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
