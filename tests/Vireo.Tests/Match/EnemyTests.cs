/*
 * Puts enemies into an empty arena and checks how they choose destinations, take up and give up
 * chases, notice collectibles and pieces, cross the player's zone and eliminate one another. Each
 * test builds its own disposable kit, so the tests share only constants and spots. A test arranges
 * enemies and strengths first, then assigns a field, calls a trigger handler directly or steps the
 * game with Frames, Seconds or Until, and reads the outcome from the enemies' fields. That order
 * matters, because many checks are tied to the very step in which something must happen.
 * AssertGaveUp holds the common conditions for a chase that has ended.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

public class EnemyTests
{
    /// <summary>
    /// Length of one step in seconds. It turns step counts into time: one frame followed by one
    /// second is 61 steps, or 1 + Frame seconds.
    /// </summary>
    private const float Frame = 1f / 60f;

    // Spots well away from the player's zone (the player stands at (0, −20) and its zone reaches z = −4).
    private static readonly Vector3 West = new(-10f, 0.5f, 10f);
    /// <summary>
    /// East lies 20 from West, beyond the 14 within which a standard chase goes on. A test that
    /// pairs the two spots and expects the chase to hold must be done before the 4 s after the
    /// spawn are over.
    /// </summary>
    private static readonly Vector3 East = new(10f, 0.5f, 10f);

    // A spot inside the player's zone, where collectibles are switched on, out of the player's reach.
    private static readonly Vector3 InZone = new(-10f, 0.5f, -12f);

    /// <summary>
    /// Assigning target does more than store a reference: it also sets the prey's chaser, clears
    /// potentialTarget and stamps chaseStartTime. Assigning null undoes only the link between the
    /// two, so a potentialTarget set in the meantime survives.
    /// </summary>
    [Fact]
    public void Taking_a_target_starts_the_chase_clock_and_ends_the_stalking_letting_go_keeps_both()
    {
        using var kit = RosterFixture.EmptyArena();
        var hunter = kit.Rival(4, 0, West);
        var prey = kit.Rival(1, 0, East);
        hunter.potentialTarget = kit.Player;
        // Moves the clock on from the spawn, so a start time stamped at the spawn or left at zero
        // cannot pass for one stamped by the assignment.
        kit.Seconds(1);
        var startedAt = kit.Game.Runtime.Time.Time;

        hunter.target = prey;

        Assert.Same(prey, hunter.target);
        Assert.Same(hunter, prey.chaser);
        Assert.Null(hunter.potentialTarget);
        Assert.Equal(startedAt, hunter.chaseStartTime);
        Assert.Equal(1f, hunter.chaseFactor);

        // Makes startedAt a second old, so that letting go would be caught if it stamped the clock
        // again.
        kit.Seconds(1);
        hunter.potentialTarget = kit.Player;
        hunter.target = null;

        Assert.Null(prey.chaser);
        Assert.Same(kit.Player, hunter.potentialTarget);
        Assert.Equal(startedAt, hunter.chaseStartTime);
    }

    /// <summary>
    /// Each field is first brought to a value other than the one expected after Reset, since a
    /// field that already held its fresh value would prove nothing. A new per-life field on the
    /// enemy needs the same pair of lines here.
    /// </summary>
    [Fact]
    public void Reset_readies_a_used_enemy_for_another_life()
    {
        using var kit = RosterFixture.EmptyArena();
        var enemy = kit.Rival(3, 0, West);
        var prey = kit.Rival(1, 0, East);
        enemy.target = prey;
        // Five steps of chasing shrink chaseFactor below 1, which gives Reset something to
        // restore.
        kit.Frames(5);
        Assert.True(enemy.chaseFactor < 1f);
        enemy.wasDetected = enemy.didLeaveDetector = enemy.isLastFive = true;
        enemy.targetCollectible = kit.PlaceCollectible(new Vector3(0f, 0f, 20f)).Owner;
        enemy.activeBonus = BonusType.Shield;
        enemy.speedMultiplier = 0f;
        enemy.isFrozen = true;
        enemy.capsuleCollider!.Enabled = false;

        enemy.Reset();

        Assert.False(enemy.wasDetected);
        Assert.False(enemy.didLeaveDetector);
        Assert.False(enemy.isLastFive);
        // The lifted freeze is read from the body's constraints, which is what the physics obeys,
        // and not from isFrozen.
        Assert.Equal(RigidBodyConstraints.Upright, enemy.rigidBody!.Constraints);
        Assert.True(enemy.capsuleCollider.Enabled);
        Assert.Null(enemy.target);
        // The link has two ends. A prey left with a stale chaser would count as chased already,
        // and other enemies would pass it by.
        Assert.Null(prey.chaser);
        Assert.Null(enemy.targetCollectible);
        Assert.Equal(1f, enemy.chaseFactor);
        Assert.Equal(1f, enemy.speedMultiplier);
        Assert.Equal(BonusType.None, enemy.activeBonus);
        Assert.False(enemy.shield!.ActiveSelf);
    }

    [Fact]
    public void A_destination_given_gets_a_standing_enemy_running()
    {
        using var kit = RosterFixture.EmptyArena();
        var enemy = kit.Rival(2, 0, West);
        // Starts from Idle so that the Run state and the Run animation can only come from
        // SetTarget.
        enemy.state = CharacterState.Idle;
        var point = new Vector3(3f, 0.5f, 17f);

        enemy.SetTarget(point);

        Assert.Equal(point, enemy.destination);
        Assert.Equal(CharacterState.Run, enemy.state);
        Assert.Equal("Run", enemy.animator!.CurrentState);
    }

    [Fact]
    public void Random_destinations_lie_in_the_big_square_round_the_arena_at_the_enemys_own_height()
    {
        using var kit = RosterFixture.EmptyArena();
        var enemy = kit.Rival(2, 0, West);
        var height = enemy.Transform.Position.Y;
        var drawn = new List<Vector3>();
        for (var i = 0; i < 200; i++)
        {
            // Back to Idle before every draw, so the check for Run tests this call of SetTarget
            // and not an earlier one.
            enemy.state = CharacterState.Idle;
            enemy.SetTarget();
            Assert.Equal(CharacterState.Run, enemy.state);
            drawn.Add(enemy.destination);
        }

        Assert.All(drawn, p =>
        {
            Assert.InRange(p.X, -Enemy.randTargetDistance, Enemy.randTargetDistance);
            Assert.InRange(p.Z, -Enemy.randTargetDistance, Enemy.randTargetDistance);
            Assert.Equal(height, p.Y);
        });
        // The whole square, not the arena: far out in every direction.
        Assert.True(drawn.Min(p => p.X) < -200f && drawn.Max(p => p.X) > 200f);
        Assert.True(drawn.Min(p => p.Z) < -200f && drawn.Max(p => p.Z) > 200f);
        // No point comes up twice in 200 draws, so a random source that started afresh on each
        // call would fail here.
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(1.8f)]
    public void An_enemy_runs_straight_at_its_destination_at_its_speed(float speedMultiplier)
    {
        using var kit = RosterFixture.EmptyArena();
        var from = new Vector3(-6f, 0.5f, 2f);
        var to = new Vector3(18f, 0.5f, 12f);
        var enemy = kit.Rival(2, 0, from, to);
        enemy.speedMultiplier = speedMultiplier;
        // Direction times speed. From (−6, 2) to (18, 12) on the ground is (24, 10), of length 26,
        // so the direction is (12/13, 5/13); the character's velocity and the multiplier then
        // scale it.
        var expected = Vector3.Normalize(to - from) * kit.Rules.gameSettings.character.characterVelocity * speedMultiplier;

        kit.Frames(1);
        Assert.True(Vector3.Distance(expected, enemy.rigidBody!.Velocity) < 1e-3f, $"velocity {enemy.rigidBody.Velocity}, expected {expected}");
        Assert.True(Vector3.Distance(Vector3.Normalize(to - from), enemy.targetDir) < 1e-4f);

        kit.Seconds(1);
        var travelled = enemy.Transform.Position - from;
        // The single frame above counts too: 1 + 60 steps make 1 + 1/60 seconds of travel at the
        // expected speed.
        Assert.True(MathF.Abs(expected.Length() * (1f + Frame) - travelled.Length()) < 0.02f, $"travelled {travelled.Length()} in 61 steps");
        // The cross product of two unit vectors is as long as the sine of the angle between them,
        // so this allows a drift of about a thousandth of a radian off the line.
        Assert.True(Vector3.Cross(Vector3.Normalize(travelled), Vector3.Normalize(to - from)).Length() < 1e-3f, "it keeps to the line");
    }

    // Arrived (closer than 1) with nothing to chase, an enemy draws a new random destination in the same step;
    // while it chases, being that close changes nothing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_enemy_at_its_destination_picks_a_new_random_one_at_once_unless_it_chases(bool chasing)
    {
        using var kit = RosterFixture.EmptyArena();
        var enemy = kit.Rival(3, 0, West);
        // The offset (0.7, 0.4) is about 0.81 long, just inside the distance of 1 at which an
        // enemy counts as arrived.
        var near = West + new Vector3(0.7f, 0f, 0.4f);
        Character? prey = null;
        if (chasing)
        {
            prey = kit.SpawnEnemy(1, 0, near, "Prey");
            prey.isFrozen = true;
            enemy.target = prey;
        }
        else
        {
            enemy.SetTarget(near);
        }
        // Held where they are, whatever they push.
        enemy.isFrozen = true;
        enemy.speedMultiplier = 1f;

        kit.Frames(1);

        if (chasing)
        {
            Assert.Same(prey, enemy.target);
            // A chase rewrites the destination with the prey's position, so being this close must
            // leave it there and not swap it for a random point.
            Assert.True(RosterFixture.SameSpot(prey!.Transform.Position, enemy.destination), $"destination {enemy.destination}");
        }
        else
        {
            Assert.True(RosterFixture.FlatDistance(near, enemy.destination) > 1f, $"destination {enemy.destination}");
            Assert.InRange(enemy.destination.X, -Enemy.randTargetDistance, Enemy.randTargetDistance);
            Assert.InRange(enemy.destination.Z, -Enemy.randTargetDistance, Enemy.randTargetDistance);
        }
        Assert.Equal(CharacterState.Run, enemy.state);
    }

    public enum Cohort { Standard, EasyChase }

    // A chase held at a fixed distance: given up after the designers' times, from spawn (standard) or from the
    // chase's start (easy chase), once the target is out of range; the easy-chase cohort also stops a chase
    // that lasts too long. Times are seconds after the chase began; −1: never within the watch.
    [Theory]
    [InlineData(Cohort.Standard, 10f, 0.0, -1.0)] // within 14: the chase goes on past every time
    [InlineData(Cohort.Standard, 20f, 1.0, 3.0)] // out of range: 4 s after the spawn, not after the chase's start
    [InlineData(Cohort.Standard, 20f, 5.0, 0.0)] // the spawn's 4 s long gone: at the first step
    [InlineData(Cohort.EasyChase, 8f, 0.0, 6.0)] // within 11, but at most 6 s
    [InlineData(Cohort.EasyChase, 15f, 2.0, 3.0)] // out of range: 3 s after the chase's start
    public void A_chase_is_given_up_after_the_designers_times_and_distances(Cohort cohort, float distance, double chaseAfterSpawn, double givesUpAfter)
    {
        using var kit = RosterFixture.EmptyArena(cohort == Cohort.EasyChase ? RosterFixture.EasyChase : null);
        // Makes sure the fixture's setup reached the configuration. Otherwise the easy-chase rows
        // would be timing the standard rules.
        Assert.Equal(cohort == Cohort.EasyChase, Config.isEasyChase);
        var hunter = kit.Rival(4, 0, West);
        var prey = kit.SpawnEnemy(1, 0, West + new Vector3(distance, 0f, 0f), "Prey");
        kit.Seconds(chaseAfterSpawn);
        hunter.target = prey;
        var start = kit.Game.Runtime.Time.Time;

        var endedAt = -1f;
        // Standard rows count from the spawn: with the chase begun 1 s after it, the 4 s are up 3
        // s into the chase, and the watch runs for 3.5 s. A row with −1 is watched for 12 s, well
        // past every time in the table.
        kit.Seconds(givesUpAfter < 0 ? 12 : givesUpAfter + 0.5, () =>
        {
            // Keeps the first moment the target is seen gone; the condition on endedAt stops later
            // steps from overwriting it.
            if (endedAt < 0f && hunter.target == null)
                endedAt = kit.Game.Runtime.Time.Time;
        });

        if (givesUpAfter < 0)
        {
            Assert.Same(prey, hunter.target);
            Assert.Same(hunter, prey.chaser);
            return;
        }
        Assert.True(endedAt >= 0f, "the chase was never given up");
        // Giving up early fails outright. Giving up late is allowed up to two and a half steps,
        // about 0.04 s, because the rule is only looked at once per step.
        Assert.InRange(endedAt - start, givesUpAfter, givesUpAfter + 2.5 * Frame);
        AssertGaveUp(hunter, prey);
    }

    // The target grew stronger, or was eliminated: the chase ends at the next step. Equal strength is no reason.
    [Theory]
    [InlineData(4, 0, true)]
    [InlineData(3, 6, true)]
    [InlineData(3, 5, false)]
    [InlineData(3, 4, false)]
    public void A_chase_ends_at_once_when_the_target_outgrows_the_hunter(int preyLevel, int preyPoints, bool givesUp)
    {
        // Level is compared before points. Against a hunter of level 3 with 5 points, a prey of
        // level 4 with none is stronger, one of level 3 needs 6 points, and 5 points is a tie that
        // keeps the chase going.
        using var kit = RosterFixture.EmptyArena();
        var hunter = kit.Rival(3, 5, West);
        var prey = kit.SpawnEnemy(2, 0, East, "Prey");
        hunter.target = prey;
        // Shows that the chase holds while the prey is weaker, so the end seen after the next step
        // comes from the new strength.
        kit.Frames(3);
        Assert.Same(prey, hunter.target);

        prey.level = preyLevel;
        prey.collectedCount = preyPoints;
        kit.Frames(1);

        if (givesUp)
            AssertGaveUp(hunter, prey);
        else
            Assert.Same(prey, hunter.target);
    }

    [Fact]
    public void A_chase_ends_at_once_when_the_target_is_gone()
    {
        using var kit = RosterFixture.EmptyArena();
        var hunter = kit.Rival(3, 0, West);
        var prey = kit.SpawnEnemy(2, 0, East, "Prey");
        hunter.target = prey;
        kit.Frames(3);

        // Switching the owner off is how a character leaves the match here; the hunter still holds
        // the reference and has to notice that it is inactive.
        prey.Owner.SetActive(false);
        kit.Frames(1);

        AssertGaveUp(hunter, prey);
    }

    [Fact]
    public void In_the_guided_match_an_enemy_never_gives_up_its_target()
    {
        // Without this key the match counts as the guided one, which the next line confirms before
        // anything depends on it.
        using var kit = RosterFixture.EmptyArena(p => p.DeleteKey("DidCompleteTutorial"), playerAt: new Vector3(0f, 0.5f, 0f));
        Assert.True(Config.matchTutorialActive);
        var hunter = kit.Rival(2, 0, West + new Vector3(0f, 0f, 5f));
        var prey = kit.SpawnEnemy(2, 5, East + new Vector3(8f, 0f, 5f), "Prey"); // stronger and far out of range
        hunter.target = prey;

        // The prey starts 28 away and the watch outlasts the 4 s after the spawn, so distance and
        // time as well as strength would each end a standard chase here.
        kit.Seconds(5);
        Assert.Same(prey, hunter.target);
        prey.Owner.SetActive(false);
        kit.Frames(3);

        Assert.Same(prey, hunter.target);
        // Even an inactive prey goes on supplying the destination, so the hunter heads for the
        // place where it vanished.
        Assert.True(RosterFixture.SameSpot(prey.Transform.Position, hunter.destination));
    }

    // The chase factor shrinks by the league's decrement at every step and is back to 1 at the step after it
    // reached the minimum.
    [Fact]
    public void A_chase_slows_down_geometrically_and_jumps_back_to_full_speed_at_the_minimum()
    {
        using var kit = RosterFixture.EmptyArena();
        var hunter = kit.Rival(3, 0, West);
        var prey = kit.SpawnEnemy(1, 0, West + new Vector3(8f, 0f, 0f), "Prey");
        var decrement = kit.Rules.leagueData.chaseVelocityDecrement;
        var minimum = kit.Rules.gameSettings.character.minChaseVelocityMultiplier;
        // Two settings carry a decrement, one in the league's data and one in the character's. If
        // they were equal, the test could not tell which of them drives the chase.
        Assert.NotEqual(decrement, kit.Rules.gameSettings.character.chaseVelocityDecrement);
        hunter.target = prey;

        var seen = new List<float>();
        kit.Seconds(3, () => seen.Add(hunter.chaseFactor));

        Assert.Same(prey, hunter.target);
        var expected = 1f;
        var jumps = 0;
        // Replays the rule beside the game, one sample per step. With a decrement of 0.9 and a
        // minimum of 0.75, say, the factors run 0.9, 0.81, 0.729, then 1 and 0.9 again: the value
        // at or below the minimum is used for one step before the jump.
        foreach (var factor in seen)
        {
            if (expected <= minimum)
            {
                expected = 1f;
                jumps++;
            }
            else
            {
                expected *= decrement;
            }
            Assert.Equal(expected, factor, 4);
        }
        // A second jump shows that the cycle repeats and that the return to 1 is not a one-off.
        Assert.True(jumps >= 2, $"{jumps} jumps back to full speed");
        // The last shrink starts from a factor above the minimum, so it cannot land below minimum
        // × decrement.
        Assert.InRange(seen.Min(), minimum * decrement, minimum);
    }

    [Fact]
    public void During_the_death_match_a_chase_never_slows_down()
    {
        using var kit = RosterFixture.EmptyArena();
        var hunter = kit.Rival(3, 0, West, East);
        var prey = kit.SpawnEnemy(1, 0, West + new Vector3(8f, 0f, 0f), "Prey");
        hunter.target = prey;
        kit.Seconds(0.5);
        // The chase must have slowed down first, or the factor of 1 seen below could simply be one
        // that had not yet shrunk.
        Assert.True(hunter.chaseFactor < 0.9f);

        // Setting the start time to now is enough to begin the death match, as deathMatchStarted
        // shows on the next line. The first sample after it must already be back at 1.
        kit.Rules.deathMatchStartTime = kit.Game.Runtime.Time.Time;
        Assert.True(kit.Rules.deathMatchStarted);
        var seen = new List<float>();
        kit.Seconds(2, () => seen.Add(hunter.chaseFactor));

        Assert.All(seen, f => Assert.Equal(1f, f));
        Assert.Same(prey, hunter.target);
        // At full speed: the hunter closes in at the character speed.
        Assert.Equal(kit.Rules.gameSettings.character.characterVelocity, hunter.rigidBody!.Velocity.Length(), 2);
    }

    [Fact]
    public void An_enemy_passing_through_the_players_zone_is_detected_and_then_known_to_have_left()
    {
        using var kit = RosterFixture.EmptyArena(playerAt: new Vector3(0f, 0.5f, 0f));
        var from = new Vector3(-24f, 0.5f, 10f);
        var enemy = kit.Rival(2, 0, from, new Vector3(24f, 0.5f, 10f));
        // The path runs along z = 10 from x = −24 to 24, right through the zone round the player
        // at the origin. Double speed gets the enemy across within the 4 s watched below.
        enemy.speedMultiplier = 2f;
        kit.Frames(1);
        Assert.False(enemy.wasDetected);

        // NaN means not seen yet. It sorts below every number, so an event that never happens
        // fails the range checks at the end.
        float detectedAt = float.NaN, leftAt = float.NaN;
        kit.Seconds(4, () =>
        {
            var x = enemy.Transform.Position.X;
            if (enemy.wasDetected && float.IsNaN(detectedAt))
                detectedAt = x;
            if (enemy.didLeaveDetector && float.IsNaN(leftAt))
                leftAt = x;
        });

        // The zone is 16 either side of the player: the enemy is seen as soon as its reach (its trigger) touches
        // the zone, and has left once its body is out of it.
        var zone = MatchTemplates.DetectorHalfSize;
        var edge = zone + MatchTemplates.CharacterTriggerRadius;
        // The enemy comes from the negative side, so entry is expected at −edge, with half a unit
        // of slack for the distance covered between two looks.
        Assert.InRange(detectedAt, -edge, -edge + 0.5f);
        Assert.InRange(leftAt, zone, edge + 0.5f);
    }

    // The zone's exit only counts after the zone's entry; other exits never count.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_players_zone_counts_only_once_detected(bool detected)
    {
        using var kit = RosterFixture.EmptyArena();
        var enemy = kit.Rival(2, 0, West);
        enemy.wasDetected = detected;

        // The player's own trigger is not the zone, so leaving it must not set the flag, even for
        // an enemy that was detected.
        enemy.OnTriggerExit(RosterFixture.TriggerOf(kit.Player));
        Assert.False(enemy.didLeaveDetector);
        enemy.OnTriggerExit(kit.DetectorZone());

        Assert.Equal(detected, enemy.didLeaveDetector);
        Assert.Equal(detected, enemy.wasDetected);
    }

    [Fact]
    public void Entering_the_zone_again_changes_nothing_else()
    {
        using var kit = RosterFixture.EmptyArena();
        var enemy = kit.Rival(3, 0, West);
        enemy.OnTriggerEnter(kit.DetectorZone());
        Assert.True(enemy.wasDetected);
        // Set by hand to stand for an enemy that has already left. Coming back must not clear it.
        enemy.didLeaveDetector = true;

        enemy.OnTriggerEnter(kit.DetectorZone());

        Assert.True(enemy.wasDetected);
        Assert.True(enemy.didLeaveDetector);
        Assert.Null(enemy.target);
    }

    // A free rival that comes within reach is chased by a stronger enemy that chases nobody.
    [Theory]
    [InlineData(3, 0, 2, 0, false, false, false, true)]
    [InlineData(2, 5, 2, 4, false, false, false, true)]
    [InlineData(2, 4, 2, 4, false, false, false, false)] // equal
    [InlineData(2, 3, 2, 4, false, false, false, false)] // weaker
    [InlineData(3, 0, 2, 0, true, false, false, false)] // the hunter is busy
    [InlineData(3, 0, 2, 0, false, true, false, false)] // the rival is chased already
    [InlineData(3, 0, 2, 0, false, false, true, false)] // the rival chases someone
    public void A_stronger_enemy_chases_a_free_rival_that_comes_within_reach(
        int level, int points, int rivalLevel, int rivalPoints, bool busy, bool rivalChased, bool rivalChasing, bool chases)
    {
        using var kit = RosterFixture.EmptyArena();
        var hunter = kit.Rival(level, points, West);
        var rival = kit.Rival(rivalLevel, rivalPoints, West + new Vector3(4f, 0f, 0f));
        var other = kit.SpawnEnemy(1, 0, East, "Other");
        if (busy)
            hunter.target = other;
        // Only the rival's side of the link is set, which is enough to make it count as chased and
        // leaves Other without a target.
        if (rivalChased)
            rival.chaser = other;
        if (rivalChasing)
            rival.target = other;

        // The handler is called directly and no step follows, so the outcome is its decision
        // alone, not that of the chase rules that run each step.
        hunter.OnTriggerEnter(RosterFixture.TriggerOf(rival));

        if (chases)
        {
            Assert.Same(rival, hunter.target);
            Assert.Same(hunter, rival.chaser);
            Assert.Equal(kit.Game.Runtime.Time.Time, hunter.chaseStartTime);
        }
        else
        {
            Assert.Same(busy ? other : null, hunter.target);
            // The chaser need not be null here: in the row where the rival is chased already, it
            // is still Other.
            Assert.NotSame(hunter, rival.chaser);
        }
    }

    [Fact]
    public void Two_enemies_meeting_in_the_arena_the_stronger_takes_up_the_chase()
    {
        using var kit = RosterFixture.EmptyArena();
        // The hunter's way to x = 10 leads straight through the rival at x = 0, and the real
        // triggers have to bring the two together.
        var hunter = kit.Rival(3, 0, West, West + new Vector3(20f, 0f, 0f));
        var rival = kit.Rival(2, 0, West + new Vector3(10f, 0f, 0f));

        FieldKit.Until(kit, () => hunter.target != null, 2, "the hunter takes up the chase");

        Assert.Same(rival, hunter.target);
        Assert.Same(hunter, rival.chaser);
        Assert.Null(rival.target);
        // Two reaches touch when the centres are two trigger radii apart. A chase taken up from
        // farther off would mean something other than the triggers began it; the 0.2 allows for
        // movement within a step.
        Assert.True(RosterFixture.FlatDistance(hunter.Transform.Position, rival.Transform.Position) <= 2f * MatchTemplates.CharacterTriggerRadius + 0.2f);
    }

    public enum PlayerMeeting { Free, AlreadyChased, HunterBusy }

    // An enemy stronger than the player and chasing nobody goes for the player; a previous chaser lets go and
    // turns away at once.
    [Theory]
    [InlineData(PlayerMeeting.Free)]
    [InlineData(PlayerMeeting.AlreadyChased)]
    [InlineData(PlayerMeeting.HunterBusy)]
    public void A_stronger_enemy_meeting_the_player_takes_it_as_its_target(PlayerMeeting meeting)
    {
        using var kit = RosterFixture.EmptyArena();
        // The hunter below has the same level and just one point more, the smallest lead that
        // makes it stronger.
        kit.SetPlayerStrength(2, 3);
        var hunter = kit.Rival(2, 4, West);
        var previous = kit.Rival(5, 0, East);
        var other = kit.SpawnEnemy(1, 0, new Vector3(0f, 0.5f, 25f), "Other");
        if (meeting == PlayerMeeting.AlreadyChased)
            previous.target = kit.Player;
        if (meeting == PlayerMeeting.HunterBusy)
            hunter.target = other;
        // Read after the previous chaser took its target, so a difference found later comes from
        // the meeting and not from the assignment.
        var previousDestination = previous.destination;
        var trigger = RosterFixture.TriggerOf(kit.Player);

        hunter.OnTriggerEnter(trigger);

        if (meeting == PlayerMeeting.HunterBusy)
        {
            Assert.Same(other, hunter.target);
            Assert.Null(kit.Player.chaser);
            return;
        }
        Assert.Same(kit.Player, hunter.target);
        Assert.Same(hunter, kit.Player.chaser);
        Assert.Null(previous.target);
        if (meeting == PlayerMeeting.AlreadyChased)
        {
            // Diverted from the player's trigger: a quarter turn about itself, out to the spawn distance.
            Assert.NotEqual(previousDestination, previous.destination);
            Assert.Equal(kit.Rules.gameSettings.character.spawnRange, previous.destination.Length(), 3);
            var from = trigger.Transform.Position;
            // Either direction of turn is accepted. Only directions are compared, since the
            // distance from the centre was checked above against the spawn range.
            var turns = new[] { 90f, -90f }.Select(a => Vector3.Normalize(Utilities.RotateAroundPoint(from, previous.Transform.Position, a)));
            Assert.Contains(turns, t => Vector3.Distance(t, Vector3.Normalize(previous.destination)) < 1e-3f);
        }
        else
        {
            Assert.Equal(previousDestination, previous.destination);
        }
    }

    // A weaker enemy turns away from the player a second later; an equal one carries on.
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(1, 9, true)]
    [InlineData(2, 3, false)]
    public void An_enemy_not_stronger_than_the_player_leaves_it_alone(int level, int points, bool turnsAway)
    {
        using var kit = RosterFixture.EmptyArena();
        kit.SetPlayerStrength(2, 3);
        var enemy = kit.Rival(level, points, West, West + new Vector3(0f, 0f, 15f));
        var destination = enemy.destination;
        var trigger = RosterFixture.TriggerOf(kit.Player);

        enemy.OnTriggerEnter(trigger);
        // The wait is bracketed: at 0.95 s nothing may have changed, and at 1.05 s the weaker
        // enemy must have turned. A level 1 enemy with 9 points is still weaker than the player at
        // level 2 with 3.
        kit.Seconds(0.95);

        Assert.Null(enemy.target);
        Assert.Null(kit.Player.chaser);
        Assert.Equal(destination, enemy.destination);

        kit.Seconds(0.1);
        if (!turnsAway)
        {
            Assert.Equal(destination, enemy.destination);
            return;
        }
        Assert.NotEqual(destination, enemy.destination);
        // The new destination lies on the circle of the spawn range round the arena's centre, as
        // it does for a chaser that is turned away.
        Assert.Equal(kit.Rules.gameSettings.character.spawnRange, enemy.destination.Length(), 3);
        Assert.Null(enemy.target);
    }

    public enum Noticed { Collectible, Piece }

    // A collectible or a piece within reach becomes what an enemy heads for, unless it chases someone, noticed
    // something already, or the thing is gone.
    [Theory]
    [InlineData(Noticed.Collectible, false, false, false, true)]
    [InlineData(Noticed.Piece, false, false, false, true)]
    [InlineData(Noticed.Collectible, true, false, false, false)]
    [InlineData(Noticed.Piece, false, true, false, false)]
    [InlineData(Noticed.Collectible, false, false, true, false)]
    public void An_enemy_heads_for_a_collectible_or_piece_it_notices(Noticed kind, bool chasing, bool noticedBefore, bool gone, bool heads)
    {
        using var kit = RosterFixture.EmptyArena();
        var enemy = kit.Rival(3, 0, InZone);
        var prey = kit.SpawnEnemy(1, 0, East, "Prey");
        if (chasing)
            enemy.target = prey;
        // Placed far off at z = 25, so nothing but the assignment below can make it the thing
        // noticed.
        var earlier = kit.PlaceCollectible(new Vector3(0f, 0f, 25f)).Owner;
        if (noticedBefore)
            enemy.targetCollectible = earlier;
        SceneObject thing;
        if (kind == Noticed.Collectible)
        {
            thing = kit.PlaceCollectible(InZone + new Vector3(2f, 0f, 0f)).Owner;
        }
        else
        {
            kit.Roster.CreateCharacterPiece(1, InZone + new Vector3(2f, 0f, 0f));
            // The roster's dictionary can also hold inactive pieces, so the filter is needed to
            // get the one just created.
            thing = kit.Roster.characterPiecePoints.Keys.First(p => p.ActiveSelf);
        }
        var collider = thing.GetComponent<SphereCollider>()!;
        if (gone)
            thing.SetActive(false);

        enemy.OnTriggerEnter(collider);

        // Three outcomes: the new thing when the enemy heads for it, the earlier one when it had
        // noticed that before, and null when it is chasing or the thing is gone.
        Assert.Same(heads ? thing : noticedBefore ? earlier : null, enemy.targetCollectible);
        Assert.Same(chasing ? prey : null, enemy.target);
    }

    [Fact]
    public void An_enemy_follows_the_collectible_it_noticed_which_flees_and_forgets_it_once_eaten()
    {
        using var kit = RosterFixture.EmptyArena();
        var enemy = kit.Rival(3, 0, InZone, InZone + new Vector3(0f, 0f, 15f), still: true);
        kit.Frames(1);
        var collectible = kit.PlaceCollectible(InZone + new Vector3(2f, 0f, 0f));
        Assert.Equal(CharacterState.Idle, collectible.state);

        enemy.OnTriggerEnter(collectible.Owner.GetComponent<SphereCollider>()!);

        Assert.Same(collectible.Owner, enemy.targetCollectible);
        Assert.Equal(CharacterState.Run, collectible.state); // it flees from the enemy
        Assert.Same(enemy, collectible.chaser);
        // The collectible flees while the enemy follows, so the destination may trail it by up to
        // 0.2. The height is the enemy's own and is not taken from the collectible.
        kit.Seconds(0.5, () =>
        {
            var at = collectible.Transform.Position;
            Assert.True(RosterFixture.SameSpot(at, enemy.destination, 0.2f), $"destination {enemy.destination}, collectible at {at}");
            Assert.Equal(enemy.Transform.Position.Y, enemy.destination.Y);
        });

        // An eaten collectible is one whose owner is switched off. The enemy must drop it at the
        // next step and draw a random destination, or it would run on to an empty spot.
        collectible.Owner.SetActive(false);
        kit.Frames(1);

        Assert.Null(enemy.targetCollectible);
        Assert.True(RosterFixture.FlatDistance(collectible.Transform.Position, enemy.destination) > 1f);
        Assert.InRange(enemy.destination.X, -Enemy.randTargetDistance, Enemy.randTargetDistance);
    }

    [Fact]
    public void A_stalking_enemy_heads_for_the_stalked_one_wherever_it_goes_without_chasing_it()
    {
        using var kit = RosterFixture.EmptyArena();
        var enemy = kit.Rival(3, 0, West, still: true);
        var stalked = kit.SpawnEnemy(1, 0, East, "Stalked");
        enemy.potentialTarget = stalked;

        kit.Frames(1);
        Assert.True(RosterFixture.SameSpot(East, enemy.destination));
        // The stalked one is moved through its body, and two steps are allowed before the enemy's
        // destination has to match the new place.
        stalked.rigidBody!.Position = East + new Vector3(0f, 0f, 6f);
        kit.Frames(2);

        Assert.True(RosterFixture.SameSpot(East + new Vector3(0f, 0f, 6f), enemy.destination));
        // Stalking sets neither end of the chase link, so the stalked one still counts as free for
        // other enemies.
        Assert.Null(enemy.target);
        Assert.Null(stalked.chaser);
    }

    // Two enemies run into each other: only the stronger acts, and a shield or equal strength saves the other.
    [Theory]
    [InlineData(3, 0, 2, 0, false, true)]
    [InlineData(2, 5, 2, 4, false, true)]
    [InlineData(3, 0, 2, 0, true, false)]
    [InlineData(2, 3, 2, 3, false, false)]
    public void When_two_enemies_touch_the_stronger_eliminates_the_weaker_unless_shielded(
        int level, int points, int otherLevel, int otherPoints, bool shielded, bool eliminates)
    {
        using var kit = RosterFixture.EmptyArena();
        var log = new BusLog();
        var a = kit.Rival(level, points, West + new Vector3(-2f, 0f, 0f));
        var b = kit.Rival(otherLevel, otherPoints, West + new Vector3(2f, 0f, 0f));
        a.nickname = "A";
        b.nickname = "B";
        kit.Frames(1);
        if (shielded)
            kit.GiveBonus(b, BonusType.Shield);
        // Each is sent to where the other stands, 4 apart, so they meet about halfway.
        a.SetTarget(b.Transform.Position);
        b.SetTarget(a.Transform.Position);
        a.speedMultiplier = b.speedMultiplier = 1f;

        // Watched frame by frame: the winner lets go of its prey in the very step it eliminates it.
        var closest = float.MaxValue;
        // Stops at the step in which the weaker one goes inactive, or after 60 frames when nobody
        // is eliminated.
        for (var i = 0; i < 60 && b.Owner.ActiveSelf; i++)
        {
            kit.Frames(1);
            closest = MathF.Min(closest, RosterFixture.FlatDistance(a.Transform.Position, b.Transform.Position));
        }
        Assert.Equal(!eliminates, b.Owner.ActiveSelf);
        Assert.True(a.Owner.ActiveSelf);
        if (eliminates)
        {
            Assert.Equal([("A", "B", false, EliminationType.Defeat)], log.Announcements);
            Assert.Null(a.target);
            Assert.Null(b.chaser);
            Assert.DoesNotContain(b, kit.Roster.enemies);
            // The pieces left behind depend on the loser's level, not on the winner's.
            Assert.Equal(kit.Rules.PieceCount(otherLevel), kit.Roster.characterPiecePoints.Keys.Count(p => p.ActiveSelf));
        }
        else
        {
            Assert.Empty(log.Announcements);
            Assert.Contains(b, kit.Roster.enemies);
            // Guards the rows where both survive: without contact, a shield or equal strength
            // would not have been tested at all. Bodies touch when their centres are the sum of
            // the two radii apart.
            Assert.True(closest <= a.capsuleCollider!.Radius + b.capsuleCollider!.Radius + 0.05f, $"they never touched: {closest} apart");
        }
    }

    /// <summary>
    /// Checks both ends of the link as well as what the hunter does next. Clearing the target alone
    /// is not enough: a hunter still headed for its prey would go on following it in all but name.
    /// </summary>
    private static void AssertGaveUp(Enemy hunter, Character prey)
    {
        Assert.Null(hunter.target);
        Assert.Null(prey.chaser);
        // Off to a random point of the big square, not where the prey stands.
        Assert.True(RosterFixture.FlatDistance(prey.Transform.Position, hunter.destination) > 1f, $"destination {hunter.destination}");
        Assert.InRange(hunter.destination.X, -Enemy.randTargetDistance, Enemy.randTargetDistance);
        Assert.InRange(hunter.destination.Z, -Enemy.randTargetDistance, Enemy.randTargetDistance);
        Assert.Equal(CharacterState.Run, hunter.state);
    }
}
