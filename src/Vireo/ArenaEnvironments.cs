using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>The arena environments the player can select; index 0 is the one the scene starts with.</summary>
public static class ArenaEnvironments
{
    /// <summary>Radius of the arena ground.</summary>
    public const float GroundRadius = 30f;

    /// <summary>One template per environment index.</summary>
    public static readonly ObjectTemplate[] Templates =
    [
        Environment("Meadow", new Rgba(104, 186, 92), new Rgba(86, 150, 76)),
        Environment("Dunes", new Rgba(222, 196, 128), new Rgba(186, 160, 98)),
        Environment("Glacier", new Rgba(206, 230, 240), new Rgba(150, 188, 206)),
    ];

    private static ObjectTemplate Environment(string name, Rgba ground, Rgba rim) => new(name, root =>
    {
        var scene = root.Scene;
        var groundObject = scene.CreateObject("GroundMainCollider", root);
        groundObject.AddComponent(new Visual
        {
            Shape = VisualShape.Disc,
            Color = ground,
            Size = new Vector3(GroundRadius * 2, 0.5f, GroundRadius * 2),
            Offset = new Vector3(0, -0.25f, 0),
        });
        var rimObject = scene.CreateObject("Rim", root);
        rimObject.AddComponent(new Visual
        {
            Shape = VisualShape.Disc,
            Color = rim,
            Size = new Vector3(GroundRadius * 2 + 2, 2f, GroundRadius * 2 + 2),
            Offset = new Vector3(0, -1.3f, 0),
        });
    });
}
