using Vireo.Platform;

namespace Vireo;

/// <summary>The guided first match.</summary>
public sealed partial class TutorialManager : Behaviour
{
    /// <summary>The one instance.</summary>
    public static TutorialManager? Instance => _instance;

    private static TutorialManager? _instance;

    /// <summary>The step shown.</summary>
    public int currentStep;

    /// <summary>The enemy of the current step, if it has one.</summary>
    public Character? currentEnemy;

    /// <inheritdoc />
    protected override void OnCreate() => SceneSingleton.Claim(ref _instance, this);

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    /// <summary>The last step completed.</summary>
    public int lastCompletedStep;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Until the tutorial has its bar, Back (Escape) is its skip button.
        if (Config.matchTutorialActive && Config.isMatchActive && Runtime.Current.Input.WasPressed(InputButtons.Back))
            SkipHandler();
    }

    /// <summary>Ends the guided match at once.</summary>
    public void SkipHandler()
    {
        if (Player.Instance?.detector is { } detector)
            detector.isEnabled = false;
        var bus = EventManager.Instance;
        bus?.SendEvent(GameEventType.DidCompleteTutorial);
        bus?.SendAnalyticsEvent(AnalyticsType.UIActions, "SkipTutorialBtn", "", 0);
        bus?.SendAnalyticsEvent(AnalyticsType.Tutorial, "Skip", "Step", currentStep);
        Analytics.SendAttributionGameEvent("Match", "Tutorial", "Skip", currentStep);
    }

    /// <summary>Shows and logs a step.</summary>
    public void StartStep(int step) => currentStep = step;

    /// <summary>A step's goal was reached.</summary>
    public void StepCompleteHandler(int step) => lastCompletedStep = step;
}
