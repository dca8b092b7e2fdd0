using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// A completed league is celebrated: the medal swells in and a burst of coloured bits flies out from behind it.
public sealed partial class PopUp
{
    /// <summary>Seconds the celebration's burst flies.</summary>
    public const float BurstDuration = 1f;

    /// <summary>League complete: the bits of the burst, hidden until it goes off.</summary>
    public readonly List<UiRect> confetti = [];

    private void Celebrate()
    {
        if (Tweens is not { } tweens)
            return;
        if (medalImage != null)
        {
            var medal = medalImage.Owner;
            tweens.Stop(medal);
            medal.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            tweens.Scale(medal, Vector3.One, 0.6f).SetEase(Ease.ElasticOut).SetDelay(0.15f);
        }
        var looks = Runtime.Current.Looks;
        for (var i = 0; i < confetti.Count; i++)
        {
            var bit = confetti[i];
            tweens.Stop(bit.Owner);
            bit.Owner.SetActive(true);
            var angle = MathF.Tau * (i + looks.Range(0f, 0.8f)) / confetti.Count;
            var reach = looks.Range(380f, 620f);
            bit.AnchoredPosition = Vector2.Zero;
            bit.RotationDegrees = looks.Range(0f, 360f);
            var image = bit.Owner.GetComponent<UiImage>();
            if (image != null)
            {
                image.Alpha = 1f;
                tweens.Fade(image, 0f, BurstDuration * 0.5f).SetDelay(0.2f + BurstDuration * 0.5f);
            }
            tweens.Move(bit, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, BurstDuration).SetEase(Ease.QuadOut).SetDelay(0.2f);
        }
    }
}
