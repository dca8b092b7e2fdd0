using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Platform;

public class MadeAheadTests
{
    // A pool that draws on objects made ahead plays the same as one that makes them when needed: nothing of them
    // is created, started or in the physics world before they are handed out, and one handed out is placed and
    // live the moment it is taken, as a new one would be.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_made_ahead_is_unseen_until_handed_out_then_behaves_as_a_new_one(bool startsActive)
    {
        using var kit = new SceneTestKit();
        var journal = new List<string>();
        var template = new ObjectTemplate("Pebble", obj =>
        {
            obj.AddComponent(new Recorder { Journal = journal });
            obj.AddComponent(new SphereCollider { Radius = 0.5f });
        }, startsActive);
        var parent = kit.Scene.CreateObject("Pool");
        var ahead = new MadeAhead(template);
        var colliders = kit.Scene.Physics.ColliderCount;

        ahead.Fill(kit.Scene, parent, 2);
        kit.Runner.Tick();
        Assert.Equal(2, ahead.Count);
        Assert.Empty(journal);
        Assert.Equal(colliders, kit.Scene.Physics.ColliderCount);

        var taken = ahead.Create(kit.Scene, new Vector3(3f, 0f, 4f), Quaternion.Identity, parent);
        Assert.Equal(1, ahead.Count);
        Assert.Same(parent, taken.Parent);
        Assert.Equal(new Vector3(3f, 0f, 4f), taken.Transform.Position);
        Assert.Equal(startsActive, taken.ActiveSelf);
        Assert.Equal(startsActive ? ["r:create", "r:enable"] : [], journal);
        Assert.Equal(colliders + (startsActive ? 1 : 0), kit.Scene.Physics.ColliderCount);
    }

    [Fact]
    public void Once_the_objects_made_ahead_run_out_new_ones_are_made()
    {
        using var kit = new SceneTestKit();
        var template = new ObjectTemplate("Pebble", _ => { });
        var ahead = new MadeAhead(template);
        ahead.Fill(kit.Scene, null, 1);
        ahead.Fill(kit.Scene, null, 1);
        var made = kit.Scene.ObjectsMade;

        var first = ahead.Create(kit.Scene, Vector3.Zero, Quaternion.Identity, null);
        Assert.Equal(made, kit.Scene.ObjectsMade);
        var second = ahead.Create(kit.Scene, Vector3.Zero, Quaternion.Identity, null);
        Assert.Equal(made + 1, kit.Scene.ObjectsMade);
        Assert.NotSame(first, second);
        Assert.Equal("Pebble", second.Name);
    }
}
