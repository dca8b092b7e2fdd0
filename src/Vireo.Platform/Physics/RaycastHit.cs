using System.Numerics;

namespace Vireo.Platform;

/// <summary>What a ray or a sphere cast hit: the collider, the point on its surface, its normal there and the distance travelled.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">Where the ray (or the swept sphere) met its surface, in the world.</param>
/// <param name="Normal">The surface's outward unit normal there.</param>
/// <param name="Distance">How far along the cast the hit lies (for a sphere, how far its centre moved).</param>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The hit collider's body, or null for a static collider.</summary>
    public RigidBody? Body => Collider.AttachedBody;

    /// <summary>The hit collider's object.</summary>
    public SceneObject Object => Collider.Owner;

    /// <summary>The hit collider's transform.</summary>
    public Transform Transform => Collider.Owner.Transform;
}
