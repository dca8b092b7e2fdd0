using System.Collections;
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The end pop-up's video offers: the gold multiplier bar, whose mark swings from end to end until the claim button
// stops it (the nearer the middle, the larger the multiplier), and the gem video.
public sealed partial class PopUp
{
    /// <summary>End: where the mark starts, at the bar's left end; it swings to the same distance on the right.</summary>
    public const float MarkStart = -345f;

    /// <summary>End: the mark's speed along the bar, in its units per second.</summary>
    public const float MarkSpeed = 600f;

    /// <summary>End: the bar's moving mark.</summary>
    public UiRect? multipliedEarningMark;

    /// <summary>End: local x of the multiplier bar's mark; the further from the middle, the smaller the multiplier.</summary>
    public float multipliedEarningMarkX = MarkStart;

    /// <summary>End: the mark is moving.</summary>
    public bool isMultiplierRunning;

    /// <summary>End: "+600", the gold after the multiplier under the mark.</summary>
    public string multipliedEarningTxt = "";

    private bool _claimPressed;
    private readonly object _markKey = new();
    private Action<float>? _markMoved;
    private (long match, int multiplier) _multipliedFor = (-1, 0);

    /// <summary>The gold multiplier under the bar's mark: 5 near the middle, down to 2 at the ends; 5 without a bar.</summary>
    public int goldMultiplier
    {
        get
        {
            if (Config.disableGoldMultiplierBar)
                return 5;
            var x = MathF.Abs(multipliedEarningMarkX);
            return x <= 96f ? 5 : 5 - Math.Min((int)MathF.Ceiling((x - 96f) / 100f), 3);
        }
    }

    /// <summary>End: sets the video buttons up for what is on offer now.</summary>
    public void RefreshEndRewardVideoButtons()
    {
        var rules = Gamification.Instance;
        var video = RewardVideo.isAvailable;
        isClaimInteractable = video && !_claimPressed && !didCollectGold;
        var gems = rules?.matchGemEarning ?? 0;
        gemMultiplierBtn?.Owner.SetActive(gems > 0);
        var gemVideo = rules is { didEarnEliminationGems: true } && video && !didCollectGems;
        if (gemMultiplierBtn != null)
        {
            gemMultiplierBtn.Interactable = gemVideo;
            PulseGemButton(gemVideo);
        }
        rewardedItems?.SetActive(true);
        gemItems?.SetActive(false);
        var withBar = !Config.disableGoldMultiplierBar;
        goldMultiplierBar?.SetActive(withBar);
        goldMultiplierLabel?.Owner.SetActive(!withBar);
        if (!withBar)
        {
            Put(goldMultiplierLabel, "GET x" + goldMultiplier);
            GoldMultiplierHandler();
        }
        else if (!isMultiplierRunning && !_claimPressed && !didCollectGold)
            StartMark();
        gemEarningsBox?.SetActive(false);
        gemEarningsBoxWithRV?.SetActive(true);
        Put(gemEarningsWithRvLabel, gemEarningsWithRvTxt);
        Put(gemEarningMultiplierLabel, gemEarningMultiplierTxt);
    }

    private void StartMark()
    {
        isMultiplierRunning = true;
        GoldMultiplierHandler();
        if (Tweens is not { } tweens)
            return;
        tweens.Stop(_markKey);
        _markMoved ??= x =>
        {
            MoveMark(x);
            GoldMultiplierHandler();
        };
        // In-out cubic: the mark lingers at the ends and hurries through the middle, where the multiplier is highest.
        tweens.Value(_markKey, multipliedEarningMarkX, -MarkStart, (-MarkStart - multipliedEarningMarkX) / MarkSpeed, _markMoved)
            .SetEase(Ease.CubicInOut).SetLoops(-1, pingPong: true);
    }

    private void StopMark()
    {
        Tweens?.Stop(_markKey);
        isMultiplierRunning = false;
        GoldMultiplierHandler();
    }

    private void MoveMark(float x)
    {
        multipliedEarningMarkX = x;
        if (multipliedEarningMark != null)
            multipliedEarningMark.AnchoredPosition = new Vector2(x, multipliedEarningMark.AnchoredPosition.Y);
    }

    /// <summary>End: the gold the multiplier under the mark would pay; composed again only when the multiplier changes.</summary>
    public void GoldMultiplierHandler()
    {
        var rules = Gamification.Instance;
        if (rules == null)
            return;
        var multiplier = goldMultiplier;
        if (_multipliedFor == (rules.matchSerial, multiplier) && multipliedEarningTxt.Length > 0)
            return;
        _multipliedFor = (rules.matchSerial, multiplier);
        var product = (long)Int128.Clamp((Int128)Math.Max(rules.matchEarning, 20) * multiplier, long.MinValue, long.MaxValue);
        var value = (long)(rules.matchRankingMultiplier * product);
        multipliedEarningTxt = "+" + Utilities.ShortenNumberToThousands(value, 0);
        Put(multipliedEarningLabel, multipliedEarningTxt);
    }

    // The claim button stops the mark where it is, which fixes the multiplier, and asks for the video a second later.
    private void Claim()
    {
        if (!isMultiplierRunning && !Config.disableGoldMultiplierBar)
            return;
        _claimPressed = true;
        isClaimInteractable = false;
        if (isMultiplierRunning)
            StopMark();
        StartRoutine(ShowRewardVideo(RewardVideoType.GoldMultiplier, 1f));
    }

    /// <summary>Waits <paramref name="delay"/> seconds, then asks for a rewarded video for <paramref name="type"/>.</summary>
    public static IEnumerator ShowRewardVideo(RewardVideoType type, float delay)
    {
        if (delay > 0f)
            yield return Wait.Seconds(delay);
        RewardVideo.Show(type);
    }

    private void SettleGemButton()
    {
        if (gemMultiplierBtn == null)
            return;
        gemMultiplierBtn.Interactable = false;
        PulseGemButton(false);
        gemMultiplierBtn.Owner.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
    }

    // The gem button beats gently while its video can be watched.
    private void PulseGemButton(bool on)
    {
        if (gemMultiplierBtn == null || Tweens is not { } tweens)
            return;
        var obj = gemMultiplierBtn.Owner;
        tweens.Stop(obj);
        obj.Transform.LocalScale = Vector3.One;
        if (on)
            tweens.Scale(obj, new Vector3(1.08f, 1.08f, 1f), 0.45f).SetEase(Ease.QuadInOut).SetLoops(-1, pingPong: true);
    }
}
