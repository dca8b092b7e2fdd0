using Vireo.Platform;

namespace Vireo;

/// <summary>
/// Settings the whole game consults: the player's switches, the version first installed (which gates
/// features), the install day, the cohorts, interstitial pacing, the tutorial flag and a few flags
/// shared between the match and the interface. <see cref="Init"/> loads the stored part once per process.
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

    private static string _initialVersion = appVersion;
    private static bool _isHapticFeedbackEnabled = true;
    private static bool _isSoundOn = true;
    private static int _mergeTutorial;

    public static bool isInited;

    /// <summary>The player's finger holds the stick. Only a press sets it; the game clears it when the stick must rest.</summary>
    public static bool isPointerDown;

    /// <summary>
    /// The player takes part in the running match, which is still undecided: set by the player's preparation and
    /// cleared by the first end of the match. Every end of a match (the player eliminated, the last one standing,
    /// the death-match clock) asks this first, so the first end decides the match and later ones change nothing.
    /// </summary>
    public static bool isPlayerAlive;
    public static int initialVersionNum;
    public static string abCohort = "";
    public static string[] cohorts = new string[3];
    public static string economyCohort = "DD";
    public static string slotCohort = "SL";
    public static int installTime;
    public static int installDay;
    public static int liveToday;
    public static float lastInterstitialTime;
    public static float interstitialFreq;
    public static bool shallWaitForinterstitial;
    public static bool shallShowRatingView;
    public static bool matchTutorialActive;
    public static bool isTestMode;
    public static bool disableAdRevenueRepeatPrevention;
    public static bool disableAttributionAdTransaction;
    public static bool shallShowUsernameBox;
    public static bool remoteConfigReady;
    public static bool isPushServiceReady;
    public static bool analyticsConfigReady;
    public static string[] remoteConfigCohorts = [];
    public static bool didSetCohorts;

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

    /// <summary>
    /// Every scene build starts from clean per-match flags: the process outlives a scene reload (the kick-out),
    /// and a stick held or a player alive in the lost match must not carry into the next one.
    /// </summary>
    public static void ResetMatchFlags() => isPointerDown = isPlayerAlive = false;
}
