/*
 * Builds the command-line help as one string, mixing fixed prose with values read from the game
 * title, the data folder and the host's option limits when it is asked for. It only returns the
 * text; printing it and choosing an exit code are left to the caller.
 */
namespace Vireo.Desktop;

/// <summary>The --help text.</summary>
internal static class HostUsage
{
    /// <summary>
    /// The window limits, default size and longest bot pause come from HostOptions, so changing
    /// them there changes the help too; figures typed into the prose, such as the 60 frames per
    /// second, the time server and the exit codes, must be kept in step by hand. TrimEnd stops a
    /// title ending in a space from leaving two before "in a window". The closing quotes set the
    /// margin: their eight spaces are cut from each line, so an option indented by ten prints with
    /// two, and a non-blank line indented by less would not compile. The blank line before them
    /// makes the text end in a newline.
    /// </summary>
    public static string Text() => $"""
        Usage: Vireo.Desktop [options]

        Plays {GameLaunch.Title.TrimEnd()} in a window, or without one with --headless.

        Options:
          --data-dir DIR         Folder for preferences.json, debug.log and developer.log
                                 (default: {DataFolder.Default()})
          --seed N               Seed of the game's random draws, 0 to {ulong.MaxValue}
                                 (default: taken from the clock)
          --headless             No window: simulated 1/60 s frames, run as fast as possible
          --frames N             Stop after N frames (N >= 1; default: run until the window
                                 closes or Ctrl+C)
          --screenshot FILE      Write a PNG of the last frame to FILE (needs a window)
          --window WxH           Window size in pixels, each side {HostOptions.MinWindowSide} to {HostOptions.MaxWindowSide}
                                 (default: {HostOptions.DefaultWindowWidth}x{HostOptions.DefaultWindowHeight})
          --first-version X.Y.Z  Record X.Y.Z as the first version installed
          --time-server HOST     Network time server asked at start-up (default: pool.ntp.org)
          --game-data DIR        Play with the designer data in DIR (default: the data folder
                                 next to the game)
          --test-mode            Developer test mode: the developer log collects lines
          --gallery              Show every model in its motions instead of the game
          --autoplay             A bot plays (skips the tutorial, presses the buttons)
          --matches N            Stop once N matches have ended (N >= 1)
          --report FILE          Write a JSON report of the matches played to FILE
          --league N             Start in league N, unlocking the leagues before it (N >= 1)
          --open-popup KIND      Open a pop-up (Settings, CardCollection, EnvironmentShop, ...) or GameMenu at start
          --fixed-step           Run the window's game clock at exactly 1/60 s per frame, so
                                 one seed gives the same pictures (always so with --autoplay)
          --real-time            With --autoplay in a window: the bot plays on the wall clock,
                                 as a person does, instead of the fixed step
          --bot-pauses S-L       With --autoplay: the bot idles S to L game seconds on every
                                 screen between matches (0 to {HostOptions.MaxBotPauseSeconds}; default: none)
          --fps N                Hold the window to N frames per second, 0 for as fast as it
                                 draws (default: the game's own 60)
          --frame-stats FILE     Write one CSV line per drawn frame to FILE: frame, tick, draw
                                 and present milliseconds, triangles, draw calls, bytes allocated
          --help                 Show this help and exit

        Exit codes: 0 done, 1 failed while running, 2 bad command line, no display, or the
        data folder in use by another running copy of the game.

        """;
}
