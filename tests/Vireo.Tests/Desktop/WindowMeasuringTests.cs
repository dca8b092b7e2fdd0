using System.Globalization;

namespace Vireo.Tests.Desktop;

// One at a time: the host's windows are checked by screenshot on the one display.
[Collection(OneDisplay.Name)]
public class WindowMeasuringTests
{
    // The bot's window runs on the fixed step: the measured clock no longer decides how far the game got by a frame,
    // so one command draws one picture, however fast the machine draws (the cap is lifted to make that plain).
    [WindowFact]
    public void The_bots_window_draws_the_same_picture_for_the_same_seed_every_time()
    {
        using var folder = new TempFolder();
        var first = Shoot(folder, "first");
        var second = Shoot(folder, "second");

        Assert.True(first.SequenceEqual(second), "two runs of one seed drew different pictures");
    }

    [WindowFact]
    public void Frame_statistics_have_one_line_per_drawn_frame_with_its_timings_and_counts()
    {
        using var folder = new TempFolder();
        var stats = folder.File("stats/frames.csv");
        using var host = HostProcess.Start("--frames", "90", "--fps", "0", "--frame-stats", stats, "--seed", "2",
            "--data-dir", folder.File("data"), "--time-server", TestGame.OfflineTimeServer);
        var code = host.WaitForExit(HostProcess.Patience);
        Assert.True(code == 0, $"exit {code}; stderr: {host.Stderr}");

        var lines = File.ReadAllLines(stats);
        Assert.Equal("frame,tick_ms,draw_ms,present_ms,triangles,draw_calls,allocated_bytes", lines[0]);
        Assert.Equal(91, lines.Length);
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split(',');
            Assert.Equal(7, cells.Length);
            Assert.Equal(i, long.Parse(cells[0], CultureInfo.InvariantCulture));
            for (var c = 1; c <= 3; c++)
                Assert.InRange(double.Parse(cells[c], CultureInfo.InvariantCulture), 0, 60_000);
            Assert.True(long.Parse(cells[4], CultureInfo.InvariantCulture) > 0, $"frame {i} drew no triangles: {lines[i]}");
            Assert.True(int.Parse(cells[5], CultureInfo.InvariantCulture) > 0, $"frame {i} made no draw calls: {lines[i]}");
            Assert.InRange(long.Parse(cells[6], CultureInfo.InvariantCulture), 0, long.MaxValue);
        }
    }

    private static byte[] Shoot(TempFolder folder, string name)
    {
        var shot = folder.File($"{name}.png");
        using var host = HostProcess.Start("--seed", "3", "--autoplay", "--frames", "900", "--fps", "0", "--screenshot", shot,
            "--data-dir", folder.File(name), "--time-server", TestGame.OfflineTimeServer);
        var code = host.WaitForExit(HostProcess.Patience);
        Assert.True(code == 0, $"exit {code}; stderr: {host.Stderr}");
        return File.ReadAllBytes(shot);
    }
}
