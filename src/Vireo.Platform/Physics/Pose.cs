using System.Numerics;

namespace Vireo.Platform;

/// <summary>Position, rotation and (lossy) scale of an object, composed the way <see cref="Transform"/> composes them.</summary>
internal struct Pose
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;

    public Pose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public static Pose Identity => new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    /// <summary>A pose given relative to <paramref name="parent"/>, in the parent's space.</summary>
    public static Pose Compose(in Pose parent, in Pose local) => new(
        parent.Position + Vector3.Transform(local.Position * parent.Scale, parent.Rotation),
        Quaternion.Normalize(parent.Rotation * local.Rotation),
        parent.Scale * local.Scale);

    /// <summary>A point of this pose's space in the parent's space.</summary>
    public readonly Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    /// <summary>The local position and rotation that give the world <paramref name="position"/> and <paramref name="rotation"/> under this pose.</summary>
    public readonly void ToLocal(Vector3 position, Quaternion rotation, out Vector3 localPosition, out Quaternion localRotation)
    {
        var inverse = Quaternion.Conjugate(Rotation);
        var scaled = Vector3.Transform(position - Position, inverse);
        localPosition = new Vector3(
            Scale.X != 0f ? scaled.X / Scale.X : 0f,
            Scale.Y != 0f ? scaled.Y / Scale.Y : 0f,
            Scale.Z != 0f ? scaled.Z / Scale.Z : 0f);
        localRotation = Quaternion.Normalize(inverse * rotation);
    }

    public static Pose LocalOf(Transform transform) => new(transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
}
