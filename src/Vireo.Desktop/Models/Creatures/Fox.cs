/*
 * Describes the fox as one unbroken ModelBuilder chain that starts from a MotionStyle and ends in
 * Build(size). Each Pivot places a joint, and the parts that name that joint hang on it, from body
 * and head to ears, legs and tail. Later parts overlap earlier ones on purpose: bib, muzzle and
 * nose show only where they stand out of the fur.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Level 4: an orange fox with a white bib and muzzle, black socks, tall ears and a big white-tipped tail.</summary>
internal static class Fox
{
    private static readonly Rgba Fur = new(247, 128, 36);
    private static readonly Rgba White = new(255, 248, 236);
    /// <summary>
    /// Also colours the smaller cones inside the ears, so a change here alters more than the legs.
    /// </summary>
    private static readonly Rgba Socks = new(60, 40, 36);

    public static ModelDefinition Build(float size)
    {
        var style = new MotionStyle { Gait = Gait.Quadruped, RunPeriod = 0.38f, Stride = 0.6f, Bounce = 0.07f, TailWag = 0.45f };
        // The hind legs stand 0.01 wider than the front ones; Y 0 is the ground the other heights
        // are measured from.
        Vector3 front = new(0.14f, 0f, 0.2f), hind = new(0.15f, 0f, -0.3f);
        // The inner ear cones sit 0.025 in front of the fur cones and share their -0.25 tilt, so a
        // new tilt must go into both. Tail and tail tip likewise share a 0.6 turn about X, which
        // lifts their rear ends and lets the white tip carry on the tail's line.
        return new ModelBuilder("ChrFox", style)
            .Pivot(Joint.Body, new Vector3(0f, 0.45f, -0.05f))
            .Part(Joint.Body, PartKind.Sphere, Fur, new Vector3(0f, 0.48f, -0.05f), new Vector3(0.5f, 0.44f, 0.8f))
            .Part(Joint.Body, PartKind.Ball, White, new Vector3(0f, 0.5f, 0.2f), new Vector3(0.34f, 0.36f, 0.3f))
            .Pivot(Joint.Head, new Vector3(0f, 0.66f, 0.24f))
            .Part(Joint.Head, PartKind.Sphere, Fur, new Vector3(0f, 0.82f, 0.32f), new Vector3(0.5f, 0.42f, 0.44f))
            .Part(Joint.Head, PartKind.Ball, White, new Vector3(0f, 0.75f, 0.42f), new Vector3(0.44f, 0.24f, 0.3f))
            .Part(Joint.Head, PartKind.Ball, Fur, new Vector3(0f, 0.78f, 0.6f), new Vector3(0.19f, 0.16f, 0.28f))
            .Part(Joint.Head, PartKind.Bead, Palette.Nose, new Vector3(0f, 0.8f, 0.73f), new Vector3(0.09f))
            .Pivot(Joint.EarRight, new Vector3(0.14f, 0.96f, 0.28f))
            .Pair(Joint.EarRight, PartKind.Cone, Fur, new Vector3(0.16f, 1.08f, 0.28f), new Vector3(0.17f, 0.28f, 0.1f), new Vector3(0f, 0f, -0.25f))
            .Pair(Joint.EarRight, PartKind.Cone, Socks, new Vector3(0.165f, 1.07f, 0.305f), new Vector3(0.1f, 0.2f, 0.05f), new Vector3(0f, 0f, -0.25f))
            .Eyes(new Vector3(0.1f, 0.88f, 0.5f), 0.12f)
            .Legs(Socks, front, hind, new Vector2(0.1f, 0.34f))
            .Pivot(Joint.Tail, new Vector3(0f, 0.5f, -0.4f))
            .Part(Joint.Tail, PartKind.Sphere, Fur, new Vector3(0f, 0.6f, -0.62f), new Vector3(0.28f, 0.28f, 0.55f), new Vector3(0.6f, 0f, 0f))
            .Pivot(Joint.TailTip, new Vector3(0f, 0.72f, -0.78f))
            .Part(Joint.TailTip, PartKind.Ball, White, new Vector3(0f, 0.78f, -0.84f), new Vector3(0.22f, 0.22f, 0.24f), new Vector3(0.6f, 0f, 0f))
            .Build(size);
    }
}
