/*
 * Checks the closing ring of a match by what it leaves behind: its radius over time, the death
 * match it sets off, the line and shading it draws, and its reset at the next preparation. Three
 * tests take a running game from ArenaOf40, where the rivals are switched off and the player
 * stands in the middle, then step frames by the game's own clock and read the ring, the rules and
 * the events a BusLog has counted. The log is made before the frames whose events it counts. A
 * test that starts a game also disposes it.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

public class RingTests
{
    // An arena of radius 40 in the first league: the ring closes from 40 to the settings' 10 over its 120 s.
    private static (TestGame game, BattleRoyale ring) ArenaOf40()
    {
        // The stored key makes this a normal match; in the guided one the ring keeps its start
        // radius and the timed checks would have nothing to see.
        var game = FieldKit.GameOnArena(40f, 0.8f, p => p.SetInt("DidCompleteTutorial", 1));
        var ring = game.Find<BattleRoyale>();
        FieldKit.StartMatch(game);
        // Only the ring: no rivals, and the player waits in the middle, where the ring never reaches.
        CharacterManager.Instance!.Enabled = false;
        Player.Instance!.rigidBody!.Position = new Vector3(0f, 0.5f, 0f);
        Player.Instance.gridCellDetector!.Position = new Vector3(0f, 0.5f, 0f);
        return (game, ring);
    }

    /// <summary>
    /// Steps whole frames until the game clock is at least the given seconds past since, so it can
    /// stop up to a frame late. A moment already gone by runs no frame, so one test can call it
    /// with growing times.
    /// </summary>
    private static void RunUntil(TestGame game, BattleRoyale ring, float since, float seconds)
    {
        while (game.Runtime.Time.Time - since < seconds)
            game.Frames(1);
    }

    [Fact]
    public void The_ring_closes_linearly_from_the_start_to_the_finish_radius_and_says_when_it_is_done()
    {
        var (game, ring) = ArenaOf40();
        using var _ = game;
        var rules = Gamification.Instance!;
        var log = new BusLog();
        // Kept in a local because the ring sets shrinkStartTime back to 0 when it is done, while
        // the later waits still count from this moment.
        var start = ring.shrinkStartTime;
        Assert.True(start > 0f);
        Assert.Equal(40f, ring.radius, 1);
        Assert.Equal(120f, rules.matchDuration);

        // Half of the time is half of the way: 40 - 60/120 × 30 = 25.
        RunUntil(game, ring, start, 60f);
        Assert.Equal(25f, ring.radius, 1);
        Assert.Equal(ring.radius, rules.arenaRadius);
        Assert.False(rules.deathMatchStarted);

        // The death match starts once the ring is inside its radius (12): 12 = 40 - t/120 × 30 at t = 112 s.
        RunUntil(game, ring, start, 111.5f);
        Assert.False(rules.deathMatchStarted);
        // The radius is 12.125 at 111.5 s and 11.875 at 112.5 s, so the threshold of 12 lies
        // between the two looks.
        RunUntil(game, ring, start, 112.5f);
        Assert.True(rules.deathMatchStarted);

        RunUntil(game, ring, start, 120.1f);
        Assert.Equal(10f, ring.radius, 3);
        Assert.Equal(1, log.Count(GameEventType.DidCompleteShrink));
        Assert.Equal(0f, ring.shrinkStartTime);
        // Ten more seconds show that the ring stays at 10 and does not send its event a second
        // time.
        RunUntil(game, ring, start, 130f);
        Assert.Equal(10f, ring.radius, 3);
        Assert.Equal(1, log.Count(GameEventType.DidCompleteShrink));
    }

    [Fact]
    public void The_death_match_runs_its_clock_then_ranks_the_player_and_ends_the_match()
    {
        var (game, ring) = ArenaOf40();
        using var _ = game;
        var rules = Gamification.Instance!;
        var ui = game.Find<UIController>();
        var log = new BusLog();
        var alerts = new List<string>();
        EventManager.matchAlertEvent.AddListener((text, color, duration) => alerts.Add(text));
        while (!rules.deathMatchStarted)
            game.Frames(1);
        var started = rules.deathMatchStartTime;
        game.Frames(1);
        Assert.True(ui.isDeathMatchClockShown);
        Assert.Equal("00:" + rules.gameSettings.deathMatchDuration.ToString("00"), ui.deathMatchTimeTxt);
        Assert.Contains("DEATH MATCH STARTED", alerts);

        // The loop ends on the first frame with 10.2 s or less to go, where the clock reads 00:10.
        while (game.Runtime.Time.Time - started < rules.gameSettings.deathMatchDuration - 10.2f)
            game.Frames(1);
        Assert.Equal("00:10", ui.deathMatchTimeTxt);
        while (log.Count(GameEventType.DeathMatchOver) == 0)
            game.Frames(1);
        // Compared to the whole second, which absorbs the fraction of a frame by which the loop
        // overshoots the end.
        Assert.Equal(rules.gameSettings.deathMatchDuration, game.Runtime.Time.Time - started, 0);
        Assert.Equal("00:00", ui.deathMatchTimeTxt);
        Assert.Equal(1, rules.matchStats.ranking); // nobody else is left in the arena
        Assert.Contains("DEATH MATCH OVER", alerts);
        Assert.False(Config.isPlayerAlive);
        game.Seconds(5);
        Assert.Equal(1, log.Count(GameEventType.DeathMatchOver));
    }

    [Theory]
    [InlineData(15f, 60)] // 45 is below the least
    [InlineData(20f, 60)]
    [InlineData(30.5f, 92)] // 91.5 goes to the even 92
    [InlineData(45f, 135)]
    [InlineData(70f, 180)] // 210 is above the most
    public void The_ring_line_has_three_segments_a_unit_between_60_and_180(float radius, int segments)
        => Assert.Equal(segments, BattleRoyale.SegmentCount(radius));

    [Fact]
    public void The_ring_shows_near_its_edge_as_a_closed_line_half_a_unit_outside_and_the_shading_beyond_it()
    {
        var (game, ring) = ArenaOf40();
        using var _ = game;
        game.Seconds(1);
        Assert.False(ring.isVisible);
        Assert.False(ring.lineRenderer!.ActiveSelf);
        // Taken before the ring is shown, to prove below that the cutoff moves again once it is
        // visible.
        var cutoffWhileHidden = ring.backgroundCutoff;

        EventManager.Instance!.SendEvent(GameEventType.ShowBattleRoyale);
        game.Frames(2);
        Assert.True(ring.lineRenderer.ActiveSelf);
        Assert.True(ring.shape!.ActiveSelf);
        Assert.Equal(BattleRoyale.SegmentCount(ring.radius) + 1, ring.linePoints.Count);
        Assert.Equal(ring.linePoints[0], ring.linePoints[^1]);
        Assert.All(ring.linePoints, p => Assert.Equal(ring.radius + 0.5f, new Vector2(p.X, p.Z).Length(), 1));
        // The shading starts where the ring is, as a share of the shaded square's half side.
        Assert.Equal(ring.radius / (40f + BattleRoyale.ExtraMargin / 2f), ring.backgroundCutoff, 3);
        Assert.NotEqual(cutoffWhileHidden, ring.backgroundCutoff);
        var line = ring.lineRenderer.GetComponent<RingVisual>()!;
        Assert.InRange(line.InnerRadius, ring.radius, ring.radius + 0.5f);
        Assert.InRange(line.OuterRadius, ring.radius + 0.5f, ring.radius + 1f);

        EventManager.Instance.SendEvent(GameEventType.HideBattleRoyale);
        var frozen = ring.backgroundCutoff;
        game.Seconds(2);
        Assert.False(ring.lineRenderer.ActiveSelf);
        Assert.False(ring.shape.ActiveSelf);
        Assert.Equal(frozen, ring.backgroundCutoff); // hidden, the shading is left alone
    }

    [Fact]
    public void In_the_guided_match_the_ring_keeps_its_start_radius_and_the_next_match_starts_full_again()
    {
        using var game = TestGame.Start();
        Assert.True(Config.matchTutorialActive);
        game.Frames(2);
        var ring = game.Find<BattleRoyale>();
        var start = ring.radius;
        EventManager.Instance!.SendEvent(GameEventType.ShallStartMatch);
        // 130 s is longer than the 120 s a closing ring takes in the tests above, so a ring that
        // did shrink would show it by now.
        game.Seconds(130);
        Assert.Equal(start, ring.radius);
        Assert.Equal(start, Gamification.Instance!.arenaRadius);

        // The ground is sized to the arena at every preparation.
        ring.radius = 12f;
        // The radius was just set to 12 by hand, so its return to the start value can come from
        // nothing but this preparation.
        EventManager.Instance.SendEvent(GameEventType.PrepareForMatch);
        Assert.Equal(start, ring.radius);
        var s = 2f * Gamification.Instance.radius + BattleRoyale.ExtraMargin;
        Assert.Equal(new Vector3(s, 1f, s), ring.ground!.Transform.LocalScale);
    }
}
