/*
 * Checks the mini map: the ring that shows the arena's size, the map's slide under the player's
 * marker, its drawing of the environment and when it is hidden. The tests set the arena radius,
 * the player's position or the environment directly, then step a frame or send an event and
 * compare the map's parts with the world. Two scales tie them together: the ring's, relative to
 * the largest start radius, and posMultiplier, which turns world distances into map distances.
 * World X and Z become map X and Y.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Hud;

public class MiniMapTests
{
    /// <summary>
    /// The rows follow scale = 6 * radius / largestStart: 6 * 25 / 50 = 3, 6 * 50 / 50 = 6 and 6 *
    /// 15 / 60 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(50f, 25f, 3f)]
    [InlineData(50f, 50f, 6f)]
    [InlineData(60f, 15f, 1.5f)]
    public void The_ring_on_the_map_scales_with_the_arena(float largestStart, float radius, float scale)
    {
        using var kit = HudFeedKit.Started(largestStart);
        kit.Active(true);
        kit.Rules.arenaRadius = radius;
        kit.Frames(1);

        var ring = kit.Ui.miniMap!.battleRoyale!.Transform.LocalScale;
        Assert.Equal(scale, ring.X, 4);
        Assert.Equal(scale, ring.Y, 4);
        Assert.Equal(1f, ring.Z);
    }

    [Fact]
    public void The_ring_keeps_its_size_between_matches()
    {
        using var kit = HudFeedKit.Started(50f);
        kit.Active(true);
        kit.Rules.arenaRadius = 25f;
        kit.Frames(1);
        kit.Active(false);
        // Following this radius would give 6 * 10 / 50 = 1.2; the ring must stay at the 3 it had
        // while the match ran.
        kit.Rules.arenaRadius = 10f;
        kit.Frames(1);

        Assert.Equal(3f, kit.Ui.miniMap!.battleRoyale!.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_map_slides_under_the_marker_while_the_player_steers()
    {
        using var kit = HudFeedKit.Started(50f);
        var miniMap = kit.Ui.miniMap!;
        var width = miniMap.map!.Size.X;
        // Half the map's width stands for the largest start radius. The sign is negative because
        // the map moves against the player while the marker stays put.
        Assert.Equal(-(width / 2f) / 50f, miniMap.posMultiplier, 5);

        kit.Active(true);
        Player.Instance!.Owner.Transform.Position = new Vector3(10f, 0.5f, -5f);
        Config.isPointerDown = true;
        kit.Frames(1);
        // The flag is static and belongs to no kit, so it is put back once the steered frame has
        // run.
        Config.isPointerDown = false;

        Assert.Equal(new Vector2(10f, -5f) * miniMap.posMultiplier, miniMap.map.AnchoredPosition);
        // At the largest start radius, the arena's edge lies under the marker.
        Player.Instance.Owner.Transform.Position = new Vector3(50f, 0.5f, 0f);
        // The event places the map at once: no frame runs between the player's move and the check.
        kit.Bus.SendEvent(GameEventType.UpdateMiniMap);
        Assert.Equal(-width / 2f, miniMap.map.AnchoredPosition.X, 3);
    }

    [Fact]
    public void The_map_follows_a_player_steered_without_a_touch()
    {
        using var kit = HudFeedKit.Started(50f);
        var miniMap = kit.Ui.miniMap!;
        kit.Active(true);
        // With the flag down, only the player's new position can move the map.
        Config.isPointerDown = false;
        Player.Instance!.Owner.Transform.Position = new Vector3(-8f, 0.5f, 12f);
        kit.Frames(1);

        Assert.Equal(new Vector2(-8f, 12f) * miniMap.posMultiplier, miniMap.map!.AnchoredPosition);
    }

    [Fact]
    public void The_map_shows_the_arena_standing_now_with_its_obstacles_where_they_stand()
    {
        using var kit = HudFeedKit.Started();
        var miniMap = kit.Ui.miniMap!;
        var environment = kit.Find<Engine>().environment!;
        var layout = environment.GetComponent<ArenaLayout>()!;

        Assert.Equal(environment.FindChild("GroundMainCollider")!.GetComponent<Visual>()!.Color, miniMap.mapImage!.Color);
        // Only active dots count, so spare ones in the list do not matter.
        Assert.Equal(layout.obstacles.Count, miniMap.obstacleDots.Count(d => d.Owner.ActiveSelf));
        // Turned positive, the multiplier is the map's length for one world unit: things drawn on
        // the map keep their world direction, while the map itself slides the opposite way.
        var unit = -miniMap.posMultiplier;
        for (var i = 0; i < layout.obstacles.Count; i++)
        {
            var at = layout.obstacles[i].LocalPosition;
            Assert.Equal(new Vector2(at.X, at.Z) * unit, miniMap.obstacleDots[i].GetComponent<UiRect>()!.AnchoredPosition);
        }
        var groundDiameter = miniMap.mapImage.GetComponent<UiRect>()!.Size.X;
        Assert.Equal(environment.FindChild("GroundMainCollider")!.Transform.LocalScale.X * unit, groundDiameter, 3);
        // BattleRoyale must hold the same ground object whose colour and size are compared above,
        // not one from another environment.
        Assert.Equal(kit.Find<BattleRoyale>().ground, environment.FindChild("GroundMainCollider"));
    }

    [Fact]
    public void Another_environment_redraws_the_map_in_its_colours()
    {
        using var kit = HudFeedKit.Started();
        var miniMap = kit.Ui.miniMap!;
        var engine = kit.Find<Engine>();
        var before = miniMap.mapImage!.Color;
        var background = miniMap.mapBackground!.Color;

        // With the second slot Allocated instead of the first, the update must bring up Dunes.
        kit.Rules.environments = [(int)SlotState.Empty, (int)SlotState.Allocated, (int)SlotState.Locked];
        kit.Bus.SendEvent(GameEventType.UpdateEnvironment);
        kit.Frames(3);

        Assert.Equal("Dunes", engine.environment!.Name);

        // Matching the new ground is not enough if both grounds shared a colour, so the colours
        // saved before the change must differ too.
        Assert.Equal(engine.environment.FindChild("GroundMainCollider")!.GetComponent<Visual>()!.Color, miniMap.mapImage.Color);
        Assert.NotEqual(before, miniMap.mapImage.Color);
        Assert.NotEqual(background, miniMap.mapBackground.Color);
    }

    [Fact]
    public void The_guided_match_hides_the_map_and_the_next_match_shows_it()
    {
        using var kit = HudFeedKit.Started(tutorialDone: false);
        kit.Bus.SendEvent(GameEventType.ShallStartMatch);
        kit.Frames(1);
        // Started switches the map on itself, so a hidden map here is the work of the guided
        // match's start.
        Assert.False(kit.Driver.IsShown("MapFrame"));

        Config.matchTutorialActive = false;
        kit.Bus.SendEvent(GameEventType.PrepareForMatch);
        kit.Frames(1);
        Assert.True(kit.Driver.IsShown("MapFrame"));
    }
}
