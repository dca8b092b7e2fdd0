/*
 * Checks the limits on the numbers in the game's data from both sides. Hand-written rows put a
 * value outside its range and compare the exact reason, while a list of believable changes must
 * still load. A further theory needs no rows of its own: it walks the JSON files in the default
 * data folder, collects the path of the numbers it meets and pushes each to a huge positive and a
 * huge negative value. The slash-separated paths from that walk serve both as the target of the
 * edit and, rewritten by FieldPath, as the field expected in the error.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vireo.Tests.Data;

/// <summary>
/// A numeric field added to the data needs a check at both ends, or the theory over the collected
/// numbers fails for it.
/// </summary>
public class DataBoundsTests
{
    /// <summary>
    /// The value is kept as text and goes into the JSON as typed, while the reason shows the number
    /// after reading, so 1e30 comes back as 1E+30. Many rows sit just past the limit, such as 1801
    /// against 1800. Some reasons name a single limit because the other end is checked separately:
    /// speedBoost at 5.5 "must be at most 5", and its lower limit has its own message.
    /// </summary>
    [Theory]
    // A match that never ends, or that is over before it starts.
    [InlineData("progression.json", "leagues/0/matchDuration", "1e30", "must be greater than 0 and at most 1800, found 1E+30")]
    [InlineData("progression.json", "leagues/19/matchDuration", "1801", "must be greater than 0 and at most 1800, found 1801")]
    [InlineData("progression.json", "leagues/19/matchDuration", "-5", "must be greater than 0 and at most 1800, found -5")]
    // Characters that cross the arena in a frame, or stand still.
    [InlineData("character-standard.json", "characterVelocity", "1e30", "must be greater than 0 and at most 30, found 1E+30")]
    [InlineData("character-standard.json", "characterVelocity", "30.5", "must be greater than 0 and at most 30, found 30.5")]
    [InlineData("character-easy.json", "characterVelocity", "0", "must be greater than 0 and at most 30, found 0")]
    [InlineData("character-standard.json", "speedBoost", "5.5", "must be at most 5, found 5.5")]
    [InlineData("character-standard.json", "maxConcurrentEnemies", "65", "must be between 1 and 64, found 65")]
    [InlineData("character-standard.json", "maxConcurrentEnemies", "0", "must be between 1 and 64, found 0")]
    [InlineData("character-easy.json", "chaseVelocityDecrement", "1.5", "must be between 0.9 and 1, found 1.5")]
    [InlineData("character-easy.json", "chaseVelocityDecrement", "0.5", "must be between 0.9 and 1, found 0.5")]
    [InlineData("character-standard.json", "shieldDuration", "61", "must be greater than 0 and at most 60, found 61")]
    // A league's chase factor: 0 keeps the character settings' one, anything else is a factor of its own.
    [InlineData("progression.json", "leagues/4/chaseVelocityDecrement", "-1", "must be 0 (the character settings' factor) or between 0.9 and 1, found -1")]
    [InlineData("progression.json", "leagues/4/chaseVelocityDecrement", "1.01", "must be 0 (the character settings' factor) or between 0.9 and 1, found 1.01")]
    [InlineData("progression.json", "leagues/4/chaseVelocityDecrement", "0.5", "must be 0 (the character settings' factor) or between 0.9 and 1, found 0.5")]
    // Gold, gems and rubies that run away.
    [InlineData("game-settings-0.json", "medalMultipliers/0", "1e30", "must be between 1 and 10, found 1E+30")]
    [InlineData("game-settings-1.json", "medalMultipliers/2", "0.5", "must be between 1 and 10, found 0.5")]
    [InlineData("game-settings-2.json", "medalRubyRates/1", "101", "must be between 0 and 100, found 101")]
    [InlineData("game-settings-0.json", "gemEarningMultipliers/1", "0", "must be between 1 and 10, found 0")]
    [InlineData("game-settings-0.json", "specialOfferGoldMultiplier", "101", "must be between 1 and 100, found 101")]
    [InlineData("economy-minified.json", "baseCost", "1000001", "must be between 1 and 1000000, found 1000001")]
    [InlineData("economy-minified.json", "baseCost", "0", "must be between 1 and 1000000, found 0")]
    [InlineData("economy-constant.json", "constantEarningRatioRange/0", "2.5", "must be at most 2, found 2.5")]
    [InlineData("economy-constant.json", "constantEarningRatioRange/1", "-0.1", "must be between 0 and 2, found -0.1")]
    [InlineData("economy-default.json", "tutorialStepGoldAward", "1000001", "must be between 0 and 1000000, found 1000001")]
    [InlineData("metadata.json", "rewards/3/rate", "101", "must be between 0 and 100, found 101")]
    [InlineData("metadata.json", "rewards/4/count", "101", "must be between 0 and 100, found 101")]
    [InlineData("metadata.json", "rewards/4/count", "-1", "must be between 0 and 100, found -1")]
    // Arena, participants and timings.
    [InlineData("game.json", "maxRadius", "121", "must be at most 120, found 121")]
    [InlineData("game.json", "minRadius", "0", "must be greater than 0 and at most 120, found 0")]
    [InlineData("game-settings-0.json", "areaMaxStartRadius", "121", "must be at most 120, found 121")]
    [InlineData("game-settings-1.json", "maxParticipantCount", "201", "must be between 2 and 200, found 201")]
    [InlineData("game-settings-1.json", "minParticipantCount", "1", "must be between 2 and 200, found 1")]
    [InlineData("game-settings-2.json", "deathMatchDuration", "601", "must be between 1 and 600, found 601")]
    [InlineData("game-settings-2.json", "deathMatchDuration", "0", "must be between 1 and 600, found 0")]
    [InlineData("game-settings-0.json", "interstitialFreq", "3601", "must be greater than 0 and at most 3600, found 3601")]
    [InlineData("game-settings-0.json", "specialOfferTimeLimit", "604801", "must be between 0 and 604800, found 604801")]
    [InlineData("game-settings-0.json", "specialOfferTimeLimit", "-1", "must be between 0 and 604800, found -1")]
    [InlineData("game-settings-0.json", "maxSlotCount", "31", "must be between 7 and 30, found 31")]
    // Character levels.
    [InlineData("progression.json", "data/14/pieceCount", "101", "must be between 0 and 100, found 101")]
    [InlineData("progression.json", "data/14/pieceCount", "-1", "must be between 0 and 100, found -1")]
    [InlineData("progression.json", "data/0/characterBoxPos/1", "11", "must be between -10 and 10, found 11")]
    [InlineData("progression.json", "data/0/characterBoxPos/1", "-11", "must be between -10 and 10, found -11")]
    [InlineData("progression.json", "leagues/7/weakRange", "21", "must be between 1 and 20, found 21")]
    [InlineData("progression.json", "characterPiecePoint", "0", "must be between 1 and 100, found 0")]
    public void A_value_beyond_either_bound_is_refused_at_its_field(string file, string pointer, string value, string reason)
    {
        using var data = new DataFolderCopy();
        data.Apply(file, $"set {pointer} = {value}");

        var error = data.Load().Error;

        Assert.NotNull(error);
        // The blamed file is the edited one in these rows, so no separate column is needed.
        Assert.Equal(data.PathOf("data/" + file), error.File);
        Assert.Equal(FieldPath(pointer), error.FieldPath);
        // The whole reason is compared, so moving a limit or rewording its message means updating
        // the rows here.
        Assert.Equal(reason, error.Reason);
    }

    // A designer doubling a match or a speed, or making gold rain harder, is still playing the game.
    [Theory]
    [InlineData("character-standard.json|set characterVelocity = 14")]
    [InlineData("character-standard.json|set characterVelocity = 30")]
    [InlineData("character-easy.json|set chaseVelocityDecrement = 0.9")]
    [InlineData("progression.json|set leagues/19/matchDuration = 440")]
    [InlineData("progression.json|set leagues/3/chaseVelocityDecrement = 1")]
    [InlineData("game-settings-0.json|set medalMultipliers = [5, 3, 2]")]
    [InlineData("game-settings-0.json|set deathMatchDuration = 60")]
    [InlineData("character-standard.json|set maxConcurrentEnemies = 16")]
    [InlineData("game-settings-0.json|set areaMaxStartRadius = 100;game-settings-1.json|set areaMaxStartRadius = 100;"
        + "game-settings-2.json|set areaMaxStartRadius = 100;game.json|set maxRadius = 100;progression.json|set leagues/19/areaStartRadius = 100")]
    public void Plausible_retunings_still_load(string edits)
    {
        // One copy takes all the edits of a row before the single load, so changes that belong
        // together, like the larger arena in the last row, are judged together.
        using var data = new DataFolderCopy();
        // A semicolon parts the edits and a bar parts the file from its change, so neither may
        // appear inside an edit. Commas are free for lists such as [5, 3, 2].
        foreach (var edit in edits.Split(';'))
        {
            var (file, change) = (edit.Split('|')[0], edit.Split('|')[1]);
            data.Apply(file, change);
        }

        var result = data.Load();

        Assert.True(result.IsLoaded, result.Error?.Message);
    }

    /// <summary>
    /// Has to stay public and static, because MemberData looks it up by name on the class.
    /// </summary>
    public static TheoryData<string, string> EveryNumber()
    {
        var rows = new TheoryData<string, string>();
        // GetFiles promises no order; sorting by ordinal gives the same rows in the same order on
        // any machine.
        foreach (var path in Directory.GetFiles(GameData.DefaultFolder, "*.json").Order(StringComparer.Ordinal))
        {
            var file = Path.GetFileName(path);
            // Parse runs with its default options, which throw on comments, so the files in the
            // default folder have to be plain JSON for this walk. The empty string is the path of
            // the root.
            foreach (var pointer in Numbers(JsonNode.Parse(File.ReadAllText(path))!, ""))
                rows.Add(file, pointer);
        }
        return rows;
    }

    // Any number of any file, pushed to either end of what a float holds, stops the load at that number.
    [Theory]
    [MemberData(nameof(EveryNumber))]
    public void Every_number_of_the_data_has_an_upper_and_a_lower_bound(string file, string pointer)
    {
        // A float can hold 1e30, as its largest value is about 3.4e38, so a float field has to be
        // stopped by a limit of its own. A number like 1e39 would be caught merely for not being
        // finite.
        foreach (var absurd in new[] { "1e30", "-1e30" })
        {
            // Each value starts from a fresh copy, so the second load does not carry the first
            // edit.
            using var data = new DataFolderCopy();
            data.Apply(file, $"set {pointer} = {absurd}");

            var error = data.Load().Error;

            // Written with a message of its own, so that a failure names the file, the number and
            // the value that slipped through.
            Assert.True(error != null, $"{file} {pointer} = {absurd} was accepted");
            // File and field are compared as a pair and the reason is left out, since it differs
            // from field to field.
            Assert.Equal((data.PathOf("data/" + file), FieldPath(pointer)), (error.File, error.FieldPath));
        }
    }

    [Fact]
    public void The_shipped_data_is_within_every_bound()
    {
        // Nothing is edited, so no copy is made. The other tests lean on this one: if the
        // untouched data were refused, their errors could come from something other than their
        // edit.
        var result = GameData.Load();

        Assert.True(result.IsLoaded, result.Error?.Message);
    }

    // Lists of records are sampled at their first and last entries; lists of numbers are taken whole.
    private static IEnumerable<string> Numbers(JsonNode node, string at)
    {
        // Objects and lists are walked into, a number yields its own path, and strings and
        // booleans match no case and yield nothing.
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, child) in obj)
                {
                    // A JSON null arrives as a null node and has no numbers below it.
                    if (child != null)
                    {
                        foreach (var pointer in Numbers(child, Join(at, key)))
                            yield return pointer;
                    }
                }
                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    // A list of 20 records gives entries 0 and 19, while [5, 3, 2] gives all three
                    // numbers. The test is made on the entry, not on the list, so numbers and
                    // nested lists are not skipped. A field that appears only in a middle record
                    // is not reached, and needs a row in the hand-written table.
                    if (array[i] is JsonObject && i != 0 && i != array.Count - 1)
                        continue;
                    foreach (var pointer in Numbers(array[i]!, Join(at, i.ToString())))
                        yield return pointer;
                }
                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.Number:
                yield return at;
                break;
        }
    }

    /// <summary>
    /// The first key gets no slash before it: "" and leagues give leagues, then 3 gives leagues/3.
    /// A leading slash would leave FieldPath with an empty first segment.
    /// </summary>
    private static string Join(string at, string key) => at.Length == 0 ? key : at + "/" + key;

    /// <summary>"leagues/3/matchDuration" as messages name it: "leagues[3].matchDuration".</summary>
    private static string FieldPath(string pointer)
    {
        var path = "";
        // A segment that reads as a whole number becomes an index, any other a name, with a dot
        // before it unless it comes first. For data/0/characterBoxPos/1 the path grows from data
        // to data[0], data[0].characterBoxPos and data[0].characterBoxPos[1]. A key made of digits
        // alone would be taken for an index.
        foreach (var segment in pointer.Split('/'))
            path += int.TryParse(segment, out _) ? $"[{segment}]" : (path.Length == 0 ? segment : "." + segment);
        return path;
    }
}
