using Raylib_cs;
using Vireo.Desktop.Rendering;
using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>
/// Runs the game in a resizable desktop window on the wall clock, or on the fixed 1/60 s step (with the bot or
/// --fixed-step) so that one seed and one command give the same pictures every time.
/// </summary>
internal static class WindowHost
{
    public static int Run(HostOptions options, TextWriter stdout, TextWriter stderr)
    {
        // raylib crashes the process when it finds no display, so nothing may touch it before this.
        if (DisplayCheck.MissingDisplayError() is { } noDisplay)
        {
            stderr.WriteLine(noDisplay);
            return ExitCodes.Usage;
        }

        // Before the store loads: a second copy on the folder would overwrite the first one's progress.
        using var folderLock = DataFolderLock.Take(GameSession.DataDirOf(options));
        if (folderLock.Refusal is { } inUse)
        {
            stderr.WriteLine(inUse);
            return ExitCodes.FolderInUse;
        }

        // Spare cores compile the game's code from here on, so neither the loading nor the first frame waits for it
        // method by method.
        StartupWarmup.Start(4, typeof(GameScene), typeof(Runtime), typeof(WindowHost));
        using var interrupt = new InterruptWatch();
        var seed = GameSession.SeedOf(options);
        Runtime runtime;
        try
        {
            runtime = GameSession.StartRuntime(options, seed);
        }
        catch (Exception e)
        {
            stderr.WriteLine($"error: the game failed to start: {e.Message}");
            return ExitCodes.Failure;
        }

        // Three things happen side by side, as each takes a good share of the start: the interface's pictures and
        // letters are drawn on workers, the designer data and the game scene load on another, and the window opens
        // here (raylib stays on this thread).
        var screens = Ui.CanvasRenderer.Start(runtime, options.WindowWidth, options.WindowHeight);
        var clock = options.UsesFixedStep ? (IFrameClock)new SimulatedClock() : new RealTimeClock();
        var loading = Task.Run(() => GameSession.Load(runtime, seed, options, clock));
        RaylibLog.RouteTo(runtime.Log);
        SceneRenderer? renderer = null;
        try
        {
            var opened = OpenWindow(options);
            // What needs the window but not the game (the shaders, the meshes, the atlas if it is drawn) goes up
            // while the game is still loading.
            if (opened)
            {
                renderer = new SceneRenderer(runtime.Log);
                screens.UploadIfDrawn();
            }
            GameSession session;
            try
            {
                session = loading.GetAwaiter().GetResult();
            }
            catch (Exception e)
            {
                stderr.WriteLine($"error: the game failed to start: {e.Message}");
                return ExitCodes.Failure;
            }
            int code;
            using (session)
            {
                stdout.WriteLine(session.StartupLine($"window {options.WindowWidth}x{options.WindowHeight}"));
                if (renderer == null)
                {
                    stderr.WriteLine("error: the window could not be opened (see debug.log in the data folder)");
                    return ExitCodes.Failure;
                }
                code = RunWindow(options, session, renderer, screens, interrupt, stdout, stderr);
            }
            // Closing the session waited for the last save; progress that never reached the file fails the run.
            return SaveReport.Final(session.Runtime.Prefs, code, stderr);
        }
        finally
        {
            renderer?.Dispose();
            screens.Dispose();
            if (Raylib.IsWindowReady())
                Raylib.CloseWindow();
            RaylibLog.Detach();
        }
    }

