/*
 * Starts the game with and without a stored environment list and checks the slot states, the
 * indexes derived from them and the arena that is loaded.
 */
namespace Vireo.Tests.Game;

// The environments a player owns exist from the first start on: the scene's own selected, the others still to buy.
public class FirstStartEnvironmentsTests
{
    [Fact]
    public void A_first_start_owns_the_scenes_own_environment_and_offers_the_next_one()
    {
        using var game = TestGame.Start();
        game.Frames(1);
        var rules = Gamification.Instance!;
        // A new array is filled with 0, the locked state, so index 1 is the next to unlock.
        var expected = new int[ArenaEnvironments.Templates.Length];
        expected[0] = (int)SlotState.Allocated;

        Assert.Equal(expected, rules.environments);
        Assert.Equal(string.Join(",", expected), game.Runtime.Prefs.GetString(Gamification.EnvironmentsKey));
        Assert.Equal(0, rules.selectedEnvironmentIndex);
        Assert.Equal(1, rules.nextLockedEnvironmentIndex);
        Assert.False(rules.didUnlockAllEnvironments);
    }

    [Fact]
    public void Stored_environments_are_kept_as_they_are()
    {
        // The 2 marks the selected slot, hence Templates[1]. No slot is 0, so there is no next
        // locked one and the index is -1.
        using var game = TestGame.Start(stored: p => p.SetString(Gamification.EnvironmentsKey, "1,2,1"));
        game.Frames(1);
        var rules = Gamification.Instance!;
        Assert.Equal([1, 2, 1], rules.environments);
        Assert.Equal(-1, rules.nextLockedEnvironmentIndex);
        Assert.Equal(ArenaEnvironments.Templates[1].Name, game.Find<Engine>().environment!.Name);
    }
}
