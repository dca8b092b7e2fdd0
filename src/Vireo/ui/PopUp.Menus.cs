using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The pop-ups opened between matches (settings, the card collection, the shops, the notices): each comes in over
// a darkening background with a little bounce and leaves quicker; their buttons are told apart by name.
public sealed partial class PopUp
{
    /// <summary>Seconds a menu pop-up takes to come in.</summary>
    public const float MenuInTime = 0.28f;

    /// <summary>Seconds a menu pop-up takes to leave.</summary>
    public const float MenuOutTime = 0.15f;

    /// <summary>The name of every pop-up's close button.</summary>
    public const string CloseButton = "CloseBtn";

    /// <summary>The darkened background behind a menu pop-up.</summary>
    public UiImage? menuFader;

    /// <summary>The panel body (the pop-up's <c>content</c>); it scales in.</summary>
    public UiRect? menuContent;

    /// <summary>The panel's opacity while it comes and goes.</summary>
    public UiGroup? menuGroup;

    /// <summary>A menu pop-up is on its way out.</summary>
    public bool isClosing;

    /// <summary>Fade events this pop-up raised, newest last, for diagnostics ("DidFadeIn", "DidFadeOut").</summary>
    public string? lastFadeEvent;

    private Action? _didFadeIn;
    private Action? _didFadeOut;

    private UiCanvas? FindCanvas()
    {
        for (var obj = Owner.Parent; obj != null; obj = obj.Parent)
        {
            if (obj.GetComponent<UiCanvas>() is { } canvas)
                return canvas;
        }
        return null;
    }

    // What the pop-ups opened from the game menu do as they open: settings, the card collection, the shops.
    private void OpenOther()
    {
        isClosing = false;
        switch (type)
        {
            case PopUpType.Settings: OpenSettings(); break;
            case PopUpType.CardCollection: OpenCardCollection(); break;
            case PopUpType.CharacterCard: OpenCharacterCard(); break;
            case PopUpType.EnvironmentShop: OpenEnvironmentShop(); break;
            case PopUpType.AchievementComplete: OpenAchievementComplete(); break;
            case PopUpType.DailyRewardClaim: OpenDailyRewardClaim(); break;
            case PopUpType.SpecialOffer: OpenSpecialOffer(); break;
            default: return;
        }
        FadeIn();
    }

    private void FadeIn()
    {
        var tweens = Tweens;
        if (menuContent == null || tweens == null)
            return;
        _didFadeIn ??= () => MenuFadeEvent("DidFadeIn");
        if (menuFader != null)
        {
            tweens.Stop(menuFader);
            tweens.Fade(menuFader, 1f, MenuInTime).From(0f);
        }
        tweens.Stop(menuContent.Owner);
        if (menuGroup != null)
            tweens.Fade(menuGroup, 1f, MenuInTime * 0.5f).From(0f);
        tweens.Scale(menuContent.Owner, Vector3.One, MenuInTime).From(new Vector3(0.8f, 0.8f, 1f)).SetEase(Ease.BackOut).OnComplete(_didFadeIn);
    }

    /// <summary>Closes a menu pop-up the way its close button does: it shrinks and fades, then hides.</summary>
    public void CloseMenu()
    {
        if (!isShown || isClosing)
            return;
        var tweens = Tweens;
        if (menuContent == null || tweens == null)
        {
            Hide();
            return;
        }
        isClosing = true;
        _didFadeOut ??= () => MenuFadeEvent("DidFadeOut");
        if (menuFader != null)
        {
            tweens.Stop(menuFader);
            tweens.Fade(menuFader, 0f, MenuOutTime);
        }
        tweens.Stop(menuContent.Owner);
        if (menuGroup != null)
            tweens.Fade(menuGroup, 0f, MenuOutTime);
        tweens.Scale(menuContent.Owner, new Vector3(0.8f, 0.8f, 1f), MenuOutTime).SetEase(Ease.QuadIn).OnComplete(_didFadeOut);
    }

    // The fades of the menu pop-ups: fully in, and gone (the pop-up then hides).
    private void MenuFadeEvent(string eventType)
    {
        lastFadeEvent = eventType;
        if (eventType != "DidFadeOut" || !isClosing)
            return;
        isClosing = false;
        Hide();
    }

    /// <summary>The shared handler of the menu pop-ups' buttons, told apart by name.</summary>
    public void MenuButtonHandler(UiButton sender)
    {
        if (!isShown || isClosing)
            return;
        var name = sender.Name;
        if (name is CloseButton or "CloseBackgroundBtn")
            PressClose();
        else
        {
            switch (type)
            {
                case PopUpType.Settings: SettingsButton(name); break;
                case PopUpType.DailyRewardClaim: DailyRewardButton(name); break;
                case PopUpType.SpecialOffer: SpecialOfferButton(name); break;
            }
        }
        Utilities.Haptic(ImpactFeedback.Medium);
        var bus = EventManager.Instance;
        bus?.SendEvent(SoundEventType.ButtonTap);
        bus?.SendAnalyticsEvent(AnalyticsType.UIActions, name, type.ToString(), 0);
        Analytics.SendAttributionGameEvent("UI", "Button", "Tap", 0);
    }

    private void PressClose()
    {
        if (type == PopUpType.DailyRewardClaim)
            EventManager.Instance?.SendEvent(GameEventType.HideAchievementsPopUp);
        else
            CloseMenu();
    }
}
