using Vireo.Platform;

namespace Vireo.Tests.Desktop;

// The background writer keeps the promise of the inline one: whenever the process dies, the store on disk is one
// whole save, and what a later run finds never goes back on what an earlier run found.
public class KillDuringPlayTests
{
    private const int Kills = 25;

    private readonly record struct Progress(int matches, int leagues, int leagueMatches, string installTime)
    {
        public bool NotBefore(Progress earlier) => matches >= earlier.matches && leagues >= earlier.leagues
            && leagueMatches >= earlier.leagueMatches && (earlier.installTime == "" || installTime == earlier.installTime);
    }

    private static Progress? Read(TempFolder data)
    {
        var store = data.File(PreferenceStore.FileName);
        var temporary = store + ".tmp";
        Progress? onDisk = null;
        if (File.Exists(store))
        {
            var values = new Dictionary<string, PreferenceValue>();
            var problems = new List<string>();
            Assert.Null(PreferenceStore.Parse(File.ReadAllBytes(store), values, problems));
            Assert.Empty(problems);
            onDisk = Of(values);
        }
        // What the next start reads: a whole save left in the temporary file when it is newer than the store.
        var left = new Dictionary<string, PreferenceValue>();
        if (File.Exists(temporary) && PreferenceStore.Parse(File.ReadAllBytes(temporary), left) == null
            && (!File.Exists(store) || File.GetLastWriteTimeUtc(temporary) >= File.GetLastWriteTimeUtc(store)))
            return Of(left);
        return onDisk;
    }

    private static Progress Of(Dictionary<string, PreferenceValue> values)
    {
        var leagues = values.TryGetValue(LeagueManager.prefsKey, out var l) ? System.Text.Json.JsonDocument.Parse(l.String!) : null;
        var records = leagues?.RootElement.GetProperty("data").EnumerateArray().ToList() ?? [];
        return new Progress(values.TryGetValue(Gamification.MatchCountKey, out var m) ? m.Int : 0, records.Count,
            records.Sum(r => r.GetProperty("data")[2].GetInt32()), values.TryGetValue("InstallTime", out var t) ? t.ToString() : "");
    }

    [PosixTheory]
    [InlineData(17)]
    public void Killing_a_playing_host_at_random_moments_never_leaves_a_broken_store_or_loses_earlier_progress(int seed)
    {
        using var data = new TempFolder();
        var random = new Random(seed);
        Progress? last = null;
        for (var kill = 0; kill < Kills; kill++)
        {
            using (var host = HostProcess.Start("--headless", "--autoplay", "--seed", (seed + kill).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--data-dir", data.Path, "--time-server", TestGame.OfflineTimeServer))
            {
                Assert.True(host.WaitForFirstLine(HostProcess.Patience), $"no start-up line; stderr: {host.Stderr}");
                // A moment anywhere in the next second and a half of play: many matches' worth at headless speed.
                Thread.Sleep(random.Next(0, 1500));
                host.Signal(9);
                host.WaitForExit(HostProcess.Patience);
            }
            var now = Read(data);
            if (last is { } before)
            {
                Assert.True(now is { } after && after.NotBefore(before), $"kill {kill + 1}: progress went from {before} to {now}");
            }
            last = now ?? last;
        }
        Assert.True(last is { matches: > 0 }, $"no match was ever saved: {last}");
    }
}
