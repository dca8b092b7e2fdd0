using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The buttons that add cards (buy with gold, claim from the deck, a video), the merge hint and the first visits' hints.
public sealed partial class MergeManager
{
    private bool _purchasePulsing;
    private readonly List<int> _levels = [];

    /// <summary>Sets up the three add-card buttons for the balances, the deck and the free slots as they stand.</summary>
    public void UpdatePurchaseButton()
    {
        if (Gamification.Instance is not { } rules)
            return;
        var claimMode = Config.dailyRewardsEnabled && rules.cardDeck.Count > 0;
        var affordable = rules.canAffordCard;
        var hasEmpty = rules.hasEmptySlot;
        var video = RewardVideo.isAvailable;

        if (purchaseBtn != null)
            SetShown(purchaseBtn.Owner, !claimMode && affordable);
        if (claimBtn != null)
        {
            SetShown(claimBtn.Owner, claimMode);
            if (claimMode && claimBtnAvatar != null)
                claimBtnAvatar.Picture = rules.GetCharacterSprite(rules.cardDeck[0]);
            claimBtn.Interactable = hasEmpty && video;
        }
        CheckTutorial();
        if (purchaseRvBtn != null)
        {
            SetShown(purchaseRvBtn.Owner, !claimMode && !affordable);
            purchaseRvBtn.Interactable = hasEmpty && video;
        }
        if (purchaseRVBtnLabel != null)
            SetShown(purchaseRVBtnLabel, video);
        if (purchaseRVBtnLoading != null)
            SetShown(purchaseRVBtnLoading, !video);

        var buyable = false;
        if (purchaseBtn != null)
        {
            buyable = affordable && purchaseBtn.Owner.ActiveSelf && hasEmpty;
            purchaseBtn.Interactable = buyable;
        }
        if (purchaseCostTxt != null)
            purchaseCostTxt.Content = Utilities.ShortenNumberToThousands(rules.purchaseCost, Economy.coefficient);
        for (var i = 0; i < activeSlots.Count; i++)
        {
            if (activeSlots[i].state == SlotState.Locked)
                activeSlots[i].unlockCost = rules.slotUnlockCost;
        }
        PulsePurchaseButton(buyable);
        if (!hasEmpty)
            CheckMergables();
    }

    // A card the player can buy now makes the button breathe; one out of reach sits a little smaller.
    private void PulsePurchaseButton(bool on)
    {
        if (purchaseBtn == null || canvas == null || on == _purchasePulsing && (on || purchaseBtn.Transform.LocalScale.X == 0.9f))
            return;
        _purchasePulsing = on;
        var obj = purchaseBtn.Owner;
        canvas.Tweens.Stop(obj);
        if (on)
        {
            obj.Transform.LocalScale = Vector3.One;
            canvas.Tweens.Scale(obj, new Vector3(1.05f, 1.05f, 1f), 0.45f).SetEase(Ease.QuadInOut).SetLoops(-1, pingPong: true);
        }
        else
        {
            obj.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        }
    }

    /// <summary>Buys one card: with a free card token when one is held, else with gold.</summary>
    public void AddCard()
    {
        if (Gamification.Instance is not { } rules)
            return;
        if (rules.card > 0)
            rules.PurchaseCard(Currency.Card);
        else if (rules.canAffordCard)
            rules.PurchaseCard(Currency.Gold);
        UpdatePurchaseButton();
        UpdateSlotsWithFormation();
    }

    /// <summary>
    /// On a full board, the two highest cards of one level (below the top level) bounce to ask for their merge.
    /// </summary>
    public void CheckMergables()
    {
        if (Gamification.Instance is not { } rules)
            return;
        var formation = rules.formation;
        if (Array.IndexOf(formation, Gamification.EmptySlot) >= 0)
            return;
        _levels.Clear();
        var droppedLocked = false;
        for (var i = 0; i < formation.Length; i++)
        {
            if (formation[i] == Gamification.LockedSlot && !droppedLocked)
            {
                droppedLocked = true;
                continue;
            }
            if (formation[i] != rules.maxCharacterLevel)
                _levels.Add(formation[i]);
        }
        _levels.Sort(static (a, b) => b.CompareTo(a));
        var pair = 0;
        for (var i = 1; i < _levels.Count; i++)
        {
            if (_levels[i] == _levels[i - 1] && _levels[i] > 0)
            {
                pair = _levels[i];
                break;
            }
        }
        if (pair == 0)
            return;
        MergeSlot? firstTwin = null;
        for (var i = 0; i < activeSlots.Count; i++)
        {
            if (activeSlots[i].level != pair)
                continue;
            if (firstTwin == null)
            {
                firstTwin = activeSlots[i];
                continue;
            }
            firstTwin.AlertForMerge();
            activeSlots[i].AlertForMerge();
            return;
        }
    }

    /// <summary>Every slot asking for a merge stops.</summary>
    public void StopAlertingSlots()
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].isAlertingForMerge)
                slots[i].StopAlertingForMerge();
        }
    }

    /// <summary>The first visits' hints: buy a card, then merge the two first cards.</summary>
    public void CheckTutorial()
    {
        switch (Config.mergeTutorial)
        {
            case 0:
                if (tutorialItems[0] is { } buy)
                    SetShown(buy, purchaseBtn is { Owner.ActiveSelf: true });
                break;
            case 1:
                if (tutorialItems[1] is { } merge && Gamification.Instance is { } rules)
                {
                    var f = rules.formation;
                    SetShown(merge, f.Length > 1 && f[0] == 1 && f[0] == f[1]);
                }
                break;
        }
    }

    /// <summary>A slot was opened with gems: the buttons follow the new balance and the free slot.</summary>
    public void DidUnlockSlot(MergeSlot slot)
    {
        UpdatePurchaseButton();
        slot.ApplyState();
    }

    /// <summary>Too few gems to open a slot: the gem counter shakes its head.</summary>
    public void PlayEarningsGemsUnavailable()
    {
        if (canvas == null || uiController?.earningsController is not { } earnings)
            return;
        var obj = earnings.Owner;
        canvas.Tweens.Stop(obj);
        obj.Transform.LocalScale = Vector3.One;
        canvas.Tweens.Scale(obj, new Vector3(1.12f, 1.12f, 1f), 0.1f).SetLoops(2, pingPong: true);
    }

    private static void SetShown(SceneObject obj, bool shown)
    {
        if (obj.ActiveSelf != shown)
            obj.SetActive(shown);
    }
}
