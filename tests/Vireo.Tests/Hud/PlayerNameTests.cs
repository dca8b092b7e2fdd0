namespace Vireo.Tests.Hud;

// The elimination lines name the player as its own bar does: the chosen user name, or "YOU" before one is chosen.
// An unnamed player used to leave the line starting with " eliminated".
public class PlayerNameTests
{
    [Theory]
    [InlineData(null, "YOU")]
    [InlineData("Zed", "Zed")]
    public void The_player_is_named_in_its_eliminations(string? username, string expected)
    {
        using var game = TestGame.Start(stored: prefs =>
        {
            if (username != null)
                prefs.SetString("Username", username);
        });
        Assert.Equal(expected, game.Find<Player>().nickname);
    }
}
