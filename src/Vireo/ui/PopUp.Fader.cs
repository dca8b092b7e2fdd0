using System.Collections;
using Vireo.Platform;

namespace Vireo;

// The full-screen fade of the start and end pop-ups: it darkens the screen to black ("DidFadeIn", the screen is
// covered), then clears it again ("DidFadeOut"). What lies beneath changes while it is covered.
public sealed partial class PopUp
{
    /// <summary>Seconds the fader takes to cover the screen, and again to uncover it.</summary>
    public float fadeDuration = 0.35f;

    /// <summary>The fader's picture, whose opacity runs.</summary>
    public UiImage? faderImage;

    /// <summary>The fader is running.</summary>
    public bool isFaderShown;

    /// <summary>Starts the fader: it covers the screen, then uncovers it.</summary>
    public void ShowFader()
    {
        if (!isShown || isFaderShown)
            return;
        isFaderShown = true;
        fader?.SetActive(true);
        if (faderImage != null && Tweens is { } tweens)
        {
            tweens.Stop(faderImage);
            faderImage.Alpha = 0f;
            tweens.Fade(faderImage, 1f, fadeDuration).SetEase(Ease.QuadIn);
        }
        StartRoutine(Fade());
    }

    private IEnumerator Fade()
    {
        var due = Now + fadeDuration;
        while (Now < due)
            yield return Wait.Frame;
        AnimationEvent("DidFadeIn");
        if (faderImage != null && Tweens is { } tweens)
            tweens.Fade(faderImage, 0f, fadeDuration).SetEase(Ease.QuadOut);
        due += fadeDuration;
        while (Now < due)
            yield return Wait.Frame;
        AnimationEvent("DidFadeOut");
    }

    /// <inheritdoc />
    public override void AnimationEvent(string eventType)
    {
        if (type == PopUpType.Start)
            StartFaderEvent(eventType);
        else if (type == PopUpType.End)
            EndFaderEvent(eventType);
    }
}
