using System.Globalization;
using Vireo.Platform;

namespace Vireo.Tests.Rules;

// Random evenings between matches, on each economy model: match gold arrives, cards are bought, merged, upgraded
// and claimed from the deck, and now and then the game is closed and opened again. Whatever the order, gold never
// goes negative, the scale never falls, a card is placed exactly when it is paid for, gold only changes by what
// was earned or paid (and by whole thousands when the scale rises), and the file holds what the game holds.
public class BookkeepingSequenceTests
{
    // The first opening starts close to where the curves change course: the Default price stops rising at purchase
    // 320 (gold then counts in thousands), the Minified scale rises at 576 and every 192 after.
    private static Func<TestGame> Opener(TempFolder dir, EconomyModel model, int startLevel)
    {
        var first = true;
        return () =>
        {
            var stored = first
                ? p =>
                {
                    p.SetInt(Gamification.PlayerStartLevelKey, startLevel);
                    p.SetString(Gamification.FormationKey, "1,0,0,0,0,0,0,0,0");
                    p.SetInt(Economy.PurchaseCountKey, model switch { EconomyModel.Default => 300, EconomyModel.Minified => 560, _ => 1 });
                }
                : (Action<PreferenceStore>?)null;
            first = false;
            var game = EconomyFixture.Start(EconomyFixture.Settings(model), stored, s => s with { maxSlotCount = 9 }, dir.Path);
            game.Frames(1);
            return game;
        };
    }

    private static long Power(int steps) => steps <= 0 ? 1 : (long)Math.Pow(1000, Math.Min(steps, 6));

    [Theory]
    [InlineData(EconomyModel.Default, 11UL)]
    [InlineData(EconomyModel.Default, 12UL)]
    [InlineData(EconomyModel.Default, 13UL)]
    [InlineData(EconomyModel.Minified, 11UL)]
    [InlineData(EconomyModel.Minified, 12UL)]
    [InlineData(EconomyModel.Minified, 13UL)]
    [InlineData(EconomyModel.Constant, 11UL)]
    [InlineData(EconomyModel.Constant, 12UL)]
    [InlineData(EconomyModel.Constant, 13UL)]
    public void Gold_cards_and_the_scale_stay_in_step_over_random_evenings(EconomyModel model, ulong seed)
    {
        var rng = new RandomSource(seed);
        using var dir = new TempFolder();
        var open = Opener(dir, model, rng.Range(1, 8));
        var game = open();
        try
        {
            var (purchases, switches) = (0, 0);
            for (var step = 0; step < 500; step++)
            {
                var rules = Gamification.Instance!;
                var (gold, scale, count, cards) = (Economy.gold, Economy.coefficient, Economy.purchaseCount, rules.formation.Count(l => l > 0));
                var formation = rules.formation.ToArray();
                long spent = 0, earned = 0;
                var placed = 0;
                var roll = rng.Range(0, 100);
                string what;
                if (roll < 35)
                {
                    // A match pays in plain gold, up to the cap and sometimes several caps (a multiplier).
                    var plain = (long)(rng.NextDouble() * Economy.maxMatchEarning * rng.Range(1, 6));
                    what = $"earn {plain}";
                    earned = plain / rules.coefficientDivider;
                    rules.AddGold(plain);
                }
                else if (roll < 65)
                {
                    var price = rules.purchaseCost;
                    what = $"buy for {price}";
                    var canBuy = rules.hasEmptySlot && gold >= price;
                    rules.PurchaseCard(Currency.Gold);
                    if (canBuy)
                        (spent, placed) = (price, 1);
                }
                else if (roll < 80)
                {
                    // The merge screen joins two cards of a level into one of the next.
                    var twin = formation.Where(l => l > 0 && l < rules.maxCharacterLevel).GroupBy(l => l).FirstOrDefault(g => g.Count() >= 2)?.Key ?? 0;
                    what = $"merge two of level {twin}";
                    if (twin > 0)
                    {
                        var first = Array.IndexOf(formation, twin);
                        var second = Array.IndexOf(formation, twin, first + 1);
                        rules.UpdateFormation(second, Gamification.EmptySlot, shallSave: false);
                        rules.UpdateFormation(first, twin + 1);
                        placed = -1;
                    }
                }
                else if (roll < 90)
                {
                    var index = rng.Range(0, formation.Length);
                    var level = formation[index];
                    var cost = level > 0 ? rules.CardUpgradeCost(level) : 0;
                    what = $"upgrade slot {index} (level {level}) for {cost}";
                    var canUpgrade = level >= 1 && level < rules.purchaseCardLevel && level < rules.maxCharacterLevel && gold >= cost;
                    rules.UpgradeCard(index);
                    if (canUpgrade)
                        spent = cost;
                }
                else if (roll < 96)
                {
                    var level = rng.Range(1, Math.Max(2, rules.playerStartLevel));
                    what = $"deck card of level {level}";
                    rules.AddCardToDeck(level);
                    var canClaim = rules.hasEmptySlot;
                    rules.ClaimCardFromDeck();
                    if (canClaim)
                        placed = 1;
                }
                else
                {
                    what = "close and open the game";
                    game.Dispose();
                    game = open();
                    rules = Gamification.Instance!;
                }

                var where = $"{model}, seed {seed}, step {step} ({what})";
                var raised = Economy.coefficient - scale;
                Assert.True(raised >= 0, $"{where}: the scale fell");
                Assert.True(Economy.purchaseCount >= count, $"{where}: the purchase count fell");
                Assert.True(Economy.gold >= 0, $"{where}: gold {Economy.gold}");
                // Gold changes by what came in and went out, and is divided by whole thousands when the scale rises.
                var expected = Economy.SaturatingAdd(gold, earned) - spent;
                Assert.True(expected / Power(raised) == Economy.gold, $"{where}: gold {Economy.gold}, expected {expected} on scale {scale} raised {raised}");
                Assert.Equal(cards + placed, rules.formation.Count(l => l > 0));
                if (spent > 0 && placed == 1)
                    Assert.Equal(count + 1, Economy.purchaseCount);
                if (placed == 0 && spent == 0)
                    Assert.Equal(count, Economy.purchaseCount);

                var prefs = game.Runtime.Prefs;
                Assert.Equal(Economy.gold.ToString(CultureInfo.InvariantCulture), prefs.GetString(Economy.GoldKey));
                Assert.Equal(Economy.coefficient, prefs.GetInt(Economy.CoefficientKey));
                Assert.Equal(Economy.purchaseCount, prefs.GetInt(Economy.PurchaseCountKey));
                Assert.Equal(string.Join(",", rules.formation), prefs.GetString(Gamification.FormationKey));
                Assert.Equal(rules.playerStartLevel, prefs.GetInt(Gamification.PlayerStartLevelKey));
                Assert.True(rules.playerStartLevel >= rules.formation.Max(), $"{where}: a card above the start level");
                purchases += spent > 0 && placed == 1 ? 1 : 0;
                switches += raised;
            }
            Assert.True(purchases > 5, $"{model}, seed {seed}: only {purchases} purchases");
            if (model != EconomyModel.Constant)
                Assert.True(switches > 0, $"{model}, seed {seed}: the scale never rose");
        }
        finally
        {
            game.Dispose();
        }
    }
}
