/*
 * Assembles the bear from ellipsoids on joints, with eyes, legs and paws from CreatureKit, and
 * passes the requested size on to the final Build. Proportions are fixed in model space, so they
 * are tuned here and not through that size.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Level 11: a big round chocolate bear with a tan muzzle and tummy, round ears and heavy paws.</summary>
internal static class Bear
{
    private static readonly Rgba Fur = new(134, 82, 50);
    private static readonly Rgba Tan = new(230, 186, 130);
    /// <summary>
    /// Colours only the paws; the nose takes its colour from the shared palette.
    /// </summary>
    private static readonly Rgba Dark = new(76, 46, 32);

    public static ModelDefinition Build(float size)
    {
        var style = new MotionStyle { Gait = Gait.Quadruped, RunPeriod = 0.5f, Stride = 0.5f, Bounce = 0.05f, TailWag = 0.2f };
        // Ground points of the right feet, read by Legs and Paws alike; changing one moves a leg
        // and its paw together.
        Vector3 front = new(0.22f, 0f, 0.24f), hind = new(0.23f, 0f, -0.32f);
        // Tan patches must stick out of the fur to be seen. The tummy reaches z 0.46 where the
        // body ends at 0.43, and the inner ear reaches 0.45 against 0.445 for the outer one, so
        // small shifts can hide them.
        return new ModelBuilder("ChrBear", style)
            .Pivot(Joint.Body, new Vector3(0f, 0.55f, -0.05f))
            .Part(Joint.Body, PartKind.Sphere, Fur, new Vector3(0f, 0.58f, -0.05f), new Vector3(0.76f, 0.7f, 0.96f))
            .Part(Joint.Body, PartKind.Ball, Tan, new Vector3(0f, 0.5f, 0.26f), new Vector3(0.46f, 0.46f, 0.4f))
            .Pivot(Joint.Head, new Vector3(0f, 0.8f, 0.34f))
            .Part(Joint.Head, PartKind.Sphere, Fur, new Vector3(0f, 0.94f, 0.44f), new Vector3(0.54f, 0.48f, 0.46f))
            .Part(Joint.Head, PartKind.Ball, Tan, new Vector3(0f, 0.86f, 0.64f), new Vector3(0.28f, 0.2f, 0.2f))
            .Part(Joint.Head, PartKind.Bead, Palette.Nose, new Vector3(0f, 0.91f, 0.73f), new Vector3(0.11f, 0.08f, 0.07f))
            .Eyes(new Vector3(0.12f, 1.02f, 0.62f), 0.12f)
            .Pivot(Joint.EarRight, new Vector3(0.18f, 1.12f, 0.4f))
            .Pair(Joint.EarRight, PartKind.Ball, Fur, new Vector3(0.2f, 1.16f, 0.4f), new Vector3(0.17f, 0.17f, 0.09f))
            .Pair(Joint.EarRight, PartKind.Ball, Tan, new Vector3(0.2f, 1.16f, 0.42f), new Vector3(0.11f, 0.11f, 0.06f))
            .Legs(Fur, front, hind, new Vector2(0.2f, 0.34f))
            .Paws(Dark, front, hind, new Vector3(0.22f, 0.1f, 0.26f))
            .Pivot(Joint.Tail, new Vector3(0f, 0.6f, -0.52f))
            .Part(Joint.Tail, PartKind.Bead, Fur, new Vector3(0f, 0.62f, -0.55f), new Vector3(0.14f))
            .Build(size);
    }
}
