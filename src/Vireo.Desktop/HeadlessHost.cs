using Vireo.Platform;

namespace Vireo.Desktop;

/// <summary>Runs the game without a window: every frame is exactly 1/60 s of game time, run back to back.</summary>
internal static class HeadlessHost
{
    /// <param name="options">What the command line asked for.</param>
    /// <param name="stdout">Where the start-up line goes.</param>
    /// <param name="stderr">Where errors go.</param>
    /// <param name="input">What steers the game: a script or a recording; nothing is held when null.</param>
    public static int Run(HostOptions options, TextWriter stdout, TextWriter stderr, IInputSource? input = null)
    {
        input ??= IdleInput.Instance;
        // Listening before the start-up line: whoever sees the line may interrupt at once.
        using var interrupt = new InterruptWatch();
        // Before the store loads: a second copy on the folder would overwrite the first one's progress.
        using var folderLock = DataFolderLock.Take(GameSession.DataDirOf(options));
        if (folderLock.Refusal is { } inUse)
        {
            stderr.WriteLine(inUse);
            return ExitCodes.FolderInUse;
        }
        GameSession session;
        try
        {
            session = GameSession.Start(options, new SimulatedClock());
        }
        catch (Exception e)
        {
            stderr.WriteLine($"error: the game failed to start: {e.Message}");
            return ExitCodes.Failure;
        }

        using (session)
        {
            stdout.WriteLine(session.StartupLine("headless"));
            if (session.StoreError is { } unreadable)
            {
                stderr.WriteLine("error: " + unreadable);
                return ExitCodes.Failure;
            }
            // A damaged store is played on with what it held; the run says so at once and fails at its end.
            if (StoreNotice.ConsoleLine(session.Runtime.Prefs) is { } damaged)
                stderr.WriteLine(damaged);
            if (session.Runner is not { } runner)
            {
                stderr.WriteLine("error: the game data could not be loaded: " + session.DataError!.Message);
                return ExitCodes.Failure;
            }
            SaveReport.Echo(session.Runtime.Prefs, stderr);
            var run = new MatchRun(options, session);
            input = run.Input ?? input;
            long frame = 0;
            try
            {
                for (; !interrupt.Requested && !run.Done && (options.Frames is not { } limit || frame < limit); frame++)
                {
                    session.Runtime.Input.Feed(input.NextFrame());
                    runner.Tick();
                }
            }
            catch (Exception e)
            {
                session.Runtime.Log.Exception("Headless frame", e);
                stderr.WriteLine($"error: the game failed while running: {e.Message}");
                return ExitCodes.Failure;
            }
            if (!run.Finish(frame, stdout, stderr))
                return ExitCodes.Failure;
        }
        // Closing the session waited for the last save; progress that never reached the file fails the run.
        var code = session.Runtime.Prefs.LoadReport.LostAnything ? ExitCodes.Failure : ExitCodes.Success;
        return SaveReport.Final(session.Runtime.Prefs, code, stderr);
    }
}
