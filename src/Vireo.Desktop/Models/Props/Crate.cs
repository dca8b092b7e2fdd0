using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>An obstacle: a wooden crate with dark corner posts, a dark frame round its top and bottom and a brace across the lid.</summary>
internal static class Crate
{
    private static readonly Rgba Wood = new(214, 156, 84);
    private static readonly Rgba Frame = new(150, 96, 50);

    public static ModelDefinition Build(float size)
    {
        var b = new ModelBuilder(ModelNames.Crate, new MotionStyle { Gait = Gait.Still })
            .Part(Joint.Ground, PartKind.Box, Wood, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f));
        foreach (var y in (ReadOnlySpan<float>)[0.04f, 0.86f])
            b.Part(Joint.Ground, PartKind.Box, Frame, new Vector3(0f, y, 0f), new Vector3(0.94f, 0.08f, 0.94f));
        // A brace across the top and across each side that faces the camera most.
        b.Part(Joint.Ground, PartKind.Box, Frame, new Vector3(0f, 0.905f, 0f), new Vector3(1.1f, 0.02f, 0.1f), new Vector3(0f, MathF.PI / 4f, 0f));
        b.Pair(Joint.Ground, PartKind.Box, Frame, new Vector3(0.43f, 0.45f, 0.43f), new Vector3(0.1f, 0.9f, 0.1f));
        b.Pair(Joint.Ground, PartKind.Box, Frame, new Vector3(0.43f, 0.45f, -0.43f), new Vector3(0.1f, 0.9f, 0.1f));
        return b.Build(size, shadow: 1.15f);
    }
}
