/*
 * Writes preference files by hand into a temporary folder and opens them with PreferenceStore. An
 * unreadable value must cost its own key and nothing else, with a warning and a copy of the file
 * as it was; a byte order mark must cost nothing; and broken JSON must be reported in plain words.
 * The log is held in memory so that its lines can be checked.
 */
using System.Text;
using Vireo.Platform;

namespace Vireo.Tests.Platform;

// A store file edited by hand, or by a tool that writes its own kind of JSON, keeps every key the game can read.
public class StoreKeyByKeyTests
{
    /// <summary>
    /// Ends with a comma, so another key must follow it. The three keys are read back as a string,
    /// an int and a float.
    /// </summary>
    private const string Progress = "\"Gold\": \"1200\", \"MatchCount\": 7, \"InterstitialFreq\": 45.0, ";

    /// <summary>
    /// The first item is a label shown when the HasKey assertion fails, the second is raw JSON put
    /// in as the value of SoundOn. All five are valid JSON, so the file parses and the value alone
    /// is at fault.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "a yes/no value", "true" },
        { "nothing", "null" },
        { "a record", "{\"id\": 1}" },
        { "a list", "[1, 2]" },
        { "a number no float holds", "1e400" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_key_that_cannot_be_read_falls_back_alone_and_is_logged_with_its_text(string what, string raw)
    {
        using var dir = new TempFolder();
        // The bad key sits between good ones: a reader that gave up at SoundOn would lose
        // InitialVersion.
        var content = Encoding.UTF8.GetBytes("{" + Progress + "\"SoundOn\": " + raw + ", \"InitialVersion\": \"1.0.20\"}");
        File.WriteAllBytes(dir.File(PreferenceStore.FileName), content);
        var log = GameLog.InMemory();

        var store = PreferenceStore.Open(dir.Path, log);

        Assert.Equal("1200", store.GetString("Gold"));
        Assert.Equal(7, store.GetInt("MatchCount"));
        Assert.Equal(45f, store.GetFloat("InterstitialFreq"));
        Assert.Equal("1.0.20", store.GetString("InitialVersion"));
        Assert.False(store.HasKey("SoundOn"), what);
        Assert.Contains(log.RecentLines, l => l.Contains("WARN") && l.Contains("'SoundOn'") && l.Contains(raw));
        // The file as it was is kept, since the next save writes it without the key.
        Assert.Equal(content, File.ReadAllBytes(store.QuarantinedPath!));
        // Saving drops the unreadable key, so the second opening finds a file with nothing to set
        // aside and QuarantinedPath stays null.
        store.SetInt("MatchCount", 8);
        store.Flush();
        var again = PreferenceStore.Open(dir.Path, GameLog.InMemory());
        Assert.Equal(8, again.GetInt("MatchCount"));
        Assert.Equal("1200", again.GetString("Gold"));
        Assert.Null(again.QuarantinedPath);
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_whole()
    {
        using var dir = new TempFolder();
        // GetBytes does not emit the mark, so the three preamble bytes are put in front by hand.
        // The ë takes two bytes in UTF-8 and shows that the text is decoded properly.
        var content = Encoding.UTF8.Preamble.ToArray().Concat(Encoding.UTF8.GetBytes("{" + Progress + "\"Nick\": \"Zoë\"}")).ToArray();
        File.WriteAllBytes(dir.File(PreferenceStore.FileName), content);
        var log = GameLog.InMemory();

        var store = PreferenceStore.Open(dir.Path, log);

        Assert.Equal(7, store.GetInt("MatchCount"));
        Assert.Equal("Zoë", store.GetString("Nick"));
        Assert.Null(store.QuarantinedPath);
        Assert.DoesNotContain(log.RecentLines, l => l.Contains("WARN") || l.Contains("ERROR"));
    }

    [Fact]
    public void A_damaged_file_is_reported_in_the_game_s_words()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(PreferenceStore.FileName), "{\"MatchCount\": 3,\n \"Gold\": ");
        var log = GameLog.InMemory();

        PreferenceStore.Open(dir.Path, log);

        var error = Assert.Single(log.RecentLines, l => l.Contains("ERROR"));
        Assert.Contains("damaged on line 2", error);
        Assert.DoesNotContain("reader options", error, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("..", error);
    }
}
