/*
 * Damages one sample store in many ways and checks what PreferenceStore.Open brings back. Cases
 * pairs each way of damaging the text, built by Cut, Replaced or Bytes, with the keys it must
 * cost; the main test writes those bytes as the store's file, opens it, compares the result with
 * Whole() less the lost keys, then saves and opens again. The static fields initialize from top to
 * bottom and depend on that order: Order is read from Original, and Cases calls From, which needs
 * Order. Further tests cover files with nothing readable, the wording of the log and a newer
 * temporary file.
 */
using System.Text;
using Vireo.Platform;

namespace Vireo.Tests.Platform;

// A store the game wrote, damaged the ways files get damaged (cut short by a crash, a flipped byte, an editor's
// comma, comment or encoding): every key the damage did not touch comes back with its value, the file as it was is
// kept aside, and the report says whether anything was lost.
public class StoreSalvageTests
{
    /// <summary>
    /// The cases search this text for bare line feeds and exact spacing, so the sample file must
    /// keep both.
    /// </summary>
    private static readonly string Original = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Rules", "Stores", "scale-deck-and-two-leagues.json"));

    // The keys in the order the file holds them.
    private static readonly string[] Order = [.. Original.Split('\n').Where(l => l.StartsWith("  \"")).Select(l => l[3..l.IndexOf('"', 3)])];

