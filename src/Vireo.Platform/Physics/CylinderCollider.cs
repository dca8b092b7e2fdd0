using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// An upright cylinder (a flat round slab when it is low): the arena's cells are these. It always stands along
/// the world's vertical, whatever the tilt of its object; turning about the vertical changes nothing.
/// </summary>
public sealed class CylinderCollider : RoundCollider
{
    /// <summary>A cylinder of radius 0.5 and height 1.</summary>
    public CylinderCollider() : base(1f) { }

    internal override WorldShape Build(in Pose pose)
    {
        var scale = Vector3.Abs(pose.Scale);
        return WorldShape.Cylinder(WorldCenter(pose), Radius * MathF.Max(scale.X, scale.Z), Height * scale.Y * 0.5f);
    }
}
