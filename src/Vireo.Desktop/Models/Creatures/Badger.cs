/*
 * Assembles the badger from ellipsoids on named joints, using the CreatureKit helpers for eyes,
 * legs and paws. Each joint's pivot is set before its parts, and parts given for the right side
 * are mirrored to the left.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Level 5: a stocky grey badger, low on short black legs, with a white head striped black through the eyes.</summary>
internal static class Badger
{
    private static readonly Rgba Fur = new(128, 128, 140);
    /// <summary>
    /// Shared by the underside, face stripes, nose, ears, legs and paws, so a change here recolours
    /// them together.
    /// </summary>
    private static readonly Rgba Black = new(40, 38, 44);
    private static readonly Rgba White = new(250, 250, 246);

    public static ModelDefinition Build(float size)
    {
        var style = new MotionStyle { Gait = Gait.Quadruped, RunPeriod = 0.34f, Stride = 0.5f, Bounce = 0.05f, TailWag = 0.3f };
        // Points on the ground under the right feet, used by both Legs and Paws so that the paws
        // stay under their legs when these move.
        Vector3 front = new(0.2f, 0f, 0.2f), hind = new(0.2f, 0f, -0.28f);
        // The black body ellipsoid is narrower than the grey one but reaches lower (y 0.13 against
        // 0.16), so it shows only underneath. Paws raises each paw by 0.4 of its height: 0.032 for
        // a height of 0.08.
        return new ModelBuilder("ChrBadger", style)
            .Pivot(Joint.Body, new Vector3(0f, 0.38f, -0.05f))
            .Part(Joint.Body, PartKind.Sphere, Fur, new Vector3(0f, 0.4f, -0.05f), new Vector3(0.64f, 0.48f, 0.86f))
            .Part(Joint.Body, PartKind.Sphere, Black, new Vector3(0f, 0.3f, -0.02f), new Vector3(0.58f, 0.34f, 0.76f))
            .Pivot(Joint.Head, new Vector3(0f, 0.48f, 0.28f))
            .Part(Joint.Head, PartKind.Sphere, White, new Vector3(0f, 0.56f, 0.4f), new Vector3(0.44f, 0.38f, 0.44f))
            .Pair(Joint.Head, PartKind.Ball, Black, new Vector3(0.11f, 0.59f, 0.42f), new Vector3(0.12f, 0.2f, 0.44f), new Vector3(-0.15f, 0f, 0f))
            .Part(Joint.Head, PartKind.Ball, White, new Vector3(0f, 0.52f, 0.62f), new Vector3(0.2f, 0.16f, 0.28f))
            .Part(Joint.Head, PartKind.Bead, Black, new Vector3(0f, 0.535f, 0.75f), new Vector3(0.1f))
            .Eyes(new Vector3(0.12f, 0.62f, 0.52f), 0.11f)
            .Pivot(Joint.EarRight, new Vector3(0.15f, 0.7f, 0.3f))
            .Pair(Joint.EarRight, PartKind.Ball, Black, new Vector3(0.17f, 0.74f, 0.3f), new Vector3(0.13f, 0.1f, 0.06f))
            .Legs(Black, front, hind, new Vector2(0.14f, 0.26f))
            .Paws(Black, front, hind, new Vector3(0.16f, 0.08f, 0.2f))
            .Pivot(Joint.Tail, new Vector3(0f, 0.44f, -0.44f))
            .Part(Joint.Tail, PartKind.Ball, Fur, new Vector3(0f, 0.45f, -0.52f), new Vector3(0.16f, 0.13f, 0.22f), new Vector3(0.4f, 0f, 0f))
            .Build(size);
    }
}
