using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// A capsule along the object's up axis: a cylinder with a half ball at each end. <see cref="RoundCollider.Height"/>
/// counts the ends; a height below twice the radius gives a ball.
/// </summary>
public sealed class CapsuleCollider : RoundCollider
{
    /// <summary>A capsule of radius 0.5 and height 2.</summary>
    public CapsuleCollider() : base(2f) { }

    internal override WorldShape Build(in Pose pose)
    {
        var scale = Vector3.Abs(pose.Scale);
        var radius = Radius * MathF.Max(scale.X, scale.Z);
        var half = MathF.Max(0f, Height * scale.Y * 0.5f - radius);
        var axis = Vector3.Transform(Vector3.UnitY, pose.Rotation);
        return WorldShape.Round(WorldCenter(pose), axis * half, radius);
    }
}
