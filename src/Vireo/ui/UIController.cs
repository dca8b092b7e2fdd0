using System.Collections;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The main interface. Today it carries the match cycle's screens: the start pop-up, the level end
/// after its delay, the merge screen, the alert box and the tap blocker.
/// </summary>
public sealed partial class UIController : AnimationEventHandler
{
    /// <summary>Seconds from the player's elimination or win to the end pop-up.</summary>
    public float levelEndDelay = 2f;

    /// <summary>Seconds from the end of the death match to the end pop-up.</summary>
    public float deathMatchEndDelay = 3f;

    public PopUp? levelStart;
    public PopUp? levelEnd;
    public PopUp? specialOffer;
    public PopUp? environmentShop;
    public PopUp? leagueComplete;
    public MergeManager? mergeManager;
    public MiniMap? miniMap;

    /// <summary>The header's counters (built by the header).</summary>
    public EarningsController? earningsController;

    /// <summary>The header's strip of waiting deck cards (built by the merge screen).</summary>
    public HeaderCardDeck? headerCardDeck;

    /// <summary>The canvas of the screens between matches and the pop-ups, drawn over the HUD.</summary>
    public UiCanvas? menuCanvas;

    /// <summary>Taps are blocked.</summary>
    public bool isTapBlocked;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        EventManager.gameEvent.AddListener(GameEventHandler);
        EventManager.uiRefreshEvent.AddListener(PowerBarRefreshHandler);
        EventManager.bonusEvent.AddListener(BonusHandler);
        EventManager.alertEvent.AddListener(AlertHandler);
        JoinMatchAlerts();
        if (Config.matchTutorialActive)
            EventManager.tutorialAlertEvent.AddListener(TutorialAlertHandler);
    }

    /// <summary>What the screen asks the player to do now, or null; the host shows it on a band across the window.</summary>
    public string? prompt
        => Config.matchTutorialActive && Config.isMatchActive ? tutorialPrompt
            : matchAlert == null && TutorialManager.Instance?.activeNotice is { } cheer ? cheer
            : levelStart is { isShown: true, isStartButtonShown: true } ? "PRESS ENTER TO START"
            : leagueComplete is { isShown: true } ? PromptOf(leagueComplete)
            : levelEnd is { isShown: true, isContentShown: true } ? PromptOf(levelEnd)
            : mergeManager is { Owner.ActiveSelf: true } ? "PRESS ENTER FOR NEXT BATTLE"
            : null;

    // The host asks for the prompt every frame: a pop-up's line is composed again only when what it shows changed.
    private (PopUp? popUp, string? text, bool unlocked, bool collected) _promptKey;
    private string? _promptLine;

    private string PromptOf(PopUp popUp)
    {
        var league = popUp.type == PopUpType.LeagueComplete;
        var key = (popUp, league ? popUp.unlockedLeagueTxt : popUp.earningTxt, popUp.isNoThanksInteractable, popUp.didCollectGold);
        if (_promptLine == null || key.Item1 != _promptKey.popUp || !ReferenceEquals(key.Item2, _promptKey.text)
            || key.isNoThanksInteractable != _promptKey.unlocked || key.didCollectGold != _promptKey.collected)
        {
            _promptKey = key;
            _promptLine = league ? popUp.unlockedLeagueTxt + " - PRESS ENTER" : ResultLine(popUp);
        }
        return _promptLine;
    }

    // "2ND PLACE - SILVER MEDAL BONUS X1.5 - +240 GOLD - +6 GEMS - PRESS ENTER"
    private static string ResultLine(PopUp end)
    {
        var rules = Gamification.Instance;
        var rank = rules?.matchStats.ranking ?? 0;
        var line = rank == 1 ? "WINNER" : rank > 1 ? rank.Rank().ToUpperInvariant() + " PLACE" : "MATCH OVER";
        if (end.bonusTxt.Length > 0)
            line += " - " + end.bonusTxt.ToUpperInvariant();
        line += " - " + end.earningTxt + " GOLD";
        if (rules is { matchGemEarning: > 0 })
            line += " - " + end.gemEarningsWithRvTxt + " GEMS";
        return end.didCollectGold ? line : end.isNoThanksInteractable ? line + " - PRESS ENTER" : line;
    }

    /// <summary>The death match's clock, whose remaining seconds the interface shows.</summary>
    public DeathMatchClock? deathMatchClock;

    /// <summary>Whether the death-match clock is shown.</summary>
    public bool isDeathMatchClockShown => deathMatchClock is { isRunning: true };

    /// <summary>The death-match clock's text, "00:30" down to "00:00".</summary>
    public string deathMatchTimeTxt
    {
        get
        {
            // Composed again only when the clock has moved on to another second.
            var remaining = deathMatchClock?.remainingSeconds ?? -1;
            if (remaining >= 0 && remaining != _shownRemaining)
            {
                _shownRemaining = remaining;
                _deathMatchTimeTxt = DeathMatchClockTexts.For(remaining);
            }
            return _deathMatchTimeTxt;
        }
    }

    private string _deathMatchTimeTxt = "";
    private int _shownRemaining = -1;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Confirm (Enter or Space) presses the top pop-up's way out.
        if (!Runtime.Current.Input.WasPressed(InputButtons.Confirm))
            return;
        if (isTutorialAlertShown && Config.isMatchActive)
            CloseTutorialAlert();
        else if (leagueComplete is { isShown: true })
            leagueComplete.Hide();
        else if (levelEnd is { isShown: true })
            levelEnd.PressNoThanks();
    }

    /// <summary>Opens the start pop-up unless it is already shown.</summary>
    public void ShowLevelStart()
    {
        if (levelStart != null && !levelStart.isShown)
            levelStart.Show();
    }

    private void GameEventHandler(GameEventType eventType)
    {
        switch (eventType)
        {
            case GameEventType.PrepareForMatch:
                PrepareHud();
                break;
            case GameEventType.CleanUpMatch:
                CleanUpHud();
                break;
            case GameEventType.PlayerDidGetEliminated:
            case GameEventType.PlayerDidWin:
                StartRoutine(Config.matchTutorialActive ? TutorialComplete() : LevelEnd(levelEndDelay));
                break;
            case GameEventType.DidCompleteTutorial:
                StartRoutine(TutorialComplete());
                break;
            case GameEventType.DeathMatchOver:
                StartRoutine(LevelEnd(deathMatchEndDelay));
                break;
            case GameEventType.ShowEliminationGemEarning:
                ShowEliminationGems();
                break;
            case GameEventType.DidCompleteLevelEndEarnings:
                levelEnd?.ShowFader();
                break;
            case GameEventType.ShowMergeManager:
                mergeManager?.Owner.SetActive(true);
                break;
            case GameEventType.ActivateTapBlocker:
                isTapBlocked = true;
                break;
            case GameEventType.DeactivateTapBlocker:
                isTapBlocked = false;
                break;
        }
    }

    // The guided match is over (played out or skipped): it is stored as done and the first real match is offered.
    private IEnumerator TutorialComplete()
    {
        Config.ResetInterstitial();
        Config.matchTutorialActive = false;
        if (Gamification.Instance is { } rules)
            rules.matchStartTime = 0f;
        Runtime.Current.Prefs.SetInt(Config.DidCompleteTutorialKey, 1);
        var bus = EventManager.Instance;
        bus?.SendEvent(GameEventType.TutorialComplete);
        EndTutorialAlerts();
        HidePlayerPowerBar();
        yield return Wait.Seconds(1f);
        bus?.SendEvent(GameEventType.CleanUpMatch);
        yield return Wait.Seconds(1f);
        ShowLevelStart();
        Config.ResetInterstitial();
    }

    // The end pop-up books the result on opening; the earnings then fly home and lead to the merge screen.
    private IEnumerator LevelEnd(float delay)
    {
        HidePlayerPowerBar();
        yield return Wait.Seconds(delay);
        levelEnd?.Show();
        if (Gamification.Instance is { shallShowLeagueComplete: true } rules)
        {
            leagueComplete?.Show();
            rules.shallShowLeagueComplete = false;
        }
        EventManager.Instance?.SendEvent(GameEventType.CleanUpMatch);
    }
}
