/*
 * Writes store files larger than the cap into a temporary folder, opens them with PreferenceStore
 * and checks what was kept through the keys, the load report, the log and the serialized size. The
 * file has to be on disk before Open, because the trimming happens on load. The inputs differ in
 * shape: one huge value, thirty large ones, and a great many tiny ones around the known keys.
 */
using System.Text;
using Vireo.Platform;

namespace Vireo.Tests.Platform;

// The game writes a few kilobytes. A store far larger than that (a junk key of megabytes) would make every save
// rewrite all of it: it is not loaded as it is, but the progress in it is kept.
public class StoreSizeTests
{
    [Fact]
    public void A_store_above_the_cap_keeps_its_progress_drops_what_does_not_fit_and_is_kept_aside()
    {
        using var dir = new TempFolder();
        // This one value is three times the cap, and Gold stands after it in the file: reading
        // "900" back shows that loading goes on past a value it drops.
        var junk = new string('x', 3 * PreferenceStore.MaxFileBytes);
        var text = "{\"MatchCount\": 12, \"Junk\": \"" + junk + "\", \"Gold\": \"900\"}";
        var path = dir.File(PreferenceStore.FileName);
        File.WriteAllText(path, text);
        var log = GameLog.InMemory();

        var store = PreferenceStore.Open(dir.Path, log);

        Assert.Equal(12, store.GetInt("MatchCount"));
        Assert.Equal("900", store.GetString("Gold"));
        Assert.False(store.HasKey("Junk"));
        Assert.Contains(log.RecentLines, l => l.Contains("ERROR") && l.Contains(store.QuarantinedPath!));
        Assert.Contains(log.RecentLines, l => l.Contains("'Junk'") && l.Contains("does not fit"));
        // The text is plain ASCII, one byte per character, so equal lengths mean the file kept
        // aside was not cut.
        Assert.Equal(text.Length, new FileInfo(store.QuarantinedPath!).Length);

        // A new value, 13 instead of 12, so the reopened store can only have it from this save.
        store.SetInt("MatchCount", 13);
        store.Flush();
        Assert.True(new FileInfo(path).Length < 1024, "the store was written back with the junk");
        Assert.Equal(13, PreferenceStore.Open(dir.Path, GameLog.InMemory()).GetInt("MatchCount"));
    }

    [Fact]
    public void Many_values_that_together_pass_the_cap_are_kept_only_while_they_fit()
    {
        using var dir = new TempFolder();
        var value = new string('y', 100_000);
        var text = new StringBuilder("{\"MatchCount\": 2");
        // Thirty values of 100,000 characters come to about 3 MB; MaxFileBytes must be below that
        // for this file to pass the cap.
        for (var i = 0; i < 30; i++)
            text.Append(",\"K").Append(i).Append("\": \"").Append(value).Append('"');
        text.Append('}');
        File.WriteAllText(dir.File(PreferenceStore.FileName), text.ToString());

        var store = PreferenceStore.Open(dir.Path, GameLog.InMemory());

        Assert.Equal(2, store.GetInt("MatchCount"));
        var kept = store.Keys.Count(k => k.StartsWith('K'));
        // The division gives how many whole values fit under the cap; the lower bound of 1 rules
        // out dropping them all.
        Assert.InRange(kept, 1, PreferenceStore.MaxFileBytes / value.Length);
        Assert.True(store.Serialize().Length <= PreferenceStore.MaxFileBytes + 4096);
    }

    // 100,000 keys the game never wrote, piled up in front of its own (and more after them).
    private static string Piled(string progress)
    {
        var text = new StringBuilder("{\n");
        for (var i = 0; i < 100_000; i++)
            text.Append("  \"Junk").Append(i).Append("\": \"some text that takes room\",\n");
        text.Append(progress).Append(",\n");
        for (var i = 0; i < 1_000; i++)
            text.Append("  \"After").Append(i).Append("\": 1,\n");
        // The last key has no comma after it, which keeps the JSON valid. The progress passed in
        // must not end in a comma either, as one is added above.
        return text.Append("  \"Last\": 1\n}").ToString();
    }

    [Fact]
    public void The_game_s_keys_are_kept_whatever_stands_before_them_and_only_other_keys_are_left_out()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(PreferenceStore.FileName), Piled("  \"Gold\": \"900\",\n  \"MatchCount\": 12"));
        var log = GameLog.InMemory();

        // SoundOn is known but not in the file, so it must not appear in the store.
        var store = PreferenceStore.Open(dir.Path, log, knownKeys: ["Gold", "MatchCount", "SoundOn"]);

        Assert.Equal("900", store.GetString("Gold"));
        Assert.Equal(12, store.GetInt("MatchCount"));
        Assert.False(store.HasKey("SoundOn"));
        // What is left out is what would not fit, counted rather than named one by one.
        var report = store.LoadReport;
        Assert.True(report.LeftOut > 0);
        // 100,000 Junk keys, 1,000 After keys with Last, and the two of progress make 101,003:
        // each is counted once, as recovered or as left out.
        Assert.Equal(100_000 + 1_001 + 2, report.Recovered + report.LeftOut);
        Assert.False(report.LostAnything);
        Assert.True(store.Serialize().Length <= PreferenceStore.MaxFileBytes + 64 * 1024, $"{store.Serialize().Length} bytes kept");
        Assert.InRange(log.RecentLines.Count(l => l.Contains("WARN")), 1, 25);
        Assert.Contains(log.RecentLines, l => l.Contains("'Junk") && l.Contains("more keys the game does not use"));
    }
}
