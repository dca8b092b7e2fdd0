using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The merge screen between matches: the formation as a board of card slots, the character of the start level
/// turning in its box, the buttons that add cards, and the battle button that fades into the next match.
/// </summary>
public sealed partial class MergeManager : AnimationEventHandler
{
    /// <summary>Seconds the fader takes to cover the screen before the next match.</summary>
    public const float FadeDuration = 0.3f;

    public UIController? uiController;

    /// <summary>Pays a merge's gems into the header.</summary>
    public EarningCollector? earningCollector;

    /// <summary>The canvas the screen is on: its tweens, its ray casts, its pointer conversions.</summary>
    public UiCanvas? canvas;

    /// <summary>The screen's background on the backdrop layer, shown with it.</summary>
    public SceneObject? backdrop;

    public SceneObject? content;

    /// <summary>Covers the screen on the way to the match.</summary>
    public UiGroup? fader;

    /// <summary>Every slot view, in formation order.</summary>
    public List<MergeSlot> slots = [];

    /// <summary>The slot view that follows the pointer during a drag.</summary>
    public MergeSlot? dragSlot;

    /// <summary>Makes the slot view of a formation position.</summary>
    public Func<int, MergeSlot>? slotFactory;

    /// <summary>What the slots are laid out in (and the drag follows the pointer in).</summary>
    public UiRect? slotContainer;

    /// <summary>The gap between two slots.</summary>
    public Vector2 spacing = new(18f, 24f);

    /// <summary>The box the character is shown in.</summary>
    public UiModelView? characterView;

    /// <summary>Where the character's model lives, far from the arena.</summary>
    public SceneObject? characterContainer;

    /// <summary>The burst over the character's box and over a merge.</summary>
    public SceneObject? upgradeFX;

    public UiButton? purchaseBtn;
    public UiImage? purchaseBtnAvatar;
    public UiText? purchaseCostTxt;
    public UiText? characterLevelTxt;
    public UiButton? claimBtn;
    public UiImage? claimBtnAvatar;
    public UiButton? purchaseRvBtn;
    public UiImage? purchaseRVBtnAvatar;
    public SceneObject? purchaseRVBtnLabel;
    public SceneObject? purchaseRVBtnLoading;
    public UiButton? battleBtn;

    /// <summary>The hints of the first visits: 0 buy a card, 1 merge two cards.</summary>
    public SceneObject?[] tutorialItems = new SceneObject?[2];

    /// <summary>The slot views in use, in formation order.</summary>
    public readonly List<MergeSlot> activeSlots = [];

    /// <summary>The slot a drag started from, or null.</summary>
    public MergeSlot? draggedSlot;

    /// <summary>The model shown in the character's box.</summary>
    public SceneObject? character;

    /// <summary>The level of the model shown; 0 before the first.</summary>
    public int characterLevel;

    /// <summary>The size of one slot view.</summary>
    public Vector2 slotSize;

    /// <summary>The screen's endless motions (bobbing hints, the video button's spinner), started when it first shows.</summary>
    public readonly List<Action<UiTweens>> idleMotions = [];

    private bool _motionsStarted;
    private Action<GameEventType>? _onGameEvent;
    private Action<UIRefreshType>? _onRefresh;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _onGameEvent = GameEventHandler;
        _onRefresh = RefreshHandler;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        EventManager.gameEvent.AddListener(_onGameEvent!);
        EventManager.uiRefreshEvent.AddListener(_onRefresh!);
        Show();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        EventManager.gameEvent.RemoveListener(_onGameEvent!);
        EventManager.uiRefreshEvent.RemoveListener(_onRefresh!);
        WhenHidden();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Enter (or Space) presses the battle button, unless a pop-up over the screen takes the key.
        if (Runtime.Current.Input.WasPressed(InputButtons.Confirm) && battleBtn is { IsInteractable: true } && !IsPopUpShown())
            battleBtn.Press();
    }

    private void Show()
    {
        if (!_motionsStarted && canvas != null)
        {
            _motionsStarted = true;
            foreach (var motion in idleMotions)
                motion(canvas.Tweens);
        }
        content?.SetActive(true);
        backdrop?.SetActive(true);
        if (fader != null)
        {
            fader.Owner.SetActive(false);
            fader.Alpha = 0f;
        }
        if (battleBtn != null)
            battleBtn.Interactable = true;
        uiController?.miniMap?.Owner.SetActive(false);
        if (Gamification.Instance is { } rules && slotFactory != null)
        {
            var wanted = Math.Max(rules.gameSettings.maxSlotCount, rules.formation.Length);
            while (slots.Count < wanted)
                slots.Add(slotFactory(slots.Count));
        }
        slotSize = slots.Count > 0 && slots[0].GetComponent<UiRect>() is { } first ? first.Size : Vector2.Zero;
        UpdateFormation(false);
        UpdatePurchaseButton();
        UpdateCharacter(false);
        uiController?.headerCardDeck?.Refresh();
        if (Config.shallShowRatingView)
            Utilities.ShowRatingView();
        var bus = EventManager.Instance;
        if (Config.dailyRewardsEnabled)
            bus?.SendEvent(UIRefreshType.ActiveDailyReward);
        bus?.SendEvent(GameEventType.ShowGameMenu);
    }

    private void WhenHidden()
    {
        CancelDrag();
        uiController?.miniMap?.Owner.SetActive(!Config.matchTutorialActive);
        backdrop?.SetActive(false);
        upgradeFX?.SetActive(false);
        StopAllRoutines();
    }

    private void GameEventHandler(GameEventType eventType)
    {
        switch (eventType)
        {
            case GameEventType.UpdateSlotsWithFormation:
            case GameEventType.RehreshMergeManagerSlots:
                UpdateSlotsWithFormation();
                break;
            case GameEventType.DidUnlockSlot:
                UpdatePurchaseButton();
                break;
        }
    }

    // Balances and the deck change while the screen is up (gems landing from a merge): the buttons follow.
    private void RefreshHandler(UIRefreshType refresh)
    {
        if ((refresh & (UIRefreshType.Earnings | UIRefreshType.RefreshCardDeck)) != 0 && refresh != UIRefreshType.All)
            UpdatePurchaseButton();
    }

    /// <summary>A pop-up is over the screen (or still fading out of it).</summary>
    public bool IsPopUpShown()
    {
        var ui = uiController;
        return ui != null && (ui.levelStart is { isShown: true } || ui.levelEnd is { isShown: true } || ui.leagueComplete is { isShown: true }
            || ui.specialOffer is { isShown: true } || ui.environmentShop is { isShown: true });
    }

    /// <summary>The reward of a slot video: the rules open the first locked slot, without gems.</summary>
    public void UnlockFirstLockedSlot()
    {
        Gamification.Instance?.UnlockFirstLockedSlot();
        if (!Owner.ActiveInHierarchy)
            return;
        UpdateSlotsWithFormation();
        UpdatePurchaseButton();
    }
}
