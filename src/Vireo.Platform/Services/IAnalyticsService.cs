namespace Vireo.Platform;

/// <summary>Status of a progression event.</summary>
public enum ProgressionStatus
{
    /// <summary>A level was started.</summary>
    Start,

    /// <summary>A level was completed.</summary>
    Complete,

    /// <summary>A level was failed.</summary>
    Fail,
}

/// <summary>The analytics service: design events, progression events and custom dimensions.</summary>
public interface IAnalyticsService
{
    /// <summary>Starts the service.</summary>
    void Initialize();

    /// <summary>A design event, optionally with a value.</summary>
    void DesignEvent(string eventId, float? value = null);

    /// <summary>
    /// A design event without a value that may be sent soon: a service that builds something for each event can
    /// build it now, so the event itself costs nothing when it comes. Nothing is sent.
    /// </summary>
    void PrepareDesignEvent(string eventId)
    {
    }

    /// <summary>A progression event.</summary>
    void ProgressionEvent(ProgressionStatus status, string progression);

    /// <summary>Sets custom dimension 1, 2 or 3.</summary>
    void SetCustomDimension(int index, string value);
}

/// <summary>The attribution service: tokened events with callback parameters.</summary>
public interface IAttributionService
{
    /// <summary>Sends the event addressed by <paramref name="token"/>.</summary>
    void TrackEvent(string token, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
