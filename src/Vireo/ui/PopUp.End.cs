using System.Collections;
using Vireo.Platform;

namespace Vireo;

// The end pop-up: the player's place, the gold and gems of the match, the medal bonus; it has the rules book the
// result as it opens. "No thanks" (or a paid gold multiplier) sends the gold home; once it has landed the fader
// covers the screen, the merge screen opens behind it, and the pop-up closes. The league pop-up announces a new league.
public sealed partial class PopUp
{
    /// <summary>The end pop-up's buttons.</summary>
    public const string ClaimButton = "ClaimBtn", NoThanksButton = "NoThanksBtn", GemMultiplierButton = "GemMultiplierBtn";

    /// <summary>End: [0] gold, [1] gems, [2] cards.</summary>
    public EarningCollector?[] earningCollectors = new EarningCollector?[3];

    /// <summary>End: seconds before "No thanks" can be pressed.</summary>
    public float noThanksLockDuration = 2f;

    /// <summary>End: the pop-up's panel is shown (the fader hides it once the screen is covered).</summary>
    public bool isContentShown;

    /// <summary>End: the gold has been sent home (once per opening).</summary>
    public bool didCollectGold;

    /// <summary>End: the gold shown and paid for the match, in plain gold.</summary>
    public long shownGoldEarning;

    /// <summary>End: the gems of the gem video have been sent home (once per opening).</summary>
    public bool didCollectGems;

    // Gold won on this opening and not yet handed to the collector (plain gold): paid at once if the game closes first.
    private long _goldOwed;

    // The match (its serial) whose result is shown, and whose gold and gems were sent home. Showing the pop-up again
    // for the same match shows the same result and pays nothing a second time.
    private long _shownMatch = -1;
    private long _goldPaidMatch = -1;
    private long _gemsPaidMatch = -1;

    /// <summary>End: "+120", the gold earned.</summary>
    public string earningTxt = "";

    /// <summary>End: "5th" for places after the medals, empty for the medals.</summary>
    public string rankTxt = "";

    /// <summary>End: the medal bonus phrase of the first three places.</summary>
    public string bonusTxt = "";

    /// <summary>End: "x" + eliminations, upgrades and collectibles of the match.</summary>
    public string[] statsTxt = ["", "", ""];

    /// <summary>End: "+6", the gems of the match, and "+12" after the gem video.</summary>
    public string gemEarningsWithRvTxt = "", gemEarningMultiplierTxt = "";

    /// <summary>League complete: the league just completed and the one unlocked.</summary>
    public string completedLeagueTxt = "", unlockedLeagueTxt = "";

    private void OpenEnd()
    {
        var rules = Gamification.Instance;
        isContentShown = true;
        isFaderShown = false;
        fader?.SetActive(false);
        didCollectGold = false;
        _claimPressed = false;
        isNoThanksInteractable = false;
        StopMark();
        MoveMark(MarkStart);
        StartRoutine(UnlockNoThanks());
        if (rules == null)
            return;
        var rank = rules.matchStats.ranking;
        if (rules.matchSerial != _shownMatch)
        {
            _shownMatch = rules.matchSerial;
            var stats = rules.matchStats;
            rankTxt = rank > 3 ? rank.Rank() : "";
            shownGoldEarning = rules.totalMatchGoldEarning;
            _goldOwed = shownGoldEarning;
            didCollectGems = false;
            earningTxt = "+" + Utilities.ShortenNumberToThousands(shownGoldEarning, 0);
            // The gold shown was taken before: booking a medal place can change what a match is worth. If the booking
            // fails, the player still gets the gold shown and goes on to the next match.
            rules.BookMatchResult();
            bonusTxt = rank is >= 1 and < 4 ? rules.matchBonusPhrase : "";
            statsTxt = ["x" + stats.eliminateCount, "x" + stats.upgradeCount, "x" + stats.collectibleCount];
            gemEarningsWithRvTxt = "+" + rules.matchGemEarning;
            gemEarningMultiplierTxt = "+" + rules.multipliedMatchGemEarning;
        }
        ShowResult(rank);
        RefreshEndRewardVideoButtons();
    }

    private IEnumerator UnlockNoThanks()
    {
        yield return Wait.Seconds(noThanksLockDuration);
        isNoThanksInteractable = true;
    }

    private void EndButton(string name)
    {
        switch (name)
        {
            case NoThanksButton: NoThanks(); break;
            case ClaimButton: Claim(); break;
            case GemMultiplierButton: StartRoutine(ShowRewardVideo(RewardVideoType.GemMultiplier, 0f)); break;
        }
    }

