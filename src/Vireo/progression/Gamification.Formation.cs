using Vireo.Platform;

namespace Vireo;

// Between matches: the formation of card slots, the deck of reward cards waiting to be claimed, buying,
// claiming, upgrading and merging cards, opening locked slots, and the arena environments the player owns.
public sealed partial class Gamification
{
    public const string FormationKey = ProgressStore.FormationKey;
    public const string CardDeckKey = ProgressStore.CardDeckKey;
    public const string EnvironmentsKey = ProgressStore.EnvironmentsKey;

    /// <summary>A formation entry for a locked slot.</summary>
    public const int LockedSlot = -1;

    /// <summary>A formation entry for an open slot without a card.</summary>
    public const int EmptySlot = 0;

    /// <summary>Three slots, one level-1 card: the first formation of most players.</summary>
    public readonly int[] startFormation = [1, 0, 0];

    /// <summary>Eight open slots, one level-1 card: the first formation where every slot is revealed.</summary>
    public readonly int[] startFullFormation = [1, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>One entry per slot: −1 locked, 0 empty, n ≥ 1 a card of level n; stored under "Formation".</summary>
    public int[] formation
    {
        get => _progress.formation;
        set => Hold(_progress with { formation = value });
    }

    /// <summary>Reward cards waiting to be claimed, highest level first; stored under "CardDeck".</summary>
    public IReadOnlyList<int> cardDeck => _progress.cardDeck;

    /// <summary>One <see cref="SlotState"/> per arena environment; stored under "Environments".</summary>
    public int[] environments
    {
        get => _progress.environments;
        set => Hold(_progress with { environments = value });
    }

    /// <summary>A card of <paramref name="level"/> is worth 2^(level − 1) level-1 cards.</summary>
    public static long CardCountForLevel(int level) => level < 1 ? 0 : 1L << Math.Min(level - 1, 62);

    /// <summary>The level of a bought card: 1 until the start level reaches the slot count, then six below the start level.</summary>
    public int purchaseCardLevel
    {
        get
        {
            var startLevel = playerStartLevel;
            return startLevel < gameSettings.maxSlotCount ? 1 : Math.Max(1, startLevel - 6);
        }
    }

    /// <summary>The price of the next card in the current gold unit.</summary>
    public long purchaseCost => Economy.purchaseCost / coefficientDivider;

    /// <summary>Gold in hand pays for the next card.</summary>
    public bool canAffordCard => Economy.gold >= purchaseCost;

    /// <summary>Open slots without a card.</summary>
    public int emptySlotCount => Count(EmptySlot);

    /// <summary>At least one open slot is without a card.</summary>
    public bool hasEmptySlot => emptySlotCount > 0;

    /// <summary>Slots still locked.</summary>
    public int lockedSlotCount => Count(LockedSlot);

    /// <summary>The formation has all its slots and none of them is locked.</summary>
    public bool didUnlockAllSlots => formation.Length == gameSettings.maxSlotCount && lockedSlotCount == 0;

    /// <summary>
    /// Gems to open the next locked slot, by the open slots u: floor(2 × log₂.₄ u²) + 10 times 2^(u − 1) − 1,
    /// to the nearest ten.
    /// </summary>
    public long slotUnlockCost
    {
        get
        {
            var open = formation.Length - lockedSlotCount;
            if (open < 1)
                return 0;
            var logarithm = (float)Math.Log((double)open * open, 2.4);
            var c = MathF.Floor(2f * logarithm) + 10f;
            var d = MathF.Pow(2f, open - 1) - 1f;
            var price = MathF.Round(c * d / 10f, MidpointRounding.ToEven) * 10f;
            return Economy.Truncate(price);
        }
    }

    /// <summary>The environments are stored.</summary>
    public bool didSetEnvironments => Runtime.Current.Prefs.HasKey(EnvironmentsKey);

    /// <summary>The selected environment; 0, the scene's own, while none is stored.</summary>
    public int selectedEnvironmentIndex => Math.Max(0, Array.IndexOf(environments, (int)SlotState.Allocated));

    /// <summary>The first environment not yet bought, −1 when all are.</summary>
    public int nextLockedEnvironmentIndex => Array.IndexOf(environments, (int)SlotState.Locked);

    /// <summary>Every environment is bought.</summary>
    public bool didUnlockAllEnvironments => nextLockedEnvironmentIndex < 0;

    private int Count(int entry) => formation.Count(e => e == entry);

    /// <summary>The first open slot without a card, −1 if there is none.</summary>
    public int GetEmptySlot() => Array.IndexOf(formation, EmptySlot);

    /// <summary>
    /// Buys a card into the first empty slot: with gold for the next card's price, otherwise with a free card
    /// token. The payment, the purchase count and the card are written together, so they are stored together.
    /// A purchase that cannot be paid places nothing.
    /// </summary>
    public void PurchaseCard(Currency currency) => Atomically("card purchase", () => Purchase(currency));

    private void Purchase(Currency currency)
    {
        var slot = GetEmptySlot();
        if (slot < 0)
            return;
        if (currency == Currency.Gold)
        {
            if (!canAffordCard)
            {
                Runtime.Current.Log.Warning($"A card costs {purchaseCost} gold and {Economy.gold} are in hand; nothing bought.");
                return;
            }
            SpendGold(purchaseCost);
        }
        else
        {
            if (card <= 0)
            {
                Runtime.Current.Log.Warning("No free card is left; nothing bought.");
                return;
            }
            card -= 1;
        }
        Economy.purchaseCount = Counts.Add(Economy.purchaseCount, 1);
        UpdateFormation(slot, purchaseCardLevel);
    }

    /// <summary>Places the deck's highest card in the first empty slot; it counts as the bought cards it is worth.</summary>
    public void ClaimCardFromDeck() => Atomically("deck card", ClaimFromDeck);

    private void ClaimFromDeck()
    {
        var slot = GetEmptySlot();
        if (slot < 0 || cardDeck.Count == 0)
            return;
        var level = cardDeck[0];
        Commit(_progress with { cardDeck = _progress.cardDeck[1..] }, ProgressKeys.CardDeck);
        var worth = CardCountForLevel(level) / CardCountForLevel(purchaseCardLevel);
        Economy.purchaseCount = Counts.Add(Economy.purchaseCount, worth);
        UpdateFormation(slot, level);
        EventManager.Instance?.SendEvent(UIRefreshType.RefreshCardDeck);
    }

    /// <summary>Adds a reward card to the deck, keeping it highest first, and stores the deck.</summary>
    public void AddCardToDeck(int level)
    {
        int[] next = [.. _progress.cardDeck, level];
        Array.Sort(next, (a, b) => b.CompareTo(a));
        Commit(_progress with { cardDeck = next }, ProgressKeys.CardDeck);
    }

    /// <summary>Sets one entry and stores the formation; it is stored whatever <paramref name="shallSave"/> says.</summary>
    public void UpdateFormation(int formationIndex, int value, bool shallSave = true)
    {
        if (formationIndex < 0 || formationIndex >= formation.Length)
        {
            Runtime.Current.Log.Error($"Slot {formationIndex} is outside the formation of {formation.Length} slots; nothing changed.");
            return;
        }
        int[] next = [.. formation];
        next[formationIndex] = value;
        Hold(_progress with { formation = next });
        SaveFormation();
    }

    /// <summary>Adds one slot with <paramref name="value"/> at the end (a locked one from the merge screen) and stores the formation.</summary>
    public void ExpandFormation(int value)
    {
        Hold(_progress with { formation = [.. formation, value] });
        SaveFormation();
    }

    /// <summary>
    /// Raises the start level to every card above it, in slot order, reporting each raise, then stores the
    /// formation. The start level thus is the highest card level ever saved.
    /// </summary>
    public void SaveFormation()
    {
        var bus = EventManager.Instance;
        foreach (var level in formation)
        {
            if (level <= playerStartLevel)
                continue;
            playerStartLevel = level;
            bus?.SendAnalyticsEvent(AnalyticsType.MergeActions, "PlayerStartLevelUpgrade", "Level", level);
            Analytics.SendAttributionGameEvent("Merge", "PlayerStartLevel", "Upgrade", level);
        }
        Commit(_progress, ProgressKeys.Formation);
    }

    /// <summary>
    /// Gold to raise a card of <paramref name="level"/> by one level: the share of a bought card's worth it still
    /// lacks, times the card price; nothing for a card at or above the purchase level.
    /// </summary>
    public long CardUpgradeCost(int level)
    {
        var bought = CardCountForLevel(purchaseCardLevel);
        var lacking = bought - CardCountForLevel(level);
        if (lacking <= 0)
            return 0;
        return Economy.Truncate(MathF.Round((float)lacking / bought * purchaseCost, MidpointRounding.ToEven));
    }

    /// <summary>
    /// Raises the card in slot <paramref name="index"/> by one level for its upgrade price, when gold covers it.
    /// Only cards below the purchase level are upgraded: any other would be upgraded for nothing.
    /// </summary>
    public void UpgradeCard(int index) => Atomically("card upgrade", () => Upgrade(index));

    private void Upgrade(int index)
    {
        if (index < 0 || index >= formation.Length)
            return;
        var level = formation[index];
        if (level < 1 || level >= purchaseCardLevel || level >= maxCharacterLevel)
            return;
        var cost = CardUpgradeCost(level);
        if (!CanAfford(cost))
            return;
        SpendGold(cost);
        UpdateFormation(index, level + 1);
        EventManager.Instance?.SendEvent(GameEventType.UpdateSlotsWithFormation);
    }

    /// <summary>At least two cards of <paramref name="level"/> are in the formation.</summary>
    public bool DoesCardTwinExist(int level) => Count(level) >= 2;

    // A merge daily reward is in effect and not used up.
    private bool isMergeRewardActive
        => Config.dailyRewardsEnabled && activeDailyReward is { type: DailyRewardType.MergeGemEarnings };

    /// <summary>After a merge: uses up one unit of an active merge daily reward.</summary>
    public void DidMergeCards()
    {
        if (isMergeRewardActive)
            UseActiveDailyReward();
    }

    /// <summary>Gems one merge pays: the settings' amount, times an active merge daily reward's rate.</summary>
    public int GetMergeGemEarning()
    {
        var earning = gameSettings.mergeGemEarning;
        if (isMergeRewardActive && activeDailyReward!.count > 0)
            return (int)Math.Clamp(Economy.Truncate(activeDailyReward.rate * earning), int.MinValue, int.MaxValue);
        return earning;
    }

    /// <summary>
    /// Opens locked slot <paramref name="index"/> for <see cref="slotUnlockCost"/> gems; the gems and the slot are
    /// written together. Returns whether the slot was opened (not without enough gems, nor a slot not locked).
    /// </summary>
    public bool UnlockSlot(int index)
    {
        var opened = false;
        Atomically("slot opening", () => opened = OpenSlot(index));
        return opened;
    }

    private bool OpenSlot(int index)
    {
        if (index < 0 || index >= formation.Length || formation[index] != LockedSlot)
            return false;
        var cost = slotUnlockCost;
        if (gem < cost)
            return false;
        gem -= cost;
        UpdateFormation(index, EmptySlot);
        EventManager.Instance?.SendEvent(GameEventType.DidUnlockSlot);
        return true;
    }

    /// <summary>Opens the first locked slot without taking gems: the reward of the slot video.</summary>
    public void UnlockFirstLockedSlot()
    {
        var slot = Array.IndexOf(formation, LockedSlot);
        if (slot < 0)
            return;
        EventManager.Instance?.SendAnalyticsEvent(AnalyticsType.MergeActions, "SlotUnlocked", "Slot", slot + 1);
        Analytics.SendAttributionGameEvent("Merge", "Slot", "Unlock", slot + 1);
        UpdateFormation(slot, EmptySlot);
    }

    /// <summary>
    /// Reads the stored environments. Numbers that are no environment state are logged and read as not bought,
    /// and exactly one environment stays selected (the first marked, else the scene's own). A text that is no
    /// list of numbers is logged and removed, so the environments are created afresh.
    /// </summary>
    public void LoadEnvironments()
    {
        var repairs = ProgressKeys.None;
        var read = ProgressStore.ReadEnvironments(Runtime.Current.Prefs, ref repairs);
        Commit(_progress with { environments = read }, repairs);
    }

    /// <summary>Creates <paramref name="count"/> environments, the first selected and the rest not bought, and stores them.</summary>
    public void CreateEnvironments(int count)
    {
        var created = new int[Math.Max(count, 1)];
        created[0] = (int)SlotState.Allocated;
        Commit(_progress with { environments = created }, ProgressKeys.Environments);
    }

    /// <summary>Stores the environment states under "Environments".</summary>
    public void SaveEnvironments() => Commit(_progress, ProgressKeys.Environments);

    /// <summary>The state of environment <paramref name="index"/>; one that does not exist is locked.</summary>
    public SlotState GetEnvironmentState(int index)
        => index >= 0 && index < environments.Length ? (SlotState)environments[index] : SlotState.Locked;

    /// <summary>Buys a locked environment for its gem price, when the gems cover it.</summary>
    public void UnlockEnvironment(int index) => Atomically("environment purchase", () => BuyEnvironment(index));

    private void BuyEnvironment(int index)
    {
        if (GetEnvironmentState(index) != SlotState.Locked || index >= environments.Length || index < 0)
            return;
        var price = Economy.GetEnvironmentPrice(index);
        if (gem < price)
            return;
        gem -= price;
        int[] next = [.. environments];
        next[index] = (int)SlotState.Empty;
        Commit(_progress with { environments = next }, ProgressKeys.Environments);
        EventManager.Instance?.SendEvent(UIRefreshType.Environments);
        EventManager.Instance?.SendAnalyticsEvent(AnalyticsType.UIActions, "UnlockEnvironment", "Environment", index + 1);
    }

    /// <summary>Selects a bought environment; the selected one stays bought. Selecting the selected one does nothing.</summary>
    public void ChangeEnvironment(int index)
    {
        if (GetEnvironmentState(index) != SlotState.Empty)
            return;
        int[] next = [.. environments];
        var selected = Array.IndexOf(next, (int)SlotState.Allocated);
        if (selected >= 0)
            next[selected] = (int)SlotState.Empty;
        next[index] = (int)SlotState.Allocated;
        Commit(_progress with { environments = next }, ProgressKeys.Environments);
        EventManager.Instance?.SendEvent(GameEventType.UpdateEnvironment);
        EventManager.Instance?.SendAnalyticsEvent(AnalyticsType.UIActions, "ChangeEnvironment", "Environment", index + 1);
    }

    /// <summary>The badge on the environment button: the first locked environment is affordable.</summary>
    public bool ShallShowEnvironmentBadge()
    {
        var next = nextLockedEnvironmentIndex;
        return next >= 0 && gem >= Economy.GetEnvironmentPrice(next);
    }
}
