using System.Numerics;

namespace Vireo;

// The board's layout: one slot view per formation entry, in two centred rows, and the slots re-read from the formation.
public sealed partial class MergeManager
{
    /// <summary>The widest a row of slots may be on the reference canvas before the board shrinks to fit.</summary>
    public const float BoardWidth = 1000f;

    /// <summary>The tallest the two rows may be on the reference canvas before the board shrinks to fit.</summary>
    public const float BoardHeight = 500f;

    /// <summary>How much larger than its slots' own size a short board is drawn.</summary>
    public const float MaxBoardScale = 1.3f;

    /// <summary>Where the middle of the rows goes, in the slot container's parent.</summary>
    public Vector2 boardCenter;

    /// <summary>Shows one slot view per formation entry and lays them out, at once or gliding.</summary>
    public void UpdateFormation(bool animated)
    {
        var formation = Gamification.Instance?.formation ?? [];
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            slot.index = i;
            slot.manager = this;
            if (i < formation.Length)
            {
                if (!slot.Owner.ActiveSelf)
                    slot.Owner.SetActive(true);
                slot.level = formation[i];
                if (!activeSlots.Contains(slot))
                    activeSlots.Add(slot);
            }
            else
            {
                if (slot.Owner.ActiveSelf)
                    slot.Owner.SetActive(false);
                activeSlots.Remove(slot);
            }
        }
        for (var j = 0; j < activeSlots.Count; j++)
            activeSlots[j].Locate(SlotPosition(j, activeSlots.Count, slotSize, spacing), animated);
        FitBoard(activeSlots.Count);
    }

    /// <summary>How many slots the first and the second row hold for <paramref name="count"/> slots.</summary>
    public static (int first, int second) RowCounts(int count)
    {
        if (count < 4)
            return (3, 0);
        var first = (count + 1) / 2;
        return (first, count - first);
    }

    /// <summary>Where slot <paramref name="j"/> of <paramref name="count"/> goes: rows centred, the second below the first.</summary>
    public static Vector2 SlotPosition(int j, int count, Vector2 size, Vector2 gap)
    {
        var (first, second) = RowCounts(count);
        var row = j < first ? 0 : 1;
        var column = row == 0 ? j : j - first;
        var k = row == 0 ? first : second;
        var x = size.X * 0.5f - (size.X * k + gap.X * (k - 1)) * 0.5f;
        var y = -(size.Y + gap.Y) * row;
        // Slots are placed by their middle, so the row's start is the middle of its first slot.
        return new Vector2(x + (size.X + gap.X) * column, y);
    }

    // A short board is drawn larger, a long one smaller, so the rows fill the room they have, centred in it.
    private void FitBoard(int count)
    {
        if (slotContainer == null || slotSize.X <= 0f)
            return;
        var (first, second) = RowCounts(count);
        var width = slotSize.X * first + spacing.X * (first - 1);
        var height = second > 0 ? slotSize.Y * 2f + spacing.Y : slotSize.Y;
        var scale = Math.Min(MaxBoardScale, Math.Min(BoardWidth / width, BoardHeight / height));
        slotContainer.Scale = new Vector2(scale, scale);
        var lift = second > 0 ? (slotSize.Y + spacing.Y) * 0.5f * scale : 0f;
        slotContainer.AnchoredPosition = boardCenter + new Vector2(0f, lift);
        if (dragSlot != null)
            dragSlot.manager = this;
    }

    /// <summary>Re-reads every slot's level from the formation; the slot a drag started from stays empty.</summary>
    public void UpdateSlotsWithFormation()
    {
        var rules = Gamification.Instance;
        if (rules == null)
            return;
        ShallAddSlot();
        var formation = rules.formation;
        for (var i = 0; i < activeSlots.Count; i++)
        {
            var slot = activeSlots[i];
            if (slot != draggedSlot && slot.index < formation.Length)
                slot.level = formation[slot.index];
        }
        UpdatePurchaseButton();
    }

    /// <summary>A card as high as the formation is long earns the board one more (locked) slot.</summary>
    public void ShallAddSlot()
    {
        if (Gamification.Instance is not { } rules)
            return;
        var formation = rules.formation;
        if (activeSlots.Count >= slots.Count || formation.Length >= slots.Count
            || Array.IndexOf(formation, formation.Length) < 0 || Array.IndexOf(formation, Gamification.LockedSlot) >= 0)
            return;
        rules.ExpandFormation(Gamification.LockedSlot);
        UpdateFormation(true);
    }

    /// <summary>Refreshes the buttons and the video unlocks of the locked slots.</summary>
    public void RefreshRewardVideoButtons()
    {
        UpdatePurchaseButton();
        for (var i = 0; i < activeSlots.Count; i++)
        {
            if (activeSlots[i].state == SlotState.Locked)
                activeSlots[i].ApplyState();
        }
    }
}
