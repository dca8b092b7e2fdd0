namespace Vireo;

/// <summary>
/// The design-event identifiers sent so far, by what they are made of. The same events come back all match long
/// (every bite, every level, every bonus), so each identifier is built once and then only looked up.
/// </summary>
internal sealed class DesignEventIds
{
    // Room for the kinds of a long session (a match adds a few numbered ones), so the table seldom grows in play.
    private readonly Dictionary<(AnalyticsType type, string action, string label, int value), string> _ids = new(512);

    /// <summary>The identifier of an analytics event, as <see cref="Engine.DesignEventId"/> builds it.</summary>
    public string Get(AnalyticsType type, string eventAction, string eventLabel, int eventValue)
    {
        var key = (type, eventAction, eventLabel, eventValue);
        if (!_ids.TryGetValue(key, out var id))
            _ids.Add(key, id = Engine.DesignEventId(type, eventAction, eventLabel, eventValue));
        return id;
    }
}
