/*
 * Runs small scenes step by step and compares the trigger events written to a shared journal with
 * the exact lines expected. ContactJournal components, added directly or through the Journal
 * helper, write lines such as "Mover: trigger-enter Zone", the hearer first and the other object
 * last. Events arrive during Runner.Tick, so a test sets up or changes the scene, ticks, then
 * reads the journal, clearing it first where only the later lines matter. Since whole lists are
 * compared, the order of events is tested as well as their number.
 */
using System.Numerics;
using Vireo.Platform;
using Vireo.Tests.Platform;

namespace Vireo.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_enters_stays_and_exits_once_on_both_sides()
    {
        using var kit = new SceneTestKit();
        var journal = new List<string>();
        PhysicsKit.Static(kit.Scene, "Zone", Vector3.Zero, new SphereCollider { Radius = 1, IsTrigger = true }).Journal(journal, stays: true);
        var body = PhysicsKit.Body(kit.Scene, "Mover", new Vector3(-3, 0, 0), new SphereCollider { Radius = 0.5f }).Journal(journal, stays: true);
        body.Drive(new Vector3(3, 0, 0));
        // NaN lies outside any range, so an event that never comes fails the range checks below.
        var enteredAt = float.NaN;
        var exitedAt = float.NaN;
        for (var frame = 0; frame < 150; frame++)
        {
            // Only the lines added by this tick are searched, so the position noted is the one the
            // body has right after the step that reported the event.
            var before = journal.Count;
            kit.Runner.Tick();
            for (var i = before; i < journal.Count; i++)
            {
                if (journal[i] == "Mover: trigger-enter Zone")
                    enteredAt = body.Position.X;
                if (journal[i] == "Mover: trigger-exit Zone")
                    exitedAt = body.Position.X;
            }
        }

        // Touching starts 1.5 units from the centre (radii 1 and 0.5), give or take one step of travel.
        Assert.InRange(enteredAt, -1.51f - 0.05f, -1.49f + 0.05f);
        // The exit is noticed in the first step that finds the two apart, so it can come up to a
        // step's travel, about 0.05, after 1.5 but not noticeably before it.
        Assert.InRange(exitedAt, 1.49f, 1.56f);
        // The second word of a line is the event kind. Distinct keeps the order of first
        // appearance, so this also checks that enter comes before stay and stay before exit.
        var kinds = journal.Select(e => e.Split(' ')[1]).Distinct().ToList();
        Assert.Equal(["trigger-enter", "trigger-stay", "trigger-exit"], kinds);
        foreach (var side in new[] { "Mover: ", "Zone: " })
        {
            Assert.Equal(1, journal.Count(e => e.StartsWith(side) && e.Contains("enter")));
            Assert.Equal(1, journal.Count(e => e.StartsWith(side) && e.Contains("exit")));
        }
        Assert.Equal(0, kit.Scene.Physics.ContactCount);
    }

    /// <summary>
    /// The order matters: the test below takes everything up to DestroyTrigger as acting on the
    /// zone and the rest as acting on the body.
    /// </summary>
    public enum SwitchOff { DeactivateTrigger, DisableTriggerCollider, DestroyTrigger, DeactivateBody, DisableBodyCollider, DestroyBody }

    /// <summary>
    /// The flag is true only where the collider alone is disabled: its object stays active and
    /// still hears the exit. A deactivated or destroyed object hears nothing, while the other side
    /// is told in all six cases.
    /// </summary>
    [Theory]
    [InlineData(SwitchOff.DeactivateTrigger, false)]
    [InlineData(SwitchOff.DisableTriggerCollider, true)]
    [InlineData(SwitchOff.DestroyTrigger, false)]
    [InlineData(SwitchOff.DeactivateBody, false)]
    [InlineData(SwitchOff.DisableBodyCollider, true)]
    [InlineData(SwitchOff.DestroyBody, false)]
    public void Switching_a_side_off_ends_its_contact_at_the_next_step(SwitchOff how, bool switchedSideHearsTheExit)
    {
        using var kit = new SceneTestKit();
        var journal = new List<string>();
        // The sphere lies wholly inside the box, so the contact must come from overlap of volumes
        // and not from surfaces crossing.
        var zone = PhysicsKit.Static(kit.Scene, "Zone", Vector3.Zero, new BoxCollider { Size = new Vector3(4), IsTrigger = true }).Journal(journal);
        var body = PhysicsKit.Body(kit.Scene, "Body", Vector3.Zero, new SphereCollider { Radius = 0.5f }).Journal(journal);
        kit.Runner.Tick();
        Assert.Equal(["Zone: trigger-enter Body", "Body: trigger-enter Zone"], journal);
        journal.Clear();

        var switched = how <= SwitchOff.DestroyTrigger ? "Zone" : "Body";
        Collider collider = switched == "Zone" ? zone : body.Owner.GetComponent<SphereCollider>()!;
        switch (how)
        {
            case SwitchOff.DeactivateTrigger or SwitchOff.DeactivateBody:
                collider.Owner.SetActive(false);
                break;
            case SwitchOff.DisableTriggerCollider or SwitchOff.DisableBodyCollider:
                collider.Enabled = false;
                break;
            default:
                collider.Owner.Destroy();
                break;
        }
        kit.Runner.Tick();
        // The first tick delivers the exit; the second shows that it isn't repeated and that no
        // new contact begins.
        kit.Runner.Tick();

        var other = switched == "Zone" ? "Body" : "Zone";
        var expected = new List<string>();
        if (switchedSideHearsTheExit)
            expected.Add(switched == "Zone" ? "Zone: trigger-exit Body" : "Body: trigger-exit Zone");
        // The zone was made first, so its line comes first whichever side is switched off. With
        // DisableBodyCollider the list holds "Body: trigger-exit Zone" and the zone's line goes in
        // at 0; with DisableTriggerCollider the body's line goes at the end.
        expected.Insert(switched == "Zone" ? expected.Count : 0, $"{other}: trigger-exit {switched}");
        Assert.Equal(expected, journal);
        Assert.Equal(0, kit.Scene.Physics.ContactCount);
        // The side switched off must have left the world's collider list too, leaving just the
        // other one.
        Assert.Equal(1, kit.Scene.Physics.ColliderCount);
    }

    [Fact]
    public void Switching_a_collider_off_and_on_within_a_frame_ends_the_contact_and_begins_a_new_one()
    {
        using var kit = new SceneTestKit();
        var journal = new List<string>();
        var zone = PhysicsKit.Static(kit.Scene, "Zone", Vector3.Zero, new SphereCollider { Radius = 2, IsTrigger = true }).Journal(journal);
        PhysicsKit.Body(kit.Scene, "Body", Vector3.Zero, new SphereCollider()).Journal(journal);
        kit.Runner.Tick();
        journal.Clear();

        // Both calls fall between two ticks, so the step finds the same overlap as before. The old
        // contact must still be closed, and both sides hear the exit before either hears the new
        // enter.
        zone.Owner.SetActive(false);
        zone.Owner.SetActive(true);
        kit.Runner.Tick();

        Assert.Equal(["Zone: trigger-exit Body", "Body: trigger-exit Zone", "Zone: trigger-enter Body", "Body: trigger-enter Zone"], journal);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_the_object_holding_the_body()
    {
        using var kit = new SceneTestKit();
        var journal = new List<string>();
        // The root stays inactive until the body, the journals and the nested capsule are in
        // place, so they all come alive together. The collider sits two levels below the body,
        // which shows that the search for a body goes past the direct parent.
        var root = kit.Scene.CreateObject("Root", active: false);
        root.AddComponent(new RigidBody { UseGravity = false });
        root.AddComponent(new ContactJournal { Entries = journal });
        var model = kit.Scene.CreateObject("Model", kit.Scene.CreateObject("Holder", root));
        var capsule = model.AddComponent(new CapsuleCollider { IsTrigger = true });
        model.AddComponent(new ContactJournal { Entries = journal });
        PhysicsKit.Static(kit.Scene, "Wall", new Vector3(0.8f, 0, 0), new BoxCollider());
        root.SetActive(true);

        kit.Runner.Tick();
        // The collider's own object is told first, then the object with the body. The wall is
        // solid: a trigger on one side is enough for a trigger event.
        Assert.Equal(["Model: trigger-enter Wall", "Root: trigger-enter Wall"], journal);
        Assert.Same(root.GetComponent<RigidBody>(), capsule.AttachedBody);

        journal.Clear();
        capsule.Enabled = false;
        kit.Runner.Tick();
        Assert.Equal(["Model: trigger-exit Wall", "Root: trigger-exit Wall"], journal);
    }

    [Fact]
    public void Static_colliders_never_touch_each_other_and_a_bodys_own_colliders_never_touch_each_other()
    {
        using var kit = new SceneTestKit();
        var journal = new List<string>();
        // A and B share a centre and one is a trigger, so only their both being static keeps them
        // silent. The body, with its two overlapping colliders, stands 10 units off so that it
        // can't touch them.
        PhysicsKit.Static(kit.Scene, "A", Vector3.Zero, new SphereCollider { IsTrigger = true }).Journal(journal);
        PhysicsKit.Static(kit.Scene, "B", Vector3.Zero, new BoxCollider()).Journal(journal);
        var body = PhysicsKit.Body(kit.Scene, "Body", new Vector3(10, 0, 0), new SphereCollider()).Journal(journal);
        body.Owner.AddComponent(new SphereCollider { Radius = 2, IsTrigger = true });

        kit.Runner.RunFrames(3);

        Assert.Empty(journal);
        Assert.Equal(0, kit.Scene.Physics.ContactCount);
    }

    [Fact]
    public void Contacts_that_begin_in_the_same_step_are_reported_in_the_order_the_colliders_were_made()
    {
        using var kit = new SceneTestKit();
        var journal = new List<string>();
        // Made in the order C, A, B, which is neither alphabetical nor left to right, so sorting
        // by name or position would fail the test.
        foreach (var (name, x) in new[] { ("C", 1.5f), ("A", -1.5f), ("B", 0f) })
            PhysicsKit.Static(kit.Scene, name, new Vector3(x, 0, 0), new SphereCollider { IsTrigger = true });
        var body = kit.Scene.CreateObject("Body", active: false);
        body.AddComponent(new RigidBody { UseGravity = false });
        // The box spans x from -2 to 2 and so reaches all three spheres in the first step.
        body.AddComponent(new BoxCollider { Size = new Vector3(4, 1, 1) });
        body.AddComponent(new ContactJournal { Entries = journal });
        body.SetActive(true);

        kit.Runner.Tick();

        Assert.Equal(["Body: trigger-enter C", "Body: trigger-enter A", "Body: trigger-enter B"], journal);
    }

    [Fact]
    public void A_resting_body_keeps_its_trigger_contacts_and_hears_them_every_step()
    {
        using var kit = new SceneTestKit();
        var journal = new List<string>();
        // The cell's top is at y = 0.1 and the piece's lowest point at 0.3 - 0.25 = 0.05, so they
        // overlap slightly from the start.
        PhysicsKit.Static(kit.Scene, "Cell", Vector3.Zero, new CylinderCollider { Radius = 5, Height = 0.2f, IsTrigger = true });
        var body = PhysicsKit.Body(kit.Scene, "Piece", new Vector3(0, 0.3f, 0), new SphereCollider { Radius = 0.25f }).Journal(journal, stays: true);

        kit.Runner.RunFrames(100);

        Assert.True(body.IsSleeping);
        Assert.Equal("Piece: trigger-enter Cell", journal[0]);
        // One step enters and the other 99 stay. The body falls asleep on the way, so the count
        // would drop if sleeping bodies were left out of the reports.
        Assert.Equal(99, journal.Count(e => e == "Piece: trigger-stay Cell"));
    }
}
