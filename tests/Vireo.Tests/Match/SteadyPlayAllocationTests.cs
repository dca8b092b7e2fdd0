using System.Text;
using Vireo.Platform;

namespace Vireo.Tests.Match;

// Bot matches in the largest arena of the progression. Start-up makes what a match there can need (the field, the
// bodies, the pools' objects, the lists, the analytics identifiers); in the matches after the first, no frame of
// play allocates a byte or makes an object: no identifier, text, routine, contact, cell, rival, model, piece, body,
// bonus or effect is made for a bite, a level-up, a bonus, an elimination, a crowded cell lighting up or the death
// match's start. What the HUD still makes in play: the text of the line that announces an elimination (the names in
// their colours), so a frame that puts such a line up may allocate that text and nothing more; and, very rarely,
// a HUD piece or room in one of its lists the first time a session shows that many at once (one more rival's bar,
// one more "+N" label, the death-match clock's panel coming up). The figure read is the bytes the game's thread allocated during each frame, not a time.
// Counts this thread's allocated bytes frame by frame: alone, so the collections other classes cause while they
// allocate heavily cannot show up in the count.
[Collection(RunsAlone.Name)]
public class SteadyPlayAllocationTests
{
    // An announcement's text and its plain copy for drawing: two short strings.
    private const long AnnouncementText = 512;

    // Frames of play, per ten thousand, in which the HUD may grow by one piece or a list's room, never by more.
    private const int GrowingPerTenThousand = 1;
    private const long ListRoom = 8 << 10;

    private const int Matches = 4;
    private const int LargestLeague = 21;

    [Theory]
    [InlineData(5UL)]
    [InlineData(4242UL)]
    public void After_the_first_match_a_frame_of_play_allocates_nothing(ulong seed)
    {
        using var runtime = Runtime.Start(new RuntimeOptions { Seed = seed });
        runtime.Services.Register(new NetworkTimeSettings { Host = TestGame.OfflineTimeServer });
        runtime.Prefs.SetInt(Config.DidCompleteTutorialKey, 1);
        // Every match starts as the first: the bot finds nothing to buy or merge on the merge screen between them.
        runtime.Prefs.SetString(Gamification.FormationKey, BotSession.NothingToMerge);
        runtime.Prefs.SetString(LeagueManager.prefsKey, LeaguesUpTo(LargestLeague));
        var runner = new SceneRunner(runtime, GameScene.Name, GameScene.Builder(TestGame.ShippedData), new SimulatedClock());
        runner.Load();
        var pilot = new AutoPilot(runtime);
        var rules = Gamification.Instance!;
        Assert.Equal(CollectibleManager.Instance!.largestRadius, rules.radius);

        var announced = 0;
        EventManager.announceEvent.AddListener((_, _, _, _) => announced++);
        var first = rules.matchCount + 1;
        var played = 0L;
        var allocating = new List<(int match, long frame, long bytes, long objects)>();
        for (long frame = 0; rules.matchCount < first + Matches || Config.isMatchActive; frame++)
        {
            Assert.True(frame < 60L * 60 * 8 * (Matches + 1), "the matches do not end");
            var playing = Config.isMatchActive && Config.isPlayerAlive;
            var made = runner.Scene!.ObjectsMade;
            var announcedBefore = announced;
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
            var objects = runner.Scene!.ObjectsMade - made;
            if (announced != announcedBefore && bytes <= AnnouncementText && objects == 0)
                continue;
            if (bytes != 0 || objects != 0)
                allocating.Add((rules.matchCount, frame, bytes, objects));
        }
        runner.Shutdown();

        Assert.True(played > 60 * 60, $"only {played} frames of play after the first match");
        var growing = allocating.FindAll(a => a.bytes <= ListRoom);
        Assert.True(allocating.Count == growing.Count && growing.Count <= 1 + played * GrowingPerTenThousand / 10_000,
            Describe(allocating, played));
    }

    // Every league up to the given one unlocked, the last one active.
    private static string LeaguesUpTo(int league)
    {
        var text = new StringBuilder("{\"activeLeagueID\":").Append(league).Append(",\"data\":[");
        for (var id = 1; id <= league; id++)
            text.Append(id > 1 ? "," : "").Append("{\"id\":").Append(id).Append(",\"data\":[1,1,0,0],\"maxEarning\":0}");
        return text.Append("]}").ToString();
    }

    private static string Describe(List<(int match, long frame, long bytes, long objects)> allocating, long played)
    {
        var text = new StringBuilder().Append(allocating.Count).Append(" of ").Append(played).Append(" frames of play allocated:");
        foreach (var (match, frame, bytes, objects) in allocating.Take(20))
            text.Append(" match ").Append(match).Append(" frame ").Append(frame).Append(": ").Append(bytes).Append(" B, ").Append(objects).Append(" objects made;");
        return text.ToString();
    }
}
