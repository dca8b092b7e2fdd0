/*
 * Drives BookMatchResult on a started match and watches the bus for what it sends. One test counts
 * the booked lines in a BusLog, the other lets a listener throw midway. Both set the ranking
 * first, because the medal and the league step follow from it.
 */
using Vireo.Tests.Match;

namespace Vireo.Tests.Rules;

// The rules book a match's result once, whoever asks and however often.
public class ResultBookedOnceTests
{
    private const string Booked = "MatchActions:Complete:Match:";

    [Fact]
    public void A_result_asked_for_twice_is_booked_once_and_the_next_match_is_booked_again()
    {
        using var kit = MatchKit.Started();
        var rules = kit.Rules;
        var log = new BusLog();
        rules.matchStats.ranking = 2;
        Assert.False(rules.isMatchResultBooked);

        rules.BookMatchResult();
        rules.BookMatchResult();

        Assert.True(rules.isMatchResultBooked);
        Assert.Single(log.Analytics, a => a.StartsWith(Booked, StringComparison.Ordinal));
        Assert.Equal(2, rules.league);
        Assert.Equal([0, 1, 0], rules.medals);

        // The booked mark belongs to the match count, so raising the count is enough to open
        // booking again.
        rules.matchCount++;
        Assert.False(rules.isMatchResultBooked);
        rules.BookMatchResult();
        Assert.Equal(2, log.Analytics.Count(a => a.StartsWith(Booked, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_booking_that_fails_is_logged_leaves_the_books_and_is_not_tried_again_for_that_match()
    {
        using var kit = MatchKit.Started();
        var rules = kit.Rules;
        rules.matchStats.ranking = 1;
        var tries = 0;
        EventManager.analyticsEvent.AddListener((_, action, _, _) =>
        {
            // Throws at the first medal alone; a second attempt would get through and leave tries
            // at 2.
            if (action == "DidGetMedal" && ++tries == 1)
                throw new InvalidOperationException("the store went away");
        });

        rules.BookMatchResult();
        rules.BookMatchResult();

        Assert.Equal(1, tries);
        // The medal and the league step are undone together, yet the match still counts as booked.
        Assert.Equal(1, rules.league);
        Assert.Equal([0, 0, 0], rules.medals);
        Assert.True(rules.isMatchResultBooked);
        Assert.Contains(kit.Game.Runtime.Log.RecentLines, l => l.Contains("The match result could not be booked"));
    }
}
