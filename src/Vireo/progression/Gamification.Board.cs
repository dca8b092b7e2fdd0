namespace Vireo;

// The merge board's drop: the cards as the board now shows them replace the formation, stored in one change
// with the start level they may raise.
public sealed partial class Gamification
{
    /// <summary>
    /// Stores <paramref name="next"/> as the formation (same slots, cards moved or merged) and raises the start level
    /// to its highest card, in one change of the store. A formation of another length, or with an entry below −1,
    /// is refused and logged.
    /// </summary>
    public void PlaceCards(int[] next)
    {
        if (next.Length != formation.Length)
        {
            Vireo.Platform.Runtime.Current.Log.Error($"A board of {next.Length} slots cannot replace the formation of {formation.Length}; nothing changed.");
            return;
        }
        foreach (var entry in next)
        {
            if (entry < LockedSlot)
            {
                Vireo.Platform.Runtime.Current.Log.Error($"The board shows the slot value {entry}, which no slot has; nothing changed.");
                return;
            }
        }
        int[] copy = [.. next];
        Atomically("card drop", () =>
        {
            Hold(_progress with { formation = copy });
            SaveFormation();
        });
    }
}
