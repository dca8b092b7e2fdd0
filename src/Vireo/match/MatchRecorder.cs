using Vireo.Platform;

namespace Vireo;

/// <summary>
/// Writes down how each real match went (start, end reason, ranking, level, eliminations, collectibles, bonuses) into
/// the run's <see cref="MatchReport"/>, when a host registered one. It only listens.
/// </summary>
public sealed class MatchRecorder : Behaviour
{
    private bool _running;
    private bool _tutorial;
    private float _startTime;
    private int? _awaitingAnnouncement;

    /// <inheritdoc />
    protected override void OnStart()
    {
        EventManager.gameEvent.AddListener(GameEventHandler);
        EventManager.announceEvent.AddListener(AnnounceHandler);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        EventManager.gameEvent.RemoveListener(GameEventHandler);
        EventManager.announceEvent.RemoveListener(AnnounceHandler);
    }

    // The player's elimination is announced just after the end event: it completes the match's record.
    private void AnnounceHandler(string eliminator, string eliminated, bool isPlayer, EliminationType type)
    {
        if (!isPlayer || _awaitingAnnouncement is not { } index)
            return;
        _awaitingAnnouncement = null;
        if (Runtime.Current.Services.Find<MatchReport>() is { } report && index < report.matches.Count)
            report.matches[index] = report.matches[index] with { eliminatedBy = type.ToString() };
    }

    private void GameEventHandler(GameEventType eventType)
    {
        switch (eventType)
        {
            case GameEventType.ShallStartMatch:
                _running = true;
                _tutorial = Config.matchTutorialActive;
                _startTime = Runtime.Current.Time.Time;
                _awaitingAnnouncement = null;
                break;
            case GameEventType.PlayerDidGetEliminated:
                End("Eliminated");
                break;
            case GameEventType.PlayerDidWin:
                End("Won");
                break;
            case GameEventType.DeathMatchOver:
                End("DeathMatchOver");
                break;
        }
    }

    private void End(string reason)
    {
        if (!_running)
            return;
        _running = false;
        // The guided match is not one of the run's matches.
        if (_tutorial)
            return;
        var report = Runtime.Current.Services.Find<MatchReport>();
        var rules = Gamification.Instance;
        if (report == null || rules == null)
            return;
        var stats = rules.matchStats;
        report.matches.Add(new MatchRecord
        {
            match = report.matches.Count + 1,
            league = rules.league,
            duration = MathF.Round((Runtime.Current.Time.Time - _startTime) * 100f) / 100f,
            endReason = reason,
            ranking = stats.ranking,
            finalLevel = rules.playerLevel,
            eliminations = stats.eliminateCount,
            collectibles = stats.collectibleCount,
            bonuses = stats.bonusCount,
        });
        if (reason == "Eliminated")
            _awaitingAnnouncement = report.matches.Count - 1;
    }
}
