using Vireo.Platform;

namespace Vireo;

// The screen refreshes by flag, the game menu with its badges, and the menu's buttons.
public sealed partial class UIController
{
    /// <summary>The game menu between matches and its buttons (at least five: see the menu's build).</summary>
    public SceneObject? gameMenu;

    /// <summary>The game menu's view (its round buttons and badges), when it is built.</summary>
    public GameMenu? gameMenuView;
    public SceneObject?[] gameMenuButtons = [];

    /// <summary>The league badge and its number, and the label "LEAGUE N".</summary>
    public SceneObject? leagueBadge;
    public UiText? leagueCountTxt, leagueTxt;

    /// <summary>The badges of what is waiting: a new environment, claimable achievements (and their count), a daily reward.</summary>
    public SceneObject? environmentBadge, achievementBadge, dailyRewardBadge;
    public UiText? achievementCountTxt;

    /// <summary>The running timed daily reward in the header.</summary>
    public IRefreshable? activeDailyReward;

    /// <summary>The league list and the achievement list screens.</summary>
    public SceneObject? leagueController, achievementController;

    private int _shownLeague = -1;
    private string _leagueLine = "";

    /// <summary>Refreshes what the flags name, in a fixed order; the league label always.</summary>
    public void RefreshHandler(UIRefreshType flags)
    {
        PowerBarRefreshHandler(flags);
        var merging = mergeManager is { Owner.ActiveSelf: true };
        if (Has(flags, UIRefreshType.Earnings))
        {
            earningsController?.Refresh();
            if (merging || levelEnd is { isShown: true })
                RefreshEnvironmentBadge();
            if (merging)
                mergeManager!.UpdatePurchaseButton();
        }
        if (Has(flags, UIRefreshType.Environments) && environmentShop is { isShown: true })
            environmentShop.Refresh();
        if (Has(flags, UIRefreshType.Achievements))
            RefreshAchievementBadge();
        if (Has(flags, UIRefreshType.Leagues))
            RefreshLeagueBadge();
        if (Has(flags, UIRefreshType.ActiveDailyReward))
        {
            activeDailyReward?.Refresh();
            RefreshDailyRewardBadge();
        }
        if (Has(flags, UIRefreshType.RefreshCardDeck))
        {
            headerCardDeck?.Refresh();
            if (merging)
                mergeManager!.UpdatePurchaseButton();
            RefreshDailyRewardBadge();
        }
        if (Has(flags, UIRefreshType.RefreshRewardVideoButtons))
        {
            if (levelEnd is { isShown: true })
                levelEnd.RefreshEndRewardVideoButtons();
            if (merging)
                mergeManager!.RefreshRewardVideoButtons();
        }
        if (Has(flags, UIRefreshType.RefreshMergeRewardVideoButtons) && merging)
            mergeManager!.RefreshRewardVideoButtons();
        if (leagueTxt != null && !ReferenceEquals(leagueTxt.Content, leagueLine))
            leagueTxt.Content = leagueLine;
    }

    private static bool Has(UIRefreshType flags, UIRefreshType flag) => (flags & flag) == flag;

    /// <summary>"LEAGUE 3", composed again only when the league changes.</summary>
    public string leagueLine
    {
        get
        {
            var league = Gamification.Instance?.league ?? 1;
            if (league != _shownLeague)
            {
                _shownLeague = league;
                _leagueLine = "LEAGUE " + league;
            }
            return _leagueLine;
        }
    }

    /// <summary>Shows or hides the game menu; shown, its badges are brought up to date.</summary>
    public void SwitchGameMenu(bool state)
    {
        // The menu's own view keeps its buttons and badges.
        if (gameMenuView != null)
        {
            gameMenuView.SwitchGameMenu(state);
            return;
        }
        gameMenu?.SetActive(state);
        if (!state)
            return;
        RefreshEnvironmentBadge();
        RefreshLeagueBadge();
    }

    public void RefreshEnvironmentBadge() => environmentBadge?.SetActive(Gamification.Instance?.ShallShowEnvironmentBadge() ?? false);

    public void RefreshLeagueBadge()
    {
        if (leagueCountTxt != null && Gamification.Instance is { } rules)
            leagueCountTxt.Content = Number(rules.league);
    }

    public void RefreshAchievementBadge()
    {
        var count = achievements?.claimableCount ?? 0;
        achievementBadge?.SetActive(count > 0);
        if (count > 0 && achievementCountTxt != null)
            achievementCountTxt.Content = Number(count);
    }

    /// <summary>The daily rewards' bookkeeping, if the game has it: whether one can be claimed now.</summary>
    public IDailyRewardClaims? dailyRewards;

    public void RefreshDailyRewardBadge()
    {
        if (Config.dailyRewardsEnabled)
            dailyRewardBadge?.SetActive(dailyRewards is { hasClaimableDailyReward: true });
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The game menu's buttons and the alerts' close buttons, told apart by name. During a match only the
    /// tutorial box's button reacts; every other press is ignored, without a sound.
    /// </summary>
    public void ButtonHandler(UiButton sender)
    {
        var name = sender.Name;
        if (Config.isMatchActive)
        {
            if (name != CloseTutorialButton)
                return;
            CloseTutorialAlert();
            return;
        }
        switch (name)
        {
            case "SettingsBtn": ShowPopUp(PopUpType.Settings); break;
            case "CardCollectionBtn": ShowPopUp(PopUpType.CardCollection); break;
            case "EnvironmentShopBtn": ShowPopUp(PopUpType.EnvironmentShop); break;
            case "LeagueControllerBtn": SwitchGameMenu(false); leagueController?.SetActive(true); break;
            case "AchievementControllerBtn": SwitchGameMenu(false); achievementController?.SetActive(true); break;
            case "DailyRewardControllerBtn": SwitchGameMenu(false); dailyRewardController?.SetActive(true); break;
            case ClosePromptButton: ClosePromptAlert(); break;
            case SavedGameNotice.CloseButton: CloseSavedGameNotice(); break;
            case DeveloperLogButton: developerLog?.SetActive(false); break;
        }
        Tap(name);
    }

    // The tail of every press that was not ignored: a haptic tap, the click and the analytics.
    private static void Tap(string name)
    {
        Utilities.Haptic(ImpactFeedback.Medium);
        var bus = EventManager.Instance;
        bus?.SendEvent(SoundEventType.ButtonTap);
        bus?.SendAnalyticsEvent(AnalyticsType.UIActions, name, "", 0);
        Analytics.SendAttributionGameEvent("UI", "Button", "Tap", 0);
    }
}
