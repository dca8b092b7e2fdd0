using Vireo.Platform;

namespace Vireo.Tests.Match;

/// <summary>
/// The shipped game played by the bot from its first real match (the guided match done), on the simulated clock,
/// with the report that counts the ended matches: the whole-session tests step it frame by frame.
/// </summary>
internal sealed class BotSession : IDisposable
{
    private BotSession(Runtime runtime)
    {
        Runtime = runtime;
        runtime.Services.Register(new NetworkTimeSettings { Host = TestGame.OfflineTimeServer });
        runtime.Prefs.SetInt(Config.DidCompleteTutorialKey, 1);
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

    /// <summary>A session of <paramref name="seed"/>, its store in <paramref name="dataFolder"/> or in memory.</summary>
    public static BotSession Start(ulong seed, string? dataFolder = null)
        => new(Runtime.Start(new RuntimeOptions { Seed = seed, DataFolder = dataFolder }));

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
