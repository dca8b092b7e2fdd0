using Vireo.Desktop.Models;
using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>The runtime and the game scene's runner for one run of the host, and the line announcing it.</summary>
internal sealed class GameSession : IDisposable
{
    private GameSession(Runtime runtime, SceneRunner? runner, GameDataError? dataError, string dataDir, ulong seed)
    {
        Runtime = runtime;
        Runner = runner;
        DataError = dataError;
        DataDir = dataDir;
        Seed = seed;
    }

    public Runtime Runtime { get; }

    /// <summary>The game scene's runner; null when the designer data could not be loaded.</summary>
    public SceneRunner? Runner { get; }

    /// <summary>Why the designer data could not be loaded; null when the game started.</summary>
    public GameDataError? DataError { get; }

    /// <summary>Why the saved game could not be read, so that no game was started on top of it; null when it could.</summary>
    public string? StoreError { get; private init; }

    public string DataDir { get; }

    public ulong Seed { get; }

    /// <summary>Starts the process-wide services and loads the game scene (or, with --gallery, the model gallery).</summary>
    public static GameSession Start(HostOptions options, IFrameClock clock)
    {
        var seed = SeedOf(options);
        return Load(StartRuntime(options, seed), seed, options, clock);
    }

    /// <summary>The seed the command line asks for, or one taken from the clock.</summary>
    public static ulong SeedOf(HostOptions options) => options.Seed ?? unchecked((ulong)DateTime.UtcNow.Ticks);

    /// <summary>
    /// The first half of <see cref="Start"/>: the runtime, made the current one of the calling thread's flow of work
    /// (call it on the thread that runs the frames). It is quick; <see cref="Load"/> is the slow half.
    /// </summary>
    public static Runtime StartRuntime(HostOptions options, ulong seed) => Runtime.Start(new RuntimeOptions
    {
        DataFolder = DataDirOf(options),
        Seed = seed,
        ScreenSize = (options.WindowWidth, options.WindowHeight),
        SaveInBackground = true,
        KnownPreferenceKeys = StoredKeys.Known,
        ReadPreferenceFile = options.ReadPreferenceFile,
    });

    /// <summary>
    /// The second half of <see cref="Start"/>: the designer data and the game scene, on the runtime of
    /// <see cref="StartRuntime"/>. It touches no window, so it may run on a worker while the window opens; a failure
    /// disposes the runtime.
    /// </summary>
    public static GameSession Load(Runtime runtime, ulong seed, HostOptions options, IFrameClock clock)
    {
        var dataDir = DataDirOf(options);
        try
        {
            if (options.Gallery)
                return new GameSession(runtime, ModelGallery.Start(runtime, clock), null, dataDir, seed);
            // A new game would save over progress that is only unreadable, not lost.
            if (StoreNotice.Unreadable(runtime.Prefs) is { } unreadable)
                return new GameSession(runtime, null, null, dataDir, seed) { StoreError = unreadable };
            var start = GameLaunch.Start(runtime, clock, new LaunchOptions
            {
                FirstVersion = options.FirstVersion,
                TestMode = options.TestMode,
                TimeServer = options.TimeServer,
                DataFolder = options.GameData is { } folder ? Path.GetFullPath(folder) : null,
            });
            if (start.Runner is { } runner && options.League is { } league)
                LeagueStart.Apply(runner, league);
            if (start.Runner is { } peeked && options.OpenPopUp is { } popUp)
                PopUpPeek.Apply(peeked, popUp);
            return new GameSession(runtime, start.Runner, start.Error, dataDir, seed);
        }
        catch (Exception e)
        {
            runtime.Log.Exception("Loading the game scene", e);
            runtime.Dispose();
            throw;
        }
    }

    /// <summary>The data folder the command line asks for, as a full path.</summary>
    public static string DataDirOf(HostOptions options) => Path.GetFullPath(options.DataDir ?? DataFolder.Default());

    /// <summary>The one line the host prints when it starts, such as "Gorvo.io 3D 1.0.23 headless, data in ..., seed 7".</summary>
    public string StartupLine(string mode) => $"{GameLaunch.Title}{Config.appVersion} {mode}, data in {DataDir}, seed {Seed}";

    /// <summary>Tears the scene down, writes the preferences and closes the logs.</summary>
    public void Dispose()
    {
        try
        {
            Runner?.Shutdown();
        }
        finally
        {
            Runtime.Dispose();
        }
    }
}
