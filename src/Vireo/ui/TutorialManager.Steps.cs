using System.Collections;
using Vireo.Platform;

namespace Vireo;

public sealed partial class TutorialManager
{
    /// <summary>Seconds a cheer or a warning of the guided match stays up.</summary>
    public const float NoticeDuration = 2f;

    /// <summary>The last cheer or warning the guided match put up, shown until <see cref="noticeEndTime"/>.</summary>
    public string? notice;

    /// <summary>Game time at which <see cref="notice"/> is over.</summary>
    public float noticeEndTime;

    /// <summary>The cheer or warning up now, or null.</summary>
    public string? activeNotice => notice != null && Runtime.Current.Time.Time < noticeEndTime ? notice : null;

    /// <summary>Shows and logs a step.</summary>
    public void StartStep(int step) => ShowStep(step, isRestart: false);

    /// <summary>The player ran into the step's bound and was put back in the centre: the step begins again.</summary>
    public void RestartStep()
    {
        Notify("STAY NEAR THE CENTRE!");
        ShowStep(currentStep, isRestart: true);
    }

    private void ShowStep(int step, bool isRestart)
    {
        currentStep = step;
        if (step == 1 && !isRestart)
        {
            // A new guided match: nothing of an earlier one counts.
            lastCompletedStep = 0;
            isTutorialComplete = false;
            currentEnemy = null;
            foodBatches = 0;
            _eatenAtLastBatch = Gamification.Instance?.matchStats.collectibleCount ?? 0;
        }
        var bus = EventManager.Instance;
        bus?.SendTutorialAlertEvent(Entry(titles, step), Entry(details, step));
        bus?.SendAnalyticsEvent(AnalyticsType.Tutorial, "Start", Entry(eventActions, step), 0);
        Analytics.SendAttributionGameEvent("Match", "Tutorial", "Start", step);
        if (enabledBar is { } shown)
        {
            if (step == 1)
                shown.Show();
            shown.StartStep(step, Entry(titles, step));
        }
    }

    /// <summary>A step's goal was reached: cheer, stop the player, log it and lead on to the next step.</summary>
    public void StepCompleteHandler(int step)
    {
        switch (step)
        {
            case 1:
                Notify("AWESOME!");
                StartRoutine(NextStep(2));
                break;
            case 2:
                Notify("PERFECT!");
                StartRoutine(NextStep(3));
                break;
            case 3:
                Notify("AMAZING!");
                StartRoutine(NextStep(4));
                break;
            case 4:
                // The escape may be reported again after the enemy was stopped: only the log repeats.
                if (!isTutorialComplete)
                {
                    isTutorialComplete = true;
                    if (currentEnemy is { } enemy)
                    {
                        enemy.speedMultiplier = 0f;
                        enemy.Stop();
                        enemy.state = CharacterState.Idle;
                    }
                    Notify("TUTORIAL COMPLETE!");
                }
                break;
        }
        lastCompletedStep = step;
        Player.Instance?.Stop();
        EventManager.Instance?.SendAnalyticsEvent(AnalyticsType.Tutorial, "Complete", Entry(eventActions, step), 0);
        // A step's gold is paid once, however often its goal is reported.
        if (enabledBar is { } shown && step > shown.lastCompletedStep)
            shown.CompleteStep(step);
        Analytics.SendAttributionGameEvent("Match", "Tutorial", "Complete", step);
    }

    // A purple line over the match; until the match has its alert line, the prompt shows it.
    private void Notify(string text)
    {
        notice = text;
        noticeEndTime = Runtime.Current.Time.Time + NoticeDuration;
        EventManager.Instance?.SendMatchAlertEvent(text, MatchAlertColor.Purple, 0f);
    }

    // The pause between two steps: the stick is let go and taps are blocked while the cheer shows, then the
    // step's enemy is placed and the step starts. A stick still held steers again.
    private IEnumerator NextStep(int step)
    {
        Config.isPointerDown = false;
        var bus = EventManager.Instance;
        bus?.SendEvent(GameEventType.ActivateTapBlocker);
        yield return Wait.Seconds(stepPause);
        // Skipped, eaten or otherwise over during the pause: nothing more to start.
        var goesOn = isRunning && Config.isPlayerAlive;
        if (goesOn)
        {
            if (step is 2 or 4)
                CharacterManager.Instance?.CreateMatchTutorialEnemy(step == 2);
            StartStep(step);
        }
        bus?.SendEvent(GameEventType.DeactivateTapBlocker);
        if (goesOn)
            Player.Instance?.floatingJoystick?.Regrip();
    }
}
