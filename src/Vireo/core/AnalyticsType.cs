namespace Vireo;

/// <summary>Kinds of analytics events; the member name starts the design-event identifier.</summary>
public enum AnalyticsType
{
    None = 0,
    MergeActions = 1,
    MatchActions = 2,
    AdAction = 3,
    UIActions = 4,
    Achievement = 5,
    DailyReward = 6,
    Tutorial = 7,
    BugTracker = 9,
}
