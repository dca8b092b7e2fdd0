/*
 * Damages a data file in a temporary copy, loads the copy and checks that the error explains the
 * damage in plain words. One theory writes malformed JSON, one an empty file, and one puts a
 * folder where a file belongs. Each case edits its own copy before loading it.
 */
namespace Vireo.Tests.Data;

public class DataMessageTests
{
    /// <summary>
    /// Matched as substrings and without regard to case, so a longer word that contains one of
    /// these fails the test too.
    /// </summary>
    private static readonly string[] ProgrammerWords = ["reader options", "in this mode", "isFinalBlock", "JSON token", "property", "payload", "literal"];

    /// <summary>
    /// The path names a field only when reading stops inside its value: 1_0 gives areaMinRadius,
    /// while 10 10 fails after a finished value and gives an empty path.
    /// </summary>
    [Theory]
    [InlineData("replace \"specialOfferGoldMultiplier\": 3 with \"specialOfferGoldMultiplier\": 3,", "", "malformed JSON: a comma after the last field (remove it)")]
    [InlineData("replace [2, 3] with [2, 3,]", "gemEarningMultipliers", "malformed JSON: a comma after the last entry of a list (remove it)")]
    [InlineData("replace } with } /* the end", "", "malformed JSON: a /* comment is never closed with */")]
    [InlineData("replace \"progression\": \"progression.json\" with \"progression\": \"progression.json", "progression", "malformed JSON: a text runs past the end of its line (a closing \" is missing)")]
    [InlineData("replace \"areaMinRadius\" with areaMinRadius", "", "malformed JSON: expected a field name in double quotes, found \"a\"")]
    [InlineData("replace \"areaMinRadius\": 10 with \"areaMinRadius\": 10 10", "", "malformed JSON: expected a comma, } or ] after the value, found \"1\" (is a comma missing?)")]
    [InlineData("replace \"areaMinRadius\": 10 with \"areaMinRadius\": 1_0", "areaMinRadius", "malformed JSON: \"_\" cannot be part of a number")]
    [InlineData("replace \"areaMinRadius\": 10 with \"areaMinRadius\": 10.", "areaMinRadius", "malformed JSON: a number needs a digit after its decimal point")]
    [InlineData("cut after \"progression\"", "", "malformed JSON: the file ends where a value should follow")]
    [InlineData("replace } with }}", "", "malformed JSON: the file goes on after its closing }, found \"}\"")]
    public void A_badly_written_file_is_explained_in_the_designers_words(string edit, string path, string reason)
    {
        using var data = new DataFolderCopy();
        // These edits use replace and cut because set writes through a JSON parser and cannot
        // produce malformed text. Apply asserts that the searched text is present, so the cases
        // depend on the exact spacing and values of the shipped file.
        data.Apply("game-settings-0.json", edit);

        var error = data.Load().Error;

        Assert.NotNull(error);
        Assert.Equal(data.PathOf("data/game-settings-0.json"), error.File);
        Assert.Equal(path, error.FieldPath);
        Assert.Equal(reason, error.Reason);
        Assert.NotNull(error.Line);
        Assert.All(ProgrammerWords, word => Assert.DoesNotContain(word, error.Message, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The line is the one the file ends on, so a single line break already moves it to 2.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("   \n", 2)]
    public void An_empty_file_is_called_empty(string text, int line)
    {
        using var data = new DataFolderCopy();
        File.WriteAllText(Path.Combine(data.Folder, "character-easy.json"), text);

        Assert.Equal(data.InMessage($"data/character-easy.json:{line}: malformed JSON: the file is empty"), data.Load().Error?.Message);
    }

    /// <summary>
    /// The settings file names progression.json, so that error points at the line with the name,
    /// while the other two are reported under their own path.
    /// </summary>
    [Theory]
    [InlineData("game.json", "data/game.json: is a folder, not a file")]
    [InlineData("nicknames.txt", "data/nicknames.txt: is a folder, not a file")]
    [InlineData("progression.json", "data/game-settings-0.json:2: progression: names \"progression.json\", which is a folder, not a file")]
    public void A_folder_in_place_of_a_file_is_not_reported_as_missing(string file, string message)
    {
        using var data = new DataFolderCopy();
        // A folder cannot be created while a file holds the same name.
        File.Delete(Path.Combine(data.Folder, file));
        Directory.CreateDirectory(Path.Combine(data.Folder, file));

        Assert.Equal(data.InMessage(message), data.Load().Error?.Message);
    }
}
