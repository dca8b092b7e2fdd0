using Vireo.Platform;

namespace Vireo;

// The notices between matches: an achievement completed, today's daily reward, and the special offer. They show
// what the rules hold today and forward the presses; the rewards themselves are paid by the rules.
public sealed partial class PopUp
{
    /// <summary>Achievement complete: the achievement's title and what it asked for.</summary>
    public UiText? achievementTitleTxt, achievementDetailTxt;

    /// <summary>Daily reward: today's reward's picture and texts.</summary>
    public UiImage? dailyRewardIcon;

    public UiText? dailyRewardDayTxt, dailyRewardTitleTxt, dailyRewardDetailTxt;

    /// <summary>Daily reward: [0] "ClaimDRBtn", [1] "ClaimDRRVBtn".</summary>
    public UiButton?[] dailyRewardClaimButtons = new UiButton?[2];

    /// <summary>Special offer: one panel per kind of offer, [0] an environment and [1] a gold pack.</summary>
    public SceneObject[] specialOffers = [];

    /// <summary>Special offer: the offered environment's picture and title.</summary>
    public UiImage? specialOfferEnvironmentImage;

    public UiText? specialOfferEnvironmentTitleTxt;

    /// <summary>Special offer: the gold of the gold pack.</summary>
    public UiText? specialOfferGoldTxt;

    /// <summary>Special offer: the offered environment's title.</summary>
    public string specialOfferTitle = "";

    private void OpenAchievementComplete() => EventManager.Instance?.SendEvent(GameEventType.HideGameMenu);

    private void OpenDailyRewardClaim()
    {
        EventManager.Instance?.SendEvent(GameEventType.HideGameMenu);
        // Today's reward is the calendar's; with no calendar to name it there is nothing to claim.
        SwitchButtonInteraction(dailyRewardClaimButtons, false);
    }

    private void OpenSpecialOffer()
    {
        // The environment on offer is the first one not yet bought.
        var next = Gamification.Instance?.nextLockedEnvironmentIndex ?? -1;
        var pictures = EnvironmentAtlas.TilePictures();
        var environment = next >= 0 && next < pictures.Count;
        for (var i = 0; i < specialOffers.Length; i++)
            specialOffers[i].SetActive(i == (environment ? 0 : 1));
        if (environment)
        {
            specialOfferTitle = EnvironmentAtlas.Title(pictures[next]);
            if (specialOfferEnvironmentImage != null)
                specialOfferEnvironmentImage.Picture = EnvironmentAtlas.Picture(pictures[next]);
            if (specialOfferEnvironmentTitleTxt != null)
                specialOfferEnvironmentTitleTxt.Content = specialOfferTitle;
        }
        EventManager.Instance?.SendEvent(GameEventType.HideGameMenu);
    }

    private void DailyRewardButton(string name)
    {
        if (name is not ("ClaimDRBtn" or "ClaimDRRVBtn"))
            return;
        SwitchButtonInteraction(dailyRewardClaimButtons, false);
        if (name == "ClaimDRRVBtn")
            RewardVideo.Show(RewardVideoType.DailyRewardClaim);
    }

    private void SpecialOfferButton(string name)
    {
        if (name == "SpecialOfferRVBtn")
            RewardVideo.Show(RewardVideoType.ClaimSpecialOffer);
    }
}
