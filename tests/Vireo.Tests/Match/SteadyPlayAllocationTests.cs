using System.Text;
using Vireo.Platform;

namespace Vireo.Tests.Match;

// Bot matches in the largest arena of the progression. Start-up makes what a match there can need (the field, the
// bodies, the pools' objects, the lists, the analytics identifiers, and the HUD's pieces: a bar for every rival the
// largest roster allows, the "+N" labels of the thickest burst, the elimination lines, their tweens, the death-match
// clock's panel and its texts, room in the canvas's draw list); in the matches after the first, no frame of play
// allocates a byte or makes an object: no identifier, text, routine, contact, cell, rival, model, piece, body, bonus,
// effect, bar, label or line is made for a bite, a level-up, a bonus, an elimination and the line that announces it
// (its names in their colours are put together in room the line keeps), a crowded cell lighting up or the death
// match's start. The figure read is the bytes the game's thread allocated during each frame, not a time.
// Counts this thread's allocated bytes frame by frame: alone, so the collections other classes cause while they
// allocate heavily cannot show up in the count.
[Collection(RunsAlone.Name)]
public class SteadyPlayAllocationTests
{
    private const int Matches = 4;
    private const int LargestLeague = 21;

    [Theory]
    [InlineData(5UL)]
    [InlineData(4242UL)]
    public void After_the_first_match_a_frame_of_play_allocates_nothing(ulong seed)
    {
        using var runtime = Runtime.Start(new RuntimeOptions { Seed = seed });
        PlayAndCount(runtime);
    }

    // As the game runs: the store in a file, written by the background writer, for a player who has gathered gems
    // for a while (a balance whose text no small-number cache holds). The saves made in play (the gems after an
    // elimination, the counters going with them) store the new balance, serialize the store on the game's thread
    // and hand it over; only the writer's thread may allocate for them.
    [Theory]
    [InlineData(5UL)]
    [InlineData(4242UL)]
    public void With_the_store_on_disk_a_save_in_play_allocates_nothing_on_the_game_thread(ulong seed)
    {
        using var dir = new TempFolder();
        using (var runtime = Runtime.Start(new RuntimeOptions { Seed = seed, DataFolder = dir.Path, SaveInBackground = true }))
        {
            runtime.Prefs.SetString(ProgressStore.GemKey, "1234567");
            var saves = PlayAndCount(runtime);
            Assert.True(saves >= Matches, $"only {saves} frames of play saved the store");
        }
    }

    // Plays the matches and fails on any frame of play after the first match that allocated; returns how many of
    // those frames handed the store to its writer.
    private static int PlayAndCount(Runtime runtime)
    {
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
        var saves = 0;
        for (long frame = 0; rules.matchCount < first + Matches || Config.isMatchActive; frame++)
        {
            Assert.True(frame < 60L * 60 * 8 * (Matches + 1), "the matches do not end");
            var playing = Config.isMatchActive && Config.isPlayerAlive;
            var made = runner.Scene!.ObjectsMade;
            var handed = runtime.Prefs.SavesHanded;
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
            if (runtime.Prefs.SavesHanded != handed)
                saves++;
            var objects = runner.Scene!.ObjectsMade - made;
            if (bytes != 0 || objects != 0)
                allocating.Add((rules.matchCount, frame, bytes, objects));
        }
        runner.Shutdown();

        Assert.True(played > 60 * 60, $"only {played} frames of play after the first match");
        Assert.True(announced > 0, "no elimination was announced");
        Assert.True(allocating.Count == 0, Describe(allocating, played));
        return saves;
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
