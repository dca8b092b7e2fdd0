/*
 * Breaks one value in a temporary copy of the shipped data folder, loads the whole folder and
 * checks the error that comes back. The theory compares file, field path and reason one by one;
 * the fact compares the finished message with its line number. Each case makes its own copy, so no
 * state is shared, and the edit has to be applied before Load reads the folder.
 */
namespace Vireo.Tests.Data;

// The lists of the loaded records are kept immutable; a designer must still get the same message for a broken list.
public class DataListErrorTests
{
    /// <summary>
    /// Edits address a value with slashes, the loader answers with brackets: "set leagues/1 = null"
    /// walks to the leagues array, writes a JSON null at index 1 and must come back as leagues[1].
    /// A removed field has no value to point at, so its path is empty and the reason names it
    /// instead.
    /// </summary>
    [Theory]
    [InlineData("progression.json", "set leagues = null", "leagues", "must not be null")]
    [InlineData("progression.json", "set data = null", "data", "must not be null")]
    [InlineData("metadata.json", "set dailyRewardSprites = null", "dailyRewardSprites", "must not be null")]
    [InlineData("game-settings-0.json", "set medalRubyRates = null", "medalRubyRates", "must not be null")]
    [InlineData("economy-default.json", "set constantEarningRatioRange = null", "constantEarningRatioRange", "must not be null")]
    [InlineData("game.json", "set gameSettingsLib = null", "gameSettingsLib", "must not be null")]
    [InlineData("progression.json", "set behaviourDistribution = 5", "behaviourDistribution", "expected a list [ ... ]")]
    [InlineData("game-settings-0.json", "set tutorialPlayerRadiusLimits = { }", "tutorialPlayerRadiusLimits", "expected a list [ ... ]")]
    [InlineData("metadata.json", "set achievementsMeta = \"all\"", "achievementsMeta", "expected a list [ ... ]")]
    [InlineData("progression.json", "set leagues/1 = null", "leagues[1]", "must not be null")]
    [InlineData("progression.json", "set collectibleSet/0 = null", "collectibleSet[0]", "must not be null")]
    [InlineData("game-settings-1.json", "set characterSettings/0 = null", "characterSettings[0]", "must not be null")]
    [InlineData("game-settings-0.json", "set medalMultipliers/1 = \"two\"", "medalMultipliers[1]", "expected a number")]
    [InlineData("game-settings-0.json", "set gemEarningMultipliers/0 = 1.5", "gemEarningMultipliers[0]", "expected a whole number")]
    [InlineData("progression.json", "set leagues/2 = 7", "leagues[2]", "expected an object { ... }")]
    [InlineData("progression.json", "remove collectibleSet", "", "missing field 'collectibleSet'")]
    // The texts inside the records are guaranteed as well, so the game reads them without checking.
    [InlineData("progression.json", "set data/0/template = null", "data[0].template", "must not be null")]
    [InlineData("metadata.json", "set achievementsMeta/2/title = null", "achievementsMeta[2].title", "must not be null")]
    [InlineData("metadata.json", "set dailyRewardSprites/0/icon = 3", "dailyRewardSprites[0].icon", "expected a text in quotes")]
    public void A_broken_list_is_named_with_its_path_and_reason(string file, string edit, string expectedPath, string expectedReason)
    {
        using var data = new DataFolderCopy();
        data.Apply(file, edit);

        var error = data.Load().Error;

        Assert.NotNull(error);
        // PathOf resolves from the folder above the copy, so the "data/" prefix fits only a copy
        // made under its default name.
        Assert.Equal(data.PathOf("data/" + file), error.File);
        Assert.Equal(expectedPath, error.FieldPath);
        Assert.Equal(expectedReason, error.Reason);
    }

    [Fact]
    public void A_null_list_gives_the_line_it_is_on()
    {
        using var data = new DataFolderCopy();
        data.Apply("progression.json", "set behaviourDistribution = null");
        var lines = data.Text("progression.json").Split('\n');
        // The edit writes the whole JSON out again, indented, so the line is looked up in the
        // edited text. FindIndex counts from 0, the loader's lines from 1.
        var line = Array.FindIndex(lines, l => l.Contains("\"behaviourDistribution\"")) + 1;

        var error = data.Load().Error;

        Assert.Equal(data.InMessage($"data/progression.json:{line}: behaviourDistribution: must not be null"), error?.Message);
    }
}
