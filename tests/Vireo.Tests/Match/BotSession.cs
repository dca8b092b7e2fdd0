using Vireo.Platform;

namespace Vireo.Tests.Match;

/// <summary>
/// The shipped game played by the bot from its first real match (the guided match done), on the simulated clock,
/// with the report that counts the ended matches: the whole-session tests step it frame by frame.
/// </summary>
internal sealed class BotSession : IDisposable
{
    private BotSession(Runtime runtime, bool idleBetweenMatches)
    {
        Runtime = runtime;
        runtime.Services.Register(new NetworkTimeSettings { Host = TestGame.OfflineTimeServer });
        runtime.Prefs.SetInt(Config.DidCompleteTutorialKey, 1);
        if (idleBetweenMatches)
            runtime.Prefs.SetString(Gamification.FormationKey, NothingToMerge);
        runtime.Services.Register(Report);
        Runner = new SceneRunner(runtime, GameScene.Name, GameScene.Builder(TestGame.ShippedData), new SimulatedClock());
        Runner.Load();
        Pilot = new AutoPilot(runtime);
    }

    public Runtime Runtime { get; }

    public SceneRunner Runner { get; }

    public AutoPilot Pilot { get; }

    public MatchReport Report { get; } = new();

    /// <summary>Frames played so far.</summary>
    public long Frame { get; private set; }

    /// <summary>
    /// A full formation without twins, locked slots or a card as high as it is long: on the merge screen the bot can
    /// buy, open, upgrade and merge nothing, so every match starts where the first one did.
    /// </summary>
    public const string NothingToMerge = "1,2,4";

    /// <summary>
    /// A session of <paramref name="seed"/>, its store in <paramref name="dataFolder"/> or in memory; with
    /// <paramref name="idleBetweenMatches"/> the bot finds nothing to do on the merge screen but start the next battle.
    /// </summary>
    public static BotSession Start(ulong seed, string? dataFolder = null, bool idleBetweenMatches = false)
        => new(Runtime.Start(new RuntimeOptions { Seed = seed, DataFolder = dataFolder }), idleBetweenMatches);

    /// <summary>One frame: the bot's input, then the game's tick. Fails once the matches take longer than any can.</summary>
    public void Step(int matches)
    {
        Runtime.Input.Feed(Pilot.NextFrame());
        Runner.Tick();
        Frame++;
        Assert.True(Frame < 60L * 60 * 8 * matches, "the matches do not end");
    }

    public void Dispose() => Runtime.Dispose();
}
