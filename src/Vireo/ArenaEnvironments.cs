using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>The arena environments the player can select; index 0 is the one the scene starts with.</summary>
public static class ArenaEnvironments
{
    /// <summary>The ground's radius before the ring fits it to the league's arena.</summary>
    public const float GroundRadius = 30f;

    /// <summary>How far the ground reaches past the arena's start radius (the ring sizes it).</summary>
    public const float GroundMargin = BattleRoyale.ExtraMargin / 2f;

    /// <summary>Distance of the scenery ring beyond the ground's edge.</summary>
    public const float SceneryGap = 3.5f;

    private const int SceneryCount = 36;
    private const int ObstacleCount = 9;

    /// <summary>One template per environment index.</summary>
    public static readonly ObjectTemplate[] Templates =
    [
        Environment("Meadow", new Rgba(104, 186, 92), new Rgba(86, 150, 76), ["EnvTree", "EnvBush", "EnvTree", "EnvRock"], ["ObsRock", "ObsStump", "ObsCrate"]),
        Environment("Dunes", new Rgba(222, 196, 128), new Rgba(186, 160, 98), ["EnvRock", "ObsStump", "EnvBush", "EnvRock"], ["ObsRock", "ObsCrate", "ObsRock"]),
        Environment("Glacier", new Rgba(206, 230, 240), new Rgba(150, 188, 206), ["EnvPine", "EnvRock", "EnvPine", "EnvPine"], ["ObsRock", "ObsStump", "ObsRock"]),
    ];

    private static ObjectTemplate Environment(string name, Rgba ground, Rgba rim, string[] scenery, string[] obstacles) => new(name, root =>
    {
        var scene = root.Scene;
        var layout = root.AddComponent<ArenaLayout>();
        var groundObject = scene.CreateObject("GroundMainCollider", root);
        groundObject.Layer = Layers.Ground;
        // Unit size: the ring scales the ground to the arena.
        groundObject.Transform.LocalScale = new Vector3(GroundRadius * 2f, 1f, GroundRadius * 2f);
        groundObject.AddComponent(new BoxCollider { Size = Vector3.One, Center = new Vector3(0f, -0.5f, 0f) });
        groundObject.AddComponent(new Visual { Shape = VisualShape.Disc, Color = ground, Size = new Vector3(1f, 0.5f, 1f), Offset = new Vector3(0f, -0.25f, 0f) });
        var rimObject = scene.CreateObject("Rim", root);
        layout.rim = rimObject.AddComponent(new Visual { Shape = VisualShape.Disc, Color = rim });
        // The land around the arena, a step lower, that the scenery stands on.
        var surround = scene.CreateObject("Surround", root);
        layout.surround = surround.AddComponent(new Visual { Shape = VisualShape.Disc, Color = rim });

        var random = new RandomSource(SceneryDraws(name));
        var ring = scene.CreateObject("Scenery", root);
        for (var i = 0; i < SceneryCount; i++)
        {
            var piece = scene.CreateObject("Scenery" + i, ring);
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.Tau));
            piece.Transform.LocalScale = new Vector3(random.Range(0.8f, 1.3f));
            piece.AddComponent(new Visual { Model = scenery[random.Range(0, scenery.Length)], Size = new Vector3(1.5f) });
            layout.scenery.Add(piece.Transform);
            layout.sceneryPlaces.Add(new Vector2((i + random.Range(-0.3f, 0.3f)) * MathF.Tau / SceneryCount, random.Range(-0.8f, 2.5f)));
        }

        var field = scene.CreateObject("Obstacles", root);
        for (var i = 0; i < ObstacleCount; i++)
        {
            var model = obstacles[i % obstacles.Length];
            var obstacle = scene.CreateObject("Obstacle" + i, field);
            obstacle.Tag = Character.ObstacleTag;
            obstacle.Layer = Layers.Environment;
            obstacle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.Tau));
            var scale = random.Range(1.1f, 1.5f);
            obstacle.AddComponent(new Visual { Model = model, Size = new Vector3(1.4f * scale) });
            obstacle.AddComponent(new CylinderCollider { Radius = 0.95f * scale, Height = 2f, Center = new Vector3(0f, 1f, 0f) });
            layout.obstacles.Add(obstacle.Transform);
            // Spread round the arena, between a fifth and four fifths of its radius.
            layout.obstaclePlaces.Add(new Vector2((i + random.Range(-0.35f, 0.35f)) * MathF.Tau / ObstacleCount, random.Range(0.2f, 0.8f)));
        }
    });

    // String hashes change from run to run in .NET; the scenery must not.
    private static ulong SceneryDraws(string name)
    {
        var seed = 1469598103934665603UL;
        foreach (var c in name)
            seed = (seed ^ c) * 1099511628211UL;
        return seed;
    }
}
