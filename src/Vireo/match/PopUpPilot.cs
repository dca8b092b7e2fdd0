using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The bot on the pop-ups: it starts the match, claims a video reward when one is offered or says "No thanks",
/// closes the league pop-up and, now and then between matches, opens the settings (from the game menu, or with
/// Escape) and closes them again. It presses buttons by pointer at the middle of their rectangles in window
/// pixels, down for one frame and up the next, as a person would; it takes a moment before each press.
/// </summary>
public sealed class PopUpPilot
{
    /// <summary>Frames the bot looks at a pop-up before it presses.</summary>
    public const int ReactionFrames = 20;

    /// <summary>Frames the bot watches the league's celebration before it goes on.</summary>
    public const int CelebrationFrames = 75;

    /// <summary>Every how many merge-screen visits the bot looks at the settings.</summary>
    public const int SettingsEvery = 2;

    private UIController? _ui;
    private Scene? _scene;
    private Vector2? _pressedAt;
    private PopUp? _seen;
    private int _seenSince;
    private bool _mergeVisitCounted;
    private int _mergeVisits;
    private bool _settingsDue;
    private bool _openedSettings;

    /// <summary>The bot pressed a button last frame and lifts its finger in this one.</summary>
    public bool isFingerDown => _pressedAt != null;

    /// <summary>The bot's input for this frame when a pop-up is up and it wants to act; false otherwise.</summary>
    public bool TryNext(Runtime runtime, int frame, out InputSnapshot input)
    {
        input = default;
        // The finger that went down last frame comes up where it was.
        if (_pressedAt is { } at)
        {
            _pressedAt = null;
            input = new InputSnapshot(PointerDown: false, PointerPosition: at);
            return true;
        }
        var ui = Interface();
        if (ui?.menuCanvas is not { } canvas || ui.isTapBlocked)
            return false;
        var top = ui.topPopUp;
        if (top != _seen)
        {
            _seen = top;
            _seenSince = frame;
        }
        // The end pop-up fading out over the merge screen is the merge screen's visit already.
        if (top == null || top is { type: PopUpType.End, isContentShown: false })
            return BetweenMatches(ui, canvas, top != null, out input);
        if (frame - _seenSince < (top.type == PopUpType.LeagueComplete ? CelebrationFrames : ReactionFrames))
            return false;
        var button = Choose(top);
        if (button == null)
        {
            // A pop-up with no close button of its own goes with Escape.
            if (top.type is PopUpType.Start or PopUpType.End || top.CloseButtonNow() != null || frame % ReactionFrames != 0)
                return false;
            input = new InputSnapshot(Buttons: InputButtons.Back);
            return true;
        }
        return Tap(canvas, button, out input);
    }

    // Start and go on: the start button, a video when one is ready, else "No thanks"; every other pop-up is closed.
    private UiButton? Choose(PopUp popUp)
    {
        switch (popUp.type)
        {
            case PopUpType.Start:
                return Pressable(popUp.startBattleBtn);
            case PopUpType.End:
                return Pressable(popUp.claimBtn) ?? Pressable(popUp.noThanksBtn);
            case PopUpType.Settings:
                return Pressable(popUp.CloseButtonNow());
            default:
                return Pressable(popUp.CloseButtonNow()) ?? (popUp.type == PopUpType.LeagueComplete ? Pressable(popUp.mainButton) : null);
        }
    }

    // On the merge screen, every few visits, the settings are opened: from the game menu's button if it shows,
    // else with Escape.
    private bool BetweenMatches(UIController ui, UiCanvas canvas, bool fading, out InputSnapshot input)
    {
        input = default;
        var merging = ui.mergeManager is { Owner.ActiveSelf: true } && !Config.isMatchActive;
        if (!merging)
        {
            _mergeVisitCounted = false;
            return false;
        }
        if (!_mergeVisitCounted)
        {
            _mergeVisitCounted = true;
            _mergeVisits++;
            _settingsDue = _mergeVisits % SettingsEvery == 0;
            _openedSettings = false;
        }
        if (!_settingsDue || _openedSettings)
            return false;
        // Hands off the merge screen until the fade has cleared, then to the settings.
        if (fading)
            return true;
        _settingsDue = false;
        _openedSettings = true;
        if (Pressable(canvas.Owner.FindDescendant("SettingsBtn")?.GetComponent<UiButton>()) is { } settings)
            return Tap(canvas, settings, out input);
        input = new InputSnapshot(Buttons: InputButtons.Back);
        return true;
    }

    private bool Tap(UiCanvas canvas, UiButton button, out InputSnapshot input)
    {
        var at = canvas.CanvasToWindow(button.GetComponent<UiRect>()!.CanvasCenter);
        _pressedAt = at;
        input = new InputSnapshot(PointerDown: true, PointerPosition: at);
        return true;
    }

    private static UiButton? Pressable(UiButton? button)
        => button is { IsInteractable: true } && button.GetComponent<UiRect>() is { IsVisible: true } ? button : null;

    /// <summary>The interface of the scene the player is in now; found again after the scene was built anew.</summary>
    public UIController? Interface()
    {
        var player = Player.Instance;
        if (player == null)
            return null;
        if (_scene != player.Scene || _ui == null || _ui.IsDestroyed)
        {
            _scene = player.Scene;
            _ui = _scene.FindComponent<UIController>(includeInactive: true);
            _seen = null;
        }
        return _ui;
    }
}
