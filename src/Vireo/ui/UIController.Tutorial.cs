namespace Vireo;

// The guided match's message box: the step's title and text, closed by its button (Enter until it has one).
public sealed partial class UIController
{
    /// <summary>The name of the tutorial box's close button.</summary>
    public const string CloseTutorialButton = "CloseTutorialBtn";

    /// <summary>The title in the tutorial box.</summary>
    public string tutorialTitleTxt = "";

    /// <summary>The text in the tutorial box.</summary>
    public string tutorialMessageTxt = "";

    /// <summary>Whether the tutorial box is shown.</summary>
    public bool isTutorialAlertShown;

    // The host asks for the prompt every frame: the guided match's line is composed again only when it changed.
    private (string? notice, string title, string message, bool shown) _tutorialKey;
    private string? _tutorialLine;

    /// <summary>A step of the guided match starts: its title and text are shown.</summary>
    public void TutorialAlertHandler(string title, string message)
    {
        tutorialTitleTxt = title;
        tutorialMessageTxt = message;
        isTutorialAlertShown = true;
    }

    /// <summary>The tutorial box's close button: the box goes and the tutorial lets its enemy wait or chase.</summary>
    public void CloseTutorialAlert()
    {
        if (!isTutorialAlertShown)
            return;
        isTutorialAlertShown = false;
        TutorialManager.Instance?.ButtonHandler();
        Utilities.Haptic(ImpactFeedback.Medium);
        var bus = EventManager.Instance;
        bus?.SendEvent(SoundEventType.ButtonTap);
        bus?.SendAnalyticsEvent(AnalyticsType.UIActions, CloseTutorialButton, "", 0);
    }

    // The tutorial box is taken down for good with the guided match.
    private void EndTutorialAlerts()
    {
        EventManager.tutorialAlertEvent.RemoveListener(TutorialAlertHandler);
        isTutorialAlertShown = false;
    }

    // "AWESOME!" while a cheer is up and no ribbon shows it; otherwise the step: "HUNT: EAT THE WEAKER ENEMY -
    // PRESS ENTER" while the box is open, then with the way to skip the tutorial.
    private string tutorialPrompt
    {
        get
        {
            var notice = matchAlert == null ? TutorialManager.Instance?.activeNotice : null;
            var key = (notice, tutorialTitleTxt, tutorialMessageTxt, isTutorialAlertShown);
            if (_tutorialLine != null && ReferenceEquals(key.notice, _tutorialKey.notice)
                && ReferenceEquals(key.tutorialTitleTxt, _tutorialKey.title)
                && ReferenceEquals(key.tutorialMessageTxt, _tutorialKey.message) && key.isTutorialAlertShown == _tutorialKey.shown)
                return _tutorialLine;
            _tutorialKey = key;
            var step = tutorialTitleTxt.Length > 0 ? tutorialTitleTxt + ": " + tutorialMessageTxt : tutorialMessageTxt;
            _tutorialLine = notice ?? (isTutorialAlertShown ? step + " - PRESS ENTER" : step + " - ESC TO SKIP");
            return _tutorialLine;
        }
    }
}
