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
        Environment("Meadow", new Rgba(104, 186, 92), new Rgba(86, 150, 76), ["EnvTree", "EnvBush", "EnvTree", "EnvRock"]),
        Environment("Dunes", new Rgba(222, 196, 128), new Rgba(186, 160, 98), ["EnvRock", "ObsStump", "EnvBush", "EnvRock"]),
        Environment("Glacier", new Rgba(206, 230, 240), new Rgba(150, 188, 206), ["EnvPine", "EnvRock", "EnvPine", "EnvPine"]),
    ];

    /// <summary>Distance of the scenery ring from the centre, just outside the ground.</summary>
    public const float SceneryRadius = GroundRadius + 3.5f;

    private const int SceneryCount = 36;

    private static ObjectTemplate Environment(string name, Rgba ground, Rgba rim, string[] scenery) => new(name, root =>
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
        // The land around the arena, a step lower, that the scenery stands on.
        var surround = scene.CreateObject("Surround", root);
        surround.AddComponent(new Visual
        {
            Shape = VisualShape.Disc,
            Color = rim,
            Size = new Vector3((SceneryRadius + 12f) * 2, 1f, (SceneryRadius + 12f) * 2),
            Offset = new Vector3(0, -0.8f, 0),
        });
        PlaceScenery(root, name, scenery);
    });

    // String hashes change from run to run in .NET; the scenery must not.
    private static ulong SceneryDraws(string name)
    {
        var seed = 1469598103934665603UL;
        foreach (var c in name)
            seed = (seed ^ c) * 1099511628211UL;
        return seed;
    }

    // A ring of scenery around the edge, the same every time for an environment (its own seed, so the
    // game's random draws are untouched).
    private static void PlaceScenery(SceneObject root, string name, string[] models)
    {
        var ring = root.Scene.CreateObject("Scenery", root);
        var random = new RandomSource(SceneryDraws(name));
        for (var i = 0; i < SceneryCount; i++)
        {
            var angle = (i + random.Range(-0.3f, 0.3f)) * MathF.Tau / SceneryCount;
            var distance = SceneryRadius + random.Range(-0.8f, 2.5f);
            var piece = root.Scene.CreateObject("Scenery" + i, ring);
            piece.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * distance, -0.3f, MathF.Cos(angle) * distance);
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.Tau));
            var scale = random.Range(0.8f, 1.3f);
            piece.Transform.LocalScale = new Vector3(scale);
            piece.AddComponent(new Visual { Model = models[random.Range(0, models.Length)], Size = new Vector3(1.5f) });
        }
    }
}
