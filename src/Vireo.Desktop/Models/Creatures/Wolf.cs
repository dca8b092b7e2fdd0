/*
 * Composes the wolf from a MotionStyle and a single ModelBuilder chain that Build(size) turns into
 * the ModelDefinition. The chain runs joint by joint, and each Pivot comes before the parts that
 * hang on it. Pale and dark solids are set into the fur shapes to mark chest, muzzle, back and
 * ears. The lower muzzle is a separate part on the Jaw joint, so it can move without the head.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Level 7: a blue-grey wolf with a pale chest and muzzle, tall pointed ears, amber eyes and a bushy tail.</summary>
internal static class Wolf
{
    private static readonly Rgba Fur = new(112, 128, 168);
    private static readonly Rgba Pale = new(214, 220, 236);
    /// <summary>
    /// The dark back patch and the fur both peak at Y 0.81 (0.76 + 0.05 and 0.58 + 0.23). The patch
    /// shows as a thin layer because it is flatter along the spine, so lowering it would bury it.
    /// </summary>
    private static readonly Rgba Dark = new(70, 80, 110);
    /// <summary>
    /// Replaces the default white of the eyes.
    /// </summary>
    private static readonly Rgba Amber = new(255, 196, 60);

    public static ModelDefinition Build(float size)
    {
        var style = new MotionStyle { Gait = Gait.Quadruped, RunPeriod = 0.4f, Stride = 0.7f, Bounce = 0.07f, TailWag = 0.35f, Lean = 0.1f };
        // Legs and Paws read the same points; moving one moves both.
        Vector3 front = new(0.14f, 0f, 0.22f), hind = new(0.15f, 0f, -0.3f);
        // The inner ear cones are 0.02 in front of the outer ones with the same tilt, which keeps
        // them from sinking in when seen from ahead. Tail and tail tip share a turn of -0.35 about
        // X; the minus sign lowers the rear end, so the tail hangs.
        return new ModelBuilder("ChrWolf", style)
            .Pivot(Joint.Body, new Vector3(0f, 0.55f, -0.05f))
            .Part(Joint.Body, PartKind.Sphere, Fur, new Vector3(0f, 0.58f, -0.05f), new Vector3(0.5f, 0.46f, 0.86f))
            .Part(Joint.Body, PartKind.Ball, Pale, new Vector3(0f, 0.56f, 0.24f), new Vector3(0.38f, 0.4f, 0.3f))
            .Part(Joint.Body, PartKind.Ball, Dark, new Vector3(0f, 0.76f, -0.05f), new Vector3(0.26f, 0.1f, 0.6f))
            .Pivot(Joint.Head, new Vector3(0f, 0.74f, 0.3f))
            .Part(Joint.Head, PartKind.Sphere, Fur, new Vector3(0f, 0.88f, 0.38f), new Vector3(0.44f, 0.4f, 0.42f))
            .Part(Joint.Head, PartKind.Ball, Pale, new Vector3(0f, 0.8f, 0.58f), new Vector3(0.22f, 0.18f, 0.34f))
            .Part(Joint.Head, PartKind.Bead, Palette.Nose, new Vector3(0f, 0.84f, 0.75f), new Vector3(0.09f))
            .Pivot(Joint.Jaw, new Vector3(0f, 0.76f, 0.45f))
            .Part(Joint.Jaw, PartKind.Ball, Pale, new Vector3(0f, 0.73f, 0.6f), new Vector3(0.17f, 0.07f, 0.26f))
            .Eyes(new Vector3(0.1f, 0.94f, 0.53f), 0.12f, white: Amber)
            .Pivot(Joint.EarRight, new Vector3(0.13f, 1.04f, 0.34f))
            .Pair(Joint.EarRight, PartKind.Cone, Fur, new Vector3(0.13f, 1.14f, 0.34f), new Vector3(0.13f, 0.26f, 0.08f), new Vector3(-0.1f, 0f, -0.05f))
            .Pair(Joint.EarRight, PartKind.Cone, Dark, new Vector3(0.13f, 1.13f, 0.36f), new Vector3(0.08f, 0.18f, 0.04f), new Vector3(-0.1f, 0f, -0.05f))
            .Legs(Fur, front, hind, new Vector2(0.11f, 0.42f))
            .Paws(Pale, front, hind, new Vector3(0.14f, 0.07f, 0.16f))
            .Pivot(Joint.Tail, new Vector3(0f, 0.62f, -0.44f))
            .Part(Joint.Tail, PartKind.Sphere, Fur, new Vector3(0f, 0.56f, -0.66f), new Vector3(0.22f, 0.22f, 0.5f), new Vector3(-0.35f, 0f, 0f))
            .Pivot(Joint.TailTip, new Vector3(0f, 0.48f, -0.85f))
            .Part(Joint.TailTip, PartKind.Ball, Pale, new Vector3(0f, 0.46f, -0.9f), new Vector3(0.15f, 0.15f, 0.18f), new Vector3(-0.35f, 0f, 0f))
            .Build(size);
    }
}
