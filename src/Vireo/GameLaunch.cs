using Vireo.Platform;

namespace Vireo;

/// <summary>What the command line asks of the game before the scene loads.</summary>
public sealed record LaunchOptions
{
    /// <summary>Pretend this version was the first one installed ("1.0.10"); null keeps the stored one.</summary>
    public string? FirstVersion { get; init; }

    /// <summary>Developer test mode: the developer log collects lines.</summary>
    public bool TestMode { get; init; }

    /// <summary>Host of the network time server; null keeps the default public pool.</summary>
    public string? TimeServer { get; init; }

    /// <summary>Folder of the designer data; null: the data folder next to the game.</summary>
    public string? DataFolder { get; init; }
}

/// <summary>A started game, or why it could not start.</summary>
public sealed record GameStart(SceneRunner? Runner, GameDataError? Error);

/// <summary>Starts the game on a runtime: applies the launch options and builds the game scene.</summary>
public static class GameLaunch
{
    /// <summary>The game's title, as the window shows it.</summary>
    public const string Title = "Gorvo.io 3D ";

    /// <summary>
    /// Loads the designer data and, if it is sound, creates the runner of the game scene and loads the scene.
    /// Bad data starts nothing: the result carries the one message to show, which is also logged.
    /// </summary>
    public static GameStart Start(Runtime runtime, IFrameClock clock, LaunchOptions options)
    {
        var loaded = GameData.Load(options.DataFolder ?? GameData.DefaultFolder);
        if (!loaded.IsLoaded)
        {
            runtime.Log.Error("Game data: " + loaded.Error.Message);
            return new GameStart(null, loaded.Error);
        }
        return new GameStart(CreateRunner(runtime, clock, options, loaded.Data), null);
    }

    /// <summary>Creates the runner of the game scene on loaded data and loads the scene.</summary>
    public static SceneRunner CreateRunner(Runtime runtime, IFrameClock clock, LaunchOptions options, GameData data)
    {
        if (options.FirstVersion != null)
            runtime.Prefs.SetString("InitialVersion", options.FirstVersion);
        Config.isTestMode = options.TestMode;
        if (options.TimeServer != null)
            runtime.Services.Register(new NetworkTimeSettings { Host = options.TimeServer });
        var runner = new SceneRunner(runtime, GameScene.Name, GameScene.Builder(data), clock);
        runner.Load();
        return runner;
    }

    /// <summary>Whether a text is a dotted version of whole numbers, such as 1.0.23.</summary>
    public static bool IsValidVersion(string text)
    {
        var parts = text.Split('.');
        if (parts.Length < 2)
            return false;
        foreach (var part in parts)
        {
            if (part.Length == 0 || part.Length > 4)
                return false;
            foreach (var c in part)
            {
                if (c is < '0' or > '9')
                    return false;
            }
        }
        return true;
    }
}
