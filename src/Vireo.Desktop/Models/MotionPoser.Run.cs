/*
 * Poses the running motion, which Run splits by gait into hopping, waddling, flying and trotting.
 * All four work from one phase that goes from 0 to Tau per stride, with s and c as its sine and
 * cosine, and write straight into the joints span. Each sets the root's vertical offset in
 * proportion to the model's height and returns it, and Pose hands it on as the lift.
 */
using System.Numerics;

namespace Vireo.Desktop.Models;

internal static partial class MotionPoser
{
    private static float Run(MotionStyle style, float time, float height, Span<JointPose> joints)
    {
        var phase = Tau * Curve.Phase(time, style.RunPeriod);
        var (s, c) = MathF.SinCos(phase);
        // Pose has already dealt with Pickup and Still, so they do not reach the default arm;
        // Insect and Sprawler do.
        return style.Gait switch
        {
            Gait.Hopper => Hop(style, phase, height, joints),
            Gait.Biped => Waddle(style, s, c, phase, height, joints),
            Gait.Flyer => Fly(style, s, phase, height, joints),
            _ => Trot(style, s, c, phase, height, joints),
        };
    }

    // Diagonal pairs (or, with six legs, alternating tripods) swing together; each foot lifts while it
    // swings forward, and the body bounces twice per stride.
    private static float Trot(MotionStyle style, float s, float c, float phase, float height, Span<JointPose> joints)
    {
        var gait = style.Gait;
        var a = style.Stride;
        // Leg uses the whole lift as roll for legs that stick out, but only half of it as extra
        // pitch for hanging ones, so 0.15 becomes 0.075 radians.
        var lift = gait is Gait.Insect or Gait.Sprawler ? 0.35f : 0.15f;
        // c is the rate of change of s, so it is positive just while these feet move forward, and
        // the clamp gives no lift on the backward stroke. At phase 0 the swing is 0 and the lift
        // full; a quarter stride later the swing is a and the lift 0.
        Leg(joints, Joint.LegFrontLeft, gait, a * s, lift * MathF.Max(0f, c));
        Leg(joints, Joint.LegHindRight, gait, a * s, lift * MathF.Max(0f, c));
        Leg(joints, Joint.LegMiddleRight, gait, a * s, lift * MathF.Max(0f, c));
        Leg(joints, Joint.LegFrontRight, gait, -a * s, lift * MathF.Max(0f, -c));
        Leg(joints, Joint.LegHindLeft, gait, -a * s, lift * MathF.Max(0f, -c));
        Leg(joints, Joint.LegMiddleLeft, gait, -a * s, lift * MathF.Max(0f, -c));

        ref var root = ref At(joints, Joint.Root);
        // Squaring s gives two bounces per stride, highest when the legs are furthest apart and 0
        // as they pass each other.
        root.Offset = new Vector3(0f, style.Bounce * height * s * s, 0f);
        root.Turn(0.04f * MathF.Sin(2f * phase));
        var wiggle = gait == Gait.Sprawler ? 0.12f * s : 0.03f * s;
        At(joints, Joint.Body).Turn(style.Lean, wiggle);
        At(joints, Joint.Head).Turn(-0.08f * MathF.Sin(2f * phase + 0.5f), -wiggle);
        At(joints, Joint.Tail).Turn(-0.25f, style.TailWag * MathF.Sin(phase - 0.5f));
        At(joints, Joint.TailTip).Turn(0f, style.TailWag * MathF.Sin(phase - 1.4f));
        Raise(joints, Joint.EarLeft, -0.3f - 0.08f * MathF.Sin(2f * phase));
        Raise(joints, Joint.EarRight, -0.3f - 0.08f * MathF.Sin(2f * phase));
        At(joints, Joint.Jaw).Turn(0.12f + 0.06f * MathF.Sin(2f * phase));
        At(joints, Joint.Trunk).Turn(-0.25f * s, 0.2f * c);
        Raise(joints, Joint.WingLeft, 0.15f * MathF.Sin(2f * phase));
        Raise(joints, Joint.WingRight, 0.15f * MathF.Sin(2f * phase));
        return root.Offset.Y;
    }

