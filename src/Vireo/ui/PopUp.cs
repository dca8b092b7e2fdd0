using System.Collections;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// A pop-up screen. The start pop-up waits for its start button on the very first match, otherwise counts down
/// its connection and then starts the match; the end pop-up shows and books the result and pays the gold; the
/// league pop-up announces the league just unlocked.
/// </summary>
public sealed partial class PopUp : AnimationEventHandler
{
    /// <summary>Which pop-up this is.</summary>
    public PopUpType type;

    /// <summary>Seconds of the start pop-up's connection count-down.</summary>
    public float connectionDuration = 2f;

    /// <summary>The start button is offered (first match of an install).</summary>
    public bool isStartButtonShown;

    /// <summary>Rewards handed to this pop-up by rewarded videos, for diagnostics.</summary>
    public readonly List<RewardVideoType> awarded = new();

    /// <summary>Times the special offer was claimed, for diagnostics.</summary>
    public int specialOffersClaimed;

    /// <summary>Times the environment shop was refreshed, for diagnostics.</summary>
    public int refreshCount;

    /// <summary>Whether the pop-up is shown.</summary>
    public bool isShown => Owner.ActiveSelf;

    /// <summary>Shows the pop-up.</summary>
    public void Show()
    {
        Owner.SetActive(true);
        if (type == PopUpType.End)
            OpenEnd();
        else if (type == PopUpType.LeagueComplete)
            OpenLeagueComplete();
        else
            OpenOther();
        if (type != PopUpType.Start)
            return;
        var gamification = Gamification.Instance;
        isStartButtonShown = gamification == null || gamification.matchCount < 1;
        if (!isStartButtonShown)
            StartRoutine(Connect());
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Confirm (Enter or Space) is the start pop-up's start button.
        if (type == PopUpType.Start && isStartButtonShown && Runtime.Current.Input.WasPressed(InputButtons.Confirm))
            PressStartBattle();
    }

    /// <summary>Hides the pop-up.</summary>
    public void Hide()
    {
        if (!Owner.ActiveSelf)
            return;
        Owner.SetActive(false);
        CloseOther();
        if (type == PopUpType.LeagueComplete)
        {
            EventManager.Instance?.SendEvent(GameEventType.CheckAchievementsPopUp);
            EventManager.Instance?.SendEvent(GameEventType.ShowGameMenu);
        }
    }

    /// <summary>The start pop-up's "StartBattleBtn".</summary>
    public void PressStartBattle()
    {
        if (type != PopUpType.Start || !isShown || !isStartButtonShown)
            return;
        isStartButtonShown = false;
        EventManager.Instance?.SendEvent(GameEventType.PrepareForMatch);
        StartRoutine(Connect());
    }

    /// <summary>A rewarded video paid out while the end pop-up is open.</summary>
    public void ShallAwardPlayer(RewardVideoType rewardVideoType)
    {
        awarded.Add(rewardVideoType);
        if (type == PopUpType.End)
            AwardEnd(rewardVideoType);
    }

    /// <summary>The special-offer pop-up claims its offer.</summary>
    public void ClaimSpecialOffer() => specialOffersClaimed++;

    /// <summary>The environment shop re-reads the environments.</summary>
    public void Refresh() => RefreshEnvironmentShop();

    private IEnumerator Connect()
    {
        yield return Wait.Seconds(connectionDuration);
        Hide();
        EventManager.Instance?.SendEvent(GameEventType.ShallStartMatch);
    }
}
