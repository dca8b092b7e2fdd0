/*
 * Checks the roster that fills a match with rivals: the plan of behaviours and queue of levels it
 * prepares, when and where it spawns, the strength it gives, and how enemies, fake participants
 * and pieces leave and are pooled. A test takes a MatchKit, in nearly all cases an empty arena
 * from RosterFixture, sets the roster's and rules' fields by hand, then calls one roster method or
 * runs a few frames and reads those fields back. The spawn and drop-out timers run only where a
 * test enables the roster, and names must be set after creating rivals, because each new rival
 * takes one.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

public class RosterTests
{
    /// <summary>
    /// The length of one step. Time windows below allow 1.5 of it, because a due time is noticed at
    /// the next frame and rounding needs a little room.
    /// </summary>
    private const float Frame = 1f / 60f;

    // Where the empty arena puts the player; its zone reaches 16 either way.
    private static readonly Vector3 P = new(0f, 0.5f, -20f);

    // The shipped plan weights: None 1, PassBy 3, DirectApproach 2, Chaser 1.5, Runaway 1 (8.5 in all).
    [Theory]
    [InlineData(17, new[] { 4, 12, 8, 6, 4 })] // every share comes out whole
    [InlineData(10, new[] { 3, 8, 5, 4, 3 })]
    [InlineData(3, new[] { 1, 3, 2, 2, 1 })]
    public void The_plan_holds_each_behaviour_by_its_weight_for_twice_the_names_and_starts_with_a_pass_by(int names, int[] counts)
    {
        // A behaviour's count is 2 × names × weight / 8.5, rounded up. For 10 names PassBy gets 20
        // × 3 / 8.5 = 7.06, so 8, and None gets 2.35, so 3; the sum is therefore 23 rather than
        // 20.
        using var kit = RosterFixture.EmptyArena();
        var roster = kit.Roster;
        kit.SetParticipants(names);
        roster.PrepareForMatch();
        roster.PrepareForMatch(); // a new plan replaces the old one

        var plan = roster.behaviours;
        EnemyBehaviour[] order = [EnemyBehaviour.None, EnemyBehaviour.PassBy, EnemyBehaviour.DirectApproach, EnemyBehaviour.Chaser, EnemyBehaviour.Runaway];
        // The counts in the test data are matched to behaviours by index, so the settings must
        // list them in this order.
        Assert.Equal(order, kit.Rules.gameSettings.progression.behaviourDistribution.Select(d => d.behaviour));
        Assert.Equal(counts.Sum(), plan.Count);
        Assert.Equal(EnemyBehaviour.PassBy, plan[0]);
        // The first entry was made a pass-by: at most one other behaviour is one short for it.
        var found = order.Select(b => plan.Count(x => x == b)).ToArray();
        var extraPassBys = found[1] - counts[1];
        // The total is already known to be right, so forcing the first entry can only swap one
        // behaviour for another: either nothing changed, or there is one PassBy too many and
        // exactly one other entry missing.
        Assert.InRange(extraPassBys, 0, 1);
        var missing = 0;
        for (var i = 0; i < order.Length; i++)
        {
            if (i == 1)
                continue;
            Assert.InRange(counts[i] - found[i], 0, 1);
            missing += counts[i] - found[i];
        }
        Assert.Equal(extraPassBys, missing);
        // Shuffled, not in the list's order.
        var blocks = order.SelectMany((b, i) => Enumerable.Repeat(b, counts[i])).Skip(1);
        // The first entry is fixed as a pass-by, so it is left out on both sides and the
        // comparison covers the part that is shuffled.
        Assert.NotEqual(blocks, plan.Skip(1));

        // The level queue is made for the same names, within the levels that exist.
        Assert.Equal(names, roster.enemySpawnLevels.Count);
        Assert.All(roster.enemySpawnLevels, l => Assert.InRange(l, 1, kit.Rules.maxCharacterLevel));
    }

    [Fact]
    public void The_plan_and_the_queue_are_made_when_the_player_prepares_for_a_match()
    {
        using var kit = MatchKit.Started();
        var names = kit.Rules.participants.Count;
        Assert.True(names > 1);
        Assert.Empty(kit.Roster.enemies);
        var total = kit.Rules.gameSettings.progression.behaviourDistribution.Sum(d => d.weight);
        // The same rule as in the plan test, each share rounded up separately before summing, but
        // taken from the settings and the names this match really has.
        var expected = kit.Rules.gameSettings.progression.behaviourDistribution.Sum(d => (int)Math.Ceiling(2.0 * names * d.weight / total));

        Assert.Equal(expected, kit.Roster.behaviours.Count);
        Assert.Equal(EnemyBehaviour.PassBy, kit.Roster.behaviours[0]);
        Assert.Equal(names, kit.Roster.enemySpawnLevels.Count);
    }

    // Points of a new enemy against the player's level (targets: 10, 15, 22, 30 for levels 1 to 4), rounded to
    // even: a weaker one is a quarter to three quarters on its way, a stronger one at most a quarter.
    [Theory]
    [InlineData(3, 2, 4, 11)] // 3.75 … 11.25
    [InlineData(2, 1, 2, 8)] // 2.5 → 2 … 7.5 → 8
    [InlineData(3, 4, 0, 8)] // … 7.5 → 8
    [InlineData(1, 2, 0, 4)] // … 3.75
    public void A_new_enemys_points_depend_on_its_level_against_the_players(int playerLevel, int level, int least, int most)
    {
        // The least and most are a quarter and three quarters of the target: level 2 below a level
        // 3 player gives 15 × 0.25 = 3.75, so 4, and 15 × 0.75 = 11.25, so 11. For a higher level
        // the range is 0 to a quarter: level 4 gives 30 × 0.25 = 7.5, so 8.
        using var kit = RosterFixture.EmptyArena();
        kit.SetPlayerStrength(playerLevel, 0);
        var seen = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            // SpawnNext refills the names when fewer than 8 are left, so sixty spawns in a row do
            // not run out of them. A runaway starts in the centre, whichever way the player looks.
            var enemy = kit.SpawnNext(level, EnemyBehaviour.Runaway)!;
            Assert.Equal(level, enemy.level);
            seen.Add(enemy.collectedCount);
            // Removing it at once keeps the arena from filling up and returns the enemy to the
            // pool for the next round.
            kit.Roster.RemoveEnemy(enemy);
        }

        Assert.All(seen, p => Assert.InRange(p, least, most));
        // The whole band comes up (its ends only where they are not exact halves).
        Assert.InRange(seen.Min(), least, least + 1);
        // One short of the end is accepted because some ends need an exact draw: between 2.5 and
        // 7.5, only 7.5 itself rounds to 8 and only 2.5 itself to 2, so a run normally shows 3 to
        // 7.
        Assert.InRange(seen.Max(), most - 1, most);
    }

    // One of the player's level is a little ahead of the player (by the league's difficulty) or behind it.
    [Theory]
    [InlineData(10)]
    [InlineData(0)] // nobody can be behind: those come with nothing
    public void A_new_enemy_of_the_players_level_is_a_little_ahead_or_behind_the_player(int current)
    {
        using var kit = RosterFixture.EmptyArena();
        kit.SetPlayerStrength(3, current);
        // 22 for level 3. With 10 points for the player, an enemy ahead has 11 to 21 and one
        // behind has 0 to 9.
        var target = kit.Rules.TargetPoint(3);
        var seen = new List<int>();
        // At a chance of 0.2 about 60 of the 300 come out ahead, which leaves the accepted 30 to
        // 100 well clear of ordinary scatter.
        for (var i = 0; i < 300; i++)
        {
            var enemy = kit.SpawnNext(3, EnemyBehaviour.Runaway)!;
            Assert.Equal(3, enemy.level);
            seen.Add(enemy.collectedCount);
            kit.Roster.RemoveEnemy(enemy);
        }

        var ahead = seen.Where(p => p > current).ToList();
        // An enemy level with the player is put in this group on purpose: with 10 points it would
        // break the upper bound of 9, so a tie fails the test. With 0 points the bound is held at
        // 0 and a tie is the expected result.
        var behind = seen.Where(p => p <= current).ToList();
        Assert.All(ahead, p => Assert.InRange(p, current + 1, target - 1));
        Assert.All(behind, p => Assert.InRange(p, 0, Math.Max(0, current - 1)));
        Assert.Contains(current + 1, ahead);
        Assert.Contains(target - 1, ahead);
        // Ahead as often as the league's difficulty says (0.2 in the first league).
        Assert.InRange(ahead.Count, 30, 100);
    }

    /// <summary>
    /// Due meets every condition for a spawn; each other value breaks one of them, so a failure
    /// points at a single gate.
    /// </summary>
    public enum SpawnGate { Due, OnlyThePlayersEntry, ArenaFull, BeforeTheSpawnStart }

    [Theory]
    [InlineData(SpawnGate.Due)]
    [InlineData(SpawnGate.OnlyThePlayersEntry)]
    [InlineData(SpawnGate.ArenaFull)]
    [InlineData(SpawnGate.BeforeTheSpawnStart)]
    public void When_the_spawn_timer_fires_an_enemy_comes_only_with_names_room_and_time(SpawnGate gate)
    {
        using var kit = RosterFixture.EmptyArena();
        var roster = kit.Roster;
        var rules = kit.Rules;
        // The empty arena comes with the roster's own spawning off, and here the timer itself is
        // under test.
        roster.Enabled = true;
        // The list includes the player's own entry, so a count of 1 means that no rival is left to
        // spawn.
        kit.SetParticipants(gate == SpawnGate.OnlyThePlayersEntry ? 1 : 5);
        if (gate != SpawnGate.BeforeTheSpawnStart)
            kit.Seconds(rules.gameSettings.spawnStartTime);
        Assert.Equal(gate != SpawnGate.BeforeTheSpawnStart, rules.matchTime >= rules.gameSettings.spawnStartTime);
        if (gate == SpawnGate.ArenaFull)
        {
            // Fills the arena up to the limit, 4 units apart in a row at z = 20, so the name and
            // time conditions hold and only the room is missing.
            for (var i = 0; i < rules.gameSettings.character.maxConcurrentEnemies; i++)
                kit.SpawnEnemy(1, 0, new Vector3(-15f + 4f * i, 0.5f, 20f), "Full" + i);
        }
        roster.enemySpawnLevels = [1, 1, 1];
        roster.behaviours.Clear();
        roster.behaviours.Add(EnemyBehaviour.Runaway);
        var before = roster.enemies.Count;
        var now = kit.Game.Runtime.Time.Time;
        // Makes the spawn due at the very next step. It is set last, since the wait above would
        // have used it up.
        roster.nextSpawnTime = now;

        kit.Frames(1);

        var spawned = gate == SpawnGate.Due;
        Assert.Equal(before + (spawned ? 1 : 0), roster.enemies.Count);
        // A level leaves the queue only when an enemy is really made.
        Assert.Equal(spawned ? 2 : 3, roster.enemySpawnLevels.Count);
        // Two kinds of refusal: before the spawn start the timer still moves on by an interval,
        // while with no names or no room it is left as it was, so the spawn stays due and happens
        // as soon as the obstacle is gone.
        if (gate is SpawnGate.Due or SpawnGate.BeforeTheSpawnStart)
            Assert.InRange(roster.nextSpawnTime, now + rules.enemySpawnFreq, now + rules.enemySpawnFreq + 1.5f * Frame); // the next try, one interval on
        else
            Assert.Equal(now, roster.nextSpawnTime);
        if (spawned)
            Assert.IsType<Enemy>(roster.enemies[^1]);
    }

    // The player looks along +Z; the zone's edge ahead is 16 out; a chaser starts 18 out, turned 45° about the
    // zone's edge, and runs 40 along the edge's way before it hunts the player.
    [Fact]
    public void A_chaser_comes_in_from_beside_the_players_zone_and_hunts_the_player()
    {
        using var kit = RosterFixture.EmptyArena();
        kit.Player.targetDir = Vector3.UnitZ;

        var enemy = kit.SpawnNext(3, EnemyBehaviour.Chaser)!;

        // The edge is at z = -4 and the unturned point at z = -2. Turning that point 45° about the
        // edge leaves it 2 away, about 1.41 beyond the edge and 1.41 to the side.
        var edge = P + 16f * Vector3.UnitZ;
        var spawn = Utilities.RotateAroundPoint(P + 18f * Vector3.UnitZ, edge, 45f);
        Assert.True(RosterFixture.SameSpot(spawn, enemy.Transform.Position, 1e-2f), $"spawned at {enemy.Transform.Position}, expected {spawn}");
        Assert.Equal(P.Y, enemy.Transform.Position.Y);
        // From the spawn point through the edge point and on, 40 in all, so the first run cuts
        // across the player's zone instead of going straight at the player.
        var destination = spawn + 40f * Vector3.Normalize(edge - spawn);
        Assert.True(RosterFixture.SameSpot(destination, enemy.destination, 1e-2f), $"runs at {enemy.destination}, expected {destination}");
        Assert.Equal(3, enemy.level);
        Assert.Same(kit.Player, enemy.target);
        // The link is held from both ends: the enemy's target is the player and the player's
        // chaser is the enemy.
        Assert.Same(enemy, kit.Player.chaser);
    }

    // With the player looking diagonally, both pass-by rays meet the zone's sides square on (16 out), and the
    // enemy starts 2 beyond; a direct approach starts 18 ahead; the others in the centre. All run at the player's
    // spot turned 12° to 30° either way about their own.
    [Theory]
    [InlineData(EnemyBehaviour.DirectApproach)]
    [InlineData(EnemyBehaviour.PassBy)]
    [InlineData(EnemyBehaviour.Runaway)]
    [InlineData(EnemyBehaviour.None)]
    public void Each_behaviour_spawns_where_its_rule_puts_it_and_runs_at_the_player_at_a_slant(EnemyBehaviour behaviour)
    {
        using var kit = RosterFixture.EmptyArena();
        var heading = CharacterFixture.Heading(45f);
        kit.Player.targetDir = heading;
        // The places allowed for the behaviour, compared by position only. Looking along the
        // diagonal makes the two pass-by spots fall on the plain X and Z axes.
        Vector3[] spots = behaviour switch
        {
            EnemyBehaviour.DirectApproach => [P + 18f * heading],
            EnemyBehaviour.PassBy => [P + 18f * Vector3.UnitX, P + 18f * Vector3.UnitZ],
            _ => [new Vector3(0f, P.Y, 0f)],
        };
        var used = new HashSet<int>();
        var slants = new List<float>();
        // Enough rounds for both pass-by spots and both directions of slant to turn up, which is
        // asserted after the loop.
        for (var i = 0; i < 24; i++)
        {
            var enemy = kit.SpawnNext(2, behaviour)!;
            var at = enemy.Transform.Position;
            // FindIndex gives -1 for a place that is not in the list, which the next check turns
            // into a readable failure.
            var spot = Array.FindIndex(spots, s => RosterFixture.SameSpot(s, at, 1e-2f));
            Assert.True(spot >= 0, $"{behaviour} spawned at {at}");
            used.Add(spot);
            Assert.Equal(P.Y, at.Y);
            Assert.Null(enemy.target);
            Assert.Null(enemy.potentialTarget);
            // The destination: the player's spot turned about the spawn point.
            var toPlayer = P - at;
            var toDestination = enemy.destination - at;
            // Turning a point about the spawn keeps its distance, so the enemy runs as far as the
            // player is away, just not straight at it.
            Assert.Equal(RosterFixture.FlatDistance(P, at), RosterFixture.FlatDistance(enemy.destination, at), 2);
            var slant = RosterFixture.FlatAngle(toPlayer, toDestination);
            Assert.InRange(slant, 12f - 0.05f, 30f + 0.05f);
            // FlatAngle has no sign, so the side is read from the Y of the cross product. Which
            // side is negative does not matter, as long as both occur.
            slants.Add(Vector3.Cross(toPlayer, toDestination).Y > 0f ? -slant : slant);
            kit.Roster.RemoveEnemy(enemy);
        }

        Assert.Equal(spots.Length, used.Count);
        Assert.Contains(slants, s => s < 0f);
        Assert.Contains(slants, s => s > 0f);
    }

    [Fact]
    public void A_chaser_drawn_while_the_player_is_chased_comes_as_a_direct_approach_or_a_pass_by()
    {
        using var kit = RosterFixture.EmptyArena();
        var heading = CharacterFixture.Heading(45f);
        kit.Player.targetDir = heading;
        // Made without a heading, so it stands still, and once it targets the player it holds the
        // place of chaser for the whole test.
        var hunter = kit.Rival(5, 0, new Vector3(10f, 0.5f, 10f));
        hunter.target = kit.Player;
        var direct = P + 18f * heading;
        Vector3[] passBy = [P + 18f * Vector3.UnitX, P + 18f * Vector3.UnitZ];

        int directs = 0, passes = 0;
        for (var i = 0; i < 24; i++)
        {
            var enemy = kit.SpawnNext(3, EnemyBehaviour.Chaser)!;
            var at = enemy.Transform.Position;
            // Each spawn must match one of the fallback spots, so an enemy at the chaser's own
            // place beside the edge fails the test at once.
            if (RosterFixture.SameSpot(direct, at, 1e-2f))
                directs++;
            else if (passBy.Any(s => RosterFixture.SameSpot(s, at, 1e-2f)))
                passes++;
            else
                Assert.Fail($"spawned at {at}, neither ahead nor beside the zone");
            Assert.Equal(3, enemy.level);
            Assert.Null(enemy.target);
            Assert.Null(enemy.potentialTarget);
            // The fallback must not take the place of the chaser that is already there.
            Assert.Same(hunter, kit.Player.chaser);
            kit.Roster.RemoveEnemy(enemy);
        }

        Assert.True(directs > 0 && passes > 0, $"{directs} direct approaches, {passes} pass-bys");
    }

    // The player is at level 2. A chaser must be stronger: drawn at a level not above the player's, it takes
    // the first higher level of the queue and puts its own back at the front; with none, it falls back.
    [Theory]
    [InlineData(new[] { 2, 1, 4, 3 }, 4, new[] { 2, 1, 3 }, true)]
    [InlineData(new[] { 1, 1, 3 }, 3, new[] { 1, 1 }, true)]
    [InlineData(new[] { 3, 4 }, 3, new[] { 4 }, true)]
    [InlineData(new[] { 2, 1, 2 }, 2, new[] { 1, 2 }, false)]
    public void A_chaser_not_above_the_player_takes_the_next_higher_level_of_the_queue(int[] queue, int level, int[] left, bool chases)
    {
        using var kit = RosterFixture.EmptyArena();
        kit.SetPlayerStrength(2, 0);
        kit.Player.targetDir = Vector3.UnitZ;
        kit.SetParticipants(8);
        // First row: 2 is drawn, 4 is the first level above the player's 2, so 4 spawns and 2 goes
        // back, leaving 2, 1, 3. Last row: 2 is drawn, neither 1 nor 2 is higher, so the enemy
        // keeps level 2 and 1, 2 remain.
        kit.Roster.enemySpawnLevels = [.. queue];
        kit.Roster.behaviours.Clear();
        kit.Roster.behaviours.Add(EnemyBehaviour.Chaser);

        kit.Roster.SpawnEnemy();

        var enemy = (Enemy)Assert.Single(kit.Roster.enemies);
        Assert.Equal(level, enemy.level);
        Assert.Equal(left, kit.Roster.enemySpawnLevels);
        // Without a higher level the enemy still comes, but it does not hunt, and the player is
        // left without a chaser.
        Assert.Equal(chases, enemy.target == kit.Player);
        Assert.Equal(chases ? enemy : null, kit.Player.chaser);
    }

    // A chaser that took a higher level keeps the points drawn for the level it was drawn at: a level-1 enemy
    // against a level-2 player has 2 to 8 of level 1's 10.
    [Fact]
    public void A_chaser_that_took_a_higher_level_keeps_the_points_drawn_for_its_own()
    {
        using var kit = RosterFixture.EmptyArena();
        kit.SetPlayerStrength(2, 0);
        kit.Player.targetDir = Vector3.UnitZ;
        var seen = new List<int>();
        for (var i = 0; i < 30; i++)
        {
            // A spawn uses up a name, a level and a place in the plan, so they are all set again
            // for each round.
            kit.SetParticipants(8);
            kit.Roster.enemySpawnLevels = [1, 3];
            kit.Roster.behaviours.Clear();
            kit.Roster.behaviours.Add(EnemyBehaviour.Chaser);
            kit.Roster.SpawnEnemy();
            var enemy = (Enemy)Assert.Single(kit.Roster.enemies);
            Assert.Equal(3, enemy.level);
            seen.Add(enemy.collectedCount);
            kit.Roster.RemoveEnemy(enemy);
        }

        // Points drawn for level 3 instead would run from 0 to a quarter of 22, 5.5 rounded to 6,
        // so a 0 or a 1 here would give the mistake away.
        Assert.All(seen, p => Assert.InRange(p, 2, 8));
    }

    // No valid spot anywhere: the level goes back to the front of the queue (a chaser's borrowed one too), the
    // plan's entry is used up, no name is taken; once a spot is free again the next try spawns it.
    [Theory]
    [InlineData(EnemyBehaviour.Runaway, new[] { 2, 3 }, new[] { 2, 3 })]
    [InlineData(EnemyBehaviour.Chaser, new[] { 1, 3 }, new[] { 3, 1 })]
    public void A_spawn_without_a_valid_spot_puts_its_level_back(EnemyBehaviour behaviour, int[] queue, int[] after)
    {
        using var kit = RosterFixture.EmptyArena();
        var roster = kit.Roster;
        kit.SetPlayerStrength(2, 0);
        kit.Player.targetDir = Vector3.UnitZ;
        kit.SetParticipants(8);
        // 200 across over the centre, so it reaches 100 each way and covers every spot a spawn
        // could be turned to.
        var roof = kit.Block(Vector3.Zero, 200f, Character.ObstacleTag);
        roster.enemySpawnLevels = [.. queue];
        roster.behaviours.Clear();
        roster.behaviours.AddRange([behaviour, EnemyBehaviour.DirectApproach]);
        var nextSpawn = roster.nextSpawnTime;

        roster.SpawnEnemy();

        Assert.Empty(roster.enemies);
        // For the chaser, 1 is drawn and swapped for 3, which puts 1 back in front; when the spawn
        // fails, 3 goes in front of it, giving 3, 1. The runaway simply returns its 2.
        Assert.Equal(after, roster.enemySpawnLevels);
        // The entry that was used goes to the end of the plan instead of leaving it, so the next
        // try draws the direct approach.
        Assert.Equal([EnemyBehaviour.DirectApproach, behaviour], roster.behaviours);
        Assert.Equal(8, kit.Rules.participants.Count);
        // SpawnEnemy leaves the timer alone even when it fails; moving it on is the business of
        // the timed path.
        Assert.Equal(nextSpawn, roster.nextSpawnTime);

        roof.SetActive(false);
        // No frame runs between switching the roof off and the next spawn, so the physics is
        // brought up to date by hand.
        kit.Scene.Physics.SyncTransforms();
        roster.SpawnEnemy();

        var enemy = Assert.Single(roster.enemies);
        Assert.Equal(after[0], enemy.level);
        // The level returned to the front is the one used now, and nothing was lost from the queue
        // in between.
        Assert.Equal(after.Skip(1), roster.enemySpawnLevels);
    }

    /// <summary>
    /// The ground cases for the spawn check: clear, on or beyond the ring, under a small or an
    /// endless obstacle, and under scenery without the obstacle tag.
    /// </summary>
    public enum Ground { Clear, OnTheRing, OutsideTheRing, Obstacle, SceneryNotAnObstacle, ObstaclesEverywhere }

    [Theory]
    [InlineData(Ground.Clear)]
    [InlineData(Ground.OnTheRing)]
    [InlineData(Ground.OutsideTheRing)]
    [InlineData(Ground.Obstacle)]
    [InlineData(Ground.SceneryNotAnObstacle)]
    [InlineData(Ground.ObstaclesEverywhere)]
    public void A_spawn_spot_must_lie_inside_the_ring_and_off_obstacles(Ground ground)
    {
        using var kit = RosterFixture.EmptyArena();
        var radius = kit.Rules.arenaRadius;
        // A point exactly at the radius is tested apart from one beyond it, because the edge
        // itself already counts as outside. The other cases use z = -2, 18 ahead of the player.
        var spot = ground switch
        {
            Ground.OnTheRing => new Vector3(radius, 0.5f, 0f),
            Ground.OutsideTheRing => new Vector3(0f, 0.5f, radius + 1f),
            _ => P + new Vector3(0f, 0f, 18f),
        };
        if (ground == Ground.Obstacle)
            kit.Block(spot, 1f, Character.ObstacleTag);
        // On the same layer as an obstacle and large enough to cover the spot, so the tag alone
        // makes the difference.
        if (ground == Ground.SceneryNotAnObstacle)
            kit.Block(spot, 6f, "Untagged");
        if (ground == Ground.ObstaclesEverywhere)
            kit.Block(spot, 200f, Character.ObstacleTag);
        var hits = 0;
        // Each blocked try writes one log line, so counting the lines gives the number of tries,
        // which the result does not tell.
        kit.Game.Runtime.Log.LineWritten += line => hits += line.Contains("Spawn Hit Obstacle") ? 1 : 0;

        var result = kit.Roster.CheckSpawnPos(spot);

        switch (ground)
        {
            case Ground.Clear or Ground.SceneryNotAnObstacle:
                Assert.Equal(spot, result);
                Assert.Equal(0, hits);
                break;
            case Ground.OnTheRing or Ground.OutsideTheRing:
                // A point with Y = -1, below the ground, stands for no valid spot, so a caller
                // must test for it before placing anything.
                Assert.Equal(new Vector3(0f, -1f, 0f), result);
                // A spot outside the ring is refused straight away, without a look for obstacles.
                Assert.Equal(0, hits);
                break;
            case Ground.ObstaclesEverywhere:
                Assert.Equal(new Vector3(0f, -1f, 0f), result);
                // The search gives up after ten blocked tries, so a fully covered arena cannot
                // keep it going for ever.
                Assert.Equal(10, hits);
                break;
            case Ground.Obstacle:
                // Turned about the player off the block: as far from the player, at most 15° per try.
                Assert.NotEqual(spot, result);
                Assert.Equal(18f, RosterFixture.FlatDistance(P, result), 3);
                Assert.Equal(spot.Y, result.Y, 4);
                // At least one hit on the original spot, and fewer than ten because a free place
                // was found. At 18 from the player a turn of 15° moves the spot 4.7, but one of 3°
                // less than 1, so it can take several.
                Assert.InRange(hits, 1, 9);
                Assert.True(RosterFixture.FlatAngle(spot - P, result - P) <= 15f * hits + 0.01f);
                // Half the block's side plus another 0.5: on one axis at least, the new spot keeps
                // more than half a unit clear of the block's side.
                Assert.True(MathF.Max(MathF.Abs(result.X - spot.X), MathF.Abs(result.Z - spot.Z)) > 0.5f + 0.5f, $"still over the block at {result}");
                break;
        }
    }

    [Fact]
    public void Fake_participants_drop_out_one_at_each_interval_and_the_count_is_refreshed()
    {
        using var kit = RosterFixture.EmptyArena();
        var roster = kit.Roster;
        var rules = kit.Rules;
        roster.Enabled = true;
        // The match brings its own fake names; a known list shows that they go from the front.
        rules.fakeParticipants.Clear();
        rules.fakeParticipants.AddRange(["Fake0", "Fake1", "Fake2"]);
        var refreshes = new List<float>();
        EventManager.uiRefreshEvent.AddListener(r =>
        {
            if (r == UIRefreshType.ParticipantCount)
                refreshes.Add(kit.Game.Runtime.Time.Time);
        });
        var due = kit.Game.Runtime.Time.Time + 0.5f;
        roster.nextFakeRemoveTime = due;

        // Looks at 0.45 s and again at about 0.55 s, on either side of the time due at 0.5 s.
        kit.Seconds(0.45);
        Assert.Equal(3, rules.fakeParticipants.Count);
        kit.Seconds(0.1);

        Assert.Equal(["Fake1", "Fake2"], rules.fakeParticipants);
        var dropped = Assert.Single(refreshes);
        Assert.InRange(dropped, due, due + 1.5f * Frame);
        // The next interval counts from the frame in which the drop really happened.
        Assert.Equal(dropped + rules.fakeEnemyRemoveFreq, roster.nextFakeRemoveTime, 2);

        // About 0.05 s have passed since the drop, so this stops about 0.05 s short of the next
        // one and the 0.15 s after it go past it.
        kit.Seconds(rules.fakeEnemyRemoveFreq - 0.1);
        Assert.Equal(2, rules.fakeParticipants.Count);
        kit.Seconds(0.15);
        Assert.Equal(["Fake2"], rules.fakeParticipants);
        Assert.Equal(2, refreshes.Count);
    }

    [Fact]
    public void The_last_fake_participant_dropping_out_leaves_the_player_the_winner()
    {
        using var kit = RosterFixture.EmptyArena();
        var log = new BusLog();
        kit.Roster.Enabled = true;
        // The one entry is the player's own and the arena holds no rival, so the fake is the last
        // opponent in the match.
        kit.SetParticipants(1);
        kit.Rules.fakeParticipants.Clear();
        kit.Rules.fakeParticipants.Add("Fake");
        kit.Roster.nextFakeRemoveTime = kit.Game.Runtime.Time.Time;

        kit.Frames(1);

        Assert.Empty(kit.Rules.fakeParticipants);
        Assert.Equal(1, log.Count(GameEventType.PlayerDidWin));
        Assert.Equal(1, kit.Rules.matchStats.ranking);
    }

    /// <summary>
    /// The cases differ in whether the player has noticed the enemy, whether it then left the zone,
    /// where it is now and how old it is. The last three would be removed but for a rule that
    /// protects them.
    /// </summary>
    public enum Stray
    {
        NeverSeenFarAndOld,
        NeverSeenFarButNew,
        NeverSeenNearAndOld,
        LeftOutOfSight,
        LeftButBackInTheZone,
        SeenAndStillInTheZone,
        SeenAndNeverLeft,
        LastFive,
        DeathMatch,
        FewNamesLeft,
    }

    // The player stands at (−20, 0); its zone reaches x = −4. Strays are removed silently, the others stay.
    [Theory]
    [InlineData(Stray.NeverSeenFarAndOld, true)]
    [InlineData(Stray.NeverSeenFarButNew, false)]
    [InlineData(Stray.NeverSeenNearAndOld, false)]
    [InlineData(Stray.LeftOutOfSight, true)]
    [InlineData(Stray.LeftButBackInTheZone, false)]
    [InlineData(Stray.SeenAndStillInTheZone, false)]
    [InlineData(Stray.SeenAndNeverLeft, false)] // out of sight, but it never left the zone
    [InlineData(Stray.LastFive, false)]
    [InlineData(Stray.DeathMatch, false)]
    [InlineData(Stray.FewNamesLeft, false)]
    public void Enemies_that_drifted_away_from_the_player_are_removed(Stray stray, bool removed)
    {
        var player = new Vector3(-20f, 0.5f, 0f);
        using var kit = RosterFixture.EmptyArena(playerAt: player);
        var log = new BusLog();
        var rules = kit.Rules;
        var spot = stray switch
        {
            Stray.NeverSeenNearAndOld or Stray.LeftOutOfSight or Stray.SeenAndNeverLeft => new Vector3(5f, 0.5f, 15f), // 29 from the player, out of the zone
            Stray.LeftButBackInTheZone or Stray.SeenAndStillInTheZone => new Vector3(-12f, 0.5f, 8f),
            _ => new Vector3(20f, 0.5f, 0f), // 40 from the player
        };
        // It has no heading and stands still, so its distance from the player stays what the case
        // needs.
        var enemy = kit.Rival(2, 0, spot);
        var stays = kit.Rival(2, 0, new Vector3(-20f, 0.5f, 10f)); // in the zone and seen: never a stray
        stays.wasDetected = true;
        // Set after both rivals were made, since making them takes names. Six leave the removal
        // open, three stop it.
        kit.SetParticipants(stray == Stray.FewNamesLeft ? 3 : 6);
        enemy.isLastFive = stray == Stray.LastFive;
        // Moving the spawn time back makes the enemy 6 s old at once, past the 5 s at which one
        // that was never noticed may go.
        if (stray != Stray.NeverSeenFarButNew)
            enemy.spawnTime -= 6f;
        if (stray is Stray.LeftOutOfSight or Stray.LeftButBackInTheZone or Stray.SeenAndStillInTheZone or Stray.SeenAndNeverLeft)
            enemy.wasDetected = true;
        // Both cases carry the mark of having left; they differ in place only, so the mark alone
        // must not remove an enemy that is back in the zone.
        if (stray is Stray.LeftOutOfSight or Stray.LeftButBackInTheZone)
            enemy.didLeaveDetector = true;
        // A start time that is set is enough for the rules to count the death match as running.
        if (stray == Stray.DeathMatch)
            rules.deathMatchStartTime = kit.Game.Runtime.Time.Time;
        var participants = rules.activeParticipantCount;
        kit.Roster.Enabled = true;

        kit.Frames(2);

        Assert.Equal(!removed, kit.Roster.enemies.Contains(enemy));
        Assert.Equal(!removed, enemy.Owner.ActiveSelf);
        Assert.Contains(stays, kit.Roster.enemies);
        // A removed stray also counts as gone from the match, so the number of participants falls
        // by one.
        Assert.Equal(participants - (removed ? 1 : 0), rules.activeParticipantCount);
        if (removed)
        {
            Assert.Contains(enemy, kit.Roster.enemyPool);
            // Silent means no announcement and no pieces on the ground, unlike an elimination,
            // though the enemy still goes to the pool.
            Assert.Empty(log.Announcements);
            Assert.DoesNotContain(kit.Roster.characterPiecePoints.Keys, p => p.ActiveSelf);
        }
    }

    [Fact]
    public void An_enemy_the_player_never_met_is_removed_once_five_seconds_old()
    {
        using var kit = RosterFixture.EmptyArena(playerAt: new Vector3(-20f, 0.5f, 0f));
        kit.SetParticipants(6);
        var enemy = kit.Rival(2, 0, new Vector3(20f, 0.5f, 0f));
        kit.Roster.Enabled = true;

        // -1 stands for still there; the callback keeps the time of the first frame without the
        // enemy and ignores the later ones.
        var goneAt = -1f;
        kit.Seconds(5.5, () =>
        {
            if (goneAt < 0f && !kit.Roster.enemies.Contains(enemy))
                goneAt = kit.Game.Runtime.Time.Time;
        });

        // The lower bound matters as much as the upper: it must not go before it is 5 s old.
        Assert.InRange(goneAt - enemy.spawnTime, 5f, 5f + 1.5f * Frame);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(5, true)]
    public void A_new_enemy_takes_the_next_name_and_is_one_of_the_last_five_when_fewer_than_six_remain(int names, bool lastFive)
    {
        using var kit = RosterFixture.EmptyArena();
        kit.SetParticipants(names);
        // Read first, because creating the enemy takes this entry off the front of the list.
        var name = kit.Rules.participants[0];
        var at = new Vector3(4f, 0.5f, 6f);
        var to = new Vector3(-6f, 0.5f, 12f);
        var now = kit.Game.Runtime.Time.Time;

        var enemy = kit.Roster.CreateEnemy(3, 7, at, to, EnemyBehaviour.PassBy)!;

        Assert.Equal(name, enemy.nickname);
        Assert.Equal(names - 1, kit.Rules.participants.Count);
        Assert.DoesNotContain(name, kit.Rules.participants);
        // With six entries, five remain after this one and the mark stays off; with five, four
        // remain and it is set.
        Assert.Equal(lastFive, enemy.isLastFive);
        Assert.Equal(at, enemy.Transform.Position);
        Assert.Equal(3, enemy.level);
        Assert.Equal(7, enemy.collectedCount);
        Assert.Equal(kit.Rules.GetTemplate(3), enemy.character!.Name);
        Assert.Equal(now, enemy.spawnTime);
        Assert.Same(kit.Roster.enemyContainer, enemy.Owner.Parent);
        Assert.Equal(Character.EnemyTag, enemy.Owner.Tag);
        Assert.Equal(CharacterSide.Enemy, enemy.side);
        Assert.Equal(CharacterState.Run, enemy.state);
        Assert.Equal(to, enemy.destination);
        Assert.Same(enemy, kit.Roster.enemies[^1]);
        Assert.Null(enemy.target);
        Assert.Null(enemy.potentialTarget);

        kit.Seconds(0.5);
        Assert.True(RosterFixture.FlatDistance(enemy.Transform.Position, at) > 2f, "it runs off at once");
    }

    // A chaser goes for the player at once; in the easy-chase cohort it only stalks the player, without
    // chasing it, until it meets the player.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chaser_hunts_the_player_or_in_the_easy_chase_cohort_stalks_it(bool easyChase)
    {
        // The cohort is stored before the game starts, so the match finds it in place from its
        // first frame.
        using var kit = RosterFixture.EmptyArena(easyChase ? RosterFixture.EasyChase : null);
        // The heading leads away from the player, so an enemy that runs at the player after one
        // frame has chosen that itself.
        var enemy = kit.Roster.CreateEnemy(4, 0, new Vector3(10f, 0.5f, 0f), new Vector3(10f, 0.5f, 20f), EnemyBehaviour.Chaser)!;

        if (easyChase)
        {
            // The player is kept as a potential target, so the enemy follows it while the player
            // has no chaser.
            Assert.Null(enemy.target);
            Assert.Same(kit.Player, enemy.potentialTarget);
            Assert.Null(kit.Player.chaser);
        }
        else
        {
            Assert.Same(kit.Player, enemy.target);
            Assert.Null(enemy.potentialTarget);
            Assert.Same(enemy, kit.Player.chaser);
        }
        kit.Frames(1);
        Assert.True(RosterFixture.SameSpot(kit.Player.Transform.Position, enemy.destination), $"runs at {enemy.destination}");

        if (!easyChase)
            return;
        // Calls the trigger by hand, as if the enemy had touched the player's big trigger, which
        // turns stalking into a real chase.
        enemy.OnTriggerEnter(RosterFixture.TriggerOf(kit.Player));
        Assert.Same(kit.Player, enemy.target);
        Assert.Null(enemy.potentialTarget);
    }

    // In the guided match the roster's enemy is the step's enemy and stands still, whether new or reused.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_guided_match_a_new_enemy_is_the_steps_enemy_and_stands_still(bool reused)
    {
        // Without the stored key the game starts in the guided match.
        using var kit = RosterFixture.EmptyArena(p => p.DeleteKey("DidCompleteTutorial"), playerAt: new Vector3(0f, 0.5f, 0f));
        Assert.True(Config.matchTutorialActive);
        if (reused)
        {
            var first = kit.Roster.CreateEnemy(2, 0, new Vector3(8f, 0.5f, 8f), new Vector3(8f, 0.5f, 12f), EnemyBehaviour.None)!;
            kit.Frames(2);
            // Puts one enemy in the pool, so that the next creation has to take the path that
            // reuses it.
            kit.Roster.RemoveEnemy(first);
        }
        Assert.Equal(reused ? 1 : 0, kit.Roster.enemyPool.Count);
        var at = new Vector3(-8f, 0.5f, 8f);

        var enemy = kit.Roster.CreateEnemy(2, 0, at, new Vector3(-8f, 0.5f, 16f), EnemyBehaviour.None)!;
        // Its destination is 8 away, so a second is ample for an enemy that could run to show it.
        kit.Seconds(1);

        Assert.Same(enemy, TutorialManager.Instance!.currentEnemy);
        Assert.Equal(0f, enemy.speedMultiplier);
        Assert.True(RosterFixture.SameSpot(at, enemy.Transform.Position), $"moved to {enemy.Transform.Position}");
        // Empty in both cases: a reused enemy was taken out of the pool, and a new one never went
        // in.
        Assert.Empty(kit.Roster.enemyPool);
    }

    [Fact]
    public void An_enemy_comes_back_from_the_pool_fresh()
    {
        using var kit = RosterFixture.EmptyArena();
        var enemy = kit.Rival(3, 4, new Vector3(8f, 0.5f, 8f), new Vector3(8f, 0.5f, 20f));
        // Leaves traces of a first life, both marks and a shield, which the second life must not
        // inherit.
        enemy.wasDetected = enemy.didLeaveDetector = true;
        kit.GiveBonus(enemy, BonusType.Shield);
        enemy.DidGetEliminated("", EliminationType.Defeat);
        Assert.Equal([enemy], kit.Roster.enemyPool);

        // Within the player's view, so that nothing but its own run moves it.
        var again = kit.Roster.CreateEnemy(1, 2, new Vector3(-8f, 0.5f, -4f), new Vector3(-8f, 0.5f, 20f), EnemyBehaviour.None)!;

        // The same object comes back, so the checks that follow are about resetting it and not
        // about a new one's defaults.
        Assert.Same(enemy, again);
        Assert.Empty(kit.Roster.enemyPool);
        Assert.True(again.Owner.ActiveSelf);
        Assert.False(again.wasDetected);
        Assert.False(again.didLeaveDetector);
        Assert.Equal(BonusType.None, again.activeBonus);
        // The body and collider must work as they did before the elimination, or the enemy could
        // not run and collide again.
        Assert.Equal(RigidBodyConstraints.Upright, again.rigidBody!.Constraints);
        Assert.True(again.capsuleCollider!.Enabled);
        Assert.Equal(1, again.level);
        Assert.Equal(2, again.collectedCount);
        Assert.Equal(CharacterState.Run, again.state);
        Assert.Equal([again], kit.Roster.enemies);
        kit.Seconds(0.5);
        Assert.True(RosterFixture.FlatDistance(again.Transform.Position, new Vector3(-8f, 0.5f, -4f)) > 2f, "it runs again");
    }

    [Fact]
    public void A_removed_enemy_is_pooled_once_with_its_model_and_lets_go_of_the_player()
    {
        using var kit = RosterFixture.EmptyArena();
        var log = new BusLog();
        var enemy = kit.Rival(4, 0, new Vector3(8f, 0.5f, 8f));
        // A second rival stays in the arena, so the player is not the last one left and no win is
        // sent.
        var other = kit.Rival(2, 0, new Vector3(-8f, 0.5f, 8f));
        enemy.target = kit.Player;
        var model = enemy.character!;

        kit.Roster.RemoveEnemy(enemy);
        // The second call must change nothing; an enemy in the pool twice could be handed out as
        // two rivals at once.
        kit.Roster.RemoveEnemy(enemy);

        Assert.Equal([other], kit.Roster.enemies);
        Assert.Equal([enemy], kit.Roster.enemyPool);
        // Models are pooled by level, apart from the enemies, so an enemy can come back at another
        // level with another model.
        Assert.Equal(1, kit.Roster.characterPool[4].Count(m => m == model));
        Assert.False(model.ActiveSelf);
        Assert.Null(enemy.character);
        Assert.Null(enemy.target);
        Assert.Null(kit.Player.chaser);
        Assert.Equal(CharacterState.Idle, enemy.state);
        Assert.False(enemy.Owner.ActiveSelf);
        Assert.Empty(log.Announcements);
        Assert.Equal(0, log.Count(GameEventType.PlayerDidWin));
    }

    // Removing the last rival when no names and no fake participants are left: the player is the last one standing.
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(1, 1, false)]
    public void Removing_the_last_rival_leaves_the_player_the_winner(int names, int fakes, bool wins)
    {
        using var kit = RosterFixture.EmptyArena();
        var log = new BusLog();
        var enemy = kit.Rival(2, 0, new Vector3(8f, 0.5f, 8f));
        // Set after the rival took its name, so the count is exactly what is left: 1 is the player
        // alone, 2 leaves one rival still to come.
        kit.SetParticipants(names);
        kit.Rules.fakeParticipants.Clear();
        for (var i = 0; i < fakes; i++)
            kit.Rules.fakeParticipants.Add("Fake" + i);

        kit.Roster.RemoveEnemy(enemy);

        Assert.Equal(wins ? 1 : 0, log.Count(GameEventType.PlayerDidWin));
        if (wins)
            Assert.Equal(1, kit.Rules.matchStats.ranking);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void An_eliminated_characters_pieces_are_thrown_up_around_it_and_land_on_the_ground(int level)
    {
        using var kit = RosterFixture.EmptyArena();
        var at = new Vector3(6f, 0.5f, 4f);

        kit.Roster.CreateCharacterPiece(level, at);

        // The dictionary is filtered by the active pieces, so those that lie in the scene are
        // counted.
        var pieces = kit.Roster.characterPiecePoints.Keys.Where(p => p.ActiveSelf).ToList();
        Assert.Equal(kit.Rules.PieceCount(level), pieces.Count);
        foreach (var piece in pieces)
        {
            var offset = piece.Transform.Position - at;
            Assert.Equal(2f, offset.Length(), 3);
            // The upward part is at least 1/√3 of the length, as for the direction (1, 1, 1), so
            // with a length of 2 a piece starts at least 1.15 above the spot.
            Assert.True(offset.Y >= 2f / MathF.Sqrt(3f) - 1e-3f, $"a piece at {offset} from the spot is not thrown upwards");
            var body = piece.GetComponent<RigidBody>()!;
            // Thrown straight out from the spot with an impulse of 1.5, so a heavier piece is
            // slower: at mass 2 the speed is 0.75.
            Assert.True(Vector3.Distance(Vector3.Normalize(offset) * 1.5f / body.Mass, body.Velocity) < 1e-3f, $"velocity {body.Velocity}");
            Assert.Same(kit.Roster.Owner, piece.Parent);
            Assert.Equal(kit.Rules.gameSettings.progression.characterPiecePoint, kit.Roster.characterPiecePoints[piece]);
        }

        kit.Seconds(3);
        foreach (var piece in pieces)
        {
            var p = piece.Transform.Position;
            var radius = piece.GetComponent<SphereCollider>()!.Radius;
            // The ground is at height 0, so a resting sphere has its centre one radius above it;
            // the small margins allow for settling.
            Assert.InRange(p.Y, radius - 0.05f, radius + 0.1f);
            Assert.True(piece.GetComponent<RigidBody>()!.Velocity.Length() < 0.5f, "still flying");
        }
    }

    [Fact]
    public void In_the_guided_match_pieces_are_thrown_half_as_hard()
    {
        using var kit = RosterFixture.EmptyArena(p => p.DeleteKey("DidCompleteTutorial"), playerAt: new Vector3(0f, 0.5f, 0f));
        Assert.True(Config.matchTutorialActive);
        var at = new Vector3(6f, 0.5f, 4f);

        kit.Roster.CreateCharacterPiece(2, at);

        var pieces = kit.Roster.characterPiecePoints.Keys.Where(p => p.ActiveSelf).ToList();
        Assert.Equal(kit.Rules.PieceCount(2), pieces.Count);
        Assert.All(pieces, piece =>
        {
            var body = piece.GetComponent<RigidBody>()!;
            // Half of the 1.5 used in a normal match, again divided by the mass.
            Assert.Equal(0.75f / body.Mass, body.Velocity.Length(), 3);
        });
    }

    [Fact]
    public void Taking_a_piece_gives_its_point_once_and_pools_it_for_the_next_elimination()
    {
        using var kit = RosterFixture.EmptyArena();
        var roster = kit.Roster;
        roster.CreateCharacterPiece(1, new Vector3(6f, 0.5f, 4f));
        var piece = roster.characterPiecePoints.Keys.First(p => p.ActiveSelf);
        var point = kit.Rules.gameSettings.progression.characterPiecePoint;

        Assert.Equal(point, roster.RemoveCharacterPiece(piece));
        // Its point went with the first call, so taking the same piece again gives 0 and does not
        // pool it twice.
        Assert.Equal(0, roster.RemoveCharacterPiece(piece));

        Assert.False(piece.ActiveSelf);
        Assert.Equal(1, roster.characterPiecePool.Count(p => p == piece));
        Assert.False(roster.characterPiecePoints.ContainsKey(piece));

        // This drop must use the pooled piece before it makes new ones, which is why the pool is
        // empty afterwards.
        roster.CreateCharacterPiece(1, new Vector3(-6f, 0.5f, 4f));
        Assert.True(piece.ActiveSelf);
        Assert.Empty(roster.characterPiecePool);
        Assert.Equal(point, roster.characterPiecePoints[piece]);
        // The two left from the first drop and the whole second one.
        Assert.Equal(2 * kit.Rules.PieceCount(1) - 1, roster.characterPiecePoints.Keys.Count(p => p.ActiveSelf));
    }

    // Scores are level × 1000 + points; only strictly higher scores rank ahead of the player.
    [Theory]
    [InlineData(3, 5, new[] { 3, 5, 4, 0, 2, 20 }, 2)]
    [InlineData(2, 0, new[] { 1, 20, 1, 0 }, 1)]
    [InlineData(1, 0, new[] { 2, 0, 3, 0, 1, 1 }, 4)]
    [InlineData(2, 7, new[] { 2, 7, 2, 7, 2, 8 }, 2)]
    [InlineData(4, 0, new int[0], 1)]
    public void The_ranking_at_the_end_of_the_death_match_puts_the_player_first_among_equals(int level, int points, int[] enemies, int ranking)
    {
        using var kit = RosterFixture.EmptyArena();
        kit.SetPlayerStrength(level, points);
        // The numbers come in pairs of level and points, so i moves by 2 and the rivals stand 8
        // apart.
        for (var i = 0; i < enemies.Length; i += 2)
            kit.SpawnEnemy(enemies[i], enemies[i + 1], new Vector3(-12f + 4f * i, 0.5f, 15f), "Rival" + i);

        // First row: the player has 3005 against 3005, 4000 and 2020; only 4000 is higher, so the
        // rank is 2. The equal score does not push the player down, and with no rivals the rank is
        // 1.
        kit.Roster.CalculatePlayerRanking();

        Assert.Equal(ranking, kit.Rules.matchStats.ranking);
    }

    [Fact]
    public void The_guided_matchs_weak_enemy_runs_away_from_beside_the_way_to_the_centre()
    {
        var player = new Vector3(10f, 0.5f, 5f);
        using var kit = RosterFixture.EmptyArena(p => p.DeleteKey("DidCompleteTutorial"), playerAt: player);

        var enemy = kit.Roster.CreateMatchTutorialEnemy(isWeaker: true)!;

        // 60% of the way to the centre, turned 45° about the player.
        var towards = new Vector3(4f, 0.5f, 2f);
        // The centre is 10 and 5 away and 60% of that leads to (4, 2), a distance of about 6.7,
        // which the turn about the player keeps.
        var spawn = Utilities.RotateAroundPoint(towards, player, 45f);
        Assert.True(RosterFixture.SameSpot(spawn, enemy.Transform.Position, 1e-3f), $"at {enemy.Transform.Position}, expected {spawn}");
        Assert.Equal(RosterFixture.FlatDistance(player, towards), RosterFixture.FlatDistance(player, enemy.Transform.Position), 3);
        // The line from the player through the spawn, ten times as far again, so the enemy is set
        // to run straight away from the player.
        Assert.True(RosterFixture.SameSpot(spawn + 10f * (spawn - player), enemy.destination, 1e-3f), $"runs at {enemy.destination}");
        Assert.Equal(1, enemy.level);
        Assert.Equal(0, enemy.collectedCount);
        Assert.Null(enemy.target);
        Assert.Same(enemy, TutorialManager.Instance!.currentEnemy);
        Assert.Equal(0f, enemy.speedMultiplier);
    }

    [Fact]
    public void The_guided_matchs_strong_enemy_comes_for_the_player_from_opposite_the_camera()
    {
        var player = new Vector3(3f, 0.5f, -2f);
        using var kit = RosterFixture.EmptyArena(p => p.DeleteKey("DidCompleteTutorial"), playerAt: player);
        // Seen from above, the camera is at (-4, -12) from the player. Mirrored and doubled that
        // is (8, 24), a length of about 25.3, so here the greatest distance decides where the
        // enemy starts.
        kit.PointCamera(player + new Vector3(-4f, 18f, -12f), player);

        var enemy = kit.Roster.CreateMatchTutorialEnemy(isWeaker: false)!;

        // The camera stands 4 left and 12 behind: the enemy starts on the other side, twice that far but no
        // farther than the chase can begin from.
        var spawn = player + Vector3.Normalize(new Vector3(8f, 0f, 24f)) * CharacterManager.TutorialHunterMaxDistance;
        Assert.True(RosterFixture.SameSpot(spawn, enemy.Transform.Position, 1e-3f), $"at {enemy.Transform.Position}, expected {spawn}");
        Assert.Equal(0.5f, enemy.Transform.Position.Y, 4);
        Assert.Equal(4, enemy.level);
        Assert.Equal(0, enemy.collectedCount);
        Assert.Same(kit.Player, enemy.target);
        Assert.Same(enemy, kit.Player.chaser);
        Assert.Same(enemy, TutorialManager.Instance!.currentEnemy);
        // It already has the player as its target, so a second without moving shows that it is
        // held back and not just without a goal.
        kit.Seconds(1);
        Assert.True(RosterFixture.SameSpot(spawn, enemy.Transform.Position, 1e-3f), "it waits for its step");
        Assert.True(RosterFixture.SameSpot(player, enemy.destination, 1e-2f));
    }
}
