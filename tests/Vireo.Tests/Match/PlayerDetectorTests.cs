using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

// The player's detection box travels with the player whatever stops or shoves it, and the field it keeps alive
// outlives the player's end until the match is cleaned up.
public class PlayerDetectorTests
{
    private static readonly Vector3 Start = new(0f, 0.5f, -6f);

    public enum Hindrance
    {
        /// <summary>The player runs into a rock standing in its way.</summary>
        Rock,

        /// <summary>A heavy ball rolls into the standing player and shoves it along while it presses on it.</summary>
        Shove,
    }

    [Theory]
    [InlineData(Hindrance.Rock)]
    [InlineData(Hindrance.Shove)]
    public void The_detector_stays_on_the_player_when_something_stops_or_shoves_it(Hindrance hindrance)
    {
        var keys = new HeldKeys();
        using var kit = FieldKit.QuietMatch(keys);
        kit.Quiet();
        kit.ClearObstacles();
        kit.MovePlayer(Start);
        kit.Frames(2);
        var player = kit.Player;
        var manager = kit.Collectibles;

        if (hindrance == Hindrance.Rock)
        {
            FieldKit.Rock(kit.Scene, Start + new Vector3(0f, 0f, 3f), 4f);
            keys.Held = InputDirections.Up;
        }
        else
        {
            Ball(kit.Scene, Start + new Vector3(-4f, 0f, 0f), new Vector3(8f, 0f, 0f));
        }

        var worst = 0f;
        kit.Seconds(3, () => worst = MathF.Max(worst, RosterFixture.FlatDistance(player.rigidBody!.Position, player.gridCellDetector!.Position)));

        var moved = RosterFixture.FlatDistance(player.rigidBody!.Position, Start);
        if (hindrance == Hindrance.Rock)
            Assert.True(moved < 2f, $"the rock let the player through ({moved:0.0} units)");
        else
            // A player who does not steer keeps no speed of its own, so it goes only as far as the ball pushes it.
            Assert.True(moved > 2f, $"the ball hardly moved the player ({moved:0.0} units)");
        // Never more than a step's run behind.
        Assert.True(worst < 0.25f, $"the detector was {worst:0.00} units off the player");
        foreach (var cell in manager.cells)
        {
            var expected = cell.Owner.ActiveSelf && FieldKit.DetectorOverlaps(player.rigidBody.Position, cell);
            Assert.True(expected == cell.active, $"{cell.Owner.Name} is {(cell.active ? "lit" : "dark")} with the player at {player.rigidBody.Position}");
        }
    }

    [Fact]
    public void The_field_round_an_eaten_player_stays_lit_and_alive_until_the_clean_up_then_goes_dark()
    {
        using var kit = FieldKit.QuietMatch();
        kit.ClearObstacles();
        var manager = kit.Collectibles;
        var ui = kit.Game.Find<UIController>();
        var player = kit.Player;
        var spot = player.rigidBody!.Position;
        var lit = manager.cells.Where(c => c.active).ToList();
        Assert.NotEmpty(lit);
        var resting = lit.SelectMany(c => c.collectibles).Where(c => c.state == CharacterState.Idle && c.animator != null).ToList();
        Assert.NotEmpty(resting);
        var log = new BusLog();

        player.DidGetEliminated("Rival", EliminationType.Defeat);
        player.Stop();
        var eatenAt = kit.Game.Runtime.Time.Time;
        var times = resting.ToDictionary(c => c, c => c.animator!.StateTime);

        // Until the end screen opens and the match is cleaned up, what the camera shows stays lit and moving.
        kit.Seconds(1);
        Assert.True(player.detector!.isEnabled);
        Assert.Equal(lit, manager.cells.Where(c => c.active));
        Assert.All(resting, c =>
        {
            Assert.True(c.Owner.ActiveInHierarchy, $"{c.Owner.Name} went off");
            Assert.NotNull(c.body);
            Assert.NotEqual(times[c], c.animator!.StateTime);
        });
        FieldKit.Until(kit, () => log.Count(GameEventType.CleanUpMatch) > 0, ui.levelEndDelay + 0.5, "the clean-up");
        Assert.True(kit.Game.Runtime.Time.Time - eatenAt >= ui.levelEndDelay - 0.05f);
        Assert.False(player.Owner.ActiveSelf);
        Assert.True(RosterFixture.SameSpot(spot, player.gridCellDetector!.Position), $"the detector moved to {player.gridCellDetector.Position}");

        // The clean-up pooled the field; every cell the detector lit is dark at once.
        Assert.False(player.detector.isEnabled);
        Assert.All(manager.cells, c => Assert.False(c.active, $"{c.Owner.Name} is still lit"));
        kit.Frames(2);
        Assert.All(manager.cells, c => Assert.False(c.active, $"{c.Owner.Name} is lit again"));
        FieldInvariants.Check(kit.Scene, manager, "after the clean-up");

        // The next match lights the field round the new start only.
        kit.Game.LeaveEndScreen();
        ui.mergeManager!.StartBattle();
        kit.Seconds(ui.levelStart!.connectionDuration + 0.05, () => FieldInvariants.Check(kit.Scene, manager, "into the next match"));
        var start = player.rigidBody.Position;
        foreach (var cell in manager.cells)
            Assert.Equal(cell.Owner.ActiveSelf && FieldKit.DetectorOverlaps(start, cell), cell.active);
    }

    // A heavy ball on the characters' layer, rolling on the ground plane.
    private static void Ball(Scene scene, Vector3 at, Vector3 velocity)
    {
        var ball = scene.CreateObject("TestBall");
        ball.Layer = Layers.Character;
        ball.Transform.Position = at;
        var body = ball.AddComponent(new RigidBody { UseGravity = false, Constraints = RigidBodyConstraints.Upright, Drag = 0f, Mass = 20f });
        ball.AddComponent(new SphereCollider { Radius = 1f });
        body.Velocity = velocity;
    }
}
