using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The chest that deals the cards of a rewarded card purchase: the cards go into the formation's first empty slots
/// at once (never more than there are), then appear side by side in the chest and fly one after the other into
/// their slots on the merge board. The chest closes when the last one has landed.
/// </summary>
public sealed partial class AwardChest : Behaviour, IAwardChestView
{
    /// <summary>Seconds between two cards' appearances.</summary>
    public const float cardInterval = 0.25f;

    private IAwardChestView? _view;

    /// <summary>What opening the chest shows: the chest's own cards unless something else is put in their place.</summary>
    public IAwardChestView view
    {
        get => _view ?? this;
        set => _view = value;
    }

    /// <summary>The merge screen whose slots the cards fly into.</summary>
    public MergeManager? mergeManager;

    /// <summary>The card views; a reward holds at most three cards.</summary>
    public AwardCard[] cards = [];

    /// <summary>Space between two cards in the chest.</summary>
    public float spacing = 36f;

    /// <summary>Cards still to land.</summary>
    public readonly List<AwardCard> activeCards = [];

    /// <summary>The chest on screen: its veil, title and cards.</summary>
    public SceneObject? chestView;

    /// <summary>The layer of the merge board, whose slot views are "MergeSlot0", "MergeSlot1", ...</summary>
    public SceneObject? board;

    public UiCanvas? canvas;

    /// <summary>The chest is open.</summary>
    public bool isShown => chestView is { ActiveSelf: true };

    /// <summary>Opens the chest with the cards of one reward.</summary>
    public void Show() => view.Show();

    void IAwardChestView.Show() => Deal();

    private void Deal()
    {
        // A chest still dealing lands its cards at once: they are already in their slots.
        for (var i = activeCards.Count - 1; i >= 0; i--)
            activeCards[i].DidLocateCard();
        StopAllRoutines();
        chestView?.SetActive(true);
        foreach (var card in cards)
            card.Owner.SetActive(false);
        var rules = Gamification.Instance;
        int[] levels = Economy.cardRewardFormation;
        if (levels.Length > cards.Length)
            levels = levels[..cards.Length];
        var slots = rules != null && levels.Length > 0 ? rules.PlaceAwardCards(levels) : [];
        if (slots.Length == 0)
        {
            chestView?.SetActive(false);
            return;
        }
        var n = slots.Length;
        var first = cards[0].GetComponent<UiRect>()!;
        var w = first.Size.X;
        var y = first.AnchoredPosition.Y;
        for (var i = 0; i < n; i++)
        {
            var card = cards[i];
            var x = w * 0.5f - (w * n + spacing * (n - 1)) * 0.5f + (w + spacing) * i;
            var rect = card.GetComponent<UiRect>()!;
            rect.AnchoredPosition = new System.Numerics.Vector2(x, y);
            card.chest = this;
            card.targetSlotIndex = slots[i];
            card.level = levels[i];
            activeCards.Add(card);
            StartRoutine(card.Show(i * cardInterval));
        }
    }

    /// <summary>A card has landed; the chest closes with the last one.</summary>
    public void CardDidLocate(AwardCard card)
    {
        activeCards.Remove(card);
        if (activeCards.Count == 0)
            chestView?.SetActive(false);
    }
}
