namespace Vireo.Platform;

/// <summary>
/// Runs the scene frame by frame: starts, fixed physics steps (callbacks, then the physics world), frame callbacks, routines,
/// after-frame callbacks, destruction, then the preference flush. Reloads rebuild the scene between frames.
/// </summary>
public sealed class SceneRunner
{
    /// <summary>At most this many physics steps run in one frame; a longer stall is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 5;

    private readonly Action<Scene> _build;
    private readonly IFrameClock _clock;

    /// <param name="runtime">The process-wide services.</param>
    /// <param name="sceneName">Name of the scene, used when it reloads.</param>
    /// <param name="build">Builds the scene's objects; called again on every reload.</param>
    /// <param name="clock">Real time for a window, simulated for headless runs and tests.</param>
    public SceneRunner(Runtime runtime, string sceneName, Action<Scene> build, IFrameClock clock)
    {
        Runtime = runtime;
        SceneName = sceneName;
        _build = build;
        _clock = clock;
    }

    /// <summary>The process-wide services.</summary>
    public Runtime Runtime { get; }

    /// <summary>Name of the scene.</summary>
    public string SceneName { get; }

    /// <summary>The scene now loaded; null before <see cref="Load"/>.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Times the scene was loaded, the first load included.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised after each scene build, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Builds the scene for the first time.</summary>
    public Scene Load()
    {
        var previous = Runtime.Enter(Runtime);
        try
        {
            return Build();
        }
        finally
        {
            Runtime.Restore(previous);
        }
    }

    // The scene's callbacks always see the runner's runtime as the current one, even when the runner is driven
    // from a flow where another runtime (or none) is current, as when a test tears down an earlier game.
    private Scene Build()
    {
        Scene?.Unload();
        var scene = new Scene(SceneName, Runtime);
        Scene = scene;
        LoadCount++;
        _build(scene);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Runs one frame.</summary>
    public void Tick()
    {
        var previous = Runtime.Enter(Runtime);
        try
        {
            RunFrame();
        }
        finally
        {
            Runtime.Restore(previous);
        }
    }

    private void RunFrame()
    {
        var scene = Scene ?? Build();
        var time = Runtime.Time;
        time.BeginFrame(_clock.NextFrameDelta());
        scene.RunPendingStarts();

        var steps = 0;
        while (time.PhysicsDue)
        {
            if (steps == MaxPhysicsStepsPerFrame)
            {
                time.DropPhysicsBacklog();
                break;
            }
            time.BeginPhysicsStep();
            try
            {
                scene.RunPendingStarts();
                scene.RunPhysicsStep();
                scene.Physics.Step(GameTime.PhysicsStep);
                PhysicsStepped?.Invoke(scene);
            }
            finally
            {
                time.EndPhysicsStep();
            }
            steps++;
        }

        scene.RunFrame();
        scene.Routines.ResumeAll();
        scene.RunAfterFrame();
        scene.FlushDestroyed();
        time.EndFrame();

        if (scene.ReloadRequested)
            Build();
        Runtime.Prefs.Flush();
    }

    /// <summary>Raised at the end of each physics step: after the physics-step callbacks, the physics world's step and its contact callbacks.</summary>
    public event Action<Scene>? PhysicsStepped;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
            Tick();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        var end = Runtime.Time.TimeAsDouble + seconds - 1e-9;
        while (Runtime.Time.TimeAsDouble < end)
            Tick();
    }

    /// <summary>Tells the scene the application gained or lost focus.</summary>
    public void SetFocus(bool hasFocus)
    {
        var previous = Runtime.Enter(Runtime);
        try
        {
            Scene?.RunFocus(hasFocus);
        }
        finally
        {
            Runtime.Restore(previous);
        }
    }

    /// <summary>Tears the scene down and writes the preferences (the process is ending).</summary>
    public void Shutdown()
    {
        var previous = Runtime.Enter(Runtime);
        try
        {
            Scene?.Unload();
            Scene = null;
        }
        finally
        {
            Runtime.Restore(previous);
        }
        Runtime.Prefs.FlushNow();
    }
}
