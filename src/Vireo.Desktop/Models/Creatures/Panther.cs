/*
 * Shapes the panther in one ModelBuilder chain, from the MotionStyle to Build(size). The body is a
 * long, low sphere with lighter Sheen parts laid over the dark fur to give it form. The tail is
 * split over two joints so that its end can move apart from its root.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Level 9: a sleek blue-black panther on long legs, with glowing green eyes and a long tail curling up at the end.</summary>
internal static class Panther
{
    private static readonly Rgba Fur = new(54, 50, 78);
    /// <summary>
    /// The back highlight tops out at 0.72 + 0.05 = 0.77, level with the body's 0.57 + 0.2, and
    /// shows only because it sits further forward, where the fur has begun to curve down. Lower it
    /// slightly and it disappears.
    /// </summary>
    private static readonly Rgba Sheen = new(86, 80, 120);
    /// <summary>
    /// Passed as the eyes' white, in place of the default.
    /// </summary>
    private static readonly Rgba Glow = new(184, 246, 64);

    public static ModelDefinition Build(float size)
    {
        var style = new MotionStyle { Gait = Gait.Quadruped, RunPeriod = 0.42f, Stride = 0.75f, Bounce = 0.06f, TailWag = 0.3f, Lean = 0.1f };
        Vector3 front = new(0.13f, 0f, 0.24f), hind = new(0.14f, 0f, -0.32f);
        // The first tail limb ends at (0, 0.4, -0.8), which is also the TailTip pivot, the centre
        // of a bead and the start of the second limb. The bead is as thick as the first limb,
        // 0.09, so it rounds the bend and covers the gap when the tip turns. Move these four
        // together.
        return new ModelBuilder("ChrPanther", style)
            .Pivot(Joint.Body, new Vector3(0f, 0.55f, -0.05f))
            .Part(Joint.Body, PartKind.Sphere, Fur, new Vector3(0f, 0.57f, -0.05f), new Vector3(0.46f, 0.4f, 0.92f))
            .Part(Joint.Body, PartKind.Ball, Sheen, new Vector3(0f, 0.72f, 0.05f), new Vector3(0.24f, 0.1f, 0.5f))
            .Pivot(Joint.Head, new Vector3(0f, 0.72f, 0.34f))
            .Part(Joint.Head, PartKind.Sphere, Fur, new Vector3(0f, 0.82f, 0.44f), new Vector3(0.42f, 0.36f, 0.38f))
            .Part(Joint.Head, PartKind.Ball, Sheen, new Vector3(0f, 0.76f, 0.58f), new Vector3(0.22f, 0.16f, 0.16f))
            .Part(Joint.Head, PartKind.Bead, Palette.Pink, new Vector3(0f, 0.8f, 0.655f), new Vector3(0.07f, 0.05f, 0.05f))
            .Eyes(new Vector3(0.1f, 0.88f, 0.58f), 0.12f, white: Glow)
            .Pivot(Joint.EarRight, new Vector3(0.12f, 0.96f, 0.4f))
            .Pair(Joint.EarRight, PartKind.Cone, Fur, new Vector3(0.14f, 1.02f, 0.4f), new Vector3(0.14f, 0.16f, 0.07f), new Vector3(0f, 0f, -0.3f))
            .Legs(Fur, front, hind, new Vector2(0.11f, 0.44f))
            .Paws(Sheen, front, hind, new Vector3(0.14f, 0.07f, 0.16f))
            .Pivot(Joint.Tail, new Vector3(0f, 0.62f, -0.48f))
            .Limb(Joint.Tail, PartKind.Cylinder, Fur, new Vector3(0f, 0.62f, -0.46f), new Vector3(0f, 0.4f, -0.8f), 0.09f)
            .Pivot(Joint.TailTip, new Vector3(0f, 0.4f, -0.8f))
            .Part(Joint.TailTip, PartKind.Bead, Fur, new Vector3(0f, 0.4f, -0.8f), new Vector3(0.09f))
            .Limb(Joint.TailTip, PartKind.Cylinder, Fur, new Vector3(0f, 0.4f, -0.8f), new Vector3(0f, 0.5f, -1.08f), 0.085f)
            .Part(Joint.TailTip, PartKind.Bead, Fur, new Vector3(0f, 0.5f, -1.08f), new Vector3(0.085f))
            .Build(size);
    }
}
