using Vireo.Tests.Desktop;

namespace Vireo.Tests.Input;

// One at a time: xdotool moves the one display's pointer, which another window on that display would catch.
/// <summary>The real window under a virtual display, steered with xdotool: the mouse reaches the joystick and it is drawn.</summary>
[Collection(OneDisplay.Name)]
public class JoystickWindowTests
{
    // The stick is the match's: a game past its guided match starts one with Enter, the test drags once the match
    // has started, and asks the host to stop (it draws its last frame into the screenshot) while the button is down.
    [WindowFact]
    public void A_mouse_drag_on_the_lower_window_in_a_match_shows_the_joystick_ring_and_knob_where_it_was_dragged()
    {
        Xdotool.Require();
        using var folder = new TempFolder();
        var shot = folder.File("joystick.png");
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{ \"DidCompleteTutorial\": 1 }");
        var analytics = Path.Combine(data, "analytics.log");
        using var host = HostProcess.Start("--frames", "36000", "--screenshot", shot, "--data-dir", data,
            "--window", "540x960", "--seed", "1", "--time-server", TestGame.OfflineTimeServer);
        Assert.True(host.WaitForFirstLine(HostProcess.Patience), $"no start-up line; stderr: {host.Stderr}");

        var window = Xdotool.WindowOf(host);
        Xdotool.WaitForLine(host, analytics, "design UIActions:OpenPopUp:Start", "the start pop-up");
        Xdotool.Run("keydown", "Return", "sleep", "0.2", "keyup", "Return");
        Xdotool.WaitForLine(host, analytics, "design MatchActions:Start:Match", "the match start");
        try
        {
            // Press, hold for a while (a press must span frames), then drag half the range (96 px) right.
            Xdotool.Run("mousemove", "--window", window, "270", "720", "mousedown", "1", "sleep", "0.3",
                "mousemove", "--window", window, "294", "720", "sleep", "0.2", "mousemove", "--window", window, "318", "720", "sleep", "0.3");
            host.Signal(15);
            var code = host.WaitForExit(HostProcess.Patience);
            Assert.True(code == 0, $"exit {code}; stderr: {host.Stderr}");
        }
        finally
        {
            Xdotool.Run("mouseup", "1");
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
}
