namespace Vireo.Platform;

/// <summary>
/// Desktop stand-in for the analytics and attribution services: keeps what was sent in memory
/// (the last few thousand entries) and writes each entry to the analytics log.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsService, IAttributionService
{
    private const int Kept = 4096;
    private readonly GameLog _log;
    private readonly List<string> _sent = new(Kept);
    private readonly string[] _dimensions = new string[4];

    // The entries of design events without a value, by identifier: the same few come back all match long.
    private readonly Dictionary<string, string> _designEntries = new(512, StringComparer.Ordinal);

    /// <param name="log">Where each entry is written.</param>
    public LocalAnalytics(GameLog log) => _log = log;

    /// <summary>Entries sent, oldest first: "design MatchActions:Start:Match-001", "progression Start Level_001", ...</summary>
    public IReadOnlyList<string> Sent => _sent;

    /// <summary>Whether <see cref="Initialize"/> ran.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The current custom dimension 1 to 3 ("" when unset).</summary>
    public string Dimension(int index) => index is >= 1 and <= 3 ? _dimensions[index] ?? "" : "";

    /// <inheritdoc />
    public void Initialize() => IsInitialized = true;

    /// <inheritdoc />
    public void DesignEvent(string eventId, float? value = null)
    {
        if (value is { } v)
        {
            Record($"design {eventId} {v}");
            return;
        }
        Record(DesignEntry(eventId));
    }

    /// <inheritdoc />
    public void PrepareDesignEvent(string eventId) => DesignEntry(eventId);

    private string DesignEntry(string eventId)
    {
        if (!_designEntries.TryGetValue(eventId, out var entry))
            _designEntries.Add(eventId, entry = $"design {eventId}");
        return entry;
    }

    /// <inheritdoc />
    public void ProgressionEvent(ProgressionStatus status, string progression) => Record($"progression {status} {progression}");

    /// <inheritdoc />
    public void SetCustomDimension(int index, string value)
    {
        if (index is >= 1 and <= 3)
            _dimensions[index] = value;
        Record($"dimension{index:00} {value}");
    }

    /// <inheritdoc />
    public void TrackEvent(string token, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var text = new System.Text.StringBuilder("attribution ").Append(token);
        foreach (var p in parameters)
            text.Append(' ').Append(p.Key).Append('=').Append(p.Value);
        Record(text.ToString());
    }

    private void Record(string entry)
    {
        if (_sent.Count >= Kept)
            _sent.RemoveRange(0, Kept / 2);
        _sent.Add(entry);
        _log.Analytics(entry);
    }
}
