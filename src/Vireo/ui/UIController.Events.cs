using System.Collections;
using Vireo.Platform;

namespace Vireo;

// What the interface does on the game's events: the match's preparation and end, the hand-overs to the end
// pop-up, the merge screen and the first real start after the guided match, and the pop-ups other screens ask for.
public sealed partial class UIController
{
    /// <summary>The user-name box, offered once after the guided match.</summary>
    public SceneObject? usernameBox;

    /// <summary>The daily-reward calendar, hidden while its claim pop-up shows.</summary>
    public SceneObject? dailyRewardController;

    /// <summary>The achievements that can be claimed (the achievement manager), if the game has them.</summary>
    public IAchievementClaims? achievements;

    private void GameEventHandler(GameEventType eventType)
    {
        switch (eventType)
        {
            case GameEventType.PrepareForMatch:
                miniMap?.Owner.SetActive(true);
                PrepareHud();
                SwitchGameMenu(false);
                if (settings is { isShown: true })
                    HidePopUp(PopUpType.Settings);
                break;
            case GameEventType.ShallStartMatch:
                ShowJoystick();
                break;
            case GameEventType.CleanUpMatch:
                CleanUpHud();
                break;
            case GameEventType.PlayerDidGetEliminated:
            case GameEventType.PlayerDidWin:
                StartRoutine(Config.matchTutorialActive ? TutorialComplete() : LevelEnd(levelEndDelay));
                break;
            case GameEventType.DeathMatchOver:
                StartRoutine(LevelEnd(deathMatchEndDelay));
                break;
            case GameEventType.DidCompleteTutorial:
                StartRoutine(TutorialComplete());
                break;
            case GameEventType.ShowCharacterCard:
                ShowPopUp(PopUpType.CharacterCard);
                break;
            case GameEventType.ShowMergeManager:
                mergeManager?.Owner.SetActive(true);
                break;
            case GameEventType.ShowEliminationGemEarning:
                ShowEliminationGems();
                break;
            case GameEventType.DidUnlockSlot:
                mergeManager?.UpdatePurchaseButton();
                RefreshHandler(UIRefreshType.Earnings);
                EventManager.Instance?.SendEvent(SoundEventType.SlotUnlock);
                break;
            case GameEventType.DidCompleteLevelEndEarnings:
                levelEnd?.ShowFader();
                break;
            case GameEventType.ActivateTapBlocker:
                isTapBlocked = true;
                break;
            case GameEventType.DeactivateTapBlocker:
                isTapBlocked = false;
                break;
            case GameEventType.UpdateSlotsWithFormation:
            case GameEventType.RehreshMergeManagerSlots:
                mergeManager?.UpdateSlotsWithFormation();
                break;
            case GameEventType.ShowGameMenu:
                SwitchGameMenu(true);
                break;
            case GameEventType.HideGameMenu:
                SwitchGameMenu(false);
                break;
            case GameEventType.CheckAchievementsPopUp:
                CheckAchievementsPopUp();
                break;
            case GameEventType.HideAchievementsPopUp:
                HideAchievementsPopUp();
                break;
            case GameEventType.ShowDailyRewardClaim:
                dailyRewardController?.SetActive(false);
                ShowPopUp(PopUpType.DailyRewardClaim);
                break;
            case GameEventType.RefreshCardDeck:
                headerCardDeck?.Refresh();
                HideAchievementsPopUp();
                break;
            case GameEventType.ShowProcessIndicator:
            case GameEventType.HideProcessIndicator:
                processIndicator?.SetActive(eventType == GameEventType.ShowProcessIndicator);
                break;
            case GameEventType.DidCollectSpecialGoldOffer:
                HidePopUp(PopUpType.SpecialOffer);
                break;
            case GameEventType.ShowDeveloperLog:
                ShowDeveloperLog();
                break;
        }
    }

    /// <summary>Opens the achievement pop-up when an achievement waits to be claimed.</summary>
    public void CheckAchievementsPopUp()
    {
        if (Config.achievementsEnabled && achievements is { hasClaimable: true })
            ShowPopUp(PopUpType.AchievementComplete);
    }

    /// <summary>
    /// Closes the achievement pop-up and opens it again at once for the next claimable one; or closes the daily
    /// reward's claim pop-up and brings the calendar back.
    /// </summary>
    public void HideAchievementsPopUp()
    {
        if (achievementComplete is { isShown: true })
        {
            HidePopUp(PopUpType.AchievementComplete);
            CheckAchievementsPopUp();
        }
        else if (dailyRewardClaim is { isShown: true })
        {
            HidePopUp(PopUpType.DailyRewardClaim);
            dailyRewardController?.SetActive(true);
        }
    }

    // The guided match is over (played out or skipped): it is stored as done and the first real match is offered.
    private IEnumerator TutorialComplete()
    {
        Config.ResetInterstitial();
        Config.matchTutorialActive = false;
        if (Gamification.Instance is { } rules)
            rules.matchStartTime = 0f;
        var prefs = Runtime.Current.Prefs;
        prefs.SetInt(Config.DidCompleteTutorialKey, 1);
        var bus = EventManager.Instance;
        bus?.SendEvent(GameEventType.TutorialComplete);
        HidePlayerPowerBar();
        HideJoystick();
        EndTutorialAlerts();
        yield return Wait.Seconds(1f);
        bus?.SendEvent(GameEventType.CleanUpMatch);
        yield return Wait.Seconds(1f);
        if (Config.shallShowUsernameBox && !prefs.HasKey("Username"))
            usernameBox?.SetActive(true);
        ShowFirstLevelStart();
        Config.ResetInterstitial();
    }

    // The end pop-up books the result on opening; the earnings then fly home and lead to the merge screen.
    private IEnumerator LevelEnd(float delay)
    {
        HidePlayerPowerBar();
        HideJoystick();
        yield return Wait.Seconds(delay);
        // The map is the match's: the results cover the arena.
        miniMap?.Owner.SetActive(false);
        ShowPopUp(PopUpType.End);
        if (Gamification.Instance is { shallShowLeagueComplete: true } rules)
        {
            ShowPopUp(PopUpType.LeagueComplete);
            rules.shallShowLeagueComplete = false;
        }
        else
        {
            CheckAchievementsPopUp();
            SwitchGameMenu(true);
        }
        EventManager.Instance?.SendEvent(GameEventType.CleanUpMatch);
    }
}
