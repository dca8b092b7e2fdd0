using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The player's gold and the price curve of character cards. Every card bought raises the purchase count;
/// from it the active model derives the price of the next card and the most gold one match can pay.
/// Because prices grow exponentially, gold is held on a sliding scale: <see cref="coefficient"/> counts how
/// many times the balance has been divided by 1000.
/// </summary>
public static partial class Economy
{
    public const string GoldKey = ProgressStore.GoldKey;
    public const string CoefficientKey = ProgressStore.CoefficientKey;
    public const string PurchaseCountKey = ProgressStore.PurchaseCountKey;

    // Stands in for the designers' tuning only while no rules object exists; every curve copes with it.
    private static readonly EconomySettings NoSettings = new();

    // What the economy reads while no game is loaded: a player who has not started.
    private static readonly PlayerProgress NoProgress = PlayerProgress.Fresh;

    private static PreferenceStore Prefs => Runtime.Current.Prefs;

    // The player's progress is held by the rules of the loaded game.
    private static PlayerProgress progress => Gamification.Instance?.progress ?? NoProgress;

    private static Gamification Holder => Gamification.Instance
        ?? throw new InvalidOperationException("Gold is part of the player's progress, which only a loaded game holds.");

    /// <summary>The economy tuning of the active game settings.</summary>
    public static EconomySettings settings => Gamification.Instance?.gameSettings.economy ?? NoSettings;

    /// <summary>Which model computes prices and earnings.</summary>
    public static EconomyModel model => settings.model;

    // The level at which the player starts each match; the first level while there are no rules.
    private static int startLevel => Gamification.Instance?.playerStartLevel ?? 1;

    /// <summary>Price of the next card in plain gold (not divided by the scale).</summary>
    public static long purchaseCost
    {
        get => progress.purchaseCost;
        set => Holder.Hold(progress with { purchaseCost = value });
    }

    /// <summary>The most gold one match pays, in plain gold.</summary>
    public static long maxMatchEarning
    {
        get => progress.maxMatchEarning;
        set => Holder.Hold(progress with { maxMatchEarning = value });
    }

    /// <summary>Gold in hand, in units of 1000^<see cref="coefficient"/>. Setting it refreshes the header and stores it.</summary>
    public static long gold
    {
        get => progress.gold;
        set
        {
            Holder.Commit(progress with { gold = value }, ProgressKeys.Gold);
            EventManager.Instance?.SendEvent(UIRefreshType.Earnings);
        }
    }

    /// <summary>
    /// The scale exponent of gold. It only ever rises: a value not above the current one is ignored.
    /// Each step up divides the balance by 1000 (whole thousands only), so the balance keeps its worth.
    /// </summary>
    public static int coefficient
    {
        get => progress.coefficient;
        set
        {
            var rules = Holder;
            var before = rules.progress;
            if (value <= before.coefficient)
                return;
            // The new scale is stored with the divided balance, before the header is refreshed, so it never shows
            // the divided balance with the old suffix. A balance divided on the old scale would lose a thousandfold
            // of its worth, so a refresh that fails puts both back.
            try
            {
                using var change = Prefs.BeginChange("gold scale");
                rules.Commit(before with { coefficient = value, gold = DivideByThousands(before.gold, value - before.coefficient) },
                    ProgressKeys.Coefficient | ProgressKeys.Gold);
                EventManager.Instance?.SendEvent(UIRefreshType.Earnings);
                change.Complete();
            }
            catch
            {
                rules.Hold(before);
                throw;
            }
        }
    }

    /// <summary>
    /// Number of the next card purchase, from 1. Setting it may raise the scale, and sets the next price and
    /// the earning cap.
    /// </summary>
    public static int purchaseCount
    {
        get => progress.purchaseCount;
        set
        {
            var rules = Holder;
            rules.Hold(progress with { purchaseCount = value });
            var reached = CalculateCoefficient(value);
            if (reached > coefficient)
                coefficient = reached;
            var cost = CalculatePurchaseCost(value);
            rules.Hold(progress with { purchaseCost = cost });
            var cap = model switch
            {
                EconomyModel.Minified => MaxMatchEarning(value),
                EconomyModel.Constant => MaxMatchEarningConstant(startLevel),
                _ => MaxMatchEarning(value - 1),
            };
            rules.Commit(progress with { maxMatchEarning = cap }, ProgressKeys.PurchaseCount);
        }
    }

    /// <summary>
    /// The share of the top card price one match pays once the Default price has stopped rising: highest at
    /// the reference start level, lower by the decrement per level above it, never below the lowest ratio.
    /// </summary>
    public static float constantEarningRatio
    {
        get
        {
            var e = settings;
            var (highest, lowest) = RatioRange(e);
            var ratio = highest - e.constantEarningRatioDecrement * (startLevel - e.constantPriceStartLevel);
            return Clamp(ratio, lowest, highest);
        }
    }

    /// <summary>The price at which the Default curve stops rising.</summary>
    public static long maxPurchasePrice => CalculatePurchaseCost(settings.constantPricestartClickCount);

    /// <summary>The purchase count at which the Default price stops rising.</summary>
    public static int maxPurchaseCount => settings.constantPricestartClickCount;

    /// <summary>A plain amount in the current gold unit: divided by 1000 once per scale step, whole units only.</summary>
    public static long ToGoldUnit(long plainAmount) => DivideByThousands(plainAmount, coefficient);

    /// <summary>
    /// Reads gold, scale and purchase count into the player's progress; the rules call it at start once they know
    /// the start level. A stored value that cannot be read is logged with its text and replaced as if it were missing.
    /// </summary>
    public static void Init()
    {
        var rules = Holder;
        var prefs = Prefs;
        var (storedGold, count, scale, found) = ProgressStore.ReadGold(prefs, out var repairs);
        // Players who first installed 1.0.14 lose the scale of that version once they update.
        var wasReset = found == ProgressStore.StoredScale.Read && scale > 0
            && Config.initialVersionNum == 1014 && Config.currentVersionNum >= 1015;
        if (wasReset)
        {
            scale = 0;
            repairs |= ProgressKeys.Coefficient;
        }
        rules.Hold(rules.progress with { gold = storedGold, coefficient = scale });
        rules.Commit(rules.progress, repairs & ~ProgressKeys.PurchaseCount);
        EventManager.Instance?.SendEvent(UIRefreshType.Earnings);

        purchaseCount = count;

        // Whoever lost the scale with an empty purse gets five cards' worth to go on with.
        if (wasReset && gold <= 0)
            gold = Times(5, ToGoldUnit(purchaseCost));
    }

    // Integer division by 1000 per step; beyond six steps nothing of a 64-bit amount is left.
    private static long DivideByThousands(long amount, int steps)
    {
        for (var i = 0; i < steps && amount != 0; i++)
            amount /= 1000;
        return amount;
    }

    private static (float highest, float lowest) RatioRange(EconomySettings e)
    {
        return (e.constantEarningRatioRange[0], e.constantEarningRatioRange[1]);
    }
}
