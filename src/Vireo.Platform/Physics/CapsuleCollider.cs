using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// A capsule along the object's up axis: a cylinder with a half ball at each end. <see cref="Height"/> counts the
/// ends; a height below twice the radius gives a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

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

    /// <summary>Full height, ends included, in the object's space (scaled by the vertical scale).</summary>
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
        var radius = _radius * MathF.Max(scale.X, scale.Z);
        var half = MathF.Max(0f, _height * scale.Y * 0.5f - radius);
        var axis = Vector3.Transform(Vector3.UnitY, pose.Rotation);
        return WorldShape.Round(WorldCenter(pose), axis * half, radius);
    }
}
