/*
 * Fills the joints with the two resting motions: Pose falls back to Idle for motions without an
 * arm of their own, and uses Peck for Idle2. Each turns time into a loop phase and drives the
 * joints by sines with whole cycles per loop, so the last pose meets the first. Neither moves the
 * root's offset, which is why both return a lift of 0.
 */
using System.Numerics;

namespace Vireo.Desktop.Models;

internal static partial class MotionPoser
{
    // Breathing twice per loop, a slow look left and right, the tail and ears ticking over.
    private static float Idle(MotionStyle style, float time, Span<JointPose> joints)
    {
        var w = Tau * Curve.Phase(time, style.IdlePeriod);
        Breathe(joints, MathF.Sin(2f * w));
        At(joints, Joint.Head).Turn(0.05f * MathF.Sin(2f * w + 1f), 0.18f * MathF.Sin(w));
        At(joints, Joint.Tail).Turn(0f, 0.5f * style.TailWag * MathF.Sin(4f * w));
        At(joints, Joint.TailTip).Turn(0f, 0.5f * style.TailWag * MathF.Sin(4f * w - 0.8f));
        Raise(joints, Joint.EarLeft, 0.08f * MathF.Sin(2f * w));
        Raise(joints, Joint.EarRight, 0.08f * MathF.Sin(2f * w + 0.6f));
        At(joints, Joint.Trunk).Turn(0.1f * MathF.Sin(2f * w), 0.15f * MathF.Sin(w));
        // A flyer's wings swing from -0.03 to 0.27, mostly raised; others swing 0.08 either way
        // about rest.
        var wings = style.Gait == Gait.Flyer ? 0.12f + 0.15f * MathF.Sin(2f * w) : 0.08f * MathF.Sin(2f * w);
        Raise(joints, Joint.WingLeft, wings);
        Raise(joints, Joint.WingRight, wings);
        return 0f;
    }

    /// <summary>
    /// Phase and depth: full pecks at 0.34 and 0.52 with a part rise to 0.25 between; both ends are
    /// 0 so the loop closes.
    /// </summary>
    private static readonly Vector2[] PeckKeys = [new(0f, 0f), new(0.25f, 0f), new(0.34f, 1f), new(0.43f, 0.25f), new(0.52f, 1f), new(0.68f, 0f), new(1f, 0f)];

    // A second idle: two quick pecks (or sniffs) at the ground, then a look around.
    private static float Peck(MotionStyle style, float time, Span<JointPose> joints)
    {
        var u = Curve.Phase(time, Motions.Idle2Length);
        var peck = Curve.Keys(PeckKeys, u);
        // The look fades as the peck deepens: at u = 0.25 peck is 0 and look 1, at u = 0.34 peck
        // is 1 and look 0.
        var look = MathF.Sin(Tau * u) * (1f - peck);
        Breathe(joints, MathF.Sin(2f * Tau * u));
        At(joints, Joint.Body).Turn(0.22f * Dip(style) * peck);
        At(joints, Joint.Head).Turn(0.55f * Dip(style) * peck, 0.4f * look);
        At(joints, Joint.Tail).Turn(-0.35f * peck, style.TailWag * 0.4f * MathF.Sin(2f * Tau * u));
        At(joints, Joint.Jaw).Turn(0.2f * peck);
        At(joints, Joint.Trunk).Turn(0.3f * peck);
        Raise(joints, Joint.WingLeft, 0.15f * peck);
        Raise(joints, Joint.WingRight, 0.15f * peck);
        Raise(joints, Joint.EarLeft, 0.2f * look);
        Raise(joints, Joint.EarRight, -0.2f * look);
        return 0f;
    }
}
