using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// A pop-up screen. One behaviour serves every kind: it branches on <see cref="type"/> as it opens, as it closes,
/// when one of its buttons is pressed and when its fader reaches a point. Opening activates its object (the dim
/// fades in and the panel pops up from 0.8); closing runs the kind's closing tail at once and takes the pop-up
/// away after a short fade. Pop-ups only show and forward presses: the rules book results and balances.
/// </summary>
public sealed partial class PopUp : AnimationEventHandler
{
    /// <summary>Seconds the dim and the panel take to come in.</summary>
    public const float OpenDuration = 0.28f;

    /// <summary>Seconds a closing pop-up takes to fade away.</summary>
    public const float CloseDuration = 0.15f;

    /// <summary>Which pop-up this is.</summary>
    public PopUpType type;

    /// <summary>The panel body (set by the view).</summary>
    public SceneObject? content;

    /// <summary>The whole pop-up's opacity.</summary>
    public UiGroup? group;

    /// <summary>The dim over what lies beneath.</summary>
    public UiImage? dim;

    /// <summary>The button Enter presses (the view sets it; else the close button).</summary>
    public UiButton? mainButton;

    /// <summary>Rewards handed to this pop-up by rewarded videos, for diagnostics.</summary>
    public readonly List<RewardVideoType> awarded = new();

    /// <summary>Times the special offer was claimed, for diagnostics.</summary>
    public int specialOffersClaimed;

    /// <summary>Times the environment shop was refreshed, for diagnostics.</summary>
    public int refreshCount;

    /// <summary>End: the match whose result was shown, paid and closed last (its serial, <see cref="Gamification.matchSerial"/>).</summary>
    public long settledMatch = -1;

    private bool _closing;
    private UiCanvas? _canvas;
    private readonly Action _closed;

    public PopUp() => _closed = FinishClosing;

    /// <summary>Whether the pop-up is open (not closing).</summary>
    public bool isShown => Owner.ActiveSelf && !_closing && !isClosing;

    /// <summary>Opens the pop-up; an open one stays as it is.</summary>
    public void Show()
    {
        if (isShown)
            return;
        _closing = false;
        Owner.SetActive(true);
        ComeIn();
        switch (type)
        {
            case PopUpType.Start: OpenStart(); break;
            case PopUpType.End: OpenEnd(); break;
            case PopUpType.LeagueComplete: OpenLeagueComplete(); break;
            default: OpenOther(); break;
        }
        var kind = TypeName(type);
        EventManager.Instance?.SendAnalyticsEvent(AnalyticsType.UIActions, "OpenPopUp", kind, 0);
        Analytics.SendAttributionGameEvent("UI", "PopUp", "open", 0);
    }

    /// <summary>Closes the pop-up: its kind's closing tail runs now, the pop-up fades away.</summary>
    public void Hide()
    {
        if (!isShown)
            return;
        _closing = true;
        switch (type)
        {
            case PopUpType.LeagueComplete:
                EventManager.Instance?.SendEvent(GameEventType.CheckAchievementsPopUp);
                EventManager.Instance?.SendEvent(GameEventType.ShowGameMenu);
                break;
            case PopUpType.CardCollection or PopUpType.EnvironmentShop or PopUpType.SpecialOffer:
                EventManager.Instance?.SendEvent(GameEventType.ShowGameMenu);
                break;
            case PopUpType.AchievementComplete:
                EventManager.Instance?.SendEvent(GameEventType.ShowGameMenu);
                EventManager.Instance?.SendEvent(UIRefreshType.Achievements);
                break;
        }
        // A pop-up that shows nothing any more (its fader has uncovered the screen) goes at once.
        if (Tweens is { } tweens && group != null && (content == null || content.ActiveSelf))
        {
            tweens.Stop(group);
            tweens.Fade(group, 0f, CloseDuration).OnComplete(_closed);
        }
        else
            FinishClosing();
    }

    private void FinishClosing()
    {
        if (!_closing)
            return;
        _closing = false;
        if (type == PopUpType.End)
        {
            StopMark();
            settledMatch = _goldPaidMatch;
        }
        Owner.SetActive(false);
    }

    // The dim fades in and the panel pops up with a little overshoot.
    private void ComeIn()
    {
        if (dim != null)
            dim.Owner.SetActive(true);
        content?.SetActive(true);
        if (Tweens is not { } tweens)
            return;
        if (group != null)
        {
            tweens.Stop(group);
            group.Alpha = 0f;
            tweens.Fade(group, 1f, OpenDuration * 0.9f);
        }
        if (content != null)
        {
            tweens.Stop(content);
            content.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            tweens.Scale(content, Vector3.One, OpenDuration).SetEase(Ease.BackOut);
        }
    }

    /// <summary>The tweens of the canvas the pop-up is drawn on.</summary>
    public UiTweens? Tweens
    {
        get
        {
            if (_canvas == null)
            {
                for (var obj = Owner.Parent; obj != null && _canvas == null; obj = obj.Parent)
                    _canvas = obj.GetComponent<UiCanvas>();
            }
            return _canvas?.Tweens;
        }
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

    /// <summary>Sets every button of <paramref name="buttons"/> pressable or not.</summary>
    public static void SwitchButtonInteraction(UiButton?[] buttons, bool state)
    {
        foreach (var button in buttons)
        {
            if (button != null)
                button.Interactable = state;
        }
    }

    // Kind names as analytics spell them, without boxing the enumeration each time.
    private static string TypeName(PopUpType type) => type switch
    {
        PopUpType.Start => "Start",
        PopUpType.End => "End",
        PopUpType.Settings => "Settings",
        PopUpType.CardCollection => "CardCollection",
        PopUpType.CharacterCard => "CharacterCard",
        PopUpType.EnvironmentShop => "EnvironmentShop",
        PopUpType.LeagueComplete => "LeagueComplete",
        PopUpType.AchievementComplete => "AchievementComplete",
        PopUpType.DailyRewardClaim => "DailyRewardClaim",
        PopUpType.SpecialOffer => "SpecialOffer",
        _ => "None",
    };
}
