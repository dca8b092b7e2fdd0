/*
 * Builds a motionless model in two steps: a chain adds the trunk, its cut and the toadstool, then
 * a loop adds the roots to the same builder.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>An obstacle: a tree stump with a ring on its pale cut, three roots and a red toadstool at its foot.</summary>
internal static class Stump
{
    private static readonly Rgba Bark = new(128, 84, 52);
    private static readonly Rgba Cut = new(236, 200, 140);
    private static readonly Rgba Ring = new(196, 150, 96);
    private static readonly Rgba Cap = new(232, 52, 48);

    public static ModelDefinition Build(float size)
    {
        // The bark ends at 0.6, the cut at 0.615 and the ring at 0.62; these small steps keep the
        // flat tops from sharing a plane and flickering.
        var b = new ModelBuilder(ModelNames.Stump, new MotionStyle { Gait = Gait.Still })
            .Part(Joint.Ground, PartKind.Cylinder, Bark, new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.6f, 0.8f))
            .Part(Joint.Ground, PartKind.Cylinder, Cut, new Vector3(0f, 0.605f, 0f), new Vector3(0.7f, 0.02f, 0.7f))
            .Part(Joint.Ground, PartKind.Cylinder, Ring, new Vector3(0f, 0.61f, 0f), new Vector3(0.4f, 0.02f, 0.4f))
            .Part(Joint.Ground, PartKind.Box, Palette.Ivory, new Vector3(0.5f, 0.08f, 0.3f), new Vector3(0.06f, 0.16f, 0.06f))
            .Part(Joint.Ground, PartKind.Bead, Cap, new Vector3(0.5f, 0.17f, 0.3f), new Vector3(0.2f, 0.1f, 0.2f));
        for (var i = 0; i < 3; i++)
        {
            // Roots stand a third of a turn apart, at about 0.4, 2.49 and 4.59 radians. Each
            // starts at radius 0.3, hidden inside the bark's 0.4, and ends at 0.62 near the
            // ground.
            var (sin, cos) = MathF.SinCos(0.4f + i * 2f * MathF.PI / 3f);
            b.Limb(Joint.Ground, PartKind.Cone, Bark, new Vector3(0.3f * cos, 0.16f, 0.3f * sin), new Vector3(0.62f * cos, 0.01f, 0.62f * sin), 0.2f);
        }
        return b.Build(size, shadow: 1f);
    }
}
