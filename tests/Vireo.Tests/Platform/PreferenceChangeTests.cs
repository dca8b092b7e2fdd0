/*
 * Checks that a group of preference writes opened with BeginChange is kept whole or undone whole.
 * While a change is open, writes show in the store but flushing leaves the file alone; Complete
 * followed by disposal releases them, and disposal without Complete puts the old values back. The
 * tests see what is on disk by opening a second store on the same folder, as a restarted game
 * would. Changes can be nested, and the outermost one decides when the file may be written.
 */
using Vireo.Platform;

namespace Vireo.Tests.Platform;

public class PreferenceChangeTests
{
    /// <summary>
    /// Flushes before returning, so the file already holds Gold 500 and Formation 1,0,0 when a test
    /// opens its change. The caller owns the folder and has to dispose it.
    /// </summary>
    private static (TempFolder dir, PreferenceStore store) StoreWithGold()
    {
        var dir = new TempFolder();
        var store = PreferenceStore.Open(dir.Path, GameLog.InMemory());
        store.SetString("Gold", "500");
        store.SetString("Formation", "1,0,0");
        store.Flush();
        return (dir, store);
    }

    private static PreferenceStore Reopened(TempFolder dir) => PreferenceStore.Open(dir.Path, GameLog.InMemory());

    [Fact]
    public void Nothing_of_an_open_change_reaches_the_file_and_all_of_it_does_once_completed()
    {
        var (dir, store) = StoreWithGold();
        // A folder taken from a tuple is not disposed by itself; this ties it to the end of the
        // test.
        using var _ = dir;
        using (var change = store.BeginChange("purchase"))
        {
            store.SetString("Gold", "300");
            // Neither way of flushing may write while the change is open, so both are tried.
            store.Flush();
            store.FlushNow();
            // The game stopping here finds the file as it was before the purchase.
            Assert.Equal("500", Reopened(dir).GetString("Gold"));
            store.SetString("Formation", "1,1,0");
            change.Complete();
        }
        // Ending the change does not write by itself; it leaves the store dirty for the next
        // flush.
        Assert.True(store.IsDirty);
        store.Flush();
        var saved = Reopened(dir);
        Assert.Equal(("300", "1,1,0"), (saved.GetString("Gold"), saved.GetString("Formation")));
    }

    [Fact]
    public void A_change_cut_short_puts_back_every_key_it_touched_and_says_so()
    {
        var log = GameLog.InMemory();
        using var dir = new TempFolder();
        var store = PreferenceStore.Open(dir.Path, log);
        store.SetString("Gold", "500");
        store.SetInt("Untouched", 1);
        store.Flush();

        // The exception has to leave the using block inside this delegate, so that the change is
        // disposed, and undone, before the checks below run.
        Action cutShort = () =>
        {
            using var change = store.BeginChange("purchase");
            store.SetString("Gold", "300");
            store.SetString("Gold", "200"); // the value before the change is what comes back
            store.SetString("Formation", "1,1,0"); // a key the change created goes away again
            store.DeleteKey("Untouched");
            throw new InvalidOperationException("the header failed");
        };
        Assert.Throws<InvalidOperationException>(cutShort);

        Assert.Equal("500", store.GetString("Gold"));
        Assert.False(store.HasKey("Formation"));
        Assert.Equal(1, store.GetInt("Untouched"));
        Assert.Contains(log.RecentLines, l => l.Contains("WARN") && l.Contains("'purchase'") && l.Contains("Gold"));
        // Flushing after the undo shows that the file gets the restored values too, and not the
        // ones written in between.
        store.Flush();
        var saved = Reopened(dir);
        Assert.Equal("500", saved.GetString("Gold"));
        Assert.False(saved.HasKey("Formation"));
    }

    /// <summary>
    /// In the second row the inner change puts Gold back to 500 but Formation only to 1,1,0, the
    /// value the outer change had already set. In the third the outer change goes back to the
    /// stored 1,0,0 and takes the completed payment with it.
    /// </summary>
    [Theory]
    [InlineData(true, true, "300", "1,1,0")] // both complete: both stay
    [InlineData(false, true, "500", "1,1,0")] // the inner one undone: only its key goes back
    [InlineData(true, false, "500", "1,0,0")] // the outer one undone: the inner one's writes go with it
    public void An_inner_change_joins_the_outer_one(bool innerCompletes, bool outerCompletes, string gold, string formation)
    {
        var (dir, store) = StoreWithGold();
        using var _ = dir;
        using (var outer = store.BeginChange("result"))
        {
            store.SetString("Formation", "1,1,0");
            using (var inner = store.BeginChange("payment"))
            {
                store.SetString("Gold", "300");
                // Writes the value the outer change already set, so both changes touch the same
                // key.
                store.SetString("Formation", "1,1,0");
                if (innerCompletes)
                    inner.Complete();
            }
            store.Flush();
            Assert.Equal("500", Reopened(dir).GetString("Gold")); // still held by the outer change
            if (outerCompletes)
                outer.Complete();
        }
        Assert.Equal((gold, formation), (store.GetString("Gold"), store.GetString("Formation")));
        // A change that is undone has to be counted as closed too, or the store would go on
        // holding back its writes.
        Assert.Equal(0, store.OpenChangeCount);
        store.Flush();
        Assert.Equal(gold, Reopened(dir).GetString("Gold"));
    }

    [Fact]
    public void Clearing_the_store_inside_a_change_cut_short_brings_every_key_back()
    {
        var (dir, store) = StoreWithGold();
        using var _ = dir;
        // Complete is not called, so leaving the block undoes the clearing.
        using (store.BeginChange("reset"))
            store.DeleteAll();
        Assert.Equal(("500", "1,0,0"), (store.GetString("Gold"), store.GetString("Formation")));
    }
}
