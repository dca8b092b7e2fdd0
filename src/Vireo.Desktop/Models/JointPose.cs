using System.Numerics;

namespace Vireo.Desktop.Models;

/// <summary>How one joint is moved from its rest pose: scaled and turned about its pivot (shifted by <see cref="PivotShift"/>), then moved.</summary>
internal struct JointPose
{
    public Quaternion Rotation;
    public Vector3 Offset;
    public Vector3 Scale;
    public Vector3 PivotShift;

    public static JointPose Identity => new() { Rotation = Quaternion.Identity, Scale = Vector3.One };

    /// <summary>Adds a turn: pitch about X (nose down), yaw about Y (turn right), roll about Z (roll left).</summary>
    public void Turn(float pitch, float yaw = 0f, float roll = 0f) =>
        Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll) * Rotation;

    /// <summary>The joint's matrix in the model's rest space.</summary>
    public readonly Matrix4x4 ToMatrix(Vector3 pivot)
    {
        var at = pivot + PivotShift;
        var m = Matrix4x4.CreateFromQuaternion(Rotation);
        if (Scale != Vector3.One)
            m = Matrix4x4.CreateScale(Scale) * m;
        m.Translation = at + Offset - Vector3.Transform(at, m);
        return m;
    }
}
