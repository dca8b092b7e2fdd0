/*
 * Turns a slot's state and the game's rules into what the player sees, and turns presses on the
 * slot's buttons into calls on those rules. Setting level sets state, and setting state runs
 * ApplyState, which picks the face, sets tint, prices and buttons, and starts or stops the bounce.
 * ApplyState reads gems and prices at the moment it runs, so it has to run again after they
 * change. ButtonHandler closes the circle: a successful unlock sets the level to 0 and so comes
 * back through ApplyState.
 */
using Vireo.Platform;

namespace Vireo;

// What a slot shows for its state, and its own buttons: open with gems, open with a video, upgrade with gold.
public sealed partial class MergeSlot
{
    // One bright colour per creature, neighbours far apart on the wheel.
    private static readonly Rgba[] LevelColors =
    [
        new(0x4C, 0xD9, 0x64), new(0x3F, 0xD0, 0xFF), new(0xA6, 0x6B, 0xFF), new(0xFF, 0x9F, 0x43), new(0xFF, 0x4D, 0x6D),
        new(0xFF, 0xC9, 0x3C), new(0x2E, 0xC4, 0xB6), new(0x6C, 0x7B, 0xFF), new(0xFF, 0x6F, 0xD8), new(0x8B, 0xD3, 0x46),
        new(0x1C, 0x8F, 0xD6), new(0xE0, 0x6C, 0x2B), new(0x7A, 0x3F, 0xE0), new(0xC9, 0x18, 0x4A), new(0xFF, 0xD2, 0x3F),
    ];

    /// <summary>The colour that marks a card level on the board.</summary>
    public static Rgba LevelColor(int level) => LevelColors[(Math.Max(level, 1) - 1) % LevelColors.Length];

    /// <summary>Shows the objects of the current state and fills them in from the rules.</summary>
    public void ApplyState()
    {
        var current = (int)_state;
        for (var i = 0; i < stateObjects.Length; i++)
        {
            // Calls SetActive just on a change, so refreshing a slot that already shows the right
            // face doesn't switch it off and on.
            if (stateObjects[i] is { } obj && obj.ActiveSelf != (i == current))
                obj.SetActive(i == current);
        }
        var rules = Gamification.Instance;
        var interactive = index >= 0;
        if (unlockSlotRvBtn != null)
        {
            // The video stands in for missing gems: with a price of 50, a player holding 40 gets
            // the offer if the setting allows it, while one holding 50 gets the gem button enabled
            // instead.
            var offer = interactive && _state == SlotState.Locked && rules is { gameSettings.unlockSlotsWithRV: true } && !canAffordSlotUnlock;
            SetShown(unlockSlotRvBtn.Owner, offer);
            unlockSlotRvBtn.Interactable = RewardVideo.isAvailable;
        }
        switch (_state)
        {
            case SlotState.Locked:
                // Without rules the old price stays in the text; the face and its tint still
                // change.
                if (rules != null)
                    unlockCost = rules.slotUnlockCost;
                if (unlockBtn != null)
                {
                    SetShown(unlockBtn.Owner, interactive);
                    unlockBtn.Interactable = canAffordSlotUnlock;
                }
                Tint(backgroundSprites[0]);
                break;
            case SlotState.Allocated:
                ShowCard(rules);
                Tint(backgroundSprites[2]);
                break;
            default:
                // The button's own active flag survives when its face is hidden, and dragDisabled
                // reads that flag, so an emptied slot has to clear it here.
                if (upgradeBtn != null)
                    SetShown(upgradeBtn.Owner, false);
                Tint(backgroundSprites[1]);
                break;
        }
        // A locked slot bounces while the player can pay for it. Bounce returns at once if already
        // running, so repeated refreshes don't restart the motion. A bounce that asks for a merge
        // is left alone here and ends through StopAlertingForMerge.
        if (_state == SlotState.Locked && interactive && canAffordSlotUnlock)
            Bounce();
        else if (!isAlertingForMerge && _bouncing)
            StopBouncing();
        // A locked slot can't be a drag's source or target, so its hit area is switched off; its
        // buttons have their own.
        if (tapper != null)
            tapper.RaycastTarget = interactive && _state != SlotState.Locked;
    }

    private void ShowCard(Gamification? rules)
    {
        if (rules == null)
            return;
        if (avatar != null)
            avatar.Picture = rules.GetCharacterSprite(_level);
        // The 15 colours repeat: level 1 takes the first, level 15 the last and level 16 the first
        // again.
        if (avatarDisc != null)
            avatarDisc.Color = LevelColor(_level);
        if (nameTxt != null)
            nameTxt.Content = rules.GetCharacterName(_level);
        if (levelTxt != null)
            levelTxt.Content = "LEVEL " + _level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (upgradeBtn == null)
            return;
        // A card with a twin is meant to be merged, and a visible upgrade button would block
        // dragging it. The floating slot has no place in the formation to upgrade.
        if (index < 0 || rules.DoesCardTwinExist(_level))
        {
            SetShown(upgradeBtn.Owner, false);
            return;
        }
        var cost = rules.CardUpgradeCost(_level);
        var affordable = rules.CanAfford(cost);
        // Offered just below the level at which cards are bought: if that is 5, an affordable card
        // of level 4 shows the button and one of level 5 doesn't.
        SetShown(upgradeBtn.Owner, _level < rules.purchaseCardLevel && affordable);
        if (upgradeCostTxt != null)
            upgradeCostTxt.Content = Utilities.ShortenNumberToThousands(cost, Economy.coefficient);
        upgradeBtn.Interactable = affordable;
    }

    private void Tint(Rgba color)
    {
        if (background != null)
            background.Color = color;
    }

    private static void SetShown(SceneObject obj, bool shown)
    {
        if (obj.ActiveSelf != shown)
            obj.SetActive(shown);
    }

    /// <summary>The slot's buttons, told apart by their object's name.</summary>
    public void ButtonHandler(UiButton sender)
    {
        // Without rules the press is dropped entirely, with no tap sound or haptic.
        var rules = Gamification.Instance;
        if (rules == null)
            return;
        var bus = EventManager.Instance;
        switch (sender.Name)
        {
            case "UnlockBtn":
                // A refused unlock leaves the slot locked and points at the gems; the break still
                // leads to the haptic and sound below.
                if (!rules.UnlockSlot(index))
                {
                    manager?.PlayEarningsGemsUnavailable();
                    break;
                }
                // Comes before the manager is told, so DidUnlockSlot already finds the slot empty
                // and at rest.
                level = 0;
                StopBouncing();
                bus?.SendAnalyticsEvent(AnalyticsType.MergeActions, "SlotUnlocked", "Slot", index + 1);
                Analytics.SendAttributionGameEvent("Merge", "Slot", "Unlock", index + 1);
                manager?.DidUnlockSlot(this);
                break;
            case "UpgradeBtn":
                // The upgrade goes to the rules by index; the slot's own level isn't touched here.
                rules.UpgradeCard(index);
                bus?.SendAnalyticsEvent(AnalyticsType.MergeActions, "UpgradeSlot", "", 0);
                Analytics.SendAttributionGameEvent("Merge", "Slot", "Upgrade", index);
                break;
            case "UnlockSlotRvBtn":
                // Just starts the video: the slot stays locked in this handler.
                RewardVideo.Show(RewardVideoType.MergeSlotUnlock);
                break;
        }
        Utilities.Haptic(ImpactFeedback.Medium);
        bus?.SendEvent(SoundEventType.ButtonTap);
    }
}
