using System.Text.Json;
using Vireo.Platform;

namespace Vireo.Tests.Rules;

// A result whose booking fails half-way (a screen's listener throws) leaves the game holding what it held
// before: the daily reward keeps its matches and the league records in memory are those of the store, so the
// next match is not played in a league that was never stored, nor with a boost one match shorter.
public class ResultCutShortTests
{
    public enum Moment
    {
        AfterBestPlace, // the best place is written, the league not yet finished
        AfterUnlock, // the next league is unlocked and active
        AfterDailyReward, // everything but closing the change is done
    }

    private sealed class MidwayFault : Exception
    {
        public MidwayFault() : base("a listener failed while the result was booked") { }
    }

    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    private static TestGame Start()
    {
        var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default), p => p.SetString(LeagueManager.prefsKey,
            "{\"activeLeagueID\":1,\"data\":[{\"id\":1,\"data\":[1,1,4,5],\"maxEarning\":0}],\"shallSwitchToNewest\":false}"), s => s with
        {
            leagueFinishRanking = 3,
            medalMultipliers = [2f, 1.5f, 1.25f],
        });
        game.Frames(1);
        return game;
    }

    // The league records and the reward as the game holds them.
    private static string Held(Gamification rules)
    {
        var leagues = rules.leagueManager;
        var records = string.Join("; ", leagues.data.Select(d => $"{d.id}: {string.Join(",", d.data)} max {d.maxEarning}"));
        var reward = rules.activeDailyReward is { } r ? $"{r.type} x{r.count}" : "none";
        return $"active {leagues.activeLeagueID} [{records}] reward {reward} medals {string.Join(",", rules.medals)} "
            + $"complete {rules.shallShowLeagueComplete}";
    }

    private static bool IsMoment(Moment moment, UIRefreshType refresh) => moment switch
    {
        Moment.AfterUnlock => refresh == UIRefreshType.Leagues,
        Moment.AfterDailyReward => refresh == UIRefreshType.ActiveDailyReward,
        _ => false,
    };

    [Theory]
    [InlineData(Moment.AfterBestPlace, 3)]
    [InlineData(Moment.AfterUnlock, 3)]
    [InlineData(Moment.AfterDailyReward, 3)]
    [InlineData(Moment.AfterDailyReward, 1)] // the reward was used up: it is back, and so is its key
    public void A_win_cut_short_keeps_the_daily_reward_and_the_league_records_held_in_memory(Moment moment, int matchesLeft)
    {
        using var game = Start();
        var rules = Gamification.Instance!;
        var prefs = game.Runtime.Prefs;
        var reward = new DailyReward { type = DailyRewardType.MatchGemEarnings, currency = DailyRewardCurrency.Match, rate = 2f, count = matchesLeft };
        rules.activeDailyReward = reward;
        prefs.SetString(Gamification.ActiveDailyRewardKey, JsonSerializer.Serialize(reward, Fields));
        rules.startParticipantsCount = 10;
        rules.matchStats.ranking = 1;
        var before = Held(rules);
        var storedReward = prefs.GetString(Gamification.ActiveDailyRewardKey);

        var armed = true;
        void Fault()
        {
            if (!armed)
                return;
            armed = false;
            throw new MidwayFault();
        }
        EventManager.uiRefreshEvent.AddListener(r =>
        {
            if (IsMoment(moment, r))
                Fault();
        });
        EventManager.analyticsEvent.AddListener((_, action, _, _) =>
        {
            if (moment == Moment.AfterBestPlace && action == "DidGetMedal")
                Fault();
        });

        Assert.Throws<MidwayFault>(rules.MatchResultHandler);

        Assert.Equal(before, Held(rules));
        Assert.Equal(5, rules.leagueManager.minRank);
        Assert.Equal(1, rules.league);
        Assert.Same(reward, rules.activeDailyReward);
        Assert.Equal(storedReward, prefs.GetString(Gamification.ActiveDailyRewardKey));

        // Booked again without the fault, the same win goes through whole.
        rules.MatchResultHandler();
        Assert.Equal(2, rules.league);
        Assert.Equal(1, rules.leagueManager.GetData(1)!.minRank);
        Assert.Equal(matchesLeft - 1, rules.activeDailyReward?.count ?? 0);
    }

    public enum Use { MatchResult, Merge }

    [Theory]
    [InlineData(Use.MatchResult)]
    [InlineData(Use.Merge)]
    public void A_used_up_daily_reward_leaves_the_store(Use use)
    {
        using var dir = new TempFolder();
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default), dataFolder: dir.Path);
        game.Frames(1);
        var rules = Gamification.Instance!;
        var prefs = game.Runtime.Prefs;
        rules.activeDailyReward = use == Use.MatchResult
            ? new DailyReward { type = DailyRewardType.MatchGemEarnings, currency = DailyRewardCurrency.Match, rate = 2f, count = 2 }
            : new DailyReward { type = DailyRewardType.MergeGemEarnings, currency = DailyRewardCurrency.Merge, rate = 2f, count = 2 };
        rules.startParticipantsCount = 10;
        rules.matchStats.ranking = 6;
        void UseOnce()
        {
            if (use == Use.MatchResult)
                rules.MatchResultHandler();
            else
                rules.DidMergeCards();
        }

        UseOnce();
        Assert.Contains("\"count\":1", prefs.GetString(Gamification.ActiveDailyRewardKey));

        UseOnce();
        Assert.Null(rules.activeDailyReward);
        Assert.False(prefs.HasKey(Gamification.ActiveDailyRewardKey));

        // The next start finds no reward left to bring back.
        game.Frames(1);
        using var log = GameLog.InMemory();
        Assert.False(PreferenceStore.Open(dir.Path, log).HasKey(Gamification.ActiveDailyRewardKey));
    }
}
