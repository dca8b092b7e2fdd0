using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The main interface: the match's bars and alerts, the registry of the pop-ups and the hand-overs of the match
/// cycle (start pop-up, level end after its delay, merge screen). Every pop-up under the "PopUps" layer is
/// registered by its kind at creation; a kind nobody registered is ignored. Enter presses the top pop-up's main
/// button and Escape its close button; between matches, with no pop-up up, Escape opens the settings.
/// </summary>
public sealed partial class UIController : AnimationEventHandler
{
    /// <summary>The name of the layer the pop-ups hang from.</summary>
    public const string PopUpsLayer = "PopUps";

    /// <summary>Seconds from the player's elimination or win to the end pop-up.</summary>
    public float levelEndDelay = 2f;

    /// <summary>Seconds from the end of the death match to the end pop-up.</summary>
    public float deathMatchEndDelay = 3f;

    public PopUp? levelStart, levelEnd, settings, cardCollection, characterCard, environmentShop, leagueComplete,
        achievementComplete, dailyRewardClaim, specialOffer;

    public MergeManager? mergeManager;
    public MiniMap? miniMap;

    /// <summary>The header's counters (built by the header).</summary>
    public EarningsController? earningsController;

    /// <summary>The header's strip of waiting deck cards (built by the merge screen).</summary>
    public HeaderCardDeck? headerCardDeck;

    /// <summary>The canvas of the screens between matches and the pop-ups, drawn over the HUD.</summary>
    public UiCanvas? menuCanvas;

    /// <summary>The full-screen blocker of taps, on the top layer of the menu canvas.</summary>
    public SceneObject? tapBlocker;

    /// <summary>The pop-ups by kind; the first of a kind under "PopUps" wins.</summary>
    public readonly Dictionary<PopUpType, PopUp> popUpLib = [];

    private bool _tapBlocked;

