using System.Globalization;
using BenchmarkDotNet.Attributes;
using Vireo.Platform;

namespace Vireo.Bench;

/// <summary>
/// What saving costs the frame, on a store of the size a player's progress has (about forty keys and a league list),
/// in a real folder: handing a changed store to the background writer (budget: at most 0.05 ms, the file write and
/// its flush to disk happen off the frame), the same save written inline for comparison, and a frame with nothing
/// to save (budget: 0 bytes allocated).
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private string _folder = null!;
    private PreferenceStore _background = null!;
    private PreferenceStore _inline = null!;
    private int _gold;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "vireo-bench-" + Guid.NewGuid().ToString("N"));
        _background = Filled(PreferenceStore.Open(Path.Combine(_folder, "background"), GameLog.InMemory(), writeInBackground: true));
        _inline = Filled(PreferenceStore.Open(Path.Combine(_folder, "inline"), GameLog.InMemory()));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _background.FlushNow();
        _inline.FlushNow();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void HandToBackgroundWriter()
    {
        _background.SetString("Gold", (++_gold).ToString(CultureInfo.InvariantCulture));
        _background.Flush();
    }

    [Benchmark]
    public void WriteInline()
    {
        _inline.SetString("Gold", (++_gold).ToString(CultureInfo.InvariantCulture));
        _inline.Flush();
    }

    [Benchmark]
    public void NothingToSave() => _background.Flush();

    private static PreferenceStore Filled(PreferenceStore store)
    {
        for (var i = 0; i < 36; i++)
            store.SetInt("Key" + i, i * 7);
        store.SetString("Formation", "5,4,4,3,0,0,0,0,0");
        store.SetString("PlayerLeagueData", "{\"activeLeagueID\":3,\"data\":[{\"id\":1,\"data\":[1,1,12,1],\"maxEarning\":3200},"
            + "{\"id\":2,\"data\":[3,2,9,2],\"maxEarning\":6400},{\"id\":3,\"data\":[4,3,2,0],\"maxEarning\":0}],\"shallSwitchToNewest\":false}");
        store.FlushNow();
        return store;
    }
}
