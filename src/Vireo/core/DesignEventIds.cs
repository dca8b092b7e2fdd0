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

    /// <summary>
    /// Builds ahead the identifiers a match can send while it is played: a bonus taken, a level reached, a rival
    /// eliminated, the player's end, and the death match of this match's number. Their first bonus or death match
    /// then only looks its identifier up.
    /// </summary>
    public void PrepareForMatch(int matchCount, int maxCharacterLevel)
    {
        Prepare("PlayerCollectBonus", "SpeedBooster", 0);
        Prepare("PlayerCollectBonus", "Shield", 0);
        Prepare("EliminatedEnemy", "", 0);
        Prepare("EliminatedByEnemy", "", 0);
        Prepare("EliminatedByBattleRoyale", "", 0);
        for (var level = 1; level <= maxCharacterLevel; level++)
            Prepare("DidUpgrade", "Level", level);
        Prepare("DeathMatchStarted", "Match", matchCount);
    }

    // The identifier, and what the analytics service keeps for it.
    private void Prepare(string eventAction, string eventLabel, int eventValue)
        => Analytics.PrepareDesignEvent(Get(AnalyticsType.MatchActions, eventAction, eventLabel, eventValue));
}
