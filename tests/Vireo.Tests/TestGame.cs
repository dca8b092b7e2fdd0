using Vireo.Platform;

namespace Vireo.Tests;

/// <summary>
/// A fresh process for one test: its own runtime, and with it its own game (settings, channels, singletons,
/// balances), wall clock and game scene. Nothing is shared with other tests, so none needs resetting.
/// </summary>
internal sealed class TestGame : IDisposable
{
    private TestGame(Runtime runtime, SceneRunner runner, ManualWallClock clock)
    {
        Runtime = runtime;
        Runner = runner;
        Clock = clock;
    }

    private static readonly Lazy<GameData> Shipped = new(() =>
    {
        var loaded = GameData.Load();
        return loaded.IsLoaded ? loaded.Data : throw new InvalidOperationException("The shipped game data does not load: " + loaded.Error.Message);
    });

    /// <summary>The designer data the game ships with (read-only, shared by every test).</summary>
    public static GameData ShippedData => Shipped.Value;

    /// <summary>The time server of every test game: a reserved name that never resolves.</summary>
    public const string OfflineTimeServer = "time.invalid";

    public Runtime Runtime { get; }
    public SceneRunner Runner { get; }
    public ManualWallClock Clock { get; }
    public Scene Scene => Runner.Scene!;
    public LocalAnalytics Analytics => (LocalAnalytics)Runtime.Services.Get<IAnalyticsService>();

    /// <summary>Starts a runtime with an optional data folder and stored keys, then builds the scene.</summary>
    public static TestGame Start(Action<PreferenceStore>? stored = null, string? dataFolder = null,
        Action<Scene>? build = null, DateTime? localNow = null, bool load = true)
    {
        var clock = new ManualWallClock(localNow ?? new DateTime(2026, 3, 14, 12, 0, 0));
        var runtime = Runtime.Start(new RuntimeOptions { DataFolder = dataFolder, Seed = 12345, WallClock = clock, KnownPreferenceKeys = StoredKeys.Known });
        // Tests never reach the internet: a reserved name fails at once, so start-up reads no network time.
        // A test that needs it registers its own loopback time server before loading (load: false).
        runtime.Services.Register(new NetworkTimeSettings { Host = OfflineTimeServer });
        stored?.Invoke(runtime.Prefs);
        var runner = new SceneRunner(runtime, GameScene.Name, build ?? GameScene.Builder(ShippedData), new SimulatedClock());
        if (load)
            runner.Load();
        return new TestGame(runtime, runner, clock);
    }

    public T Find<T>() where T : class => Scene.FindComponent<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public void Frames(int n) => Runner.RunFrames(n);

    public void Seconds(double s) => Runner.RunSeconds(s);

    /// <summary>
    /// Waits for the end pop-up, presses "No thanks" as soon as it can be pressed, and runs until the gold has
    /// landed and the pop-up has faded out (at most 20 s of game time).
    /// </summary>
    public void LeaveEndScreen()
    {
        var end = Find<UIController>().levelEnd!;
        for (var frame = 0; frame < 20 * 60; frame++)
        {
            if (end.isShown && end.isNoThanksInteractable && !end.didCollectGold)
                end.PressNoThanks();
            if (end.didCollectGold && !end.isShown)
                return;
            Frames(1);
        }
        throw new Xunit.Sdk.XunitException("The end pop-up was not left within 20 s.");
    }

    public void Dispose()
    {
        Runner.Shutdown();
        Runtime.Dispose();
    }
}
