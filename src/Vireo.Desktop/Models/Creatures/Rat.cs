/*
 * Creates the rat from a quick-stepping MotionStyle and one ModelBuilder chain that Build(size)
 * completes. Body, head and snout overlap to form a wedge, while the ears, jaw and two-part tail
 * get pivots of their own. Palette.Pink is shared by nose, inner ears, feet and tail, so only the
 * two fur tones are defined here.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Level 3: a lavender-grey rat with huge round pink ears, a pointed pink nose, buck teeth and a long pink tail.</summary>
internal static class Rat
{
    private static readonly Rgba Fur = new(168, 160, 196);
    private static readonly Rgba Light = new(220, 214, 236);

    public static ModelDefinition Build(float size)
    {
        // The short period of 0.28 makes the steps quick and scurrying.
        var style = new MotionStyle { Gait = Gait.Quadruped, RunPeriod = 0.28f, Stride = 0.6f, Bounce = 0.06f, TailWag = 0.5f };
        // The pink ear discs are 0.08 smaller than the fur discs, which leaves a 0.04 rim, and
        // their front faces stand 0.01 ahead (0.28 against 0.27); both need the same tilt. The
        // teeth are a box on the Jaw joint, coloured with the palette's eye white. Both tail limbs
        // are 0.055 thick and meet at the TailTip pivot (0, 0.34, -0.78), so a change to that
        // point or thickness belongs in both. The leg points are written inline because no Paws
        // call needs them again.
        return new ModelBuilder("ChrRat", style)
            .Pivot(Joint.Body, new Vector3(0f, 0.34f, -0.08f))
            .Part(Joint.Body, PartKind.Sphere, Fur, new Vector3(0f, 0.36f, -0.1f), new Vector3(0.52f, 0.46f, 0.74f))
            .Part(Joint.Body, PartKind.Ball, Light, new Vector3(0f, 0.3f, 0.1f), new Vector3(0.36f, 0.3f, 0.3f))
            .Pivot(Joint.Head, new Vector3(0f, 0.44f, 0.2f))
            .Part(Joint.Head, PartKind.Sphere, Fur, new Vector3(0f, 0.52f, 0.3f), new Vector3(0.4f, 0.36f, 0.4f))
            .Limb(Joint.Head, PartKind.Cone, Fur, new Vector3(0f, 0.5f, 0.42f), new Vector3(0f, 0.45f, 0.66f), 0.24f)
            .Part(Joint.Head, PartKind.Bead, Palette.Pink, new Vector3(0f, 0.455f, 0.66f), new Vector3(0.09f))
            .Pivot(Joint.Jaw, new Vector3(0f, 0.42f, 0.5f))
            .Part(Joint.Jaw, PartKind.Box, Palette.EyeWhite, new Vector3(0f, 0.39f, 0.57f), new Vector3(0.07f, 0.06f, 0.025f))
            .Eyes(new Vector3(0.1f, 0.59f, 0.43f), 0.12f)
            .Pivot(Joint.EarRight, new Vector3(0.12f, 0.64f, 0.26f))
            .Pair(Joint.EarRight, PartKind.Ball, Fur, new Vector3(0.2f, 0.77f, 0.24f), new Vector3(0.3f, 0.3f, 0.06f), new Vector3(0f, -0.35f, -0.2f))
            .Pair(Joint.EarRight, PartKind.Ball, Palette.Pink, new Vector3(0.205f, 0.77f, 0.255f), new Vector3(0.22f, 0.22f, 0.05f), new Vector3(0f, -0.35f, -0.2f))
            .Legs(Palette.Pink, new Vector3(0.12f, 0f, 0.14f), new Vector3(0.15f, 0f, -0.26f), new Vector2(0.08f, 0.2f))
            .Pivot(Joint.Tail, new Vector3(0f, 0.28f, -0.42f))
            .Limb(Joint.Tail, PartKind.Cylinder, Palette.Pink, new Vector3(0f, 0.28f, -0.42f), new Vector3(0f, 0.34f, -0.78f), 0.055f)
            .Pivot(Joint.TailTip, new Vector3(0f, 0.34f, -0.78f))
            .Limb(Joint.TailTip, PartKind.Cone, Palette.Pink, new Vector3(0f, 0.34f, -0.78f), new Vector3(0f, 0.52f, -1.06f), 0.055f)
            .Build(size);
    }
}
