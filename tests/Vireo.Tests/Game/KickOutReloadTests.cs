using Vireo.Platform;
using Vireo.Tests.Match;

namespace Vireo.Tests.Game;

// A player kicked out of a match for staying away gets a rebuilt game that knows nothing of the lost match.
public class KickOutReloadTests
{
    [Fact]
    public void The_rebuilt_game_starts_with_the_stick_at_rest_and_nobody_in_a_match()
    {
        var keys = new HeldKeys();
        using var kit = MatchKit.Started(keys);
        keys.Held = InputDirections.Up;
        kit.Frames(10);
        Assert.True(Config.isPointerDown);
        Assert.True(Config.isPlayerAlive);

        // The stick is held as the player leaves, and is still held when the player comes back too late.
        var game = kit.Game;
        game.Runner.SetFocus(false);
        game.Clock.Advance(TimeSpan.FromSeconds(Engine.MaxAbsenceSeconds + 3));
        game.Runner.SetFocus(true);
        kit.Seconds(2.1);
        Assert.Equal(2, game.Runner.LoadCount);

        Assert.False(Config.isPointerDown);
        Assert.False(Config.isPlayerAlive);
    }

    [Fact]
    public void After_the_reload_the_player_stands_still_until_the_stick_is_taken_again()
    {
        using var game = TestGame.Start(stored: p => p.SetInt(Config.DidCompleteTutorialKey, 1));
        game.Frames(2);
        game.Find<UIController>().levelStart!.PressStartBattle();
        game.Seconds(game.Find<UIController>().levelStart!.connectionDuration + 0.05);
        Config.isPointerDown = true; // the stick was held in the lost match
        game.Runner.SetFocus(false);
        game.Clock.Advance(TimeSpan.FromSeconds(Engine.MaxAbsenceSeconds + 3));
        game.Runner.SetFocus(true);
        game.Seconds(2.1);
        Assert.Equal(2, game.Runner.LoadCount);

        var ui = game.Find<UIController>();
        Assert.True(ui.mergeManager!.Owner.ActiveSelf);
        ui.mergeManager.StartBattle();
        game.Seconds(ui.levelStart!.connectionDuration + 0.05);
        Assert.True(Config.isMatchActive);
        var player = Player.Instance!;
        var from = player.rigidBody!.Position;
        game.Seconds(1);
        Assert.Equal(CharacterState.Idle, player.state);
        Assert.Equal(from, player.rigidBody.Position);
    }
}
