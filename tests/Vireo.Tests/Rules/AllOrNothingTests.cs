using Vireo.Platform;

namespace Vireo.Tests.Rules;

// A purchase, an upgrade, a slot, an environment, a deck card or a match result writes several balances. A fault
// half-way (a screen's listener that throws between the writes) must leave none of them changed, in the game
// and on disk, and the game stopping at that moment must find the file as it was before.
public class AllOrNothingTests
{
    public enum Operation { BuyWithGold, BuyWithCard, Upgrade, OpenSlot, BuyEnvironment, ClaimDeckCard, BookWin }

    private sealed class MidwayFault : Exception
    {
        public MidwayFault() : base("a listener failed between two writes") { }
    }

    private static TestGame Start(TempFolder dir)
    {
        var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default), p =>
        {
            p.SetInt(Gamification.PlayerStartLevelKey, 10); // cards are bought at level 4
            p.SetString(Gamification.FormationKey, "3,0,-1,0");
            p.SetString(Gamification.CardDeckKey, "4");
            p.SetString(Gamification.EnvironmentsKey, "2,0,0");
            p.SetString(Economy.GoldKey, "1000000");
            p.SetString(Gamification.GemKey, "100000");
            p.SetString(Gamification.CardKey, "2");
        }, s => s with
        {
            maxSlotCount = 9,
            leagueFinishRanking = 3,
            medalMultipliers = [2f, 1.5f, 1.25f],
        }, dir.Path);
        game.Frames(1);
        return game;
    }

    // The moment of the fault: the refresh or analytics event the operation raises between its writes.
    private static bool IsMidway(Operation operation, UIRefreshType refresh) => operation switch
    {
        Operation.ClaimDeckCard => refresh == UIRefreshType.RefreshCardDeck, // after its last write
        Operation.BookWin => false,
        _ => refresh == UIRefreshType.Earnings, // the payment is written, the purchase not yet
    };

    private static void Run(Operation operation)
    {
        var rules = Gamification.Instance!;
        switch (operation)
        {
            case Operation.BuyWithGold: rules.PurchaseCard(Currency.Gold); break;
            case Operation.BuyWithCard: rules.PurchaseCard(Currency.Card); break;
            case Operation.Upgrade: rules.UpgradeCard(0); break;
            case Operation.OpenSlot: rules.UnlockSlot(2); break;
            case Operation.BuyEnvironment: rules.UnlockEnvironment(2); break;
            case Operation.ClaimDeckCard: rules.ClaimCardFromDeck(); break;
            case Operation.BookWin:
                rules.startParticipantsCount = 10;
                rules.matchStats.ranking = 1;
                rules.MatchResultHandler();
                break;
        }
    }

    // Everything the operations may change, as the game holds it and as the store holds it.
    private static string Books(PreferenceStore prefs)
    {
        var rules = Gamification.Instance!;
        string[] keys = [Economy.GoldKey, Economy.PurchaseCountKey, Economy.CoefficientKey, Gamification.GemKey, Gamification.CardKey,
            Gamification.FormationKey, Gamification.CardDeckKey, Gamification.EnvironmentsKey, Gamification.MedalsKey,
            Gamification.PlayerStartLevelKey, Gamification.LeagueStartLevelKey, LeagueManager.prefsKey];
        var stored = string.Join(" | ", keys.Select(k => prefs.TryGet(k, out var v) ? $"{k}={v}" : k + " missing"));
        var held = $"gold {Economy.gold}/{Economy.coefficient}, count {Economy.purchaseCount}, price {Economy.purchaseCost}, "
            + $"gems {rules.gem}, cards {rules.card}, formation {string.Join(",", rules.formation)}, deck {string.Join(",", rules.cardDeck)}, "
            + $"environments {string.Join(",", rules.environments)}, medals {string.Join(",", rules.medals)}, start level {rules.playerStartLevel}, "
            + $"league {rules.league} of {rules.leagueManager.data.Count}, complete {rules.shallShowLeagueComplete}, "
            + $"switch back {rules.leagueManager.shallSwitchToNewest}";
        return held + " || " + stored;
    }

    [Theory]
    [InlineData(Operation.BuyWithGold)]
    [InlineData(Operation.BuyWithCard)]
    [InlineData(Operation.Upgrade)]
    [InlineData(Operation.OpenSlot)]
    [InlineData(Operation.BuyEnvironment)]
    [InlineData(Operation.ClaimDeckCard)]
    [InlineData(Operation.BookWin)]
    public void A_fault_between_the_writes_changes_nothing_and_the_file_never_holds_half_of_it(Operation operation)
    {
        using var dir = new TempFolder();
        using var game = Start(dir);
        // A switch back to the newest league is pending (a replayed league was just won): it must stay pending.
        Gamification.Instance!.leagueManager.shallSwitchToNewest = true;
        Gamification.Instance.leagueManager.Save();
        game.Frames(1);
        var file = dir.File(PreferenceStore.FileName);
        var before = Books(game.Runtime.Prefs);
        var fileBefore = File.ReadAllText(file);

        string? fileAtFault = null;
        var armed = true;
        void Fault()
        {
            if (!armed)
                return;
            armed = false;
            fileAtFault = File.ReadAllText(file); // what a game stopped right here would find
            throw new MidwayFault();
        }
        EventManager.uiRefreshEvent.AddListener(r =>
        {
            if (IsMidway(operation, r))
                Fault();
        });
        // The win is cut short after the league was finished and before the next one is unlocked.
        EventManager.analyticsEvent.AddListener((_, action, _, _) =>
        {
            if (operation == Operation.BookWin && action == "LeagueComplete")
                Fault();
        });

        Assert.Throws<MidwayFault>(() => Run(operation));

        Assert.Equal(fileBefore, fileAtFault);
        Assert.Equal(before, Books(game.Runtime.Prefs));
        game.Frames(1);
        Assert.Equal(fileBefore, File.ReadAllText(file));

        // Without the fault the same operation goes through whole.
        Run(operation);
        var after = Books(game.Runtime.Prefs);
        Assert.NotEqual(before, after);
        game.Frames(1);
        using var log = GameLog.InMemory();
        var reopened = PreferenceStore.Open(dir.Path, log);
        Assert.Equal(after.Split(" || ")[1], Books(reopened).Split(" || ")[1]);
    }

    [Fact]
    public void A_scale_raise_cut_short_keeps_the_balance_on_its_old_scale()
    {
        using var dir = new TempFolder();
        using var game = Start(dir);
        EventManager.uiRefreshEvent.AddListener(r =>
        {
            if (r == UIRefreshType.Earnings)
                throw new MidwayFault();
        });

        Assert.Throws<MidwayFault>(() => Economy.coefficient = 1);

        // A balance divided on the old scale would have lost a thousandfold of its worth.
        Assert.Equal((1_000_000L, 0), (Economy.gold, Economy.coefficient));
        var prefs = game.Runtime.Prefs;
        Assert.Equal(("1000000", 0), (prefs.GetString(Economy.GoldKey), prefs.GetInt(Economy.CoefficientKey)));
    }
}
