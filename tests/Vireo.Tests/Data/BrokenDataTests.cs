/*
 * Damages the game's data files in many ways and checks what the loader says about it. A test
 * takes its own copy of the data folder, changes it with one or more short edit commands such as
 * set, remove, replace or delete, loads the copy and looks at the result. The table of edits
 * covers unreadable JSON, missing files and values out of range. Two tests then pin the whole
 * message, with and without a line number, and one starts from a folder that does not exist. The
 * last three cover unusual data that must still load.
 */
namespace Vireo.Tests.Data;

public class BrokenDataTests
{
    /// <summary>
    /// A row holds the file to edit, the edit, the file to be blamed, the field path and a piece of
    /// the reason. The blamed file can differ from the edited one: with progression.json deleted,
    /// the error points at the progression field of game-settings-0.json, which names it. An empty
    /// path stands for an error about the file as a whole. Edits write paths with slashes, messages
    /// with dots and brackets: leagues/3/matchDuration is reported as leagues[3].matchDuration.
    /// </summary>
    [Theory]
    // Files that cannot be read as the records they should hold.
    [InlineData("progression.json", "cut after \"weakRange\": 3,", "data/progression.json", "leagues[0]", "malformed JSON")]
    [InlineData("character-standard.json", "replace \"speedBoost\": 1.8 with \"speedBoost\": NaN", "data/character-standard.json", "speedBoost", "malformed JSON")]
    [InlineData("game-settings-0.json", "set speedBoost = 2", "data/game-settings-0.json", "speedBoost", "unknown field")]
    [InlineData("progression.json", "rename leagues/3/matchDuration to matchDurration", "data/progression.json", "leagues[3].matchDurration", "unknown field")]
    [InlineData("game-settings-0.json", "set character = \"character-easy.json\"", "data/game-settings-0.json", "character", "unknown field")]
    [InlineData("progression.json", "remove leagues/0/difficulty", "data/progression.json", "leagues[0]", "missing field 'difficulty'")]
    [InlineData("progression.json", "set leagues/2/matchDuration = \"long\"", "data/progression.json", "leagues[2].matchDuration", "expected a number")]
    [InlineData("game-settings-0.json", "set deathMatchDuration = 30.5", "data/game-settings-0.json", "deathMatchDuration", "expected a whole number")]
    [InlineData("progression.json", "set behaviourDistribution/3/behaviour = 3", "data/progression.json", "behaviourDistribution[3].behaviour", "expected one of None, PassBy, DirectApproach, Chaser, Runaway, found 3 (write the name, not the number)")]
    [InlineData("progression.json", "set behaviourDistribution/3/behaviour = \"chaser\"", "data/progression.json", "behaviourDistribution[3].behaviour", "found \"chaser\"")]
    [InlineData("progression.json", "set data/0/characterBoxPos = [0, 1]", "data/progression.json", "data[0].characterBoxPos", "expected a list of three numbers")]
    [InlineData("game-settings-0.json", "set metadata = null", "data/game-settings-0.json", "metadata", "must not be null")]
    [InlineData("game-settings-0.json", "replace \"spawnStartTime\": 5, with \"spawnStartTime\": 5, \"spawnStartTime\": 6,", "data/game-settings-0.json", "spawnStartTime", "written twice")]
    // Missing files, named where they are missed.
    [InlineData("progression.json", "delete", "data/game-settings-0.json", "progression", "names \"progression.json\", which is not in the data folder")]
    [InlineData("game.json", "delete", "data/game.json", "", "file not found")]
    [InlineData("nicknames.txt", "delete", "data/nicknames.txt", "", "file not found")]
    [InlineData("game-settings-0.json", "set economy = \"../economy-default.json\"", "data/game-settings-0.json", "economy", "must name a .json file in the data folder")]
    [InlineData("game.json", "remove gameSettingsLib/2", "data/game.json", "gameSettingsLib", "must hold 3 entries, found 2")]
    // Values the match rules cannot work with.
    [InlineData("character-standard.json", "set speedBoost = 1", "data/character-standard.json", "speedBoost", "must be greater than 1, found 1")]
    [InlineData("character-easy.json", "set speedBoost = 1e39", "data/character-easy.json", "speedBoost", "must be a finite number")]
    [InlineData("character-standard.json", "set enemyMaxChaseDuration = 2", "data/character-standard.json", "enemyMaxChaseDuration", "must be at least enemyInitialChaseDuration (4), found 2")]
    [InlineData("progression.json", "set leagues/3/areaStartRadius = 10", "data/progression.json", "leagues[3].areaStartRadius", "must be greater than areaMinRadius (10) of game-settings-0.json, found 10")]
    [InlineData("progression.json", "set leagues/3/areaStartRadius = 20", "data/progression.json", "leagues[3].areaStartRadius", "must be at least areaMinStartRadius (30) of game-settings-0.json, found 20")]
    [InlineData("progression.json", "set leagues/0/matchDuration = 30", "data/progression.json", "leagues[0].matchDuration", "must be greater than spawnStartTime + deathMatchDuration (35) of game-settings-0.json, found 30")]
    [InlineData("progression.json", "set leagues = []", "data/progression.json", "leagues", "must not be empty")]
    [InlineData("progression.json", "set leagues/5/difficulty = 1.5", "data/progression.json", "leagues[5].difficulty", "must be between 0 and 1, found 1.5")]
    [InlineData("progression.json", "set data/4/template = \"Fx\"", "data/progression.json", "data[4].template", "must be at least 3 characters long, found \"Fx\"")]
    [InlineData("progression.json", "set collectibleSet/0/type = \"None\"", "data/progression.json", "collectibleSet[0].type", "must not be None")]
    [InlineData("game-settings-1.json", "remove characterSettings/1", "data/game-settings-1.json", "characterSettings", "must hold 2 entries, found 1")]
    [InlineData("game-settings-2.json", "remove medalMultipliers/2", "data/game-settings-2.json", "medalMultipliers", "must hold 3 entries, found 2")]
    [InlineData("game-settings-0.json", "set areaMinRadius = -5", "data/game-settings-0.json", "areaMinRadius", "must be greater than 0, found -5")]
    [InlineData("game-settings-0.json", "set deathMatchRadius = 8", "data/game-settings-0.json", "deathMatchRadius", "must be at least areaMinRadius (10), found 8")]
    [InlineData("game-settings-0.json", "set earningSliceRange = [0.9, 0.3]", "data/game-settings-0.json", "earningSliceRange[1]", "must be at least earningSliceRange[0] (0.9), found 0.3")]
    [InlineData("game-settings-0.json", "set fakeEnemyRate = 1", "data/game-settings-0.json", "fakeEnemyRate", "must leave real participants in every league")]
    [InlineData("economy-default.json", "set purchaseCountIncreaseLimit = 7", "data/economy-default.json", "purchaseCountIncreaseLimit", "must be between 8 and 1000, found 7")]
    [InlineData("metadata.json", "set rewards/1/currency = \"Merge\"", "data/metadata.json", "rewards[1].currency", "must be Match for SpeedBoostDuration, found Merge")]
    [InlineData("metadata.json", "remove achievementsMeta/6", "data/metadata.json", "achievementsMeta", "has no entry for UpgradeCharacter")]
    [InlineData("metadata.json", "set rewards/0/claimCount = 2", "data/metadata.json", "rewards[0].claimCount", "must be 0")]
    [InlineData("nicknames.txt", "append Bob, the Builder", "data/nicknames.txt", "", "must not contain a comma")]
    [InlineData("nicknames.txt", "append marta", "data/nicknames.txt", "", "\"marta\" is already on line 5")]
    [InlineData("nicknames.txt", "keep 10 lines", "data/nicknames.txt", "", "must hold at least 48 names, one per participant of the largest league, found 10")]
    public void A_broken_file_gives_one_message_naming_the_file_the_field_and_the_reason(
        string file, string edit, string expectedFile, string expectedPath, string expectedReason)
    {
        using var data = new DataFolderCopy();
        data.Apply(file, edit);

        var result = data.Load();

        // Asserted first, since the error's members are read below without a null check.
        Assert.False(result.IsLoaded);
        var error = result.Error;
        // Rows hold the path as data/name; PathOf turns it into the path inside this copy.
        Assert.Equal(data.PathOf(expectedFile), error.File);
        // Compared whole, so a row with an empty path also demands that the error names no field.
        Assert.Equal(expectedPath, error.FieldPath);
        // Only a piece is compared, because some rows leave out the rest: the "chaser" row skips
        // the list of allowed names. Limits quoted in a reason come from the data too: 35 for
        // matchDuration is spawnStartTime 5 plus deathMatchDuration 30, so retuning the data files
        // can change the expected texts.
        Assert.Contains(expectedReason, error.Reason);
        // The exact layout of the message is left to the two tests that follow; here it has to
        // open with the file and contain the reason.
        Assert.StartsWith(data.PathOf(expectedFile), error.Message);
        Assert.Contains(error.Reason, error.Message);
    }