    // Half the stride in the air: the hind legs kick back, the front ones reach; the other half a squat.
    private static float Hop(MotionStyle style, float phase, float height, Span<JointPose> joints)
    {
        // At most one of air and ground is above 0, and both are 0 at phase 0 and pi, so jump and
        // squat join without a jerk.
        var air = phase < MathF.PI ? MathF.Sin(phase) : 0f;
        var ground = phase < MathF.PI ? 0f : -MathF.Sin(phase);
        ref var root = ref At(joints, Joint.Root);
        root.Offset = new Vector3(0f, style.Bounce * height * air, 0f);
        // Stretches in the air and squashes on the ground: air = 1 gives (0.96, 1.08, 1), ground =
        // 1 gives (1.07, 0.86, 1.07).
        root.Scale = new Vector3(1f + 0.07f * ground - 0.04f * air, 1f - 0.14f * ground + 0.08f * air, 1f + 0.07f * ground);
        // Leans back while rising and forward while falling; the doubled phase makes the pitch 0
        // at take-off, at the top and on landing.
        root.Turn(phase < MathF.PI ? -0.25f * MathF.Sin(2f * phase) : 0f);
        Leg(joints, Joint.LegHindLeft, style.Gait, -style.Stride * 1.6f * air, 0f);
        Leg(joints, Joint.LegHindRight, style.Gait, -style.Stride * 1.6f * air, 0f);
        Leg(joints, Joint.LegFrontLeft, style.Gait, style.Stride * air, 0f);
        Leg(joints, Joint.LegFrontRight, style.Gait, style.Stride * air, 0f);
        At(joints, Joint.Head).Turn(-0.1f * air);
        return root.Offset.Y;
    }

    // Fleeing: short quick steps, a side-to-side waddle, the head bobbing and both wings flapping.
    private static float Waddle(MotionStyle style, float s, float c, float phase, float height, Span<JointPose> joints)
    {
        Leg(joints, Joint.LegHindLeft, style.Gait, style.Stride * s, 0.3f * MathF.Max(0f, c));
        Leg(joints, Joint.LegHindRight, style.Gait, -style.Stride * s, 0.3f * MathF.Max(0f, -c));
        ref var root = ref At(joints, Joint.Root);
        root.Offset = new Vector3(0f, style.Bounce * height * s * s, 0f);
        root.Turn(0f, 0f, 0.14f * s);
        At(joints, Joint.Body).Turn(style.Lean);
        At(joints, Joint.Head).Turn(-0.18f * MathF.Sin(2f * phase));
        // Runs from 0.05 to 0.95, so the wings stay above their rest pose.
        var flap = 0.5f + 0.45f * MathF.Sin(2f * phase);
        Raise(joints, Joint.WingLeft, flap);
        Raise(joints, Joint.WingRight, flap);
        At(joints, Joint.Tail).Turn(-0.2f * MathF.Sin(2f * phase));
        return root.Offset.Y;
    }

    // Running is flying low: the wings beat once per stride, the legs tuck back, the tail streams.
    private static float Fly(MotionStyle style, float s, float phase, float height, Span<JointPose> joints)
    {
        ref var root = ref At(joints, Joint.Root);
        // The 0.3 is the cruising height and the bounce swings about it: the default Bounce of
        // 0.06 gives 0.24 to 0.36 of the model's height.
        root.Offset = new Vector3(0f, height * (0.3f + style.Bounce * s), 0f);
        At(joints, Joint.Body).Turn(style.Lean);
        Raise(joints, Joint.WingLeft, 0.25f + 0.85f * s);
        Raise(joints, Joint.WingRight, 0.25f + 0.85f * s);
        foreach (var leg in FourLegs)
            Leg(joints, leg, style.Gait, -0.7f, 0f);
        At(joints, Joint.Head).Turn(-0.12f - 0.06f * s);
        At(joints, Joint.Tail).Turn(-0.1f, style.TailWag * MathF.Sin(phase - 1f));
        At(joints, Joint.TailTip).Turn(0f, style.TailWag * MathF.Sin(phase - 2f));
        return root.Offset.Y;
    }
}
