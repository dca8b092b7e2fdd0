using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// Dragging a card: it leaves its slot for the floating slot under the pointer, lights up the slot it would land in,
// and on release moves to an empty slot, merges with its twin, or glides back home. The formation is stored after
// every drop.
public sealed partial class MergeManager : IUiPointerDown, IUiDrag, IUiPointerUp
{
    /// <summary>Seconds a dropped card takes to settle in the slot it landed in.</summary>
    public const float LandDuration = 0.12f;

    /// <summary>Seconds a card dropped nowhere takes to glide back to its slot.</summary>
    public const float ReturnDuration = 0.22f;

    private readonly List<UiRect> _hits = [];
    private MergeSlot? _target;
    private int _draggedLevel;

    /// <summary>A press on the board: an allocated card that offers no upgrade is picked up.</summary>
    public void OnPointerDown(in UiPointer pointer)
    {
        if (draggedSlot != null || dragSlot == null || canvas == null)
            return;
        canvas.RaycastAll(pointer.Position, _hits);
        for (var i = 0; i < _hits.Count; i++)
        {
            var slot = SlotOf(_hits[i]);
            if (slot == null || slot.index < 0 || slot.state != SlotState.Allocated || slot.dragDisabled)
                continue;
            draggedSlot = slot;
            _draggedLevel = slot.level;
            dragSlot.level = slot.level;
            slot.level = 0;
            dragSlot.Owner.SetActive(true);
            slot.StopAlertingForMerge();
            StopAlertingSlots();
            break;
        }
        if (draggedSlot == null)
            return;
        for (var i = 0; i < activeSlots.Count; i++)
        {
            if (activeSlots[i].state == SlotState.Allocated && activeSlots[i].level == _draggedLevel)
                activeSlots[i].selected = true;
        }
        Utilities.Haptic(ImpactFeedback.Medium);
        EventManager.Instance?.SendEvent(SoundEventType.ButtonTap);
        Follow(pointer.WindowPosition);
    }

    /// <summary>The held card follows the pointer, and the slot it would land in lights up.</summary>
    public void OnDrag(in UiPointer pointer)
    {
        if (draggedSlot == null)
            return;
        Follow(pointer.WindowPosition);
        Target(TargetAt(pointer.Position));
    }

    /// <summary>The card is let go: it lands, merges or goes home, and the formation is stored.</summary>
    public void OnPointerUp(in UiPointer pointer)
    {
        if (draggedSlot == null || dragSlot == null || canvas == null)
            return;
        dragSlot.Owner.SetActive(false);
        var from = draggedSlot;
        var level = _draggedLevel;
        var dropPoint = BoardPoint(pointer.WindowPosition);
        var placed = false;
        canvas.RaycastAll(pointer.Position, _hits);
        for (var i = 0; i < _hits.Count && !placed; i++)
        {
            var target = SlotOf(_hits[i]);
            if (target == null || target.index < 0)
                continue;
            if (target.state == SlotState.Empty)
            {
                target.level = level;
                target.GlideFrom(dropPoint, LandDuration);
                Utilities.Haptic(ImpactFeedback.Light);
                EventManager.Instance?.SendEvent(SoundEventType.CardDrop);
                placed = true;
            }
            else if (target.state == SlotState.Allocated && target.level == level && level < (Gamification.Instance?.maxCharacterLevel ?? 0))
            {
                Merge(target, level + 1);
                placed = true;
            }
        }
        if (!placed)
        {
            EventManager.Instance?.SendEvent(SoundEventType.CardDrop);
            from.level = level;
            from.GlideFrom(dropPoint, ReturnDuration);
        }
        EndDrag();
        StoreBoard();
        UpdatePurchaseButton();
        UpdateCharacter(true);
    }

    private void Merge(MergeSlot target, int level)
    {
        target.level = level;
        target.Pop();
        Burst(target);
        var rules = Gamification.Instance!;
        rules.DidMergeCards();
        var center = target.GetComponent<UiRect>()!.CanvasCenter;
        earningCollector?.ProcessEarning(rules.GetMergeGemEarning(), 1, new Vector3(center, 0f));
        Utilities.Haptic(ImpactFeedback.Heavy);
        var bus = EventManager.Instance;
        bus?.SendEvent(SoundEventType.CardMerge);
        bus?.SendAnalyticsEvent(AnalyticsType.MergeActions, "CardMerge", "Level", level);
        if (Config.mergeTutorial == 1 && target.index == 0 && level == 2)
        {
            tutorialItems[1]?.SetActive(false);
            Config.mergeTutorial = 2;
            CheckTutorial();
        }
    }

    // The board as its slots show it becomes the formation, stored with the start level it may raise.
    private void StoreBoard()
    {
        if (Gamification.Instance is not { } rules)
            return;
        var next = rules.formation.Length == activeSlots.Count ? (int[])rules.formation.Clone() : new int[rules.formation.Length];
        for (var i = 0; i < activeSlots.Count; i++)
        {
            var slot = activeSlots[i];
            if (slot.index >= 0 && slot.index < next.Length)
                next[slot.index] = slot.level;
        }
        rules.PlaceCards(next);
    }

    // A drag cut short (the screen hidden mid-drag): the card goes back to its slot, nothing is stored.
    private void CancelDrag()
    {
        if (draggedSlot == null)
            return;
        draggedSlot.level = _draggedLevel;
        dragSlot?.Owner.SetActive(false);
        EndDrag();
    }

    private void EndDrag()
    {
        draggedSlot = null;
        _draggedLevel = 0;
        if (dragSlot != null)
            dragSlot.level = 0;
        Target(null);
        for (var i = 0; i < slots.Count; i++)
            slots[i].selected = false;
    }

    private void Follow(Vector2 window)
    {
        dragSlot?.LocateHandler(BoardPoint(window));
    }

    // A window point in the board's own space, where the slots are placed.
    private Vector2 BoardPoint(Vector2 window)
        => slotContainer != null && canvas != null && canvas.WindowToLocal(slotContainer, window, out var local) ? local : Vector2.Zero;

    // The slot the card would land in at a canvas point: an empty one, or its twin below the top level.
    private MergeSlot? TargetAt(Vector2 canvasPoint)
    {
        if (canvas == null)
            return null;
        canvas.RaycastAll(canvasPoint, _hits);
        var top = Gamification.Instance?.maxCharacterLevel ?? 0;
        for (var i = 0; i < _hits.Count; i++)
        {
            var slot = SlotOf(_hits[i]);
            if (slot == null || slot.index < 0)
                continue;
            if (slot.state == SlotState.Empty || slot.state == SlotState.Allocated && slot.level == _draggedLevel && _draggedLevel < top)
                return slot;
        }
        return null;
    }

    private void Target(MergeSlot? slot)
    {
        if (_target == slot)
            return;
        if (_target != null)
            _target.targeted = false;
        _target = slot;
        if (slot != null)
            slot.targeted = true;
    }

    private static MergeSlot? SlotOf(UiRect hit)
        => hit.Owner.Tag == MergeSlot.SlotTag ? hit.Owner.Parent?.GetComponent<MergeSlot>() : null;
}
