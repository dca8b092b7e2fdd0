/*
 * Compares the keys found in real stores with StoredKeys.Known, then loads a store swollen with
 * unknown keys to show that the player's progress survives. A key the game writes but the list
 * lacks makes the first two tests fail.
 */
using System.Text;
using System.Text.Json;
using Vireo.Platform;

namespace Vireo.Tests.Game;

// The store keeps the game's own keys from a file of any size, so it must know every one of them.
public class KnownKeysTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Rules", "Stores", name);

    [Theory]
    [InlineData("twenty-bot-matches.json")]
    [InlineData("scale-deck-and-two-leagues.json")]
    public void Every_key_an_earlier_game_wrote_is_known(string store)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(Fixture(store)));
        // The difference runs one way: known keys missing from the file are fine.
        var unknown = json.RootElement.EnumerateObject().Select(p => p.Name).Except(StoredKeys.Known).ToList();
        Assert.Empty(unknown);
    }

    [Fact]
    public void Every_key_a_new_game_writes_is_known()
    {
        using var dir = new TempFolder();
        // The game is disposed before its folder is opened again, so the store is read after the
        // run has ended.
        using (var game = TestGame.Start(dataFolder: dir.Path))
            game.Frames(30);
        Assert.Empty(PreferenceStore.Open(dir.Path, GameLog.InMemory()).Keys.Except(StoredKeys.Known));
    }

    [Fact]
    public void Progress_behind_a_hundred_thousand_keys_of_junk_is_played_on()
    {
        using var dir = new TempFolder();
        // Dropping the opening brace lets the saved keys and their closing brace follow the junk
        // as one valid object.
        var progress = File.ReadAllText(Fixture("twenty-bot-matches.json")).Trim().TrimStart('{');
        var text = new StringBuilder("{\n");
        // Adds roughly 4.4 MB, about 44 characters a line, all ahead of the real keys, so a reader
        // that gave up early would miss the progress.
        for (var i = 0; i < 100_000; i++)
            text.Append("  \"Junk").Append(i).Append("\": \"some text that takes room\",\n");
        File.WriteAllText(dir.File(PreferenceStore.FileName), text.Append(progress).ToString());

        using var game = TestGame.Start(dataFolder: dir.Path);
        game.Frames(1);

        Assert.Equal(20, Gamification.Instance!.matchCount);
        Assert.Equal(17, Gamification.Instance.leagueManager.activeLeagueID);
        Assert.Equal("DC", Config.cohorts[0]);
        Assert.False(Config.matchTutorialActive);
    }
}
