using Vireo.Platform;
using Vireo.Tests.Match;
using Vireo.Tests.Ui;

namespace Vireo.Tests.Screens;

/// <summary>
/// A click or a key stroke shorter than a frame reaches the game once, as the window reports it: pressed and let go
/// between two frames. The screens take it like any other press.
/// </summary>
public class ShortStrokeTests
{
    [Fact]
    public void A_click_between_two_frames_on_the_tutorial_box_presses_its_button()
    {
        var script = new ScriptedInput();
        using var kit = MatchKit.Started(script, p => p.DeleteKey("DidCompleteTutorial"));
        var ui = kit.Game.Find<UIController>();
        Assert.True(ui.isTutorialAlertShown, "the guided match opened without its box");
        var ok = new UiDriver(kit.Game.Runtime, kit.Game.Runner, ui.hudCanvas!).WindowPoint(UIController.CloseTutorialButton);
        var log = new BusLog();

        script.Tap(script.Frame, ok.X, ok.Y);
        kit.Frames(3);

        Assert.False(ui.isTutorialAlertShown);
        Assert.Contains($"UIActions:{UIController.CloseTutorialButton}::0", log.Analytics);
        // The click was the box's: the stick never took it.
        Assert.False(Config.isPointerDown);
    }

    public enum Opening
    {
        SettingsButtonClicked,
        EscapeTapped,
    }

    [Theory]
    [InlineData(Opening.SettingsButtonClicked)]
    [InlineData(Opening.EscapeTapped)]
    public void Strokes_between_two_frames_open_the_settings_on_the_merge_screen_and_escape_closes_them(Opening opening)
    {
        using var kit = MergeKit.Open();
        var ui = kit.Game.Find<UIController>();
        var settings = ui.settings!;
        var input = kit.Game.Runtime.Input;

        if (opening == Opening.SettingsButtonClicked)
            Stroke(kit, new InputSnapshot(PointerPosition: kit.At("SettingsBtn"), PointerTapped: true));
        else
            Stroke(kit, new InputSnapshot(ButtonsTapped: InputButtons.Back));
        kit.Game.Seconds(PopUp.OpenDuration);
        Assert.True(settings.isShown, "the settings did not open");

        Stroke(kit, new InputSnapshot(PointerPosition: input.Current.PointerPosition, ButtonsTapped: InputButtons.Back));
        kit.Game.Seconds(1);
        Assert.False(settings.isShown, "a quick Escape left the settings open");
    }

    // What the window hands over for a stroke: the frame it fell before, then nothing.
    private static void Stroke(MergeKit kit, in InputSnapshot stroke)
    {
        var input = kit.Game.Runtime.Input;
        input.Feed(stroke);
        kit.Game.Runner.Tick();
        input.Feed(stroke with { PointerTapped = false, ButtonsTapped = InputButtons.None });
        kit.Game.Runner.Tick();
    }
}
