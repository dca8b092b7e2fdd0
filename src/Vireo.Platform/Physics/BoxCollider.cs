using System.Numerics;

namespace Vireo.Platform;

/// <summary>A box turned with its object, <see cref="Size"/> across in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size along the object's axes.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = new Vector3(CheckSize(value.X, nameof(value)), CheckSize(value.Y, nameof(value)), CheckSize(value.Z, nameof(value)));
            ShapeChanged();
        }
    }

    internal override WorldShape Build(in Pose pose)
        => WorldShape.Box(WorldCenter(pose), pose.Rotation, Vector3.Abs(_size * pose.Scale) * 0.5f);
}
