/*
 * Gives the host command lines it must turn down and checks for exit code 2, an empty stdout and a
 * single line on stderr. The first theory covers options that clash, lack a partner or have a bad
 * value, and the second covers paths of the wrong kind. The last test starts a separate host
 * process with a display that does not answer. Where a run could leave traces, the tests also
 * check that no data folder was created.
 */
namespace Vireo.Tests.Desktop;

public class CommandLineRefusalsTests
{
    // Runs that could never end by themselves, or options that do nothing where they are given, are refused at once
    // instead of running silently.
    [Theory]
    [InlineData(new[] { "--headless", "--matches", "1" }, "--matches with --headless needs --autoplay")]
    [InlineData(new[] { "--headless", "--matches", "3", "--frames", "100" }, "--matches with --headless needs --autoplay")]
    [InlineData(new[] { "--headless", "--frame-stats", "f.csv" }, "--frame-stats times drawn frames and needs a window")]
    [InlineData(new[] { "--headless", "--fps", "0" }, "--fps paces the window")]
    [InlineData(new[] { "--headless", "--fixed-step" }, "--fixed-step is for the window")]
    [InlineData(new[] { "--gallery", "--league", "4" }, "--gallery shows the models only")]
    [InlineData(new[] { "--fps", "-1" }, "--fps wants a whole number from 0")]
    [InlineData(new[] { "--fps", "1001" }, "--fps wants a whole number from 0")]
    [InlineData(new[] { "--league", "0" }, "--league wants a whole number from 1")]
    [InlineData(new[] { "--league", "x" }, "--league wants a whole number from 1")]
    [InlineData(new[] { "--frame-stats", " " }, "--frame-stats needs a file name")]
    [InlineData(new[] { "--fixed-step=yes" }, "--fixed-step takes no value")]
    [InlineData(new[] { "--real-time" }, "--real-time puts the bot on the wall clock and needs --autoplay")]
    [InlineData(new[] { "--autoplay", "--real-time", "--fixed-step" }, "cannot be used with --headless or --fixed-step")]
    [InlineData(new[] { "--headless", "--autoplay", "--real-time" }, "cannot be used with --headless or --fixed-step")]
    [InlineData(new[] { "--bot-pauses", "5-60" }, "--bot-pauses sets the bot's idle moments and needs --autoplay")]
    [InlineData(new[] { "--autoplay", "--bot-pauses", "60-5" }, "--bot-pauses wants SHORTEST-LONGEST")]
    [InlineData(new[] { "--autoplay", "--bot-pauses", "5-3601" }, "--bot-pauses wants SHORTEST-LONGEST")]
    [InlineData(new[] { "--autoplay", "--bot-pauses", "-5" }, "--bot-pauses wants SHORTEST-LONGEST")]
    public void Lines_that_would_run_for_nothing_are_refused_with_exit_2(string[] args, string message)
    {
        // Exit code 2 stands for a refused start, as opposed to the 1 that broken game data gives.
        // Only a part of the message is compared, so several bad values can share one text: --fps
        // refuses both -1 and 1001 with the same words, and --bot-pauses does so for a reversed
        // range, a too large end and a missing start.
        var (code, stdout, stderr) = HostOptionsTests.Run(args);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
    }

    // A data folder that is a file saves nothing; an output file that is a folder cannot be written. Both are said
    // before anything runs, and nothing is created.
    [Theory]
    [InlineData("--data-dir", "file", "--data-dir names a file, not a folder")]
    [InlineData("--data-dir", "file/saves", "is a file")]
    [InlineData("--screenshot", "folder", "--screenshot names a folder, not a file")]
    [InlineData("--report", "folder", "--report names a folder, not a file")]
    [InlineData("--frame-stats", "folder", "--frame-stats names a folder, not a file")]
    public void Paths_that_cannot_be_written_are_refused_before_the_game_starts(string option, string target, string message)
    {
        // The targets of the cases are relative to this folder: "file" is a real file, "folder" a
        // real folder, and "file/saves" a path that cannot be created because its parent is a
        // file.
        using var root = new TempFolder();
        File.WriteAllText(root.File("file"), "not a folder");
        Directory.CreateDirectory(root.File("folder"));
        // Only the path is built here. Creating the folder would defeat the check below that the
        // host has not made it.
        var dataDir = root.File("data");
        // The output options are tried without --headless, because --frame-stats would otherwise
        // be refused for needing a window before its path mattered. The --data-dir cases need no
        // window and put the tested path in place of dataDir.
        string[] args = option == "--data-dir"
            ? ["--headless", "--frames", "5", "--data-dir", root.File(target), "--time-server", TestGame.OfflineTimeServer]
            : ["--frames", "5", option, root.File(target), "--data-dir", dataDir, "--time-server", TestGame.OfflineTimeServer];

        var (code, stdout, stderr) = HostOptionsTests.Run(args);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: ", line);
        Assert.Contains(message, line);
        // This check bears on the output options, which pass dataDir to the host. For --data-dir
        // the next line matters more: the file standing in the way must keep its text.
        Assert.False(Directory.Exists(dataDir), "the game started although a path was refused");
        Assert.Equal("not a folder", File.ReadAllText(root.File("file")));
    }

    // raylib crashes the process when DISPLAY names a display nobody serves; the host asks the display first.
    [LinuxFact]
    public void A_display_that_does_not_answer_is_refused_with_exit_2_instead_of_a_crash()
    {
        using var data = new TempFolder();
        // WAYLAND_DISPLAY is null so that the case rests on DISPLAY alone. The display number
        // appears again in the expected message, so the two have to change together.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = ":7391", ["WAYLAND_DISPLAY"] = null };
        // A process of its own keeps a crash in raylib away from the test run and lets the
        // environment differ from that of the tests.
        using var host = HostProcess.Start(environment, "--frames", "5", "--data-dir", data.File("data"), "--time-server", TestGame.OfflineTimeServer);

        var code = host.WaitForExit(HostProcess.Patience);

        Assert.Equal(2, code);
        Assert.Equal("", host.Stdout);
        var line = Assert.Single(host.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("error: the display :7391 does not answer (DISPLAY names no running X server); run with --headless or under xvfb-run", line);
        // The order matters here: the display has to be asked before anything is saved, so a
        // refused start leaves no folder behind.
        Assert.False(Directory.Exists(data.File("data")), "the host started the game before finding the display gone");
    }
}
