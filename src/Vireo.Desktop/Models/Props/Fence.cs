using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>Scenery: one 2-unit section of a wooden fence along X, two posts and two rails, for ringing the arena.</summary>
internal static class Fence
{
    private static readonly Rgba Post = new(150, 100, 60);
    private static readonly Rgba Rail = new(196, 140, 84);

    public static ModelDefinition Build(float size) =>
        new ModelBuilder(ModelNames.Fence, new MotionStyle { Gait = Gait.Still })
            .Pair(Joint.Ground, PartKind.Box, Post, new Vector3(0.9f, 0.5f, 0f), new Vector3(0.16f, 1f, 0.16f))
            .Pair(Joint.Ground, PartKind.Cone, Post, new Vector3(0.9f, 1.06f, 0f), new Vector3(0.2f, 0.12f, 0.2f))
            .Part(Joint.Ground, PartKind.Box, Rail, new Vector3(0f, 0.42f, 0.1f), new Vector3(2f, 0.13f, 0.07f))
            .Part(Joint.Ground, PartKind.Box, Rail, new Vector3(0f, 0.78f, 0.1f), new Vector3(2f, 0.13f, 0.07f))
            .Build(size, shadow: 0f);
}
