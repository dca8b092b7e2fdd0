/*
 * Tests the arena floor in layers: the geometry of the hexagons and their spots, the cells a
 * radius leaves usable, and the cells the player's detector lights. Two switches on a cell must
 * not be confused: Owner.ActiveSelf says it lies within the radius, active says the detector has
 * lit it, and a cell is lit only when it is usable too. Collectibles at rest follow their cell,
 * giving up their body when it goes dark. Moves are made through the kit and then given frames to
 * run, so that detection has happened before the asserts. The last tests turn to the player's
 * render volume, which stops a running enemy that leaves it.
 */
using System.Numerics;

namespace Vireo.Tests.Match;

/// <summary>The hexagonal cells of the arena floor and what switches them: the arena's size and the player's detector.</summary>
public class GridDetectionTests
{
    /// <summary>
    /// Height of a flat-topped hexagon of outer radius 5, from edge to edge: 5 × √3, about 8.66.
    /// Rows lie this far apart in Z, and the neighbouring column is shifted by half of it.
    /// </summary>
    private static readonly float RowStep = 10f * MathF.Sqrt(3f) / 2f;

    /// <summary>
    /// Compares by distance instead of by component, so float rounding in the grid's sums passes
    /// while a misplaced cell does not.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, string what)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// The counts follow from rows times column pairs times two. For radius 25, 25 / 8.66 rounds up
    /// to 3, giving 7 rows, and 25 / 15 rounds up to 2, giving 5 pairs: 7 × 5 × 2 = 70.
    /// </summary>
    [Theory]
    [InlineData(25f, 70)]
    [InlineData(30f, 90)]
    [InlineData(40f, 154)]
    [InlineData(60f, 270)]
    public void The_grid_tiles_the_arena_with_named_hexagons_of_24_spots_each(float radius, int cellCount)
    {
        using var game = FieldKit.GameOnArena(radius, 0.8f);
        game.Frames(1);
        var manager = CollectibleManager.Instance!;
        var cells = manager.cells;

        Assert.Equal(cellCount, cells.Count);
        // Cells are listed pair by pair and, within a pair, row by row with two cells to a row. At
        // radius 25 there are 7 rows, so the next pair begins at index 14, which is 2 * rows
        // below.
        var rows = (int)MathF.Ceiling(radius / RowStep) * 2 + 1;
        Near(new Vector3(-radius, 0f, radius), cells[0].Transform.LocalPosition, "the corner cell");
        Near(new Vector3(-radius + 7.5f, 0f, radius - RowStep / 2f), cells[1].Transform.LocalPosition, "its half-step neighbour");
        Near(new Vector3(-radius, 0f, radius - RowStep), cells[2].Transform.LocalPosition, "the cell below the corner");
        Near(new Vector3(-radius + 15f, 0f, radius), cells[2 * rows].Transform.LocalPosition, "the next column pair");

        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            Assert.Equal($"GridCell-{i:000}", cell.Owner.Name);
            Assert.Same(manager.Owner, cell.Owner.Parent);
            Assert.Same(manager, cell.manager);
            Assert.Equal(24, cell.locations.Count);
            var centre = cell.Transform.Position;
            var perSixth = new int[6];
            foreach (var spot in cell.locations)
            {
                var o = spot - centre;
                Assert.Equal(0f, o.Y);
                // Inside the flat-topped hexagon of outer radius 5: under its top and bottom edges and its slanted ones.
                Assert.True(MathF.Abs(o.Z) < RowStep / 2f && MathF.Sqrt(3f) * MathF.Abs(o.X) + MathF.Abs(o.Z) < RowStep,
                    $"{cell.Owner.Name}: spot {o} lies outside the cell");
                // Atan2 yields -180 to 180 degrees; adding 360 keeps the remainder from going
                // negative, and the extra thousandth keeps a spot on a sixth's border from
                // rounding down into the one before. An angle of -90 becomes 270.001 and falls in
                // sixth 4.
                var angle = MathF.Atan2(o.Z, o.X) * 180f / MathF.PI + 360f + 1e-3f;
                perSixth[(int)(angle % 360f / 60f)]++;
            }
            Assert.All(perSixth, n => Assert.Equal(4, n));
            // Skipping ai + 1 takes each pair once and keeps a spot from being measured against
            // itself, where the distance of 0 would spoil the minimum.
            var pairs = cell.locations.SelectMany((a, ai) => cell.locations.Skip(ai + 1).Select(b => Vector3.Distance(a, b)));
            Assert.True(pairs.Min() > 1f, $"{cell.Owner.Name} has spots closer than a unit");
        }

