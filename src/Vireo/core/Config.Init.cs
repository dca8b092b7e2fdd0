using Vireo.Platform;

namespace Vireo;

public static partial class Config
{
    /// <summary>Loads the switches, version, cohorts, tutorial flag and install day. Runs once per game: a scene reload keeps what was loaded.</summary>
    public static void Init()
    {
        if (isInited)
            return;
        isInited = true;
        var prefs = Prefs;

        var stored = prefs.GetString(InitialVersionKey, appVersion);
        if (!GameLaunch.IsValidVersion(stored))
        {
            // A damaged entry must not gate features at random; the running version is the safe guess.
            Runtime.Current.Log.Warning($"Stored {InitialVersionKey} '{stored}' is not a version; using {appVersion}.");
            stored = appVersion;
        }
        initialVersion = stored;
        initialVersionNum = Utilities.ConvertVersion(initialVersion);

        isHapticFeedbackEnabled = !prefs.HasKey(HapticFeedbackKey) || prefs.GetInt(HapticFeedbackKey) == 1;
        isSoundOn = !prefs.HasKey(SoundOnKey) || prefs.GetInt(SoundOnKey) == 1;
        mergeTutorial = prefs.GetInt(MergeTutorialKey, 0);

        economyCohort = prefs.GetString(ABCohortKey, "DD");
        slotCohort = prefs.GetString(CohortSlotKey, "SL");
        cohorts = ["", "", ""];

        didSetCohorts = initialVersionNum <= 1021 || prefs.HasKey(DidSetCohortsKey);
        if (didSetCohorts)
            AssignCohorts();

        if (shallShowTutorial)
            matchTutorialActive = !prefs.HasKey(DidCompleteTutorialKey);

        var live = RequestNetworkTime();
        if (live > 0)
            liveToday = Utilities.SecondsToMidnight(live);

        if (prefs.HasKey(InstallTimeKey))
        {
            installTime = prefs.GetInt(InstallTimeKey);
            installDay = prefs.GetInt(InstallDayKey);
        }
        else
        {
            installTime = live > 0 ? live : Utilities.localTime;
            installDay = Utilities.SecondsToMidnight(installTime);
            prefs.SetInt(InstallDayKey, installDay);
            prefs.SetInt(InstallTimeKey, installTime);
            InstalledByDeviceClock(live);
        }

        var remote = Runtime.Current.Services.Find<IRemoteConfigService>();
        disableAttributionAdTransaction = remote?.GetBool("disabled_attribution_ad_transaction", false) ?? false;
        disableAdRevenueRepeatPrevention = remote?.GetBool("disable_ad_revenue_repeat_prevention", false) ?? false;
        shallShowUsernameBox = remote?.GetBool("show_username_box", false) ?? false;
    }

    /// <summary>Marks that an interstitial-like moment just happened, so none follows too soon.</summary>
    public static void ResetInterstitial() => lastInterstitialTime = Runtime.Current.Time.Time;

    /// <summary>Stores the default cohorts, then assigns them.</summary>
    public static void AssignDefaultCohorts()
    {
        var prefs = Prefs;
        prefs.SetString(CohortEnemyChaseKey, "DC");
        prefs.SetString(CohortGoldBarKey, "BE");
        prefs.SetString(CohortInterstitialFreqKey, "HF");
        AssignCohorts();
    }

    /// <summary>Reads the cohorts from the store (defaults where missing) and marks them assigned.</summary>
    public static void AssignCohorts()
    {
        var prefs = Prefs;
        cohorts[0] = prefs.GetString(CohortEnemyChaseKey, "DC");
        cohorts[1] = prefs.GetString(CohortGoldBarKey, "BE");
        cohorts[2] = prefs.GetString(CohortInterstitialFreqKey, "HF");

        var joined = string.Join("-", cohorts);
        abCohort = joined.Length >= 3 ? joined[..^3] : "";

        if (!didSetCohorts)
        {
            didSetCohorts = true;
            prefs.SetInt(DidSetCohortsKey, 1);
        }

        if (prefs.HasKey(InterstitialFreqKey))
            interstitialFreq = prefs.GetFloat(InterstitialFreqKey);

        Utilities.DevLog("Assigning Cohorts..." + didSetCohorts);
        Utilities.DevLog("AB Cohort : " + abCohort + "\nIS Cohort: " + cohorts[2]);
        Analytics.SetDimensions();
    }

    /// <summary>Whether the remote service runs the cohort experiment <paramref name="cohort"/>.</summary>
    public static bool CohortEnabled(string cohort) => Array.IndexOf(remoteConfigCohorts, cohort) >= 0;
}
