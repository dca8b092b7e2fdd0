using System.Numerics;
using Vireo.Tests.Ui;

namespace Vireo.Tests.Match;

// The player's creature is drawn in the arena, beneath every bar of the HUD: a rival's bar that came over it would
// hide it. A rival standing just in front of the player (below it on the screen) has its bar fade out as the bar
// draws near the creature, and back in as it moves off.
public class RivalBarOverPlayerTests
{
    private static Enemy StandingRival(MatchKit kit, float dx, float dz)
    {
        var rival = kit.Roster.CreateEnemy(1, 0, kit.Player.Transform.Position + new Vector3(dx, 0f, dz), Vector3.Zero, EnemyBehaviour.PassBy)!;
        rival.isFrozen = true;
        return rival;
    }

    // Points of the player's creature on the canvas, as the camera shows them: its feet, the top of its head, and
    // its sides, front and back halfway up.
    private static Vector2[] CreaturePoints(MatchKit kit, UIController ui)
    {
        var feet = kit.Player.body!.Position;
        var size = MatchTemplates.CreatureSize(kit.Player.level);
        var mid = feet + new Vector3(0f, size * 0.5f, 0f);
        var reach = size * 0.4f;
        Vector3[] world =
        [
            feet, feet + new Vector3(0f, size, 0f), mid,
            mid + new Vector3(reach, 0f, 0f), mid - new Vector3(reach, 0f, 0f),
            mid + new Vector3(0f, 0f, reach), mid - new Vector3(0f, 0f, reach),
        ];
        return [.. world.Select(ui.Convert3DPosition)];
    }

    // No point of the creature lies under what is drawn of a bar that shows at all.
    private static void NeverCovered(MatchKit kit, UIController ui, PowerBar bar, string when)
    {
        if (bar.fade!.Alpha <= 0f || !bar.rt!.IsVisible)
            return;
        var drawn = PowerBarTests.Drawn(bar.Owner);
        foreach (var point in CreaturePoints(kit, ui))
            Assert.False(drawn.Contains(point), $"{when}: the bar at {drawn} (alpha {bar.fade.Alpha}) covers the creature at {point}");
    }

    [Theory]
    [InlineData(1, 0f, -2.5f, 0f, 0f)] // just in front: its bar stands on the creature
    [InlineData(1, 0f, -4f, 0f, 0f)] // its bar reaches down to the creature's head
    [InlineData(1, 1.5f, -2.5f, 0f, 0f)] // in front, a little aside: the bar's name still reaches over
    [InlineData(1, 2.5f, -2.5f, 0.1f, 0.9f)] // further aside: the bar clears the creature, only just
    [InlineData(1, 3f, -2.5f, 1f, 1f)] // beside
    [InlineData(1, 0f, -6.5f, 1f, 1f)] // far enough in front
    [InlineData(1, 0f, 2.5f, 1f, 1f)] // just behind: its bar is above the creature
    [InlineData(12, 3f, -2.5f, 0.1f, 0.9f)] // a larger creature keeps more room around it
    [InlineData(12, 3.5f, -2.5f, 1f, 1f)]
    public void A_rival_s_bar_shows_only_where_it_leaves_the_player_s_creature_clear(int level, float dx, float dz, float least, float most)
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        kit.SetPlayerStrength(level, 0);
        var ui = kit.Game.Find<UIController>();
        var rival = StandingRival(kit, dx, dz);
        kit.Frames(2);
        Assert.True(kit.Player.Owner.ActiveSelf && rival.Owner.ActiveSelf, "the two met");

        var bar = ui.powerBars[rival];
        Assert.InRange(bar.fade!.Alpha, least, most);
        Assert.Equal(most > 0f, bar.rt!.IsVisible);
        NeverCovered(kit, ui, bar, $"a rival at ({dx}, {dz})");
    }

    [Fact]
    public void A_rival_walking_past_just_in_front_dims_its_bar_smoothly_and_brings_it_back()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var ui = kit.Game.Find<UIController>();
        var start = kit.Player.Transform.Position;
        var rival = StandingRival(kit, -3.4f, -2.5f);
        var bar = ui.powerBars[rival];
        var alphas = new List<float>();
        // A slow walk across, three units a second, from well left of the player to well right of it.
        for (var frame = 0; frame <= 136; frame++)
        {
            rival.rigidBody!.Position = start + new Vector3(-3.4f + frame * 0.05f, 0f, -2.5f);
            kit.Frames(1);
            Assert.True(kit.Player.Owner.ActiveSelf && rival.Owner.ActiveSelf, "the two met");
            alphas.Add(bar.fade!.Alpha);
            NeverCovered(kit, ui, bar, $"frame {frame}");
        }

        Assert.Equal(1f, alphas[0]);
        Assert.Equal(1f, alphas[^1]);
        Assert.Equal(0f, alphas.Min());
        var steps = alphas.Zip(alphas.Skip(1), (a, b) => MathF.Abs(b - a)).ToList();
        Assert.True(steps.Max() <= 0.2f, $"the bar jumped by {steps.Max()} in one frame");
        // It fades once on the way in and once on the way out: down to nothing, then back, nothing in between.
        var lowest = alphas.IndexOf(0f);
        Assert.True(alphas.Take(lowest + 1).Zip(alphas.Skip(1).Take(lowest), (a, b) => b <= a).All(x => x), "it brightens on the way in");
        var last = alphas.LastIndexOf(0f);
        Assert.True(alphas.Skip(last).Zip(alphas.Skip(last + 1), (a, b) => b >= a).All(x => x), "it dims on the way out");
    }

    [Fact]
    public void Once_the_player_s_creature_is_gone_a_rival_s_bar_shows_where_it_stood()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var ui = kit.Game.Find<UIController>();
        var rival = StandingRival(kit, 0f, -2.5f);
        kit.Frames(2);
        var bar = ui.powerBars[rival];
        Assert.Equal(0f, bar.fade!.Alpha);

        kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
        kit.Frames(2);
        Assert.False(kit.Player.Owner.ActiveSelf);
        Assert.Equal(1f, bar.fade.Alpha);
    }
}
