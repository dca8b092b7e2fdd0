/*
 * Plays a real match on scripted keys and checks after every frame that the collectible field's
 * lists, pools, cells and bodies agree with one another. WalkTheArena feeds the walk through
 * FromMatchStart, narrows the ring itself and gathers what leaves play into a RunResult, which the
 * tests then compare. FieldInvariants.Check runs inside that frame loop and only reads the
 * manager's state, so the first frame that breaks a rule fails with its number in the message.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

/// <summary>The bookkeeping of the collectible field as a whole, checked after every frame of long matches.</summary>
public class FieldInvariantTests
{
    private const InputDirections Up = InputDirections.Up, Down = InputDirections.Down, Left = InputDirections.Left,
        Right = InputDirections.Right, Stand = InputDirections.None;

    // Three closed loops around the player's start spot (about 8 units a second), with diagonals and stops:
    // (keys, seconds held).
    private static readonly (InputDirections keys, double seconds)[][] Loops =
    [
        [(Up, 1.2), (Left, 2), (Stand, 0.5), (Down, 2), (Right, 2), (Up, 0.8), (Stand, 0.5)],
        [(Up | Left, 1.5), (Down | Left, 1.5), (Down | Right, 1.5), (Stand, 0.3), (Up | Right, 1.5), (Stand, 0.5)],
        [(Right, 1), (Up, 1.5), (Left, 2), (Down, 1.5), (Right, 1), (Stand, 0.3)],
    ];

    // The loops one after another, over and over, on the steering keys.
    private static ScriptedInput WalkInput(double seconds)
    {
        var input = new ScriptedInput();
        var frame = 0;
        // The length is tested only between loops, so a loop once begun is written out whole and
        // the script may run past the time asked for. The three loops take 540, 408 and 438
        // frames; a request of 45 s (2700 frames) ends at 2772.
        for (var lap = 0; frame < seconds * 60; lap++)
        {
            foreach (var (keys, held) in Loops[lap % Loops.Length])
            {
                // Each leg is entered at its starting frame only. In the first loop Up starts at
                // 0, Left at 72 (1.2 s × 60) and Stand at 192.
                input.Keys(frame, keys);
                // Rounded rather than cut off, since a product that falls just under a whole
                // number would lose a frame and shift all later legs.
                frame += (int)Math.Round(held * 60);
            }
        }
        return input;
    }

    private sealed record RunResult(List<string> Collected, List<Vector3> CollectedAt, int Points, int Level, int InPlay, int Pooled, Vector3 PlayerAt);

    // The match on the walk with the ring closing from 30 to 18 meanwhile, checked after every frame; what the
    // player ate on the way.
    private static RunResult WalkTheArena(double seconds)
    {
        // The script is five seconds longer than the measured walk, so the keys do not run out
        // before the last checked frame. The result holds only strings, numbers and positions,
        // which stay usable after the kit is disposed.
        using var kit = MatchKit.Started(new FromMatchStart(WalkInput(seconds + 5)));
        kit.Game.Find<BattleRoyale>().Enabled = false; // the walk sets the ring itself
        var manager = kit.Collectibles;
        var collectedAt = new List<Vector3>();
        var reach = 0f;
        EventManager.collectionEvent.AddListener((pos, _) =>
        {
            collectedAt.Add(pos);
            // Height is dropped from both points, so only the horizontal distance at the moment of
            // the event counts.
            reach = MathF.Max(reach, Vector3.Distance(FieldKit.Flatten(pos), FieldKit.Flatten(kit.Player.Transform.Position)));
        });
        var names = new List<string>();
        var inPlay = new HashSet<Collectible>(FieldKit.InPlay(manager));
        var frames = (int)Math.Ceiling(seconds * 60);
        var frame = 0;
        kit.Frames(frames, () =>
        {
            frame++;
            FieldInvariants.Check(kit.Scene, manager, $"frame {frame}");
            // This set still dates from the previous frame, so a member that is pooled by now left
            // play during this one, whether eaten or taken by the ring. Refreshing the set before
            // this loop would lose those names, because pooled collectibles are no longer in the
            // lists.
            foreach (var c in inPlay)
            {
                if (c.isPooled)
                    names.Add(c.Owner.Name);
            }
            inPlay = [.. FieldKit.InPlay(manager)];
            // The float factor comes first, which keeps the division from being a whole-number
            // one. Over 75 s (4500 frames) the radius is 24 at frame 2250 and 18 at the last.
            kit.Rules.arenaRadius = 30f - 12f * frame / frames;
        });
        // With nothing eaten the reach stays 0 and this passes, which is why the tests also
        // require CollectedAt to be non-empty.
        Assert.True(reach < 2f, $"the player ate something {reach} units away");
        return new RunResult(names, collectedAt, kit.Rules.totalCollection, kit.Player.level, manager.remainingCount,
            manager.collectiblePool.Count, kit.Player.Transform.Position);
    }

    [Fact]
    public void A_long_walk_keeps_the_field_in_order_after_every_frame()
    {
        var run = WalkTheArena(75);

        Assert.NotEmpty(run.CollectedAt);
        Assert.True(run.Collected.Count > run.CollectedAt.Count, "the closing ring took some too");
        // Holds only while nothing taken from play is brought back out of the pool: a reused
        // collectible would add a name on each departure but count once in the pool.
        Assert.Equal(run.Collected.Count, run.Pooled);
    }

    [Fact]
    public void The_same_walk_under_the_same_seed_eats_the_same_collectibles()
    {
        var first = WalkTheArena(40);
        var second = WalkTheArena(40);

        Assert.NotEmpty(first.CollectedAt);
        Assert.Equal(first.Collected, second.Collected);
        // Positions are compared exactly and in order, without tolerance, so even a small drift
        // between the two runs fails.
        Assert.Equal(first.CollectedAt, second.CollectedAt);
        Assert.Equal((first.Points, first.Level, first.InPlay, first.Pooled), (second.Points, second.Level, second.InPlay, second.Pooled));
        Assert.Equal(first.PlayerAt, second.PlayerAt);
    }
}

/// <summary>The rules the field's lists, pools and bodies keep at every moment.</summary>
internal static class FieldInvariants
{
    public static void Check(Scene scene, CollectibleManager manager, string when)
    {
        var resting = manager.staticCollectibles;
        var fleeing = manager.movingCollectibles;
        var pool = manager.collectiblePool;

        // Duplicates are ruled out first because the Contains checks below would not notice them.
        Unique(resting, "resting", when);
        Unique(fleeing, "fleeing", when);
        Unique(pool, "collectible pool", when);
        foreach (var c in fleeing)
            Assert.False(resting.Contains(c), $"{c.Owner.Name} is both resting and fleeing ({when})");

        // Turns the sector lists round into collectible to sector, which proves single filing on
        // the way and serves the lookups below.
        var filed = new Dictionary<Collectible, int>();
        foreach (var (sector, list) in manager.sectors)
        {
            foreach (var c in list)
            {
                // The message is built even when the assertion passes, so the lookup needs its -1
                // fallback; a plain indexer would throw on the first unfiled entry.
                Assert.False(filed.ContainsKey(c), $"{c.Owner.Name} is filed twice, under {(filed.TryGetValue(c, out var s) ? s : -1)} and {sector} ({when})");
                filed[c] = sector;
            }
        }

        foreach (var c in resting)
        {
            // A dying collectible may stay listed until it is pooled, provided the garbage list
            // has it too; the rules for resting ones are then skipped.
            if (c.state == CharacterState.Die)
            {
                Assert.Contains(c, manager.garbage);
                continue;
            }
            Assert.True(c.state == CharacterState.Idle, $"{c.Owner.Name} rests in state {c.state} ({when})");
            Assert.True(filed.TryGetValue(c, out var sector), $"{c.Owner.Name} rests unfiled ({when})");
            Assert.True(sector == c.sector, $"{c.Owner.Name} is filed under {sector} but names {c.sector} ({when})");
            Assert.False(c.isPooled, $"{c.Owner.Name} rests and is pooled ({when})");
        }
        foreach (var c in fleeing)
        {
            if (c.state == CharacterState.Die)
            {
                Assert.Contains(c, manager.garbage);
                continue;
            }
            Assert.True(c.state == CharacterState.Run, $"{c.Owner.Name} flees in state {c.state} ({when})");
            Assert.False(filed.ContainsKey(c), $"{c.Owner.Name} flees but is filed ({when})");
            // -1 stands for no sector, for fleeing and pooled collectibles alike.
            Assert.Equal(-1, c.sector);
            Assert.False(c.isPooled, $"{c.Owner.Name} flees and is pooled ({when})");
        }
        foreach (var c in manager.garbage)
            Assert.True(c.state == CharacterState.Die, $"{c.Owner.Name} waits to be pooled in state {c.state} ({when})");
        // The reverse of the check on resting ones: together they catch a filing left behind as
        // well as one forgotten.
        foreach (var c in filed.Keys)
            Assert.True(resting.Contains(c), $"{c.Owner.Name} is filed but does not rest in play ({when})");

        foreach (var c in pool)
        {
            Assert.True(c.isPooled, $"{c.Owner.Name} is in the pool unmarked ({when})");
            Assert.False(resting.Contains(c) || fleeing.Contains(c) || manager.garbage.Contains(c) || filed.ContainsKey(c),
                $"{c.Owner.Name} is pooled and still listed ({when})");
            Assert.Equal(-1, c.sector);
            Assert.Null(c.body);
            Assert.Null(c.parentCell);
            Assert.False(c.Owner.ActiveSelf, $"{c.Owner.Name} is pooled and switched on ({when})");
        }

        // Nothing is lost: every collectible made is in play, in the pool or dying this frame.
        foreach (var c in FieldKit.All(scene))
        {
            Assert.True(resting.Contains(c) || fleeing.Contains(c) || pool.Contains(c) || manager.garbage.Contains(c),
                $"{c.Owner.Name} is nowhere ({when})");
        }

        // Cells and collectibles agree on who lies where.
        var inCells = new HashSet<Collectible>();
        foreach (var cell in manager.cells)
        {
            foreach (var c in cell.collectibles)
            {
                Assert.True(inCells.Add(c), $"{c.Owner.Name} is registered on two cells ({when})");
                Assert.True(c.parentCell == cell, $"{c.Owner.Name} is on {cell.Owner.Name} but names {c.parentCell?.Owner.Name} ({when})");
            }
        }

        // Bodies only on live collectibles switched on in switched-on cells; a pooled body is nobody's.
        var worn = new HashSet<SceneObject>();
        // Gathers all worn bodies before the pool is read, since the pooled ones are compared
        // against this set.
        foreach (var c in FieldKit.All(scene))
        {
            if (c.body == null)
                continue;
            Assert.True(worn.Add(c.body), $"two collectibles wear one body ({when})");
            Assert.True(c.state != CharacterState.Die && c.Owner.ActiveSelf, $"{c.Owner.Name} wears a body while {c.state}, on: {c.Owner.ActiveSelf} ({when})");
            // One that fled off the cells' field altogether rests on no cell and keeps its body until the ring takes it.
            Assert.True(c.parentCell is null or { active: true }, $"{c.Owner.Name} wears a body on a switched-off cell ({c.parentCell?.Owner.Name}) ({when})");
            Assert.True(c.body.Parent == c.Owner, $"{c.Owner.Name}'s body hangs elsewhere ({when})");
        }
        var pooledBodies = new HashSet<SceneObject>();
        foreach (var list in manager.bodyPool.Values)
        {
            foreach (var body in list)
            {
                Assert.True(pooledBodies.Add(body), $"a body is pooled twice ({when})");
                Assert.False(worn.Contains(body), $"a worn body is pooled ({when})");
                Assert.False(body.ActiveSelf, $"a pooled body is switched on ({when})");
            }
        }

        var puffs = new HashSet<SceneObject>();
        foreach (var fx in manager.eliminateFxPool)
        {
            Assert.True(puffs.Add(fx), $"an elimination effect is pooled twice ({when})");
            Assert.False(fx.ActiveSelf, $"a pooled elimination effect is on show ({when})");
        }

        var bonuses = new HashSet<Bonus>();
        foreach (var list in manager.bonusPool.Values)
        {
            foreach (var bonus in list)
            {
                Assert.True(bonuses.Add(bonus), $"a bonus is pooled twice ({when})");
                Assert.False(manager.activeBonuses.Contains(bonus), $"a placed bonus is pooled ({when})");
                Assert.False(bonus.Owner.ActiveSelf, $"a pooled bonus is switched on ({when})");
            }
        }
        Unique(manager.activeBonuses, "placed bonuses", when);
    }

    private static void Unique<T>(List<T> list, string what, string when) where T : class
    {
        // Compares by identity, so two distinct objects that count as equal are not reported as a
        // duplicate.
        var seen = new HashSet<T>(ReferenceEqualityComparer.Instance);
        foreach (var item in list)
            Assert.True(seen.Add(item), $"an entry appears twice in the {what} ({when})");
    }
}

/// <summary>Holds a script back until the match has begun, so the walk does not depend on how long the count-down runs.</summary>
internal sealed class FromMatchStart(IInputSource script) : IInputSource
{
    /// <summary>
    /// While no match is active the script is not advanced, so its frame 0 falls on the first
    /// active frame and no leg is used up during the count-down.
    /// </summary>
    public InputSnapshot NextFrame() => Config.isMatchActive ? script.NextFrame() : default;
}
