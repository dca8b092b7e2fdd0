/*
 * Brings a match to one of its ends, then provokes another and checks that events, ranking,
 * league, medals and gold stay as the first end left them. The tests with a MatchKit set up the
 * situation directly and create a BusLog before the action whose events they count. They then run
 * game time past the end delays, since a wrong second end could also arrive late. The last test
 * lets an AutoPilot play several matches and collects the same facts per match through listeners
 * of its own.
 */
using System.Numerics;
using Vireo.Tests.Match;

namespace Vireo.Tests.Game;

// A match ends at the first of its ends; whatever could end it afterwards (the death-match clock, the ring during the
// grace time) changes nothing, and its result is booked once.
public class MatchEndsOnceTests
{
    private const string Booked = "MatchActions:Complete:Match:";

    /// <summary>
    /// Only the beginning of an analytics entry is compared, so a booking counts whatever follows
    /// the prefix.
    /// </summary>
    private static int Bookings(BusLog log) => log.Analytics.Count(a => a.StartsWith(Booked, StringComparison.Ordinal));

    [Fact]
    public void The_death_match_running_out_after_the_player_is_out_neither_ranks_nor_ends_the_match_again()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var rules = kit.Rules;
        var ui = kit.Game.Find<UIController>();
        // With this much time played, the start time set below cannot fall before zero: for a
        // duration D, now is at least D, and now - (D - 1) is at least 1.
        kit.Seconds(rules.gameSettings.deathMatchDuration);
        var log = new BusLog();
        // One second of the death match is left when a rival knocks the player out.
        rules.deathMatchStartTime = kit.Game.Runtime.Time.Time - (rules.gameSettings.deathMatchDuration - 1);
        kit.Frames(1);
        Assert.True(ui.isDeathMatchClockShown);

        kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
        // The ranking is read straight after the knock-out, while the clock still has time left,
        // to have a value that the expiry could spoil.
        var ranking = rules.matchStats.ranking;
        // The placing must be too low for a league finish; otherwise a gained league would be
        // legitimate and the league check at the end would prove nothing.
        Assert.True(ranking > rules.gameSettings.leagueFinishRanking, $"placed {ranking}");
        // One second uses up the rest of the death match and the delay covers what would follow
        // its expiry.
        kit.Seconds(ui.deathMatchEndDelay + 1);

