namespace Vireo;

// The death match's clock as the HUD shows it.
public sealed partial class UIController
{
    /// <summary>The death match's clock, whose remaining seconds the interface shows.</summary>
    public DeathMatchClock? deathMatchClock;

    /// <summary>Whether the death-match clock is shown.</summary>
    public bool isDeathMatchClockShown => deathMatchClock is { isRunning: true };

    /// <summary>The death-match clock's text, "00:30" down to "00:00".</summary>
    public string deathMatchTimeTxt
    {
        get
        {
            // Composed again only when the clock has moved on to another second.
            var remaining = deathMatchClock?.remainingSeconds ?? -1;
            if (remaining >= 0 && remaining != _shownRemaining)
            {
                _shownRemaining = remaining;
                _deathMatchTimeTxt = DeathMatchClockTexts.For(remaining);
            }
            return _deathMatchTimeTxt;
        }
    }

    private string _deathMatchTimeTxt = "";
    private int _shownRemaining = -1;
}
