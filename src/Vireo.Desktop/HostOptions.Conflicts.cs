namespace Vireo.Desktop;

internal sealed partial record HostOptions
{
    // Options that make no sense together, or a run that could never end by itself without anyone noticing.
    private string? ConflictError()
    {
        if (Gallery && (Autoplay || Matches != null || ReportPath != null || League != null))
            return "--gallery shows the models only; it plays no matches";
        if (Headless && ScreenshotPath != null)
            return "--screenshot needs a window and cannot be used with --headless";
        if (Headless && FrameStatsPath != null)
            return "--frame-stats times drawn frames and needs a window; it cannot be used with --headless";
        if (Headless && FramesPerSecond != null)
            return "--fps paces the window; --headless already runs as fast as possible";
        if (Headless && FixedStep)
            return "--fixed-step is for the window; --headless always runs on the fixed step";
        // Without a window nobody can press the buttons between matches: only the bot ever finishes one.
        if (Headless && Matches != null && !Autoplay)
            return "--matches with --headless needs --autoplay: without a window nobody plays the matches";
        return null;
    }
}
