/*
 * Poses a model for attacking, celebrating and dying by writing into a span of joint poses that
 * ModelDefinition.Pose has just reset to identity. Each method turns the time into a phase u,
 * derives a few scalar curves from it, and multiplies those into the offsets, scales and turns of
 * the joints, so a curve at zero leaves its joints at rest. Distances are in design units,
 * proportional to height. Each returns the root's vertical offset as the lift, which
 * ModelDefinition.Pose scales to tell how far the model is off its shadow.
 */
using System.Numerics;

namespace Vireo.Desktop.Models;

internal static partial class MotionPoser
{
    /// <summary>
    /// X is the phase, Y the reach: negative draws back, 1 is the full lunge. Both tables start and
    /// end at 0, so the looping attack has no jump at its seam.
    /// </summary>
    private static readonly Vector2[] LungeKeys = [new(0f, 0f), new(0.25f, -0.3f), new(0.5f, 1f), new(0.7f, 0.8f), new(1f, 0f)];
    /// <summary>
    /// The mouth is widest at 0.45, just before the lunge peaks at 0.5, and shut by 0.6 while the
    /// body is still extended.
    /// </summary>
    private static readonly Vector2[] BiteKeys = [new(0f, 0f), new(0.3f, 0.45f), new(0.45f, 1f), new(0.6f, 0f), new(1f, 0f)];

    // A wind-up, a lunge with the mouth wide open, the bite snapping shut at the far end, and back.
    private static float Attack(MotionStyle style, float time, float height, Span<JointPose> joints)
    {
        var u = Curve.Phase(time, Motions.AttackLength);
        var lunge = Curve.Keys(LungeKeys, u);
        var bite = Curve.Keys(BiteKeys, u);
        // Drops the negative wind-up, so legs, ears, tail and wings react only to the forward half
        // while the root still rocks back.
        var forward = MathF.Max(0f, lunge);

        ref var root = ref At(joints, Joint.Root);
        root.Offset = new Vector3(0f, 0.05f * height * forward, 0.25f * height * lunge);
        root.Turn(0.12f * Dip(style) * lunge);
        At(joints, Joint.Head).Turn(0.2f * Dip(style) * lunge - 0.25f * bite);
        // A model with a tongue slides its jaw joint forward instead of hinging it open.
        if (style.TongueReach > 0f)
            At(joints, Joint.Jaw).Offset = new Vector3(0f, 0f, style.TongueReach * height * bite);
        else
            At(joints, Joint.Jaw).Turn(0.75f * bite);
        Leg(joints, Joint.LegFrontLeft, style.Gait, 0.5f * forward, 0f);
        Leg(joints, Joint.LegFrontRight, style.Gait, 0.5f * forward, 0f);
        Leg(joints, Joint.LegHindLeft, style.Gait, -0.3f * forward, 0f);
        Leg(joints, Joint.LegHindRight, style.Gait, -0.3f * forward, 0f);
        At(joints, Joint.Tail).Turn(-0.35f * forward);
        Raise(joints, Joint.EarLeft, -0.4f * forward);
        Raise(joints, Joint.EarRight, -0.4f * forward);
        At(joints, Joint.Trunk).Turn(-1.1f * forward);
        Raise(joints, Joint.WingLeft, 0.9f * forward);
        Raise(joints, Joint.WingRight, 0.9f * forward);
        return root.Offset.Y;
    }

