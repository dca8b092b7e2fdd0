using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

/// <summary>Set-ups for the rivals and the roster: roster-made enemies, a clear arena, the player's zone, names.</summary>
internal static class RosterFixture
{
    /// <summary>Stored keys of a player in the easy-chase cohort (first installed on a version with the cohorts).</summary>
    public static void EasyChase(PreferenceStore prefs)
    {
        prefs.SetString("InitialVersion", Config.appVersion);
        prefs.SetInt("DidSetCohorts", 1);
        prefs.SetString("CohortEnemyChase", "EC");
    }

    /// <summary>
    /// A running match with nothing in it but the player: no ring, no roster spawning or drop-outs, no
    /// collectibles, bonuses or obstacles; the player stands at <paramref name="playerAt"/>.
    /// </summary>
    public static MatchKit EmptyArena(Action<PreferenceStore>? stored = null, Vector3? playerAt = null)
    {
        var kit = FieldKit.QuietMatch(stored: stored);
        kit.Quiet();
        kit.Roster.nextFakeRemoveTime = 0f;
        kit.ClearObstacles();
        kit.MovePlayer(playerAt ?? new Vector3(0f, 0.5f, -20f));
        kit.Frames(1);
        return kit;
    }

    /// <summary>Switches the arena's own obstacles off, so paths and spawn points meet only what a test puts there.</summary>
    public static void ClearObstacles(this MatchKit kit)
        => kit.Game.Find<Engine>().environment!.FindDescendant("Obstacles")!.SetActive(false);

    /// <summary>An enemy as the roster makes it, running at <paramref name="heading"/> (standing still if not given).</summary>
    public static Enemy Rival(this MatchKit kit, int level, int points, Vector3 at, Vector3? heading = null,
        EnemyBehaviour behaviour = EnemyBehaviour.None, bool still = false)
    {
        var enemy = kit.Roster.CreateEnemy(level, points, at, heading ?? at, behaviour)!;
        Assert.NotNull(enemy);
        if (still || heading == null)
            enemy.speedMultiplier = 0f;
        return enemy;
    }

    /// <summary>The participants still to spawn: the player's entry and <paramref name="count"/> − 1 rivals' names.</summary>
    public static void SetParticipants(this MatchKit kit, int count)
    {
        kit.Rules.participants.Clear();
        for (var i = 0; i < count; i++)
            kit.Rules.participants.Add("Name" + i);
    }

    /// <summary>A character's big trigger, the one that notices what comes near.</summary>
    public static Collider TriggerOf(Character character)
        => (character.Owner.FindDescendant("Trigger") ?? throw new InvalidOperationException("no trigger")).GetComponent<SphereCollider>()!;

    /// <summary>The player's detection zone.</summary>
    public static Collider DetectorZone(this MatchKit kit) => kit.Player.detector!.boxCollider!;

    /// <summary>A resting collectible on the ground near a point, as the field lays them.</summary>
    public static Collectible PlaceCollectible(this MatchKit kit, Vector3 at)
        => kit.Collectibles.SpawnCollectible(new Vector3(at.X, 0f, at.Z))!;

    /// <summary>
    /// A square block on the arena's scenery layer over a point, with a chosen tag; it floats above the creatures'
    /// heads, so only the spawn checks from above meet it.
    /// </summary>
    public static SceneObject Block(this MatchKit kit, Vector3 at, float size, string tag)
    {
        var block = kit.Scene.CreateObject("TestBlock");
        block.Layer = Layers.Environment;
        block.Tag = tag;
        block.Transform.Position = new Vector3(at.X, 4f, at.Z);
        block.AddComponent(new BoxCollider { Size = new Vector3(size, 1f, size) });
        kit.Scene.Physics.SyncTransforms();
        return block;
    }

    /// <summary>
    /// The roster's next spawn, with the level queue and the behaviour plan set to one entry each (and names to
    /// spare); the enemy it made, or null.
    /// </summary>
    public static Enemy? SpawnNext(this MatchKit kit, int level, EnemyBehaviour behaviour)
    {
        var roster = kit.Roster;
        if (kit.Rules.participants.Count < 8)
            kit.SetParticipants(8);
        roster.enemySpawnLevels = [level];
        roster.behaviours.Clear();
        roster.behaviours.Add(behaviour);
        var before = roster.enemies.Count;
        roster.SpawnEnemy();
        return roster.enemies.Count > before ? (Enemy)roster.enemies[^1] : null;
    }

    /// <summary>The angle in degrees between two directions on the ground.</summary>
    public static float FlatAngle(Vector3 a, Vector3 b)
    {
        var u = Vector2.Normalize(new Vector2(a.X, a.Z));
        var v = Vector2.Normalize(new Vector2(b.X, b.Z));
        return MathF.Acos(Math.Clamp(Vector2.Dot(u, v), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>The horizontal distance between two points.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>Whether two points coincide on the ground plane, within <paramref name="tolerance"/>.</summary>
    public static bool SameSpot(Vector3 a, Vector3 b, float tolerance = 1e-3f) => FlatDistance(a, b) <= tolerance;
}
