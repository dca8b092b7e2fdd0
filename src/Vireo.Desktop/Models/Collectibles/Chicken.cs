/*
 * Describes the hen as coloured primitives hung on joints, with a motion style, and hands them to
 * ModelBuilder to make the definition. Positions share one model space with y = 0 at the feet and
 * +Z forward; right-hand parts given to Pair or Leg get a mirrored left twin.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>
/// The collectible: a round white hen with a red comb and a yellow beak, drawn by the hundred, so it is
/// kept under 200 triangles: boxes for the eyes, wings and legs.
/// </summary>
internal static class Chicken
{
    private static readonly Rgba Feathers = new(252, 250, 244);
    /// <summary>
    /// Slightly darker than Feathers, so the wings stand out against the body.
    /// </summary>
    private static readonly Rgba Wing = new(236, 232, 222);
    private static readonly Rgba Comb = new(236, 44, 52);
    private static readonly Rgba Beak = new(255, 184, 30);
    private static readonly Rgba Legs = new(255, 140, 40);

    public static ModelDefinition Build(float size)
    {
        // The quarter turn about X points the beak's cone along +Z: 0.17 long around z 0.44, it
        // runs from 0.355 to 0.525. Leg sets its own pivot at the top of the leg, y 0.22, which
        // lies just inside the body.
        var style = new MotionStyle { Gait = Gait.Biped, RunPeriod = 0.3f, Stride = 0.6f, Bounce = 0.08f, Lean = 0.25f };
        return new ModelBuilder(ModelNames.Chicken, style)
            .Pivot(Joint.Body, new Vector3(0f, 0.3f, 0f))
            .Part(Joint.Body, PartKind.Ball, Feathers, new Vector3(0f, 0.46f, 0f), new Vector3(0.62f, 0.56f, 0.72f))
            .Pivot(Joint.Head, new Vector3(0f, 0.7f, 0.16f))
            .Part(Joint.Head, PartKind.Bead, Feathers, new Vector3(0f, 0.88f, 0.22f), new Vector3(0.36f))
            .Part(Joint.Head, PartKind.Box, Comb, new Vector3(0f, 1.08f, 0.22f), new Vector3(0.08f, 0.14f, 0.24f))
            .Part(Joint.Head, PartKind.Cone, Beak, new Vector3(0f, 0.85f, 0.44f), new Vector3(0.15f, 0.17f, 0.12f), new Vector3(MathF.PI / 2f, 0f, 0f))
            .Pair(Joint.Head, PartKind.Box, Palette.Pupil, new Vector3(0.11f, 0.94f, 0.33f), new Vector3(0.075f, 0.085f, 0.075f), new Vector3(0f, 0.5f, 0f))
            .Pivot(Joint.WingRight, new Vector3(0.27f, 0.6f, 0f))
            .Pair(Joint.WingRight, PartKind.Box, Wing, new Vector3(0.27f, 0.47f, -0.04f), new Vector3(0.06f, 0.26f, 0.38f), new Vector3(0.25f, 0f, 0.18f))
            .Leg(Joint.LegHindRight, Legs, new Vector3(0.12f, 0f, 0.03f), new Vector2(0.07f, 0.22f), PartKind.Box)
            .Build(size, shadow: 1.1f);
    }
}
