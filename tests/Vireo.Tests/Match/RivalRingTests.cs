/*
 * Checks that a rival is eliminated by the ring whenever it stands beyond the rules' arenaRadius,
 * whatever its state. The rivals come from RosterFixture in an arena where the ring does not run,
 * so a test either places a rival outside the radius or pulls the radius in past it. One frame
 * later it reads the rival, the roster and the logged announcements.
 */
using System.Numerics;

namespace Vireo.Tests.Match;

// Every rival in the match answers to the ring, running or standing; one that stops running stops moving.
public class RivalRingTests
{
    [Theory]
    [InlineData(CharacterState.Run)]
    [InlineData(CharacterState.Idle)]
    public void A_rival_outside_the_ring_is_eliminated_by_it_at_its_next_step(CharacterState state)
    {
        using var kit = RosterFixture.EmptyArena();
        var log = new BusLog();
        var outside = new Vector3(kit.Rules.arenaRadius + 1f, 0.5f, 0f);
        var rival = kit.Rival(2, 0, outside, outside + new Vector3(10f, 0f, 0f));
        rival.state = state;
        // The control: at z = 4 its distance from the centre is below the radius for any radius
        // over 8.5, for example 29.3 of 30.
        var inside = kit.Rival(2, 0, new Vector3(kit.Rules.arenaRadius - 1f, 0.5f, 4f));
        inside.state = state;

        kit.Frames(1);

        Assert.False(rival.Owner.ActiveSelf);
        Assert.DoesNotContain(rival, kit.Roster.enemies);
        Assert.Equal([("", rival.nickname, false, EliminationType.BattleRoyale)], log.Announcements);
        Assert.True(inside.Owner.ActiveSelf);
    }

    [Fact]
    public void A_rival_that_runs_out_of_view_stands_where_it_stopped_and_the_closing_ring_takes_it()
    {
        using var kit = RosterFixture.EmptyArena(playerAt: new Vector3(0f, 0.5f, 0f));
        var log = new BusLog();
        var from = new Vector3(14f, 0.5f, 0f);
        var rival = kit.Rival(2, 0, from, new Vector3(250f, 0.5f, 0f));

        FieldKit.Until(kit, () => rival.state == CharacterState.Idle, 3, "the rival out of view");
        kit.Frames(1);
        var stoppedAt = rival.Transform.Position;
        Assert.True(stoppedAt.X > from.X + 5f, $"it stopped at {stoppedAt}, in view");
        kit.Seconds(2);

        Assert.True(RosterFixture.SameSpot(stoppedAt, rival.Transform.Position), $"it moved on from {stoppedAt} to {rival.Transform.Position}");
        Assert.Equal(Vector3.Zero, rival.rigidBody!.Velocity);
        Assert.True(rival.Owner.ActiveSelf);

        // The rival stands on the x axis, so its X is its distance from the centre and this puts
        // it one unit outside.
        kit.Rules.arenaRadius = stoppedAt.X - 1f;
        kit.Frames(1);

        Assert.False(rival.Owner.ActiveSelf);
        Assert.Equal([("", rival.nickname, false, EliminationType.BattleRoyale)], log.Announcements);
    }
}
