using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>
/// The speed booster pick-up: a thick yellow lightning bolt edged in orange, turning and bobbing over an
/// orange pad with two chevrons pointing ahead, which read from above even while the bolt is edge-on.
/// </summary>
internal static class SpeedBooster
{
    private static readonly Rgba Bolt = new(255, 228, 40);
    private static readonly Rgba Edge = new(255, 128, 20);
    private static readonly Rgba Pad = new(255, 170, 60);

    public static ModelDefinition Build(float size)
    {
        var style = new MotionStyle { Gait = Gait.Pickup, IdlePeriod = 1.6f, Bounce = 0.1f, Turns = true };
        var b = new ModelBuilder(ModelNames.SpeedBooster, style)
            .Part(Joint.Ground, PartKind.Cylinder, Pad, new Vector3(0f, 0.02f, 0f), new Vector3(0.9f, 0.04f, 0.9f))
            .Pivot(Joint.Spin, new Vector3(0f, 0.62f, 0f))
            .Part(Joint.Spin, PartKind.Bolt, Bolt, new Vector3(0f, 0.62f, 0f), new Vector3(0.6f, 0.84f, 0.24f))
            .Part(Joint.Spin, PartKind.Bolt, Edge, new Vector3(0f, 0.62f, 0f), new Vector3(0.72f, 0.98f, 0.16f));
        // Each chevron: two bars meeting at a point ahead.
        foreach (var z in (ReadOnlySpan<float>)[-0.2f, 0.08f])
            b.Pair(Joint.Ground, PartKind.Box, Edge, new Vector3(0.1f, 0.05f, z), new Vector3(0.07f, 0.03f, 0.3f), new Vector3(0f, -0.8f, 0f));
        return b.Build(size, shadow: 0.7f);
    }
}
