/*
 * Assembles the boar from ellipsoids, cones and a cylinder on joints. Limb and LimbPair turn a
 * cone so that its tip lies at the second point given, which shapes the mane, tusks and tail; Legs
 * adds the four legs.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Level 8: a barrel-shaped russet boar with a bristly dark mane, a pink snout and curved ivory tusks.</summary>
internal static class Boar
{
    private static readonly Rgba Hide = new(164, 104, 78);
    /// <summary>
    /// Also colours the nostrils and legs, so it reaches beyond the mane.
    /// </summary>
    private static readonly Rgba Mane = new(82, 50, 40);
    private static readonly Rgba Snout = new(240, 160, 156);

    public static ModelDefinition Build(float size)
    {
        var style = new MotionStyle { Gait = Gait.Quadruped, RunPeriod = 0.32f, Stride = 0.5f, Bounce = 0.06f, TailWag = 0.5f };
        // Where the right feet meet the ground; Legs mirrors both points to the left and puts each
        // pivot 0.3 above them.
        Vector3 front = new(0.2f, 0f, 0.24f), hind = new(0.2f, 0f, -0.3f);
        // The mane cones end further back than they start, so the bristles sweep towards the tail.
        // A quarter turn lays the snout cylinder along Z, from 0.64 to 0.76, and the nostrils are
        // centred on that front face so half of each shows. The tusks are all that hangs on the
        // jaw joint and move with it. A roll of -0.7 tips the right ear outwards.
        return new ModelBuilder("ChrBoar", style)
            .Pivot(Joint.Body, new Vector3(0f, 0.5f, -0.05f))
            .Part(Joint.Body, PartKind.Sphere, Hide, new Vector3(0f, 0.52f, -0.05f), new Vector3(0.7f, 0.6f, 0.96f))
            .Limb(Joint.Body, PartKind.Cone, Mane, new Vector3(0f, 0.76f, 0.2f), new Vector3(0f, 0.94f, 0.12f), 0.13f)
            .Limb(Joint.Body, PartKind.Cone, Mane, new Vector3(0f, 0.78f, 0.02f), new Vector3(0f, 0.96f, -0.08f), 0.13f)
            .Limb(Joint.Body, PartKind.Cone, Mane, new Vector3(0f, 0.76f, -0.18f), new Vector3(0f, 0.9f, -0.3f), 0.12f)
            .Pivot(Joint.Head, new Vector3(0f, 0.56f, 0.32f))
            .Part(Joint.Head, PartKind.Sphere, Hide, new Vector3(0f, 0.6f, 0.46f), new Vector3(0.48f, 0.44f, 0.44f))
            .Part(Joint.Head, PartKind.Cylinder, Snout, new Vector3(0f, 0.55f, 0.7f), new Vector3(0.24f, 0.12f, 0.2f), new Vector3(MathF.PI / 2f, 0f, 0f))
            .Pair(Joint.Head, PartKind.Bead, Mane, new Vector3(0.045f, 0.56f, 0.76f), new Vector3(0.05f))
            .Eyes(new Vector3(0.12f, 0.7f, 0.6f), 0.11f)
            .Pivot(Joint.Jaw, new Vector3(0f, 0.5f, 0.55f))
            .LimbPair(Joint.Jaw, PartKind.Cone, Palette.Ivory, new Vector3(0.11f, 0.5f, 0.66f), new Vector3(0.21f, 0.72f, 0.76f), 0.09f)
            .Pivot(Joint.EarRight, new Vector3(0.14f, 0.78f, 0.4f))
            .Pair(Joint.EarRight, PartKind.Cone, Hide, new Vector3(0.19f, 0.84f, 0.38f), new Vector3(0.13f, 0.18f, 0.08f), new Vector3(0f, 0f, -0.7f))
            .Legs(Mane, front, hind, new Vector2(0.13f, 0.3f))
            .Pivot(Joint.Tail, new Vector3(0f, 0.56f, -0.5f))
            .Limb(Joint.Tail, PartKind.Cone, Hide, new Vector3(0f, 0.56f, -0.5f), new Vector3(0f, 0.66f, -0.66f), 0.06f)
            .Build(size);
    }
}
