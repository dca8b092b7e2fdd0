using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

/// <summary>What follows the ring's size: its line as it closes, and the ground at every preparation.</summary>
public class RingSizingTests
{
    private const string TutorialDoneKey = "DidCompleteTutorial";

    [Fact]
    public void The_ring_line_follows_the_radius_while_it_shrinks()
    {
        // An arena of 40 closing to 10 over 120 s; only the ring runs, the player waits in the middle.
        using var game = FieldKit.GameOnArena(40f, 0.8f, p => p.SetInt(TutorialDoneKey, 1));
        var ring = game.Find<BattleRoyale>();
        FieldKit.StartMatch(game);
        CharacterManager.Instance!.Enabled = false;
        Player.Instance!.rigidBody!.Position = new Vector3(0f, 0.5f, 0f);
        Player.Instance.gridCellDetector!.Position = new Vector3(0f, 0.5f, 0f);
        EventManager.Instance!.SendEvent(GameEventType.ShowBattleRoyale);
        var line = ring.lineRenderer!.GetComponent<RingVisual>()!;
        var shade = ring.shape!.GetComponent<RingVisual>()!;

        // 120 segments at 40, 75 at 25, the least (60) from 20 on.
        var seen = new List<string>();
        foreach (var seconds in new[] { 1f, 30f, 60f, 80f, 100f })
        {
            while (game.Runtime.Time.Time - ring.shrinkStartTime < seconds)
                game.Frames(1);
            var radius = ring.radius;
            Assert.True(radius < 40f);
            Assert.Equal(BattleRoyale.SegmentCount(radius), ring.segments);
            Assert.Equal(ring.segments + 1, ring.linePoints.Count);
            Assert.Equal(ring.linePoints[0], ring.linePoints[^1]);
            Assert.All(ring.linePoints, p => Assert.Equal(radius + 0.5f, new Vector2(p.X, p.Z).Length(), 3));
            Assert.Equal(ring.segments, line.Segments);
            Assert.Equal(radius + 0.2f, line.InnerRadius, 3);
            Assert.Equal(radius + 0.8f, line.OuterRadius, 3);
            Assert.Equal(radius + 0.8f, shade.InnerRadius, 3);
            Assert.Equal(radius / (40f + BattleRoyale.ExtraMargin / 2f), ring.backgroundCutoff, 4);
            seen.Add($"{radius:F1}:{ring.segments}");
        }
        Assert.Equal(5, seen.Distinct().Count());
    }

    // Whether the ground collider lies under a point of the x axis, as the physics sees it now.
    private static bool GroundAt(float x)
        => Player.Instance!.Scene.Physics.Raycast(new Vector3(x, 10f, 0f), -Vector3.UnitY, out _, 20f, Layers.MaskOf(Layers.Ground));

    [Fact]
    public void Every_preparation_fits_the_ground_collider_to_its_league_s_arena_at_once()
    {
        using var game = TestGame.Start(stored: p => p.SetInt(TutorialDoneKey, 1));
        game.Frames(2);
        var ring = game.Find<BattleRoyale>();
        var rules = Gamification.Instance!;
        var leagues = rules.leagueManager;
        // League 1's arena of 30 and its margin: the ground reaches 40 from the centre.
        Assert.Equal(30f, rules.radius);
        Assert.True(GroundAt(39.5f));
        Assert.False(GroundAt(40.5f));

        // League 10's arena of 43.5 reaches 53.5; the ground is there before the physics takes a step.
        for (var i = 0; i < 9; i++)
            leagues.UnlockNext();
        EventManager.Instance!.SendEvent(GameEventType.PrepareForMatch);
        Assert.Equal(43.5f, rules.radius);
        Assert.Equal(new Vector3(107f, 1f, 107f), ring.ground!.Transform.LocalScale);
        Assert.True(GroundAt(53f));
        Assert.False(GroundAt(54f));
        game.Frames(30);
        Assert.True(GroundAt(53f));
        Assert.False(GroundAt(54f));

        // And back in league 1, down to 40 again.
        leagues.SwitchLeague(1, sendEvent: false);
        EventManager.Instance.SendEvent(GameEventType.PrepareForMatch);
        Assert.True(GroundAt(39.5f));
        Assert.False(GroundAt(40.5f));
    }
}
