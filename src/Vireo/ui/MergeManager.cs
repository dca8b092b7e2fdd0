using Vireo.Platform;

namespace Vireo;

/// <summary>The merge screen between matches. For now: unlocking a slot and leaving for the next match.</summary>
public sealed partial class MergeManager : AnimationEventHandler
{
    /// <summary>Slots unlocked by rewarded videos, for diagnostics.</summary>
    public int unlockedSlots;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Until the screen has its own buttons, Confirm (Enter or Space) is its battle button.
        if (Runtime.Current.Input.WasPressed(InputButtons.Confirm))
            StartBattle();
    }

    /// <summary>Opens the first locked slot.</summary>
    public void UnlockFirstLockedSlot() => unlockedSlots++;

    /// <summary>The battle button: the screen fades in, starts the next match and hides itself.</summary>
    public void StartBattle()
    {
        if (!Owner.ActiveSelf)
            return;
        EventManager.Instance?.SendEvent(GameEventType.PrepareForMatch);
        Owner.SetActive(false);
    }
}
