/*
 * Carries a tween's value between the tween and the property it animates, with every kind sharing
 * one Vector3. Step calls Read once, as the tween begins, unless a start value was given; Step,
 * SetFrom and StopTween hand their results to Write.
 */
using System.Numerics;

namespace Vireo.Platform;

// What each kind of tween reads and writes on its target.
public sealed partial class UiTweens
{
    /// <summary>
    /// Single numbers travel in X with the rest zero, so Write must unpack each kind the same way.
    /// </summary>
    private static Vector3 Read(UiTween tween) => tween.Kind switch
    {
        TweenKind.Move => new Vector3(((UiRect)tween.Target!).AnchoredPosition, 0f),
        TweenKind.MoveX => new Vector3(((UiRect)tween.Target!).AnchoredPosition.X, 0f, 0f),
        TweenKind.MoveY => new Vector3(((UiRect)tween.Target!).AnchoredPosition.Y, 0f, 0f),
        TweenKind.Scale => ((Transform)tween.Target!).LocalScale,
        TweenKind.FadeGraphic => new Vector3(((UiGraphic)tween.Target!).Alpha, 0f, 0f),
        TweenKind.FadeGroup => new Vector3(((UiGroup)tween.Target!).Alpha, 0f, 0f),
        _ => tween.From,
    };

    private void Write(UiTween tween, Vector3 value)
    {
        switch (tween.Kind)
        {
            case TweenKind.Move:
                ((UiRect)tween.Target!).AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case TweenKind.MoveX:
            {
                var rect = (UiRect)tween.Target!;
                // Takes Y from the rectangle as it is now, so a MoveX and a MoveY can run on it
                // together.
                rect.AnchoredPosition = rect.AnchoredPosition with { X = value.X };
                break;
            }
            case TweenKind.MoveY:
            {
                var rect = (UiRect)tween.Target!;
                // The target height sits in X: MoveY to 120 stores (120, 0, 0), and value.Y would
                // give 0.
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = value.X };
                break;
            }
            case TweenKind.Scale:
                ((Transform)tween.Target!).LocalScale = value;
                break;
            case TweenKind.FadeGraphic:
                ((UiGraphic)tween.Target!).Alpha = value.X;
                break;
            case TweenKind.FadeGroup:
                ((UiGroup)tween.Target!).Alpha = value.X;
                break;
            default:
                try
                {
                    tween.Apply?.Invoke(value.X);
                }
                catch (Exception e)
                {
                    _log.Exception("a tween's value", e);
                    // A throw mid-pass ends the tween without its completion; Advance then returns
                    // it to the pool.
                    tween.Live = false;
                }
                break;
        }
    }
}
