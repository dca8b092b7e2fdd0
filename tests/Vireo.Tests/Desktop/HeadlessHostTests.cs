/*
 * Runs the desktop host and checks its exit code, its output and the preferences it leaves on
 * disk. Most tests run it inside the test process, through HostOptionsTests.Run or
 * HeadlessHost.Run, while the signal tests start a separate one through HostProcess. Each run gets
 * a data folder under a temporary folder, and saved values are read by opening a PreferenceStore
 * there after the host has returned.
 */
using Vireo.Desktop;
using Vireo.Platform;

namespace Vireo.Tests.Desktop;

// Alone: one test takes DISPLAY away from the whole process while it runs.
[Collection(RunsAlone.Name)]
public class HeadlessHostTests
{
    [Fact]
    public void Headless_run_plays_the_frames_prints_one_line_and_saves_the_preferences()
    {
        using var data = new TempFolder();

        var (code, stdout, stderr) = HostOptionsTests.Run(["--headless", "--frames", "600", "--data-dir", data.Path, "--seed", "7", "--time-server", TestGame.OfflineTimeServer]);

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        // Dropping empty entries removes the piece after the final newline, so Single counts real
        // lines.
        var line = Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"{GameLaunch.Title}{Config.appVersion} headless, data in {Path.GetFullPath(data.Path)}, seed 7", line);
        Assert.True(File.Exists(data.File(PreferenceStore.FileName)), "preferences.json was not written");
        // The runtime is visible to the whole process, so one left behind would reach later tests.
        Assert.False(Runtime.HasCurrent, "the host left its runtime running");

        var saved = PreferenceStore.Open(data.Path, GameLog.InMemory());
        Assert.Equal("1.0.23", saved.GetString("InitialVersion"));
        Assert.Equal(1, saved.GetInt("HapticFeedback"));
        Assert.Equal(1, saved.GetInt("SoundOn"));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, saved.GetInt("MergeTutorial", -1));
        Assert.True(saved.HasKey("InstallTime"));
        Assert.True(saved.HasKey("InstallDay"));
        var installTime = saved.GetInt("InstallTime");

        // A second run on the same folder must keep the first run's install time.
        Assert.Equal(0, HostOptionsTests.Run(["--headless", "--frames", "10", "--data-dir", data.Path, "--time-server", TestGame.OfflineTimeServer]).code);
        Assert.Equal(installTime, PreferenceStore.Open(data.Path, GameLog.InMemory()).GetInt("InstallTime"));
    }

    [Fact]
    public void A_pretended_first_version_gates_the_features_of_that_version()
    {
        using var data = new TempFolder();
        var options = HostOptions.Parse(["--headless", "--frames", "5", "--data-dir", data.Path, "--first-version", "1.0.10", "--time-server", TestGame.OfflineTimeServer]).Options!;
        // The game's settings go with the host's runtime when it closes, so they are read while it runs.
        var settings = new SettingsProbe();
        Assert.Equal(0, HeadlessHost.Run(options, TextWriter.Null, TextWriter.Null, settings));
        Assert.Equal("1.0.10", PreferenceStore.Open(data.Path, GameLog.InMemory()).GetString("InitialVersion"));
        // The probe's field starts at 0, so 1010 also proves that the host asked it for frames;
        // the flag below could not, since false is its default.
        Assert.Equal(1010, settings.initialVersionNum);
        Assert.False(settings.matchTutorialActive);
    }

    // Feeds idle frames and notes the running game's version gate and tutorial flag at each.
    private sealed class SettingsProbe : IInputSource
    {
        public int initialVersionNum;
        public bool matchTutorialActive;

        /// <summary>
        /// Each call overwrites the fields, so after the run they hold what the last frame saw.
        /// </summary>
        public InputSnapshot NextFrame()
        {
            initialVersionNum = Config.initialVersionNum;
            matchTutorialActive = Config.matchTutorialActive;
            return InputSnapshot.Idle;
        }
    }

    [Fact]
    public void Window_mode_without_a_display_prints_one_line_and_exits_2_before_anything_starts()
    {
        using var parent = new TempFolder();
        // This path is not created here, so finding the folder later would mean that the host made
        // it.
        var dataDir = parent.File("data");
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        // The host runs in this process and sees its environment, so the variables must go from
        // the process itself; null removes them.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            var (code, stdout, stderr) = HostOptionsTests.Run(["--frames", "1", "--data-dir", dataDir]);

            Assert.Equal(2, code);
            Assert.Equal("", stdout);
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("error: no display found", line);
            Assert.Contains("--headless", line);
            Assert.False(Directory.Exists(dataDir), "the host touched the data folder before finding there is no display");
        }
        finally
        {
            // Restored even when an assertion fails; a variable that was unset before stays unset.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    // Ctrl+C in a terminal is SIGINT; service managers and container runtimes send SIGTERM.
    [InterruptibleFact]
    public void Ctrl_c_shuts_an_endless_headless_run_down_cleanly() => Interrupting_an_endless_headless_run_shuts_down_cleanly(2);

    /// <summary>
    /// SIGTERM is a row here, while SIGINT comes in through the fact above, which can be skipped
    /// alone where SIGINT is ignored.
    /// </summary>
    [PosixTheory]
    [InlineData(15)]
    public void Interrupting_an_endless_headless_run_shuts_down_cleanly(int signal)
    {
        using var data = new TempFolder();
        // Without --frames the run has no end of its own, so only the signal stops it.
        using var host = HostProcess.Start("--headless", "--data-dir", data.Path, "--seed", "3", "--time-server", TestGame.OfflineTimeServer);
        // The start-up line shows that the host is running before the signal is sent.
        Assert.True(host.WaitForFirstLine(HostProcess.Patience), $"no start-up line; stderr: {host.Stderr}");

        host.Signal(signal);
        var code = host.WaitForExit(HostProcess.Patience);

        // Exit code 0 means the host handled the signal; a process killed by SIGTERM would report
        // 143.
        Assert.Equal(0, code);
        Assert.Equal("", host.Stderr);
        Assert.Single(host.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(File.Exists(data.File(PreferenceStore.FileName)), "preferences.json was not written");
    }
}
