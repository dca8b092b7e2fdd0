/*
 * Fills the settings pop-up once, at build time: two switch rows, a privacy button and two lines
 * of small text inside a titled frame. Build hands the switch images and texts to the PopUp's
 * fields, and both switches and the button report to its one MenuButtonHandler. No setting is read
 * or changed here.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>The settings pop-up: sound and haptics, the version, the privacy policy.</summary>
public static class SettingsPopUp
{
    /// <summary>Builds the pop-up's view on its object.</summary>
    public static void Build(Scene scene, PopUp popUp)
    {
        var panel = PopUpFrame.Build(scene, popUp, "SETTINGS", new Vector2(880f, 900f));
        var body = panel.Owner;
        // Index 0 is vibration and index 1 sound, so both slots must exist by now. Rows 180 apart
        // and 150 tall leave a gap of 30.
        popUp.switchImages[0] = Row(scene, body, popUp, "HapticToggle", "gear", "VIBRATION", 190f);
        popUp.switchImages[1] = Row(scene, body, popUp, "SoundToggle", "menu-sound", "SOUND", 10f);

        MenuKit.Button(scene, body, "PrivacyPolicyBtn", "button-yellow", "PRIVACY POLICY", new Vector2(0f, -180f), new Vector2(620f, 140f),
            popUp.MenuButtonHandler, 52f);
        popUp.appVersionTxt = MenuKit.Text(scene, body, "AppVersionTxt", "v-" + Config.appVersion, 36f, MenuKit.Ink,
            new Vector2(0f, -320f), new Vector2(600f, 50f), outlined: false);
        popUp.cohortTxt = MenuKit.Text(scene, body, "CohortTxt", "", 32f, MenuKit.Ink, new Vector2(0f, -375f), new Vector2(600f, 44f), outlined: false);
        // Starts empty and inactive, so it stays unseen until its object is activated.
        popUp.cohortTxt.Owner.SetActive(false);
    }

    // One setting: its icon and name on a soft strip, and the switch that turns it on and off.
    private static UiImage Row(Scene scene, SceneObject body, PopUp popUp, string button, string icon, string label, float y)
    {
        var strip = MenuKit.Centered(scene, body, label + "Row", new Vector2(0f, y), new Vector2(740f, 150f));
        MenuKit.Image(strip, "pill", MenuKit.SoftPanel, 60f);
        MenuKit.Picture(scene, strip.Owner, "Icon", icon, new Vector2(-290f, 0f), new Vector2(88f, 88f), MenuKit.Purple);
        var text = MenuKit.Text(scene, strip.Owner, "Label", label, 52f, MenuKit.Ink, new Vector2(-60f, 0f), new Vector2(320f, 80f), outlined: false);
        text.Align = UiTextAlign.Left;
        var toggle = MenuKit.Centered(scene, strip.Owner, button, new Vector2(230f, 0f), new Vector2(200f, 104f));
        // Reads switchSprites[1] at once, so the sprites must be set before Build, and both
        // switches start on that picture whatever the setting.
        var image = MenuKit.Image(toggle, popUp.switchSprites[1], MenuKit.White);
        image.RaycastTarget = true;
        var press = toggle.Owner.AddComponent(new UiButton());
        press.Pressed += MenuKit.Pulse;
        press.Pressed += popUp.MenuButtonHandler;
        return image;
    }
}
