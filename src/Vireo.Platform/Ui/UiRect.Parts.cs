/*
 * Answers which group, mask or canvas sits on the rectangle's own object and whether presses can
 * hit it, from fields that RefreshParts fills in one pass over Owner.Components. Those fields are
 * only current after RefreshParts, so the readers here and Place call it first. Enabled and
 * RaycastTarget states are not cached: HitKind reads them from the parts on each call, so
 * switching one needs no rescan.
 */
namespace Vireo.Platform;

// The interface components beside the rectangle, looked up once and again only when the object's
// components change, so the layout and the hit tests do not search them for every node every frame.
public sealed partial class UiRect
{
    /// <summary>
    /// No list has -1 components, so the first call scans.
    /// </summary>
    private int _partsCount = -1;
    private UiGraphic? _graphic;
    private UiGroup? _group;
    private UiMask? _mask;
    private UiTapBlocker? _blocker;
    private IUiRaycastTarget? _target;
    private bool _severalTargets;
    private bool _isCanvas;

    internal UiGroup? GroupPart
    {
        get
        {
            RefreshParts();
            return _group;
        }
    }

    internal bool HasMask
    {
        get
        {
            RefreshParts();
            return _mask != null;
        }
    }

    internal bool IsCanvas
    {
        get
        {
            RefreshParts();
            return _isCanvas;
        }
    }

    // Whether presses can hit the rectangle now, and whether it takes them wherever they are (a blocker).
    internal (bool target, bool everywhere) HitKind()
    {
        RefreshParts();
        // Tested first because its answer makes UiCanvas.Hits skip Contains, and masks with it; a
        // disabled blocker falls through to the tests below.
        if (_blocker is { IsActiveAndEnabled: true })
            return (true, true);
        if (_graphic is { RaycastTarget: true, IsActiveAndEnabled: true })
            return (true, false);
        if (_target is { RaycastTarget: true })
            return (true, false);
        // Only the first target is cached: with two, the first off and the second on, the scan
        // below still finds the hit.
        if (!_severalTargets)
            return (false, false);
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiRaycastTarget { RaycastTarget: true } && !components[i].IsDestroyed)
                return (true, false);
        }
        return (false, false);
    }

    private void RefreshParts()
    {
        var components = Owner.Components;
        // The count alone would miss a cached part destroyed while another was added, 3 before and
        // 3 after.
        if (components.Count == _partsCount && !Gone(_graphic) && !Gone(_group) && !Gone(_mask) && !Gone(_blocker) && !Gone(_target as Component))
            return;
        _partsCount = components.Count;
        _graphic = null;
        _group = null;
        _mask = null;
        _blocker = null;
        _target = null;
        _severalTargets = false;
        _isCanvas = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            switch (c)
            {
                case UiGraphic g:
                    _graphic ??= g;
                    break;
                case UiGroup g:
                    _group ??= g;
                    break;
                case UiMask m:
                    _mask ??= m;
                    break;
                case UiTapBlocker b:
                    _blocker ??= b;
                    break;
                case UiCanvas:
                    _isCanvas = true;
                    break;
            }
            if (c is IUiRaycastTarget t and not UiTapBlocker)
            {
                // Must run before the assignment below, or a single target would count as several.
                _severalTargets = _target != null;
                _target ??= t;
            }
        }
    }

    /// <summary>
    /// Null is not gone, so an absent part does not force a rescan on each call.
    /// </summary>
    private static bool Gone(Component? c) => c is { IsDestroyed: true };
}
