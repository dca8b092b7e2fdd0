using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// Which buttons take the focus, in what order, and which one lies in a direction.
public sealed partial class ScreenFocus
{
    /// <summary>Buttons whose middles are this close in height read as one row.</summary>
    public const float RowTolerance = 48f;

    /// <summary>The buttons that can take the focus now, in reading order (rows from the top, left to right).</summary>
    public IReadOnlyList<UiButton> Candidates()
    {
        _buttons.Clear();
        if (TopPopUp() is { } popUp)
            Collect(popUp);
        else if (canvas != null)
        {
            var root = canvas.Owner;
            for (var i = 0; i < root.Children.Count; i++)
            {
                var child = root.Children[i];
                if (child != popUps && child != Owner)
                    Collect(child);
            }
        }
        _buttons.Sort(ReadingOrder);
        return _buttons;
    }

    // The pop-up drawn on top: the last open child of the pop-ups' layer.
    private SceneObject? TopPopUp()
    {
        if (popUps == null)
            return null;
        for (var i = popUps.Children.Count - 1; i >= 0; i--)
        {
            // One on its way out no longer holds the focus.
            if (popUps.Children[i].ActiveSelf && popUps.Children[i].GetComponent<PopUp>() is not { isShown: false })
                return popUps.Children[i];
        }
        return null;
    }

    // The top pop-up's close button, when it shows one.
    private UiButton? TopCloseButton()
    {
        if (TopPopUp() is not { } popUp || popUp.GetComponent<PopUp>() is { isClosing: true })
            return null;
        var close = popUp.FindDescendant(PopUp.CloseButton)?.GetComponent<UiButton>();
        return IsLive(close) ? close : null;
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveSelf)
            return;
        if (obj.GetComponent<UiButton>() is { } button && IsLive(button))
            _buttons.Add(button);
        for (var i = 0; i < obj.Children.Count; i++)
            Collect(obj.Children[i]);
    }

    private static readonly Comparison<UiButton> ReadingOrder = (a, b) =>
    {
        var pa = Middle(a);
        var pb = Middle(b);
        if (MathF.Abs(pa.Y - pb.Y) > RowTolerance)
            return pb.Y.CompareTo(pa.Y);
        return pa.X.CompareTo(pb.X);
    };

    private static Vector2 Middle(UiButton button) => button.GetComponent<UiRect>()!.CanvasCenter;

    // Tab: the next button in reading order, round to the first; the first press of all shows the ring.
    private void Step(int by)
    {
        var buttons = Candidates();
        if (buttons.Count == 0)
            return;
        var at = focused != null ? IndexOf(buttons, focused) : -1;
        var next = at < 0 ? FirstChoice(buttons, by) : ((at + by) % buttons.Count + buttons.Count) % buttons.Count;
        Focus(buttons[next]);
    }

    // With nothing focused yet the ring starts on the first button that is not a close button (from the end going back).
    private static int FirstChoice(IReadOnlyList<UiButton> buttons, int by)
    {
        for (var k = 0; k < buttons.Count; k++)
        {
            var i = by > 0 ? k : buttons.Count - 1 - k;
            if (buttons[i].Name != PopUp.CloseButton)
                return i;
        }
        return 0;
    }

    private static int IndexOf(IReadOnlyList<UiButton> buttons, UiButton button)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i] == button)
                return i;
        }
        return -1;
    }

    // An arrow or the D-pad: the nearest button whose middle lies that way, straight lines preferred to slants.
    private void Move(InputDirections directions)
    {
        var buttons = Candidates();
        if (buttons.Count == 0)
            return;
        if (focused == null)
        {
            Focus(buttons[FirstChoice(buttons, 1)]);
            return;
        }
        var way = directions.ToAxes();
        if (way == Vector2.Zero)
            return;
        way = Vector2.Normalize(way);
        var from = Middle(focused);
        UiButton? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i] == focused)
                continue;
            var offset = Middle(buttons[i]) - from;
            var along = Vector2.Dot(offset, way);
            if (along <= 1f)
                continue;
            var across = MathF.Abs(offset.X * way.Y - offset.Y * way.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = buttons[i];
            }
        }
        if (best != null)
            Focus(best);
    }
}
