/*
 * Checks when PreferenceStore really writes, by comparing its write and rename counters with what
 * a second store opened on the same folder reads back. Flush may hand over or skip a write,
 * whereas FlushNow returns only when the newest values are on disk, so it must come before the
 * final checks.
 */
using Vireo.Platform;

namespace Vireo.Tests.Platform;

// With the background writer a frame only hands the store over; closing waits for the last write.
public class BackgroundSaveTests
{
    [Fact]
    public void Snapshots_handed_in_a_burst_end_with_the_newest_on_disk_and_closing_waits_for_it()
    {
        using var dir = new TempFolder();
        var store = PreferenceStore.Open(dir.Path, GameLog.InMemory(), writeInBackground: true);
        for (var i = 1; i <= 500; i++)
        {
            store.SetInt("MatchCount", i);
            store.SetString("Gold", (i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture));
            store.Flush();
        }
        store.FlushNow();

        Assert.False(store.HasUnsavedChanges);
        Assert.InRange(store.WriteCount, 1, 500); // the newest waiting snapshot wins over older ones
        // Each write goes to a temporary file that is then renamed into place, so the two counts
        // must match.
        Assert.Equal(store.WriteCount, store.RenameCount);
        var again = PreferenceStore.Open(dir.Path, GameLog.InMemory());
        Assert.Equal(500, again.GetInt("MatchCount"));
        Assert.Equal("5000", again.GetString("Gold"));
    }

    [Fact]
    public void A_value_stored_for_later_causes_no_save_of_its_own_and_is_on_disk_once_closed()
    {
        using var dir = new TempFolder();
        var store = PreferenceStore.Open(dir.Path, GameLog.InMemory());
        store.SetInt("MatchCount", 1);
        store.Flush();
        for (var i = 1; i <= 140; i++)
        {
            store.SetIntLater("TotalCollection", i);
            store.Flush();
        }
        // The 140 flushes wrote nothing: a value set by SetIntLater doesn't by itself make a save
        // due.
        Assert.Equal(1, store.WriteCount);
        Assert.False(PreferenceStore.Open(dir.Path, GameLog.InMemory()).HasKey("TotalCollection"));

        store.SetInt("MatchCount", 2); // the next save that matters takes it along
        store.Flush();
        Assert.Equal(140, PreferenceStore.Open(dir.Path, GameLog.InMemory()).GetInt("TotalCollection"));

        store.SetIntLater("TotalCollection", 150);
        store.FlushNow();
        // The three writes are the first save, the one that took 140 along, and the closing one,
        // which writes a waiting value even on its own.
        Assert.Equal(3, store.WriteCount);
        Assert.Equal(150, PreferenceStore.Open(dir.Path, GameLog.InMemory()).GetInt("TotalCollection"));
    }
}
