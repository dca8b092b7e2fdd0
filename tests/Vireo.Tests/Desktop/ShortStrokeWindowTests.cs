namespace Vireo.Tests.Desktop;

// One at a time: xdotool moves the one display's pointer and strikes its keyboard, which another window would catch.
/// <summary>
/// The real window under a virtual display: a click or a key stroke whose press and release both fall between two
/// frames (as xdotool sends them) reaches the game once.
/// </summary>
[Collection(OneDisplay.Name)]
public class ShortStrokeWindowTests
{
    // In a 540 × 960 window the first start pop-up's button and the tutorial box's OK both sit at (270, 848).
    private const string ButtonX = "270";
    private const string ButtonY = "848";

    // A new install's first start pop-up leads into the guided match, whose first step opens the tutorial box.
    [WindowFact]
    public void A_click_between_two_frames_presses_the_start_button_and_the_tutorial_boxs_ok()
    {
        Xdotool.Require();
        using var folder = new TempFolder();
        var data = folder.File("data");
        var analytics = Path.Combine(data, "analytics.log");
        using var host = Start(data);
        var window = Xdotool.WindowOf(host);

        Xdotool.WaitForLine(host, analytics, "design UIActions:OpenPopUp:Start", "the start pop-up");
        Thread.Sleep(500); // the pop-up's panel pops in
        Xdotool.Run("mousemove", "--window", window, ButtonX, ButtonY, "click", "1");
        Xdotool.WaitForLine(host, analytics, "design Tutorial:Start:CollectChickens", "the click on START TUTORIAL");
        Thread.Sleep(300);
        Xdotool.Run("mousemove", "--window", window, ButtonX, ButtonY, "click", "1");
        Xdotool.WaitForLine(host, analytics, "design UIActions:CloseTutorialBtn", "the click on the tutorial box's OK");
    }

    // A player back on the merge screen: Escape (held over a few frames) opens the settings, a quick one closes them.
    [WindowFact]
    public void A_key_stroke_between_two_frames_closes_the_settings()
    {
        Xdotool.Require();
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{ \"DidCompleteTutorial\": 1, \"MatchCount\": 1 }");
        var analytics = Path.Combine(data, "analytics.log");
        using var host = Start(data);
        Xdotool.WindowOf(host);

        Xdotool.WaitForLine(host, Path.Combine(data, "debug.log"), "The first frame with the interface was drawn", "the first frame");
        Xdotool.Run("keydown", "Escape", "sleep", "0.2", "keyup", "Escape");
        Xdotool.WaitForLine(host, analytics, "design UIActions:OpenPopUp:Settings", "Escape on the merge screen");
        Thread.Sleep(500); // the pop-up's panel pops in
        // No delay between press and release: both reach the window between two frames.
        Xdotool.Run("key", "--delay", "0", "Escape");
        Xdotool.WaitForLine(host, analytics, "design UIActions:CloseBtn:Settings", "the quick Escape");
    }

    // The tests stop the host once they have seen what they wait for; the frame limit only ends a forgotten one.
    private static HostProcess Start(string data)
    {
        var host = HostProcess.Start("--frames", "36000", "--data-dir", data, "--window", "540x960", "--seed", "1",
            "--time-server", TestGame.OfflineTimeServer);
        Assert.True(host.WaitForFirstLine(HostProcess.Patience), $"no start-up line; stderr: {host.Stderr}");
        return host;
    }
}
