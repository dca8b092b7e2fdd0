/*
 * Runs a whole game frame by frame through the FieldKit helpers, then reads the lists kept by
 * CollectibleManager to check what became of its collectibles and bonuses. Tests that care about
 * the start-up build a game themselves and press the battle button. The others take a running
 * match from QuietMatch and often call ClearField first, so that what they place is what they
 * measure. Manager, rules and player are shared by everything in one match, so steps are ordered:
 * the player is moved and frames are run before a collectible is placed, and positions are noted
 * before anything can kill or move it.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

/// <summary>The collectibles of a match: the field laid out at start, their flight, the ring and the refill, and the bonuses.</summary>
public class CollectibleFieldTests
{
    /// <summary>
    /// Key of the stored flag that picks the kind of match: set to 1 it gives an ordinary match,
    /// deleted it gives the guided one.
    /// </summary>
    private const string TutorialDoneKey = "DidCompleteTutorial";

    /// <summary>
    /// The expected numbers all follow 0.16 × radius² × fill rate, with the radius capped at 60: 40
    /// at rate 1 gives 256, and 70 gives 0.16 × 3600 = 576. Rounding halves upwards would give 85
    /// and 63 for the two half cases.
    /// </summary>
    [Theory]
    [InlineData(40f, 1f, 256)]
    [InlineData(30f, 0.8f, 115)] // 115.2
    [InlineData(32.5f, 0.5f, 84)] // 84.5: a half goes to the even neighbour
    [InlineData(25f, 0.625f, 62)] // 62.5
    [InlineData(50f, 0.3f, 120)]
    [InlineData(70f, 1f, 576)] // above the largest arena: sized as the largest, 60
    public void The_start_up_count_fills_the_usable_disc_at_the_fill_rate(float leagueRadius, float fillRate, int expected)
    {
        using var game = FieldKit.GameOnArena(leagueRadius, fillRate);
        // One frame is enough for the manager to become ready, and no battle has to be started for
        // the count to be known.
        game.Frames(1);

        var manager = CollectibleManager.Instance!;
        Assert.True(manager.isReady);
        Assert.Equal(expected, manager.count);
    }

    [Fact]
    public void A_match_lays_its_collectibles_on_distinct_spots_and_leaves_a_quarter_of_the_cells_empty()
    {
        using var game = FieldKit.GameOnArena(40f, 1f, stored: p => p.SetInt(TutorialDoneKey, 1));
        game.Frames(2);
        var manager = CollectibleManager.Instance!;
        game.Find<UIController>().levelStart!.PressStartBattle();
        // Stops in the very frame the collectibles appear, because the spot checks below compare
        // positions before any flight. The limit of 60 frames keeps a field that never fills from
        // hanging the test; the count assertion then fails.
        for (var i = 0; i < 60 && manager.remainingCount == 0; i++)
            game.Frames(1);

        // Checked in the frame they appear, before anything has moved.
        Assert.Equal(256, manager.staticCollectibles.Count);
        Assert.Empty(manager.movingCollectibles);
        var usable = manager.positions;
        // Keyed by cell and spot index, so a second collectible that maps to the same spot is
        // caught by TryAdd instead of overwriting the first.
        var spotOf = new Dictionary<(int cell, int spot), Collectible>();
        foreach (var c in manager.staticCollectibles)
        {
            Assert.Equal(CollectibleType.Chicken, c.type);
            Assert.Equal(CharacterState.Idle, c.state);
            var p = c.Transform.Position;
            // Searches every spot of every cell for the nearest one, since a collectible lies up
            // to half a unit off its spot and does not tell here which one it was given.
            var (cell, spot) = Enumerable.Range(0, usable.Count)
                .SelectMany(i => Enumerable.Range(0, usable[i].Count).Select(j => (i, j)))
                .MinBy(s => Vector3.DistanceSquared(usable[s.i][s.j], p));
            Assert.True(FieldKit.Within(p, usable[cell][spot], 0.5f), $"{c.Owner.Name} at {p} is more than half a unit off its spot");
            Assert.Equal(0f, p.Y);
            Assert.True(spotOf.TryAdd((cell, spot), c), $"two collectibles share spot {spot} of cell {cell}");
            // The sector is the whole number of ring widths between the centre and the
            // collectible, ignoring height: with rings 10 wide, 8.8 out is sector 0 and 14.5 out
            // is sector 1.
            Assert.Equal((int)MathF.Floor(FieldKit.Flat(p) / manager.sectorWidth), c.sector);
        }
        var cellsUsed = spotOf.Keys.Select(k => k.cell).Distinct().Count();
        // An upper bound, so using fewer cells also passes. With 30 cells, a quarter is 7.5, which
        // rounds to 8, leaving at most 22 in use.
        Assert.True(cellsUsed <= usable.Count - (int)MathF.Round(0.25f * usable.Count),
            $"{cellsUsed} of {usable.Count} cells hold collectibles; a quarter start empty");
        FieldInvariants.Check(game.Scene, manager, "after the lay-out");
    }

    [Fact]
    public void The_guided_match_has_three_collectibles_no_bonus_and_neither_ring_nor_refill()
    {
        // Without the stored flag the match starts as the guided one; the two Config assertions
        // confirm that mode before anything else is judged.
        using var kit = FieldKit.QuietMatch(stored: p => p.DeleteKey(TutorialDoneKey));
        Assert.True(Config.matchTutorialActive);
        Assert.True(Config.isMatchActive);
        var manager = kit.Collectibles;

        var field = FieldKit.InPlay(manager);
        Assert.Equal(3, field.Count);
        // The spots are more than two units apart and the tolerance is half a unit, so one
        // collectible cannot match two of them. Together with the count of three, this pairs each
        // spot with its own collectible.
        Vector3[] spots = [new(-2.5f, 0f, 4.5f), new(-4.5f, 0f, 2.5f), new(-5.5f, 0f, 4.5f)];
        foreach (var spot in spots)
            Assert.Single(field, c => FieldKit.Within(c.Transform.Position, spot, 0.5f));
        Assert.Empty(manager.bonusBox);
        Assert.NotEmpty(manager.extraSpawnPositions); // a refill would have somewhere to go

        // A creature right next to one does not scare it, a ring inside them does not reach them, nothing refills.
        kit.SpawnEnemy(1, 0, field[0].Transform.Position + new Vector3(1.5f, 0.5f, 0f));
        // The nearest spots are about 5.1 from the centre, so at radius 2 all three stand outside
        // the ring, which in an ordinary match would kill them.
        kit.Rules.arenaRadius = 2f;
        kit.Seconds(3);

        // Compares the same objects in the same order, so a collectible that died and was replaced
        // would show even though the count stayed at three.
        Assert.Equal(field, manager.staticCollectibles);
        Assert.All(field, c => Assert.Equal(CharacterState.Idle, c.state));
        Assert.Empty(manager.movingCollectibles);
        Assert.Empty(manager.activeBonuses);
        Assert.Equal(0, FieldKit.ShownPuffs(manager));
    }

    /// <summary>
    /// Each row pairs an arena radius with the number of bonuses it should give. The draw is
    /// random, so only the size of the schedule and the two permitted kinds are checked, not how
    /// many of each came out.
    /// </summary>
    [Theory]
    [InlineData(30f, 3)]
    [InlineData(45f, 10)]
    [InlineData(60f, 12)]
    public void The_bonus_schedule_draws_n_of_n_speed_boosters_and_n_shields_spread_over_the_match(float leagueRadius, int n)
    {
        using var game = FieldKit.GameOnArena(leagueRadius, 0.8f, stored: p => p.SetInt(TutorialDoneKey, 1));
        game.Frames(2);
        var manager = CollectibleManager.Instance!;
        // Read before the button is pressed, as the schedule's start is measured from this moment.
        var pressedAt = game.Runtime.Time.Time;
        game.Find<UIController>().levelStart!.PressStartBattle();
        game.Seconds(0.5);

        var rules = Gamification.Instance!;
        Assert.Equal(n, rules.bonusCount);
        Assert.Equal(n, manager.bonusBox.Count);
        Assert.All(manager.bonusBox, kind => Assert.True(kind is BonusType.SpeedBooster or BonusType.Shield, $"{kind} in the schedule"));
        // Dividing by n + 1 leaves a gap after the last bonus as well: a match of 120 seconds with
        // 3 bonuses has an interval of 30, so they fall due at 30, 60 and 90 and none at the very
        // end.
        Assert.Equal(rules.matchDuration / (n + 1), manager.bonusSpawnFreq);
        // Set when the field is laid, a fifth of a second into the preparation.
        var scheduledAt = manager.nextBonusSpawnTime - manager.bonusSpawnFreq;
        // The delay can only be noticed on a frame, so up to two frames of a sixtieth of a second
        // are allowed on top of it.
        Assert.InRange(scheduledAt, pressedAt + 0.2f, pressedAt + 0.2f + 2f / 60f);
    }

    // Runs frames until the field's bonus clock has acted; the time of the last frame before and of the frame itself.
    private static (float before, float at) UntilBonusClock(MatchKit kit, float due)
    {
        var manager = kit.Collectibles;
        var time = kit.Game.Runtime.Time;
        var before = time.Time;
        var placed = manager.activeBonuses.Count;
        // Frames at 60 a second up to the due time, plus two seconds of slack: a bonus due in 10
        // seconds gets 720 frames.
        var limit = (due - before + 2) * 60;
        // The clock has acted when a bonus was placed or when the due time moved. A failed try
        // only moves the due time, so watching the bonuses alone would miss it. The exact
        // comparison works because callers pass the value held by the manager.
        for (var i = 0; i < limit && manager.activeBonuses.Count == placed && manager.nextBonusSpawnTime == due; i++)
        {
            // Taken before each frame, so when the loop ends it holds the last moment at which
            // nothing had happened yet. Callers use the pair to show that the due time lies
            // between the two frames.
            before = time.Time;
            kit.Frames(1);
        }
        Assert.True(manager.activeBonuses.Count != placed || manager.nextBonusSpawnTime != due, "the bonus clock never acted");
        return (before, time.Time);
    }

    [Fact]
    public void The_timed_bonus_appears_ahead_of_the_player_when_due()
    {
        using var kit = FieldKit.QuietMatch();
        var manager = kit.Collectibles;
        var due = manager.nextBonusSpawnTime;
        var schedule = manager.bonusBox.Count;
        var player = kit.Rules.playerPos;
        // The player faces along Z, so "ahead" below means the same X and a larger Z. The position
        // checks rest on this.
        Assert.Equal(Vector3.UnitZ, kit.Player.targetDir);

        var (before, at) = UntilBonusClock(kit, due);

        Assert.True(before < due && at >= due, $"placed at {at}, due at {due}");
        var bonus = Assert.Single(manager.activeBonuses);
        var spot = bonus.Transform.Position;
        Assert.Equal(0f, spot.Y);
        Assert.Equal(player.X, spot.X, 3);
        Assert.InRange(spot.Z - player.Z, 8f, kit.Rules.arenaRadius);
        Assert.True(FieldKit.Flat(spot) < kit.Rules.arenaRadius);
        Assert.True(bonus.isAvailable);
        Assert.Equal(schedule - 1, manager.bonusBox.Count);
        // After a success the next bonus is counted from the frame that placed this one, unlike a
        // retry, which is counted from the old due time.
        Assert.Equal(at + manager.bonusSpawnFreq, manager.nextBonusSpawnTime, 3);
    }

    [Fact]
    public void With_no_point_ahead_inside_the_arena_the_timed_bonus_is_retried_a_third_of_the_interval_later()
    {
        using var kit = FieldKit.QuietMatch();
        var manager = kit.Collectibles;
        var freq = manager.bonusSpawnFreq;
        var schedule = manager.bonusBox.Count;
        kit.MovePlayer(new Vector3(0f, 0.5f, 25f)); // facing out: every point 8 or more ahead is outside
        // Due between two frames, so the try comes a little late and the retry is counted from the due time.
        var due = manager.nextBonusSpawnTime = kit.Game.Runtime.Time.Time + 0.5f + 1f / 120f;

        // Two failed tries in a row show that the due time shifts by the same step again and that
        // a failure takes nothing out of the schedule.
        for (var retry = 1; retry <= 2; retry++)
        {
            var (before, at) = UntilBonusClock(kit, due);
            Assert.True(before < due && at >= due, $"retry {retry} at {at}, due at {due}");
            Assert.Empty(manager.activeBonuses);
            Assert.Equal(schedule, manager.bonusBox.Count);
            // Compared exactly, which holds only when the step is added to the due time and not to
            // the later frame time. With an interval of 30 and a due time of 5, the tries come at
            // 15 and then 25.
            Assert.Equal(due + freq / 3f, manager.nextBonusSpawnTime);
            due = manager.nextBonusSpawnTime;
        }

        // Back at the centre there is room ahead, so the try already due must succeed and use up
        // one entry of the schedule.
        kit.MovePlayer(new Vector3(0f, 0.5f, 0f));
        var (_, placedAt) = UntilBonusClock(kit, due);
        Assert.True(placedAt >= due && placedAt - due < 1f / 30f, $"placed at {placedAt}, due at {due}");
        var spot = Assert.Single(manager.activeBonuses).Transform.Position;
        Assert.Equal(0f, spot.X, 3);
        Assert.InRange(spot.Z, 8f, kit.Rules.arenaRadius);
        Assert.Equal(schedule - 1, manager.bonusBox.Count);
    }

    // A bonus of one kind on a spot, from the schedule.
    private static Bonus PlaceBonus(CollectibleManager manager, BonusType kind, Vector3 at)
    {
        // With the schedule reduced to one entry, SpawnBonus can only pick the wanted kind.
        // Whatever was left in the schedule is lost, so this does not suit tests that count it.
        manager.bonusBox.Clear();
        manager.bonusBox.Add(kind);
        manager.SpawnBonus(at);
        // A new bonus is added at the end of the list, so the last entry is the one just placed,
        // whether it was new or came from the pool.
        return manager.activeBonuses[^1];
    }

    // The player walks into a bonus.
    private static void Take(MatchKit kit, Bonus bonus)
    {
        // Bonuses lie at height 0 and the player's position is kept half a unit above the ground,
        // hence the offset.
        kit.MovePlayer(bonus.Transform.Position + new Vector3(0f, 0.5f, 0f));
        FieldKit.Until(kit, () => !bonus.isAvailable, 0.5, $"taking the {bonus.type}");
    }

    /// <summary>
    /// The effect lasts one second, so the two gaps fall on either side of its end. Pooling happens
    /// only when another bonus is taken or the field is cleared, never by the effect ending on its
    /// own.
    /// </summary>
    [Theory]
    [InlineData(1.5, true)] // the first effect is over: the second take pools it
    [InlineData(0.5, false)] // still playing: it stays placed until a later take or the restart
    public void A_taken_bonus_flashes_for_a_second_and_is_pooled_at_the_next_take(double gap, bool firstPooledBySecond)
    {
        using var kit = FieldKit.QuietMatch();
        var manager = kit.Collectibles;
        kit.ClearField();
        var start = kit.Rules.playerPos;
        // The two bonuses lie 4 units to either side of the player, 8 apart, so walking into one
        // does not take the other.
        var first = PlaceBonus(manager, BonusType.Shield, FieldKit.Flatten(start) + new Vector3(4f, 0f, 0f));
        var second = PlaceBonus(manager, BonusType.SpeedBooster, FieldKit.Flatten(start) + new Vector3(-4f, 0f, 0f));

        Take(kit, first);
        Assert.Equal(BonusType.Shield, kit.Player.activeBonus);
        Assert.Contains(first, manager.activeBonuses); // its effect runs
        Assert.True(first.Owner.ActiveSelf);
        Assert.False(first.body!.ActiveSelf);
        Assert.True(first.fx!.ActiveSelf);

        kit.Seconds(gap);
        // The owner switches itself off when the effect ends, while the bonus stays in the active
        // list until something collects it.
        Assert.Equal(gap < 1, first.Owner.ActiveSelf);
        if (gap > 1)
        {
            Assert.False(first.fx.ActiveSelf);
            Assert.True(first.body.ActiveSelf);
            Assert.Contains(first, manager.activeBonuses); // off, but nobody has asked yet
        }

        Take(kit, second);
        Assert.Equal(firstPooledBySecond, !manager.activeBonuses.Contains(first));
        // Looked up with TryGetValue because the pool may have no list for this kind before the
        // first bonus of it is returned.
        Assert.Equal(firstPooledBySecond, manager.bonusPool.TryGetValue(BonusType.Shield, out var shields) && shields.Contains(first));
        Assert.Contains(second, manager.activeBonuses);

        kit.Seconds(1.5);
        Assert.False(first.Owner.ActiveSelf);
        Assert.False(second.Owner.ActiveSelf);
        Assert.Equal(!firstPooledBySecond, manager.activeBonuses.Contains(first)); // both effects over, nobody asked

        kit.ClearField();
        Assert.Empty(manager.activeBonuses);
        Assert.Contains(first, manager.bonusPool[BonusType.Shield]);
        Assert.Contains(second, manager.bonusPool[BonusType.SpeedBooster]);

        // The pooled one comes back whole.
        var again = PlaceBonus(manager, BonusType.Shield, FieldKit.Flatten(start) + new Vector3(0f, 0f, 5f));
        // The same object must return, which shows that the pool is used and that its body and
        // effect were reset.
        Assert.Same(first, again);
        Assert.True(again.isAvailable);
        Assert.True(again.body!.ActiveSelf);
        Assert.False(again.fx!.ActiveSelf);
        FieldInvariants.Check(kit.Scene, manager, "after the takes");
    }

    [Fact]
    public void A_bonus_pooled_by_the_restart_while_it_flashes_comes_back_whole()
    {
        using var kit = FieldKit.QuietMatch();
        var manager = kit.Collectibles;
        var start = FieldKit.Flatten(kit.Rules.playerPos);
        var bonus = PlaceBonus(manager, BonusType.SpeedBooster, start + new Vector3(4f, 0f, 0f));
        Take(kit, bonus);

        kit.ClearField();
        // Waits past the one-second end of the effect, so anything the effect still does to the
        // pooled bonus has happened before it is used again.
        kit.Seconds(1.5);
        var again = PlaceBonus(manager, BonusType.SpeedBooster, start + new Vector3(0f, 0f, -5f));

        Assert.Same(bonus, again);
        Assert.True(again.isAvailable);
        Assert.True(again.body!.ActiveSelf);
        Assert.False(again.fx!.ActiveSelf);
    }

    [Fact]
    public void The_shrinking_ring_kills_each_resting_collectible_as_it_passes_with_a_puff()
    {
        using var kit = FieldKit.QuietMatch();
        var manager = kit.Collectibles;
        kit.ClearField();
        kit.MovePlayer(new Vector3(0f, 0.5f, 0f));
        // One collectible on each of several rings, along different headings, some in switched-off cells.
        float[] distances = [11f, 14.5f, 17f, 19.6f, 20.3f, 23f, 24.2f];
        // Each collectible is turned 50 degrees further than the last, giving seven headings from
        // 0 to 300 degrees, so deaths are checked all around the ring.
        var placed = distances.Select((d, i) =>
        {
            var heading = Utilities.RotateAroundPoint(new Vector3(0f, 0f, d), Vector3.Zero, 50f * i);
            return manager.SpawnCollectible(heading)!;
        }).ToList();
        // And one exactly 20 out, on a ring boundary: it is re-filed there after a short flight.
        var onTheLine = manager.SpawnCollectible(new Vector3(-16f, 0f, 12f))!;
        // StopEscaping files the collectible by where it stands, so the exact position is set
        // between the two calls. (-16, 12) is exactly 20 from the centre, since 256 + 144 = 400.
        onTheLine.Escape(kit.Player);
        onTheLine.Transform.Position = new Vector3(-16f, 0f, 12f);
        onTheLine.StopEscaping();
        // A collectible on a boundary belongs to the outer ring: 20 / 10 gives 2. Rings must
        // therefore be checked right up to their inner edge.
        Assert.Equal(2, onTheLine.sector);
        placed.Add(onTheLine);
        // Notes where the collectibles really rest, since the expected ring and the place of the
        // puff both depend on it.
        var at = placed.ToDictionary(c => c, c => c.Transform.Position);
        kit.Frames(1);

        // The ring steps down in eighths of a unit, so it stands exactly on every ring boundary on its way.
        var diedAt = new Dictionary<Collectible, float>();
        // An eighth is exact in binary, so 140 steps from 30 to 12.5 gather no rounding error and
        // the radius really equals 20 on its way. This lets the death radius be compared exactly
        // below.
        for (var r = 30f; r >= 12.5f; r -= 0.125f)
        {
            kit.Rules.arenaRadius = r;
            // Listed before the frame, because a collectible that dies in it is no longer in play
            // afterwards.
            var alive = FieldKit.InPlay(manager);
            kit.Frames(1);
            foreach (var c in alive.Where(c => c.isPooled))
            {
                diedAt[c] = r;
                Assert.Contains(manager.Owner.Children, fx => fx.Name == "EliminateFx" && fx.ActiveSelf
                    && Vector3.Distance(fx.Transform.Position, at[c]) < 1e-3f);
            }
            Assert.All(FieldKit.InPlay(manager), c => Assert.True(FieldKit.Flat(c.Transform.Position) < r, $"{c.Owner.Name} outlives ring {r}"));
        }

        foreach (var c in placed)
        {
            var d = FieldKit.Flat(at[c]);
            // The ring stops at 12.5, so whatever rests nearer the centre must still be alive.
            if (d < 12.5f)
            {
                Assert.False(c.isPooled);
                continue;
            }
            // The first ring at or inside its distance.
            var expected = 30f - MathF.Ceiling((30f - d) / 0.125f) * 0.125f;
            Assert.True(diedAt.TryGetValue(c, out var ring), $"the collectible at {d} survived");
            // At 19.6 out, 10.4 / 0.125 = 83.2 rounds up to 84 steps, so death comes at 30 - 10.5
            // = 19.5. At exactly 20 it comes at 20, as standing on the ring counts as outside.
            Assert.Equal(expected, ring);
        }
        kit.Seconds(2.1);
        Assert.Equal(0, FieldKit.ShownPuffs(manager)); // each puff goes back to its pool after two seconds
    }

    // A collectible resting on a spot of a switched-on cell, and a creature one and a half units nearer the centre that
    // chases it out. Ten more rest far away on the other side, so the centre is not refilled meanwhile.
    private static (Collectible prey, Character chaser) Chase(MatchKit kit, Vector3 spot)
    {
        var manager = kit.Collectibles;
        kit.ClearField();
        var outwards = Vector3.Normalize(FieldKit.Flatten(spot));
        // Spreads the others along an arc from -30 to 24 degrees around the opposite heading, 22
        // out, which keeps the remaining count at the refill limit.
        for (var i = 0; i < manager.collectibleMminCount; i++)
            manager.SpawnCollectible(Utilities.RotateAroundPoint(-22f * outwards, Vector3.Zero, 6f * (i - 5)));
        // Brings the player within 10 units of the spot and lets two frames pass, so that the cell
        // there is switched on before the prey is put into it. The assertion on the parent cell
        // checks that this worked.
        kit.MovePlayer(spot - 10f * outwards + new Vector3(0f, 0.5f, 0f));
        kit.Frames(2);
        var prey = manager.SpawnCollectible(spot)!;
        Assert.True(prey.parentCell is { active: true });
        var at = prey.Transform.Position;
        // Placed from the prey's real position rather than the requested one, and on its inner
        // side, so the flight leads away from the centre.
        var chaser = kit.SpawnEnemy(1, 0, at - 1.5f * Vector3.Normalize(FieldKit.Flatten(at)) + new Vector3(0f, 0.5f, 0f));
        return (prey, chaser);
    }

    [Fact]
    public void A_collectible_fleeing_across_the_ring_dies_there()
    {
        using var kit = FieldKit.QuietMatch();
        var manager = kit.Collectibles;
        // A spot 19 out, well inside a usable cell; chased out, it would come to rest beyond 20, in the next ring.
        var spot = Enumerable.Range(0, 36)
            .Select(i => Utilities.RotateAroundPoint(new Vector3(0f, 0f, 19f), Vector3.Zero, 10f * i))
            .First(p => Vector3.Distance(FieldKit.Flatten(FieldKit.CellNear(manager, p).Transform.Position), p) < 3.5f);
        var (prey, _) = Chase(kit, spot);
        kit.Rules.arenaRadius = 19.9f; // its edge lies on the way out; the ring looked at is the one it flees from
        // The prey must start inside the ring, otherwise it would die at rest and the test would
        // say nothing about flight.
        Assert.True(FieldKit.Flat(prey.Transform.Position) < 19.9f);

        var fled = false;
        // Also checks the order of events: once the prey has been seen running, an idle state
        // means it settled before the ring killed it, and the test fails at once.
        FieldKit.Until(kit, () =>
        {
            if (prey.isPooled)
                return true;
            fled |= prey.state == CharacterState.Run;
            Assert.False(fled && prey.state == CharacterState.Idle, "it came to rest first");
            return false;
        }, 2, "its death at the ring");

        Assert.True(fled);
        Assert.Empty(manager.movingCollectibles);
        Assert.DoesNotContain(prey, manager.staticCollectibles);
        Assert.Equal(1, FieldKit.ShownPuffs(manager));
    }

    [Fact]
    public void A_fleeing_collectible_leaves_its_ring_and_rests_under_the_ring_it_reaches()
    {
        using var kit = FieldKit.QuietMatch();
        var manager = kit.Collectibles;
        var (prey, chaser) = Chase(kit, new Vector3(-3f, 0f, 8.8f));
        var from = prey.Transform.Position;
        // The requested spot is about 9.3 out, just inside the first boundary at 10, so a short
        // flight is enough to change sector.
        Assert.Equal(0, prey.sector);

        FieldKit.Until(kit, () => prey.state == CharacterState.Run, 0.5, "the flight");
        Assert.Same(chaser, prey.chaser);
        Assert.Contains(prey, manager.movingCollectibles);
        Assert.DoesNotContain(prey, manager.staticCollectibles);
        // In flight it belongs to no sector, marked by -1, and is filed again only when it rests.
        // A stale entry in the old ring would have it handled in both.
        Assert.Equal(-1, prey.sector);
        Assert.All(manager.sectors.Values, list => Assert.DoesNotContain(prey, list));

        FieldKit.Until(kit, () => prey.state == CharacterState.Idle, 3, "the rest out of reach");
        var to = prey.Transform.Position;
        Assert.True(FieldKit.Flat(to) > FieldKit.Flat(from) + 1f, "it ran outwards");
        Assert.Null(prey.chaser);
        Assert.DoesNotContain(prey, manager.movingCollectibles);
        Assert.Contains(prey, manager.staticCollectibles);
        var ring = (int)MathF.Floor(FieldKit.Flat(to) / manager.sectorWidth);
        Assert.Equal(1, ring);
        Assert.Equal(ring, prey.sector);
        Assert.Single(manager.sectors[ring], c => c == prey);
        Assert.DoesNotContain(prey, manager.sectors[0]);
        FieldInvariants.Check(kit.Scene, manager, "after the flight");
    }

    [Fact]
    public void A_collectible_eaten_while_fleeing_stays_dead_when_its_chaser_lets_go()
    {
        using var kit = FieldKit.QuietMatch();
        var manager = kit.Collectibles;
        var (prey, chaser) = Chase(kit, new Vector3(-3f, 0f, 8.8f));
        FieldKit.Until(kit, () => prey.state == CharacterState.Run, 0.5, "the flight");

        // The chaser catches it: eaten in one step and pooled that frame, its trigger lets go in the next.
        chaser.rigidBody!.Position = prey.Transform.Position + new Vector3(0f, 0.5f, 0f);
        // Covers the meal, the pooling and the chaser's late release. That release must not put
        // the dead prey back among the resting ones.
        kit.Frames(3, () => FieldInvariants.Check(kit.Scene, manager, "after the meal"));

        Assert.Equal(1, chaser.collectedCount);
        Assert.True(prey.isPooled);
        Assert.False(prey.Owner.ActiveSelf);
        Assert.DoesNotContain(prey, manager.staticCollectibles);
        Assert.Empty(manager.movingCollectibles);
    }

    [Fact]
    public void With_few_left_the_centre_is_refilled_one_a_frame_from_the_remembered_spots_in_turn()
    {
        using var kit = FieldKit.QuietMatch();
        var manager = kit.Collectibles;
        kit.ClearField();
        kit.MovePlayer(new Vector3(0f, 0.5f, -22f)); // out of reach of the centre
        kit.Frames(2);
        Assert.Equal(0, manager.remainingCount); // nothing remembered, nothing refilled

        manager.SpawnCollectible(new Vector3(3f, 0f, 3f));
        manager.SpawnCollectible(new Vector3(-4f, 0f, 2f));
        manager.SpawnCollectible(new Vector3(0f, 0f, 15f)); // outside the centre ring: not remembered
        // The two remembered spots are about 4.2 and 4.5 out, within the centre ring of 10.
        Assert.Equal(2, manager.extraSpawnPositions.Count);

        // Starts with three collectibles, so it takes seven refills to reach the limit of ten,
        // each in a frame of its own.
        while (manager.remainingCount < manager.collectibleMminCount)
        {
            var before = FieldKit.InPlay(manager);
            var remembered = manager.extraSpawnPositions.ToList();
            kit.Frames(1);
            var added = Assert.Single(FieldKit.InPlay(manager).Except(before));
            var at = added.Transform.Position;
            Assert.True(FieldKit.Within(at, remembered[0], 0.5f), $"refilled at {at}, the first remembered spot is {remembered[0]}");
            // The list works as a queue that also grows: [A, B] becomes [B, A, new rest near A],
            // so the next refill goes to B.
            Assert.Equal([.. remembered.Skip(1), remembered[0], at], manager.extraSpawnPositions); // the spot goes last; the new rest is remembered too
        }

        kit.Frames(5);
        Assert.Equal(manager.collectibleMminCount, manager.remainingCount);
        var eaten = manager.staticCollectibles[0];
        // Marking it dead is enough for the manager to take it out, and the count returning to the
        // limit shows that it was replaced.
        eaten.state = CharacterState.Die;
        kit.Frames(2);
        Assert.Equal(manager.collectibleMminCount, manager.remainingCount);
        // Filters by state because the pool may hand out the same object again as the replacement,
        // and then finding it in play is right.
        Assert.DoesNotContain(eaten, FieldKit.InPlay(manager).Where(c => c.state == CharacterState.Die));
    }

    [Fact]
    public void With_no_remembered_centre_spot_nothing_is_refilled()
    {
        using var kit = FieldKit.QuietMatch();
        var manager = kit.Collectibles;
        kit.ClearField();
        Assert.Empty(manager.extraSpawnPositions);
        kit.Frames(10);
        Assert.Equal(0, manager.remainingCount);

        manager.SpawnCollectible(new Vector3(0f, 0f, 15f));
        manager.SpawnCollectible(new Vector3(12f, 0f, -8f));
        kit.Frames(10);
        // Two are far below the refill limit, but both lie more than 14 out, so no centre spot was
        // remembered and nothing can be added.
        Assert.Equal(2, manager.remainingCount);
        Assert.Empty(manager.extraSpawnPositions);
    }

    [Fact]
    public void The_restart_returns_the_whole_field_to_the_pools_and_the_next_match_reuses_them()
    {
        using var kit = FieldKit.QuietMatch(new ScriptedInput().Keys(0, InputDirections.Up | InputDirections.Left).Keys(90, InputDirections.None));
        var manager = kit.Collectibles;
        var ui = kit.Game.Find<UIController>();
        kit.Seconds(2);
        // Waits for something in flight or a placed bonus, so the clean-up has more to return than
        // resting collectibles.
        FieldKit.Until(kit, () => manager.movingCollectibles.Count > 0 || manager.activeBonuses.Count > 0, 30, "some life on the field");
        // Counts every collectible made so far, pooled ones included. After the clean-up the pool
        // must hold exactly this many, so none is lost or returned twice.
        var made = FieldKit.All(kit.Scene).Count;

        EventManager.Instance!.SendEvent(GameEventType.PlayerDidGetEliminated);
        // The field is cleared only after the end-of-level delay, so the wait allows for that plus
        // half a second.
        FieldKit.Until(kit, () => manager.remainingCount == 0, ui.levelEndDelay + 0.5, "the clean-up");

        Assert.All(manager.cells, cell => Assert.Empty(cell.collectibles));
        Assert.All(manager.cells, cell => Assert.False(cell.active));
        Assert.All(manager.sectors.Values, Assert.Empty);
        Assert.Empty(manager.garbage);
        Assert.Empty(manager.extraSpawnPositions);
        Assert.Empty(manager.activeBonuses);
        Assert.Equal(made, manager.collectiblePool.Count);
        Assert.All(manager.collectiblePool, c => Assert.Null(c.body));
        FieldInvariants.Check(kit.Scene, manager, "after the clean-up");

        kit.Game.LeaveEndScreen();
        ui.mergeManager!.StartBattle();
        kit.Seconds(ui.levelStart!.connectionDuration + 0.05, () => FieldInvariants.Check(kit.Scene, manager, "into the next match"));

        Assert.Equal(2, manager.preparedMatches);
        Assert.Equal(manager.count, manager.remainingCount);
        // If 130 were made and the next match needs 115, the total stays 130; only a need above
        // what was made may create more.
        Assert.Equal(Math.Max(made, manager.count), FieldKit.All(kit.Scene).Count); // the pool was used before anything new was made
        var lit = manager.cells.Where(c => c.active).ToList();
        Assert.NotEmpty(lit);
        // The clean-up switched all cells off, so those lit now must be just the ones the player's
        // detector touches at the new start, with none left over from the last match.
        Assert.Equal(manager.cells.Where(c => c.Owner.ActiveSelf && FieldKit.DetectorOverlaps(kit.Player.Transform.Position, c)), lit);
    }
}
