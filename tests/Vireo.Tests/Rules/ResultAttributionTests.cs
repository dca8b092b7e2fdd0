using Vireo.Platform;

namespace Vireo.Tests.Rules;

// The attribution service hears of every booked match and of every newest league finished, with the match
// count or the finished league's number as the event's value.
public class ResultAttributionTests
{
    // Leagues 1 to the newest unlocked one, the given one active.
    private static Action<PreferenceStore> Leagues(int newest, int active) => p =>
    {
        var records = string.Join(",", Enumerable.Range(1, newest).Select(id => $"{{\"id\":{id},\"data\":[{id},1,2,0],\"maxEarning\":500}}"));
        p.SetString(LeagueManager.prefsKey, $"{{\"activeLeagueID\":{active},\"data\":[{records}],\"shallSwitchToNewest\":false}}");
    };

    private static List<string> GameEvents(TestGame game, string type)
        => [.. game.Analytics.Sent.Where(s => s.StartsWith("attribution " + Analytics.gameEventToken + " ")
            && s.Contains(" event_category=Match event_type=" + type + " event_action=Complete "))];

    private static string Value(string entry) => entry.Split(' ').Single(p => p.StartsWith("event_value="))["event_value=".Length..];

    [Theory]
    [InlineData(25, 1, 1, 1, "Match-025", "League-001")]
    [InlineData(3, 2, 2, 2, "Match-003", "League-002")]
    [InlineData(7, 3, 1, 1, "Match-007", "League-001")]
    [InlineData(1234, 4, 1, 1, "Match-1234", null)] // no medal: the league goes on
    [InlineData(12, 1, 3, 2, "Match-012", null)] // a replayed league won: nothing newly finished
    public void A_booked_match_and_a_finished_league_are_reported_with_their_values(int matchCount, int ranking, int newest,
        int active, string matchValue, string? leagueValue)
    {
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default), Leagues(newest, active), s => s with
        {
            leagueFinishRanking = 3,
            medalMultipliers = [2f, 1.5f, 1.25f],
        });
        game.Frames(1);
        var rules = Gamification.Instance!;
        Assert.Equal(active, rules.league);
        rules.matchCount = matchCount;
        rules.startParticipantsCount = 10;
        rules.matchStats.ranking = ranking;

        rules.MatchResultHandler();

        Assert.Equal(matchValue, Value(Assert.Single(GameEvents(game, "Match"))));
        var league = GameEvents(game, "League");
        if (leagueValue == null)
            Assert.Empty(league);
        else
            Assert.Equal(leagueValue, Value(Assert.Single(league)));
    }
}
