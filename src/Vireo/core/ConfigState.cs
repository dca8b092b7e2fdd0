namespace Vireo;

/// <summary>
/// What <see cref="Config"/> holds for one game: the player's switches, the version first installed, the install
/// day, the cohorts, interstitial pacing and the flags of the services. Loaded once per game, kept across reloads.
/// </summary>
public sealed class ConfigState
{
    public string initialVersion = Config.appVersion;
    public bool isHapticFeedbackEnabled = true;
    public bool isSoundOn = true;
    public int mergeTutorial;

    public bool isInited;
    public int initialVersionNum;
    public string abCohort = "";
    public string[] cohorts = new string[3];
    public string economyCohort = "DD";
    public string slotCohort = "SL";
    public int installTime;
    public int installDay;
    public int liveToday;
    public float lastInterstitialTime;
    public float interstitialFreq;
    public bool shallWaitForinterstitial;
    public bool shallShowRatingView;
    public bool matchTutorialActive;
    public bool isTestMode;
    public bool disableAdRevenueRepeatPrevention;
    public bool disableAttributionAdTransaction;
    public bool shallShowUsernameBox;
    public bool remoteConfigReady;
    public bool isPushServiceReady;
    public bool analyticsConfigReady;
    public string[] remoteConfigCohorts = [];
    public bool didSetCohorts;

    // Network time: asked once per game; a first start's install time may come from the device clock until it answers.
    public bool awaitingNetworkTime;
    public bool installTimeFromDeviceClock;

    // The player was told this run that the saved game was found damaged.
    public bool didShowSavedGameNotice;
}
