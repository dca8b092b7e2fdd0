namespace Vireo;

// The cards of a reward chest go straight into the formation: the chest only shows them flying there.
public sealed partial class Gamification
{
    /// <summary>
    /// Places the cards of a reward chest, one per level, in the first empty slots and raises the purchase count
    /// by what they are worth in bought cards, all in one change: the formation never holds a slot reserved for a
    /// card still in the air, so closing the game while the cards fly keeps every card. Cards beyond the empty
    /// slots are not placed and not counted. Returns the slot of each placed card, in order.
    /// </summary>
    public int[] PlaceAwardCards(IReadOnlyList<int> levels)
    {
        int[] slots = [];
        Atomically("award cards", () => slots = PlaceAward(levels));
        return slots;
    }

    private int[] PlaceAward(IReadOnlyList<int> levels)
    {
        int[] next = [.. formation];
        var slots = new List<int>(levels.Count);
        var bought = CardCountForLevel(purchaseCardLevel);
        long worth = 0;
        foreach (var level in levels)
        {
            var slot = Array.IndexOf(next, EmptySlot);
            if (slot < 0 || level < 1)
                continue;
            next[slot] = level;
            slots.Add(slot);
            worth += CardCountForLevel(level) / bought;
        }
        if (slots.Count == 0)
            return [];
        Hold(_progress with { formation = next });
        SaveFormation();
        if (worth > 0)
            Economy.purchaseCount = Counts.Add(Economy.purchaseCount, worth);
        return [.. slots];
    }
}
