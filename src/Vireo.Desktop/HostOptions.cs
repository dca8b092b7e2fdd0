using System.Globalization;

namespace Vireo.Desktop;

/// <summary>What the command line asks of the host.</summary>
internal sealed partial record HostOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;
    public const int MinWindowSide = 200;
    public const int MaxWindowSide = 8192;
    public const int MaxFramesPerSecond = 1000;
    public const int MaxLeague = 999;
    public const int MaxBotPauseSeconds = 3600;

    /// <summary>Every option the parser knows, as typed; the help text must mention each.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "--data-dir", "--seed", "--headless", "--frames", "--screenshot", "--window", "--first-version", "--time-server", "--game-data", "--test-mode", "--gallery",
        "--autoplay", "--matches", "--report", "--fixed-step", "--fps", "--frame-stats", "--league", "--open-popup", "--real-time",
        "--bot-pauses", "--help",
    ];

    /// <summary>Folder for preferences and logs; null: the platform's user data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the game's random draws; null: taken from the clock.</summary>
    public ulong? Seed { get; init; }

    /// <summary>No window: simulated time, as fast as possible.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null: run until closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the last frame; null: no screenshot.</summary>
    public string? ScreenshotPath { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;

    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>Version to record as the first one installed; null keeps the stored one.</summary>
    public string? FirstVersion { get; init; }

    public bool TestMode { get; init; }

    /// <summary>Instead of the game, a scene showing every model in its motions.</summary>
    public bool Gallery { get; init; }

    /// <summary>Host name or address of the network time server; null: the public pool.</summary>
    public string? TimeServer { get; init; }

    /// <summary>Folder of the designer data to play with; null: the data shipped next to the game.</summary>
    public string? GameData { get; init; }

    /// <summary>A bot plays instead of a person, through the same input.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Stop once this many matches have ended; null: no limit.</summary>
    public int? Matches { get; init; }

    /// <summary>Where to write the JSON report of the matches played; null: no report.</summary>
    public string? ReportPath { get; init; }

    /// <summary>The window's game clock advances exactly 1/60 s per frame, as headless, so a seed gives the same pictures.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Frames per second the window is held to, 0 for as fast as it can draw; null: the game's own pace.</summary>
    public int? FramesPerSecond { get; init; }

    /// <summary>Where to write one line of timings and counts per drawn frame; null: none.</summary>
    public string? FrameStatsPath { get; init; }

    /// <summary>League to start in (unlocking the leagues before it); null: the saved one.</summary>
    public int? League { get; init; }

    /// <summary>The bot plays on the wall clock, as a person would, instead of the fixed step.</summary>
    public bool RealTime { get; init; }

    /// <summary>Game seconds the bot idles on each screen between matches, shortest and longest; null: it goes straight on.</summary>
    public (int Shortest, int Longest)? BotPauses { get; init; }

    /// <summary>The window runs on the fixed step: asked for, or implied by the bot (so its runs repeat) unless it plays on the wall clock.</summary>
    public bool UsesFixedStep => FixedStep || (Autoplay && !RealTime);

    /// <summary>Print the usage and stop.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Reads the command line. Options take their value as the next argument or after '='.</summary>
    public static HostOptionsParse Parse(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] is "--help" or "-h")
                return new HostOptionsParse(new HostOptions { ShowHelp = true }, null);
        }

        var options = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                return Fail($"unexpected argument '{arg}'");

            var name = arg;
            string? value = null;
            var equals = arg.IndexOf('=');
            if (equals > 0)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }
            if (!Names.Contains(name))
                return Fail($"unknown option '{name}'");
            if (!seen.Add(name))
                return Fail($"{name} is given more than once");

            if (name is "--headless" or "--test-mode" or "--gallery" or "--autoplay" or "--fixed-step" or "--real-time")
            {
                if (value != null)
                    return Fail($"{name} takes no value");
                options = name switch
                {
                    "--headless" => options with { Headless = true },
                    "--test-mode" => options with { TestMode = true },
                    "--autoplay" => options with { Autoplay = true },
                    "--fixed-step" => options with { FixedStep = true },
                    "--real-time" => options with { RealTime = true },
                    _ => options with { Gallery = true },
                };
                continue;
            }

            if (value == null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Fail($"{name} needs a value");
                value = args[++i];
            }

            switch (name)
            {
                case "--data-dir":
                    if (value.Trim().Length == 0)
                        return Fail("--data-dir needs a folder");
                    options = options with { DataDir = value };
                    break;
                case "--seed":
                    if (!ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                        return Fail($"--seed wants a whole number from 0 to {ulong.MaxValue}, not '{value}'");
                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail($"--frames wants a whole number of at least 1, not '{value}'");
                    options = options with { Frames = frames };
                    break;
                case "--matches":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var matches) || matches < 1)
                        return Fail($"--matches wants a whole number of at least 1, not '{value}'");
                    options = options with { Matches = matches };
                    break;
                case "--fps":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps > MaxFramesPerSecond)
                        return Fail($"--fps wants a whole number from 0 (as fast as possible) to {MaxFramesPerSecond}, not '{value}'");
                    options = options with { FramesPerSecond = fps };
                    break;
                case "--league":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var league) || league is < 1 or > MaxLeague)
                        return Fail($"--league wants a whole number from 1 to {MaxLeague}, not '{value}'");
                    options = options with { League = league };
                    break;
                case "--bot-pauses":
                    if (!TryParseRange(value, MaxBotPauseSeconds, out var shortest, out var longest))
                        return Fail($"--bot-pauses wants SHORTEST-LONGEST whole seconds, 0 to {MaxBotPauseSeconds}, such as 5-60, not '{value}'");
                    options = options with { BotPauses = (shortest, longest) };
                    break;
                case "--frame-stats":
                    if (value.Trim().Length == 0)
                        return Fail("--frame-stats needs a file name");
                    options = options with { FrameStatsPath = value };
                    break;
                case "--report":
                    if (value.Trim().Length == 0)
                        return Fail("--report needs a file name");
                    options = options with { ReportPath = value };
                    break;
                case "--screenshot":
                    if (value.Trim().Length == 0)
                        return Fail("--screenshot needs a file name");
                    options = options with { ScreenshotPath = value };
                    break;
                case "--window":
                    if (!TryParseSize(value, out var width, out var height))
                        return Fail($"--window wants WIDTHxHEIGHT, each {MinWindowSide} to {MaxWindowSide} pixels, not '{value}'");
                    options = options with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--first-version":
                    if (!GameLaunch.IsValidVersion(value))
                        return Fail($"--first-version wants a version such as 1.0.23, not '{value}'");
                    options = options with { FirstVersion = value };
                    break;
                case "--game-data":
                    if (value.Trim().Length == 0)
                        return Fail("--game-data needs a folder");
                    options = options with { GameData = value };
                    break;
                case "--open-popup" when ParseOpenPopUp(value, ref options) is { } wrong:
                    return Fail(wrong);
                case "--time-server":
                    if (!IsHostName(value))
                        return Fail($"--time-server wants a host name or address, not '{value}'");
                    options = options with { TimeServer = value };
                    break;
            }
        }

        return options.ConflictError() is { } conflict ? Fail(conflict) : new HostOptionsParse(options, null);
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide;
    }

    // "5-60", or "5" for pauses of one length.
    private static bool TryParseRange(string text, int most, out int low, out int high)
    {
        low = high = 0;
        var dash = text.IndexOf('-');
        var first = dash < 0 ? text.AsSpan() : text.AsSpan(0, dash);
        var second = dash < 0 ? text.AsSpan() : text.AsSpan(dash + 1);
        return int.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out low)
            && int.TryParse(second, NumberStyles.None, CultureInfo.InvariantCulture, out high)
            && low <= high && high <= most;
    }

    // Letters, digits, dots, hyphens and the colons of an IPv6 address; nothing that reads as a path or a command.
    private static bool IsHostName(string text)
    {
        if (text.Length is 0 or > 253)
            return false;
        foreach (var c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '-' or ':'))
                return false;
        }
        return true;
    }

    private static HostOptionsParse Fail(string error) => new(null, error);
}

/// <summary>The parsed options, or why the command line was refused (one line).</summary>
internal readonly record struct HostOptionsParse(HostOptions? Options, string? Error);
