using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// What the end pop-up shows: the medal or the place, the match's stats, the gold and the gems, and the buttons'
// states. Texts are written to the screen only when they change.
public sealed partial class PopUp
{
    /// <summary>The medals' pictures, gold, silver, bronze.</summary>
    public static readonly string[] MedalPictures = ["medal-gold", "medal-silver", "medal-bronze"];

    /// <summary>End: the place's badge (places after the medals) and its text.</summary>
    public SceneObject? rankBadge;
    public UiText? rankLabel;

    /// <summary>End and league complete: the medal of the first three places.</summary>
    public UiImage? medalImage;

    /// <summary>End: the views of the texts above.</summary>
    public UiText? earningLabel, bonusLabel, gemEarningsWithRvLabel, gemEarningMultiplierLabel, goldMultiplierLabel, multipliedEarningLabel;
    public UiText?[] statsLabels = new UiText?[3];

    /// <summary>End: the earnings panel, shorter without the multiplier bar.</summary>
    public UiRect? earnigsScaler;

    /// <summary>End: the multiplier bar, the video offers and their alternative, the gem boxes with and without the video.</summary>
    public SceneObject? goldMultiplierBar, rewardedItems, gemItems, gemEarningsBoxWithRV, gemEarningsBox;

    /// <summary>End: the buttons.</summary>
    public UiButton? claimBtn, gemMultiplierBtn, noThanksBtn;

    /// <summary>League complete: the views of the league texts.</summary>
    public UiText? completedLeagueLabel, unlockedLeagueLabel;

    private bool _noThanksInteractable;
    private bool _claimInteractable;

    /// <summary>End: "No thanks" can be pressed.</summary>
    public bool isNoThanksInteractable
    {
        get => _noThanksInteractable;
        set
        {
            _noThanksInteractable = value;
            if (noThanksBtn != null)
                noThanksBtn.Interactable = value;
        }
    }

    /// <summary>End: the claim button (gold multiplier video) can be pressed.</summary>
    public bool isClaimInteractable
    {
        get => _claimInteractable;
        set
        {
            _claimInteractable = value;
            if (claimBtn != null)
                claimBtn.Interactable = value;
        }
    }

    private void ShowResult(int rank)
    {
        content?.SetActive(true);
        rankBadge?.SetActive(rank > 3);
        Put(rankLabel, rankTxt);
        SetMedal(rank);
        Put(earningLabel, earningTxt);
        bonusLabel?.Owner.SetActive(rank is >= 1 and < 4);
        Put(bonusLabel, bonusTxt);
        for (var i = 0; i < statsLabels.Length; i++)
            Put(statsLabels[i], statsTxt[i]);
        if (earnigsScaler != null)
            earnigsScaler.SetHeight(Config.disableGoldMultiplierBar ? 540f : 600f);
    }

    private void SetMedal(int rank)
    {
        if (medalImage == null)
            return;
        medalImage.Enabled = rank is >= 1 and < 4;
        if (medalImage.Enabled)
            medalImage.Picture = MedalPictures[rank - 1];
    }

    private static void Put(UiText? view, string text)
    {
        if (view != null && !ReferenceEquals(view.Content, text))
            view.Content = text;
    }

    // The earning's pulse as each step of the multiplier counts up.
    private void PulseEarning()
    {
        if (earningLabel == null || Tweens is not { } tweens)
            return;
        var obj = earningLabel.Owner;
        tweens.Stop(obj);
        obj.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        tweens.Scale(obj, Vector3.One, 0.25f).SetEase(Ease.BackOut);
    }
}
