using System.Numerics;

namespace Vireo.Platform;

// Pointer routing: the topmost rectangle hit takes a press, the nearest handlers above it are told.
public sealed partial class UiCanvas : IPointerTaker
{
    private long _takenFrame = -1;
    private UiRect? _takenHit;
    private bool _pressing;
    private UiRect? _pressHit;
    private Vector2 _pressAt;
    private Vector2 _lastAt;
    private IUiPointerUp? _upTarget;
    private IUiDrag? _dragTarget;
    private IUiClick? _clickTarget;
    private UiButton? _hovered;
    private bool _pointerSeen;

    /// <summary>The rectangle a press held now began on, or null.</summary>
    public UiRect? PressedRect => _pressing ? _pressHit : null;

    /// <summary>The topmost rectangle presses can hit at a canvas point, or null: the press then reaches the arena.</summary>
    public UiRect? Raycast(Vector2 canvasPoint)
    {
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            if (Hits(_drawList[i], canvasPoint))
                return _drawList[i];
        }
        return null;
    }

    /// <summary>Every rectangle presses can hit at a canvas point, topmost first, into <paramref name="hits"/> (cleared first).</summary>
    public void RaycastAll(Vector2 canvasPoint, List<UiRect> hits)
    {
        hits.Clear();
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            if (Hits(_drawList[i], canvasPoint))
                hits.Add(_drawList[i]);
        }
    }

    /// <inheritdoc />
    public bool TakesPress(Vector2 windowPosition)
    {
        if (!IsActiveAndEnabled)
            return false;
        Layout();
        _takenHit = Raycast(WindowToCanvas(windowPosition));
        _takenFrame = _takenHit != null ? Scene.Time.FrameCount : -1;
        return _takenHit != null;
    }

    private static bool Hits(UiRect rect, Vector2 point)
    {
        if (rect.IsDestroyed || !rect.Owner.ActiveInHierarchy || !rect.GroupBlocksRaycasts)
            return false;
        var (target, everywhere) = rect.HitKind();
        return everywhere || (target && rect.Contains(point));
    }

    private void RoutePointer()
    {
        var input = Scene.Runtime.Input;
        var current = input.Current;
        if (input.PointerPressed && _takenFrame == Scene.Time.FrameCount && _takenHit != null)
        {
            if (_pressing)
                EndPress(current.PointerPosition, false);
            BeginPress(_takenHit, current.PointerPosition);
            return;
        }
        if (!_pressing)
            return;
        if (!current.PointerDown)
        {
            EndPress(current.PointerPosition, true);
            return;
        }
        var at = WindowToCanvas(current.PointerPosition);
        if (at != _lastAt)
        {
            var pointer = new UiPointer(at, _pressAt, at - _lastAt, current.PointerPosition, _pressHit!);
            _lastAt = at;
            if (_dragTarget != null)
                Tell(_dragTarget, pointer, static (t, in p) => ((IUiDrag)t).OnDrag(p));
        }
    }

    private void BeginPress(UiRect hit, Vector2 window)
    {
        _pressing = true;
        _pressHit = hit;
        _pressAt = _lastAt = WindowToCanvas(window);
        _upTarget = Nearest<IUiPointerUp>(hit.Owner);
        _dragTarget = Nearest<IUiDrag>(hit.Owner);
        _clickTarget = Nearest<IUiClick>(hit.Owner);
        if (hit.GetComponent<UiTapBlocker>() is { } blocker)
            blocker.BlockedCount++;
        if (Nearest<IUiPointerDown>(hit.Owner) is { } down)
            Tell(down, new UiPointer(_pressAt, _pressAt, Vector2.Zero, window, hit), static (t, in p) => ((IUiPointerDown)t).OnPointerDown(p));
    }

    private void EndPress(Vector2 window, bool mayClick)
    {
        var at = WindowToCanvas(window);
        var pointer = new UiPointer(at, _pressAt, at - _lastAt, window, _pressHit!);
        var up = _upTarget;
        var click = _clickTarget;
        CancelPress();
        if (up != null)
            Tell(up, pointer, static (t, in p) => ((IUiPointerUp)t).OnPointerUp(p));
        // A tap: the release lands on the same handler the press began on.
        if (mayClick && click != null && Raycast(at) is { } release && Nearest<IUiClick>(release.Owner) == click)
            Tell(click, pointer, static (t, in p) => ((IUiClick)t).OnClick(p));
    }

    private void CancelPress()
    {
        _pressing = false;
        _pressHit = null;
        _upTarget = null;
        _dragTarget = null;
        _clickTarget = null;
    }

    private delegate void Handler(object target, in UiPointer pointer);

    // A handler's fault is logged and the rest of the frame goes on.
    private void Tell(object target, in UiPointer pointer, Handler handler)
    {
        try
        {
            handler(target, pointer);
        }
        catch (Exception e)
        {
            Scene.Runtime.Log.Exception($"{target.GetType().Name} on '{pointer.Hit.Owner.Name}'", e);
        }
    }

    // The first live handler on the object or above it, up to the canvas.
    private T? Nearest<T>(SceneObject from) where T : class
    {
        for (var obj = from; obj != null; obj = obj.Parent)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && !components[i].IsDestroyed && (components[i] is not Behaviour b || b.IsActiveAndEnabled))
                    return handler;
            }
            if (obj == Owner)
                break;
        }
        return null;
    }

    private void UpdateHover()
    {
        var current = Scene.Runtime.Input.Current;
        // A pointer that has never been anywhere (headless runs, a touch screen before its first touch) hovers nothing.
        _pointerSeen |= current.PointerDown || current.PointerPosition != Vector2.Zero;
        // A finger steering the arena that slides over a button does not light it up.
        var steering = current.PointerDown && !_pressing;
        var hit = _pointerSeen && !steering && _screen.width > 0 ? Raycast(WindowToCanvas(current.PointerPosition)) : null;
        var button = hit != null ? Nearest<UiButton>(hit.Owner) : null;
        if (button == _hovered)
            return;
        if (_hovered != null)
            _hovered.IsHovered = false;
        _hovered = button;
        if (button != null)
            button.IsHovered = true;
    }
}