    /// <summary>Taps are blocked.</summary>
    public bool isTapBlocked
    {
        get => tapBlocker?.ActiveSelf ?? _tapBlocked;
        set
        {
            _tapBlocked = value;
            tapBlocker?.SetActive(value);
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        EventManager.gameEvent.AddListener(GameEventHandler);
        EventManager.uiRefreshEvent.AddListener(RefreshHandler);
        EventManager.bonusEvent.AddListener(BonusHandler);
        EventManager.alertEvent.AddListener(AlertHandler);
        JoinMatchAlerts();
        if (Config.matchTutorialActive)
            EventManager.tutorialAlertEvent.AddListener(TutorialAlertHandler);
        EventManager.promptAlertEvent.AddListener(PromptAlertHandler);
        EventManager.popUpEvent.AddListener(PopUpHandler);
        AdaptCanvases();
        RegisterPopUps();
        developerLog?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        // The screens between matches and the pop-ups are drawn over the HUD and asked first about presses.
        if (menuCanvas is { IsActiveAndEnabled: true })
        {
            var input = Runtime.Current.Input;
            input.RemovePointerTaker(menuCanvas);
            input.AddPointerTaker(menuCanvas);
        }
        leagueBadge?.SetActive(true);
        ShowMenuButton(1, true);
        ShowMenuButton(2, true);
        ShowMenuButton(3, Config.achievementsEnabled);
        ShowMenuButton(4, Config.dailyRewardsEnabled);
        SwitchGameMenu(true);
        ShowSavedGameNoticeOnce();
    }

    private void ShowMenuButton(int index, bool shown)
    {
        if (index < gameMenuButtons.Length)
            gameMenuButtons[index]?.SetActive(shown);
    }

    // Tablets and screens with a banner keep the layout's height, whatever the window's shape.
    private void AdaptCanvases()
    {
        if (!Utilities.isPad && !Utilities.shallFitBanner)
            return;
        foreach (var canvas in new[] { hudCanvas, menuCanvas })
        {
            if (canvas == null)
                continue;
            canvas.MatchWidthOrHeight = 1f;
            canvas.Resized += c => c.MatchWidthOrHeight = 1f;
        }
    }

    private void RegisterPopUps()
    {
        var layer = menuCanvas?.Owner.FindDescendant(PopUpsLayer) ?? Owner.FindDescendant(PopUpsLayer);
        if (layer == null)
            return;
        foreach (var child in layer.Children)
        {
            if (child.GetComponent<PopUp>() is { } popUp)
                popUpLib.TryAdd(popUp.type, popUp);
        }
    }

    /// <summary>Opens the pop-up of <paramref name="type"/>, if one is registered.</summary>
    public void ShowPopUp(PopUpType type)
    {
        if (popUpLib.TryGetValue(type, out var popUp))
            popUp.Show();
    }

    /// <summary>Closes the pop-up of <paramref name="type"/>, if one is registered.</summary>
    public void HidePopUp(PopUpType type)
    {
        if (popUpLib.TryGetValue(type, out var popUp))
            popUp.Hide();
    }

    /// <summary>The bus's pop-up channel: open or close the pop-up of <paramref name="type"/>.</summary>
    public void PopUpHandler(PopUpType type, bool state)
    {
        if (state)
            ShowPopUp(type);
        else
            HidePopUp(type);
    }

    /// <summary>Opens the start pop-up unless it is already shown.</summary>
    public void ShowLevelStart()
    {
        if (levelStart is { isShown: false })
            ShowPopUp(PopUpType.Start);
    }

    /// <summary>
    /// Opens the start pop-up waiting for its start button (a new install, the guided match done): the map is the
    /// match's, so it comes up with the match's preparation, not under the button.
    /// </summary>
    public void ShowFirstLevelStart()
    {
        miniMap?.Owner.SetActive(false);
        ShowLevelStart();
    }

    /// <summary>The pop-up drawn on top of the others, if any is open.</summary>
    public PopUp? topPopUp
    {
        get
        {
            var layer = levelStart?.Owner.Parent;
            if (layer == null)
                return null;
            var children = layer.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (children[i].ActiveSelf && children[i].GetComponent<PopUp>() is { isShown: true } popUp)
                    return popUp;
            }
            return null;
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var input = Runtime.Current.Input;
        if (input.WasPressed(InputButtons.Confirm))
            Confirm();
        else if (input.WasPressed(InputButtons.Back))
            Back();
    }

    // Enter: the tutorial box's button during the guided match, else the prompt's, else the top pop-up's main button.
    private void Confirm()
    {
        if (Config.isMatchActive)
        {
            if (isTutorialAlertShown)
                CloseTutorialAlert();
            return;
        }
        if (!CloseTopBox())
            topPopUp?.MainButtonNow()?.Press();
    }

    // Escape: the top pop-up's close button; on the merge screen with nothing over it, the settings.
    private void Back()
    {
        if (Config.isMatchActive)
            return;
        if (CloseTopBox())
            return;
        if (topPopUp is { } top)
            CloseTop(top);
        else if (mergeManager is { Owner.ActiveSelf: true })
            ShowPopUp(PopUpType.Settings);
    }

    // The boxes over everything take Enter and Escape before any pop-up: the saved game's notice, then the prompt.
    private bool CloseTopBox()
    {
        if (isSavedGameNoticeShown)
            PressOrRun(savedGameNoticeButton, CloseSavedGameNotice);
        else if (isPromptAlertShown)
            PressOrRun(promptCloseButton, ClosePromptAlert);
        else
            return false;
        return true;
    }

    // The close button as a tap would press it; a pop-up without one is closed, except the two of the match cycle.
    private static void CloseTop(PopUp top)
    {
        if (top.CloseButtonNow() is { } close)
            close.Press();
        else if (top.type is not (PopUpType.Start or PopUpType.End) && top.FindButton(PopUp.CloseButtonName) == null)
            top.Hide();
    }

    private static void PressOrRun(UiButton? button, Action fallback)
    {
        if (button != null)
            button.Press();
        else
            fallback();
    }
}
