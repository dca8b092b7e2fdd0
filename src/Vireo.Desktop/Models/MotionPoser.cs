namespace Vireo.Desktop.Models;

/// <summary>
/// Turns a motion and a time into joint poses, the same way for every model of a gait, scaled by the
/// model's <see cref="MotionStyle"/>. Every looping motion returns to its first pose after its length,
/// and every pose changes smoothly with time. Heights are in design units.
/// </summary>
internal static partial class MotionPoser
{
    private const float Tau = 2f * MathF.PI;

    // Lists of joints kept as arrays: a collection expression of an enum type would allocate each call.
    private static readonly Joint[] ForeLegs = [Joint.LegFrontLeft, Joint.LegFrontRight, Joint.LegMiddleLeft, Joint.LegMiddleRight];
    private static readonly Joint[] FourLegs = [Joint.LegFrontLeft, Joint.LegFrontRight, Joint.LegHindLeft, Joint.LegHindRight];

    /// <summary>Writes the poses and returns how high the model is lifted off the ground, in design units.</summary>
    public static float Pose(ModelDefinition model, MotionKind motion, float time, Span<JointPose> joints)
    {
        var style = model.Style;
        var height = model.DesignBounds.Size.Y;
        if (style.Gait == Gait.Pickup)
            return Pickup(style, time, height, joints);
        if (style.Gait == Gait.Still)
        {
            Still(style, time, joints);
            return 0f;
        }
        return motion switch
        {
            MotionKind.Idle2 => Peck(style, time, joints),
            MotionKind.Run => Run(style, time, height, joints),
            MotionKind.Attack => Attack(style, time, height, joints),
            MotionKind.Victory => Victory(style, time, height, joints),
            MotionKind.Die => Die(model, time, height, joints),
            _ => Idle(style, time, joints),
        };
    }

    private static ref JointPose At(Span<JointPose> joints, Joint joint) => ref joints[(int)joint];

    // Legs that hang down swing forward and back by pitch; legs sticking out sideways swing by yaw and
    // lift by roll. Positive swing moves the foot forward, positive lift raises it.
    private static void Leg(Span<JointPose> joints, Joint leg, Gait gait, float swing, float lift)
    {
        var side = Skeleton.Side(leg);
        if (gait is Gait.Insect or Gait.Sprawler)
            At(joints, leg).Turn(0f, -side * swing, side * lift);
        else
            At(joints, leg).Turn(-swing - lift * 0.5f);
    }

    // Long low bodies (crocodiles) would bury their snouts if they leaned as far as the others.
    private static float Dip(MotionStyle style) => style.Gait == Gait.Sprawler ? 0.3f : 1f;

    /// <summary>Wings and ears: positive raises them (the outer edge up), whichever side they are on.</summary>
    private static void Raise(Span<JointPose> joints, Joint joint, float amount) =>
        At(joints, joint).Turn(0f, 0f, Skeleton.Side(joint) * amount);

    private static void Breathe(Span<JointPose> joints, float breath)
    {
        ref var root = ref At(joints, Joint.Root);
        root.Scale = new System.Numerics.Vector3(1f - 0.015f * breath, 1f + 0.035f * breath, 1f - 0.015f * breath);
    }
}
