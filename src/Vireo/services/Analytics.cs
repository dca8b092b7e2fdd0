using System.Globalization;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The gateway to the analytics and attribution services: the design events, the custom dimensions, the
/// progression events of the leagues and the attribution game event.
/// </summary>
public static partial class Analytics
{
    /// <summary>Token of the generic attribution game event.</summary>
    public const string gameEventToken = "gmev01";

    private static IAnalyticsService? Service => Runtime.HasCurrent ? Runtime.Current.Services.Find<IAnalyticsService>() : null;

    private static IAttributionService? Attribution => Runtime.HasCurrent ? Runtime.Current.Services.Find<IAttributionService>() : null;

    /// <summary>A number with at least three digits: 7 gives 007, 1234 gives 1234.</summary>
    public static string ThreeDigits(int value) => value.ToString("000", CultureInfo.InvariantCulture);

    public static void SendDesignEvent(string name) => Service?.DesignEvent(name);

    public static void SendDesignEvent(string name, float value) => Service?.DesignEvent(name, value);

    /// <summary>Lets the service build ahead what it keeps for a design event that may be sent soon; sends nothing.</summary>
    public static void PrepareDesignEvent(string name) => Service?.PrepareDesignEvent(name);

    /// <summary>Custom dimension 1 = the first installed version.</summary>
    public static void SetBuildDimension() => SetBuildDimension(Config.initialVersion);

    /// <summary>Custom dimension 1 = the given text.</summary>
    public static void SetBuildDimension(string text) => Service?.SetCustomDimension(1, text);

    /// <summary>The chase and gold-bar cohorts as custom dimensions 2 and 3.</summary>
    public static void SetDimensions()
    {
        SetCohortDimension(Config.cohorts[0] ?? "", 2);
        SetCohortDimension(Config.cohorts[1] ?? "", 3);
    }

    /// <summary>Custom dimension 3 when <paramref name="num"/> is 3, 2 when it is 2, else nothing.</summary>
    public static void SetCohortDimension(string text, int num)
    {
        if (num is 2 or 3)
            Service?.SetCustomDimension(num, text);
    }

    /// <summary>Progression start of a league: "Level_" and the league number with at least three digits.</summary>
    public static void SendStartProgressionEvent(int league) => Service?.ProgressionEvent(ProgressionStatus.Start, "Level_" + ThreeDigits(league));

    /// <summary>Progression completion of a league, named as its start.</summary>
    public static void SendCompleteProgressionEvent(int league) => Service?.ProgressionEvent(ProgressionStatus.Complete, "Level_" + ThreeDigits(league));

    /// <summary>Progression failure of a league, named as its start.</summary>
    public static void SendFailProgressionEvent(int league) => Service?.ProgressionEvent(ProgressionStatus.Fail, "Level_" + ThreeDigits(league));

    /// <summary>The generic attribution game event.</summary>
    public static void SendAttributionGameEvent(string category, string type, string action, int value)
    {
        var valueText = value > 0 ? type + "-" + ThreeDigits(value) : "";
        Attribution?.TrackEvent(gameEventToken,
        [
            new("event_category", category),
            new("event_type", type),
            new("event_action", action),
            new("event_value", valueText),
            new("install_version", Config.initialVersion),
        ]);
    }
}
