using System.Collections;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// Starts the game and drives each match from preparation to clean-up. It keeps no match state: it
/// reacts to the bus and calls the subsystems that do the work. It also turns analytics events into
/// design events, pays rewarded videos that no open screen owns, loads the selected arena environment,
/// pins the frame rate and removes a player who left a running match for too long.
/// </summary>
public sealed partial class Engine : Behaviour
{
    /// <summary>Seconds of absence during a match after which the player is removed.</summary>
    public const int MaxAbsenceSeconds = 5;

    public const string KickOutMessage = "YOU ARE KICKED OUT!\n<size=30>DON'T LEAVE THE GAME FOR TOO LONG</size>";
    public const string LoadingEnvironmentMessage = "LOADING ENVIRONMENT\n<size=36>PLEASE WAIT</size>";

    public UIController? uiController;
    public CollectibleManager? collectibleManager;
    public BattleRoyale? battleRoyale;
    public AwardChest? awardChest;
    public RemoteConfig? remoteConfig;
    public SceneObject? environment;
    public ObjectTemplate[] environmentTemplates = [];
    public bool isPaused;
    public int pauseTime;

    private static FramePacing Pacing => Runtime.Current.Pacing;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Config.Init();
        Pacing.VSyncCount = 0;
        Pacing.TargetFrameRate = 60;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        EventManager.gameEvent.AddListener(GameEventHandler);
        EventManager.adRewardEvent.AddListener(AdRewardEventHandler);
        EventManager.analyticsEvent.AddListener(AnalyticsEventHandler);
        StartRoutine(PrepareForBuildUp());
        CreateEnvironmentsOnFirstStart();
        if (Gamification.Instance is { selectedEnvironmentIndex: > 0 })
            EventManager.Instance?.SendEvent(GameEventType.UpdateEnvironment);
        if (Config.initialVersionNum > 1014)
            Analytics.SetBuildDimension();
        else
            Analytics.SetBuildDimension("1.0.x");
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Pacing.TargetFrameRate != 60)
            Pacing.TargetFrameRate = 60;
        Config.TakeNetworkTime();
    }

    /// <inheritdoc />
    protected override void OnFocusChanged(bool hasFocus)
    {
        if (isPaused && hasFocus)
        {
            // Seconds since midnight: an absence across midnight comes out negative and never kicks out.
            if (Config.isMatchActive && Utilities.TimeInSeconds() - pauseTime > MaxAbsenceSeconds)
            {
                EventManager.Instance?.SendEvent(GameEventType.ActivateTapBlocker);
                EventManager.Instance?.SendAlertEvent(KickOutMessage);
                StartRoutine(ReloadScene());
            }
        }
        else if (!isPaused && !hasFocus)
        {
            pauseTime = Utilities.TimeInSeconds();
        }
        isPaused = !hasFocus;
    }

    // A first start owns the scene's own environment, selected, and none of the others yet; the shop and the
    // special offer read this list, so it exists from start-up on rather than from the first look at the map.
    private void CreateEnvironmentsOnFirstStart()
    {
        if (Gamification.Instance is { didSetEnvironments: false } rules && environmentTemplates.Length > 0)
            rules.CreateEnvironments(environmentTemplates.Length);
    }

    /// <summary>Starts the match once the start pop-up has counted down.</summary>
    public void StartMatch()
    {
        var gamification = Gamification.Instance;
        if (gamification == null)
            return;
        gamification.playerHealth = 1;
        gamification.matchStartTime = Runtime.Current.Time.Time;
        if (!Config.matchTutorialActive)
        {
            gamification.matchCount = Counts.Add(gamification.matchCount, 1);
            gamification.leagueMatchCount = Counts.Add(gamification.leagueMatchCount, 1);
        }
        var bus = EventManager.Instance;
        bus?.SendEvent(UIRefreshType.All);
        bus?.SendAnalyticsEvent(AnalyticsType.MatchActions, "Start", "Match", gamification.matchCount);
        _designEventIds.PrepareForMatch(gamification.matchCount, gamification.maxCharacterLevel);
        Analytics.SendStartProgressionEvent(gamification.league);
        Analytics.SendAttributionGameEvent("Match", "Match", "Start", gamification.matchCount);
        if (Config.matchTutorialActive)
        {
            TutorialManager.Instance?.StartStep(1);
            uiController?.miniMap?.Owner.SetActive(false);
        }
    }

    /// <summary>The design-event identifier of an analytics event: Type:Action[:Label][-007].</summary>
    public static string DesignEventId(AnalyticsType type, string eventAction, string eventLabel, int eventValue)
    {
        var id = type + ":" + eventAction;
        if (!string.IsNullOrEmpty(eventLabel))
            id += ":" + eventLabel;
        if (eventValue > 0)
            id += "-" + Analytics.ThreeDigits(eventValue);
        return id;
    }

    private readonly DesignEventIds _designEventIds = new();

    private void AnalyticsEventHandler(AnalyticsType type, string eventAction, string eventLabel, int eventValue)
        => Analytics.SendDesignEvent(_designEventIds.Get(type, eventAction, eventLabel, eventValue));

    private IEnumerator PrepareForBuildUp()
    {
        while (collectibleManager == null || !collectibleManager.isReady)
            yield return null;
        EventManager.Instance?.SendEvent(UIRefreshType.Earnings | UIRefreshType.Achievements);
        if ((Gamification.Instance?.matchCount ?? 0) <= 0)
            uiController?.ShowFirstLevelStart();
        else
            uiController?.mergeManager?.Owner.SetActive(true);
    }

    private IEnumerator ReloadScene()
    {
        yield return Wait.Seconds(2f);
        Scene.Reload();
    }
}