    /// <summary>End: "No thanks", pressed as a tap would press it: the gold of the match is sent home once.</summary>
    public void PressNoThanks()
    {
        if (noThanksBtn != null)
            noThanksBtn.Press();
        else if (isShown && isNoThanksInteractable)
        {
            NoThanks();
            EventManager.Instance?.SendEvent(SoundEventType.ButtonTap);
        }
    }

    private void NoThanks()
    {
        if (type != PopUpType.End || !isShown || !isNoThanksInteractable || didCollectGold)
            return;
        isClaimInteractable = false;
        CollectGold(1);
    }

    private void AwardEnd(RewardVideoType reward)
    {
        if (!isShown)
            return;
        if (reward == RewardVideoType.GemMultiplier && !didCollectGems && Gamification.Instance is { } rules)
        {
            didCollectGems = true;
            SettleGemButton();
            if (_gemsPaidMatch != _shownMatch)
                earningCollectors[1]?.Collect(rules.multipliedMatchGemEarning);
            _gemsPaidMatch = _shownMatch;
        }
        else if (reward == RewardVideoType.GoldMultiplier && !didCollectGold)
        {
            isClaimInteractable = false;
            // The multiplier is the one under the mark when the video paid.
            StopMark();
            StartRoutine(MultiplyGold());
        }
    }

    // A pause, then the earning counts up once per step of the multiplier, then flies home multiplied.
    private IEnumerator MultiplyGold()
    {
        didCollectGold = true;
        isNoThanksInteractable = false;
        var multiplier = goldMultiplier;
        if (_goldPaidMatch != _shownMatch)
            _goldOwed = Multiple(shownGoldEarning, multiplier);
        EventManager.Instance?.SendEvent(GameEventType.ActivateTapBlocker);
        yield return Wait.Seconds(1f);
        for (var i = 1; i < multiplier; i++)
        {
            yield return Wait.Seconds(0.5f);
            PulseEarning();
            EventManager.Instance?.SendEvent(SoundEventType.GemCollect);
            // In whole numbers: single precision would show large amounts a little off their true multiple.
            earningTxt = "+" + Utilities.ShortenNumber(Multiple(shownGoldEarning, i + 1), 0);
            Put(earningLabel, earningTxt);
        }
        CollectGold(multiplier);
    }

    private static long Multiple(long amount, int times) => (long)Int128.Clamp((Int128)amount * times, long.MinValue, long.MaxValue);

    private void CollectGold(int multiplier)
    {
        didCollectGold = true;
        isNoThanksInteractable = false;
        _goldOwed = 0;
        var alreadyPaid = _goldPaidMatch == _shownMatch;
        _goldPaidMatch = _shownMatch;
        var collector = earningCollectors[0];
        if (collector != null && shownGoldEarning > 0 && !alreadyPaid)
            collector.Collect(shownGoldEarning, multiplier);
        if (collector is not { isCollecting: true })
            // Nothing flies (no gold, less than one unit of the scale, or paid already), so nothing would land:
            // the screen goes on as if the gold had arrived.
            EventManager.Instance?.SendEvent(GameEventType.DidCompleteLevelEndEarnings);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_goldOwed <= 0)
            return;
        Gamification.Instance?.AddGold(_goldOwed);
        _goldOwed = 0;
    }

    private void EndFaderEvent(string eventType)
    {
        if (eventType == "DidFadeIn")
        {
            isContentShown = false;
            content?.SetActive(false);
            dim?.Owner.SetActive(false);
            EventManager.Instance?.SendEvent(GameEventType.ShowMergeManager);
        }
        else if (eventType == "DidFadeOut")
        {
            isFaderShown = false;
            fader?.SetActive(false);
            Hide();
            if (Gamification.Instance?.leagueManager is { shallSwitchToNewest: true } leagues)
                leagues.SwitchToNewest();
        }
    }

    private void OpenLeagueComplete()
    {
        var rules = Gamification.Instance;
        var league = rules?.league ?? 1;
        SetMedal(rules?.matchStats.ranking ?? 0);
        completedLeagueTxt = "<color=#F9D848>League " + (league - 1) + "</color> <size=36>completed.</size>";
        unlockedLeagueTxt = "LEAGUE " + league + " UNLOCKED!";
        Put(completedLeagueLabel, completedLeagueTxt);
        Put(unlockedLeagueLabel, unlockedLeagueTxt);
        EventManager.Instance?.SendEvent(SoundEventType.CompleteLeague);
        Celebrate();
    }
}
