/*
 * Checks what a caller of PreferenceStore can rely on: kinds and values survive a save, mismatched
 * reads fall back, Flush writes only when something changed, and a bad file does not keep the
 * store from opening. Tests that save open a second store on the same folder, so the values they
 * read come from disk and not from the first store's memory.
 */
using System.Text;
using Vireo.Platform;

namespace Vireo.Tests.Platform;

public class PreferenceStoreTests
{
    [Fact]
    public void Values_keep_their_kind_across_a_save_and_a_reopen()
    {
        using var dir = new TempFolder();
        var log = GameLog.InMemory();
        var store = PreferenceStore.Open(dir.Path, log);
        store.SetInt("MatchCount", 3);
        store.SetFloat("InterstitialFreq", 45f);
        store.SetFloat("Tiny", 1.5e-7f);
        store.SetString("InitialVersion", "1.0.23");
        store.SetString("Nick", "Zoë \"the\" ñu, 7");
        store.Flush();

        var again = PreferenceStore.Open(dir.Path, log);
        Assert.Equal(3, again.GetInt("MatchCount"));
        Assert.True(again.TryGet("InterstitialFreq", out var freq));
        Assert.Equal(PreferenceKind.Float, freq.Kind); // 45.0 stays a float, not an int
        Assert.Equal(45f, freq.Float);
        Assert.Equal(1.5e-7f, again.GetFloat("Tiny"));
        Assert.Equal("1.0.23", again.GetString("InitialVersion"));
        Assert.Equal("Zoë \"the\" ñu, 7", again.GetString("Nick"));
        Assert.Null(again.QuarantinedPath);
    }

    [Fact]
    public void Reads_of_another_kind_or_of_missing_keys_give_the_default()
    {
        var store = PreferenceStore.InMemory();
        store.SetString("S", "text");
        store.SetInt("I", 4);
        Assert.Equal(9, store.GetInt("S", 9));
        // An int read as a float is converted, not refused: the 4 comes back as 4f, while the
        // reads around it get their defaults.
        Assert.Equal(4f, store.GetFloat("I"));
        Assert.Equal("d", store.GetString("I", "d"));
        Assert.Equal(-1, store.GetInt("Missing", -1));
        store.SetFloat("NaN", float.NaN);
        // Setting NaN leaves a key that reads as 0; a missing key would have given the default 3.
        Assert.Equal(0f, store.GetFloat("NaN", 3f));
    }

    [Fact]
    public void Many_changes_in_one_frame_are_written_once_and_leave_no_temporary_file()
    {
        using var dir = new TempFolder();
        var store = PreferenceStore.Open(dir.Path, GameLog.InMemory());
        for (var i = 0; i < 100; i++)
            store.SetInt("Counter", i);
        store.Flush();
        // Nothing changed since the first flush, so this one must not write and WriteCount stays
        // at 1.
        store.Flush();
        Assert.Equal(1, store.WriteCount);
        Assert.False(File.Exists(dir.File(PreferenceStore.FileName + ".tmp")));

        store.SetInt("Counter", 99); // same value: nothing to write
        store.Flush();
        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void A_leftover_temporary_file_from_an_interrupted_write_is_ignored()
    {
        using var dir = new TempFolder();
        var store = PreferenceStore.Open(dir.Path, GameLog.InMemory());
        store.SetInt("Gem", 12);
        store.Flush();
        // Written later than the store but cut before its closing brace, so its 9 must not win
        // over the saved 12, and opening the store clears it away.
        File.WriteAllText(dir.File(PreferenceStore.FileName + ".tmp"), "{\"Gem\": 9");

        var again = PreferenceStore.Open(dir.Path, GameLog.InMemory());
        Assert.Equal(12, again.GetInt("Gem"));
        Assert.False(File.Exists(dir.File(PreferenceStore.FileName + ".tmp")));
    }

    /// <summary>
    /// None of these holds a top-level key with a value the store can keep: 1e999 is well-formed
    /// JSON but too large for a float, and the nested record's one key holds an object.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "random bytes", RandomBytes() },
        { "empty file", [] },
        { "a list instead of keys", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "a nested record", Encoding.UTF8.GetBytes("{\"League\": {\"id\": 1}}") },
        { "a number out of range", Encoding.UTF8.GetBytes("{\"Gold\": 1e999}") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_reported_once_and_the_store_starts_empty(string what, byte[] content)
    {
        using var dir = new TempFolder();
        var path = dir.File(PreferenceStore.FileName);
        File.WriteAllBytes(path, content);
        var log = GameLog.InMemory();

        var store = PreferenceStore.Open(dir.Path, log);

        Assert.Empty(store.Keys);
        Assert.NotNull(store.QuarantinedPath);
        Assert.Equal(content, File.ReadAllBytes(store.QuarantinedPath!)); // kept as it was
        var errors = log.RecentLines.Where(l => l.Contains("ERROR")).ToList();
        Assert.Single(errors);
        Assert.Contains(PreferenceStore.FileName, errors[0]);

        store.SetInt("MatchCount", 1);
        store.Flush();
        Assert.Equal(1, PreferenceStore.Open(dir.Path, GameLog.InMemory()).GetInt("MatchCount"));
        // The save made a new file under the usual name and left the copy set aside untouched.
        Assert.Equal(content, File.ReadAllBytes(store.QuarantinedPath!));
        // The name only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = what;
    }

    private static byte[] RandomBytes()
    {
        var bytes = new byte[256];
        new Random(5).NextBytes(bytes);
        return bytes;
    }
}
