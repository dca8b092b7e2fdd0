using System.Text.Json;
using Vireo.Platform;

namespace Vireo.Tests.Rules;

// What a booked result does to the league: its best place only ever gets better, and the designers decide
// which places still finish it.
public class LeagueBestPlaceAndFinishTests
{
    // League 1 with three matches played and the given best place, as a player coming back finds it.
    private static Action<PreferenceStore> LeagueOneWithBest(int best) => p => p.SetString(LeagueManager.prefsKey,
        "{\"activeLeagueID\":1,\"data\":[{\"id\":1,\"data\":[1,1,3," + best + "],\"maxEarning\":0}],\"shallSwitchToNewest\":false}");

    private static TestGame Start(int finishRanking, Action<PreferenceStore>? stored = null)
    {
        var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default), stored, s => s with
        {
            leagueFinishRanking = finishRanking,
            medalMultipliers = [2f, 1.5f, 1.25f],
        });
        game.Frames(1);
        return game;
    }

    private static Gamification Book(int participants, int ranking)
    {
        var rules = Gamification.Instance!;
        rules.startParticipantsCount = participants;
        rules.matchStats.ranking = ranking;
        rules.MatchResultHandler();
        return rules;
    }

    private static int StoredBest(PreferenceStore prefs, int league)
    {
        using var stored = JsonDocument.Parse(prefs.GetString(LeagueManager.prefsKey));
        foreach (var record in stored.RootElement.GetProperty("data").EnumerateArray())
        {
            if (record.GetProperty("id").GetInt32() == league)
                return record.GetProperty("data")[3].GetInt32();
        }
        throw new InvalidOperationException($"league {league} is not stored");
    }

    [Theory]
    [InlineData(0, 7, 7)] // the first finished match sets it
    [InlineData(5, 4, 4)] // a better place improves it
    [InlineData(5, 9, 5)] // a worse one leaves it
    [InlineData(5, 5, 5)]
    [InlineData(1, 12, 1)]
    [InlineData(4, 2, 2)] // a medal place improves it and finishes the league
    [InlineData(2, 3, 2)] // a worse medal place finishes it without spoiling the best
    public void The_best_place_of_the_league_improves_on_a_better_result_and_stays_on_a_worse_one(int best, int ranking, int expected)
    {
        using var game = Start(3, LeagueOneWithBest(best));
        var rules = Gamification.Instance!;
        Assert.Equal(best, rules.leagueManager.GetData(1)!.minRank);

        Book(12, ranking);

        Assert.Equal(expected, rules.leagueManager.GetData(1)!.minRank);
        Assert.Equal(expected, StoredBest(game.Runtime.Prefs, 1));
        Assert.Equal(ranking <= 3 ? 2 : 1, rules.league);
    }

    [Fact]
    public void Best_places_are_kept_per_league()
    {
        using var game = Start(3, LeagueOneWithBest(6));
        var rules = Book(12, 2); // finishes league 1, league 2 is next

        Book(12, 8);

        Assert.Equal(2, rules.leagueManager.GetData(1)!.minRank);
        Assert.Equal(8, rules.leagueManager.GetData(2)!.minRank);
        Assert.Equal(8, StoredBest(game.Runtime.Prefs, 2));
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)] // only the winner finishes
    [InlineData(1, 3, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, true)]
    [InlineData(2, 3, false)] // a bronze medal place is not enough
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    public void The_designers_finish_ranking_decides_which_places_finish_the_league(int finishRanking, int ranking, bool finishes)
    {
        using var game = Start(finishRanking);

        var rules = Book(10, ranking);

        var sent = game.Analytics.Sent;
        Assert.Equal(finishes, rules.shallShowLeagueComplete);
        Assert.Equal(finishes ? 2 : 1, rules.league);
        Assert.Equal(finishes ? 2 : 1, rules.leagueManager.data.Count);
        Assert.Equal(!finishes, sent.Contains("progression Fail Level_001"));
        Assert.Equal(finishes, sent.Any(s => s.Contains("MatchActions:DidGetMedal:" + (Medal)(ranking - 1))));
        var medals = new int[3];
        if (finishes)
            medals[ranking - 1] = 1;
        Assert.Equal(medals, rules.medals);
        Assert.Equal(ranking, rules.leagueManager.GetData(1)!.minRank); // booked either way
    }
}
