using Vireo.Platform;

namespace Vireo;

/// <summary>Strength of an impact haptic; the game plays the same pulse for all.</summary>
public enum ImpactFeedback
{
    Light,
    Medium,
    Heavy,
}

/// <summary>Kind of a notification haptic; the game plays the same pulse for all.</summary>
public enum NotificationFeedback
{
    Success,
    Warning,
    Error,
}

public static partial class Utilities
{
    private static readonly Action<string?> OnReviewFlowRequested = ReviewFlowRequested;

    /// <summary>The haptic pulse of a tap or an impact.</summary>
    public static void Haptic(ImpactFeedback feedback) => Vibrate(60, 5);

    /// <summary>The haptic pulse of a success, warning or error.</summary>
    public static void Haptic(NotificationFeedback feedback) => Vibrate(60, 5);

    /// <summary>Vibrates for <paramref name="duration"/> milliseconds at <paramref name="amplitude"/> (1 to 255), only while haptics are on.</summary>
    public static void Vibrate(int duration, int amplitude)
    {
        if (!Config.isHapticFeedbackEnabled)
            return;
        Runtime.Current.Vibrator().Vibrate(duration, amplitude);
    }

    /// <summary>
    /// Asks the platform for its in-app review. When the review flow is ready it is launched, reported
    /// (UIActions "DidShowRatingView") and remembered; an error only reaches the debug log.
    /// </summary>
    public static void ShowRatingView()
    {
        Config.shallShowRatingView = false;
        Runtime.Current.Review().RequestReviewFlow(OnReviewFlowRequested);
    }

    private static void ReviewFlowRequested(string? error)
    {
        var runtime = Runtime.Current;
        if (error != null)
        {
            runtime.Log.Warning("playReviewInfoAsync.Error : " + error);
            return;
        }
        runtime.Review().LaunchReviewFlow();
        EventManager.Instance?.SendAnalyticsEvent(AnalyticsType.UIActions, "DidShowRatingView", "", 0);
        Config.didShowRatingView = true;
    }
}
