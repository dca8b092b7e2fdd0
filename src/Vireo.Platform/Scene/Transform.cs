using System.Numerics;

namespace Vireo.Platform;

/// <summary>Position, rotation and scale of a scene object, local to its parent and in the world.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject Owner { get; }

    /// <summary>The parent's transform, or null at the root.</summary>
    public Transform? Parent => Owner.Parent?.Transform;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation { get => _localRotation; set => _localRotation = Quaternion.Normalize(value); }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => Parent is { } p ? p.TransformPoint(_localPosition) : _localPosition;
        set => _localPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get => Parent is { } p ? Quaternion.Normalize(p.Rotation * _localRotation) : _localRotation;
        set => LocalRotation = Parent is { } p ? Quaternion.Inverse(p.Rotation) * value : value;
    }

    /// <summary>Scale in the world, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * _localScale : _localScale;

    /// <summary>The object's forward axis (+Z) in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's right axis (+X) in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's up axis (+Y) in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateFromQuaternion(_localRotation)
                * Matrix4x4.CreateTranslation(_localPosition);
            return Parent is { } p ? local * p.LocalToWorld : local;
        }
    }

    /// <summary>A point in this object's space, in the world: scaled, turned and moved by each level up to the root.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        // Walking up with vectors is far cheaper than building the matrices, and the same maths.
        var point = local;
        for (var t = this; t != null; t = t.Parent)
        {
            point *= t._localScale;
            if (!t._localRotation.IsIdentity)
                point = Vector3.Transform(point, t._localRotation);
            point += t._localPosition;
        }
        return point;
    }

    /// <summary>A world point, in this object's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        return Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(world, inverse) : world - Position;
    }

    /// <summary>A direction in this object's space, in the world (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Sets position and rotation in the world at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object so its forward axis points at <paramref name="target"/>, keeping it upright.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
            return;
        Rotation = LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>The rotation that turns +Z onto <paramref name="forward"/> with +Y as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f)
            right = Vector3.Cross(Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
