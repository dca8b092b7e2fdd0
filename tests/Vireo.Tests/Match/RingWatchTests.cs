namespace Vireo.Tests.Match;

// The ring's rules a bot's run checks after every frame: it catches a ring that starts small, one that closes too
// fast and an early ring elimination, and the bot's own matches, pauses and all, break none of them.
public class RingWatchTests
{
    public enum Breach
    {
        None,
        StartsSmall,
        ClosesFast,
        EarlyRingElimination,
    }

    [Theory]
    [InlineData(Breach.None, null)]
    [InlineData(Breach.StartsSmall, "when the match started, not at the league's start radius")]
    [InlineData(Breach.ClosesFast, "faster than its")]
    [InlineData(Breach.EarlyRingElimination, "the ring eliminated the player 4 s after the start")]
    public void The_watch_names_each_broken_rule_with_its_match(Breach breach, string? expected)
    {
        using var kit = MatchKit.Started(start: false);
        var watch = new RingWatch();
        var report = new MatchReport();
        var runtime = kit.Game.Runtime;
        void Frame(int count = 1)
        {
            for (var i = 0; i < count; i++)
            {
                kit.Frames(1);
                watch.Observe(runtime, report);
            }
        }

        Frame(10);
        var popUp = kit.Game.Find<UIController>().levelStart!;
        popUp.PressStartBattle();
        var rules = kit.Rules;
        while (!Config.isMatchActive)
        {
            kit.Frames(1);
            if (breach == Breach.StartsSmall && Config.isMatchActive)
                rules.arenaRadius = rules.radius - 3f;
            watch.Observe(runtime, report);
        }
        Frame(60);
        if (breach == Breach.ClosesFast)
        {
            // As if the ring had started closing seconds before the match did.
            kit.Game.Find<BattleRoyale>().shrinkStartTime *= 0.5f;
            Frame(2);
        }
        if (breach == Breach.EarlyRingElimination)
        {
            report.matches.Add(new MatchRecord { match = 1, duration = 4f, endReason = "Eliminated", eliminatedBy = "BattleRoyale" });
            Frame(2);
        }
        watch.Finish(report);

        if (expected == null)
            Assert.Empty(watch.faults);
        else
            Assert.Contains(watch.faults, f => f.StartsWith("match 1", StringComparison.Ordinal) && f.Contains(expected, StringComparison.Ordinal));
    }

    // The bot plays whole matches and idles five to sixty seconds on every screen between them, as the person who
    // first met a ring closing in at the start did; the ring keeps its rules all along.
    [Fact]
    public void Over_a_session_with_long_pauses_between_matches_the_ring_keeps_its_rules()
    {
        const int matches = 30;
        using var session = BotSession.Start(29);
        session.Pilot.pauses = new BotPauses(5, 60, 29);
        var watch = new RingWatch();
        while (session.Report.count < matches)
        {
            session.Step(matches + 1);
            watch.Observe(session.Runtime, session.Report);
        }
        watch.Finish(session.Report);
        Assert.Empty(watch.faults);
        Assert.True(session.Pilot.pauses.count >= 2 * matches, $"the bot paused only {session.Pilot.pauses.count} times");
        session.Runner.Shutdown();
    }
}
