/*
 * Checks the rules characters follow in a match: comparing strength, levelling up, chasing,
 * bonuses, elimination, eating and turning away from obstacles. Each test starts its own match
 * through MatchKit, places characters at chosen points, often after Quiet has emptied the field,
 * and then either calls a method directly or lets frames run. Results are read from the
 * characters, the rules and the roster's pools, and from a BusLog, which records what is announced
 * from the moment it is created. Player and enemy often share a test because their points and ring
 * checks take different paths.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

public class CharacterTests
{
    private static readonly Vector3 Centre = new(0f, 0.5f, 0f);

    // One side against the other: a higher level always wins, points only decide between equal levels.
    [Theory]
    [InlineData(false, 2, 5, 2, 5, false, true, false)]
    [InlineData(false, 2, 6, 2, 5, true, false, false)]
    [InlineData(false, 2, 4, 2, 5, false, false, true)]
    [InlineData(false, 3, 0, 2, 14, true, false, false)]
    [InlineData(false, 2, 14, 3, 0, false, false, true)]
    [InlineData(false, 1, 0, 1, 0, false, true, false)]
    [InlineData(true, 2, 5, 2, 5, false, true, false)] // the player's points are the rules' collection
    [InlineData(true, 2, 6, 2, 5, true, false, false)]
    [InlineData(true, 3, 0, 4, 0, false, false, true)]
    public void Strength_compares_levels_first_and_points_between_equal_levels(
        bool ownIsPlayer, int ownLevel, int ownPoints, int otherLevel, int otherPoints, bool stronger, bool equal, bool weaker)
    {
        using var kit = MatchKit.Started();
        Character own;
        if (ownIsPlayer)
        {
            // The player's points live in the rules' currentCollection and an enemy's in the enemy
            // itself, so the two need different set-ups.
            kit.SetPlayerStrength(ownLevel, ownPoints);
            own = kit.Player;
        }
        else
        {
            own = kit.SpawnEnemy(ownLevel, ownPoints, new Vector3(5f, 0.5f, 5f), "Own");
        }
        var other = kit.SpawnEnemy(otherLevel, otherPoints, new Vector3(-5f, 0.5f, 5f), "Other");
        // Makes sure the set-up reached the property before the comparisons rely on it.
        Assert.Equal(ownPoints, own.collectedCount);

        Assert.Equal(stronger, own.IsStrongerThan(other));
        Assert.Equal(equal, own.IsEqualWith(other));
        Assert.Equal(weaker, own.IsWeakerThan(other));
        // The relation seen from the other side.
        Assert.Equal(weaker, other.IsStrongerThan(own));
        Assert.Equal(equal, other.IsEqualWith(own));
        Assert.Equal(stronger, other.IsWeakerThan(own));
    }

    // Level targets of the shipped progression: 10, 15, 22, 30 … 275 at level 15, the last.
    [Theory]
    [InlineData(1, 5, 3, 1, 8)]
    [InlineData(1, 9, 1, 2, 0)]
    [InlineData(1, 9, 5, 2, 0)] // points above the target are not carried over
    [InlineData(3, 21, 5, 4, 0)]
    [InlineData(3, 17, 5, 4, 0)] // exactly the target
    [InlineData(3, 16, 5, 3, 21)]
    [InlineData(15, 274, 5, 15, 279)] // the last level keeps counting
    [InlineData(15, 300, 1, 15, 301)]
    public void Collected_points_raise_the_level_at_its_target_and_start_again_from_zero(
        int level, int points, int gained, int expectedLevel, int expectedPoints)
    {
        using var kit = MatchKit.Started();
        var enemy = kit.SpawnEnemy(level, points, new Vector3(5f, 0.5f, 5f));
        // Kept from before the gain, because levelling up swaps the character's model for another.
        var oldModel = enemy.character!;
        Assert.Equal(kit.Rules.GetTemplate(level), oldModel.Name);

        // The setter does the levelling. From 9 at level 1, gaining 5 makes 14, which passes the
        // target of 10: level 2 with 0 points, not 4. From 16 at level 3, gaining 5 makes 21, one
        // short of 22, so nothing changes but the count.
        enemy.collectedCount += gained;

        Assert.Equal(expectedLevel, enemy.level);
        Assert.Equal(expectedPoints, enemy.collectedCount);
        Assert.Equal(kit.Rules.GetTemplate(expectedLevel), enemy.character!.Name);
        // The new model has to hang under the same body as the old one did.
        Assert.Same(enemy.body!.Owner, enemy.character.Parent);
        Assert.True(enemy.capsuleCollider!.Enabled);
        if (expectedLevel != level)
        {
            // The old model went back to the roster's pool under its level.
            Assert.Contains(oldModel, kit.Roster.characterPool[level]);
            Assert.False(oldModel.ActiveSelf);
        }
    }

    [Fact]
    public void An_enemy_levels_up_by_eating_pieces_of_an_eliminated_character()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var piecePoint = kit.Rules.gameSettings.progression.characterPiecePoint;
        var target = kit.Rules.TargetPoint(3);
        // One piece short of the target, so a single piece brings the level-up.
        var eater = kit.SpawnEnemy(3, target - piecePoint, new Vector3(6f, 0.5f, 0f), "Eater");
        var victim = kit.SpawnEnemy(1, 0, new Vector3(0f, 0.5f, 0f), "Victim");

        victim.DidGetEliminated("Eater", EliminationType.Defeat);
        // The roster also knows inactive pieces, hence the filter. The list is a copy, so it can
        // still be searched after pieces have gone.
        var pieces = kit.Roster.characterPiecePoints.Keys.Where(p => p.ActiveSelf).ToList();
        Assert.Equal(kit.Rules.PieceCount(1), pieces.Count);
        kit.Seconds(1); // the pieces land

        // Picks a piece that is still on the field after the landing second.
        var piece = pieces.First(p => p.ActiveSelf);
        eater.rigidBody!.Position = new Vector3(piece.Transform.Position.X + 3f, 0.5f, piece.Transform.Position.Z);
        // The eater heads for the piece, wherever it rolls.
        kit.Seconds(2, () =>
        {
            var towards = CharacterFixture.Flat(piece.Transform.Position - eater.rigidBody.Position);
            // Steered anew on each frame at 4 units a second. The length check keeps Normalize
            // from dividing by zero when the eater stands on the piece, and once the piece is gone
            // the eater stops, so it does not run on into another.
            eater.rigidBody.Velocity = piece.ActiveSelf && towards.LengthSquared() > 1e-4f ? 4f * Vector3.Normalize(towards) : Vector3.Zero;
        });

        Assert.False(piece.ActiveSelf);
        Assert.Contains(piece, kit.Roster.characterPiecePool);
        Assert.Equal(4, eater.level);
        // A second piece eaten after the level-up would leave points here.
        Assert.Equal(0, eater.collectedCount);
    }

    [Fact]
    public void Chasing_makes_the_target_know_its_chaser_and_letting_go_clears_only_the_last_target()
    {
        using var kit = MatchKit.Started();
        var hunter = kit.SpawnEnemy(4, 0, new Vector3(5f, 0.5f, 5f), "Hunter");
        var first = kit.SpawnEnemy(1, 0, new Vector3(-5f, 0.5f, 5f), "First");
        var second = kit.SpawnEnemy(2, 0, new Vector3(-5f, 0.5f, -5f), "Second");

        // Setting the target also writes the chaser on the other character; the test never sets a
        // chaser itself.
        hunter.target = first;
        Assert.Same(first, hunter.target);
        Assert.Same(hunter, first.chaser);

        // Switching targets leaves the old target's chaser as it was.
        hunter.target = second;
        Assert.Same(second, hunter.target);
        Assert.Same(hunter, second.chaser);
        Assert.Same(hunter, first.chaser);

        hunter.target = null;
        Assert.Null(hunter.target);
        Assert.Null(second.chaser);
        // The first target was left two steps ago, and clearing reaches just the target held at
        // that moment. A chaser can therefore be out of date after a switch.
        Assert.Same(hunter, first.chaser);

        // Letting go with no target is harmless.
        hunter.target = null;
        Assert.Null(second.chaser);
    }

    // The player's own steps check the ring; an enemy is checked here, as its steps would.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shield_keeps_a_character_in_past_the_ring_until_it_runs_out(bool isPlayer)
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var log = new BusLog();
        Character character;
        if (isPlayer)
        {
            kit.MovePlayer(new Vector3(0f, 0.5f, 10f));
            character = kit.Player;
        }
        else
        {
            character = kit.SpawnEnemy(2, 0, new Vector3(0f, 0.5f, 10f), "Shielded");
        }
        // Game time after the pick-up frame; the shield's end is measured from here.
        var start = kit.GiveBonus(character, BonusType.Shield);
        var duration = kit.Rules.GetBonusDuration(BonusType.Shield, isPlayer);
        // A character may have no shield object; where there is one, it must be showing.
        Assert.True(character.shield == null || character.shield.ActiveSelf);

        var outside = new Vector3(0f, 0.5f, kit.Rules.arenaRadius + 3f);
        if (isPlayer)
            kit.MovePlayer(outside);
        else
            character.rigidBody!.Position = outside;
        var eliminatedAt = -1f;
        // Runs half a second beyond the shield so that the elimination falls inside the watched
        // time.
        kit.Seconds(duration + 0.5, () =>
        {
            // Keeps the first time seen; later frames must not overwrite it.
            if (eliminatedAt >= 0f)
                return;
            // Run on each frame while the enemy is in play, since its own steps are not relied on
            // to do it here.
            if (!isPlayer && character.Owner.ActiveSelf)
                character.CheckSafeArea();
            if (!character.Owner.ActiveSelf)
                eliminatedAt = kit.Game.Runtime.Time.Time;
        });

        // distanceToCenter holds the square of the distance. X is 0 here, so Z times Z is the
        // whole of it.
        Assert.Equal(outside.Z * outside.Z, character.distanceToCenter, 1f);
        Assert.True(eliminatedAt >= start + duration, $"eliminated {eliminatedAt - start} s after the shield, which lasts {duration} s");
        // Two frames of slack at 60 a second: the bonus ends on one frame and the ring check may
        // come on the next.
        Assert.True(eliminatedAt <= start + duration + 2f / 60f, $"still in {eliminatedAt - start} s after the shield, which lasts {duration} s");
        // The ring has no name, so the eliminator is empty. The single entry also shows that the
        // character was eliminated just once.
        Assert.Equal([("", isPlayer ? "You" : "Shielded", isPlayer, EliminationType.BattleRoyale)], log.Announcements);
        Assert.Contains(log.Bonuses, b => b.character == character && b.type == BonusType.None);
        if (!isPlayer)
            Assert.DoesNotContain(character, kit.Roster.enemies);
    }

    [Fact]
    public void Without_a_shield_a_character_past_the_ring_is_out_at_the_next_check()
    {
        using var kit = MatchKit.Started();
        var log = new BusLog();
        // Half a unit inside against a tenth of a unit outside: the ring's edge has no margin for
        // a character without a shield.
        var inside = kit.SpawnEnemy(2, 0, new Vector3(0f, 0.5f, kit.Rules.arenaRadius - 0.5f), "Inside");
        var outside = kit.SpawnEnemy(2, 0, new Vector3(kit.Rules.arenaRadius + 0.1f, 0.5f, 0f), "Outside");

        inside.CheckSafeArea();
        outside.CheckSafeArea();

        Assert.True(inside.Owner.ActiveSelf);
        Assert.False(outside.Owner.ActiveSelf);
        Assert.Equal(CharacterState.Idle, outside.state); // back to idle in the roster's pool
        Assert.Equal([("", "Outside", false, EliminationType.BattleRoyale)], log.Announcements);
    }

    [Theory]
    [InlineData(BonusType.SpeedBooster, BonusType.Shield)]
    [InlineData(BonusType.Shield, BonusType.SpeedBooster)]
    [InlineData(BonusType.Shield, BonusType.Shield)]
    [InlineData(BonusType.SpeedBooster, BonusType.SpeedBooster)]
    public void A_bonus_taken_during_another_replaces_it_and_starts_its_own_time(BonusType first, BonusType second)
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var log = new BusLog();
        var player = kit.Player;
        kit.MovePlayer(Centre);
        kit.GiveBonus(player, first);
        // After 60% of the time the rate is down to about 0.4. That leaves the first bonus well
        // under way but not over when the second arrives.
        kit.Seconds(kit.Rules.GetBonusDuration(first, isPlayer: true) * 0.6);
        Assert.Equal(first, player.activeBonus);
        Assert.True(player.bonusRate < 0.5f, $"bonus rate {player.bonusRate}");

        var secondStart = kit.GiveBonus(player, second);
        Assert.Equal(second, player.activeBonus);
        // The effects must match the second bonus alone; the first one's effect has to go off
        // unless both are of the same kind.
        Assert.Equal(second == BonusType.Shield, player.shield!.ActiveSelf);
        Assert.Equal(second == BonusType.SpeedBooster, player.speedTrail!.ActiveSelf);
        // A shield taken during a speed boost must also undo the boost, not just hide its trail.
        if (second == BonusType.Shield)
            Assert.Equal(1f, player.speedMultiplier);
        Assert.True(player.bonusRate > 0.95f, $"bonus rate {player.bonusRate}");

        var duration = kit.Rules.GetBonusDuration(second, isPlayer: true);
        var endedAt = -1f;
        kit.Seconds(duration + 0.5, () =>
        {
            if (endedAt < 0f && player.activeBonus == BonusType.None)
                endedAt = kit.Game.Runtime.Time.Time;
        });

        // Counted from the second pick-up. If the first bonus's timer still ran, the second would
        // be cut short when that timer expired.
        Assert.True(endedAt >= secondStart + duration && endedAt <= secondStart + duration + 1.5f / 60f,
            $"ended {endedAt - secondStart} s after the second bonus, which lasts {duration} s");
        Assert.False(player.shield.ActiveSelf);
        Assert.False(player.speedTrail.ActiveSelf);
        Assert.Equal(1f, player.speedMultiplier);
        // A single None at the end: replacing a bonus does not announce that the first one ended.
        Assert.Equal([first, second, BonusType.None], log.Bonuses.Where(b => b.character == player).Select(b => b.type));
        Assert.Equal(2, kit.Rules.matchStats.bonusCount);
    }

    [Fact]
    public void A_speed_booster_eases_off_along_its_curve_and_ends_at_normal_speed()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var player = kit.Player;
        kit.MovePlayer(Centre);
        var start = kit.GiveBonus(player, BonusType.SpeedBooster);
        var duration = kit.Rules.GetBonusDuration(BonusType.SpeedBooster, isPlayer: true);
        var boost = kit.Rules.gameSettings.character.speedBoost;
        Assert.Equal(boost, player.speedMultiplier, 2);

        var seen = new List<float>();
        // Stops 0.05 s, or three frames, before the end so that the bonus is still active whenever
        // the checks run.
        kit.Seconds(duration - 0.05, () =>
        {
            // Runs from 0 at the pick-up to 1 at the end. The same value feeds the speed curve
            // and, as its complement, the bonus rate.
            var progress = (kit.Game.Runtime.Time.Time - start) / duration;
            Assert.Equal(kit.Rules.GetSpeedMultiplier(progress), player.speedMultiplier, 4);
            Assert.Equal(1f - progress, player.bonusRate, 4);
            seen.Add(player.speedMultiplier);
        });
        // Compares each sample with the next. Equal neighbours are allowed, so the curve may have
        // flat stretches.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second <= p.First), "the boost only eases off");
        Assert.InRange(seen[^1], 1f, 1.05f);
        // Samples must lie on both sides of the halfway speed, which rules out a boost that stays
        // high or drops at once. For a boost of 1.5 the halfway speed would be 1.25.
        Assert.True(seen.Min() < (boost + 1f) / 2f && seen.Max() > (boost + 1f) / 2f);

        // Crosses the end that the run above stopped 0.05 s short of.
        kit.Seconds(0.1);
        Assert.Equal(BonusType.None, player.activeBonus);
        Assert.Equal(1f, player.speedMultiplier);
    }

    [Fact]
    public void An_eliminated_enemy_leaves_the_roster_drops_its_pieces_and_goes_dark()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var log = new BusLog();
        var enemy = kit.SpawnEnemy(3, 4, new Vector3(4f, 0.5f, 4f), "Gone");
        var stays = kit.SpawnEnemy(2, 0, new Vector3(-4f, 0.5f, 4f), "Stays");
        var model = enemy.character!;

        enemy.DidGetEliminated("Winner", EliminationType.Defeat);

        Assert.False(enemy.Owner.ActiveSelf);
        Assert.Equal([stays], kit.Roster.enemies);
        // An eliminated body must be frozen, unlike a living one, which has to move.
        Assert.Equal(RigidBodyConstraints.FreezeAll, enemy.rigidBody!.Constraints);
        // The pool is keyed by level, so the level 3 model has to be found under 3.
        Assert.Contains(model, kit.Roster.characterPool[3]);
        Assert.Equal(kit.Rules.PieceCount(3), kit.Roster.characterPiecePoints.Keys.Count(p => p.ActiveSelf));
        Assert.Equal([("Winner", "Gone", false, EliminationType.Defeat)], log.Announcements);
        // This event is for the player's own elimination; raising it for a rival would tell
        // listeners the player is out.
        Assert.DoesNotContain(GameEventType.PlayerDidGetEliminated, log.Events);
        Assert.True(kit.Player.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(EliminationType.Defeat, SoundEventType.EliminatedByEnemy, "EliminatedByEnemy")]
    [InlineData(EliminationType.BattleRoyale, SoundEventType.EliminatedByBattleRoyale, "EliminatedByBattleRoyale")]
    public void An_eliminated_player_ends_its_match_with_its_ranking_frozen_and_gone(
        EliminationType type, SoundEventType sound, string action)
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var log = new BusLog();
        kit.SpawnEnemy(2, 0, new Vector3(4f, 0.5f, 4f));
        var player = kit.Player;
        // Read before the elimination, as the ranking must be the number still taking part with
        // the player counted in.
        var participants = kit.Rules.activeParticipantCount;
        Assert.True(participants > 1);

        player.DidGetEliminated("Rival", type);

        Assert.Equal(participants, kit.Rules.matchStats.ranking);
        Assert.Equal(1, log.Count(GameEventType.PlayerDidGetEliminated));
        Assert.Equal([("Rival", "You", true, type)], log.Announcements);
        Assert.Contains(sound, log.Sounds);
        // The log joins type, action, label and value with colons, so an empty label shows as two
        // colons in a row.
        Assert.Contains($"MatchActions:{action}::0", log.Analytics);
        Assert.Equal(CharacterState.Die, player.state);
        Assert.False(player.capsuleCollider!.Enabled);
        Assert.Equal(RigidBodyConstraints.FreezeAll, player.rigidBody!.Constraints);
        // The detector is a separate body from the player's own, so it needs freezing as well.
        Assert.Equal(RigidBodyConstraints.FreezeAll, player.gridCellDetector!.Constraints);
        Assert.False(player.Owner.ActiveSelf);
        Assert.False(Config.isPlayerAlive);
        Assert.Equal(kit.Rules.PieceCount(player.level), kit.Roster.characterPiecePoints.Keys.Count(p => p.ActiveSelf));
    }

    // The level-up flash is the player's: shown when the level changes to one above the first, never on the same level.
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(2, 3, true)]
    [InlineData(3, 1, false)]
    [InlineData(4, 2, true)]
    public void The_players_level_flash_shows_for_a_second_only_when_the_level_changes(int from, int to, bool flashes)
    {
        using var kit = MatchKit.Started();
        var player = kit.Player;
        kit.SetPlayerStrength(from, 0);
        // Setting the starting level can itself set off a flash; 1.2 s outlasts its one second.
        kit.Seconds(1.2);
        Assert.False(player.upgradeFx!.ActiveSelf);
        // Created after the set-up, so an Evolve sound from reaching the starting level is not
        // counted.
        var log = new BusLog();

        player.level = to;
        kit.Frames(1);

        // The rows show that direction does not matter: 4 to 2 flashes although the level falls,
        // while 3 to 1 does not because the new level is the first.
        Assert.Equal(flashes, player.upgradeFx.ActiveSelf);
        Assert.Equal(flashes ? 1 : 0, log.Sounds.Count(s => s == SoundEventType.Evolve));
        Assert.Equal(kit.Rules.GetTemplate(to), player.character!.Name);
        if (!flashes)
            return;
        // One frame plus 0.9 s is still within the second; the further 0.15 s takes it to about
        // 1.07 s, past the end.
        kit.Seconds(0.9);
        Assert.True(player.upgradeFx.ActiveSelf);
        kit.Seconds(0.15);
        Assert.False(player.upgradeFx.ActiveSelf);
    }

    [Fact]
    public void Collecting_up_to_the_target_upgrades_the_player_with_its_flash_and_the_new_model()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var player = kit.Player;
        var log = new BusLog();
        Assert.Equal(1, player.level);

        // Gives exactly the level 1 target of 10 points in one go, through the rules as in play,
        // so the level-up starts from the rules and not from the character.
        kit.Rules.DidCollect(kit.Rules.TargetPoint(1), player.Transform.Position);

        Assert.Equal(2, player.level);
        Assert.Equal(0, player.collectedCount);
        Assert.Equal(1, player.upgradeCount);
        Assert.Equal(kit.Rules.GetTemplate(2), player.character!.Name);
        Assert.True(player.upgradeFx!.ActiveSelf);
        Assert.Contains(SoundEventType.Evolve, log.Sounds);
        Assert.Contains("MatchActions:DidUpgrade:Level:2", log.Analytics);
        kit.Seconds(1.05);
        Assert.False(player.upgradeFx.ActiveSelf);
    }

    // What a body runs into: a collectible gives its point, a piece its value; the enemy counts them itself,
    // the player's go to the rules. (Out of the centre ring, where eaten collectibles come back.)
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Running_into_a_collectible_or_a_piece_collects_its_points(bool isPlayer, bool piece)
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var log = new BusLog();
        var at = new Vector3(0f, 0.5f, -13f);
        Character eater = isPlayer ? kit.Player : kit.SpawnEnemy(2, 3, at, "Eater");
        if (isPlayer)
            kit.MovePlayer(at);
        var before = eater.collectedCount;
        // Just 0.2 units off the eater, so the two touch without anyone having to move.
        var spot = new Vector3(at.X + 0.2f, 0f, at.Z);
        SceneObject thing;
        int worth;
        if (piece)
        {
            // Created far from the eater, so that none is eaten before the one under test is put
            // in place.
            kit.Roster.CreateCharacterPiece(1, new Vector3(40f, 0f, 40f));
            thing = kit.Roster.characterPiecePoints.Keys.First(p => p.ActiveSelf);
            // The keys are copied first because RemoveCharacterPiece may change the collection
            // while the loop runs.
            foreach (var other in kit.Roster.characterPiecePoints.Keys.Where(p => p != thing).ToList())
                kit.Roster.RemoveCharacterPiece(other);
            // New pieces may be moving, so the chosen one is stopped before it is placed, or it
            // could leave the eater's reach.
            thing.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
            thing.GetComponent<RigidBody>()!.Position = spot + new Vector3(0f, 0.3f, 0f);
            worth = kit.Rules.gameSettings.progression.characterPiecePoint;
        }
        else
        {
            thing = kit.Collectibles.SpawnCollectible(spot)!.Owner;
            worth = kit.Rules.gameSettings.GetCollectiblePoint(CollectibleType.Chicken);
        }
        // A body at rest may be asleep; waking it lets the next physics steps find the contact.
        eater.rigidBody!.WakeUp();

        kit.Frames(3);

        Assert.False(thing.ActiveSelf);
        // The enemy starts with 3 points at level 2, whose target is 15. The sum has to stay below
        // that, since reaching it would reset the count to zero.
        Assert.Equal(before + worth, eater.collectedCount);
        if (isPlayer)
        {
            Assert.Equal(worth, kit.Rules.matchStats.collectiblePoints);
            Assert.Contains(piece ? SoundEventType.CollectCharacterPiece : SoundEventType.CollectStandard, log.Sounds);
            if (!piece)
            {
                // The bite, then back to standing.
                Assert.Equal("Attack", eater.animator!.CurrentState);
                // Long enough for the bite to play out, after which both the animation and the
                // state must be back to idle.
                kit.Seconds(0.6);
                Assert.Equal("Idle", eater.animator.CurrentState);
                Assert.Equal(CharacterState.Idle, eater.state);
            }
        }
        else
        {
            // An enemy's meal must not reach the player's collection.
            Assert.Equal(0, kit.Rules.currentCollection);
        }
    }

    // A creature turns a quarter either way from what it met, then heads out to the spawn distance.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Diverting_sends_a_creature_a_quarter_turn_away_out_to_the_spawn_distance(bool delayed)
    {
        using var kit = MatchKit.Started();
        var at = new Vector3(6f, 0.5f, 2f);
        var recorder = kit.SpawnRecorder(2, at);
        // The obstacle is 3 units away along +Z, so a quarter turn moves that offset onto the X
        // axis, to either side.
        var from = at + new Vector3(0f, 0f, 3f);
        var spawnRange = kit.Rules.gameSettings.character.spawnRange;
        var now = kit.Game.Runtime.Time.Time;

        recorder.Divert(from, delayed);
        if (delayed)
        {
            // Nothing may be sent before the delay of one second is up; the 0.2 s after this
            // crosses it.
            kit.Seconds(0.9);
            Assert.Empty(recorder.sentTo);
            kit.Seconds(0.2);
        }

        // Single also fails when the creature is sent twice.
        var (point, time, _) = Assert.Single(recorder.sentTo);
        if (delayed)
            Assert.InRange(time - now, 1f, 1.05f);
        Assert.Equal(spawnRange, point.Length(), 3);
        // From (6, 2) with the obstacle up at (6, 5): the turned points are (9, 2) and (3, 2).
        var heading = Vector3.Normalize(CharacterFixture.Flat(point));
        // The turned point is pushed out along the line from the field's centre, so the test
        // compares directions from the centre and not the points themselves.
        var left = Vector3.Normalize(new Vector3(3f, 0f, 2f));
        var right = Vector3.Normalize(new Vector3(9f, 0f, 2f));
        Assert.True(Vector3.Distance(heading, left) < 0.01f || Vector3.Distance(heading, right) < 0.01f, $"sent to {point}");
    }

    [Fact]
    public void Both_quarter_turns_come_up()
    {
        using var kit = MatchKit.Started();
        var recorder = kit.SpawnRecorder(2, new Vector3(6f, 0.5f, 2f));
        // If both turns are equally likely, the chance that 40 calls miss one side is about two in
        // a trillion.
        for (var i = 0; i < 40; i++)
            recorder.Divert(new Vector3(6f, 0.5f, 5f), false);
        // Out past (9, 2) or past (3, 2).
        Assert.Contains(recorder.sentTo, s => s.point.Z < 7f);
        // The direction through (9, 2) has a Z of 0.22 of the distance and the one through (3, 2)
        // has 0.55, so 7 separates them for spawn distances from about 13 to 32. A change to
        // spawnRange beyond that needs a new limit here.
        Assert.Contains(recorder.sentTo, s => s.point.Z > 7f);
    }

    [Fact]
    public void An_enemy_that_bumps_into_an_obstacle_diverts_at_once()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        // A recorder only notes its targets and never steers, so it keeps to the velocity given
        // below until it hits the rock.
        var recorder = kit.SpawnRecorder(2, new Vector3(0f, 0.5f, -3f));
        var rock = kit.Scene.CreateObject("Rock");
        rock.Tag = Character.ObstacleTag;
        rock.Layer = Layers.Environment;
        rock.Transform.Position = new Vector3(0f, 0f, -1f);
        // The centre at half the height puts the cylinder's foot on the ground, from 0 to 2,
        // across the creature's height of 0.5.
        rock.AddComponent(new CylinderCollider { Radius = 0.8f, Height = 2f, Center = new Vector3(0f, 1f, 0f) });

        recorder.rigidBody!.Velocity = new Vector3(0f, 0f, 4f);
        // At 4 units a second this covers up to 2.4 units, while the rock's near side is 1.2 units
        // from the start, so the bump falls within the run.
        kit.Seconds(0.6);

        // The position comes from the moment of the call, because the creature has moved since it
        // was placed and the turn is taken about where it bumped.
        var (point, _, from) = Assert.Single(recorder.sentTo);
        Assert.Equal(kit.Rules.gameSettings.character.spawnRange, point.Length(), 3);
        // A quarter turn about where it bumped: the rock ahead (+Z) turns to one side or the other.
        var away = rock.Transform.Position - from;
        var heading = Vector3.Normalize(CharacterFixture.Flat(point));
        // A quarter turn on the ground swaps X and Z and negates one of them: an offset of (0, 2)
        // becomes (2, 0) here and (-2, 0) on the next line.
        var turnedRight = Vector3.Normalize(CharacterFixture.Flat(from + new Vector3(away.Z, 0f, -away.X)));
        var turnedLeft = Vector3.Normalize(CharacterFixture.Flat(from + new Vector3(-away.Z, 0f, away.X)));
        Assert.True(Vector3.Distance(heading, turnedRight) < 0.01f || Vector3.Distance(heading, turnedLeft) < 0.01f, $"sent to {point} from {from}");
    }

    [Fact]
    public void A_resting_collectible_in_reach_flees_until_it_is_out_of_reach()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var player = kit.Player;
        var at = new Vector3(0f, 0.5f, -13f);
        kit.MovePlayer(at);
        kit.Frames(2);
        // The offset of -0.5 brings the collectible down to the ground, 2 units from the player.
        var collectible = kit.Collectibles.SpawnCollectible(at + new Vector3(0f, -0.5f, 2f))!;
        Assert.Equal(CharacterState.Idle, collectible.state);

        // No one touches the collectible: being within the player's reach is enough to make it run
        // and to name the player as its chaser.
        kit.Frames(2);
        Assert.Equal(CharacterState.Run, collectible.state);
        Assert.Same(player, collectible.chaser);

        kit.Seconds(3);
        Assert.Equal(CharacterState.Idle, collectible.state);
        Assert.Null(collectible.chaser);
        Assert.True(collectible.Owner.ActiveSelf);
        // Idle alone could mean that it gave up early, so the distance from the player's spot is
        // checked too.
        Assert.True(CharacterFixture.Flat(collectible.Transform.Position - at).Length() > MatchTemplates.CharacterTriggerRadius);
    }

    [Theory]
    [InlineData(true, BonusType.SpeedBooster, "SPEED BOOOST", MatchAlertColor.Green, SoundEventType.CollectSpeedBoost)]
    [InlineData(true, BonusType.Shield, "SHIELD PROTECTION", MatchAlertColor.Blue, SoundEventType.CollectShield)]
    [InlineData(false, BonusType.SpeedBooster, null, MatchAlertColor.Green, SoundEventType.None)]
    [InlineData(false, BonusType.Shield, null, MatchAlertColor.Blue, SoundEventType.None)]
    public void Picking_up_a_bonus_takes_it_off_the_field_and_only_the_players_is_announced(
        bool isPlayer, BonusType type, string? alert, MatchAlertColor color, SoundEventType sound)
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var log = new BusLog();
        var alerts = new List<(string text, MatchAlertColor color, float duration)>();
        // Added once the match has started, so alerts from its opening are not in the list.
        EventManager.matchAlertEvent.AddListener((text, c, d) => alerts.Add((text, c, d)));
        var at = new Vector3(2f, 0.5f, 2f);
        Character character = isPlayer ? kit.Player : kit.SpawnEnemy(2, 0, at);
        if (isPlayer)
            kit.MovePlayer(at);
        character.rigidBody!.WakeUp();
        var bonus = kit.PlaceBonus(type, at);

        kit.Frames(1);

        Assert.Equal(type, character.activeBonus);
        Assert.Equal(1f, character.bonusRate);
        // The bonus is spent at once although its object may stay active for the flash, which is
        // why ActiveSelf is checked later.
        Assert.False(bonus.isAvailable);
        Assert.Equal(1, log.Count(GameEventType.BonusWasCollected));
        // The event carries the time of the frame just run, which shows that the pick-up happened
        // within that single frame.
        Assert.Equal([(character, type, kit.Game.Runtime.Time.Time)], log.Bonuses);
        Assert.Equal(isPlayer ? 1 : 0, kit.Rules.matchStats.bonusCount);
        if (isPlayer)
        {
            // The alert text is null only in the enemy rows, which do not come through here.
            Assert.Equal([(alert!, color, 0f)], alerts);
            Assert.Contains(sound, log.Sounds);
            Assert.Contains($"MatchActions:PlayerCollectBonus:{type}:0", log.Analytics);
        }
        else
        {
            Assert.Empty(alerts);
            Assert.DoesNotContain(log.Analytics, a => a.Contains("PlayerCollectBonus"));
        }
        kit.Seconds(1.1);
        Assert.False(bonus.Owner.ActiveSelf); // its flash is over
    }
}
