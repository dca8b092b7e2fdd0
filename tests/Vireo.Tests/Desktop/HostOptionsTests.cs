/*
 * Checks how the host's command line is read: good lines against the options they should give, bad
 * lines against the error and exit code, and the help text against the list of option names. Good
 * lines go straight to the parser, while bad lines and help go through the program's entry, where
 * printing and exit codes can be seen. The helper that runs this entry in-process is also used by
 * other host tests.
 */
using Vireo.Desktop;

namespace Vireo.Tests.Desktop;

public class HostOptionsTests
{
    /// <summary>
    /// Each row holds a line and the complete options expected, so a setting the line does not name
    /// must keep its default. The rows also mark the accepted edges: the largest 64-bit seed, a
    /// seed of 0, a window of 200 by 8192 with a capital X, and a single pause of 0 read as the
    /// range 0 to 0.
    /// </summary>
    public static TheoryData<string, object> GoodLines => new()
    {
        { "", new HostOptions() },
        {
            "--headless --frames 600 --data-dir saves --seed 7",
            new HostOptions { Headless = true, Frames = 600, DataDir = "saves", Seed = 7 }
        },
        { "--seed 18446744073709551615", new HostOptions { Seed = ulong.MaxValue } },
        { "--seed=0 --frames=1", new HostOptions { Seed = 0, Frames = 1 } },
        { "--window 800x600", new HostOptions { WindowWidth = 800, WindowHeight = 600 } },
        { "--window=200X8192", new HostOptions { WindowWidth = 200, WindowHeight = 8192 } },
        { "--screenshot out/shot.png --frames 120", new HostOptions { ScreenshotPath = "out/shot.png", Frames = 120 } },
        { "--first-version 1.0.10 --test-mode", new HostOptions { FirstVersion = "1.0.10", TestMode = true } },
        { "--time-server 127.0.0.1 --headless", new HostOptions { TimeServer = "127.0.0.1", Headless = true } },
        { "--time-server time.example.org", new HostOptions { TimeServer = "time.example.org" } },
        { "--gallery --frames 200 --screenshot g.png", new HostOptions { Gallery = true, Frames = 200, ScreenshotPath = "g.png" } },
        { "--autoplay --real-time --bot-pauses 5-60", new HostOptions { Autoplay = true, RealTime = true, BotPauses = (5, 60) } },
        { "--headless --autoplay --bot-pauses=0", new HostOptions { Headless = true, Autoplay = true, BotPauses = (0, 0) } },
        { "--help", new HostOptions { ShowHelp = true } },
        // Help wins over anything else on the line, even a mistake.
        { "--frames x -h", new HostOptions { ShowHelp = true } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_give_their_options(string line, object expected)
    {
        // The error is checked first, so a refused line fails with its message and not with a mere
        // difference in options.
        var parsed = HostOptions.Parse(Split(line));
        Assert.Null(parsed.Error);
        Assert.Equal((HostOptions)expected, parsed.Options);
    }

    /// <summary>
    /// Several rows sit just past a limit: 18446744073709551616 is one more than the largest seed,
    /// 99999999999 does not fit a 32-bit integer, and 9000 is wider than a window may be.
    /// "--data-dir --headless" shows that an option is not swallowed as the value of the one
    /// before. The screenshot conflict appears in both orders because it must not depend on which
    /// option comes first.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames x", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames 99999999999", "--frames")]
    [InlineData("--seed -1", "--seed")]
    [InlineData("--seed 18446744073709551616", "--seed")]
    [InlineData("--seed 0x10", "--seed")]
    [InlineData("--window 10x10", "--window")]
    [InlineData("--window 9000x600", "--window")]
    [InlineData("--window abc", "--window")]
    [InlineData("--window 540x", "--window")]
    [InlineData("--first-version 1.x", "--first-version")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window")]
    [InlineData("--screenshot shot.png --headless", "--screenshot needs a window")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once")]
    [InlineData("--headless --headless", "--headless is given more than once")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--gallery=all", "--gallery takes no value")]
    [InlineData("--time-server ../etc/x", "--time-server")]
    [InlineData("--time-server a;rm", "--time-server")]
    public void Bad_lines_print_one_error_line_and_exit_2(string line, string mentions)
    {
        // Nothing may reach stdout, so a script that reads it never takes an error for output.
        var (code, stdout, stderr) = Run(Split(line));

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var only = Assert.Single(lines);
        Assert.StartsWith("error: ", only);
        // Lines are split at \n alone, so on Windows a \r is left at the end.
        Assert.EndsWith(" (try --help)", only.TrimEnd('\r'));
        Assert.Contains(mentions, only);
    }

    [Fact]
    public void Help_exits_0_and_describes_every_option()
    {
        var (code, stdout, stderr) = Run(["--help"]);

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.StartsWith("Usage: ", stdout);
        // Driven by the parser's own names, so an option added there without help text fails here.
        // The two leading spaces ask for an indented entry; a mention in the middle of a sentence
        // does not count.
        foreach (var name in HostOptions.Names)
            Assert.Contains("  " + name, stdout);
    }

    /// <summary>
    /// Calls the entry method on the calling thread with writers of its own, so no process is
    /// started and the console stays untouched. It returns when the host ends, so callers that
    /// start a game need a limit such as --frames or --matches.
    /// </summary>
    internal static (int code, string stdout, string stderr) Run(string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Program.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Knows no quoting, so an argument in the tables cannot contain a space; the empty line
    /// becomes an empty array, the case of no arguments.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
