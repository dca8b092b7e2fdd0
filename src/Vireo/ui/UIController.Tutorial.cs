using Vireo.Platform;

namespace Vireo;

// The guided match's message box: the step's title and text, closed by its button (or Enter).
public sealed partial class UIController
{
    /// <summary>The name of the tutorial box's close button.</summary>
    public const string CloseTutorialButton = "CloseTutorialBtn";

    /// <summary>The tutorial box and its texts.</summary>
    public SceneObject? tutorialAlert;
    public UiText? tutorialTitleLabel, tutorialMessageLabel;

    /// <summary>The title in the tutorial box.</summary>
    public string tutorialTitleTxt = "";

    /// <summary>The text in the tutorial box.</summary>
    public string tutorialMessageTxt = "";

    /// <summary>The step's task as one line, shown while the box is closed during the guided match.</summary>
    public SceneObject? tutorialStep;
    public UiText? tutorialStepTxt;

    private bool _tutorialAlertShown;

    /// <summary>Whether the tutorial box is shown.</summary>
    public bool isTutorialAlertShown
    {
        get => _tutorialAlertShown;
        private set
        {
            _tutorialAlertShown = value;
            tutorialAlert?.SetActive(value);
            tutorialStep?.SetActive(!value && Config.matchTutorialActive && tutorialTitleTxt.Length > 0);
        }
    }

    /// <summary>A step of the guided match starts: its title and text are shown.</summary>
    public void TutorialAlertHandler(string title, string message)
    {
        tutorialTitleTxt = title;
        tutorialMessageTxt = message;
        if (tutorialTitleLabel != null)
            tutorialTitleLabel.Content = title;
        if (tutorialMessageLabel != null)
            tutorialMessageLabel.Content = message;
        if (tutorialStepTxt != null)
            tutorialStepTxt.Content = title.Length > 0 ? title + ": " + message : message;
        isTutorialAlertShown = true;
    }

    /// <summary>The tutorial box's close button: the box goes and the tutorial lets its enemy wait or chase.</summary>
    public void CloseTutorialAlert()
    {
        if (!isTutorialAlertShown)
            return;
        isTutorialAlertShown = false;
        TutorialManager.Instance?.ButtonHandler();
        Tap(CloseTutorialButton);
    }

    // The tutorial box is taken down for good with the guided match.
    private void EndTutorialAlerts()
    {
        EventManager.tutorialAlertEvent.RemoveListener(TutorialAlertHandler);
        tutorialTitleTxt = "";
        isTutorialAlertShown = false;
    }
}
