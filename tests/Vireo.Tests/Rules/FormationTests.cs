/*
 * Checks how Gamification keeps the player's board: the formation of slots, the card deck, slot
 * and card purchases, merge gems and environments. A test usually fills the preferences through
 * Stored, starts a game with Start, calls Gamification.Instance and compares the values in memory
 * with the stored text. In a formation -1 is a locked slot, 0 an empty one and a higher number a
 * card's level. Economy and Runtime.Current are static and belong to the running game, so each
 * test holds its game in a using.
 */
using Vireo.Platform;

namespace Vireo.Tests.Rules;

/// <summary>
/// The listeners are added after Start, so events raised while the game loads are not in their
/// lists.
/// </summary>
public class FormationTests
{
    // A game on the Default economy with nine slots at most; one frame lets every part register with the bus.
    private static TestGame Start(Action<PreferenceStore>? stored = null, int maxSlotCount = 9, string? dataFolder = null,
        Func<EconomySettings, EconomySettings>? economy = null)
    {
        // The test's stored values are handed to the fixture with the settings, because the
        // formation, deck and environments are read at start-up. Later changes to the preferences
        // would not test loading.
        var game = EconomyFixture.Start(EconomyFixture.Settings(EconomyModel.Default, economy), stored, s => s with
        {
            maxSlotCount = maxSlotCount,
            mergeGemEarning = 5,
        }, dataFolder);
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// A null formation, deck or environments leaves its key unset, which is a first start, while
    /// an empty string is a stored but unreadable value. Start level, gold and gems are written in
    /// every case. Gold and gems are stored as text, the start level as an int.
    /// </summary>
    private static Action<PreferenceStore> Stored(int startLevel = 1, string? formation = null, string? deck = null,
        long gold = 0, string? environments = null, long gem = 0) => p =>
    {
        p.SetInt(Gamification.PlayerStartLevelKey, startLevel);
        if (formation != null)
            p.SetString(Gamification.FormationKey, formation);
        if (deck != null)
            p.SetString(Gamification.CardDeckKey, deck);
        if (environments != null)
            p.SetString(Gamification.EnvironmentsKey, environments);
        p.SetString(Economy.GoldKey, gold.ToString());
        p.SetString(Gamification.GemKey, gem.ToString());
    };

    /// <summary>
    /// Each event becomes one string of its four parts, so a test can compare order and content in
    /// one go.
    /// </summary>
    private static List<string> ListenToAnalytics()
    {
        var got = new List<string>();
        EventManager.analyticsEvent.AddListener((t, a, l, v) => got.Add($"{t}:{a}:{l}:{v}"));
        return got;
    }

    private static List<GameEventType> ListenToGameEvents()
    {
        var got = new List<GameEventType>();
        EventManager.gameEvent.AddListener(got.Add);
        return got;
    }

    private static string StoredText(string key) => Runtime.Current.Prefs.GetString(key);

    /// <summary>
    /// The warning has to quote the rejected text, so the log shows what was lost. For an empty
    /// text this looks for two quotes side by side.
    /// </summary>
    private static bool Warned(TestGame game, string rawText)
        => game.Runtime.Log.RecentLines.Any(l => l.Contains("WARN") && l.Contains("'" + rawText + "'"));

    /// <summary>
    /// Without a stored formation the cohort decides the size: eight slots for SU, three for SL.
    /// The result is saved at once, and no slot starts locked.
    /// </summary>
    [Theory]
    [InlineData("SU", "1,0,0,0,0,0,0,0")]
    [InlineData("SL", "1,0,0")]
    public void A_first_start_stores_the_start_formation_of_the_slot_cohort(string cohort, string expected)
    {
        using var game = Start(p => p.SetString(Config.CohortSlotKey, cohort));
        var rules = Gamification.Instance!;
        Assert.Equal(expected, string.Join(",", rules.formation));
        Assert.Equal(expected, StoredText(Gamification.FormationKey));
        Assert.Equal(0, rules.lockedSlotCount);
        Assert.Equal("", StoredText(Gamification.CardDeckKey));
        Assert.Empty(rules.cardDeck);
    }

    /// <summary>
    /// One bad entry rejects the whole text; the good entries are not rescued. The start level has
    /// its own key and must survive, or a damaged formation would cost the player that progress.
    /// </summary>
    [Theory]
    [InlineData("1,x,0")] // not a number
    [InlineData("1,,0")]
    [InlineData("")] // no slot at all
    [InlineData("1,-2,0")] // no slot is below locked
    [InlineData("1,0,0,0,0,0,0,0,0,0")] // more slots than the game has
    [InlineData("1,999,0")] // a card above the highest character
    [InlineData("1.5,0,0")]
    public void A_stored_formation_that_cannot_be_read_is_logged_and_replaced_by_the_start_formation_keeping_the_start_level(string text)
    {
        using var game = Start(Stored(startLevel: 5, formation: text));
        var rules = Gamification.Instance!;
        Assert.Equal([1, 0, 0], rules.formation);
        Assert.Equal("1,0,0", StoredText(Gamification.FormationKey));
        Assert.True(Warned(game, text));
        Assert.Equal(5, rules.playerStartLevel);
    }

    /// <summary>
    /// Locked slots and a card of level 12 load unchanged. The card is far above the start level of
    /// 1, which only saving may raise.
    /// </summary>
    [Theory]
    [InlineData("-1,0,3,12", new[] { -1, 0, 3, 12 })]
    [InlineData("1,0,0,0,0,0,0,0,0", new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void A_stored_formation_is_read_as_it_was_saved(string text, int[] expected)
    {
        using var game = Start(Stored(formation: text));
        Assert.Equal(expected, Gamification.Instance!.formation);
        Assert.Equal(1, Gamification.Instance.playerStartLevel); // loading raises nothing
    }

    /// <summary>
    /// A deck has no empty places, so 0 is as unreadable there as a letter. The stored text is
    /// cleared as well, so the bad value does not come back at the next start.
    /// </summary>
    [Theory]
    [InlineData("3,a")]
    [InlineData("0,2")]
    public void A_stored_deck_that_cannot_be_read_is_logged_and_starts_empty(string text)
    {
        using var game = Start(Stored(deck: text));
        Assert.Empty(Gamification.Instance!.cardDeck);
        Assert.True(Warned(game, text));
        Assert.Equal("", StoredText(Gamification.CardDeckKey));
    }

    /// <summary>
    /// The order is restored when loading and kept when adding: 3 goes between 5 and 2. It matters
    /// because claiming takes the first card.
    /// </summary>
    [Fact]
    public void Deck_cards_are_kept_highest_first()
    {
        using var game = Start(Stored(deck: "2,5,1"));
        var rules = Gamification.Instance!;
        Assert.Equal([5, 2, 1], rules.cardDeck);
        rules.AddCardToDeck(3);
        Assert.Equal([5, 3, 2, 1], rules.cardDeck);
        Assert.Equal("5,3,2,1", StoredText(Gamification.CardDeckKey));
    }

    /// <summary>
    /// The cost depends on the number of slots that are not -1. Three open slots cost 40 whether or
    /// not locked ones follow them, and a lone slot gives 0.
    /// </summary>
    [Theory]
    [InlineData("1,0", 10)]
    [InlineData("1,0,0", 40)]
    [InlineData("1,0,0,-1,-1", 40)] // locked slots are not counted
    [InlineData("1,0,0,0", 110)]
    [InlineData("1,0,0,0,0", 260)]
    [InlineData("1,0,0,0,0,0", 560)]
    [InlineData("1,0,0,0,0,0,0", 1130)]
    [InlineData("1,0,0,0,0,0,0,0", 2410)]
    [InlineData("1", 0)]
    public void Opening_a_slot_costs_more_gems_the_more_slots_are_open(string formation, long cost)
    {
        using var game = Start(Stored(formation: formation));
        Assert.Equal(cost, Gamification.Instance!.slotUnlockCost);
    }

    [Theory]
    [InlineData("1,0,0", false)] // shorter than the slot count, though nothing is locked
    [InlineData("1,0,0,0,0,0,0,0,0", true)]
    [InlineData("1,0,0,0,0,0,0,0,-1", false)]
    public void All_slots_are_unlocked_only_with_every_slot_there_and_open(string formation, bool all)
    {
        using var game = Start(Stored(formation: formation));
        var rules = Gamification.Instance!;
        Assert.Equal(all, rules.didUnlockAllSlots);
    }

    /// <summary>
    /// The last slot is locked, not empty, so there is no room although the player could pay with
    /// gold, a free card or the deck. The check for a slot must come before any payment or removal,
    /// otherwise something would be spent for no card.
    /// </summary>
    [Fact]
    public void A_full_formation_ignores_buying_and_claiming_and_the_deck_keeps_its_cards()
    {
        using var game = Start(Stored(formation: "1,2,-1", deck: "3", gold: 1_000_000));
        var rules = Gamification.Instance!;
        rules.card = 2;
        var count = Economy.purchaseCount;
        rules.PurchaseCard(Currency.Gold);
        rules.PurchaseCard(Currency.Card);
        rules.ClaimCardFromDeck();
        Assert.Equal([1, 2, -1], rules.formation);
        Assert.Equal([3], rules.cardDeck);
        Assert.Equal(1_000_000, Economy.gold);
        Assert.Equal(2, rules.card);
        Assert.Equal(count, Economy.purchaseCount);
        Assert.Equal(-1, rules.GetEmptySlot());
        Assert.False(rules.hasEmptySlot);
    }

    /// <summary>
    /// The purchase count rises by 2^(deck level - bought level), or by nothing when the deck card
    /// is lower. At start level 9 bought cards are of level 3, so a level-5 card counts as 2^2 = 4
    /// purchases.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1, 4)] // a level-3 card is worth four bought level-1 cards
    [InlineData(9, 1, 3, 0)] // a level-1 card is worth no bought level-3 card
    [InlineData(9, 5, 3, 4)]
    [InlineData(8, 2, 1, 2)] // one below the slot count: bought cards are still of level 1
    public void A_claimed_deck_card_counts_as_the_bought_cards_it_is_worth(int startLevel, int deckLevel, int purchaseLevel, int raise)
    {
        // The claimed card is listed before a level-1 card, so it is the one on top, and the 1
        // must be left in the deck afterwards.
        using var game = Start(Stored(startLevel: startLevel, formation: "1,0,0", deck: deckLevel + ",1"));
        var rules = Gamification.Instance!;
        var refreshes = new List<UIRefreshType>();
        EventManager.uiRefreshEvent.AddListener(refreshes.Add);
        Assert.Equal(purchaseLevel, rules.purchaseCardLevel);
        var count = Economy.purchaseCount;
        rules.ClaimCardFromDeck();
        Assert.Equal(count + raise, Economy.purchaseCount);
        Assert.Equal([1, deckLevel, 0], rules.formation);
        Assert.Equal([1], rules.cardDeck);
        Assert.Equal("1", StoredText(Gamification.CardDeckKey));
        Assert.Contains(UIRefreshType.RefreshCardDeck, refreshes);
    }

    [Fact]
    public void Claiming_from_an_empty_deck_places_nothing()
    {
        using var game = Start(Stored(formation: "1,0,0"));
        Gamification.Instance!.ClaimCardFromDeck();
        Assert.Equal([1, 0, 0], Gamification.Instance.formation);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 3)]
    public void A_card_bought_with_gold_is_paid_counted_and_placed_together(int startLevel, int level)
    {
        using var game = Start(Stored(startLevel: startLevel, formation: "1,0,0", gold: 1_000_000));
        var rules = Gamification.Instance!;
        // Price and count are read before buying, because the purchase raises the count and the
        // price may follow it.
        var price = rules.purchaseCost;
        var count = Economy.purchaseCount;
        Assert.True(rules.canAffordCard);
        rules.PurchaseCard(Currency.Gold);
        Assert.Equal(1_000_000 - price, Economy.gold);
        Assert.Equal(count + 1, Economy.purchaseCount);
        Assert.Equal([1, level, 0], rules.formation);
        // The stored values must already match the ones in memory: a purchase updates gold, count
        // and formation in the preferences without waiting for a later save.
        var prefs = Runtime.Current.Prefs;
        Assert.Equal((1_000_000 - price).ToString(), prefs.GetString(Economy.GoldKey));
        Assert.Equal(count + 1, prefs.GetInt(Economy.PurchaseCountKey));
        Assert.Equal("1," + level + ",0", prefs.GetString(Gamification.FormationKey));
    }

    [Fact]
    public void A_purchase_reaches_the_preference_file_in_one_write_with_its_payment()
    {
        // The folder is declared outside the game's using block, so the game ends before its
        // folder is removed.
        using var dir = new TempFolder();
        using (var game = Start(Stored(formation: "1,0,0", gold: 1_000_000), dataFolder: dir.Path))
        {
            var rules = Gamification.Instance!;
            var price = rules.purchaseCost;
            var before = File.ReadAllText(dir.File(PreferenceStore.FileName));
            rules.PurchaseCard(Currency.Gold);
            // Nothing of the purchase is on disk before the frame ends, then all of it is.
            Assert.Equal(before, File.ReadAllText(dir.File(PreferenceStore.FileName)));
            // The end of the frame writes the preferences to disk. Since payment and card go out
            // together, a stop in between cannot leave one without the other.
            game.Frames(1);
            using var log = GameLog.InMemory();
            // A second store opened on the same folder reads what is really in the file, not the
            // running game's values.
            var saved = PreferenceStore.Open(dir.Path, log);
            Assert.Equal("1,1,0", saved.GetString(Gamification.FormationKey));
            Assert.Equal((1_000_000 - price).ToString(), saved.GetString(Economy.GoldKey));
            Assert.Equal(Economy.purchaseCount, saved.GetInt(Economy.PurchaseCountKey));
        }
    }

    /// <summary>
    /// A refused purchase must leave everything as it was, in either currency: gold and tokens do
    /// not go below zero, and neither the count nor the saved formation moves.
    /// </summary>
    [Fact]
    public void A_card_that_cannot_be_paid_is_not_placed()
    {
        using var game = Start(Stored(formation: "1,0,0", gold: 0));
        var rules = Gamification.Instance!;
        var count = Economy.purchaseCount;
        Assert.False(rules.canAffordCard);
        rules.PurchaseCard(Currency.Gold);
        rules.PurchaseCard(Currency.Card); // no free card either
        Assert.Equal([1, 0, 0], rules.formation);
        Assert.Equal(0, Economy.gold);
        Assert.Equal(0, rules.card);
        Assert.Equal(count, Economy.purchaseCount);
        Assert.Equal("1,0,0", StoredText(Gamification.FormationKey));
    }

    /// <summary>
    /// A token replaces the gold price but is otherwise a normal purchase, so the purchase count
    /// still goes up by one.
    /// </summary>
    [Fact]
    public void A_card_bought_with_a_free_card_uses_the_token_and_keeps_the_gold()
    {
        using var game = Start(Stored(formation: "1,0,0", gold: 500));
        var rules = Gamification.Instance!;
        rules.card = 2;
        var count = Economy.purchaseCount;
        rules.PurchaseCard(Currency.Card);
        Assert.Equal(1, rules.card);
        Assert.Equal("1", StoredText(Gamification.CardKey));
        Assert.Equal(500, Economy.gold);
        Assert.Equal(count + 1, Economy.purchaseCount);
        Assert.Equal([1, 1, 0], rules.formation);
    }

    [Fact]
    public void Saving_raises_the_start_level_once_per_higher_card_and_never_lowers_it()
    {
        using var game = Start(Stored(startLevel: 2, formation: "1,0,0,0"));
        var rules = Gamification.Instance!;
        var analytics = ListenToAnalytics();
        // Going through the slots from a start level of 2, the 3 raises it, the 1 does not, the 5
        // raises it again and the 4 does not. That makes two events, not one for each card or each
        // level passed.
        rules.formation = [3, 1, 5, 4];
        rules.SaveFormation();
        Assert.Equal(5, rules.playerStartLevel);
        Assert.Equal(5, Runtime.Current.Prefs.GetInt(Gamification.PlayerStartLevelKey));
        Assert.Equal(["MergeActions:PlayerStartLevelUpgrade:Level:3", "MergeActions:PlayerStartLevelUpgrade:Level:5"], analytics);
        Assert.Contains(game.Analytics.Sent, s => s.Contains("PlayerStartLevel-003"));
        Assert.Contains(game.Analytics.Sent, s => s.Contains("PlayerStartLevel-005"));

        analytics.Clear();
        // Removing the level-5 card, the one that set the start level, must not pull the level
        // down or send another event.
        rules.UpdateFormation(2, 0, shallSave: false);
        Assert.Equal(5, rules.playerStartLevel);
        Assert.Empty(analytics);
        Assert.Equal("3,1,0,4", StoredText(Gamification.FormationKey)); // saved whatever the flag says
    }

    /// <summary>
    /// A card of level n holds 2^(n - bought level) of a bought card, and the rest is what is paid
    /// for. With level-3 purchases a level-1 card holds a quarter, so 1000 × 3/4 = 750. Halves go
    /// to the even side: 751.5 up to 752, 500.5 down to 500.
    /// </summary>
    [Theory]
    [InlineData(9, 2, 1000, 500)] // one below a bought level-3 card: half the price
    [InlineData(9, 1, 1000, 750)] // two below: three quarters
    [InlineData(9, 3, 1000, 0)] // a bought card lacks nothing
    [InlineData(9, 1, 1002, 752)] // 751.5 rounds to the even neighbour
    [InlineData(9, 2, 1001, 500)] // 500.5 too
    [InlineData(1, 1, 1000, 0)]
    public void Upgrading_costs_the_share_of_a_bought_card_still_lacking(int startLevel, int level, long price, long cost)
    {
        using var game = Start(Stored(startLevel: startLevel));
        // The price is set by hand, so the expected cost depends on the levels and not on the
        // price curve.
        Economy.purchaseCost = price;
        Assert.Equal(cost, Gamification.Instance!.CardUpgradeCost(level));
    }

    /// <summary>
    /// The 750 is worked out from the card's level before the upgrade, and the card then rises by
    /// one level. With 749 gold it is one short, and an empty slot has nothing to raise. In both
    /// refusals gold and formation stay, and no slot update is sent.
    /// </summary>
    [Theory]
    [InlineData(1000, 1, 750, new[] { 9, 2, 0 }, true)]
    [InlineData(749, 1, 0, new[] { 9, 1, 0 }, false)] // not enough gold
    [InlineData(1000, 0, 0, new[] { 9, 0, 0 }, false)] // an empty slot
    public void Upgrading_a_card_pays_and_raises_it_together(long gold, int level, long spent, int[] formation, bool upgraded)
    {
        using var game = Start(Stored(startLevel: 9, formation: "9," + level + ",0", gold: gold));
        var rules = Gamification.Instance!;
        var events = ListenToGameEvents();
        Economy.purchaseCost = 1000;
        rules.UpgradeCard(1);
        Assert.Equal(formation, rules.formation);
        Assert.Equal(gold - spent, Economy.gold);
        Assert.Equal(upgraded, events.Contains(GameEventType.UpdateSlotsWithFormation));
        Assert.Equal(string.Join(",", formation), StoredText(Gamification.FormationKey));
    }

    /// <summary>
    /// At or above the level of bought cards nothing is lacking, so a check on gold alone would let
    /// these upgrades through at no cost. The level itself has to stop them.
    /// </summary>
    [Fact]
    public void A_card_at_the_purchase_level_is_not_upgraded_for_nothing()
    {
        using var game = Start(Stored(startLevel: 9, formation: "9,3,4", gold: 1000));
        var rules = Gamification.Instance!;
        rules.UpgradeCard(1);
        rules.UpgradeCard(2);
        Assert.Equal([9, 3, 4], rules.formation);
        Assert.Equal(1000, Economy.gold);
    }

    /// <summary>
    /// The given level is counted as a plain value, so two empty slots are twins of level 0. A
    /// caller that wants real cards has to rule out 0 itself.
    /// </summary>
    [Theory]
    [InlineData("2,2,0", 2, true)]
    [InlineData("2,3,0", 2, false)]
    [InlineData("0,0,-1", 0, true)]
    public void A_twin_is_a_second_card_of_the_same_level(string formation, int level, bool twin)
    {
        using var game = Start(Stored(formation: formation));
        Assert.Equal(twin, Gamification.Instance!.DoesCardTwinExist(level));
    }

    /// <summary>
    /// The base of 5 gems is multiplied by the rate, and 12.5 becomes 12. Each merge takes one unit
    /// off a reward of the matching type; any other type changes neither the gems nor its count.
    /// </summary>
    [Theory]
    [InlineData(DailyRewardType.MergeGemEarnings, 2, 2.5f, 12, 1)]
    [InlineData(DailyRewardType.MergeGemEarnings, 1, 2f, 10, -1)] // the last unit ends the reward
    [InlineData(DailyRewardType.MatchGemEarnings, 2, 2f, 5, 2)] // another reward is left alone
    public void A_merge_pays_its_gems_and_uses_up_a_merge_reward(DailyRewardType type, int count, float rate, int gems, int left)
    {
        using var game = Start();
        Assert.True(Config.dailyRewardsEnabled);
        var rules = Gamification.Instance!;
        rules.activeDailyReward = new DailyReward { type = type, count = count, rate = rate };
        // The gems are read before DidMergeCards, since that call can end the reward and with it
        // the higher rate.
        Assert.Equal(gems, rules.GetMergeGemEarning());
        rules.DidMergeCards();
        // A used-up reward is null, which this line turns into -1 so that it differs from a reward
        // left at a count of 0.
        Assert.Equal(left, rules.activeDailyReward?.count ?? -1);
    }

    [Fact]
    public void A_merge_without_a_daily_reward_pays_the_settings_gems()
    {
        using var game = Start();
        Assert.Equal(5, Gamification.Instance!.GetMergeGemEarning());
    }

    /// <summary>
    /// Three slots are open, so the price is 40, and 100 gems leave 60. Index 1 is already open and
    /// must be refused without payment. The return value, the gems, the saved text and the event
    /// all have to tell the same result.
    /// </summary>
    [Theory]
    [InlineData(100, 3, true, 60)]
    [InlineData(39, 3, false, 39)] // with three open slots the next costs 40
    [InlineData(100, 1, false, 100)] // not a locked slot
    public void Opening_a_slot_with_gems_pays_and_opens_it_together(long gems, int index, bool opened, long left)
    {
        using var game = Start(Stored(formation: "1,0,0,-1,-1", gem: gems));
        var rules = Gamification.Instance!;
        var events = ListenToGameEvents();
        Assert.Equal(opened, rules.UnlockSlot(index));
        Assert.Equal(left, rules.gem);
        Assert.Equal(left.ToString(), StoredText(Gamification.GemKey));
        Assert.Equal(opened ? "1,0,0,0,-1" : "1,0,0,-1,-1", StoredText(Gamification.FormationKey));
        Assert.Equal(opened, events.Contains(GameEventType.DidUnlockSlot));
    }

    /// <summary>
    /// Each call opens the leftmost -1 and leaves the gems alone. The slot number in the event
    /// counts from 1, so index 1 is reported as 2. The third call finds nothing locked and sends no
    /// event.
    /// </summary>
    [Fact]
    public void The_slot_video_opens_the_first_locked_slot_without_gems()
    {
        using var game = Start(Stored(formation: "1,-1,-1", gem: 100));
        var rules = Gamification.Instance!;
        var analytics = ListenToAnalytics();
        rules.UnlockFirstLockedSlot();
        Assert.Equal([1, 0, -1], rules.formation);
        Assert.Equal(100, rules.gem);
        Assert.Equal(["MergeActions:SlotUnlocked:Slot:2"], analytics);
        rules.UnlockFirstLockedSlot();
        rules.UnlockFirstLockedSlot(); // nothing left to open
        Assert.Equal([1, 0, 0], rules.formation);
        Assert.Equal(2, analytics.Count);
    }

    [Fact]
    public void Expanding_adds_a_locked_slot_and_saves()
    {
        using var game = Start(Stored(formation: "1,0,0"));
        // The value given becomes the new last slot; here -1 makes it locked.
        Gamification.Instance!.ExpandFormation(-1);
        Assert.Equal("1,0,0,-1", StoredText(Gamification.FormationKey));
        Assert.Equal(1, Gamification.Instance.lockedSlotCount);
    }

    /// <summary>
    /// Environment states are stored as 0 for locked, 1 for bought and 2 for selected, unlike the
    /// formation, where locked is -1. The steps follow the player's order: create, buy, then
    /// select.
    /// </summary>
    [Fact]
    public void Environments_are_created_bought_and_selected()
    {
        using var game = Start(Stored(gem: 1000), economy: e => e with { environmentBasePrice = 100 });
        var rules = Gamification.Instance!;
        // Start-up has already created the environments, so both the list and its key are cleared
        // before CreateEnvironments is tried.
        rules.environments = [];
        game.Runtime.Prefs.DeleteKey(Gamification.EnvironmentsKey); // as before the first start created them
        Assert.False(rules.didSetEnvironments);
        rules.CreateEnvironments(3);
        Assert.True(rules.didSetEnvironments);
        Assert.Equal("2,0,0", StoredText(Gamification.EnvironmentsKey));
        Assert.Equal(1, rules.nextLockedEnvironmentIndex);
        // The badge shows because the next locked environment is affordable: with a base of 100,
        // index 1 costs 200 and the player has 1000 gems.
        Assert.True(rules.ShallShowEnvironmentBadge());

        var events = ListenToGameEvents();
        var analytics = ListenToAnalytics();
        rules.ChangeEnvironment(1); // not bought yet
        rules.ChangeEnvironment(0); // already selected
        Assert.Empty(events);
        Assert.Empty(analytics);

        var price = Economy.GetEnvironmentPrice(1);
        rules.UnlockEnvironment(1);
        Assert.Equal(1000 - price, rules.gem);
        Assert.Equal(SlotState.Empty, rules.GetEnvironmentState(1));
        rules.ChangeEnvironment(1);
        // Selecting index 1 also puts the old choice back from 2 to 1, which keeps a single
        // selected environment.
        Assert.Equal("1,2,0", StoredText(Gamification.EnvironmentsKey));
        Assert.Equal(1, rules.selectedEnvironmentIndex);
        // Only the change of environment raises a game event; buying one shows up just in the
        // analytics.
        Assert.Equal([GameEventType.UpdateEnvironment], events);
        Assert.Equal(["UIActions:UnlockEnvironment:Environment:2", "UIActions:ChangeEnvironment:Environment:2"], analytics);
        rules.UnlockEnvironment(1); // bought already
        Assert.Equal(1000 - price, rules.gem);
    }

    /// <summary>
    /// The next environment costs 200 against 10 gems. The badge must agree with the purchase, so
    /// it stays off when buying would be refused.
    /// </summary>
    [Fact]
    public void An_environment_beyond_the_gems_stays_locked()
    {
        using var game = Start(Stored(gem: 10, environments: "2,0"), economy: e => e with { environmentBasePrice = 100 });
        var rules = Gamification.Instance!;
        Assert.False(rules.ShallShowEnvironmentBadge());
        rules.UnlockEnvironment(1);
        Assert.Equal(SlotState.Locked, rules.GetEnvironmentState(1));
        Assert.Equal(10, rules.gem);
        Assert.False(rules.didUnlockAllEnvironments);
    }

    /// <summary>
    /// Readable numbers are repaired one by one, not thrown away. An unknown state such as 7
    /// becomes locked, a second 2 becomes 1, and with no 2 at all the first environment is
    /// selected. Each repair is logged with the old text and saved, while a valid list passes
    /// without a warning.
    /// </summary>
    [Theory]
    [InlineData("0,2,1", "0,2,1", 1, false)]
    [InlineData("1,0,0", "2,0,0", 0, true)] // none selected: the scene's own
    [InlineData("2,2,1", "2,1,1", 0, true)] // only one is selected
    [InlineData("2,7,1", "2,0,1", 0, true)] // no state of an environment
    public void Stored_environments_are_read_with_exactly_one_selected(string text, string read, int selected, bool warned)
    {
        using var game = Start(Stored(environments: text));
        var rules = Gamification.Instance!;
        Assert.Equal(read, string.Join(",", rules.environments));
        Assert.Equal(read, StoredText(Gamification.EnvironmentsKey));
        Assert.Equal(selected, rules.selectedEnvironmentIndex);
        Assert.Equal(warned, Warned(game, text));
    }

    /// <summary>
    /// Unlike a wrong state number, text that does not parse loses the whole list, so start-up
    /// creates three environments with the first one selected.
    /// </summary>
    [Theory]
    [InlineData("2,x")]
    [InlineData("")]
    public void Stored_environments_that_are_no_numbers_are_logged_and_created_afresh(string text)
    {
        using var game = Start(Stored(environments: text));
        var rules = Gamification.Instance!;
        Assert.True(Warned(game, text));
        Assert.Equal("2,0,0", StoredText(Gamification.EnvironmentsKey)); // created afresh at start-up
        Assert.Equal(0, rules.selectedEnvironmentIndex);
    }
}
