using Vireo.Platform;

namespace Vireo;

public static partial class Config
{
    /// <summary>A match has started and not been cleaned up.</summary>
    public static bool isMatchActive => Gamification.Instance != null && Gamification.Instance.matchStartTime > 0;

    /// <summary>This build's version as a number.</summary>
    public static int currentVersionNum => Utilities.ConvertVersion(appVersion);

    /// <summary>Enough time since the last interstitial, and enough matches played.</summary>
    public static bool shallShowInterstitial
        => Runtime.Current.Time.Time - lastInterstitialTime >= interstitialFreq
           && MatchCount >= (Gamification.Instance?.gameSettings.interstitialStartMatchCount ?? 0f);

    /// <summary>Within the first ten matches and never asked for notifications.</summary>
    public static bool shallRequestNotification => MatchCount is >= 0 and <= 9 && !didRequestNotification;

    /// <summary>The rating view was shown once; setting stores the key whatever the value.</summary>
    public static bool didShowRatingView
    {
        get => Runtime.Current.Prefs.HasKey(DidShowRatingViewKey);
        set => Runtime.Current.Prefs.SetInt(DidShowRatingViewKey, 1);
    }

    /// <summary>Notifications were requested once; setting stores the key whatever the value.</summary>
    public static bool didRequestNotification
    {
        get => Runtime.Current.Prefs.HasKey(DidRequestNotificationKey);
        set => Runtime.Current.Prefs.SetInt(DidRequestNotificationKey, 1);
    }

    public static bool achievementsEnabled => initialVersionNum >= 1008;

    public static bool dailyRewardsEnabled
        => initialVersionNum >= 1008 && daysSinceInstall <= (Gamification.Instance?.gameSettings.metadata.rewards.Length ?? 0);

    public static bool shallShowTutorial => initialVersionNum > 1011;

    public static bool isEasyChase => initialVersionNum >= 1022 && cohorts[0] == "EC";

    public static bool disableGoldMultiplierBar => initialVersionNum >= 1022 && cohorts[1] == "BD";

    public static bool slotsInitiallyRevealed => slotCohort == "SU";

    /// <summary>Whole days from the install day to today by network time; 0 without network time.</summary>
    public static int daysSinceInstall => Math.Max(0, (liveToday - installDay) / 86400);

    private static int MatchCount => Gamification.Instance?.matchCount ?? 0;
}
