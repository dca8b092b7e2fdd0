using Vireo.Platform;

namespace Vireo;

// The settings pop-up: the haptics and sound switches (stored as they change), the version, the cohorts of a test
// build, and the privacy policy (the developer log in a test build).
public sealed partial class PopUp
{
    /// <summary>Settings: the switch pictures, [0] haptics and [1] sound.</summary>
    public UiImage?[] switchImages = new UiImage?[2];

    /// <summary>Settings: the switch pictures, [0] off and [1] on.</summary>
    public string[] switchSprites = ["menu-switch-off", "menu-switch-on"];

    /// <summary>Settings: "v-" and the version.</summary>
    public UiText? appVersionTxt;

    /// <summary>Settings: the cohorts, shown in a test build only.</summary>
    public UiText? cohortTxt;

    private void OpenSettings()
    {
        if (appVersionTxt != null)
            appVersionTxt.Content = "v-" + Config.appVersion;
        if (cohortTxt != null)
        {
            cohortTxt.Owner.SetActive(Config.isTestMode);
            if (Config.isTestMode)
                cohortTxt.Content = string.Join("-", Config.cohorts);
        }
        UpdateSwitchImages();
    }

    /// <summary>Settings: each switch shows whether its setting is on.</summary>
    public void UpdateSwitchImages()
    {
        if (switchImages[0] != null)
            switchImages[0]!.Picture = switchSprites[Config.isHapticFeedbackEnabled ? 1 : 0];
        if (switchImages[1] != null)
            switchImages[1]!.Picture = switchSprites[Config.isSoundOn ? 1 : 0];
    }

    private void SettingsButton(string name)
    {
        switch (name)
        {
            case "HapticToggle":
                Config.isHapticFeedbackEnabled = !Config.isHapticFeedbackEnabled;
                UpdateSwitchImages();
                break;
            case "SoundToggle":
                Config.isSoundOn = !Config.isSoundOn;
                UpdateSwitchImages();
                break;
            case "PrivacyPolicyBtn":
                if (Config.isTestMode)
                    EventManager.Instance?.SendEvent(GameEventType.ShowDeveloperLog);
                else
                    PrivacyPolicy.Open();
                break;
        }
    }
}
