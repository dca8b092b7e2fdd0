/*
 * Opens the settings pop-up from the menu and checks its switches, its labels and its fades. The
 * switches are followed from a tap through Config and the stored preference to the picture shown,
 * and then across a second start on the same data folder. The fade test counts frames from the
 * pop-up's own durations, so it follows a change to those constants.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Screens;

public class SettingsPopUpTests
{
    [Fact]
    public void The_switches_store_what_they_show_and_a_new_start_reads_it_back()
    {
        using var folder = new TempFolder();
        // The inner block disposes the first run before the second opens the same folder, so the
        // second start reads what the first one left there.
        using (var screens = MenuScreens.Start(dataFolder: folder.Path))
        {
            screens.TapAndSettle("SettingsBtn");
            var settings = screens.PopUp(PopUpType.Settings);
            Assert.True(settings.isShown);
            Assert.Equal("menu-switch-on", screens.Driver.Find<UiImage>("HapticToggle").Picture);

            screens.Driver.Tap("HapticToggle");
            Assert.False(Config.isHapticFeedbackEnabled);
            // The switch is stored as a number, 0 for off and 1 for on, and is already there right
            // after the tap.
            Assert.Equal(0, screens.Game.Runtime.Prefs.GetInt(Config.HapticFeedbackKey));
            Assert.Equal("menu-switch-off", screens.Driver.Find<UiImage>("HapticToggle").Picture);
            // The other switch keeps its picture, so the two do not share state.
            Assert.Equal("menu-switch-on", screens.Driver.Find<UiImage>("SoundToggle").Picture);

            // Three taps go off, on, off: the odd count ends on off and shows that the switch
            // turns both ways.
            screens.Driver.Tap("SoundToggle");
            screens.Driver.Tap("SoundToggle");
            screens.Driver.Tap("SoundToggle");
            Assert.False(Config.isSoundOn);
            Assert.Equal("menu-switch-off", screens.Driver.Find<UiImage>("SoundToggle").Picture);
        }

        using var again = MenuScreens.Start(dataFolder: folder.Path);
        Assert.False(Config.isHapticFeedbackEnabled);
        Assert.False(Config.isSoundOn);
        again.TapAndSettle("SettingsBtn");
        Assert.Equal("menu-switch-off", again.Driver.Find<UiImage>("HapticToggle").Picture);
        again.Driver.Tap("HapticToggle");
        Assert.True(Config.isHapticFeedbackEnabled);
        Assert.Equal(1, again.Game.Runtime.Prefs.GetInt(Config.HapticFeedbackKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cohorts_show_in_a_test_build_only(bool testMode)
    {
        using var screens = MenuScreens.Start();
        // Set before the pop-up opens, so that the label is shown or hidden with the new value.
        // The version label is expected either way.
        Config.isTestMode = testMode;
        screens.TapAndSettle("SettingsBtn");
        Assert.Equal("v-" + Config.appVersion, screens.Driver.Text("AppVersionTxt"));
        Assert.Equal(testMode, screens.Driver.Find("CohortTxt").IsVisible);
        if (testMode)
            Assert.Equal(string.Join("-", Config.cohorts), screens.Driver.Text("CohortTxt"));
    }

    // The pop-up comes in over a darkening background with a bounce, and leaves faster, reporting both fades.
    [Fact]
    public void The_pop_up_fades_and_scales_in_then_out_through_its_close_button()
    {
        using var screens = MenuScreens.Start();
        var settings = screens.PopUp(PopUpType.Settings);
        screens.Driver.Tap("SettingsBtn");
        var content = settings.menuContent!;
        Assert.True(content.Scale.X < 0.95f, $"scale {content.Scale.X} as it comes in");
        // No fade is reported until it has ended; the null here makes the later event a new one.
        Assert.Null(settings.lastFadeEvent);
        // Turns seconds into frames at 60 a second. The cast drops a part frame and the two extra
        // frames cover it: 0.25 s would give 15 + 2 = 17.
        screens.Driver.Frame((int)(PopUp.MenuInTime * 60) + 2);
        Assert.Equal("DidFadeIn", settings.lastFadeEvent);
        Assert.Equal(Vector2.One, content.Scale);
        Assert.Equal(1f, settings.menuFader!.Alpha);
        // Alpha is how far the fade has come, not the darkness drawn: at a full 1 the background
        // is drawn at 0.55.
        Assert.Equal(0.55f, settings.menuFader.DrawnAlpha(1f), 2);

        // The close button is looked up inside this pop-up and tapped by its place, because
        // PopUp.CloseButton names the button in other pop-ups too.
        var close = screens.On(PopUpType.Settings, PopUp.CloseButton);
        screens.Driver.Tap(screens.Driver.Canvas.CanvasToWindow(close.CanvasCenter));
        Assert.True(settings.isClosing && settings.Owner.ActiveSelf); // still on its way out
        screens.Driver.Frame((int)(PopUp.MenuOutTime * 60) + 2);
        Assert.Equal("DidFadeOut", settings.lastFadeEvent);
        Assert.False(settings.isShown);
        Assert.True(screens.Menu.isShown);
    }
}
