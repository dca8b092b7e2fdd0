namespace Vireo.Platform;

// Room kept ahead for objects that pools make before they are needed.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Room for the colliders and bodies of <paramref name="obj"/> and its children on top of those the world
    /// already has room for: objects made ahead and first switched on together late in a session then join the
    /// world without growing its lists.
    /// </summary>
    public void ReserveFor(SceneObject obj)
    {
        CountIn(obj, ref _collidersReserved, ref _bodiesReserved);
        _colliders.EnsureCapacity(_colliders.Count + _collidersReserved);
        _fresh.EnsureCapacity(_collidersReserved);
        _wakeCandidates.EnsureCapacity(_colliders.Count + _collidersReserved);
        _bodies.EnsureCapacity(_bodies.Count + _bodiesReserved);
    }

    private int _collidersReserved;
    private int _bodiesReserved;

    private static void CountIn(SceneObject obj, ref int colliders, ref int bodies)
    {
        for (var i = 0; i < obj.Components.Count; i++)
        {
            if (obj.Components[i] is Collider)
                colliders++;
            else if (obj.Components[i] is RigidBody)
                bodies++;
        }
        for (var i = 0; i < obj.Children.Count; i++)
            CountIn(obj.Children[i], ref colliders, ref bodies);
    }
}
