/*
 * Builds a motionless model from four rock parts, all on Joint.Ground, each turned differently so
 * that the shared shape looks less repeated.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>An obstacle: a grey boulder with two smaller stones and a cap of moss.</summary>
internal static class Rock
{
    private static readonly Rgba Stone = new(150, 150, 158);
    private static readonly Rgba Dark = new(118, 118, 128);
    private static readonly Rgba Moss = new(110, 170, 70);

    /// <summary>
    /// The main stone's top is at 0.87 (0.42 + 0.45) and the moss spans 0.69 to 0.91, so only a
    /// thin cap shows above it; change the stone's height and the moss must move with it.
    /// </summary>
    public static ModelDefinition Build(float size) =>
        new ModelBuilder(ModelNames.Rock, new MotionStyle { Gait = Gait.Still })
            .Part(Joint.Ground, PartKind.Rock, Stone, new Vector3(0f, 0.42f, 0f), new Vector3(1.3f, 0.9f, 1.1f), new Vector3(0f, 0.4f, 0f))
            .Part(Joint.Ground, PartKind.Rock, Moss, new Vector3(-0.05f, 0.8f, 0.02f), new Vector3(0.8f, 0.22f, 0.66f), new Vector3(0f, 1.1f, 0f))
            .Part(Joint.Ground, PartKind.Rock, Dark, new Vector3(0.6f, 0.2f, 0.35f), new Vector3(0.55f, 0.45f, 0.55f), new Vector3(0.3f, 1f, 0f))
            .Part(Joint.Ground, PartKind.Rock, Stone, new Vector3(-0.55f, 0.16f, -0.4f), new Vector3(0.45f, 0.36f, 0.45f), new Vector3(0f, 2f, 0.2f))
            .Build(size, shadow: 0.95f);
}
