using System.Collections;
using System.Globalization;
using System.Text.Json;
using Vireo.Platform;

namespace Vireo;

// The end of a match: winding it down, turning the player's place into gold, gems and medals, booking the
// result with the league, and the balances of gems, free cards and rubies.
public sealed partial class Gamification
{
    public const string GemKey = ProgressStore.GemKey;
    public const string CardKey = ProgressStore.CardKey;
    public const string RubyKey = ProgressStore.RubyKey;
    public const string MedalsKey = ProgressStore.MedalsKey;
    public const string LeagueStartLevelKey = ProgressStore.LeagueStartLevelKey;
    public const string ActiveDailyRewardKey = "ActiveDailyReward";

    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true };

    /// <summary>Medals won and not yet exchanged, indexed by <see cref="Medal"/>; stored under "Medals".</summary>
    public int[] medals
    {
        get => _progress.medals;
        set => Hold(_progress with { medals = value });
    }

    /// <summary>The last result completed a league; the main interface reads and clears it.</summary>
    public bool shallShowLeagueComplete;

    /// <summary>Gem balance; setting it refreshes the header and stores it as decimal text.</summary>
    public long gem
    {
        get => _progress.gem;
        set => StoreBalance(_progress with { gem = value }, ProgressKeys.Gem);
    }

    /// <summary>Free card tokens, used when a card is placed with cards; stored as decimal text.</summary>
    public long card
    {
        get => _progress.card;
        set => StoreBalance(_progress with { card = value }, ProgressKeys.Card);
    }

    /// <summary>Ruby balance, earned by exchanging medals; stored as an int.</summary>
    public int ruby
    {
        get => _progress.ruby;
        set => StoreBalance(_progress with { ruby = value }, ProgressKeys.Ruby);
    }

    // A balance is held, stored, and then announced to the header.
    private void StoreBalance(in PlayerProgress next, ProgressKeys key)
    {
        Commit(next, key);
        EventManager.Instance?.SendEvent(UIRefreshType.Earnings);
    }

    /// <summary>Ends the active match after the post-elimination grace time; the arena keeps running meanwhile.</summary>
    public IEnumerator PrepareEndingMatch()
    {
        yield return Wait.Seconds(gameSettings.postEliminationMatchTime);
        matchStartTime = 0f;
        deathMatchStartTime = 0f;
    }

    // The player's place; 1 = winner.
    private int ranking => matchStats.ranking;

    /// <summary>Converts plain gold amounts into the economy's current unit: 10^(3 × coefficient), held at the 64-bit limit.</summary>
    public long coefficientDivider
    {
        get
        {
            var divider = 1L;
            for (var i = 0; i < Economy.coefficient; i++)
            {
                if (divider > long.MaxValue / 1000)
                    return long.MaxValue;
                divider *= 1000;
            }
            return divider;
        }
    }

    /// <summary>
    /// The most gold this match can pay: the economy's cap in the newest league, else the cap the replayed
    /// league kept when it was completed.
    /// </summary>
    public long maxMatchEarning => leagueManager.isPlayingPreviousLeague ? leagueManager.maxEarning : Economy.maxMatchEarning;

    /// <summary>
    /// Gold for the player's place, in plain gold: the share of participants the player outlasted, raised to the
    /// next slice inside the designers' band, times the cap. Under the Constant model a multiple of 10, and at
    /// least what the next card still costs.
    /// </summary>
    public long matchEarning
    {
        get
        {
            var settings = gameSettings;
            var participants = startParticipantsCount;
            var cap = maxMatchEarning;
            var share = participants > 0 ? (participants - ranking + 1) / (float)participants : 0f;
            var low = settings.earningSliceRange[0];
            var high = settings.earningSliceRange[1];
            var slice = settings.earningSliceSize;
            float earning;
            if (share >= low && share <= high && slice > 0f)
            {
                var sliced = MathF.Ceiling(share / slice) * slice;
                sliced = MathF.Max(MathF.Min(sliced, high), slice);
                earning = sliced * cap;
            }
            else
            {
                earning = MathF.Max(0f, MathF.Min(share * cap, cap));
            }
            var result = Math.Min(Economy.Truncate(earning), Math.Max(cap, 0));
            if (Economy.model == EconomyModel.Constant)
                result = AtLeastNextCard(RoundUpToTen(result));
            return result;
        }
    }

    private static long RoundUpToTen(long amount)
    {
        var rest = amount % 10;
        if (rest <= 0)
            return amount;
        return amount > long.MaxValue - 10 ? long.MaxValue : amount - rest + 10;
    }

    // The gap to the next card is measured in the unit gold is held in, and paid as a plain amount that adds
    // exactly that many units.
    private long AtLeastNextCard(long earning)
    {
        var divider = coefficientDivider;
        var price = Economy.ToGoldUnit(Economy.purchaseCost);
        var inHand = Economy.gold;
        var gap = price - inHand;
        if (gap <= 0 || Economy.SaturatingAdd(inHand, earning / divider) >= price)
            return earning;
        return (Int128)gap * divider > long.MaxValue ? long.MaxValue : gap * divider;
    }

    /// <summary>The gold multiplier of the medal places: entry r − 1 of the medal multipliers, 1 for any other place.</summary>
    public float matchRankingMultiplier
    {
        get
        {
            return ranking is >= 1 and <= 3 ? gameSettings.medalMultipliers[ranking - 1] : 1f;
        }
    }

    /// <summary>Gold the end screen pays: the match gold times the place's multiplier; the first two matches pay at least 20.</summary>
    public long totalMatchGoldEarning
    {
        get
        {
            var total = Economy.Truncate(matchRankingMultiplier * matchEarning);
            return matchCount < 2 && total <= 20 ? 20 : total;
        }
    }

    /// <summary>"Gold Medal Bonus x2" for the medal places; empty for any other place.</summary>
    public string matchBonusPhrase
    {
        get
        {
            if (ranking is < 1 or > 3)
                return "";
            return (Medal)(ranking - 1) + " Medal Bonus x" + gameSettings.medalMultipliers[ranking - 1].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Gems earned by this match's eliminations.</summary>
    public int matchGemEarning => SaturatingTimes(matchStats.eliminateCount, eliminateGemEarning);

    /// <summary>The player eliminated at least one enemy.</summary>
    public bool didEarnEliminationGems => matchStats.eliminateCount > 0;

    /// <summary>The gem video's multiplier: higher once every slot is unlocked.</summary>
    public int gemEarningMultiplier
    {
        get
        {
            return gameSettings.gemEarningMultipliers[didUnlockAllSlots ? 1 : 0];
        }
    }

    /// <summary>The elimination gems with the gem video's multiplier.</summary>
    public int multipliedMatchGemEarning => SaturatingTimes(matchGemEarning, gemEarningMultiplier);

    /// <summary>Books the result when the end screen opens: analytics, best rank, the league and the daily reward.</summary>
    public void MatchResultHandler() => Atomically("match result", BookResult);

    private void BookResult()
    {
        var rank = ranking;
        Runtime.Current.Log.Info("<color=cyan>MAX MATCH EARNING : " + maxMatchEarning + "</color><color=magenta> MATCH EARNING : "
            + matchEarning + "</color><color=yellow> RANKING : " + rank + "</color>");

        var bus = EventManager.Instance;
        bus?.SendAnalyticsEvent(AnalyticsType.MatchActions, "Complete", "Match", matchCount);
        bus?.SendAnalyticsEvent(AnalyticsType.MatchActions, "Ranking", "Rank", rank);
        Analytics.SendAttributionGameEvent("Match", "Match", "Complete", matchCount);

        if (leagueManager.minRank == 0 || leagueManager.minRank > rank)
        {
            leagueManager.minRank = rank;
            leagueManager.Save();
        }

        // A place without a medal never completes a league, whatever the designers set.
        if (rank < 1 || rank > Math.Min(gameSettings.leagueFinishRanking, 3))
        {
            Analytics.SendFailProgressionEvent(league);
        }
        else
        {
            bus?.SendAnalyticsEvent(AnalyticsType.MatchActions, "DidGetMedal", ((Medal)(rank - 1)).ToString(), 0);
            DidCompleteLeague();
        }

        if (Config.dailyRewardsEnabled && activeDailyReward is { type: not DailyRewardType.None, currency: DailyRewardCurrency.Match })
            UseActiveDailyReward();
    }

    /// <summary>A medal place: unlocks the next league from the newest one, or marks the way back after winning a replayed one; awards the medal.</summary>
    public void DidCompleteLeague()
    {
        Commit(_progress with { leagueStartLevel = leagueManager.playerStartLevel }, ProgressKeys.LeagueStartLevel);
        var bus = EventManager.Instance;
        var completed = league;
        var rank = ranking;
        if (!leagueManager.isPlayingPreviousLeague)
        {
            bus?.SendAnalyticsEvent(AnalyticsType.MatchActions, "LeagueComplete", "League", completed);
            Analytics.SendAttributionGameEvent("Match", "League", "Complete", completed);
            leagueManager.maxEarning = Economy.maxMatchEarning;
            leagueManager.UnlockNext();
            shallShowLeagueComplete = true;
        }
        else if (rank == 1)
        {
            leagueManager.shallSwitchToNewest = true;
            leagueManager.Save();
            bus?.SendAnalyticsEvent(AnalyticsType.MatchActions, "LeagueReplayComplete", "League", completed);
            Analytics.SendCompleteProgressionEvent(completed);
        }

        if (!Config.didShowRatingView && gameSettings.ratingShowFreq == league % 10)
            Config.shallShowRatingView = true;

        if (rank is >= 1 and <= 3)
        {
            var won = medals[rank - 1];
            SetMedalCount((Medal)(rank - 1), Counts.Add(won, 1));
        }
    }

    /// <summary>Uses up one unit of the active daily reward; it ends when nothing is left of it.</summary>
    public void UseActiveDailyReward()
    {
        if (activeDailyReward is not { type: not DailyRewardType.None } active)
            return;
        var reward = active with { count = active.count - 1 };
        var prefs = Runtime.Current.Prefs;
        if (reward.count <= 0)
        {
            activeDailyReward = null;
            prefs.DeleteKey(ActiveDailyRewardKey);
        }
        else
        {
            activeDailyReward = reward;
            prefs.SetString(ActiveDailyRewardKey, JsonSerializer.Serialize(reward, RecordJson));
        }
        EventManager.Instance?.SendEvent(UIRefreshType.ActiveDailyReward);
    }

    /// <summary>Adds a plain amount of gold, in the economy's current unit; held at the largest balance.</summary>
    public void AddGold(long value)
    {
        if (Economy.coefficient > 0)
            value /= coefficientDivider;
        Economy.gold = Economy.SaturatingAdd(Economy.gold, value);
    }

    /// <summary>Takes gold in the current unit; the caller checks <see cref="CanAfford"/> first.</summary>
    public void SpendGold(long value)
        => Economy.gold = Economy.SaturatingAdd(Economy.gold, value == long.MinValue ? long.MaxValue : -value);

    /// <summary>Gold in hand covers <paramref name="value"/> (current unit).</summary>
    public bool CanAfford(long value) => Economy.gold >= value;

    /// <summary>Sets a medal's count and stores the medals.</summary>
    public void SetMedalCount(Medal medal, int count)
    {
        int[] next = [.. medals];
        next[(int)medal] = count;
        Commit(_progress with { medals = next }, ProgressKeys.Medals);
    }

    /// <summary>Medals of one kind not yet exchanged.</summary>
    public int GetMedalCount(Medal medal) => medals[(int)medal];

    /// <summary>Rubies the medals of one kind are worth.</summary>
    public int MedalRubyEarning(Medal medal)
    {
        return SaturatingTimes(medals[(int)medal], gameSettings.medalRubyRates[(int)medal]);
    }

    /// <summary>Stores the medal counts under "Medals".</summary>
    public void SaveMedals() => Commit(_progress, ProgressKeys.Medals);

    private static int SaturatingTimes(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);

}
