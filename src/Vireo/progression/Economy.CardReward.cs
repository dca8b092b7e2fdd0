using Vireo.Platform;

namespace Vireo;

// The cards one reward chest grants.
public static partial class Economy
{
    /// <summary>
    /// The card levels the next reward chest grants, for the player's start level, the active settings and the
    /// empty slots of the formation.
    /// </summary>
    public static int[] cardRewardFormation
    {
        get
        {
            var rules = Gamification.Instance;
            return CardRewardFormation(startLevel, rules?.gameSettings.cardRewardRate ?? 0f, rules?.purchaseCardLevel ?? 1,
                rules?.emptySlotCount ?? 0);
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
}
