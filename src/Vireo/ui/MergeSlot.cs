using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// One slot of the merge board: locked (opened with gems or a video), empty, or holding a card of a level (which
/// may be upgraded with gold while it has no twin). The board's floating slot, the one that follows the pointer
/// during a drag, is a slot view too, with a negative index.
/// </summary>
public sealed partial class MergeSlot : Behaviour
{
    /// <summary>The tag of every slot's hit area, which the board's ray casts look for.</summary>
    public const string SlotTag = "MergeSlot";

    /// <summary>Seconds a slot glides to its new place on the board.</summary>
    public const float LocateDuration = 0.25f;

    /// <summary>One object per <see cref="SlotState"/>, indexed by the state's value.</summary>
    public SceneObject?[] stateObjects = new SceneObject?[3];

    /// <summary>The hit area, tagged <see cref="SlotTag"/>.</summary>
    public UiImage? tapper;

    public UiImage? background;
    public UiImage? avatar;

    /// <summary>A disc behind the avatar, in the level's colour.</summary>
    public UiImage? avatarDisc;

    public UiText? nameTxt;
    public UiText? levelTxt;
    public UiButton? unlockBtn;
    public UiButton? upgradeBtn;
    public UiButton? unlockSlotRvBtn;
    public UiText? gemTxt;
    public UiText? upgradeCostTxt;

    /// <summary>The selection frame around the slot.</summary>
    public UiImage? frame;

    /// <summary>What bounces, pops and lights up: everything of the slot but its place.</summary>
    public UiRect? body;

    /// <summary>The card itself, which glides into the slot when dropped.</summary>
    public UiRect? card;

    /// <summary>The board this slot belongs to.</summary>
    public MergeManager? manager;

    /// <summary>Position in the formation; the floating slot keeps a negative index.</summary>
    public int index = -1;

    /// <summary>Background tints: 0 locked, 1 empty, 2 card.</summary>
    public Rgba[] backgroundSprites = [new(0x5B, 0x63, 0x84), new(255, 255, 255, 110), new(255, 255, 255)];

    /// <summary>Frame colours: 0 a drop target under the card, 1 a twin of the dragged card.</summary>
    public Rgba[] frameColors = [new(0x4C, 0xD9, 0x64), new(0xFF, 0xC9, 0x3C)];

    /// <summary>The slot bounces to ask for a merge.</summary>
    public bool isAlertingForMerge;

    private int _level;
    private SlotState _state = SlotState.Empty;
    private bool _selected;
    private bool _targeted;
    private bool _bouncing;

    /// <summary>The card's level (0 empty, −1 locked); −2 leaves the slot as it is.</summary>
    public int level
    {
        get => _level;
        set
        {
            if (value == -2)
                return;
            _level = value;
            state = value > 0 ? SlotState.Allocated : value == 0 ? SlotState.Empty : SlotState.Locked;
        }
    }

    /// <summary>What the slot shows; setting it shows that state's objects and refreshes them.</summary>
    public SlotState state
    {
        get => _state;
        set
        {
            _state = value;
            ApplyState();
        }
    }

    /// <summary>The card is a twin of the one dragged: the frame shows in the twin colour.</summary>
    public bool selected
    {
        set
        {
            _selected = value;
            RefreshFrame();
        }
    }

    /// <summary>The dragged card is over this slot and would land in it.</summary>
    public bool targeted
    {
        get => _targeted;
        set
        {
            if (_targeted == value)
                return;
            _targeted = value;
            RefreshFrame();
            if (body != null && Tweens is { } tweens && !_bouncing)
                tweens.Scale(body.Owner, new Vector3(value ? 1.08f : 1f, value ? 1.08f : 1f, 1f), 0.12f).SetEase(Ease.QuadOut);
        }
    }

    /// <summary>The gems the unlock button asks.</summary>
    public long unlockCost
    {
        set
        {
            if (gemTxt != null)
                gemTxt.Content = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The player holds the gems to open the next slot.</summary>
    public bool canAffordSlotUnlock => Gamification.Instance is { } rules && rules.gem >= rules.slotUnlockCost;

    /// <summary>The card cannot be dragged while it offers an upgrade.</summary>
    public bool dragDisabled => upgradeBtn is { Owner.ActiveSelf: true };

    private UiTweens? Tweens => manager?.canvas?.Tweens;

    /// <summary>Places the slot on the board, at once or gliding there.</summary>
    public void Locate(Vector2 pos, bool animated)
    {
        var rect = GetComponent<UiRect>();
        if (rect == null)
            return;
        if (!animated || Tweens is not { } tweens)
        {
            Tweens?.Stop(rect.Owner);
            rect.AnchoredPosition = pos;
            return;
        }
        tweens.Stop(rect.Owner);
        tweens.Move(rect, pos, LocateDuration).SetEase(Ease.QuadOut);
    }

    /// <summary>Places the slot at once: the floating slot follows the pointer this way.</summary>
    public void LocateHandler(Vector2 pos) => Locate(pos, false);

    /// <summary>Bounces to ask for a merge with its twin.</summary>
    public void AlertForMerge()
    {
        isAlertingForMerge = true;
        Bounce();
    }

    /// <summary>Stops asking for a merge.</summary>
    public void StopAlertingForMerge()
    {
        isAlertingForMerge = false;
        StopBouncing();
    }

    /// <summary>Stops the bounce and sets the slot's scale back to 1.</summary>
    public void StopBouncing()
    {
        _bouncing = false;
        if (body == null)
            return;
        Tweens?.Stop(body.Owner);
        body.Scale = Vector2.One;
    }

    private void Bounce()
    {
        if (_bouncing || body == null || Tweens is not { } tweens)
            return;
        _bouncing = true;
        tweens.Stop(body.Owner);
        body.Scale = Vector2.One;
        tweens.Scale(body.Owner, new Vector3(1.07f, 1.07f, 1f), 0.32f).SetEase(Ease.QuadInOut).SetLoops(-1, pingPong: true);
    }

    /// <summary>The card arrives from a point of the board (in the slot's parent's space) and glides in.</summary>
    public void GlideFrom(Vector2 boardPoint, float seconds)
    {
        var rect = GetComponent<UiRect>();
        if (card == null || rect == null || Tweens is not { } tweens)
            return;
        tweens.Stop(card.Owner);
        card.AnchoredPosition = boardPoint - rect.AnchoredPosition;
        tweens.Move(card, Vector2.Zero, seconds).SetEase(Ease.QuadOut);
    }

    /// <summary>The merge's pop: the slot swells and settles back with a spring.</summary>
    public void Pop()
    {
        if (body == null || Tweens is not { } tweens)
            return;
        _bouncing = false;
        tweens.Stop(body.Owner);
        body.Scale = new Vector2(1.3f, 1.3f);
        tweens.Scale(body.Owner, Vector3.One, 0.35f).SetEase(Ease.BackOut);
    }

    private void RefreshFrame()
    {
        if (frame == null)
            return;
        var shown = _selected || _targeted;
        if (frame.Owner.ActiveSelf != shown)
            frame.Owner.SetActive(shown);
        if (shown && frameColors.Length > 1)
            frame.Color = _targeted ? frameColors[0] : frameColors[1];
    }
}
