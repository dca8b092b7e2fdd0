/*
 * Builds small scenes for the physics tests and gives them ways to drive bodies and record
 * contacts. Static and Body assemble an object while it is inactive and switch it on last, so the
 * scene first meets it complete. Journal and Drive then attach a helper behaviour to an existing
 * object: ContactJournal turns contact callbacks into lines of text, and Driver sets the body's
 * velocity at each physics step. Several journals can share one list, which then holds their
 * contacts in the order the callbacks came.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Physics;

/// <summary>Builders for small physics scenes: a ground slab, static shapes and bodies.</summary>
internal static class PhysicsKit
{
    /// <summary>A 200 × 1 × 200 slab whose top is at y = 0.</summary>
    public static BoxCollider Ground(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.Layer = Layers.Ground;
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        return ground.AddComponent(new BoxCollider { Size = new Vector3(200, 1, 200) });
    }

    /// <summary>
    /// Returns the collider so that a test can go on to move it or query it. The position is in
    /// world space, also when a parent is given.
    /// </summary>
    public static T Static<T>(Scene scene, string name, Vector3 position, T collider, int layer = Layers.Default, SceneObject? parent = null)
        where T : Collider
    {
        var obj = scene.CreateObject(name, parent, active: false);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent(collider);
        obj.SetActive(true);
        return collider;
    }

    /// <summary>A body without gravity, with one collider on its own object.</summary>
    public static RigidBody Body(Scene scene, string name, Vector3 position, Collider collider, bool gravity = false, int layer = Layers.Default)
    {
        var obj = scene.CreateObject(name, active: false);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var body = obj.AddComponent(new RigidBody { UseGravity = gravity });
        obj.AddComponent(collider);
        // Body and collider become active together, with layer and position already set.
        obj.SetActive(true);
        return body;
    }

    /// <summary>
    /// Adds the journal to the component's own object and returns the component, so the call can be
    /// chained onto Body or Static. Without stays, the repeated stay callbacks are left out and the
    /// list holds just enters and exits.
    /// </summary>
    public static T Journal<T>(this T component, List<string> entries, bool stays = false) where T : Component
    {
        component.Owner.AddComponent(new ContactJournal { Entries = entries, Stays = stays });
        return component;
    }

    /// <summary>
    /// The velocity is set anew at every step, so whatever gravity or a contact did to it does not
    /// last into the next one.
    /// </summary>
    public static Driver Drive(this RigidBody body, Vector3 velocity, Vector3 spin = default)
        => body.Owner.AddComponent(new Driver { Velocity = velocity, Spin = spin });
}

/// <summary>Writes "object: what other" for every contact callback its object receives.</summary>
internal sealed class ContactJournal : Behaviour, ITriggerEnter, ITriggerStay, ITriggerExit, ICollisionEnter, ICollisionStay, ICollisionExit
{
    public List<string> Entries = new();
    public bool Stays;
    /// <summary>
    /// Filled on enter alone, for tests that need the normal or the relative velocity and not just
    /// the names.
    /// </summary>
    public List<Collision> Collisions = new();

    public void OnTriggerEnter(Collider other) => Add("trigger-enter", other);
    public void OnTriggerStay(Collider other) { if (Stays) Add("trigger-stay", other); }
    public void OnTriggerExit(Collider other) => Add("trigger-exit", other);

    public void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Add("collision-enter", collision.Collider);
    }

    public void OnCollisionStay(Collision collision) { if (Stays) Add("collision-stay", collision.Collider); }
    public void OnCollisionExit(Collision collision) => Add("collision-exit", collision.Collider);

    private void Add(string what, Collider other) => Entries.Add($"{Owner.Name}: {what} {other.Owner.Name}");
}

/// <summary>Sets its body's velocity and spin at every physics step, as the game's movers do.</summary>
internal sealed class Driver : Behaviour
{
    public Vector3 Velocity;
    public Vector3 Spin;

    protected override void OnPhysicsStep()
    {
        // The body must be on the same object as the driver; without one the next line throws.
        var body = GetComponent<RigidBody>()!;
        body.Velocity = Velocity;
        body.AngularVelocity = Spin;
    }
}
