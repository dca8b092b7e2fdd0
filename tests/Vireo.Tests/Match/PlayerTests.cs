/*
 * Runs the player through matches built by MatchKit and checks touches, steering, the ring, start
 * spots, the reset between matches and the guided match. A typical test starts a kit, puts the
 * player at a known spot, sets the held keys or sends an event, lets frames run, then reads the
 * player, the rules and a BusLog. The HeldKeys object handed to the kit is the same one the test
 * changes later, so assigning Held between frames steers the player. A log is opened after the
 * set-up, so its exact counts cover what the test itself provokes. Guided tests start through
 * TutorialKit, which clears the stored completion first; the tutorial, event and Config state they
 * read is reached through static members.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

public class PlayerTests
{
    /// <summary>
    /// The height of 0.5 matters: the start spots are checked for exactly that Y, and the guided
    /// start is compared with this vector as a whole.
    /// </summary>
    private static readonly Vector3 Centre = new(0f, 0.5f, 0f);

    public enum Approach
    {
        /// <summary>The player stands; the enemy runs into it.</summary>
        Stand,

        /// <summary>The player runs straight at the standing enemy.</summary>
        Charge,

        /// <summary>The player runs away; the enemy catches it from behind.</summary>
        Flee,
    }

    /// <summary>
    /// What a touch must lead to. Each value picks a block of checks in the touch test, and Nothing
    /// is handled by the default branch there.
    /// </summary>
    public enum Outcome
    {
        PlayerWins,
        EnemyWins,
        Nothing,
    }

    // Real touches in the physics: the enemy four units up the screen from the player, or four behind it.
    [Theory]
    [InlineData(2, 5, 2, 5, Approach.Stand, BonusType.None, BonusType.None, Outcome.EnemyWins)]
    [InlineData(2, 5, 2, 5, Approach.Charge, BonusType.None, BonusType.None, Outcome.PlayerWins)]
    [InlineData(2, 5, 2, 5, Approach.Flee, BonusType.None, BonusType.None, Outcome.EnemyWins)]
    [InlineData(3, 0, 2, 14, Approach.Stand, BonusType.None, BonusType.None, Outcome.PlayerWins)]
    [InlineData(2, 6, 2, 5, Approach.Stand, BonusType.None, BonusType.None, Outcome.PlayerWins)]
    [InlineData(2, 6, 2, 5, Approach.Flee, BonusType.None, BonusType.None, Outcome.PlayerWins)]
    [InlineData(2, 4, 2, 5, Approach.Charge, BonusType.None, BonusType.None, Outcome.EnemyWins)]
    [InlineData(1, 0, 3, 0, Approach.Charge, BonusType.None, BonusType.None, Outcome.EnemyWins)]
    [InlineData(1, 0, 3, 0, Approach.Charge, BonusType.Shield, BonusType.None, Outcome.Nothing)]
    [InlineData(2, 5, 2, 5, Approach.Stand, BonusType.Shield, BonusType.None, Outcome.Nothing)]
    [InlineData(3, 0, 1, 0, Approach.Charge, BonusType.None, BonusType.Shield, Outcome.Nothing)]
    [InlineData(2, 5, 2, 5, Approach.Charge, BonusType.None, BonusType.Shield, Outcome.Nothing)]
    [InlineData(3, 0, 1, 0, Approach.Stand, BonusType.Shield, BonusType.None, Outcome.PlayerWins)] // the winner's shield changes nothing
    [InlineData(1, 0, 3, 0, Approach.Stand, BonusType.None, BonusType.Shield, Outcome.EnemyWins)]
    [InlineData(1, 0, 3, 0, Approach.Charge, BonusType.SpeedBooster, BonusType.None, Outcome.EnemyWins)]
    public void The_stronger_wins_a_touch_equals_are_decided_by_who_charges_and_the_losers_shield_blocks(
        int playerLevel, int playerPoints, int enemyLevel, int enemyPoints, Approach approach,
        BonusType playerBonus, BonusType enemyBonus, Outcome expected)
    {
        var keys = new HeldKeys();
        using var kit = MatchKit.Started(keys);
        kit.Quiet();
        var player = kit.Player;
        // The player starts two units below the centre, so an enemy at z = 2 is four units ahead
        // and one at z = -6 is four units behind.
        kit.MovePlayer(new Vector3(0f, 0.5f, -2f));
        kit.SetPlayerStrength(playerLevel, playerPoints);
        var enemyAt = new Vector3(0f, 0.5f, approach == Approach.Flee ? -6f : 2f);
        var enemy = kit.SpawnEnemy(enemyLevel, enemyPoints, enemyAt, "Rival");
        // None means no bonus is handed out at all, so GiveBonus is called just for real bonuses.
        if (playerBonus != BonusType.None)
            kit.GiveBonus(player, playerBonus);
        if (enemyBonus != BonusType.None)
            kit.GiveBonus(enemy, enemyBonus);
        // The enemy gets the player as its target before the touch, so the checks for a cleared
        // target and chaser after a lost fight have something to clear.
        enemy.target = player;
        // Opened after the spawning and the bonuses, so the exact announcement lists below hold
        // just the fight.
        var log = new BusLog();
        var gemsBefore = player.earningCollector!.collected;

        switch (approach)
        {
            case Approach.Stand:
                // At 6 units a second the gap of 4 closes in about 0.67 seconds, some 40 frames at
                // sixty a second, well inside the 90 allowed. No key is held, so the player does
                // not run.
                enemy.rigidBody!.Velocity = new Vector3(0f, 0f, -6f);
                break;
            case Approach.Charge:
                keys.Held = InputDirections.Up;
                break;
            case Approach.Flee:
                keys.Held = InputDirections.Up;
                // The enemy has to outrun a fleeing player within the frame limit, hence a much
                // higher speed than in the Stand case.
                enemy.rigidBody!.Velocity = new Vector3(0f, 0f, 16f);
                break;
        }
        // Centres this close count as a touch. The extra 0.1 is needed because positions are read
        // after a step, when solid bodies may already have been pushed apart a little.
        var touching = player.capsuleCollider!.Radius + enemy.capsuleCollider!.Radius + 0.1f;
        var touched = false;
        // Stops as soon as one of the two is gone. When a shield blocks the fight both stay
        // active, so the loop runs its full 90 frames and also shows that no later touch decides
        // it.
        for (var frame = 0; frame < 90 && player.Owner.ActiveSelf && enemy.Owner.ActiveSelf; frame++)
        {
            kit.Frames(1);
            // Measured after each frame, including the one in which a loser goes inactive, and
            // kept once true, so a short touch in the middle of the run is not lost.
            touched |= CharacterFixture.Flat(player.Transform.Position - enemy.Transform.Position).Length() < touching;
        }

        // Without this check the Nothing rows would pass even if the two had missed each other.
        Assert.True(touched, "the two never touched");
        switch (expected)
        {
            case Outcome.PlayerWins:
                Assert.True(player.Owner.ActiveSelf);
                Assert.False(enemy.Owner.ActiveSelf);
                Assert.DoesNotContain(enemy, kit.Roster.enemies);
                // The tuple reads winner, loser, whether the player is the loser, and the kind of
                // elimination. As winner the player appears under its nickname; as loser it
                // appears as "You".
                Assert.Equal([(player.nickname, "Rival", false, EliminationType.Defeat)], log.Announcements);
                Assert.Equal(1, kit.Rules.matchStats.eliminateCount);
                // The reward is compared with the amount held before the fight, so it must be paid
                // exactly once.
                Assert.Equal(gemsBefore + kit.Rules.eliminateGemEarning, player.earningCollector.collected);
                Assert.Contains(SoundEventType.EliminateEnemy, log.Sounds);
                Assert.Contains(GameEventType.ShowEliminationGemEarning, log.Events);
                Assert.Contains("MatchActions:EliminatedEnemy::0", log.Analytics);
                Assert.Equal("Attack", player.animator!.CurrentState);
                break;
            case Outcome.EnemyWins:
                Assert.False(player.Owner.ActiveSelf);
                Assert.True(enemy.Owner.ActiveSelf);
                Assert.Equal(CharacterState.Die, player.state);
                Assert.Equal([("Rival", "You", true, EliminationType.Defeat)], log.Announcements);
                Assert.Equal(1, log.Count(GameEventType.PlayerDidGetEliminated));
                // The winner must let go of its target and the loser of its chaser, or a chase
                // would outlive the player it was aimed at.
                Assert.Null(enemy.target);
                Assert.Null(player.chaser);
                Assert.Equal(Vector3.Zero, player.rigidBody!.Velocity);
                Assert.Equal("Attack", enemy.animator!.CurrentState);
                Assert.Equal(0, kit.Rules.matchStats.eliminateCount);
                break;
            // A blocked fight must leave no trace: both stay alive, the enemy stays on the roster,
            // and there is no announcement, statistic or gem.
            default:
                Assert.True(player.Owner.ActiveSelf);
                Assert.True(enemy.Owner.ActiveSelf);
                Assert.NotEqual(CharacterState.Die, player.state);
                Assert.NotEqual(CharacterState.Die, enemy.state);
                Assert.Contains(enemy, kit.Roster.enemies);
                Assert.Empty(log.Announcements);
                Assert.Equal(0, kit.Rules.matchStats.eliminateCount);
                Assert.Equal(gemsBefore, player.earningCollector.collected);
                break;
        }
    }

    // Bearings and steering as compass angles on the ground (0 = +Z, 90 = +X).
    [Theory]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(0f, 30f, 1f, true)]
    [InlineData(0f, -45f, 1f, true)]
    [InlineData(0f, 59f, 1f, true)]
    [InlineData(0f, -59f, 1f, true)]
    [InlineData(0f, 61f, 1f, false)]
    [InlineData(0f, -61f, 1f, false)]
    [InlineData(0f, 90f, 1f, false)]
    [InlineData(0f, 180f, 1f, false)]
    [InlineData(135f, 0f, 1f, true)]
    [InlineData(135f, 50f, 1f, true)]
    [InlineData(135f, -70f, 1f, false)]
    [InlineData(-90f, 20f, 0.3f, true)] // half a push of the stick counts the same
    [InlineData(-90f, 180f, 0.3f, false)]
    [InlineData(0f, 0f, 0f, false)] // never steered
    public void The_player_faces_an_enemy_when_steering_within_sixty_degrees_of_straight_at_it(
        float enemyBearing, float steeringOffset, float push, bool facing)
    {
        using var kit = MatchKit.Started();
        var player = kit.Player;
        // An off-centre spot makes sure the bearing is taken from the player to the enemy and not
        // from the origin.
        var at = new Vector3(3f, 0.5f, -4f);
        kit.MovePlayer(at);
        var enemy = kit.SpawnEnemy(2, 0, at + 5f * CharacterFixture.Heading(enemyBearing));

        // The offset is added to the enemy's bearing. With bearing 135 and offset -70 the player
        // steers at 65, which is 70 degrees off and so not facing. The rows at 59 and 61 close in
        // on the limit from both sides, and a push of 0 gives a zero vector with no direction at
        // all. No frame runs before the question is asked, so the value set here is the one
        // judged.
        player.steeringDirection = push * CharacterFixture.Heading(enemyBearing + steeringOffset);

        Assert.Equal(facing, player.IsFacingEnemy(enemy));
    }

    // Up the screen is the camera's flat forward, right is its right, wherever the camera looks from.
    [Theory]
    [InlineData(0f, InputDirections.Up, 0f)]
    [InlineData(0f, InputDirections.Right, 90f)]
    [InlineData(0f, InputDirections.Down, 180f)]
    [InlineData(0f, InputDirections.Left, -90f)]
    [InlineData(0f, InputDirections.Up | InputDirections.Right, 45f)]
    [InlineData(90f, InputDirections.Up, 90f)]
    [InlineData(90f, InputDirections.Right, 180f)]
    [InlineData(-135f, InputDirections.Up, -135f)]
    [InlineData(-135f, InputDirections.Right, -45f)]
    [InlineData(-135f, InputDirections.Down | InputDirections.Left, 90f)]
    public void The_player_runs_relative_to_the_camera_and_turns_to_its_path(float cameraBearing, InputDirections held, float expectedBearing)
    {
        var keys = new HeldKeys();
        using var kit = MatchKit.Started(keys);
        kit.Quiet();
        var player = kit.Player;
        kit.MovePlayer(Centre);
        kit.Frames(1);
        if (cameraBearing != 0f) // bearing 0 is the match camera itself, behind the player
        {
            var look = CharacterFixture.Heading(cameraBearing);
            // The camera stands 15 units back along the look direction and 21 up, aimed 2.5 units
            // past the centre. For bearing 90 the look is (1, 0, 0), so it stands at (-15, 21.5,
            // 0) and aims at (2.5, 0.5, 0): its flat forward is +X, which is why Up must give 90
            // and Right 180.
            kit.PointCamera(Centre - 15f * look + new Vector3(0f, 21f, 0f), Centre + 2.5f * look);
        }
        // Read after the camera is in place, so the path measured below holds just the movement
        // made with the keys held.
        var start = player.rigidBody!.Position;

        keys.Held = held;
        kit.Seconds(0.5);

        var expected = CharacterFixture.Heading(expectedBearing);
        var moved = CharacterFixture.Flat(player.rigidBody.Position - start);
        // Comes before the normalizing below, because a zero vector has no direction and would
        // turn into NaN. More than 2 units in half a second also means the player really ran.
        Assert.True(moved.Length() > 2f, $"moved only {moved.Length()}");
        AssertDirection(expected, Vector3.Normalize(moved), 0.01f);
        // The diagonal rows must reach the same speed as the straight ones, so two keys together
        // may not add up to a faster run.
        Assert.Equal(kit.Rules.gameSettings.character.characterVelocity, player.rigidBody.Velocity.Length(), 2);
        AssertDirection(expected, player.targetDir, 0.001f);
        // The body's own forward is +Z, so turning that axis by its rotation gives the direction
        // the model looks in.
        AssertDirection(expected, Vector3.Transform(Vector3.UnitZ, player.body!.Rotation), 0.02f);
        Assert.Equal(CharacterState.Run, player.state);
        Assert.Equal("Run", player.animator!.CurrentState);
        // The detector's body travels with the player, and the rules know where the player is.
        Assert.True(CharacterFixture.Flat(player.gridCellDetector!.Position - player.rigidBody.Position).Length() < 0.01f);
        // The tolerance is wider than for the detector, which leaves room for a position the rules
        // took a step earlier.
        Assert.True(CharacterFixture.Flat(kit.Rules.playerPos - player.rigidBody.Position).Length() < 0.2f);
    }

    [Fact]
    public void A_speed_booster_speeds_the_player_up()
    {
        var keys = new HeldKeys();
        using var kit = MatchKit.Started(keys);
        kit.Quiet();
        var player = kit.Player;
        kit.MovePlayer(Centre);
        kit.GiveBonus(player, BonusType.SpeedBooster);
        keys.Held = InputDirections.Right;
        kit.Frames(3);
        // Read before the last frame, while the velocity is read after it, so the speed is
        // compared with the multiplier that frame started from.
        var multiplier = player.speedMultiplier;
        kit.Frames(1);

        // Guards the next check, which would also hold for a multiplier of 1, when the booster
        // does nothing.
        Assert.True(multiplier > 1.5f);
        Assert.Equal(kit.Rules.gameSettings.character.characterVelocity * multiplier, player.rigidBody!.Velocity.Length(), 3);
    }

    [Fact]
    public void Letting_go_of_the_stick_stops_the_player_at_once_and_the_ring_still_counts()
    {
        var keys = new HeldKeys();
        using var kit = MatchKit.Started(keys);
        kit.Quiet();
        var player = kit.Player;
        kit.MovePlayer(Centre);
        keys.Held = InputDirections.Up;
        kit.Seconds(0.4);
        Assert.True(Config.isPointerDown);
        Assert.Equal(CharacterState.Run, player.state);
        // Shows that the player was really moving, so the zero velocities further down prove a
        // stop.
        Assert.True(player.rigidBody!.Velocity.Length() > 1f);

        keys.Held = InputDirections.None;
        kit.Frames(2);
        Assert.False(Config.isPointerDown);
        Assert.Equal(CharacterState.Idle, player.state);
        Assert.Equal("Idle", player.animator!.CurrentState);
        // Compared exactly: the player may not slide to a halt. The detector has a body of its
        // own, so it has to be stopped as well.
        Assert.Equal(Vector3.Zero, player.rigidBody.Velocity);
        Assert.Equal(Vector3.Zero, player.gridCellDetector!.Velocity);
        var stoppedAt = player.rigidBody.Position;
        kit.Seconds(0.5);
        Assert.Equal(stoppedAt, player.rigidBody.Position);

        // Standing still past the ring is no escape from it.
        var log = new BusLog();
        // Half a unit past the ring with no key held. A single frame has to be enough, so the ring
        // check may not depend on the player moving.
        kit.MovePlayer(new Vector3(kit.Rules.arenaRadius + 0.5f, 0.5f, 0f));
        kit.Frames(1);
        Assert.False(player.Owner.ActiveSelf);
        // The ring has no winner to name, so the first name is empty.
        Assert.Equal([("", "You", true, EliminationType.BattleRoyale)], log.Announcements);
        Assert.Contains(SoundEventType.EliminatedByBattleRoyale, log.Sounds);
    }

    [Fact]
    public void The_ring_shows_near_its_edge_and_hides_again_back_inside()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var player = kit.Player;
        var log = new BusLog();
        // A function and not a stored value, because the arena radius can change while the frames
        // run.
        float Edge() => kit.Rules.arenaRadius - kit.Rules.gameSettings.battleRoyaleVisibilityRadius;
        int Shown() => log.Count(GameEventType.ShowBattleRoyale);
        int Hidden() => log.Count(GameEventType.HideBattleRoyale);

        kit.MovePlayer(new Vector3(0f, 0.5f, Edge() - 0.3f));
        kit.Frames(5);
        Assert.Equal((0, 0), (Shown(), Hidden()));
        Assert.False(player.shallShowBattleRoyale);

        // Kept in a variable because the same distance is needed again for the squared check
        // below.
        var near = Edge() + 0.3f;
        kit.MovePlayer(new Vector3(near, 0.5f, 0f));
        kit.Frames(5);
        // Five frames but one event: the ring is announced when its state changes and not on each
        // frame spent near the edge.
        Assert.Equal((1, 0), (Shown(), Hidden()));
        Assert.True(player.shallShowBattleRoyale);
        // distanceToCenter holds the squared distance. At 20 units it would be 400, and being 0.01
        // units off already shifts it by 0.4, hence a tolerance of 0.5.
        Assert.Equal(near * near, player.distanceToCenter, 0.5f);

        // The opposite side, 0.3 units inside the edge. Coming back in must hide the ring exactly
        // once.
        kit.MovePlayer(new Vector3(-Edge() + 0.3f, 0.5f, 0f));
        kit.Frames(5);
        Assert.Equal((1, 1), (Shown(), Hidden()));
        Assert.False(player.shallShowBattleRoyale);

        // A small arena shows its ring wherever the player is.
        kit.MovePlayer(Centre);
        // Just under twice the smallest area radius, which is small enough to show the ring even
        // to a player in the centre.
        var small = 2f * kit.Rules.gameSettings.areaMinRadius - 0.5f;
        kit.Rules.arenaRadius = small;
        // The callback writes the radius again during the run, so a change made to it by the match
        // does not last.
        kit.Frames(5, () => kit.Rules.arenaRadius = small);
        Assert.Equal((2, 1), (Shown(), Hidden()));
        Assert.True(player.Owner.ActiveSelf);
    }

    [Fact]
    public void The_ring_never_shows_in_the_guided_match()
    {
        using var kit = TutorialKit();
        var player = kit.Player;
        var log = new BusLog();
        var edge = kit.Rules.arenaRadius - kit.Rules.gameSettings.battleRoyaleVisibilityRadius;

        // Tries both triggers that show the ring in an ordinary match: first a player well past
        // the edge, then a very small arena with the player in the centre.
        kit.MovePlayer(new Vector3(0f, 0.5f, edge + 2f));
        kit.Frames(5);
        var small = 2f * kit.Rules.gameSettings.areaMinRadius - 0.5f;
        kit.MovePlayer(Centre);
        kit.Rules.arenaRadius = small;
        kit.Frames(5, () => kit.Rules.arenaRadius = small);

        Assert.DoesNotContain(GameEventType.ShowBattleRoyale, log.Events);
        Assert.False(player.shallShowBattleRoyale);
        Assert.True(player.Owner.ActiveSelf);
    }

    [Fact]
    public void The_start_spot_lies_a_quarter_to_a_half_of_the_arena_out_and_off_every_obstacle()
    {
        using var kit = MatchKit.Started();
        var radius = kit.Rules.radius;
        // Besides the arena's own obstacles, a wide one across the start ring, and a wide piece of scenery
        // on the same layer that is no obstacle and does not keep the player off.
        var wide = Pillar(kit, "WideObstacle", Character.ObstacleTag, 0.375f * radius * CharacterFixture.Heading(0f));
        // The wide pillar is appended by hand because it was created in the scene and is not below
        // the environment root. Tag, layer and active state must all fit for an object to count,
        // and each one is expected to carry a cylinder collider.
        var obstacles = Descendants(kit.Game.Find<Engine>().environment!).Append(wide)
            .Where(o => o.Tag == Character.ObstacleTag && o.Layer == Layers.Environment && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<CylinderCollider>()!)
            .ToList();
        // The wide pillar alone would make one, so more than one proves that the arena's own
        // obstacles were found too.
        Assert.True(obstacles.Count > 1);
        // The scenery stands where no cast can touch it and an obstacle at once.
        var clear = Enumerable.Range(0, 24).Select(i => 0.375f * radius * CharacterFixture.Heading(15f * i))
            .First(p => obstacles.All(o => CharacterFixture.Flat(p - o.Transform.Position).Length() > PillarRadius + o.Radius + 3.1f));
        // Same size and layer as the obstacle but another tag, so a spot on top of it shows that
        // the tag decides what keeps the player off.
        var scenery = Pillar(kit, "WideScenery", "Untagged", clear);
        kit.Frames(1);

        // Start spots are random, so 400 are drawn to fill the narrow bands and all four quarters
        // checked below. The spot the player really stands on is added to them.
        var spots = Enumerable.Range(0, 400).Select(_ => kit.Player.CalculateInitialPosition()).Append(kit.Player.rigidBody!.Position).ToList();

        foreach (var spot in spots)
        {
            Assert.Equal(0.5f, spot.Y);
            Assert.InRange(CharacterFixture.Flat(spot).Length(), 0.25f * radius - 1e-3f, 0.5f * radius + 1e-3f);
            foreach (var obstacle in obstacles)
            {
                var gap = CharacterFixture.Flat(spot - obstacle.Transform.Position).Length();
                // The spot must keep 1.5 units from the obstacle's rim. For the wide pillar with
                // radius 4 that is 5.5 from its centre, less 0.01 for rounding.
                Assert.True(gap >= obstacle.Radius + 1.5f - 0.01f, $"{spot} lies {gap} from {obstacle.Owner.Name}");
            }
        }
        // At least one spot has to lie inside the scenery, or it would have kept the player off
        // like an obstacle.
        Assert.Contains(spots, s => CharacterFixture.Flat(s - scenery.Transform.Position).Length() < PillarRadius);
        // Spread round the whole ring and across its width.
        Assert.Contains(spots, s => s.X > 0f && s.Z > 0f);
        Assert.Contains(spots, s => s.X > 0f && s.Z < 0f);
        Assert.Contains(spots, s => s.X < 0f && s.Z > 0f);
        Assert.Contains(spots, s => s.X < 0f && s.Z < 0f);
        // The ring runs from 0.25 to 0.5 of the radius, so this asks for a spot in its innermost
        // fifth and the next line for one in its outermost fifth.
        Assert.Contains(spots, s => CharacterFixture.Flat(s).Length() < 0.3f * radius);
        Assert.Contains(spots, s => CharacterFixture.Flat(s).Length() > 0.45f * radius);
        // Proves that at least one draw was refused and repeated, so the obstacle check was really
        // put to work. The text has to match the logged line letter for letter.
        Assert.Contains(kit.Game.Runtime.Log.RecentLines, line => line.Contains("Chceking another position for Player"));
    }

    [Fact]
    public void The_next_match_brings_an_eliminated_player_back_fresh_at_its_start_level()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var player = kit.Player;
        kit.MovePlayer(Centre);
        kit.GiveBonus(player, BonusType.Shield);
        // The first call collects just enough to reach level 2 and the second adds 3 points on
        // top, so level and count both differ from a fresh start and the reset can be seen.
        kit.Rules.DidCollect(kit.Rules.TargetPoint(1), Centre);
        kit.Rules.DidCollect(3, Centre);
        Assert.Equal(2, player.level);
        player.DidGetEliminated("Rival", EliminationType.Defeat);
        // Waits out the time the match still runs after an elimination, plus a small margin,
        // before the next one is prepared.
        kit.Seconds(kit.Rules.gameSettings.postEliminationMatchTime + 0.1);
        var log = new BusLog();

        // The preparation is spread over time, and the checks follow it in three stages: a fresh
        // character after one frame, its place after another 0.12 seconds, and a live player 0.2
        // seconds later.
        EventManager.Instance!.SendEvent(GameEventType.PrepareForMatch);
        kit.Frames(1); // the first step of the preparation, before the new field is laid out

        Assert.True(player.Owner.ActiveSelf);
        Assert.Equal(kit.Rules.playerStartLevel, player.level);
        Assert.Equal(kit.Rules.playerStartLevel, kit.Rules.playerLevel);
        Assert.Equal(kit.Rules.GetTemplate(kit.Rules.playerStartLevel), player.character!.Name);
        Assert.True(player.capsuleCollider!.Enabled);
        Assert.Equal(0, player.collectedCount);
        Assert.Equal(BonusType.None, player.activeBonus);
        Assert.False(player.shield!.ActiveSelf);
        // Both bodies must be freed again, since an elimination leaves them with FreezeAll and the
        // player could not run in the new match.
        Assert.Equal(RigidBodyConstraints.Upright, player.rigidBody!.Constraints);
        Assert.Equal(RigidBodyConstraints.Upright, player.gridCellDetector!.Constraints);

        kit.Seconds(0.12); // placed, with the field still empty
        var start = player.rigidBody.Position;
        // Exact equality holds because nothing has moved yet: the player, the rules and the
        // detector must all have been given the same spot.
        Assert.Equal(start, kit.Rules.playerPos);
        Assert.Equal(start, player.gridCellDetector.Position);
        Assert.InRange(CharacterFixture.Flat(start).Length(), 0.25f * kit.Rules.radius - 1e-3f, 0.5f * kit.Rules.radius + 1e-3f);
        Assert.Equal(Quaternion.Identity, player.body!.LocalRotation);
        Assert.Contains(GameEventType.UpdateMiniMap, log.Events);

        kit.Seconds(0.2);
        Assert.True(player.detector!.isEnabled);
        Assert.True(Config.isPlayerAlive);
        Assert.Equal(CharacterState.Idle, player.state);
        Assert.False(player.shallShowBattleRoyale);
        Assert.Contains(GameEventType.HideBattleRoyale, log.Events);
        // Matches the identity rotation checked above: the model and the stored direction both
        // start out facing +Z.
        Assert.Equal(Vector3.UnitZ, player.targetDir);
    }

    // However the match ends for the player, it is held where it stands; its detector stays on with it, so the field
    // round it stays alive until the match is cleaned up.
    [Theory]
    [InlineData(GameEventType.PlayerDidWin)]
    [InlineData(GameEventType.PlayerDidGetEliminated)]
    [InlineData(GameEventType.DeathMatchOver)]
    public void The_end_of_the_match_freezes_the_player_where_it_stands(GameEventType end)
    {
        var keys = new HeldKeys();
        using var kit = MatchKit.Started(keys);
        kit.Quiet();
        var player = kit.Player;
        kit.MovePlayer(Centre);
        keys.Held = InputDirections.Up;
        kit.Seconds(0.3);

        EventManager.Instance!.SendEvent(end);
        // Read straight after the event, before another frame runs. The Up key stays held for the
        // next half second, so it must be the freeze that keeps the player in place and not a lack
        // of input.
        var heldAt = player.rigidBody!.Position;
        kit.Seconds(0.5);

        Assert.Equal(RigidBodyConstraints.FreezeAll, player.rigidBody.Constraints);
        Assert.Equal(RigidBodyConstraints.FreezeAll, player.gridCellDetector!.Constraints);
        Assert.True(player.detector!.isEnabled);
        Assert.True(CharacterFixture.Flat(player.gridCellDetector.Position - heldAt).Length() < 1e-3f, $"the detector moved to {player.gridCellDetector.Position}");
        Assert.True(CharacterFixture.Flat(player.rigidBody.Position - heldAt).Length() < 1e-3f, $"moved from {heldAt} to {player.rigidBody.Position}");
    }

    [Fact]
    public void A_level_up_while_running_keeps_the_new_model_running()
    {
        var keys = new HeldKeys();
        using var kit = MatchKit.Started(keys);
        kit.Quiet();
        var player = kit.Player;
        kit.MovePlayer(Centre);
        keys.Held = InputDirections.Left;
        kit.Seconds(0.2);

        // Collecting exactly the points for the first level triggers the change of model inside
        // this call. The checks right below run before any frame, so the new animator must already
        // be running by then.
        kit.Rules.DidCollect(kit.Rules.TargetPoint(1), player.Transform.Position);

        Assert.Equal(2, player.level);
        Assert.Equal("Run", player.animator!.CurrentState);
        kit.Frames(2);
        Assert.Equal(CharacterState.Run, player.state);
        Assert.True(player.rigidBody!.Velocity.Length() > 1f);
    }

    // The guided match.

    [Fact]
    public void The_guided_match_starts_the_player_in_the_centre()
    {
        using var kit = TutorialKit();
        // Unlike in an ordinary match nothing is random here, so the computed spot and the one
        // really used can both be compared exactly.
        Assert.Equal(Centre, kit.Player.CalculateInitialPosition());
        Assert.Equal(Centre, kit.Player.rigidBody!.Position);
        Assert.Equal(1, TutorialManager.Instance!.currentStep);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void In_the_first_guided_steps_the_step_limit_pulls_the_player_back_and_restarts_the_step(int step)
    {
        var keys = new HeldKeys();
        using var kit = TutorialKit(keys);
        var player = kit.Player;
        var tutorial = TutorialManager.Instance!;
        tutorial.StartStep(step);
        // Steps count from 1 and the array from 0, so step 1 reads entry 0. The limit is a squared
        // distance, which is why it is compared with LengthSquared and put through a root further
        // down.
        var limit = kit.Rules.gameSettings.tutorialPlayerRadiusLimits[step - 1];
        var log = new BusLog();
        var farthest = 0f;
        var pulledBack = false;
        // Starts out as anything but zero, like the velocity below, so the zero checks at the end
        // fail if no pull-back was ever recorded.
        var detectorAtPullBack = Vector3.One;
        var velocityAtPullBack = Vector3.One;
        var startsBefore = 0;

        keys.Held = InputDirections.Up;
        kit.Seconds(4, () =>
        {
            var d = CharacterFixture.Flat(player.rigidBody!.Position).LengthSquared();
            // A pull-back is seen when the player has been far out and is suddenly within 0.01
            // units of the centre. The middle condition keeps the start in the centre from
            // counting: with a limit of 16 the player must first have passed a squared distance of
            // 8, about 2.8 units. Only the first pull-back is recorded, though the key stays held.
            if (!pulledBack && farthest > 0.5f * limit && d < 1e-4f)
            {
                pulledBack = true;
                detectorAtPullBack = player.gridCellDetector!.Position;
                velocityAtPullBack = player.rigidBody.Velocity;
                startsBefore = log.Analytics.Count(a => a.StartsWith("Tutorial:Start:", StringComparison.Ordinal));
            }
            // Holds the squared distance, updated after the test above so that test looks at
            // earlier steps.
            farthest = MathF.Max(farthest, d);
        });

        var stepLength = kit.Rules.gameSettings.character.characterVelocity / 60f;
        Assert.True(pulledBack);
        // The limit is noticed in whole steps, so the farthest point seen may lie up to one step
        // short of it or beyond it.
        Assert.InRange(MathF.Sqrt(farthest), MathF.Sqrt(limit) - stepLength, MathF.Sqrt(limit) + stepLength + 1e-3f);
        Assert.True(CharacterFixture.Flat(detectorAtPullBack).Length() < 1e-3f, $"detector at {detectorAtPullBack}");
        Assert.Equal(Vector3.Zero, velocityAtPullBack);
        // The step began again there: its start was shown and logged once more.
        Assert.True(startsBefore >= 1);
        Assert.Equal(step, tutorial.currentStep);
        // Being pulled back repeats the step but must not complete it.
        Assert.Equal(0, tutorial.lastCompletedStep);
        Assert.DoesNotContain(GameEventType.PlayerDidWin, log.Events);
        Assert.True(player.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_last_guided_step_reaching_the_limit_or_escaping_the_enemy_wins(bool withEnemy)
    {
        var keys = new HeldKeys();
        using var kit = TutorialKit(keys);
        var player = kit.Player;
        var tutorial = TutorialManager.Instance!;
        tutorial.StartStep(4);
        var behind = new Vector3(0f, 0.5f, -2f);
        if (withEnemy)
            tutorial.currentEnemy = kit.SpawnEnemy(3, 0, behind, "Tutor");
        var log = new BusLog();
        // Zero means not won yet. A real position cannot be mistaken for it, because the player
        // stands at a height of about 0.5.
        var wonAt = Vector3.Zero;

        keys.Held = InputDirections.Up;
        kit.Seconds(4, () =>
        {
            // Keeps the position from the first step in which the win is in the log, and later
            // steps leave it alone.
            if (wonAt == Vector3.Zero && log.Events.Contains(GameEventType.PlayerDidWin))
                wonAt = player.rigidBody!.Position;
        });

        Assert.Equal(4, tutorial.lastCompletedStep);
        Assert.Equal(1, log.Count(GameEventType.PlayerDidWin));
        // The Up key is still held, so the win itself has to release the stick.
        Assert.False(Config.isPointerDown);
        Assert.NotEqual(Vector3.Zero, wonAt);
        var stepLength = kit.Rules.gameSettings.character.characterVelocity / 60f;
        if (withEnemy)
        {
            // Eight units from the enemy: six from the centre.
            Assert.InRange(Vector3.Distance(wonAt, behind), 8f, 8f + stepLength + 1e-3f);
        }
        else
        {
            var limit = MathF.Sqrt(kit.Rules.gameSettings.tutorialPlayerRadiusLimits[3]);
            // There is no slack below the limit, because the win may come only once the limit is
            // reached; it can be overshot by at most one step.
            Assert.InRange(CharacterFixture.Flat(wonAt).Length(), limit, limit + stepLength + 1e-3f);
        }
        Assert.Equal(RigidBodyConstraints.FreezeAll, player.rigidBody!.Constraints);
        Assert.True(player.Owner.ActiveSelf);
        Assert.DoesNotContain(GameEventType.PlayerDidGetEliminated, log.Events);
    }

    // In the guided match, beating the weak level-1 enemy completes step 2 and losing to the strong one step 4.
    [Theory]
    [InlineData(2, 1, 2)]
    [InlineData(3, 2, 0)]
    [InlineData(1, 3, 4)]
    public void Guided_fights_complete_their_steps(int playerLevel, int enemyLevel, int completedStep)
    {
        using var kit = TutorialKit();
        kit.SetPlayerStrength(playerLevel, 0);
        var enemy = kit.SpawnEnemy(enemyLevel, 0, new Vector3(0f, 0.5f, 3f), "Tutor");

        // Called directly, with no physics and no frame in between, so just the outcome of the
        // fight is tested. Level 3 against level 2 is won but completes nothing, since step 2 asks
        // for a level-1 enemy.
        kit.Player.Fight(enemy);

        Assert.Equal(completedStep, TutorialManager.Instance!.lastCompletedStep);
        // Together with the next line this expects exactly one survivor. A row with equal levels
        // would expect both to be gone, so the rows need different levels.
        Assert.Equal(playerLevel > enemyLevel, kit.Player.Owner.ActiveSelf);
        Assert.Equal(playerLevel < enemyLevel, enemy.Owner.ActiveSelf);
    }

    /// <summary>
    /// Removes the stored mark of a finished tutorial before the match starts, which makes the
    /// guided match active. The two checks stop a test at once if an ordinary match came up
    /// instead.
    /// </summary>
    private static MatchKit TutorialKit(IInputSource? input = null)
    {
        var kit = MatchKit.Started(input, stored: p => p.DeleteKey("DidCompleteTutorial"));
        Assert.True(Config.matchTutorialActive);
        Assert.True(Config.isMatchActive);
        kit.Quiet();
        return kit;
    }

    /// <summary>
    /// Shared by the pillars and by the distances worked out from them, so changing it moves both
    /// together.
    /// </summary>
    private const float PillarRadius = 4f;

    // A wide round block of the environment standing on the ground.
    private static SceneObject Pillar(MatchKit kit, string name, string tag, Vector3 at)
    {
        var pillar = kit.Scene.CreateObject(name);
        pillar.Tag = tag;
        pillar.Layer = Layers.Environment;
        pillar.Transform.Position = CharacterFixture.Flat(at);
        // The centre lies at half the height, so the cylinder reaches from the ground up to 2 and
        // covers the player's height of 0.5.
        pillar.AddComponent(new CylinderCollider { Radius = PillarRadius, Height = 2f, Center = new Vector3(0f, 1f, 0f) });
        return pillar;
    }

    /// <summary>
    /// Lists everything below the root but not the root itself, each child ahead of its own
    /// children: a root with A, which holds A1, and B gives A, A1, B.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject root)
        => root.Children.SelectMany(child => Descendants(child).Prepend(child));

    /// <summary>
    /// Both vectors are expected to have length 1, so the distance between them stands for an
    /// angle: a tolerance of 0.02 allows about 1.1 degrees and 0.001 about 0.06. A NaN vector fails
    /// too, as no comparison with it is true.
    /// </summary>
    private static void AssertDirection(Vector3 expected, Vector3 actual, float tolerance)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