    // The size is set at creation, so the window never shows at another size first; vsync stays off until the
    // game's pacing asks for it.
    private static bool OpenWindow(HostOptions options)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, GameLaunch.Title);
        if (!Raylib.IsWindowReady())
            return false;
        // Escape belongs to the game (it is the back button), not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    private static int RunWindow(HostOptions options, GameSession session, SceneRenderer renderer, Ui.CanvasRenderer screens,
        InterruptWatch interrupt, TextWriter stdout, TextWriter stderr)
    {
        session.Runtime.Services.Register<IVibrator>(new GamepadVibrator());
        session.Runtime.Services.Register<IWebLauncher>(new SystemWebLauncher(session.Runtime.Log));

        if (session.StoreError is { } unreadable)
        {
            var screen = new ErrorScreen(StoreNotice.UnreadableTitle, StoreNotice.OnScreen(unreadable), StoreNotice.UnreadableHint);
            return ShowError(options, screen, "error: " + unreadable, interrupt, stderr);
        }
        if (StoreNotice.ConsoleLine(session.Runtime.Prefs) is { } damaged)
            stderr.WriteLine(damaged);
        if (session.Runner is not { } runner)
            return ShowDataError(options, session, interrupt, stderr);

        if (OpenFrameStats(options, stderr, out var frameStats) is { } failed)
            return failed;

        var runtime = session.Runtime;
        try
        {
            renderer.Attach(runner);
            var run = new MatchRun(options, session);
            var input = run.Input ?? new RaylibInput();
            var saveWarning = new SaveWarningOverlay(runtime.Prefs);
            SaveReport.Echo(runtime.Prefs, stderr);
            var pacer = new FramePacer(options.FramesPerSecond);
            var presence = new WindowPresence(runner.SetFocus);
            long frame = 0;
            while (!Raylib.WindowShouldClose() && !interrupt.Requested && !run.Done && (options.Frames is not { } limit || frame < limit))
            {
                pacer.Apply(runtime.Pacing);

                // A minimized or hidden window is the game sent to the background: nothing runs until it is back.
                if (presence.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), Raylib.IsWindowHidden()))
                {
                    Raylib.WaitTime(0.05);
                    Raylib.PollInputEvents();
                    continue;
                }

                var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (size != runtime.ScreenSize)
                    runtime.ScreenSize = size;

                // raylib polled the devices at the end of the previous frame; the size is set first
                // because the joystick measures itself by the window height.
                frameStats?.BeginFrame();
                runtime.Input.Feed(input.NextFrame());
                runner.Tick();
                frame++;
                frameStats?.EndTick();

                Raylib.BeginDrawing();
                renderer.Draw(runner.Scene);
                screens.Draw();
                JoystickOverlay.Draw(runtime.Input.Joystick);
                saveWarning.Draw();
                renderer.DrawDebugOverlay();
                frameStats?.EndDraw();
                Raylib.EndDrawing();
                frameStats?.EndFrame(frame, renderer.Stats, screens.DrawCalls, screens.Quads);
            }

            var saved = SaveScreenshot(options, () => { renderer.Draw(runner.Scene); screens.Draw(); JoystickOverlay.Draw(runtime.Input.Joystick); saveWarning.Draw(); }, stderr);
            return run.Finish(frame, stdout, stderr) && saved ? ExitCodes.Success : ExitCodes.Failure;
        }
        catch (Exception e)
        {
            runtime.Log.Exception("Window frame", e);
            stderr.WriteLine($"error: the game failed while running: {e.Message}");
            return ExitCodes.Failure;
        }
        finally
        {
            frameStats?.Dispose();
        }
    }

    // The statistics file is opened before the first frame, so a bad path fails the run at once, not at its end.
    private static int? OpenFrameStats(HostOptions options, TextWriter stderr, out FrameStatsLog? log)
    {
        log = null;
        if (options.FrameStatsPath is not { } path)
            return null;
        try
        {
            log = FrameStatsLog.Create(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"error: the frame statistics could not be written to {path}: {e.Message}");
            return ExitCodes.Failure;
        }
    }

    // The game cannot start: the window shows why until it is closed, and the run counts as failed.
    private static int ShowDataError(HostOptions options, GameSession session, InterruptWatch interrupt, TextWriter stderr)
    {
        var message = session.DataError!.Message;
        return ShowError(options, new ErrorScreen(message), "error: the game data could not be loaded: " + message, interrupt, stderr);
    }

    private static int ShowError(HostOptions options, ErrorScreen screen, string line, InterruptWatch interrupt, TextWriter stderr)
    {
        stderr.WriteLine(line);
        Raylib.SetTargetFPS(30);
        for (long frame = 0; !Raylib.WindowShouldClose() && !interrupt.Requested && (options.Frames is not { } limit || frame < limit); frame++)
        {
            Raylib.BeginDrawing();
            screen.Draw();
            Raylib.EndDrawing();
        }
        SaveScreenshot(options, screen.Draw, stderr);
        return ExitCodes.Failure;
    }

    // The presented frame's buffer is gone after the swap: draw the last frame once more (without
    // advancing the game) and read it back before presenting it.
    private static bool SaveScreenshot(HostOptions options, Action draw, TextWriter stderr)
    {
        if (options.ScreenshotPath is not { } path)
            return true;
        Raylib.BeginDrawing();
        draw();
        var saved = Screenshot.TrySave(path, out var error);
        Raylib.EndDrawing();
        if (!saved)
            stderr.WriteLine($"error: the screenshot could not be written to {path}: {error}");
        return saved;
    }
}
