/*
 * Models the mammoth through one ModelBuilder chain that ends in Build(size), with heavy
 * overlapping spheres for the bulk and chained limbs for the curved parts. Trunk and tusks are
 * bent by joining two straight pieces end to end. The ears are plain parts of the Head joint and
 * have no pivot of their own, so they follow the head.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Level 14: a tall shaggy russet mammoth with a domed head, a hump, a swinging trunk and long curved tusks.</summary>
internal static class Mammoth
{
    private static readonly Rgba Fur = new(164, 88, 48);
    /// <summary>
    /// The shag sphere is 0.04 wider than the fur sphere and centred 0.16 lower, so it shows around
    /// the flanks and belly while the back stays in Fur.
    /// </summary>
    private static readonly Rgba Shag = new(120, 62, 36);
    private static readonly Rgba Skin = new(96, 70, 64);

    public static ModelDefinition Build(float size)
    {
        // A long period with a short stride and little bounce gives a slow, weighty walk.
        var style = new MotionStyle { Gait = Gait.Quadruped, RunPeriod = 0.56f, Stride = 0.4f, Bounce = 0.04f, TailWag = 0.3f };
        Vector3 front = new(0.26f, 0f, 0.28f), hind = new(0.27f, 0f, -0.34f);
        // Each tusk drops 0.2 in its first cone and climbs 0.24 in its second, which starts 0.02
        // inside the end of the first to hide the seam. The trunk's two cylinders overlap by 0.02
        // in the same way and thin from 0.15 to 0.12. Both hang on Joint.Trunk, so the trunk
        // swings as one stiff piece.
        return new ModelBuilder("ChrMammoth", style)
            .Pivot(Joint.Body, new Vector3(0f, 0.74f, -0.05f))
            .Part(Joint.Body, PartKind.Sphere, Fur, new Vector3(0f, 0.78f, -0.05f), new Vector3(0.84f, 0.8f, 1.04f))
            .Part(Joint.Body, PartKind.Sphere, Shag, new Vector3(0f, 0.62f, -0.05f), new Vector3(0.88f, 0.5f, 1f))
            .Part(Joint.Body, PartKind.Sphere, Fur, new Vector3(0f, 1.04f, 0.12f), new Vector3(0.58f, 0.42f, 0.52f))
            .Pivot(Joint.Head, new Vector3(0f, 0.96f, 0.36f))
            .Part(Joint.Head, PartKind.Sphere, Fur, new Vector3(0f, 1.02f, 0.5f), new Vector3(0.54f, 0.6f, 0.44f))
            .Pair(Joint.Head, PartKind.Ball, Shag, new Vector3(0.28f, 0.96f, 0.44f), new Vector3(0.08f, 0.3f, 0.22f), new Vector3(0f, 0.3f, 0f))
            .Eyes(new Vector3(0.14f, 1.1f, 0.66f), 0.11f)
            .LimbPair(Joint.Head, PartKind.Cone, Palette.Ivory, new Vector3(0.13f, 0.8f, 0.62f), new Vector3(0.18f, 0.6f, 0.9f), 0.09f)
            .LimbPair(Joint.Head, PartKind.Cone, Palette.Ivory, new Vector3(0.18f, 0.62f, 0.88f), new Vector3(0.22f, 0.86f, 1.06f), 0.075f)
            .Pivot(Joint.Trunk, new Vector3(0f, 0.9f, 0.68f))
            .Limb(Joint.Trunk, PartKind.Cylinder, Fur, new Vector3(0f, 0.92f, 0.68f), new Vector3(0f, 0.5f, 0.8f), 0.15f)
            .Limb(Joint.Trunk, PartKind.Cylinder, Fur, new Vector3(0f, 0.52f, 0.8f), new Vector3(0f, 0.3f, 0.9f), 0.12f)
            .Part(Joint.Trunk, PartKind.Bead, Skin, new Vector3(0f, 0.29f, 0.9f), new Vector3(0.12f, 0.06f, 0.12f))
            .Legs(Shag, front, hind, new Vector2(0.22f, 0.46f))
            .Paws(Skin, front, hind, new Vector3(0.24f, 0.07f, 0.24f))
            .Pivot(Joint.Tail, new Vector3(0f, 0.8f, -0.56f))
            .Limb(Joint.Tail, PartKind.Cone, Shag, new Vector3(0f, 0.8f, -0.56f), new Vector3(0f, 0.56f, -0.66f), 0.08f)
            .Build(size);
    }
}
