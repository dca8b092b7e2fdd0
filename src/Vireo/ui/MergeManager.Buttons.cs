/*
 * Carries out presses on the merge screen's buttons and leads from the battle button to the next
 * match. ButtonHandler picks the action by the sender's object name; a battle press runs FadeOut,
 * whose tween ends in AnimationEvent("DidFadeIn"), which sends PrepareForMatch and hides the
 * screen. StartBattle takes the same path but finishes the tween at once. The owner's active state
 * guards the hand-over: Hide clears it, so a repeated "DidFadeIn" does nothing.
 */
using Vireo.Platform;

namespace Vireo;

// The screen's buttons, and the fade that leads from the battle button to the next match.
public sealed partial class MergeManager
{
    /// <summary>The screen's buttons, told apart by their object's name.</summary>
    public void ButtonHandler(UiButton sender)
    {
        var rules = Gamification.Instance;
        var bus = EventManager.Instance;
        var sound = SoundEventType.ButtonTap;
        switch (sender.Name)
        {
            case "BattleBtn":
                if (battleBtn != null)
                    battleBtn.Interactable = false;
                FadeOut();
                bus?.SendAnalyticsEvent(AnalyticsType.UIActions, "BattleBtn", "", 0);
                StopAlertingSlots();
                break;
            case "PurchaseBtn":
                // A free slot is required either way; with rules.card above 0 the press passes
                // even when canAffordCard is false.
                if (rules is { hasEmptySlot: true } && (rules.canAffordCard || rules.card > 0))
                {
                    AddCard();
                    bus?.SendAnalyticsEvent(AnalyticsType.UIActions, "PurchaseCard", "Count", Economy.purchaseCount);
                    Analytics.SendAttributionGameEvent("Merge", "Card", "Purchase", Economy.purchaseCount);
                    if (Config.mergeTutorial == 0)
                    {
                        tutorialItems[0]?.SetActive(false);
                        Config.mergeTutorial = 1;
                        CheckTutorial();
                    }
                    sound = SoundEventType.GoldPurchase;
                }
                break;
            case "ClaimBtn":
                if (rules is { hasEmptySlot: true, cardDeck.Count: > 0 })
                {
                    rules.ClaimCardFromDeck();
                    UpdatePurchaseButton();
                    UpdateSlotsWithFormation();
                    bus?.SendAnalyticsEvent(AnalyticsType.UIActions, "ClaimCard", "Count", 1);
                    Analytics.SendAttributionGameEvent("Merge", "Card", "Claim", Economy.purchaseCount);
                    sound = SoundEventType.CardMerge;
                }
                break;
            case "PurchaseRvBtn":
                if (rules is { hasEmptySlot: true })
                    RewardVideo.Show(RewardVideoType.CardPurchase);
                break;
        }
        // Reached by refused presses too, which keep the plain tap sound.
        Utilities.Haptic(ImpactFeedback.Medium);
        bus?.SendEvent(sound);
    }

    /// <summary>The battle button's press, with the fade skipped: the next match is prepared at once.</summary>
    public void StartBattle()
    {
        if (!Owner.ActiveSelf)
            return;
        // An active fader means a fade is already running, and a second press would restart it
        // from zero.
        if (battleBtn != null && (fader == null || !fader.Owner.ActiveSelf))
            ButtonHandler(battleBtn);
        if (fader != null && canvas != null)
            canvas.Tweens.Stop(fader, complete: true);
        // Skipped when completing the tween has already hidden the owner; otherwise, as with no
        // canvas, the hand-over happens here.
        if (Owner.ActiveSelf)
            AnimationEvent("DidFadeIn");
    }

    private void FadeOut()
    {
        if (fader == null || canvas == null)
        {
            AnimationEvent("DidFadeIn");
            return;
        }
        // Hide leaves the alpha where the last fade ended, at 1, so it is reset before the fader
        // shows.
        fader.Alpha = 0f;
        fader.Owner.SetActive(true);
        canvas.Tweens.Fade(fader, 1f, FadeDuration).SetEase(Ease.QuadIn).OnComplete(OnFadedIn);
    }

    private void OnFadedIn() => AnimationEvent("DidFadeIn");

    /// <inheritdoc />
    public override void AnimationEvent(string type)
    {
        if (type != "DidFadeIn" || !Owner.ActiveSelf)
            return;
        content?.SetActive(false);
        // Sent while the fader is still up; Hide takes it down afterwards.
        EventManager.Instance?.SendEvent(GameEventType.PrepareForMatch);
        Hide();
    }

    private void Hide()
    {
        // ShowUpgradeFX switches this off only after 0.5 seconds, and the screen may hide sooner.
        upgradeFX?.SetActive(false);
        fader?.Owner.SetActive(false);
        Owner.SetActive(false);
    }
}
