using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The guided first match, four steps: grow by eating, eliminate a weaker enemy, eat the pieces it drops, escape
/// from a stronger one. It shows each step's instructions, waits for the match rules to report the step done,
/// pauses between steps, places the tutorial enemies and keeps enough food within the step's bound.
/// </summary>
public sealed partial class TutorialManager : Behaviour
{
    /// <summary>The one instance.</summary>
    public static TutorialManager? Instance => SceneState.Find?.tutorialManager;

    private static ref TutorialManager? _instance => ref SceneState.Current.tutorialManager;

    /// <summary>The step shown (1 to 4).</summary>
    public int currentStep;

    /// <summary>The progress bar with the steps' gold.</summary>
    public TutorialBar? bar;

    /// <summary>The enemy of the current step, if it has one.</summary>
    public Character? currentEnemy;

    /// <summary>The last step completed.</summary>
    public int lastCompletedStep;

    /// <summary>The last step has been completed once.</summary>
    public bool isTutorialComplete;

    /// <summary>Per step (index step − 1), the title of its alert.</summary>
    public string[] titles = ["EAT TO GROW", "HUNT", "COLLECT", "ESCAPE"];

    /// <summary>Per step, the text of its alert.</summary>
    public string[] details =
    [
        "EAT CHICKENS TO REACH LEVEL 2",
        "EAT THE WEAKER ENEMY",
        "EAT ITS PIECES TO REACH LEVEL 3",
        "RUN AWAY FROM THE STRONGER ENEMY",
    ];

    /// <summary>Per step, its name in the analytics events.</summary>
    public string[] eventActions = ["CollectChickens", "EliminateEnemy", "CollectPieces", "EscapeEnemy"];

    /// <summary>Seconds the guided match pauses between two steps.</summary>
    public float stepPause = 2f;

    /// <summary>The squared distance from the centre the player may reach in the current step.</summary>
    public float stepRadiusLimit
    {
        get
        {
            if (Gamification.Instance is not { } rules)
                return float.MaxValue;
            var limits = rules.gameSettings.tutorialPlayerRadiusLimits;
            return currentStep >= 1 && currentStep <= limits.Length ? limits[currentStep - 1] : float.MaxValue;
        }
    }

    /// <inheritdoc />
    protected override void OnCreate() => SceneSingleton.Claim(ref _instance, this);

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    /// <summary>Whether the guided match is being played now.</summary>
    public static bool isRunning => Config.matchTutorialActive && Config.isMatchActive;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!isRunning)
            return;
        // Back (Escape) is the tutorial's skip button.
        if (Runtime.Current.Input.WasPressed(InputButtons.Back))
        {
            SkipHandler();
            return;
        }
        KeepFoodWithinReach();
    }

    /// <summary>Ends the guided match at once.</summary>
    public void SkipHandler()
    {
        if (Player.Instance?.detector is { } detector)
            detector.isEnabled = false;
        var bus = EventManager.Instance;
        bus?.SendEvent(GameEventType.DidCompleteTutorial);
        bar?.Hide();
        bus?.SendAnalyticsEvent(AnalyticsType.UIActions, "SkipTutorialBtn", "", 0);
        bus?.SendAnalyticsEvent(AnalyticsType.Tutorial, "Skip", "Step", currentStep);
        Analytics.SendAttributionGameEvent("Match", "Tutorial", "Skip", currentStep);
    }

    /// <summary>The step's alert was closed: the weak enemy waits to be eaten, the strong one starts its chase.</summary>
    public void ButtonHandler()
    {
        if (currentEnemy == null || isTutorialComplete)
            return;
        if (currentStep == 2)
            currentEnemy.speedMultiplier = 0f;
        else if (currentStep == 4)
            currentEnemy.speedMultiplier = 1f;
    }

    // The bar came with version 1.0.14: a player who first installed an older one plays without it.
    private TutorialBar? enabledBar => bar != null && (Gamification.Instance?.tutorialBarEnabled ?? false) ? bar : null;

    // The entry of a per-step table, or empty when the designers left it out.
    private static string Entry(string[] table, int step) => step >= 1 && step <= table.Length ? table[step - 1] : "";
}
