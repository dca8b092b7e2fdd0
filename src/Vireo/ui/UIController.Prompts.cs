using System.Globalization;
using Vireo.Platform;

namespace Vireo;

// The prompt box closed by its button, the busy indicator and, in test mode, the developer log panel.
public sealed partial class UIController
{
    /// <summary>The prompt box's close button and the developer log's.</summary>
    public const string ClosePromptButton = "ClosePromptBtn", DeveloperLogButton = "DeveloperLog";

    /// <summary>The prompt box, its text and its close button.</summary>
    public SceneObject? promptAlert;
    public UiText? promptMessageTxt;
    public UiButton? promptCloseButton;

    /// <summary>The busy indicator.</summary>
    public SceneObject? processIndicator;

    /// <summary>The developer log panel and its text.</summary>
    public SceneObject? developerLog;
    public UiText? developerLogTxt;

    /// <summary>Whether the prompt box is up.</summary>
    public bool isPromptAlertShown => promptAlert is { ActiveSelf: true };

    /// <summary>A prompt: its text is set and the box shown until its button closes it.</summary>
    public void PromptAlertHandler(string message)
    {
        if (promptMessageTxt != null)
            promptMessageTxt.Content = message;
        promptAlert?.SetActive(true);
    }

    private void ClosePromptAlert() => promptAlert?.SetActive(false);

    // The panel shows the whole developer log, with the interstitials' frequency added.
    private void ShowDeveloperLog()
    {
        developerLog?.SetActive(true);
        Utilities.DevLog("Interstitial Frequency : " + Config.interstitialFreq.ToString(CultureInfo.InvariantCulture));
        if (developerLogTxt != null)
            developerLogTxt.Content = Utilities.devLog;
    }
}
