using System.Text;
using Vireo.Platform;

namespace Vireo.Tests.Match;

// Bot matches in the largest arena of the progression. The first match makes what a match there needs (the field,
// the bodies, the pools, the lists); in the matches after it, frames of play allocate nothing: no identifier, text,
// routine, contact or cell is made for a bite, a level-up, a bonus, an announcement or a body crossing new ground.
// The figure read is the bytes the game's thread allocated during each frame, not a time. A frame may still
// allocate where an analytics event is sent for the first time in the session (its identifier is built once, then
// looked up) or carries the match's number (the death match's start); they are named in the message, and any
// per-event allocation (dozens a match) takes the count far past the bound.
// Counts this thread's allocated bytes frame by frame: alone, so the collections other classes cause while they
// allocate heavily cannot show up in the count.
[Collection(RunsAlone.Name)]
public class SteadyPlayAllocationTests
{
    private const int Matches = 4;
    private const int LargestLeague = 21;

    // Frames of play that may still allocate, per thousand.
    private const int AllocatingPerThousand = 1;

    [Theory]
    [InlineData(5UL)]
    [InlineData(4242UL)]
    public void After_the_first_match_a_frame_of_play_allocates_nothing(ulong seed)
    {
        using var runtime = Runtime.Start(new RuntimeOptions { Seed = seed });
        runtime.Services.Register(new NetworkTimeSettings { Host = TestGame.OfflineTimeServer });
        runtime.Prefs.SetInt(Config.DidCompleteTutorialKey, 1);
        runtime.Prefs.SetString(LeagueManager.prefsKey, LeaguesUpTo(LargestLeague));
        var runner = new SceneRunner(runtime, GameScene.Name, GameScene.Builder(TestGame.ShippedData), new SimulatedClock());
        runner.Load();
        var pilot = new AutoPilot(runtime);
        var rules = Gamification.Instance!;
        Assert.Equal(CollectibleManager.Instance!.largestRadius, rules.radius);

        var first = rules.matchCount + 1;
        var played = 0L;
        var growing = 0;
        var allocating = new List<(int match, long frame, long bytes)>();
        for (long frame = 0; rules.matchCount < first + Matches || Config.isMatchActive; frame++)
        {
            Assert.True(frame < 60L * 60 * 8 * (Matches + 1), "the matches do not end");
            var playing = Config.isMatchActive && Config.isPlayerAlive;
            var made = runner.Scene!.ObjectsMade;
            var input = pilot.NextFrame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Input.Feed(input);
            runner.Tick();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // A frame of play: the match ran before it and still runs after it, so neither its start nor the
            // player's end (the results, the saves) falls in it.
            if (!playing || !Config.isMatchActive || !Config.isPlayerAlive || rules.matchCount <= first)
                continue;
            played++;
            // A pool that meets a new peak (one more effect, rival or model than any match before) makes an
            // object; those frames are counted apart, and the pools' bounds are the soak test's.
            if (runner.Scene!.ObjectsMade != made)
            {
                growing++;
                continue;
            }
            if (bytes != 0)
                allocating.Add((rules.matchCount, frame, bytes));
        }
        runner.Shutdown();

        Assert.True(played > 60 * 60, $"only {played} frames of play after the first match");
        Assert.True(growing * 100 < played, $"pools grew in {growing} of {played} frames of play");
        Assert.True(allocating.Count * 1000 <= played * AllocatingPerThousand, Describe(allocating, played));
    }

    // Every league up to the given one unlocked, the last one active.
    private static string LeaguesUpTo(int league)
    {
        var text = new StringBuilder("{\"activeLeagueID\":").Append(league).Append(",\"data\":[");
        for (var id = 1; id <= league; id++)
            text.Append(id > 1 ? "," : "").Append("{\"id\":").Append(id).Append(",\"data\":[1,1,0,0],\"maxEarning\":0}");
        return text.Append("]}").ToString();
    }

    private static string Describe(List<(int match, long frame, long bytes)> allocating, long played)
    {
        var text = new StringBuilder().Append(allocating.Count).Append(" of ").Append(played).Append(" frames of play allocated:");
        foreach (var (match, frame, bytes) in allocating.Take(20))
            text.Append(" match ").Append(match).Append(" frame ").Append(frame).Append(": ").Append(bytes).Append(" B;");
        return text.ToString();
    }
}
