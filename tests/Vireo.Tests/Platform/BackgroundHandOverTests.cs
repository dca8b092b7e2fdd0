using Vireo.Platform;

namespace Vireo.Tests.Platform;

// The background writer copies each snapshot into room it reuses. Snapshots that grow and shrink, handed while
// the writer is busy, must reach the file whole (a room refilled while it was being written would mix two of them)
// and in order, and the newest one handed must be the one left on disk.
public class BackgroundHandOverTests
{
    private const int Snapshots = 1500;

    [Fact]
    public void Snapshots_of_changing_size_reach_the_file_whole_in_order_and_the_newest_stays()
    {
        using var dir = new TempFolder();
        var file = dir.File(PreferenceStore.FileName);
        var store = PreferenceStore.Open(dir.Path, GameLog.InMemory(), writeInBackground: true);
        var lastSeen = 0;
        for (var i = 1; i <= Snapshots; i++)
        {
            var length = i * 997 % 9000;
            store.SetString("Nick", new string((char)('a' + i % 26), length));
            store.SetInt("NickLength", length);
            store.SetInt("MatchCount", i);
            store.Flush();
            if (i % 3 != 0 || !File.Exists(file))
                continue;
            var values = new Dictionary<string, PreferenceValue>();
            var problems = new List<string>();
            Assert.Null(PreferenceStore.Parse(File.ReadAllBytes(file), values, problems));
            Assert.Empty(problems);
            var seen = values["MatchCount"].Int;
            Assert.Equal(values["NickLength"].Int, values["Nick"].String!.Length);
            Assert.All(values["Nick"].String!, c => Assert.Equal((char)('a' + seen % 26), c));
            Assert.True(seen >= lastSeen, $"snapshot {seen} reached the file after {lastSeen}");
            lastSeen = seen;
        }
        store.FlushNow();

        var again = PreferenceStore.Open(dir.Path, GameLog.InMemory());
        Assert.Equal(Snapshots, again.GetInt("MatchCount"));
        Assert.Equal(Snapshots * 997 % 9000, again.GetString("Nick").Length);
        Assert.False(store.HasUnsavedChanges);
    }
}