    /// <summary>
    /// Each case holds the damage, the keys it costs and whether the report must speak of a loss.
    /// The last two can differ: a stray byte costs no key but is still unreadable content, while a
    /// missing comma is mended with no loss at all. A number at the very end counts as cut: the
    /// offset 15 keeps the text up to the 7 of MatchCount, yet that key is lost, because more
    /// digits might have followed.
    /// </summary>
    private static readonly Dictionary<string, (Func<byte[]> damaged, string[] lost, bool anythingLost)> Cases = new()
    {
        ["cut inside a text"] = (() => Cut(Original.IndexOf("\"123456") + 4), From("Gold"), true),
        ["cut right after a number"] = (() => Cut(Original.IndexOf("\"MatchCount\": 7") + 15), From("MatchCount"), true),
        ["cut right after a comma"] = (() => Cut(Original.IndexOf("\"MergeTutorial\": 0,") + 19), From("PlayerLeagueData"), true),
        ["cut inside a key"] = (() => Cut(Original.IndexOf("\"InstallDay") + 6), From("InstallDay"), true),
        ["cut after the last value"] = (() => Cut(Original.LastIndexOf('}')), [], true),
        ["a text's closing quote flipped"] = (() => Replaced("\"123456\",", "\"123456#,"), ["Gold"], true),
        ["a key's opening quote flipped"] = (() => Replaced("\"Gold\":", "#Gold\":"), ["Gold"], true),
        ["a colon flipped"] = (() => Replaced("\"Gold\": ", "\"Gold\"; "), ["Gold"], true),
        ["a comma flipped"] = (() => Replaced("\"123456\",", "\"123456\"."), ["Gold"], true),
        ["a comma turned into a closing brace"] = (() => Replaced("\"123456\",", "\"123456\"}"), [], false),
        ["the opening brace flipped"] = (() => Replaced("{\n", "[\n"), [], true),
        ["a digit flipped to a letter"] = (() => Replaced("\"Ruby\": 42", "\"Ruby\": 4Z"), ["Ruby"], true),
        ["a backslash flipped into a text"] = (() => Replaced("\"1.0.23\"", "\"1.0\\23\""), ["InitialVersion"], true),
        ["a stray byte between two keys"] = (() => Replaced("\"Coefficient\": 1,\n", "\"Coefficient\": 1,\nx"), [], true),
        ["a NUL in place of a blank"] = (() => Replaced("\"Card\": \"2\"", "\"Card\":\0\"2\""), ["Card"], true),
        ["a key blanked out with NULs"] = (() => Replaced("  \"Gem\": \"4500\",\n", new string('\0', 17)), ["Gem"], true),
        ["a trailing comma"] = (() => Replaced("\"TotalCollection\": 99\n", "\"TotalCollection\": 99,\n"), [], false),
        ["a missing comma"] = (() => Replaced("\"Ruby\": 42,", "\"Ruby\": 42"), [], false),
        ["a line comment"] = (() => Replaced("{\n", "{\n  // kept by hand\n"), [], false),
        ["a block comment"] = (() => Replaced("\"Ruby\": 42,", "\"Ruby\": 42, /* was 41 */"), [], false),
        ["two byte-order marks"] = (() => [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Original)], [], false),
        ["UTF-16 little-endian with its mark"] = (() => [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(Original)], [], false),
        ["UTF-16 big-endian with its mark"] = (() => [.. Encoding.BigEndianUnicode.GetPreamble(), .. Encoding.BigEndianUnicode.GetBytes(Original)], [], false),
        ["UTF-16 little-endian without a mark"] = (() => Encoding.Unicode.GetBytes(Original), [], false),
        ["UTF-16 big-endian without a mark"] = (() => Encoding.BigEndianUnicode.GetBytes(Original), [], false),
        ["a value nested 100 deep"] = (() => Replaced("  \"Gold\"", $"  \"Deep\": {new string('[', 100)}1{new string(']', 100)},\n  \"Gold\""), [], true),
        ["a byte that is no UTF-8 in a text"] = (() => Bytes(Original.Replace("\"123456\"", "\"12\u00e93456\""), "\u00e9", 0xE9), ["Gold"], true),
        ["an escaped lone surrogate in a text"] = (() => Replaced("\"1.0.23\"", "\"1.0.23\\ud800\""), ["InitialVersion"], true),
        ["a Latin-1 name of a key the game does not use"] = (() => Bytes(Original.Replace("{\n", "{\n  \"Ren\u00e9\": 1,\n"), "\u00e9", 0xE9), [], true),
    };

    /// <summary>
    /// Passes the names and not the cases themselves, since the test runner cannot serialize
    /// delegates; the test looks its case up again by name.
    /// </summary>
    public static TheoryData<string> Damages => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damage_costs_only_the_keys_it_touches(string damage)
    {
        var (damaged, lost, anythingLost) = Cases[damage];
        var bytes = damaged();
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File(PreferenceStore.FileName), bytes);
        var log = GameLog.InMemory();

        var store = PreferenceStore.Open(dir.Path, log);

        var expected = Whole();
        foreach (var key in lost)
            expected.Remove(key);
        // Both sides are sorted because a dictionary promises no order, while this comparison goes
        // pair by pair.
        Assert.Equal(expected.OrderBy(p => p.Key, StringComparer.Ordinal), Values(store).OrderBy(p => p.Key, StringComparer.Ordinal));
        var report = store.LoadReport;
        Assert.Equal(anythingLost, report.LostAnything);
        Assert.Equal(expected.Count, report.Recovered);
        Assert.False(report.NothingReadable);
        if (anythingLost)
        {
            // What could not be read is still in the copy, and the log says where it is.
            Assert.Equal(bytes, File.ReadAllBytes(report.AsidePath!));
            Assert.Contains(log.RecentLines, l => l.Contains("ERROR") && l.Contains(report.AsidePath!));
        }

        // What was recovered is saved whole, and the next start finds nothing wrong.
        store.SetInt("MatchCount", 8);
        store.Flush();
        var again = PreferenceStore.Open(dir.Path, GameLog.InMemory());
        // Compares the whole report with a fresh one that has just its count set, so a leftover
        // trace of damage in another property fails here too.
        Assert.Equal(new StoreLoadReport { Recovered = again.Keys.Count() }, again.LoadReport);
        Assert.Equal(8, again.GetInt("MatchCount"));
        // MatchCount is left out on both sides because the line above saved it anew, even in the
        // cases where the damage had cost it.
        Assert.Equal(expected.Count(p => p.Key != "MatchCount"), again.Keys.Count(k => k != "MatchCount"));
    }

    public static TheoryData<string, byte[], string> NothingToRead => new()
    {
        { "empty", [], "it is empty" },
        { "blanks only", "  \n\n"u8.ToArray(), "it is empty" },
        { "a list", "[1, 2, 3]"u8.ToArray(), "it holds a list instead of a list of keys" },
        { "a text", "\"Gold\""u8.ToArray(), "it holds a text instead of a list of keys" },
        { "cut after the opening brace", "{\n  \"Go"u8.ToArray(), "it is not a list of keys: damaged on line 2" },
        { "text with no key in it", "not a store at all\0\0"u8.ToArray(), "it is not a list of keys: damaged on line 1 near character 1" },
    };

    [Theory]
    [MemberData(nameof(NothingToRead))]
    public void A_file_with_nothing_to_read_is_moved_aside_and_reported_as_lost(string what, byte[] content, string why)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File(PreferenceStore.FileName), content);
        var log = GameLog.InMemory();

        var store = PreferenceStore.Open(dir.Path, log);

        Assert.Empty(store.Keys);
        var report = store.LoadReport;
        Assert.True(report.NothingReadable, what);
        Assert.True(report.LostAnything);
        Assert.StartsWith(why, report.Damage);
        Assert.Equal(content, File.ReadAllBytes(report.AsidePath!));
        // With nothing recovered the file is moved, not copied, so no store stands under the usual
        // name until something is saved.
        Assert.False(File.Exists(dir.File(PreferenceStore.FileName)));
        Assert.Contains(log.RecentLines, l => l.Contains("ERROR") && l.Contains(why));
    }

    [Fact]
    public void Damage_is_named_by_line_and_character_in_the_log()
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File(PreferenceStore.FileName), Replaced("\"123456\",", "\"123456#,"));
        var log = GameLog.InMemory();

        PreferenceStore.Open(dir.Path, log);

        var line = Original.Split('\n').TakeWhile(l => !l.Contains("\"Gold\"")).Count() + 1;
        Assert.Contains(log.RecentLines, l => l.Contains("WARN") && l.Contains($"damaged on line {line} near character"));
        var error = Assert.Single(log.RecentLines, l => l.Contains("ERROR"));
        Assert.Contains($"{Order.Length - 1} value(s) were recovered", error);
    }

    [Fact]
    public void A_whole_newer_save_left_in_the_temporary_file_is_taken_up_without_the_text_that_is_no_UTF8()
    {
        using var dir = new TempFolder();
        var path = dir.File(PreferenceStore.FileName);
        File.WriteAllText(path, "{\n  \"Gold\": \"100\",\n  \"MatchCount\": 3\n}");
        var temporary = path + ".tmp";
        // 0xE9 opens a three-byte sequence in UTF-8, but a plain 0 follows it, so the text of Gold
        // is invalid while the JSON around it is whole.
        byte[] newer = [.. "{\n  \"Gold\": \"12"u8, 0xE9, .. "0\",\n  \"MatchCount\": 5\n}"u8];
        File.WriteAllBytes(temporary, newer);
        // The time is set by hand because two writes this close together could carry the same
        // time, and the temporary file has to be the newer one.
        File.SetLastWriteTimeUtc(temporary, File.GetLastWriteTimeUtc(path).AddSeconds(1));

        var store = PreferenceStore.Open(dir.Path, GameLog.InMemory());

        Assert.True(store.RecoveredFromTemporary);
        Assert.Equal(5, store.GetInt("MatchCount"));
        // The older file still has Gold at 100, but the two saves are not mixed: a key unreadable
        // in the newer one stays missing.
        Assert.False(store.HasKey("Gold"));
        Assert.Equal(1, store.LoadReport.Unreadable);
        Assert.Equal(newer, File.ReadAllBytes(store.LoadReport.AsidePath!));
        // No value was set before this flush, yet the next start must find the recovered 5 and no
        // temporary file.
        store.Flush();
        var again = PreferenceStore.Open(dir.Path, GameLog.InMemory());
        Assert.Equal(5, again.GetInt("MatchCount"));
        Assert.False(again.HasKey("Gold"));
        Assert.False(File.Exists(temporary));
    }

    /// <summary>
    /// Builds a new dictionary on each call, since the caller removes the lost keys from it. The
    /// count check ties the parser to Order: if the line scan missed a key or took one too many,
    /// the expectations would be wrong.
    /// </summary>
    private static Dictionary<string, PreferenceValue> Whole()
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        Assert.Null(PreferenceStore.Parse(Encoding.UTF8.GetBytes(Original), values));
        Assert.Equal(Order.Length, values.Count);
        return values;
    }

    private static Dictionary<string, PreferenceValue> Values(PreferenceStore store)
        => store.Keys.ToDictionary(k => k, k => { store.TryGet(k, out var v); return v; }, StringComparer.Ordinal);

    /// <summary>
    /// A cut loses the key it strikes and all that follow in the file. A name not in Order gives
    /// index -1, which throws instead of passing as an empty list.
    /// </summary>
    private static string[] From(string key) => Order[Array.IndexOf(Order, key)..];

    /// <summary>
    /// The position counts characters, and the one at that position is the first to go: four past
    /// the opening quote of "123456" leaves the quote and 123.
    /// </summary>
    private static byte[] Cut(int at) => Encoding.UTF8.GetBytes(Original[..at]);

    private static byte[] Replaced(string what, string with)
    {
        // Without this check a text that is not in the sample would leave it undamaged, and the
        // case would test nothing. Replace changes every occurrence, so the text has to be
        // specific enough to hit one place.
        Assert.Contains(what, Original);
        return Encoding.UTF8.GetBytes(Original.Replace(what, with));
    }

    // UTF-8 text with one character written as a single raw byte instead, as a Latin-1 editor saves it.
    private static byte[] Bytes(string text, string character, byte raw)
    {
        var utf8 = Encoding.UTF8.GetBytes(text).ToList();
        var encoded = Encoding.UTF8.GetBytes(character);
        var at = Enumerable.Range(0, utf8.Count - encoded.Length + 1).First(i => utf8.Skip(i).Take(encoded.Length).SequenceEqual(encoded));
        utf8.RemoveRange(at, encoded.Length);
        utf8.Insert(at, raw);
        return [.. utf8];
    }
}
