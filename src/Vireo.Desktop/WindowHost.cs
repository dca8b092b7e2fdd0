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

        using var interrupt = new InterruptWatch();
        GameSession session;
        try
        {
            session = GameSession.Start(options, options.UsesFixedStep ? new SimulatedClock() : new RealTimeClock());
        }
        catch (Exception e)
        {
            stderr.WriteLine($"error: the game failed to start: {e.Message}");
            return ExitCodes.Failure;
        }

        using (session)
        {
            stdout.WriteLine(session.StartupLine($"window {options.WindowWidth}x{options.WindowHeight}"));
            RaylibLog.RouteTo(session.Runtime.Log);
            try
            {
                return RunWindow(options, session, interrupt, stdout, stderr);
            }
            finally
            {
                RaylibLog.Detach();
            }
        }
    }

    private static int RunWindow(HostOptions options, GameSession session, InterruptWatch interrupt, TextWriter stdout, TextWriter stderr)
    {
        // The size is set at creation, so the window never shows at another size first; vsync stays
        // off until the game's pacing asks for it.
        // The interface's pictures and letters are drawn on worker threads while the window opens.
        var screens = Ui.CanvasRenderer.Start(session.Runtime, options.WindowWidth, options.WindowHeight);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, GameLaunch.Title);
        if (!Raylib.IsWindowReady())
        {
            stderr.WriteLine("error: the window could not be opened (see debug.log in the data folder)");
            return ExitCodes.Failure;
        }
        // Escape belongs to the game (it is the back button), not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        session.Runtime.Services.Register<IVibrator>(new GamepadVibrator());

        if (session.Runner is not { } runner)
        {
            try
            {
                return ShowDataError(options, session, interrupt, stderr);
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }

        if (OpenFrameStats(options, stderr, out var frameStats) is { } failed)
        {
            Raylib.CloseWindow();
            return failed;
        }

        var runtime = session.Runtime;
        var renderer = new SceneRenderer(runtime.Log);
        try
        {
            renderer.Attach(runner);
            var run = new MatchRun(options, session);
            var input = run.Input ?? new RaylibInput();
            var saveWarning = new SaveWarningOverlay(runtime.Prefs);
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
            screens.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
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
        stderr.WriteLine("error: the game data could not be loaded: " + message);
        var screen = new ErrorScreen(message);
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
