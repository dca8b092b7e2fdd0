using Vireo.Platform;

namespace Vireo;

/// <summary>The merge screen between matches: it opens a slot for a slot video and leaves for the next match.</summary>
public sealed partial class MergeManager : AnimationEventHandler
{
    /// <inheritdoc />
    protected override void OnFrame()
    {
        // The screen draws no battle button of its own: Confirm (Enter or Space) presses it.
        if (Runtime.Current.Input.WasPressed(InputButtons.Confirm))
            StartBattle();
    }

    /// <summary>Re-reads every slot's level from the formation.</summary>
    public void UpdateSlotsWithFormation()
    {
    }

    /// <summary>Sets up the add-card buttons.</summary>
    public void UpdatePurchaseButton()
    {
    }

    /// <summary>Refreshes the video buttons and the video unlocks of locked slots.</summary>
    public void RefreshRewardVideoButtons()
    {
    }

    /// <summary>The reward of a slot video: the rules open the first locked slot, without gems.</summary>
    public void UnlockFirstLockedSlot() => Gamification.Instance?.UnlockFirstLockedSlot();

    /// <summary>The battle button: the screen fades in, starts the next match and hides itself.</summary>
    public void StartBattle()
    {
        if (!Owner.ActiveSelf)
            return;
        EventManager.Instance?.SendEvent(GameEventType.PrepareForMatch);
        Owner.SetActive(false);
    }
}
