using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// An upright cylinder (a flat round slab when it is low): the arena's cells are these. It always stands along
/// the world's vertical, whatever the tilt of its object; turning about the vertical changes nothing.
/// </summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;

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

    internal override WorldShape Build(in Pose pose)
    {
        var scale = Vector3.Abs(pose.Scale);
        return WorldShape.Cylinder(WorldCenter(pose), _radius * MathF.Max(scale.X, scale.Z), _height * scale.Y * 0.5f);
    }
}
