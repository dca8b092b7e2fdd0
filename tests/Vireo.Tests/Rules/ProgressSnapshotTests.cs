/*
 * Checks that a PlayerProgress value, once copied, is cut off from later changes, and that Hold
 * brings it back. Describe turns a progress into text, which serves as a fixed record to compare
 * with. The test describes a copy, runs purchases, card moves, a booked match and league changes
 * on the live rules, then describes the copy again and finally hands it to Hold.
 */
namespace Vireo.Tests.Rules;

// The progress is one value: a copy taken before a run of operations keeps describing the progress as it was
// (nothing is changed in place behind it), and holding that copy again is the whole undo of the run.
public class ProgressSnapshotTests
{
    /// <summary>
    /// Arrays and league records are written out by content, so a change inside a shared array
    /// shows up even when the reference is the same. A field added to the progress has to be added
    /// here too, or the test won't notice it changing.
    /// </summary>
    private static string Describe(in PlayerProgress p)
    {
        var records = string.Join("; ", p.leagues.data.Select(d => $"{d.id}: {string.Join(",", d.data)} max {d.maxEarning}"));
        return $"gold {p.gold}/{p.coefficient}, count {p.purchaseCount}, price {p.purchaseCost}, cap {p.maxMatchEarning}, gems {p.gem}, "
            + $"cards {p.card}, rubies {p.ruby}, medals {string.Join(",", p.medals)}, start level {p.playerStartLevel}, matches {p.matchCount}, "
            + $"collected {p.totalCollection}, formation {string.Join(",", p.formation)}, deck {string.Join(",", p.cardDeck)}, "
            + $"environments {string.Join(",", p.environments)}, league {p.leagues.activeLeagueID} [{records}] "
            + $"switch back {p.leagues.shallSwitchToNewest}, league start level {p.leagueStartLevel}";
    }

    [Fact]
    public void A_copy_taken_before_buying_merging_opening_and_booking_still_shows_the_progress_before_them()
    {
        // The stored values give the operations something to work on: large sums of gold and gems,
        // two cards to spend, a deck card to claim and -1 in slot 2 for UnlockSlot.
        using var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default), p =>
        {
            p.SetInt(Gamification.PlayerStartLevelKey, 10);
            p.SetString(Gamification.FormationKey, "3,0,-1,0");
            p.SetString(Gamification.CardDeckKey, "4");
            p.SetString(Gamification.EnvironmentsKey, "2,0,0");
            p.SetString(Economy.GoldKey, "1000000");
            p.SetString(Gamification.GemKey, "100000");
            p.SetString(Gamification.CardKey, "2");
        }, s => s with { maxSlotCount = 9, leagueFinishRanking = 3, medalMultipliers = [2f, 1.5f, 1.25f] });
        game.Frames(1);
        var rules = Gamification.Instance!;
        var before = rules.progress;
        // The text is made before the run, since a later description of the copy alone couldn't
        // reveal that it had changed.
        var described = Describe(before);

        rules.PurchaseCard(Currency.Gold);
        rules.PurchaseCard(Currency.Card);
        rules.UpgradeCard(0);
        rules.UnlockSlot(2);
        rules.UnlockEnvironment(2);
        rules.ChangeEnvironment(2);
        rules.ClaimCardFromDeck();
        rules.AddCardToDeck(2);
        rules.ExpandFormation(Gamification.LockedSlot);
        rules.totalCollection += 30;
        // These three values are read by MatchResultHandler, so they are set before it. First
        // place is within the finish ranking of 3, so the match finishes league 1 and opens the
        // next one.
        rules.leagueMatchCount = 1;
        rules.startParticipantsCount = 10;
        rules.matchStats.ranking = 1;
        rules.MatchResultHandler();
        rules.SetMedalCount(Medal.Silver, 3);
        rules.leagueManager.SwitchLeague(1, false);
        // After switching back, this writes to the record of league 1, which the copy also
        // contains, so editing that record in place would show in the copy.
        rules.leagueManager.maxEarning = 1;

        // Guards the check after it: if the run had changed nothing, an unchanged copy would prove
        // nothing.
        Assert.NotEqual(described, Describe(rules.progress));
        Assert.Equal(described, Describe(before));

        rules.Hold(before);
        Assert.Equal(described, Describe(rules.progress));
        // Compared with the stored numbers directly, so the undo is also proved without relying on
        // Describe.
        Assert.Equal((1_000_000L, 2L), (Economy.gold, rules.card));
        Assert.Equal([3, 0, -1, 0], rules.formation);
        Assert.Equal(1, rules.league);
    }
}