        Assert.Equal(0, log.Count(GameEventType.DeathMatchOver));
        Assert.Equal(1, log.Count(GameEventType.CleanUpMatch));
        Assert.Equal(ranking, rules.matchStats.ranking);
        Assert.Equal(1, Bookings(log));
        Assert.Equal(ranking, rules.leagueManager.minRank);
        Assert.Equal(1, rules.league);
        Assert.Equal([0, 0, 0], rules.medals);
    }

    [Theory]
    [InlineData(false)] // two rivals bite in the same physics step
    [InlineData(true)] // a rival bites the player who has just won
    public void A_player_already_out_of_the_match_is_not_eliminated_again(bool wonFirst)
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var rules = kit.Rules;
        var log = new BusLog();
        if (wonFirst)
        {
            // With the rivals gone from both lists, only the player's entry at index 0 remains,
            // and the check declares the player the winner.
            rules.fakeParticipants.Clear();
            rules.participants.RemoveRange(1, rules.participants.Count - 1);
            rules.CheckLastOneStanding();
        }
        else
        {
            kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
        }
        // Taken between the two ends, so it holds the result of the first one only.
        var ranking = rules.matchStats.ranking;

        kit.Player.DidGetEliminated("Other rival", EliminationType.Defeat);
        // The wait spans the time after an elimination and the end delay, enough for the clean-up
        // and for a wrongly started second one.
        kit.Seconds(rules.gameSettings.postEliminationMatchTime + kit.Game.Find<UIController>().levelEndDelay);

        // The first end decides which event is seen: a win gives 0 eliminations and 1 win, a
        // knock-out gives 1 and 0. The second call adds to neither.
        Assert.Equal(wonFirst ? 0 : 1, log.Count(GameEventType.PlayerDidGetEliminated));
        Assert.Equal(wonFirst ? 1 : 0, log.Count(GameEventType.PlayerDidWin));
        Assert.Equal(ranking, rules.matchStats.ranking);
        Assert.Equal(1, log.Count(GameEventType.CleanUpMatch));
        Assert.Equal(1, Bookings(log));
    }

    [Fact]
    public void A_winner_the_ring_reaches_during_the_grace_time_has_still_won_once()
    {
        using var kit = MatchKit.Started();
        kit.Quiet();
        var rules = kit.Rules;
        var ui = kit.Game.Find<UIController>();
        // Only one rival and the player's own entry are left, and the player stands just inside the ring.
        rules.fakeParticipants.Clear();
        rules.participants.RemoveRange(1, rules.participants.Count - 1);
        // Counting down keeps the indices still to be visited valid while enemies are being
        // removed.
        for (var i = kit.Roster.enemies.Count - 1; i >= 0; i--)
            kit.Roster.RemoveEnemy(kit.Roster.enemies[i]);
        var rival = kit.SpawnEnemy(1, 0, new Vector3(-6f, 0.5f, 0f));
        // The gap of 0.05 is small enough for the shrinking ring to pass the player within the end
        // delay, and the rival stands on the opposite side, away from the player.
        var spot = new Vector3(rules.arenaRadius - 0.05f, 0.5f, 0f);
        kit.MovePlayer(spot);
        var log = new BusLog();

        rival.DidGetEliminated("You", EliminationType.Defeat);
        // No frame has run since the knock-out, so this also shows that the win is announced
        // within the call itself.
        Assert.Equal([GameEventType.PlayerDidWin], log.Events.Where(e => e is GameEventType.PlayerDidWin or GameEventType.PlayerDidGetEliminated));
        // Stopping 0.1 s short of the end delay makes sure the ring is checked while the grace
        // time is still running.
        kit.Seconds(ui.levelEndDelay - 0.1);
        Assert.True(rules.arenaRadius < spot.X, "the ring did not pass the winner"); // the case this test is about
        kit.Seconds(rules.gameSettings.postEliminationMatchTime + ui.levelEndDelay);

        Assert.Equal(0, log.Count(GameEventType.PlayerDidGetEliminated));
        Assert.Equal(1, log.Count(GameEventType.PlayerDidWin));
        Assert.NotEqual(CharacterState.Die, kit.Player.state);
        Assert.DoesNotContain(log.Announcements, a => a.isPlayer);
        Assert.Equal(1, rules.matchStats.ranking);
        Assert.Equal(1, log.Count(GameEventType.CleanUpMatch));
        Assert.Equal(1, Bookings(log));
        Assert.Equal(2, rules.league); // one league for one win
        Assert.Equal([1, 0, 0], rules.medals);
    }

    [Fact]
    public void The_end_pop_up_shown_again_for_the_same_match_books_and_pays_nothing_more()
    {
        using var kit = MatchKit.Started();
        var rules = kit.Rules;
        var ui = kit.Game.Find<UIController>();
        var end = ui.levelEnd!;
        var log = new BusLog();
        var goldBefore = Economy.gold;
        kit.Player.DidGetEliminated("Rival", EliminationType.Defeat);
        kit.Game.LeaveEndScreen();
        var paid = end.shownGoldEarning;
        // A payment of zero would make the later gold comparisons pass even if the match were paid
        // twice.
        Assert.True(paid > 0);
        Assert.Equal(goldBefore + paid, Economy.gold);
        // The texts are kept as a tuple, which compares by value, to show that the second Show
        // leaves all three as they were.
        var shown = (end.earningTxt, end.rankTxt, end.bonusTxt);

        end.Show();
        Assert.Equal(shown, (end.earningTxt, end.rankTxt, end.bonusTxt));
        Assert.Equal(paid, end.shownGoldEarning);
        end.ShallAwardPlayer(RewardVideoType.GoldMultiplier); // a multiplier video paid late adds nothing either
        // Gives a delayed or animated payment time to arrive before the gold is compared.
        kit.Seconds(3);
        FieldKit.Until(kit, () => !end.isShown, 3, "the pop-up leading on without paying");

        Assert.Equal(1, Bookings(log));
        Assert.Equal(goldBefore + paid, Economy.gold);
        Assert.Equal(1, log.Count(GameEventType.CleanUpMatch));
    }

    // The bot plays whole matches: each one ends once, is cleaned up once, is booked once, gains at most one league,
    // and a player who was knocked out is never booked as the winner.
    [Fact]
    public void Matches_the_bot_plays_end_and_are_booked_once_each()
    {
        const int matches = 8;
        using var game = TestGame.Start(stored: p => p.SetInt(Config.DidCompleteTutorialKey, 1));
        var bot = new AutoPilot(game.Runtime);
        var rules = Gamification.Instance!;
        var played = new List<Played>();
        EventManager.gameEvent.AddListener(e =>
        {
            // A start event opens a new record with the league held at that moment. Later events
            // go to the newest record, and the count guards drop those that come before the first
            // start.
            if (e == GameEventType.ShallStartMatch)
                played.Add(new Played(rules.league));
            else if (played.Count > 0 && e is GameEventType.PlayerDidGetEliminated or GameEventType.PlayerDidWin or GameEventType.DeathMatchOver)
                played[^1].ends.Add(e);
            else if (played.Count > 0 && e == GameEventType.CleanUpMatch)
                played[^1].cleanUps++;
        });
        EventManager.analyticsEvent.AddListener((type, action, label, value) =>
        {
            // The value sent with the "Ranking" action is the booked place; collecting it in a
            // list makes a double booking visible as a second entry.
            if (played.Count > 0 && type == AnalyticsType.MatchActions && action == "Ranking")
                played[^1].booked.Add(value);
        });

        // The loop runs until a ninth match has started, because the league after the eighth is
        // only read at that point.
        for (var frame = 0; played.Count <= matches; frame++)
        {
            // The limit allows 36,000 frames a match, ten minutes at 60 frames a second, so a
            // match that never ends fails the test instead of hanging it.
            Assert.True(frame < 60 * 60 * 10 * matches, $"the bot's matches do not end (match {played.Count})");
            // The input has to be fed before the tick that is meant to use it.
            game.Runtime.Input.Feed(bot.NextFrame());
            game.Runner.Tick();
            // Zero means the league after the match has not been filled in yet. It is taken once
            // from the start of the next match, so a league gained anywhere in between is
            // included.
            if (played.Count > 1 && played[^2].leagueAfter == 0)
                played[^2].leagueAfter = played[^1].league;
        }

        // The last record belongs to the match that has only just started, so it has no end to
        // check.
        foreach (var (m, i) in played.SkipLast(1).Select((m, i) => (m, i + 1)))
        {
            var what = $"match {i}: ends {string.Join(",", m.ends)}, booked {string.Join(",", m.booked)}, league {m.league} to {m.leagueAfter}";
            Assert.True(m.ends.Count == 1, what);
            Assert.True(m.cleanUps == 1, what);
            Assert.True(m.booked.Count == 1, what);
            Assert.True(m.leagueAfter - m.league is 0 or 1, what);
            // Place 1 is the winner's, so a knocked-out player must be booked with a higher
            // number.
            if (m.ends[0] == GameEventType.PlayerDidGetEliminated)
                Assert.True(m.booked[0] > 1, what);
        }
    }

    /// <summary>
    /// Facts about one match. The listeners fill the lists and the clean-up count, while the frame
    /// loop sets leagueAfter once the next match has begun.
    /// </summary>
    private sealed class Played(int league)
    {
        public readonly int league = league;
        public readonly List<GameEventType> ends = [];
        public readonly List<int> booked = [];
        public int cleanUps;
        public int leagueAfter;
    }
}