    // A jump with a full turn, a squash on landing, then a cheer: head up, mouth open, tail wagging.
    private static float Victory(MotionStyle style, float time, float height, Span<JointPose> joints)
    {
        var u = Curve.Phase(time, Motions.VictoryLength);
        var air = u < 0.5f ? u / 0.5f : 1f;
        // A parabola over the first half: u = 0.25 gives air = 0.5 and jump = 1, and it is back to
        // 0 at u = 0.5, when the squash starts.
        var jump = u < 0.5f ? 4f * air * (1f - air) : 0f;
        var squash = Curve.Bump(u, 0.5f, 0.65f);
        var cheer = Curve.Bump(u, 0.65f, 1f);

        ref var root = ref At(joints, Joint.Root);
        var high = style.Gait == Gait.Hopper ? 0.7f : 0.45f;
        root.Offset = new Vector3(0f, high * height * jump, 0f);
        root.Scale = new Vector3(1f + 0.12f * squash, 1f - 0.22f * squash + 0.06f * jump, 1f + 0.12f * squash);
        // Since air stays at 1 after landing, the turn rests at a full circle, which faces the
        // same way as the start.
        root.Turn(0f, Tau * Curve.Smooth(air));
        Leg(joints, Joint.LegFrontLeft, style.Gait, 0.6f * jump, 0.3f * jump);
        Leg(joints, Joint.LegFrontRight, style.Gait, 0.6f * jump, 0.3f * jump);
        Leg(joints, Joint.LegMiddleLeft, style.Gait, 0f, 0.4f * jump);
        Leg(joints, Joint.LegMiddleRight, style.Gait, 0f, 0.4f * jump);
        Leg(joints, Joint.LegHindLeft, style.Gait, -0.6f * jump, 0.3f * jump);
        Leg(joints, Joint.LegHindRight, style.Gait, -0.6f * jump, 0.3f * jump);
        At(joints, Joint.Head).Turn(-0.35f * cheer - 0.15f * jump);
        At(joints, Joint.Jaw).Turn(0.5f * cheer);
        At(joints, Joint.Tail).Turn(-0.5f * jump - 0.3f * cheer, 0.6f * cheer * MathF.Sin(4f * Tau * u));
        At(joints, Joint.TailTip).Turn(0f, 0.5f * cheer * MathF.Sin(4f * Tau * u - 1f));
        At(joints, Joint.Trunk).Turn(-1.4f * cheer - 0.4f * jump);
        Raise(joints, Joint.EarLeft, 0.3f * cheer);
        Raise(joints, Joint.EarRight, 0.3f * cheer);
        // The sine is remapped to 0..1, so the cheering wings beat upward from rest and not below
        // it.
        var wings = 0.35f * jump + 0.7f * cheer * (0.5f + 0.5f * MathF.Sin(3f * Tau * u));
        Raise(joints, Joint.WingLeft, wings);
        Raise(joints, Joint.WingRight, wings);
        return root.Offset.Y;
    }

    // Played once: a startled pop, a topple onto the left side with a small rebound, then it flattens.
    private static float Die(ModelDefinition model, float time, float height, Span<JointPose> joints)
    {
        // Clamped, not wrapped, so any time past DieLength keeps the final pose.
        var u = Math.Clamp(time / Motions.DieLength, 0f, 1f);
        var pop = Curve.Bump(u, 0f, 0.25f);
        var fall = Curve.Smooth((u - 0.2f) / 0.45f) - 0.08f * Curve.Bump(u, 0.65f, 0.9f);
        var flat = Curve.Smooth((u - 0.6f) / 0.4f);

        ref var root = ref At(joints, Joint.Root);
        var bounds = model.DesignBounds;
        // Toppling about the left edge of the feet keeps the body above the ground.
        root.PivotShift = new Vector3(bounds.Min.X - model.Pivot(Joint.Root).X, 0f, 0f);
        // ...and sliding back over the middle keeps the fallen body on its shadow.
        var over = (height / 2f - bounds.Min.X) * 0.8f * Curve.Smooth((u - 0.2f) / 0.45f);
        root.Offset = new Vector3(over, 0.15f * height * pop, 0f);
        // Scale applies before the turn, so X is the model's own width; once it lies on its side
        // that is its height, flattened to 70%.
        root.Scale = new Vector3(1f - 0.3f * flat, 1f + 0.1f * pop, 1f + 0.05f * flat);
        root.Turn(0f, 0f, MathF.PI / 2f * fall);
        // Stiff legs, front ones forward and hind ones back, lying flat beside the fallen body.
        foreach (var leg in ForeLegs)
            Leg(joints, leg, model.Style.Gait, 0.5f * fall, 0f);
        Leg(joints, Joint.LegHindLeft, model.Style.Gait, -0.5f * fall, 0f);
        Leg(joints, Joint.LegHindRight, model.Style.Gait, -0.5f * fall, 0f);
        At(joints, Joint.Head).Turn(-0.25f * fall);
        At(joints, Joint.Jaw).Turn(0.5f * fall);
        At(joints, Joint.Trunk).Turn(0.3f * fall);
        Raise(joints, Joint.WingLeft, -0.3f * fall);
        Raise(joints, Joint.WingRight, -0.3f * fall);
        Raise(joints, Joint.EarLeft, -0.3f * fall);
        Raise(joints, Joint.EarRight, -0.3f * fall);
        return root.Offset.Y;
    }
}
