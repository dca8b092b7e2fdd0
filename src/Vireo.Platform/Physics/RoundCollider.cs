namespace Vireo.Platform;

/// <summary>The shared size of the round colliders (capsules and cylinders): a radius and a full height.</summary>
public abstract class RoundCollider : Collider
{
    private float _radius = 0.5f;
    private float _height;

    private protected RoundCollider(float height) => _height = height;

    /// <summary>Radius in the object's space (scaled by the larger horizontal scale).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = CheckSize(value, nameof(value));
            ShapeChanged();
        }
    }

    /// <summary>Full height in the object's space (scaled by the vertical scale).</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = CheckSize(value, nameof(value));
            ShapeChanged();
        }
    }
}
