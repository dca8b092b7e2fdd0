using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The death match's clock. Once the ring is inside the death-match radius it announces the death match and counts
/// the designers' whole seconds down; when they run out, the ranking decides the match and the death match is over.
/// The interface only shows <see cref="remainingSeconds"/> while <see cref="isRunning"/>.
/// </summary>
public sealed class DeathMatchClock : Behaviour
{
    /// <summary>The death match was announced and its clock is counting (until the match is cleaned up).</summary>
    public bool isRunning;

    /// <summary>Whole seconds left of the death match, from its duration down to 0; -1 before the first death match.</summary>
    public int remainingSeconds = -1;

    /// <inheritdoc />
    protected override void OnCreate() => EventManager.gameEvent.AddListener(GameEventHandler);

    /// <inheritdoc />
    protected override void OnFrame() => Tick();

    // A match already decided (the player out, or the last one standing) is not ranked or ended again by the clock.
    private void Tick()
    {
        var rules = Gamification.Instance;
        if (rules == null || !Config.isMatchActive || !Config.isPlayerAlive || !rules.deathMatchStarted)
            return;
        var bus = EventManager.Instance;
        if (!isRunning)
        {
            isRunning = true;
            bus?.SendMatchAlertEvent("DEATH MATCH STARTED", MatchAlertColor.Red, 3f);
            bus?.SendEvent(SoundEventType.DeathMatchStarted);
            bus?.SendAnalyticsEvent(AnalyticsType.MatchActions, "DeathMatchStarted", "Match", rules.matchCount);
        }
        var duration = rules.gameSettings.deathMatchDuration;
        var elapsed = (int)MathF.Round(Runtime.Current.Time.Time - rules.deathMatchStartTime);
        remainingSeconds = Math.Clamp(duration - elapsed, 0, duration);
        if (remainingSeconds > 0)
            return;
        rules.deathMatchStartTime = 0f;
        CharacterManager.Instance?.CalculatePlayerRanking();
        bus?.SendEvent(GameEventType.DeathMatchOver);
        bus?.SendMatchAlertEvent("DEATH MATCH OVER", MatchAlertColor.Red, 0f);
    }

    private void GameEventHandler(GameEventType eventType)
    {
        if (eventType == GameEventType.CleanUpMatch)
            isRunning = false;
    }
}
