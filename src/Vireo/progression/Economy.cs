using System.Globalization;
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
    public const string GoldKey = "Gold";
    public const string CoefficientKey = "Coefficient";
    public const string PurchaseCountKey = "PurchaseCount";

    // The balances live with the game (see EconomyState).
    private static EconomyState Held => GameState.Current.economy;
    private static ref long _gold => ref Held.gold;
    private static ref int _coefficient => ref Held.coefficient;
    private static ref int _purchaseCount => ref Held.purchaseCount;

    // Stands in for the designers' tuning only while no rules object exists; every curve copes with it.
    private static readonly EconomySettings NoSettings = new();

    /// <summary>Price of the next card in plain gold (not divided by the scale).</summary>
    public static long purchaseCost { get => Held.purchaseCost; set => Held.purchaseCost = value; }

    /// <summary>The most gold one match pays, in plain gold.</summary>
    public static long maxMatchEarning { get => Held.maxMatchEarning; set => Held.maxMatchEarning = value; }

    private static PreferenceStore Prefs => Runtime.Current.Prefs;

    /// <summary>The economy tuning of the active game settings.</summary>
    public static EconomySettings settings => Gamification.Instance?.gameSettings.economy ?? NoSettings;

    /// <summary>Which model computes prices and earnings.</summary>
    public static EconomyModel model => settings.model;

    // The level at which the player starts each match; the first level while there are no rules.
    private static int startLevel => Gamification.Instance?.playerStartLevel ?? 1;

    /// <summary>Gold in hand, in units of 1000^<see cref="coefficient"/>. Setting it refreshes the header and stores it.</summary>
    public static long gold
    {
        get => _gold;
        set
        {
            _gold = value;
            Prefs.SetString(GoldKey, value.ToString(CultureInfo.InvariantCulture));
            EventManager.Instance?.SendEvent(UIRefreshType.Earnings);
        }
    }

    /// <summary>
    /// The scale exponent of gold. It only ever rises: a value not above the current one is ignored.
    /// Each step up divides the balance by 1000 (whole thousands only), so the balance keeps its worth.
    /// </summary>
    public static int coefficient
    {
        get => _coefficient;
        set
        {
            if (value <= _coefficient)
                return;
            var steps = value - _coefficient;
            // The new scale is in place before the balance is refreshed, so the header never shows the
            // divided balance with the old suffix. Both keys are one change: a balance divided on the old
            // scale would lose a thousandfold of its worth.
            var before = (_coefficient, _gold);
            try
            {
                using var change = Prefs.BeginChange("gold scale");
                _coefficient = value;
                Prefs.SetInt(CoefficientKey, value);
                gold = DivideByThousands(_gold, steps);
                change.Complete();
            }
            catch
            {
                (_coefficient, _gold) = before;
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
        get => _purchaseCount;
        set
        {
            _purchaseCount = value;
            var reached = CalculateCoefficient(value);
            if (reached > coefficient)
                coefficient = reached;
            purchaseCost = CalculatePurchaseCost(value);
            maxMatchEarning = model switch
            {
                EconomyModel.Minified => MaxMatchEarning(value),
                EconomyModel.Constant => MaxMatchEarningConstant(startLevel),
                _ => MaxMatchEarning(value - 1),
            };
            Prefs.SetInt(PurchaseCountKey, value);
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
    public static long ToGoldUnit(long plainAmount) => DivideByThousands(plainAmount, _coefficient);

    /// <summary>
    /// Loads gold, scale and purchase count at start; the rules object calls it once it knows the start level.
    /// A stored value that cannot be read is logged with its text and replaced as if it were missing.
    /// </summary>
    public static void Init()
    {
        var prefs = Prefs;
        gold = StoredBalance(prefs, GoldKey);
        var count = StoredPurchaseCount(prefs);

        var wasReset = false;
        switch (StoredCoefficient(prefs, count, out var stored))
        {
            case StoredValue.Missing:
                _coefficient = 0;
                prefs.SetInt(CoefficientKey, 0);
                break;
            case StoredValue.Unreadable:
                // The balance was kept on the lost scale; the least scale the purchase count implies keeps
                // it nearest its worth, where starting over at 0 would divide it again below.
                _coefficient = CalculateCoefficient(count);
                prefs.SetInt(CoefficientKey, _coefficient);
                break;
            default:
                // Players who first installed 1.0.14 lose the scale of that version once they update.
                if (Config.initialVersionNum == 1014 && Config.currentVersionNum >= 1015 && stored > 0)
                {
                    stored = 0;
                    prefs.SetInt(CoefficientKey, 0);
                    wasReset = true;
                }
                _coefficient = stored;
                break;
        }

        purchaseCount = count;

        // Whoever lost the scale with an empty purse gets five cards' worth to go on with.
        if (wasReset && gold <= 0)
            gold = Times(5, ToGoldUnit(purchaseCost));
    }

    /// <summary>The economy's balances and derived prices, to put back when a change fails half-way.</summary>
    internal readonly record struct Books(long gold, int coefficient, int purchaseCount, long purchaseCost, long maxMatchEarning);

    internal static Books TakeBooks() => new(_gold, _coefficient, _purchaseCount, purchaseCost, maxMatchEarning);

    // Puts the held values back without storing or announcing them: the store puts back its own.
    internal static void RestoreBooks(Books books)
        => (_gold, _coefficient, _purchaseCount, purchaseCost, maxMatchEarning)
            = (books.gold, books.coefficient, books.purchaseCount, books.purchaseCost, books.maxMatchEarning);

    // Integer division by 1000 per step; beyond six steps nothing of a 64-bit amount is left.
    private static long DivideByThousands(long amount, int steps)
    {
        for (var i = 0; i < steps && amount != 0; i++)
            amount /= 1000;
        return amount;
    }

    private static (float highest, float lowest) RatioRange(EconomySettings e)
    {
        var range = e.constantEarningRatioRange ?? [];
        var highest = range.Length > 0 ? range[0] : 0f;
        return (highest, range.Length > 1 ? range[1] : highest);
    }
}