    [Fact]
    public void A_reading_error_gives_the_line_of_the_field()
    {
        using var data = new DataFolderCopy();
        data.Apply("progression.json", "set leagues/2/matchDuration = \"long\"");
        // Read after the edit, so the search sees the text that the loader will read.
        var lines = data.Text("progression.json").Split('\n');
        var line = Array.FindIndex(lines, l => l.Contains("\"long\"")) + 1;

        var error = data.Load().Error;

        Assert.NotNull(error);
        Assert.Equal(line, error.Line);
        // An error found while reading carries the line between the file and the field path; the
        // check failure in the next test has none.
        Assert.Equal(data.InMessage($"data/progression.json:{line}: leagues[2].matchDuration: expected a number"), error.Message);
    }

    [Fact]
    public void A_check_failure_reads_as_file_field_and_reason()
    {
        using var data = new DataFolderCopy();
        // A radius of 8 is below both areaMinRadius (10) and areaMinStartRadius (30), yet the one
        // error reported is about areaMinRadius. A radius of 20, as in the table above, passes the
        // first limit and is stopped by the second.
        data.Apply("progression.json", "set leagues/3/areaStartRadius = 8");

        var error = data.Load().Error;

        Assert.Equal(
            data.InMessage("data/progression.json: leagues[3].areaStartRadius: must be greater than areaMinRadius (10) of game-settings-0.json, found 8"),
            error?.Message);
    }

