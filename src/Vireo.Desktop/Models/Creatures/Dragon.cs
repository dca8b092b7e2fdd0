/*
 * Builds the flying dragon's ModelDefinition by feeding one ModelBuilder a chain of pivots, solids
 * and limbs, each tied to a Joint, and ending with Build(size). The wing constants are shared:
 * shoulder, span, sweep and raise place the membrane and also feed WingTip, which ends the arm
 * along its edge, so the two move together. Back and tail spikes are added by separate calls after
 * the chain. Coordinates are written before size is applied, with leg positions at Y 0, the head
 * toward +Z and right-hand joints at positive X.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Level 15: a purple dragon with a golden belly, ivory horns, spikes down its back, bat wings and a spade-tipped tail.</summary>
internal static class Dragon
{
    private static readonly Rgba Scales = new(138, 70, 206);
    private static readonly Rgba Gold = new(255, 204, 70);
    private static readonly Rgba Membrane = new(236, 112, 190);
    private static readonly Rgba Spike = new(255, 150, 50);
    /// <summary>
    /// Serves as the wing's pivot, the membrane's position and the origin of WingTip, so moving it
    /// carries the whole wing along.
    /// </summary>
    private static readonly Vector3 Shoulder = new(0.18f, 0.86f, -0.02f);
    private const float WingSpan = 0.8f;
    private const float WingSweep = 0.35f;
    /// <summary>
    /// The roll is WingRaise minus a quarter turn, 0.3 - 1.571 = -1.271 radians: the quarter turn
    /// lays the upright span along +X and the 0.3 lifts it again. The roll acts before the yaw, so
    /// WingTip comes to about (0.92, 1.10, -0.21). Its 0.62 matches the membrane's depth in Build;
    /// change both together.
    /// </summary>
    private const float WingRaise = 0.3f;

    // The tip of the wing's leading edge: swept back, then raised.
    private static Vector3 WingTip => Shoulder + Vector3.Transform(new Vector3(0f, WingSpan, 0.12f * 0.62f), Quaternion.CreateFromYawPitchRoll(WingSweep, 0f, WingRaise - MathF.PI / 2f));

    public static ModelDefinition Build(float size)
    {
        var style = new MotionStyle { Gait = Gait.Flyer, RunPeriod = 0.5f, Stride = 0.5f, Bounce = 0.06f, TailWag = 0.3f, Lean = 0.15f };
        // Legs and Paws both take these points, which keeps the claws under the legs.
        Vector3 front = new(0.17f, 0f, 0.18f), hind = new(0.19f, 0f, -0.26f);
        // Kept in a local because the spikes below are added in a loop, which the chain can't
        // hold.
        var b = new ModelBuilder("ChrDragon", style)
            .Pivot(Joint.Body, new Vector3(0f, 0.6f, -0.05f))
            .Part(Joint.Body, PartKind.Sphere, Scales, new Vector3(0f, 0.6f, -0.05f), new Vector3(0.6f, 0.6f, 0.86f))
            .Part(Joint.Body, PartKind.Sphere, Gold, new Vector3(0f, 0.56f, 0.14f), new Vector3(0.46f, 0.5f, 0.52f))
            .Limb(Joint.Body, PartKind.Cylinder, Scales, new Vector3(0f, 0.7f, 0.18f), new Vector3(0f, 0.95f, 0.36f), 0.24f)
            .Pivot(Joint.Head, new Vector3(0f, 0.92f, 0.34f))
            .Part(Joint.Head, PartKind.Sphere, Scales, new Vector3(0f, 1.04f, 0.44f), new Vector3(0.46f, 0.4f, 0.46f))
            .Part(Joint.Head, PartKind.Ball, Scales, new Vector3(0f, 0.98f, 0.7f), new Vector3(0.3f, 0.2f, 0.32f))
            .Pair(Joint.Head, PartKind.Bead, Palette.Nose, new Vector3(0.06f, 1.06f, 0.84f), new Vector3(0.05f))
            .Eyes(new Vector3(0.12f, 1.12f, 0.58f), 0.15f, white: new Rgba(255, 240, 120))
            .LimbPair(Joint.Head, PartKind.Cone, Palette.Ivory, new Vector3(0.12f, 1.18f, 0.36f), new Vector3(0.2f, 1.38f, 0.2f), 0.09f)
            .Pivot(Joint.Jaw, new Vector3(0f, 0.94f, 0.5f))
            .Part(Joint.Jaw, PartKind.Ball, Gold, new Vector3(0f, 0.9f, 0.68f), new Vector3(0.24f, 0.08f, 0.3f))
            .Legs(Scales, front, hind, new Vector2(0.14f, 0.32f))
            .Paws(Palette.Ivory, front, hind, new Vector3(0.16f, 0.07f, 0.18f))
            .Pivot(Joint.WingRight, Shoulder)
            .Pair(Joint.WingRight, PartKind.Wing, Membrane, Shoulder, new Vector3(0.03f, WingSpan, 0.62f), new Vector3(0f, WingSweep, WingRaise - MathF.PI / 2f))
            .LimbPair(Joint.WingRight, PartKind.Cylinder, Scales, Shoulder + new Vector3(0f, 0.02f, 0.05f), WingTip, 0.055f)
            .Pivot(Joint.Tail, new Vector3(0f, 0.5f, -0.44f))
            .Limb(Joint.Tail, PartKind.Cone, Scales, new Vector3(0f, 0.52f, -0.4f), new Vector3(0f, 0.3f, -0.92f), 0.3f)
            .Pivot(Joint.TailTip, new Vector3(0f, 0.34f, -0.84f))
            .Limb(Joint.TailTip, PartKind.Cylinder, Scales, new Vector3(0f, 0.34f, -0.84f), new Vector3(0f, 0.3f, -1.14f), 0.08f)
            .Part(Joint.TailTip, PartKind.Cone, Spike, new Vector3(0f, 0.3f, -1.2f), new Vector3(0.22f, 0.2f, 0.05f), new Vector3(-MathF.PI / 2f, 0f, 0f));
        // Each spike starts 0.2 further back and 0.04 lower than the last and is 0.01 shorter,
        // following the back's slope: bases at Y 0.86, 0.82 and 0.78, rises of 0.14, 0.13 and
        // 0.12. The returned builder is dropped, so this relies on Limb changing b in place.
        for (var i = 0; i < 3; i++)
            b.Limb(Joint.Body, PartKind.Cone, Spike, new Vector3(0f, 0.86f - 0.04f * i, 0.06f - 0.2f * i), new Vector3(0f, 1f - 0.05f * i, -0.02f - 0.2f * i), 0.1f);
        // Tied to the Tail joint rather than Body, so that it goes with the tail.
        b.Limb(Joint.Tail, PartKind.Cone, Spike, new Vector3(0f, 0.56f, -0.56f), new Vector3(0f, 0.66f, -0.62f), 0.08f);
        return b.Build(size);
    }
}
