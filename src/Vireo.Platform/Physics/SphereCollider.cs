using System.Numerics;

namespace Vireo.Platform;

/// <summary>A ball around <see cref="Collider.Center"/>; its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's space.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = CheckSize(value, nameof(value));
            ShapeChanged();
        }
    }

    internal override WorldShape Build(in Pose pose)
    {
        var scale = Vector3.Abs(pose.Scale);
        return WorldShape.Round(WorldCenter(pose), Vector3.Zero, _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
