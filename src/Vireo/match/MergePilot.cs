using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The bot on the merge screen: it buys a card while one is affordable and a slot is free, opens a locked slot when
/// the gems cover it, drags twins onto each other, then presses the battle button. It aims at the nodes' rectangles
/// in window pixels, as a person would: a tap is a press for one frame and a release the next, a drag slides over
/// a few frames. Decisions allocate nothing.
/// </summary>
public sealed class MergePilot
{
    /// <summary>Frames the bot looks at the screen before its first move, and between two moves.</summary>
    public const int ThinkFrames = 12;

    /// <summary>Frames a drag takes from one card to the other.</summary>
    public const int DragFrames = 8;

    private enum Step
    {
        Think,
        TapUp,
        Dragging,
        DragUp,
    }

    private UIController? _ui;
    private Step _step;
    private int _wait = ThinkFrames;
    private int _dragFrame;
    private Vector2 _from;
    private Vector2 _to;
    private bool _wasShown;
    private int _moves;

    /// <summary>Moves the bot makes on one visit of the screen at most before it starts the battle.</summary>
    public const int MaxMoves = 60;

    /// <summary>Cards the bot bought by pressing the purchase button.</summary>
    public int cardsBought { get; private set; }

    /// <summary>Twins the bot dragged onto each other.</summary>
    public int merges { get; private set; }

    /// <summary>Slots the bot opened with gems.</summary>
    public int slotsOpened { get; private set; }

    /// <summary>The bot is in the middle of a tap or a drag.</summary>
    public bool isFingerDown => _wasShown && _step != Step.Think;

    /// <summary>The bot's input for this frame when the merge screen is up and it wants to act; false otherwise.</summary>
    public bool TryNext(Runtime runtime, int frame, out InputSnapshot input)
    {
        input = default;
        var merge = Screen();
        if (merge is not { Owner.ActiveInHierarchy: true, canvas: { } canvas } || merge.fader is { Owner.ActiveSelf: true } || merge.IsPopUpShown())
        {
            _wasShown = false;
            return false;
        }
        if (!_wasShown)
        {
            _wasShown = true;
            _step = Step.Think;
            _wait = ThinkFrames;
            _moves = 0;
        }
        switch (_step)
        {
            case Step.TapUp:
                input = new InputSnapshot(PointerPosition: _to);
                _step = Step.Think;
                _wait = ThinkFrames;
                return true;
            case Step.Dragging:
                _dragFrame++;
                input = new InputSnapshot(PointerDown: true, PointerPosition: Vector2.Lerp(_from, _to, Math.Min(1f, _dragFrame / (float)DragFrames)));
                if (_dragFrame >= DragFrames)
                    _step = Step.DragUp;
                return true;
            case Step.DragUp:
                input = new InputSnapshot(PointerPosition: _to);
                _step = Step.Think;
                _wait = ThinkFrames;
                return true;
        }
        // Waiting: rewards still flying block the screen, and a person looks before pressing.
        if (_wait > 0 || _ui is { isTapBlocked: true })
        {
            _wait = Math.Max(0, _wait - 1);
            return true;
        }
        // A screen that keeps ignoring the bot is left for the next battle.
        if (++_moves > MaxMoves)
            return Shown(canvas, merge.battleBtn) is { } leave ? Tap(canvas, leave, out input) : true;
        if (Shown(canvas, merge.purchaseBtn) is { } buy)
        {
            cardsBought++;
            return Tap(canvas, buy, out input);
        }
        if (UnlockableSlot(canvas, merge) is { } unlock)
        {
            slotsOpened++;
            return Tap(canvas, unlock, out input);
        }
        if (Twins(merge, out var a, out var b))
        {
            merges++;
            _from = canvas.CanvasToWindow(a.CanvasCenter);
            _to = canvas.CanvasToWindow(b.CanvasCenter);
            _dragFrame = 0;
            _step = Step.Dragging;
            input = new InputSnapshot(PointerDown: true, PointerPosition: _from);
            return true;
        }
        if (Shown(canvas, merge.battleBtn) is { } battle)
            return Tap(canvas, battle, out input);
        return true;
    }

    private MergeManager? Screen()
    {
        if (_ui == null || _ui.IsDestroyed)
            _ui = Player.Instance?.Owner.Scene.FindComponent<UIController>(includeInactive: true);
        return _ui?.mergeManager;
    }

    private bool Tap(UiCanvas canvas, UiRect rect, out InputSnapshot input)
    {
        _to = canvas.CanvasToWindow(rect.CanvasCenter);
        _step = Step.TapUp;
        input = new InputSnapshot(PointerDown: true, PointerPosition: _to);
        return true;
    }

    // A button a finger can press now: shown, pressable, and not covered by anything at its middle.
    private static UiRect? Shown(UiCanvas canvas, UiButton? button)
    {
        if (button is not { IsInteractable: true } || button.GetComponent<UiRect>() is not { IsVisible: true } rect)
            return null;
        for (var hit = canvas.Raycast(rect.CanvasCenter)?.Owner; hit != null; hit = hit.Parent)
        {
            if (hit == rect.Owner)
                return rect;
        }
        return null;
    }

    private static UiRect? UnlockableSlot(UiCanvas canvas, MergeManager merge)
    {
        for (var i = 0; i < merge.activeSlots.Count; i++)
        {
            if (merge.activeSlots[i] is { state: SlotState.Locked, unlockBtn: { } unlock } && Shown(canvas, unlock) is { } rect)
                return rect;
        }
        return null;
    }

    // The highest pair of cards of one level below the top, neither of them offering an upgrade.
    private static bool Twins(MergeManager merge, out UiRect a, out UiRect b)
    {
        a = b = null!;
        var top = Gamification.Instance?.maxCharacterLevel ?? 0;
        var best = 0;
        var slots = merge.activeSlots;
        for (var i = 0; i < slots.Count; i++)
        {
            var first = slots[i];
            if (first.state != SlotState.Allocated || first.dragDisabled || first.level >= top || first.level <= best)
                continue;
            for (var j = i + 1; j < slots.Count; j++)
            {
                var second = slots[j];
                if (second.state == SlotState.Allocated && second.level == first.level
                    && first.GetComponent<UiRect>() is { IsVisible: true } from && second.GetComponent<UiRect>() is { IsVisible: true } to)
                {
                    best = first.level;
                    a = from;
                    b = to;
                    break;
                }
            }
        }
        return best > 0;
    }
}
