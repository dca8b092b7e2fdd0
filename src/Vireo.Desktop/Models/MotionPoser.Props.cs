using System.Numerics;

namespace Vireo.Desktop.Models;

internal static partial class MotionPoser
{
    // Hovers with a bob twice per loop; turns once per loop, or sways from side to side.
    private static float Pickup(MotionStyle style, float time, float height, Span<JointPose> joints)
    {
        var u = Curve.Phase(time, style.IdlePeriod);
        ref var spin = ref At(joints, Joint.Spin);
        var bob = 0.5f + 0.5f * MathF.Sin(2f * Tau * u);
        spin.Offset = new Vector3(0f, style.Bounce * height * bob, 0f);
        if (style.Turns)
            spin.Turn(0f, Tau * u);
        else
            spin.Turn(0f, 0.6f * MathF.Sin(Tau * u), 0.08f * MathF.Sin(2f * Tau * u));
        return spin.Offset.Y;
    }

    // Leaves and branches lean a little with the wind; rocks and crates have no sway.
    private static void Still(MotionStyle style, float time, Span<JointPose> joints)
    {
        if (style.Sway == 0f)
            return;
        var w = Tau * Curve.Phase(time, style.IdlePeriod);
        At(joints, Joint.Body).Turn(style.Sway * MathF.Sin(w), 0f, style.Sway * 0.6f * MathF.Sin(2f * w + 1f));
    }
}
