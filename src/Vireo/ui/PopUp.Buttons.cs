using Vireo.Platform;

namespace Vireo;

// Every button of a pop-up comes here and is told apart by its name; each press ends with the click, a haptic
// tap and its analytics. Enter presses the pop-up's main button, Escape its close button, as a tap would.
public sealed partial class PopUp
{
    /// <summary>The close buttons' names.</summary>
    public const string CloseButtonName = "CloseBtn", CloseBackgroundButtonName = "CloseBackgroundBtn";

    /// <summary>A button of the pop-up was pressed.</summary>
    public void ButtonHandler(UiButton sender)
    {
        var name = sender.Name;
        if (name is CloseButtonName or CloseBackgroundButtonName)
            Close();
        else if (type == PopUpType.Start)
            StartButton(name);
        else if (type == PopUpType.End)
            EndButton(name);
        else
            MenuButton(sender);
        Utilities.Haptic(ImpactFeedback.Medium);
        var bus = EventManager.Instance;
        bus?.SendEvent(SoundEventType.ButtonTap);
        bus?.SendAnalyticsEvent(AnalyticsType.UIActions, name, TypeName(type), 0);
        Analytics.SendAttributionGameEvent("UI", "Button", "Tap", 0);
    }

    // The buttons of the pop-ups opened from the game menu are their views' own.
    partial void MenuButton(UiButton sender);

    // The calendar's claim pop-up closes through the interface, which opens the calendar again.
    private void Close()
    {
        if (type == PopUpType.DailyRewardClaim)
            EventManager.Instance?.SendEvent(GameEventType.HideAchievementsPopUp);
        else
            Hide();
    }

    /// <summary>The button Enter presses now, if it can be pressed.</summary>
    public UiButton? MainButtonNow()
    {
        var button = mainButton ?? FindButton(CloseButtonName);
        return button is { IsInteractable: true } ? button : null;
    }

    /// <summary>The button Escape presses now, if the pop-up has one that can be pressed.</summary>
    public UiButton? CloseButtonNow() => FindButton(CloseButtonName) is { IsInteractable: true } close ? close
        : FindButton(CloseBackgroundButtonName) is { IsInteractable: true } back ? back : null;

    /// <summary>The pop-up's button of that name, if it has one.</summary>
    public UiButton? FindButton(string name) => Owner.FindDescendant(name)?.GetComponent<UiButton>();
}
