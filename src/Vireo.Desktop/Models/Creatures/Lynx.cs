/*
 * Puts together the lynx from a MotionStyle and one ModelBuilder chain, closed by Build(size).
 * Parts are grouped by joint, and each group begins with the Pivot that its parts turn about.
 * Markings are not textures but small solids sunk into the fur, so their heights depend on the
 * body sphere beneath them.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Level 6: a long-legged sandy lynx with dark spots, a cream ruff, black ear tufts and a stubby black-tipped tail.</summary>
internal static class Lynx
{
    private static readonly Rgba Fur = new(226, 176, 110);
    private static readonly Rgba Cream = new(252, 238, 206);
    /// <summary>
    /// Spots are flat beads near Y 0.7, close to the body's top at 0.52 + 0.21 = 0.73; reshaping
    /// the body means moving them too.
    /// </summary>
    private static readonly Rgba Spots = new(130, 84, 48);
    private static readonly Rgba Black = new(44, 36, 34);

    public static ModelDefinition Build(float size)
    {
        // Lean and TongueReach are not set here and so keep the defaults of MotionStyle.
        var style = new MotionStyle { Gait = Gait.Quadruped, RunPeriod = 0.4f, Stride = 0.65f, Bounce = 0.07f, TailWag = 0.3f };
        Vector3 front = new(0.14f, 0f, 0.2f), hind = new(0.15f, 0f, -0.3f);
        // The ruff is a cream ball 0.6 wide behind a head 0.46 wide, so it shows 0.07 on each
        // side. The ear tufts start at (0.165, 1.17), just below the tip of the tilted ear cone at
        // about (0.166, 1.19), which leaves no gap; move them whenever the ear's size or tilt
        // changes. The tail is short enough to do with the Tail joint alone.
        return new ModelBuilder("ChrLynx", style)
            .Pivot(Joint.Body, new Vector3(0f, 0.5f, -0.05f))
            .Part(Joint.Body, PartKind.Sphere, Fur, new Vector3(0f, 0.52f, -0.05f), new Vector3(0.48f, 0.42f, 0.82f))
            .Pair(Joint.Body, PartKind.Bead, Spots, new Vector3(0.13f, 0.68f, 0.08f), new Vector3(0.09f, 0.05f, 0.09f))
            .Pair(Joint.Body, PartKind.Bead, Spots, new Vector3(0.1f, 0.7f, -0.18f), new Vector3(0.09f, 0.05f, 0.09f))
            .Part(Joint.Body, PartKind.Bead, Spots, new Vector3(0f, 0.72f, -0.06f), new Vector3(0.08f, 0.05f, 0.08f))
            .Pivot(Joint.Head, new Vector3(0f, 0.68f, 0.26f))
            .Part(Joint.Head, PartKind.Sphere, Fur, new Vector3(0f, 0.84f, 0.34f), new Vector3(0.46f, 0.4f, 0.4f))
            .Part(Joint.Head, PartKind.Ball, Cream, new Vector3(0f, 0.76f, 0.38f), new Vector3(0.6f, 0.24f, 0.3f))
            .Part(Joint.Head, PartKind.Ball, Cream, new Vector3(0f, 0.78f, 0.52f), new Vector3(0.22f, 0.15f, 0.14f))
            .Part(Joint.Head, PartKind.Bead, Palette.Pink, new Vector3(0f, 0.82f, 0.58f), new Vector3(0.07f, 0.05f, 0.05f))
            .Eyes(new Vector3(0.1f, 0.9f, 0.5f), 0.12f, white: new Rgba(236, 230, 120))
            .Pivot(Joint.EarRight, new Vector3(0.14f, 0.98f, 0.32f))
            .Pair(Joint.EarRight, PartKind.Cone, Fur, new Vector3(0.15f, 1.08f, 0.32f), new Vector3(0.15f, 0.22f, 0.08f), new Vector3(0f, 0f, -0.15f))
            .LimbPair(Joint.EarRight, PartKind.Cone, Black, new Vector3(0.165f, 1.17f, 0.32f), new Vector3(0.19f, 1.32f, 0.32f), 0.05f)
            .Legs(Fur, front, hind, new Vector2(0.11f, 0.4f))
            .Paws(Cream, front, hind, new Vector3(0.14f, 0.07f, 0.16f))
            .Pivot(Joint.Tail, new Vector3(0f, 0.6f, -0.42f))
            .Part(Joint.Tail, PartKind.Ball, Fur, new Vector3(0f, 0.66f, -0.5f), new Vector3(0.13f, 0.13f, 0.2f), new Vector3(0.7f, 0f, 0f))
            .Part(Joint.Tail, PartKind.Bead, Black, new Vector3(0f, 0.72f, -0.56f), new Vector3(0.1f))
            .Build(size);
    }
}
