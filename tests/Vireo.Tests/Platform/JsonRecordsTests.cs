/*
 * Checks how records are turned into JSON text, kept in a preference store and read back. Sample
 * supplies one field of each shape under test: a number, an enum, an array and a string. Damaged
 * text must give null from Load, with a line in the log, and false from TryDeserialize, with a
 * readable problem.
 */
using Vireo.Platform;

namespace Vireo.Tests.Platform;

public class JsonRecordsTests
{
    private enum Kind { None, Gold, Gem }

    /// <summary>
    /// The expected text in the first test follows the order of these fields, so moving one changes
    /// the JSON.
    /// </summary>
    private sealed class Sample
    {
        public int id;
        public Kind kind;
        public int[] data = [];
        public string title = "";
    }

    [Fact]
    public void Records_are_written_as_their_public_fields_in_order_with_enums_as_numbers()
    {
        // Gem is the third member of Kind, counted from zero, so it is written as 2.
        var text = JsonRecords.Serialize(new Sample { id = 3, kind = Kind.Gem, data = [1, 0], title = "Arena" });
        Assert.Equal("{\"id\":3,\"kind\":2,\"data\":[1,0],\"title\":\"Arena\"}", text);
    }

    [Fact]
    public void A_stored_record_round_trips_and_a_damaged_one_reads_as_absent()
    {
        var prefs = PreferenceStore.InMemory();
        var log = GameLog.InMemory();
        JsonRecords.Save(prefs, "League", new Sample { id = 7, kind = Kind.Gold, data = [4, 2] });
        var back = JsonRecords.Load<Sample>(prefs, log, "League")!;
        Assert.Equal(7, back.id);
        Assert.Equal(Kind.Gold, back.kind);
        Assert.Equal([4, 2], back.data);

        prefs.SetString("League", "{\"id\":");
        Assert.Null(JsonRecords.Load<Sample>(prefs, log, "League"));
        Assert.Null(JsonRecords.Load<Sample>(prefs, log, "Missing"));
        // One line names League although it was loaded twice: the good load adds none, the damaged
        // load adds one.
        Assert.Single(log.RecentLines, l => l.Contains("League"));
    }

    [Theory]
    [InlineData("{\"id\":", "damaged")]
    [InlineData("{\"id\":\"seven\"}", "field id")]
    [InlineData("{\"id\":1,\"data\":[1,true]}", "field data")]
    public void A_damaged_record_is_described_in_the_game_s_words(string text, string expected)
    {
        Assert.False(JsonRecords.TryDeserialize<Sample>(text, out _, out var problem));
        Assert.Contains(expected, problem);
        // LineNumber is part of the text System.Text.Json puts in its own exceptions, which must
        // not show through here.
        Assert.DoesNotContain("LineNumber", problem);
        Assert.DoesNotContain("options", problem);
    }
}
