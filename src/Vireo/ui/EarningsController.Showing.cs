using Vireo.Platform;

namespace Vireo;

// The header belongs to the time between matches: it fades out as a match is prepared and back in when the match is
// cleaned up, which happens as the end pop-up opens. Hidden, it is still laid out (only see-through and not
// pressable), so the gems of an elimination still know where their counter is.
public sealed partial class EarningsController
{
    /// <summary>Seconds the header takes to fade in or out.</summary>
    public const float fadeDuration = 0.2f;

    /// <summary>The group that shows and hides the whole header.</summary>
    public UiGroup? group;

    /// <summary>The canvas whose tweens fade the header.</summary>
    public UiCanvas? canvas;

    /// <summary>The header is shown (or fading in).</summary>
    public bool isShown { get; private set; } = true;

    /// <summary>The red badge on the medal button: how many medals wait to be exchanged.</summary>
    public SceneObject? medalBadge;

    public UiText? medalBadgeTxt;

    private int _medalsShown = -1;

    // Medals change with a match's result and in the shop; three reads a frame keep the badge true without a refresh.
    private void ShowWaitingMedals()
    {
        if (medalBadge == null || Gamification.Instance is not { } rules)
            return;
        var medals = rules.medals;
        var waiting = 0;
        for (var i = 0; i < medals.Length; i++)
            waiting += Math.Max(0, medals[i]);
        if (waiting == _medalsShown)
            return;
        _medalsShown = waiting;
        medalBadge.SetActive(waiting > 0);
        if (medalBadgeTxt != null)
            medalBadgeTxt.Content = waiting > 99 ? "99+" : waiting.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void GameEventHandler(GameEventType eventType)
    {
        switch (eventType)
        {
            case GameEventType.PrepareForMatch:
            case GameEventType.ShallStartMatch:
                SetShown(false);
                break;
            case GameEventType.CleanUpMatch:
                SetShown(true);
                break;
        }
    }

    private void ShowAtStart()
    {
        isShown = !Config.isMatchActive;
        if (group == null)
            return;
        group.Alpha = isShown ? 1f : 0f;
        group.Interactable = group.BlocksRaycasts = isShown;
    }

    /// <summary>Fades the header in or out.</summary>
    public void SetShown(bool shown)
    {
        if (shown == isShown || group == null)
            return;
        isShown = shown;
        group.Interactable = group.BlocksRaycasts = shown;
        if (canvas == null)
        {
            group.Alpha = shown ? 1f : 0f;
            return;
        }
        canvas.Tweens.Stop(group);
        canvas.Tweens.Fade(group, shown ? 1f : 0f, fadeDuration).SetEase(Ease.QuadOut);
        if (shown)
            Refresh();
    }
}
