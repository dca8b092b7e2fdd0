namespace Vireo.Tests.Match;

// The death match's clock is a rule of the match: it counts, ranks and ends the match with no screen watching it.
public class DeathMatchClockTests
{
    [Fact]
    public void The_clock_ends_the_death_match_and_ranks_the_player_with_the_interface_switched_off()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var rules = kit.Rules;
        var clock = kit.Game.Find<DeathMatchClock>();
        var ui = kit.Game.Find<UIController>();
        ui.Owner.SetActive(false);
        var log = new BusLog();
        var alerts = new List<string>();
        EventManager.matchAlertEvent.AddListener((text, _, _) => alerts.Add(text));
        var duration = rules.gameSettings.deathMatchDuration;
        kit.Seconds(duration); // a start time of the death match that lies in the match
        rules.deathMatchStartTime = kit.Game.Runtime.Time.Time - (duration - 2);

        kit.Frames(1);
        Assert.True(clock.isRunning);
        Assert.Equal(2, clock.remainingSeconds);
        Assert.Contains("MatchActions:DeathMatchStarted:Match:" + rules.matchCount, log.Analytics);
        rules.matchStats.ranking = 0;
        kit.Seconds(2);

        Assert.Equal(0, clock.remainingSeconds);
        Assert.Equal(1, log.Count(GameEventType.DeathMatchOver));
        Assert.True(rules.matchStats.ranking >= 1, $"ranked {rules.matchStats.ranking}");
        Assert.Equal(["DEATH MATCH STARTED", "DEATH MATCH OVER"], alerts);
        Assert.False(rules.deathMatchStarted);
        Assert.Equal([SoundEventType.DeathMatchStarted], log.Sounds.Where(s => s == SoundEventType.DeathMatchStarted));
    }

    [Fact]
    public void The_interface_shows_the_clock_s_seconds_until_the_match_is_cleaned_up()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var rules = kit.Rules;
        var clock = kit.Game.Find<DeathMatchClock>();
        var ui = kit.Game.Find<UIController>();
        Assert.False(ui.isDeathMatchClockShown);
        Assert.Equal("", ui.deathMatchTimeTxt);
        var duration = rules.gameSettings.deathMatchDuration;
        kit.Seconds(duration); // a start time of the death match that lies in the match
        rules.deathMatchStartTime = kit.Game.Runtime.Time.Time - (duration - 3);

        kit.Frames(1);
        Assert.True(ui.isDeathMatchClockShown);
        Assert.Equal("00:03", ui.deathMatchTimeTxt);
        var shown = ui.deathMatchTimeTxt;
        Assert.Same(shown, ui.deathMatchTimeTxt); // read every frame, composed once per second
        kit.Seconds(4);
        Assert.Equal("00:00", ui.deathMatchTimeTxt);

        FieldKit.Until(kit, () => !clock.isRunning, ui.deathMatchEndDelay + 1, "the clean-up");
        Assert.False(ui.isDeathMatchClockShown);
    }
}
