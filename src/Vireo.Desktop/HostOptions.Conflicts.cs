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
        if (RealTime && !Autoplay)
            return "--real-time puts the bot on the wall clock and needs --autoplay; a person's window already runs on it";
        if (RealTime && (Headless || FixedStep))
            return "--real-time runs the bot's window on the wall clock; it cannot be used with --headless or --fixed-step";
        if (BotPauses != null && !Autoplay)
            return "--bot-pauses sets the bot's idle moments and needs --autoplay";
        // Without a window nobody can press the buttons between matches: only the bot ever finishes one.
        if (Headless && Matches != null && !Autoplay)
            return "--matches with --headless needs --autoplay: without a window nobody plays the matches";
        return null;
    }
}
