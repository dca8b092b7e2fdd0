using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

// A player who let go of the stick stands: it charges at nobody, whatever it steered at before.
public class LettingGoTests
{
    [Theory]
    [InlineData(3)] // a tap towards the enemy
    [InlineData(24)] // a run at it, stopped short
    public void A_player_who_let_go_after_steering_at_an_equal_enemy_loses_when_it_runs_in(int heldFrames)
    {
        var keys = new HeldKeys();
        using var kit = MatchKit.Started(keys);
        kit.Quiet();
        var player = kit.Player;
        kit.MovePlayer(new Vector3(0f, 0.5f, -4f));
        kit.SetPlayerStrength(2, 5);
        var enemy = kit.SpawnEnemy(2, 5, new Vector3(0f, 0.5f, 4f), "Rival");
        var log = new BusLog();

        keys.Held = InputDirections.Up;
        kit.Frames(heldFrames);
        Assert.True(player.IsFacingEnemy(enemy), "the player never steered at the enemy");
        keys.Held = InputDirections.None;
        kit.Frames(2);
        Assert.Equal(CharacterState.Idle, player.state);
        Assert.False(player.IsFacingEnemy(enemy));

        enemy.target = player;
        enemy.rigidBody!.Velocity = new Vector3(0f, 0f, -6f);
        for (var frame = 0; frame < 120 && player.Owner.ActiveSelf && enemy.Owner.ActiveSelf; frame++)
            kit.Frames(1);

        Assert.False(player.Owner.ActiveSelf);
        Assert.True(enemy.Owner.ActiveSelf);
        Assert.Equal([("Rival", "You", true, EliminationType.Defeat)], log.Announcements);
    }
}
