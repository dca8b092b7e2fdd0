namespace Vireo.Tests.Desktop;

// One at a time: the host's windows are checked by screenshot on the one display.
[Collection(OneDisplay.Name)]
public class SamePictureTests
{
    // On the fixed step one seed and one command give one picture however busy the machine is: the interface's atlas,
    // the warm-up and the game's load run on threads of their own, at whatever pace the machine allows, and none of
    // that may show. Two runs side by side, every core kept busy meanwhile, agree on every pixel: of the first frame
    // (the interface's atlas may still be drawing) and of a frame in the first match (the HUD's numbers and labels,
    // the map's dots).
    [WindowTheory]
    [InlineData(1)]
    [InlineData(600)]
    public void The_same_command_gives_the_same_picture_with_every_core_busy(int frames)
    {
        using var folder = new TempFolder();
        PngImage first, second;
        using (new BusyCores())
        {
            using var a = Start(folder, "a", frames);
            using var b = Start(folder, "b", frames);
            first = Finish(a, folder, "a");
            second = Finish(b, folder, "b");
        }

        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        int differing = 0, left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                if (first.Pixel(x, y) == second.Pixel(x, y))
                    continue;
                differing++;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        }
        Assert.True(differing == 0, $"after {frames} frames the two pictures differ in {differing} pixels, from ({left}, {top}) to ({right}, {bottom})");
    }

    private static HostProcess Start(TempFolder folder, string run, int frames) => HostProcess.Start(
        "--seed", "3", "--autoplay", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--window", "540x960", "--screenshot", folder.File(run + ".png"), "--data-dir", folder.File(run),
        "--time-server", TestGame.OfflineTimeServer);

    private static PngImage Finish(HostProcess host, TempFolder folder, string run)
    {
        var code = host.WaitForExit(HostProcess.Patience);
        Assert.True(code == 0, $"run {run}: exit {code}; stderr: {host.Stderr}");
        return PngImage.Load(folder.File(run + ".png"));
    }
}
