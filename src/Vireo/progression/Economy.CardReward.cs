using Vireo.Platform;

namespace Vireo;

// The cards one reward chest grants.
public static partial class Economy
{
    private const string FormationKey = "Formation";

    /// <summary>
    /// The card levels the next reward chest grants, for the player's start level, the active settings and the
    /// empty slots of the formation.
    /// </summary>
    public static int[] cardRewardFormation
    {
        get
        {
            var game = Gamification.Instance?.gameSettings;
            var level = startLevel;
            var purchaseCardLevel = game is null || level < game.maxSlotCount ? 1 : level - 6;
            return CardRewardFormation(level, game?.cardRewardRate ?? 0f, purchaseCardLevel, SavedEmptySlotCount());
        }
    }

    /// <summary>
    /// The reward's worth in level-1 cards is a share of a start-level card; it is paid in at most three cards of
    /// falling levels, none below the level a bought card has. A single card is split in two of the level below
    /// where two slots are free, and cards beyond the free slots are dropped from the end.
    /// </summary>
    public static int[] CardRewardFormation(int startLevel, float cardRewardRate, int purchaseCardLevel, int emptySlotCount)
    {
        var worth = Truncate(MathF.Ceiling(PowerOfTwoInt(startLevel - 1) * cardRewardRate));
        var levels = new List<int>(4);
        for (var i = 0; i < 3 && worth > 0; i++)
        {
            var exponent = FloorLog2(worth);
            if (exponent + 1 >= purchaseCardLevel)
                levels.Add(exponent + 1);
            worth -= 1L << exponent;
        }

        if (levels.Count == 1 && levels[0] > purchaseCardLevel && emptySlotCount > 1)
        {
            levels[0] -= 1;
            levels.Add(levels[0]);
        }

        var log = Runtime.Current.Log;
        while (levels.Count > Math.Max(emptySlotCount, 0))
        {
            var removed = levels[^1];
            levels.RemoveAt(levels.Count - 1);
            log.Info("<color=red>NOT ENOUGH SLOTS!!1 REMOVING " + removed + "</color>");
        }

        log.Info("awardFormation : " + levels.Print());
        return [.. levels];
    }

    // The formation is saved on every change, so the saved one is the one on screen.
    private static int SavedEmptySlotCount() => Utilities.DeserializeInt(FormationKey).Count(slot => slot == 0);
}
