/*
 * Builds a motionless two-rock model in one chained expression; size goes only to the closing
 * Build call, so the part measures stay the same whatever size is asked for.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Scenery: a pair of weathered sandstone boulders for the arena's edge.</summary>
internal static class Boulder
{
    private static readonly Rgba Sand = new(196, 170, 140);
    private static readonly Rgba Shade = new(160, 136, 112);

    /// <summary>
    /// Before its tilt the large rock spans heights -0.05 to 1.15 (0.55 ± 0.6), so its foot sits
    /// slightly below ground level.
    /// </summary>
    public static ModelDefinition Build(float size) =>
        new ModelBuilder(ModelNames.Boulder, new MotionStyle { Gait = Gait.Still })
            .Part(Joint.Ground, PartKind.Rock, Sand, new Vector3(0f, 0.55f, 0f), new Vector3(1.4f, 1.2f, 1.2f), new Vector3(0.2f, 2.4f, 0f))
            .Part(Joint.Ground, PartKind.Rock, Shade, new Vector3(0.75f, 0.3f, -0.2f), new Vector3(0.8f, 0.65f, 0.75f), new Vector3(0f, 0.7f, 0.3f))
            .Build(size, shadow: 0.9f);
}