    [Fact]
    public void A_missing_data_folder_is_an_error_not_an_exception()
    {
        using var temp = new TempFolder();

        // The temporary folder is there, but no data folder was made in it. An exception from Load
        // would fail the test before the message is compared.
        var error = GameData.Load(Path.Combine(temp.Path, "data")).Error;

        // The error is put on game.json, and the words in brackets set this case apart from a lone
        // missing game.json.
        Assert.Equal(Path.Combine(temp.Path, "data", "game.json") + ": file not found (the data folder is missing)", error?.Message);
    }

    [Fact]
    public void Crossed_participant_bounds_are_allowed()
    {
        using var data = new DataFolderCopy();
        // Both edits go to the same copy, so the load sees a minimum of 30 above a maximum of 20.
        // Each number is within its own bounds of 2 to 200; just their order is unusual.
        data.Apply("game-settings-0.json", "set minParticipantCount = 30");
        data.Apply("game-settings-0.json", "set maxParticipantCount = 20");

        var result = data.Load();

        // The error's message is handed to the assertion, so a failure tells which field was
        // refused.
        Assert.True(result.IsLoaded, result.Error?.Message);
    }

    [Fact]
    public void A_second_record_of_a_collectible_kind_is_ignored()
    {
        using var data = new DataFolderCopy();
        // The text to replace has to match progression.json character for character, spaces
        // included. The new text repeats the original Chicken record and puts a second one after
        // it, worth 5 points and with another template.
        data.Apply("progression.json", "replace { \"type\": \"Chicken\", \"template\": \"ColChicken\", \"point\": 1 } with "
            + "{ \"type\": \"Chicken\", \"template\": \"ColChicken\", \"point\": 1 }, { \"type\": \"Chicken\", \"template\": \"ColGoldenChicken\", \"point\": 5 }");

        var result = data.Load();

        Assert.True(result.IsLoaded, result.Error?.Message);
        // The record is written in progression.json but looked up through the game settings; index
        // 2 is the last of the three entries that gameSettingsLib must hold.
        var settings = result.Data.gameSettingsLib[2];
        // If the later record won, these two lookups would give 5 and ColGoldenChicken.
        Assert.Equal(1, settings.GetCollectiblePoint(CollectibleType.Chicken));
        Assert.Equal("ColChicken", settings.GetCollectibleTemplate(CollectibleType.Chicken));
    }

    [Fact]
    public void Designers_may_comment_the_json_files()
    {
        using var data = new DataFolderCopy();
        // The comma comes before the slashes, since a comment swallows the rest of its line.
        data.Apply("game-settings-0.json", "replace \"spawnStartTime\": 5, with \"spawnStartTime\": 5, // a short breather before the first enemy");

        Assert.True(data.Load().IsLoaded);
    }
}
