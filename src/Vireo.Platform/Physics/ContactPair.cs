using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// Two colliders in touch, A the one created first. Pooled: the world rents one when a contact begins and
/// returns it once the contact's exit has been delivered.
/// </summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public int GenerationA;
    public int GenerationB;

    /// <summary>The bodies of A and B when they last touched, so an exit still reaches a body's object after the collider left.</summary>
    public RigidBody? BodyA;
    public RigidBody? BodyB;

    public bool IsTrigger;

    /// <summary>Some behaviour of either side listens for the contact going on; without one, stays are not queued.</summary>
    public bool WantsStay;
    public bool IsNew;
    public bool Announced;
    public long TouchedStep;
    public long Key;

    /// <summary>The last contact, seen from A: normal from B towards A, velocity of A minus that of B.</summary>
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 RelativeVelocity;
    public float Separation;

    public bool StillValid
        => A.inWorld && B.inWorld && !A.IsDestroyed && !B.IsDestroyed && A.generation == GenerationA && B.generation == GenerationB;

    public void Reset()
    {
        A = null!;
        B = null!;
        BodyA = null;
        BodyB = null;
    }
}

/// <summary>What happened to a contact pair during a step.</summary>
internal enum ContactPhase : byte
{
    Enter,
    Stay,
    Exit,
}

/// <summary>One contact callback waiting to be delivered after the step.</summary>
internal readonly record struct ContactEvent(ContactPair Pair, ContactPhase Phase);
