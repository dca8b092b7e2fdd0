using System.Collections;
using Vireo.Platform;

namespace Vireo;

// The general alert box with its queued messages, the coloured match alert, and the gems an elimination earned.
public sealed partial class UIController
{
    /// <summary>Seconds an alert stays in the box.</summary>
    public const float AlertBoxTime = 2f;

    public SceneObject? alertBox;
    public UiText? alertBoxTxt;
    public SceneObject? playerGemFx;
    public UiText? playerGemFxTxt;
    public MatchAlert? matchAlert;

    private string? _alertBoxMessage;
    private int _shownGems = int.MinValue;
    private float _gemSoundAt = float.MaxValue;
    private float _gemHideAt = float.MaxValue;

    /// <summary>Seconds from the gems showing to their sound.</summary>
    public const float GemSoundDelay = 0.35f;

    /// <summary>Seconds the gems stay after their sound.</summary>
    public const float GemShowTime = 1f;

    /// <summary>Whether the alert box is up.</summary>
    public bool isAlertBoxShown => alertBox?.ActiveSelf ?? _alertBoxMessage != null;

    /// <summary>The text in the alert box, or null while it is hidden.</summary>
    public string? alertText => isAlertBoxShown ? _alertBoxMessage : null;

    /// <summary>Sets the box's text and shows it.</summary>
    public void ShowAlertBox(string message)
    {
        _alertBoxMessage = message;
        if (alertBoxTxt != null)
            alertBoxTxt.Content = message;
        alertBox?.SetActive(true);
    }

    /// <summary>Hides the box.</summary>
    public void HideAlertBox()
    {
        _alertBoxMessage = null;
        alertBox?.SetActive(false);
    }

    /// <summary>Shows the alert box with a message until it is hidden.</summary>
    public void ShowAlert(string message) => ShowAlertBox(message);

    /// <summary>Hides the alert box.</summary>
    public void HideAlert() => HideAlertBox();

    /// <summary>An alert for the box: it waits for the box to be free, then shows for two seconds.</summary>
    public void AlertHandler(string message) => StartRoutine(AlertSequence(message));

    private IEnumerator AlertSequence(string message)
    {
        while (isAlertBoxShown)
            yield return Wait.Frame;
        ShowAlertBox(message);
        yield return Wait.Seconds(AlertBoxTime);
        HideAlertBox();
    }

    // Joined at creation, after the alert box: the ribbon takes every match alert.
    private void JoinMatchAlerts()
    {
        if (matchAlert != null)
            EventManager.matchAlertEvent.AddListener(matchAlert.AlertHandler);
    }

    // An elimination's gems pop up by the player's bar; a new one starts the pop again. Due times instead of a
    // routine: an elimination makes nothing.
    private void ShowEliminationGems()
    {
        var gems = Gamification.Instance?.eliminateGemEarning ?? 0;
        if (playerGemFxTxt != null && gems != _shownGems)
        {
            _shownGems = gems;
            playerGemFxTxt.Content = "+" + gems.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        playerGemFx?.SetActive(true);
        var now = Runtime.Current.Time.Time;
        _gemSoundAt = now + GemSoundDelay;
        _gemHideAt = _gemSoundAt + GemShowTime;
    }

    /// <inheritdoc />
    protected override void OnAfterFrame() => RunGemFx();

    // Each frame: the gems' sound, then the effect goes.
    private void RunGemFx()
    {
        var now = Runtime.Current.Time.Time;
        if (now >= _gemSoundAt)
        {
            _gemSoundAt = float.MaxValue;
            EventManager.Instance?.SendEvent(SoundEventType.GemCollect);
        }
        if (now >= _gemHideAt)
        {
            _gemHideAt = float.MaxValue;
            playerGemFx?.SetActive(false);
        }
    }
}
