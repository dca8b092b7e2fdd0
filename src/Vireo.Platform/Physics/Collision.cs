using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// A solid contact as one side sees it: the other collider, where they touch, the direction that pushes this
/// side out, and how fast this side moved relative to the other when the contact was measured.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, float separation)
    {
        ThisCollider = self;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        Separation = separation;
    }

    /// <summary>The collider on the far side.</summary>
    public Collider Collider { get; }

    /// <summary>The collider on this side.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The far side's object.</summary>
    public SceneObject Object => Collider.Owner;

    /// <summary>The far side's body, or null for a static collider.</summary>
    public RigidBody? Body => Collider.AttachedBody;

    /// <summary>The contact point in the world.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal at the contact, pointing from the far side towards this side.</summary>
    public Vector3 Normal { get; }

    /// <summary>This side's velocity minus the far side's, before the contact was resolved.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Distance between the surfaces: negative while they overlap.</summary>
    public float Separation { get; }
}
