/*
 * Builds a fixed trunk on Joint.Ground and three overlapping leaf balls on Joint.Body, the joint
 * pivoted at the origin.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Scenery: a round leafy tree, its crown swaying a little.</summary>
internal static class Tree
{
    private static readonly Rgba Trunk = new(132, 88, 56);
    private static readonly Rgba Leaves = new(74, 164, 68);
    private static readonly Rgba Light = new(104, 190, 80);

    /// <summary>
    /// The trunk's top at 1.4 reaches into the main ball, whose underside is at 1.325 (2 - 0.675),
    /// leaving only 0.075 of overlap to hide the join. Raising the crown or shortening the trunk by
    /// more opens a gap.
    /// </summary>
    public static ModelDefinition Build(float size) =>
        new ModelBuilder(ModelNames.Tree, new MotionStyle { Gait = Gait.Still, Sway = 0.03f })
            .Part(Joint.Ground, PartKind.Cylinder, Trunk, new Vector3(0f, 0.7f, 0f), new Vector3(0.34f, 1.4f, 0.34f))
            .Pivot(Joint.Body, Vector3.Zero)
            .Part(Joint.Body, PartKind.Ball, Leaves, new Vector3(0f, 2f, 0f), new Vector3(1.5f, 1.35f, 1.5f))
            .Part(Joint.Body, PartKind.Ball, Light, new Vector3(0.45f, 1.7f, 0.25f), new Vector3(0.95f, 0.85f, 0.95f))
            .Part(Joint.Body, PartKind.Ball, Light, new Vector3(-0.4f, 2.3f, -0.2f), new Vector3(0.9f, 0.8f, 0.9f))
            .Build(size, shadow: 0.9f);
}
