/*
 * Builds a trunk on Joint.Ground and a crown on Joint.Body, so the sway is kept to the crown.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Scenery: a tall pine of three stacked cones, swaying a little.</summary>
internal static class Pine
{
    private static readonly Rgba Trunk = new(120, 80, 52);
    private static readonly Rgba Needles = new(44, 128, 84);

    public static ModelDefinition Build(float size)
    {
        var b = new ModelBuilder(ModelNames.Pine, new MotionStyle { Gait = Gait.Still, Sway = 0.025f, IdlePeriod = 4f })
            .Part(Joint.Ground, PartKind.Cylinder, Trunk, new Vector3(0f, 0.35f, 0f), new Vector3(0.26f, 0.7f, 0.26f))
            .Pivot(Joint.Body, Vector3.Zero);
        // Cones narrow, shorten and turn as they rise, and overlap so no gap shows: heights 0.5 to
        // 1.6, 1.195 to 2.145, then 1.89 to 2.69. The trunk ends at 0.7, inside the lowest.
        for (var i = 0; i < 3; i++)
        {
            var width = 1.5f - 0.36f * i;
            b.Part(Joint.Body, PartKind.Cone, Needles, new Vector3(0f, 1.05f + 0.62f * i, 0f), new Vector3(width, 1.1f - 0.15f * i, width), new Vector3(0f, 0.5f * i, 0f));
        }
        return b.Build(size, shadow: 0.8f);
    }
}
