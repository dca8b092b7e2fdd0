using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

/// <summary>
/// Helpers for the collectible field: games on arenas of a chosen size, the collectibles in play, cells by place,
/// scenery dropped onto spots, and the bookkeeping rules of the field checked as a whole.
/// </summary>
internal static class FieldKit
{
    /// <summary>
    /// A game whose every settings variant and league is the shipped one with an arena of <paramref name="radius"/>
    /// and a fill rate of <paramref name="fillRate"/>, so the field is laid out for them at start-up.
    /// </summary>
    public static TestGame GameOnArena(float radius, float fillRate, Action<PreferenceStore>? stored = null)
    {
        var shipped = TestGame.ShippedData;
        var data = new GameData
        {
            nicknames = shipped.nicknames,
            minRadius = shipped.minRadius,
            maxRadius = shipped.maxRadius,
            gameSettingsLib = [.. shipped.gameSettingsLib.Select(s => Variant(s, radius, fillRate))],
        };
        return TestGame.Start(stored: stored, build: GameScene.Builder(data));
    }

    /// <summary>Presses the start button of a fresh game and lets the count-down run out.</summary>
    public static void StartMatch(TestGame game)
    {
        game.Frames(2);
        var start = game.Find<UIController>().levelStart!;
        start.PressStartBattle();
        game.Seconds(start.connectionDuration + 0.05);
    }

    private static GameSettings Variant(GameSettings shipped, float radius, float fillRate) => shipped with
    {
        progression = shipped.progression with
        {
            leagues = [.. shipped.progression.leagues.Select(l => l with { areaStartRadius = radius })],
        },
        collectibleFillRate = fillRate,
    };

    /// <summary>
    /// A running match in which only the test moves the ring and brings creatures in: the ring and the roster's
    /// own spawning stand still.
    /// </summary>
    public static MatchKit QuietMatch(IInputSource? input = null, Action<PreferenceStore>? stored = null)
    {
        var kit = MatchKit.Started(input, stored);
        kit.Game.Find<BattleRoyale>().Enabled = false;
        kit.Roster.Enabled = false;
        return kit;
    }

    /// <summary>Collectibles in play: resting, then fleeing.</summary>
    public static List<Collectible> InPlay(CollectibleManager manager) => [.. manager.staticCollectibles, .. manager.movingCollectibles];

    /// <summary>Every collectible ever made in the scene, wherever it is now.</summary>
    public static List<Collectible> All(Scene scene)
    {
        var found = new List<Collectible>();
        var open = new Stack<SceneObject>(scene.Roots);
        while (open.Count > 0)
        {
            var next = open.Pop();
            if (next.GetComponent<Collectible>() is { } collectible)
                found.Add(collectible);
            foreach (var child in next.Children)
                open.Push(child);
        }
        return found;
    }

    /// <summary>Horizontal distance from the arena's centre.</summary>
    public static float Flat(Vector3 p) => new Vector2(p.X, p.Z).Length();

    /// <summary>The switched-on cell (inside the usable radius) whose centre is nearest to a point.</summary>
    public static GridCell CellNear(CollectibleManager manager, Vector3 point)
        => manager.cells.Where(c => c.Owner.ActiveSelf).MinBy(c => Vector3.DistanceSquared(Flatten(c.Transform.Position), Flatten(point)))!;

    /// <summary>A switched-on cell of the arena for which <paramref name="pick"/> holds.</summary>
    public static GridCell UsableCell(CollectibleManager manager, Func<GridCell, bool> pick)
        => manager.cells.First(c => c.Owner.ActiveSelf && pick(c));

    public static Vector3 Flatten(Vector3 p) => new(p.X, 0f, p.Z);

    /// <summary>Whether the player's detection box around <paramref name="centre"/> overlaps a cell's disc.</summary>
    public static bool DetectorOverlaps(Vector3 centre, GridCell cell)
    {
        var p = cell.Transform.Position;
        var dx = MathF.Max(MathF.Abs(p.X - centre.X) - MatchTemplates.DetectorHalfSize, 0f);
        var dz = MathF.Max(MathF.Abs(p.Z - centre.Z) - MatchTemplates.DetectorHalfSize, 0f);
        return dx * dx + dz * dz < 25f;
    }

    /// <summary>A piece of scenery standing on a point (the layer the field keeps clear of).</summary>
    public static SceneObject Rock(Scene scene, Vector3 point, float size = 0.6f)
    {
        var rock = scene.CreateObject("TestRock");
        rock.Layer = Layers.Environment;
        rock.Tag = Character.ObstacleTag;
        rock.Transform.Position = new Vector3(point.X, 0.5f, point.Z);
        rock.AddComponent(new BoxCollider { Size = new Vector3(size, 1f, size) });
        return rock;
    }

    /// <summary>Whether two points lie within <paramref name="reach"/> of each other along x and along z.</summary>
    public static bool Within(Vector3 a, Vector3 b, float reach) => MathF.Abs(a.X - b.X) <= reach && MathF.Abs(a.Z - b.Z) <= reach;

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/>.</summary>
    public static void Until(MatchKit kit, Func<bool> done, double seconds, string what)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            if (done())
                return;
            kit.Frames(1);
        }
        Assert.True(done(), $"{what} within {seconds} s");
    }

    /// <summary>Elimination puffs on show.</summary>
    public static int ShownPuffs(CollectibleManager manager)
        => manager.Owner.Children.Count(c => c.Name.StartsWith("EliminateFx", StringComparison.Ordinal) && c.ActiveSelf);
}
