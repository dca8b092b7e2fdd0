namespace Vireo.Desktop.Models;

/// <summary>
/// The joints every model's parts hang from. One fixed skeleton for all: a model uses the joints it
/// needs and the motions move each joint the same way on every model, scaled by its
/// <see cref="MotionStyle"/>. Listed parents first. Left is -X, right +X, forward +Z.
/// </summary>
internal enum Joint
{
    /// <summary>Never moves: parts that stay on the ground.</summary>
    Ground,

    /// <summary>The whole model: bobbing, jumping, spinning, falling.</summary>
    Root,

    /// <summary>The trunk of the body, under the root.</summary>
    Body,

    /// <summary>The head, on the body.</summary>
    Head,

    /// <summary>The lower jaw (or mandibles, or tongue), on the head.</summary>
    Jaw,

    /// <summary>A trunk or long nose, on the head.</summary>
    Trunk,

    EarLeft,
    EarRight,

    /// <summary>The base of the tail, on the body.</summary>
    Tail,

    /// <summary>The far half of the tail, on <see cref="Tail"/>.</summary>
    TailTip,

    LegFrontLeft,
    LegFrontRight,
    LegMiddleLeft,
    LegMiddleRight,
    LegHindLeft,
    LegHindRight,

    WingLeft,
    WingRight,

    /// <summary>A pick-up's turning, bobbing centre, on the root.</summary>
    Spin,
}

/// <summary>The skeleton's fixed relations.</summary>
internal static class Skeleton
{
    public const int JointCount = (int)Joint.Spin + 1;

    private static readonly Joint[] Parents = BuildParents();

    /// <summary>The joint this one hangs from; <see cref="Joint.Ground"/> and <see cref="Joint.Root"/> hang from nothing (themselves).</summary>
    public static Joint Parent(Joint joint) => Parents[(int)joint];

    /// <summary>The same joint on the other side; joints on the middle line are their own mirror.</summary>
    public static Joint Mirror(Joint joint) => joint switch
    {
        Joint.EarLeft => Joint.EarRight,
        Joint.EarRight => Joint.EarLeft,
        Joint.LegFrontLeft => Joint.LegFrontRight,
        Joint.LegFrontRight => Joint.LegFrontLeft,
        Joint.LegMiddleLeft => Joint.LegMiddleRight,
        Joint.LegMiddleRight => Joint.LegMiddleLeft,
        Joint.LegHindLeft => Joint.LegHindRight,
        Joint.LegHindRight => Joint.LegHindLeft,
        Joint.WingLeft => Joint.WingRight,
        Joint.WingRight => Joint.WingLeft,
        _ => joint,
    };

    /// <summary>-1 for joints on the left, 1 on the right, 0 on the middle line.</summary>
    public static float Side(Joint joint) => joint switch
    {
        Joint.EarLeft or Joint.LegFrontLeft or Joint.LegMiddleLeft or Joint.LegHindLeft or Joint.WingLeft => -1f,
        Joint.EarRight or Joint.LegFrontRight or Joint.LegMiddleRight or Joint.LegHindRight or Joint.WingRight => 1f,
        _ => 0f,
    };

    private static Joint[] BuildParents()
    {
        var parents = new Joint[JointCount];
        for (var j = 0; j < JointCount; j++)
        {
            parents[j] = (Joint)j switch
            {
                Joint.Ground or Joint.Root => (Joint)j,
                Joint.Body or Joint.Spin => Joint.Root,
                Joint.LegFrontLeft or Joint.LegFrontRight or Joint.LegMiddleLeft or Joint.LegMiddleRight
                    or Joint.LegHindLeft or Joint.LegHindRight => Joint.Root,
                Joint.Head or Joint.Tail or Joint.WingLeft or Joint.WingRight => Joint.Body,
                Joint.Jaw or Joint.Trunk or Joint.EarLeft or Joint.EarRight => Joint.Head,
                Joint.TailTip => Joint.Tail,
                _ => throw new InvalidOperationException($"No parent for {(Joint)j}."),
            };
        }
        return parents;
    }
}