        // The hexagons tile the floor: every spot is nearer its own cell's centre than any other's.
        foreach (var cell in cells)
        {
            var centre = cell.Transform.Position;
            foreach (var spot in cell.locations)
            {
                // Squared distances order the same way as real ones. The comparison is strict, so
                // a spot on the edge shared by two cells would fail.
                var own = Vector3.DistanceSquared(spot, centre);
                var nearest = cells.Where(c => c != cell).Min(c => Vector3.DistanceSquared(spot, c.Transform.Position));
                Assert.True(own < nearest, $"{cell.Owner.Name}: spot {spot} lies in another cell");
            }
        }
    }

    [Fact]
    public void Resizing_switches_on_exactly_the_cells_strictly_within_the_radius()
    {
        using var game = TestGame.Start();
        game.Frames(1);
        var manager = CollectibleManager.Instance!;
        var cells = manager.cells;
        // Measured to the cell's centre, so a cell whose centre lies inside the radius counts even
        // where its corners reach past it.
        float Distance(GridCell c) => c.Transform.LocalPosition.Length();

        void Check(float r)
        {
            var inside = cells.Where(c => Distance(c) < r).ToList();
            Assert.All(cells, c => Assert.Equal(Distance(c) < r, c.Owner.ActiveSelf));
            // The manager's positions must list the usable cells' spots in grid order and share
            // each cell's own list, hence Assert.Same. Comparing the counts first catches leftover
            // entries that the loop would not visit.
            Assert.Equal(inside.Count, manager.positions.Count);
            for (var i = 0; i < inside.Count; i++)
                Assert.Same(inside[i].locations, manager.positions[i]);
        }

        // At start-up: the usable radius, a fifth inside the arena's.
        Assert.Equal(24f, manager.previousRadius);
        Check(24f);

        // Borrows a real cell's distance as the radius, so that "strictly within" meets an exact
        // tie: at this radius the cell is off, and a thousandth more switches it on.
        var onTheEdge = Distance(cells.Where(c => Distance(c) is > 10f and < 20f).MinBy(Distance)!);
        manager.Resize(onTheEdge);
        Assert.DoesNotContain(manager.positions, spots => spots == cells.First(c => Distance(c) == onTheEdge).locations);
        Check(onTheEdge);
        manager.Resize(onTheEdge + 0.001f);
        Check(onTheEdge + 0.001f);
        manager.Resize(8f);
        Check(8f);

        // The same radius again is left alone.
        var outside = cells.First(c => !c.Owner.ActiveSelf);
        // Switched on behind the manager's back: a second pass at radius 8 would switch it off
        // again, so its staying on shows that Resize returned early.
        outside.Owner.SetActive(true);
        manager.Resize(8f);
        Assert.True(outside.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collectible_registered_on_a_cell_is_switched_with_it(bool lit)
    {
        using var kit = FieldKit.QuietMatch();
        var manager = kit.Collectibles;
        kit.ClearField();
        // The distance keeps the player away from the spot, leaving the cell's own state to decide
        // what happens to the collectible.
        var cell = FieldKit.UsableCell(manager, c => c.active == lit && Vector3.Distance(c.Transform.Position, kit.Player.Transform.Position) > 6f);

        var collectible = manager.SpawnCollectible(cell.Transform.Position)!; // from the pool: switched off, bodiless

        Assert.Same(cell, collectible.parentCell);
        Assert.Contains(collectible, cell.collectibles);
        Assert.Equal(lit, collectible.Owner.ActiveSelf);
        Assert.Equal(lit, collectible.body != null);
        if (lit)
            Assert.True(collectible.body!.ActiveSelf);
    }

    [Fact]
    public void A_collectible_coming_to_rest_on_a_switched_off_cell_goes_off_and_gives_its_body_back()
    {
        using var kit = FieldKit.QuietMatch();
        var manager = kit.Collectibles;
        var collectible = manager.staticCollectibles.First(c => c.body != null);
        // Kept aside because the collectible drops its reference on the dark cell, and the pool
        // must be shown to hold this very body.
        var body = collectible.body!;
        var dark = FieldKit.UsableCell(manager, c => !c.active);

        // The order matters: the collectible has to be escaping while it is moved, since
        // StopEscaping is what looks up the cell under its new position and takes on that cell's
        // state.
        collectible.Escape(kit.Player);
        collectible.Transform.Position = FieldKit.Flatten(dark.Transform.Position);
        collectible.StopEscaping();

        Assert.Same(dark, collectible.parentCell);
        Assert.False(collectible.Owner.ActiveSelf);
        Assert.Null(collectible.body);
        Assert.Contains(body, manager.bodyPool[CollectibleType.Chicken]);
        FieldInvariants.Check(kit.Scene, manager, "after the move");
    }

    [Fact]
    public void A_dead_collectible_left_on_a_cell_is_not_touched_when_the_cell_switches()
    {
        using var kit = FieldKit.QuietMatch();
        var manager = kit.Collectibles;
        // Two collectibles are needed: one to die and a living one to show that the cell really
        // did switch.
        var cell = manager.cells.First(c => c.active && c.collectibles.Count >= 2);
        var dead = cell.collectibles[0];
        var alive = cell.collectibles[1];
        dead.state = CharacterState.Die;
        cell.collectibles.Insert(0, dead); // still listed in the frame it died

        // Setting active directly runs the switch at once, without the detector or a frame in
        // between.
        cell.active = false;
        Assert.False(alive.Owner.ActiveSelf);
        Assert.Null(alive.body);
        cell.active = true;

        Assert.True(alive.Owner.ActiveSelf);
        Assert.NotNull(alive.body);
        Assert.False(dead.Owner.ActiveSelf);
        Assert.Null(dead.body);
        Assert.Equal(CharacterState.Die, dead.state);
    }

    /// <summary>
    /// The expected spot is an index from zero, so the sixth spot is 5; -1 means that no bonus may
    /// appear.
    /// </summary>
    [Theory]
    [InlineData("every spot", -1)]
    [InlineData("all but the sixth", 5)]
    [InlineData("no spot", 0)]
    [InlineData("a creature on the first", 1)]
    public void A_cell_places_its_bonus_on_the_first_spot_nothing_covers(string covered, int expectedSpot)
    {
        using var kit = FieldKit.QuietMatch();
        var manager = kit.Collectibles;
        kit.ClearField();
        var player = kit.Player.Transform.Position;
        // Starts from a cell whose spots are all free, so only the cover added below can change
        // which spot is chosen.
        var cell = FieldKit.UsableCell(manager, c => Vector3.Distance(c.Transform.Position, player) > 8f
            && c.locations.All(spot => manager.CheckPositionAvailability(spot, 0.5f)));
        var spots = cell.locations;
        switch (covered)
        {
            case "every spot":
                foreach (var spot in spots)
                    FieldKit.Rock(kit.Scene, spot);
                break;
            case "all but the sixth":
                foreach (var spot in spots.Where((_, i) => i != 5))
                    FieldKit.Rock(kit.Scene, spot);
                break;
            case "a creature on the first":
                kit.SpawnEnemy(1, 0, spots[0] + new Vector3(0f, 0.5f, 0f));
                break;
        }
        kit.Frames(1);
        // With a single bonus in the box, its contents tell the outcome: emptied when a bonus was
        // placed, untouched when no spot was free.
        manager.bonusBox.Clear();
        manager.bonusBox.Add(BonusType.Shield);

        cell.AttemptSpawnBonus();

        if (expectedSpot < 0)
        {
            Assert.Empty(manager.activeBonuses);
            Assert.Single(manager.bonusBox);
            return;
        }
        var bonus = Assert.Single(manager.activeBonuses);
        Near(spots[expectedSpot], bonus.Transform.Position, "the bonus");
        Assert.Empty(manager.bonusBox);
    }

    // The lit cells are exactly the usable ones the detection box around the point overlaps.
    private static void AssertLitAround(CollectibleManager manager, Vector3 at)
    {
        foreach (var cell in manager.cells)
        {
            var expected = cell.Owner.ActiveSelf && FieldKit.DetectorOverlaps(at, cell);
            Assert.True(expected == cell.active, $"{cell.Owner.Name} at {cell.Transform.Position} is {(cell.active ? "lit" : "dark")} with the player at {at}");
            // Only idle collectibles are held to the cell's state; a listed one in another state
            // is passed over.
            foreach (var c in cell.collectibles.Where(c => c.state == CharacterState.Idle))
            {
                Assert.Equal(cell.active, c.Owner.ActiveSelf);
                Assert.Equal(cell.active, c.body != null);
            }
        }
    }

    [Theory]
    [InlineData(-14f, 10f)]
    [InlineData(15f, 12f)]
    [InlineData(0f, -20f)]
    [InlineData(-20f, -6f)]
    public void The_players_detector_lights_the_cells_around_it_and_darkens_those_it_leaves(float x, float z)
    {
        using var kit = FieldKit.QuietMatch();
        var manager = kit.Collectibles;
        AssertLitAround(manager, kit.Player.Transform.Position);
        // ToList fixes the set now. A lazy query would run again after the move and find only lit
        // cells, so the check for darkened ones could not succeed.
        var litBefore = manager.cells.Where(c => c.active).ToList();

        var target = new Vector3(x, 0.5f, z);
        kit.MovePlayer(target);
        kit.Frames(2);

        AssertLitAround(manager, target);
        Assert.Contains(litBefore, c => !c.active); // far enough to leave some behind
        FieldInvariants.Check(kit.Scene, manager, "after the move");
    }

    [Fact]
    public void Cells_lit_while_the_bonus_switch_is_on_place_one_bonus_on_the_first_free_spot_and_no_more()
    {
        using var kit = FieldKit.QuietMatch();
        var manager = kit.Collectibles;
        var litBefore = manager.cells.Where(c => c.active).ToHashSet();
        manager.canSpawnBonus = true;

        kit.MovePlayer(new Vector3(-14f, 0.5f, 10f));
        kit.Frames(2);

        // The move lights several cells while the switch is on, yet the first bonus placed turns
        // the switch off for the rest.
        var bonus = Assert.Single(manager.activeBonuses);
        Assert.False(manager.canSpawnBonus);
        var cell = manager.cells.Single(c => c.locations.Any(spot => Vector3.Distance(spot, bonus.Transform.Position) < 1e-3f));
        Assert.True(cell.active);
        Assert.DoesNotContain(cell, litBefore);
        // Availability is asked with the bonus already lying there, so this also relies on a bonus
        // not covering its own spot.
        Assert.Equal(cell.locations.First(spot => manager.CheckPositionAvailability(spot, 0.5f)), bonus.Transform.Position);

        // Lights fresh cells with the switch now off; the count must stay at one.
        kit.MovePlayer(new Vector3(15f, 0.5f, -12f));
        kit.Frames(2);
        Assert.Single(manager.activeBonuses);
    }

    // The guided match's skip switches the detector off in the middle of a match.
    [Fact]
    public void When_the_detector_goes_off_so_does_every_cell()
    {
        using var kit = FieldKit.QuietMatch();
        var manager = kit.Collectibles;
        // Both checks make sure there is something to switch off, or the asserts after the change
        // would pass on a field that was dark all along.
        Assert.True(kit.Player.detector!.isEnabled);
        Assert.Contains(manager.cells, c => c.active);

        kit.Player.detector.isEnabled = false;
        kit.Frames(2);

        Assert.All(manager.cells, c => Assert.False(c.active));
        Assert.All(FieldKit.InPlay(manager), c =>
        {
            Assert.False(c.Owner.ActiveSelf);
            Assert.Null(c.body);
        });
    }

    // A plain creature inside the player's render volume, then moved out of it (or, entering, into it).
    private static Character RoamingEnemy(MatchKit kit, Vector3 from)
    {
        kit.ClearField();
        kit.MovePlayer(new Vector3(-10f, 0.5f, 0f));
        var enemy = kit.SpawnEnemy(1, 0, from);
        // Lets the volume take note of where the enemy starts before a test changes its state or
        // moves it.
        kit.Frames(2);
        return enemy;
    }

    /// <summary>
    /// Both are chosen for a player at x = -10: this one is 5 away, well within the reach of 24,
    /// and the other is 28 away.
    /// </summary>
    private static readonly Vector3 InView = new(-5f, 0.5f, 0f);
    private static readonly Vector3 OutOfView = new(18f, 0.5f, 0f); // the volume reaches 24 to either side

    [Theory]
    [InlineData(CharacterState.Run, CharacterState.Idle)]
    [InlineData(CharacterState.Idle, CharacterState.Idle)]
    [InlineData(CharacterState.Victory, CharacterState.Victory)]
    [InlineData(CharacterState.Die, CharacterState.Die)]
    public void An_enemy_leaving_the_render_volume_stops_only_if_it_was_running(CharacterState before, CharacterState after)
    {
        using var kit = FieldKit.QuietMatch();
        var enemy = RoamingEnemy(kit, InView);
        enemy.state = before;
        if (before == CharacterState.Die)
            enemy.capsuleCollider!.Enabled = true; // still solid, so it is its leaving that reaches the volume

        enemy.rigidBody!.Position = OutOfView;
        kit.Frames(2);

        Assert.Equal(after, enemy.state);
    }

    [Fact]
    public void An_enemy_running_into_the_render_volume_keeps_running()
    {
        using var kit = FieldKit.QuietMatch();
        var enemy = RoamingEnemy(kit, OutOfView);
        enemy.state = CharacterState.Run;

        enemy.rigidBody!.Position = InView;
        kit.Frames(2);
        Assert.Equal(CharacterState.Run, enemy.state);

        // Leaving again stops the enemy, which proves that the volume was tracking it and that
        // entering had simply left its state alone.
        enemy.rigidBody.Position = OutOfView;
        kit.Frames(2);
        Assert.Equal(CharacterState.Idle, enemy.state);
    }
}
