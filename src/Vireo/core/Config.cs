using Vireo.Platform;

namespace Vireo;

/// <summary>
/// Settings the whole game consults: the player's switches, the version first installed (which gates
/// features), the install day, the cohorts, interstitial pacing, the tutorial flag and a few flags
/// shared between the match and the interface. <see cref="Init"/> loads the stored part once per game; the values
/// live with the running game (<see cref="GameState"/>), so a new game starts from the defaults.
/// </summary>
public static partial class Config
{
    /// <summary>The version of this build.</summary>
    public const string appVersion = "1.0.23";

    public const string InitialVersionKey = "InitialVersion";
    public const string HapticFeedbackKey = "HapticFeedback";
    public const string SoundOnKey = "SoundOn";
    public const string MergeTutorialKey = "MergeTutorial";
    public const string ABCohortKey = "ABCohort";
    public const string CohortSlotKey = "CohortSlot";
    public const string DidSetCohortsKey = "DidSetCohorts";
    public const string DidCompleteTutorialKey = "DidCompleteTutorial";
    public const string InstallTimeKey = "InstallTime";
    public const string InstallDayKey = "InstallDay";
    public const string CohortEnemyChaseKey = "CohortEnemyChase";
    public const string CohortGoldBarKey = "CohortGoldBar";
    public const string CohortInterstitialFreqKey = "CohortInterstitialFreq";
    public const string InterstitialFreqKey = "InterstitialFreq";
    public const string DidShowRatingViewKey = "DidShowRatingView";
    public const string DidRequestNotificationKey = "DidRequestNotification";

    /// <summary>Every key of the settings, for the preference store to know as the game's own.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        InitialVersionKey, HapticFeedbackKey, SoundOnKey, MergeTutorialKey, ABCohortKey, CohortSlotKey, DidSetCohortsKey,
        DidCompleteTutorialKey, InstallTimeKey, InstallDayKey, CohortEnemyChaseKey, CohortGoldBarKey, CohortInterstitialFreqKey,
        InterstitialFreqKey, DidShowRatingViewKey, DidRequestNotificationKey,
    ];

    // The stored switches live with the game (see ConfigState); the setters below also write them at once.
    private static ConfigState S => GameState.Current.config;
    private static ref string _initialVersion => ref S.initialVersion;
    private static ref bool _isHapticFeedbackEnabled => ref S.isHapticFeedbackEnabled;
    private static ref bool _isSoundOn => ref S.isSoundOn;
    private static ref int _mergeTutorial => ref S.mergeTutorial;

    public static bool isInited { get => S.isInited; set => S.isInited = value; }

    /// <summary>The player's finger holds the stick. Only a press sets it; the game clears it when the stick must rest.</summary>
    public static bool isPointerDown { get => SceneState.Current.isPointerDown; set => SceneState.Current.isPointerDown = value; }

    /// <summary>
    /// The player takes part in the running match, which is still undecided: set by the player's preparation and
    /// cleared by the first end of the match. Every end of a match (the player eliminated, the last one standing,
    /// the death-match clock) asks this first, so the first end decides the match and later ones change nothing.
    /// Both match flags belong to the loaded scene: a rebuilt scene starts with them clear.
    /// </summary>
    public static bool isPlayerAlive { get => SceneState.Current.isPlayerAlive; set => SceneState.Current.isPlayerAlive = value; }
    public static int initialVersionNum { get => S.initialVersionNum; set => S.initialVersionNum = value; }
    public static string abCohort { get => S.abCohort; set => S.abCohort = value; }
    public static string[] cohorts { get => S.cohorts; set => S.cohorts = value; }
    public static string economyCohort { get => S.economyCohort; set => S.economyCohort = value; }
    public static string slotCohort { get => S.slotCohort; set => S.slotCohort = value; }
    public static int installTime { get => S.installTime; set => S.installTime = value; }
    public static int installDay { get => S.installDay; set => S.installDay = value; }
    public static int liveToday { get => S.liveToday; set => S.liveToday = value; }
    public static float lastInterstitialTime { get => S.lastInterstitialTime; set => S.lastInterstitialTime = value; }
    public static float interstitialFreq { get => S.interstitialFreq; set => S.interstitialFreq = value; }
    public static bool shallWaitForinterstitial { get => S.shallWaitForinterstitial; set => S.shallWaitForinterstitial = value; }
    public static bool shallShowRatingView { get => S.shallShowRatingView; set => S.shallShowRatingView = value; }
    public static bool matchTutorialActive { get => S.matchTutorialActive; set => S.matchTutorialActive = value; }
    public static bool isTestMode { get => S.isTestMode; set => S.isTestMode = value; }
    public static bool disableAdRevenueRepeatPrevention { get => S.disableAdRevenueRepeatPrevention; set => S.disableAdRevenueRepeatPrevention = value; }
    public static bool disableAttributionAdTransaction { get => S.disableAttributionAdTransaction; set => S.disableAttributionAdTransaction = value; }
    public static bool shallShowUsernameBox { get => S.shallShowUsernameBox; set => S.shallShowUsernameBox = value; }
    public static bool remoteConfigReady { get => S.remoteConfigReady; set => S.remoteConfigReady = value; }
    public static bool isPushServiceReady { get => S.isPushServiceReady; set => S.isPushServiceReady = value; }
    public static bool analyticsConfigReady { get => S.analyticsConfigReady; set => S.analyticsConfigReady = value; }
    public static string[] remoteConfigCohorts { get => S.remoteConfigCohorts; set => S.remoteConfigCohorts = value; }
    public static bool didSetCohorts { get => S.didSetCohorts; set => S.didSetCohorts = value; }

    /// <summary>Seconds in a day.</summary>
    public static int secondsInSeconds => 86400;

    /// <summary>Hours between local notifications.</summary>
    public static int notificationInterval => 24;

    private static PreferenceStore Prefs => Runtime.Current.Prefs;

    /// <summary>The version first installed, dotted; written at once.</summary>
    public static string initialVersion
    {
        get => _initialVersion;
        set
        {
            _initialVersion = value;
            Prefs.SetString(InitialVersionKey, value);
        }
    }

    /// <summary>The haptics switch; written at once.</summary>
    public static bool isHapticFeedbackEnabled
    {
        get => _isHapticFeedbackEnabled;
        set
        {
            _isHapticFeedbackEnabled = value;
            Prefs.SetInt(HapticFeedbackKey, value ? 1 : 0);
        }
    }

    /// <summary>The sound switch; written at once.</summary>
    public static bool isSoundOn
    {
        get => _isSoundOn;
        set
        {
            _isSoundOn = value;
            Prefs.SetInt(SoundOnKey, value ? 1 : 0);
        }
    }

    /// <summary>Progress of the merge-screen tutorial; written at once.</summary>
    public static int mergeTutorial
    {
        get => _mergeTutorial;
        set
        {
            _mergeTutorial = value;
            Prefs.SetInt(MergeTutorialKey, value);
        }
    }
}
