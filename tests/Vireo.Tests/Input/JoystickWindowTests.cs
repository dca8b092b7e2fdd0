using System.Diagnostics;
using Vireo.Tests.Desktop;

namespace Vireo.Tests.Input;

// One at a time: xdotool moves the one display's pointer, which another window on that display would catch.
/// <summary>The real window under a virtual display, steered with xdotool: the mouse reaches the joystick and it is drawn.</summary>
[Collection(OneDisplay.Name)]
public class JoystickWindowTests
{
    private static readonly TimeSpan XdotoolPatience = TimeSpan.FromSeconds(30);

    // The host runs long enough (about 10 s at 60 fps) for the press to land well before its last
    // frame; the screenshot is taken at the end while the button is still down.
    [WindowFact]
    public void A_mouse_drag_on_the_lower_window_shows_the_joystick_ring_and_knob_where_it_was_dragged()
    {
        if (!HasXdotool())
            Assert.Fail("xdotool is not installed (see README: Tests without a display)");
        using var folder = new TempFolder();
        var shot = folder.File("joystick.png");
        using var host = HostProcess.Start("--frames", "600", "--screenshot", shot, "--data-dir", folder.File("data"),
            "--window", "540x960", "--seed", "1", "--time-server", TestGame.OfflineTimeServer);
        Assert.True(host.WaitForFirstLine(HostProcess.Patience), $"no start-up line; stderr: {host.Stderr}");

        var window = Xdotool("search", "--sync", "--onlyvisible", "--pid", host.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        try
        {
            // Press, hold for a while (a press must span frames), then drag half the range (96 px) right.
            Xdotool("mousemove", "--window", window, "270", "720", "mousedown", "1", "sleep", "0.3",
                "mousemove", "--window", window, "294", "720", "sleep", "0.2", "mousemove", "--window", window, "318", "720");
            var code = host.WaitForExit(HostProcess.Patience);
            Assert.True(code == 0, $"exit {code}; stderr: {host.Stderr}");
        }
        finally
        {
            Xdotool("mouseup", "1");
        }

        var image = PngImage.Load(shot);
        // The knob is centred where the pointer is, the ring (radius 96) around the press point.
        Assert.False(IsWhitish(image.Pixel(10, 4)), $"the sky itself counts as white: {image.Pixel(10, 4)}");
        Assert.True(IsWhitish(image.Pixel(318, 720)), $"no knob under the pointer: {image.Pixel(318, 720)}");
        Assert.True(IsWhitish(image.Pixel(270 - 93, 720)), $"no ring left of the press point: {image.Pixel(270 - 93, 720)}");
        Assert.True(IsWhitish(image.Pixel(270, 720 - 93)), $"no ring above the press point: {image.Pixel(270, 720 - 93)}");
    }

    // White drawn translucently over the arena lifts every channel.
    private static bool IsWhitish((byte R, byte G, byte B, byte A) p) => Math.Min(p.R, Math.Min(p.G, p.B)) > 150;

    private static bool HasXdotool()
    {
        try
        {
            Xdotool("version");
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(XdotoolPatience))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish within {XdotoolPatience}");
        }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {stderr.Result}");
        return stdout.Result;
    }
}
