/*
 * Assembles a swaying model in a single builder chain, with leaves and berries all on Joint.Body
 * so that they belong to the same moving joint, pivoted at the origin.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Scenery: a round bush of three leafy balls dotted with red berries.</summary>
internal static class Bush
{
    private static readonly Rgba Leaves = new(86, 176, 72);
    private static readonly Rgba Dark = new(64, 146, 62);
    private static readonly Rgba Berry = new(226, 40, 60);

    /// <summary>
    /// Berry centres lie just outside a ball's surface, by less than half a berry's edge, so each
    /// cube stays partly sunk in the leaves. The first two sit on the large ball and the third on
    /// the dark ball at positive X; moving or resizing a ball means moving its berries too.
    /// </summary>
    public static ModelDefinition Build(float size) =>
        new ModelBuilder(ModelNames.Bush, new MotionStyle { Gait = Gait.Still, Sway = 0.02f, IdlePeriod = 3f })
            .Pivot(Joint.Body, Vector3.Zero)
            .Part(Joint.Body, PartKind.Ball, Leaves, new Vector3(0f, 0.45f, 0f), new Vector3(0.95f, 0.85f, 0.95f))
            .Part(Joint.Body, PartKind.Ball, Dark, new Vector3(0.45f, 0.3f, 0.1f), new Vector3(0.65f, 0.6f, 0.65f))
            .Part(Joint.Body, PartKind.Ball, Dark, new Vector3(-0.42f, 0.3f, -0.08f), new Vector3(0.6f, 0.55f, 0.6f))
            .Part(Joint.Body, PartKind.Box, Berry, new Vector3(0.1f, 0.86f, 0.22f), new Vector3(0.1f), new Vector3(0.6f, 0.6f, 0f))
            .Part(Joint.Body, PartKind.Box, Berry, new Vector3(-0.25f, 0.72f, 0.32f), new Vector3(0.1f), new Vector3(0.6f, 0.2f, 0.4f))
            .Part(Joint.Body, PartKind.Box, Berry, new Vector3(0.55f, 0.56f, 0.3f), new Vector3(0.09f), new Vector3(0.2f, 0.7f, 0f))
            .Build(size, shadow: 0.9f);
}
