namespace Vireo.Platform;

/// <summary>How to set up the process-wide services.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Folder for the preference file and the logs; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seed of the rules' random source; the looks' source derives from it.</summary>
    public ulong Seed { get; init; } = (ulong)Environment.TickCount64;

    /// <summary>Screen size in pixels, updated by the host when the window changes.</summary>
    public (int width, int height) ScreenSize { get; init; } = (540, 960);

    /// <summary>The calendar clock; the system clock when null.</summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>The preference file is written by a background writer: a frame only hands it the snapshot.</summary>
    public bool SaveInBackground { get; init; }

    /// <summary>The names of the preference keys the game uses: a store file of any size keeps them (see <see cref="PreferenceStore"/>).</summary>
    public IEnumerable<string>? KnownPreferenceKeys { get; init; }

    /// <summary>How the preference store reads its files; the file system when null (tests stand in one that refuses).</summary>
    public Func<string, byte[]>? ReadPreferenceFile { get; init; }
}

/// <summary>
/// Everything that lives as long as the process, across scene reloads: the clock, the preference store,
/// the two random sources, the log, the frame pacing, the input, the outside services and the game's own state.
/// Game code reaches it as <see cref="Current"/>; a test makes a fresh one.
/// </summary>
public sealed class Runtime : IDisposable
{
    // One per flow of work rather than per process: tests running side by side each see their own, and a
    // thread or task started while a runtime is current sees that one. The background preference writer and
    // the log are handed what they need when they are made, so they never ask for it from another thread.
    private static readonly AsyncLocal<Runtime?> CurrentOfFlow = new();

    private Runtime(RuntimeOptions options)
    {
        DataFolder = options.DataFolder;
        Log = options.DataFolder != null ? GameLog.Open(options.DataFolder) : GameLog.InMemory();
        Prefs = options.DataFolder != null ? PreferenceStore.Open(options.DataFolder, Log, options.SaveInBackground, options.KnownPreferenceKeys,
            options.ReadPreferenceFile) : PreferenceStore.InMemory(Log);
        Rules = new RandomSource(options.Seed);
        Looks = new RandomSource(options.Seed ^ 0x5DEECE66DUL);
        ScreenSize = options.ScreenSize;
        WallClock = options.WallClock ?? new SystemWallClock();
        Input = new InputState(this);
        Services.Register<IRemoteConfigService>(new LocalRemoteConfig());
        var analytics = new LocalAnalytics(Log);
        Services.Register<IAnalyticsService>(analytics);
        Services.Register<IAttributionService>(analytics);
        Services.Register<IVibrator>(new LocalVibrator());
        Services.Register<IReviewService>(new LocalReview(Log));
        Services.Register<IWebLauncher>(new LocalWebLauncher(Log));
        Services.Register<INetworkTime>(new SntpNetworkTime(() => NetworkTimeSettings.Of(this), Log));
    }

    /// <summary>The runtime of this process (or of the running test).</summary>
    public static Runtime Current => CurrentOfFlow.Value ?? throw new InvalidOperationException("No runtime has been started.");

    /// <summary>Whether a runtime has been started.</summary>
    public static bool HasCurrent => CurrentOfFlow.Value != null;

    /// <summary>The current runtime, or null when none has been started.</summary>
    public static Runtime? CurrentOrNull => CurrentOfFlow.Value;

    /// <summary>The data folder, or null when nothing is written to disk.</summary>
    public string? DataFolder { get; }

    /// <summary>The game clock.</summary>
    public GameTime Time { get; } = new();

    /// <summary>The persistent preferences.</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>The debug and developer logs.</summary>
    public GameLog Log { get; }

    /// <summary>Random draws that affect the game (seeded, reproducible).</summary>
    public RandomSource Rules { get; }

    /// <summary>Random draws that only affect looks.</summary>
    public RandomSource Looks { get; }

    /// <summary>The device's calendar clock.</summary>
    public IWallClock WallClock { get; }

    /// <summary>The frame-rate wishes of the game.</summary>
    public FramePacing Pacing { get; } = new();

    /// <summary>The outside services.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The input of the current frame, fed by the host before each tick.</summary>
    public InputState Input { get; }

    /// <summary>Screen size in pixels.</summary>
    public (int width, int height) ScreenSize { get; set; }

    /// <summary>
    /// The state of the game running on this runtime, set by the game on first use: it lives and goes with the
    /// runtime, so a new runtime is a new game. The engine layer only keeps it.
    /// </summary>
    public object? Game { get; set; }

    /// <summary>Starts a runtime and makes it <see cref="Current"/> in this flow of work, closing the one it replaces.</summary>
    public static Runtime Start(RuntimeOptions options)
    {
        CurrentOfFlow.Value?.Dispose();
        var runtime = new Runtime(options);
        CurrentOfFlow.Value = runtime;
        return runtime;
    }

    /// <summary>
    /// Makes <paramref name="runtime"/> current for a while and returns the one it replaced, to be handed back to
    /// <see cref="Restore"/>. Nothing changes (and nothing is allocated) when it is current already.
    /// </summary>
    internal static Runtime? Enter(Runtime runtime)
    {
        var previous = CurrentOfFlow.Value;
        if (previous != runtime)
            CurrentOfFlow.Value = runtime;
        return previous;
    }

    /// <summary>Makes current again what <see cref="Enter"/> replaced.</summary>
    internal static void Restore(Runtime? previous)
    {
        if (CurrentOfFlow.Value != previous)
            CurrentOfFlow.Value = previous;
    }

    /// <summary>Writes pending preferences, waiting for the last write, and closes the logs.</summary>
    public void Dispose()
    {
        Prefs.FlushNow();
        Log.Dispose();
        if (CurrentOfFlow.Value == this)
            CurrentOfFlow.Value = null;
    }
}
