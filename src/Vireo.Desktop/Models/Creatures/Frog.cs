/*
 * Assembles the hopping frog in a single ModelBuilder chain finished by Build(size). It has no
 * separate skull: the front of the body sphere serves as the face, and the Head joint carries just
 * the eye bulges, eyes and cheeks. The legs are placed piece by piece instead of through shared
 * front and hind points, because the folded hind legs and splayed front legs differ in shape.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Level 2: a squat green frog with bulging eyes on top, a cream belly, pink cheeks, big hind legs and a tongue that shoots out.</summary>
internal static class Frog
{
    private static readonly Rgba Skin = new(96, 204, 64);
    /// <summary>
    /// Used for the feet, to set them off from the legs.
    /// </summary>
    private static readonly Rgba Dark = new(62, 156, 52);
    private static readonly Rgba Belly = new(244, 236, 150);

    public static ModelDefinition Build(float size)
    {
        // TongueReach goes with the pink ball on Joint.Jaw below, the one part that joint has.
        var style = new MotionStyle { Gait = Gait.Hopper, RunPeriod = 0.5f, Stride = 0.5f, Bounce = 0.35f, TongueReach = 0.7f };
        // Body and belly share a -0.3 turn about X, which raises the front into a sitting pose;
        // change both or the belly slips out of place. Each foot's centre is at half its height
        // (0.03 for 0.06, 0.025 for 0.05), which puts the soles at Y 0.
        return new ModelBuilder("ChrFrog", style)
            .Pivot(Joint.Body, new Vector3(0f, 0.2f, -0.1f))
            .Part(Joint.Body, PartKind.Sphere, Skin, new Vector3(0f, 0.34f, -0.04f), new Vector3(0.78f, 0.52f, 0.8f), new Vector3(-0.3f, 0f, 0f))
            .Part(Joint.Body, PartKind.Sphere, Belly, new Vector3(0f, 0.28f, 0.1f), new Vector3(0.62f, 0.4f, 0.6f), new Vector3(-0.3f, 0f, 0f))
            .Pivot(Joint.Head, new Vector3(0f, 0.45f, 0.1f))
            .Pair(Joint.Head, PartKind.Ball, Skin, new Vector3(0.19f, 0.62f, 0.2f), new Vector3(0.27f))
            .Eyes(new Vector3(0.19f, 0.68f, 0.25f), 0.21f)
            .Pair(Joint.Head, PartKind.Bead, Palette.Pink, new Vector3(0.25f, 0.42f, 0.3f), new Vector3(0.12f, 0.08f, 0.08f))
            .Pivot(Joint.Jaw, new Vector3(0f, 0.36f, 0.3f))
            .Part(Joint.Jaw, PartKind.Ball, Palette.Pink, new Vector3(0f, 0.37f, 0.3f), new Vector3(0.13f, 0.07f, 0.26f))
            .Pivot(Joint.LegHindRight, new Vector3(0.24f, 0.28f, -0.22f))
            .Pair(Joint.LegHindRight, PartKind.Ball, Skin, new Vector3(0.33f, 0.2f, -0.22f), new Vector3(0.26f, 0.26f, 0.44f), new Vector3(0.3f, 0f, 0f))
            .Pair(Joint.LegHindRight, PartKind.Ball, Dark, new Vector3(0.4f, 0.03f, -0.06f), new Vector3(0.22f, 0.06f, 0.3f), new Vector3(0f, 0.3f, 0f))
            .SprawledLeg(Joint.LegFrontRight, Skin, new Vector3(0.2f, 0.28f, 0.2f), new Vector3(0.26f, 0.03f, 0.3f), 0.09f)
            .Pair(Joint.LegFrontRight, PartKind.Ball, Dark, new Vector3(0.28f, 0.025f, 0.33f), new Vector3(0.16f, 0.05f, 0.16f))
            .Build(size);
    }
}
