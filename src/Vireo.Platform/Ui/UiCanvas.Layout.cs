using System.Numerics;

namespace Vireo.Platform;

// The layout pass: one walk of the tree, parents before children, into a list kept from frame to frame.
public sealed partial class UiCanvas
{
    private readonly List<UiRect> _drawList = [];

    /// <summary>
    /// Every laid-out rectangle of active objects in drawing order: parents before their children, siblings
    /// in order, so later entries are drawn over earlier ones. Filled by <see cref="Layout"/>; index it.
    /// </summary>
    public IReadOnlyList<UiRect> DrawList => _drawList;

    /// <summary>
    /// Keeps room in <see cref="DrawList"/> for every rectangle on the canvas, shown or not: pieces made ahead and
    /// first shown together late in a session then lay out without the list growing.
    /// </summary>
    public void ReserveDrawList() => _drawList.EnsureCapacity(CountRects(Owner));

    private static int CountRects(SceneObject obj)
    {
        var count = obj.GetComponent<UiRect>() != null ? 1 : 0;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            count += CountRects(children[i]);
        return count;
    }

    /// <summary>Counts the layout passes; a rectangle placed in an older pass is no longer on the canvas.</summary>
    public long LayoutPass { get; private set; }

    /// <summary>
    /// Lays the tree out now: fits the canvas to the window, then places every rectangle of active objects
    /// from its parent. An object without a rectangle passes its parent's on to its children. Runs after
    /// every frame; call it directly only to read a layout before the next frame ends.
    /// </summary>
    public void Layout()
    {
        Refresh();
        LayoutPass++;
        _drawList.Clear();
        if (Root == null || !Owner.ActiveInHierarchy)
            return;
        var rootBox = new UiBox(-Size.X * 0.5f, -Size.Y * 0.5f, Size.X, Size.Y);
        var placement = WithGroup(Root.GroupPart, new UiPlacement(1f, true, true, false, default));
        Root.Place(this, LayoutPass, rootBox, Matrix3x2.Identity, placement);
        _drawList.Add(Root);
        Visit(Owner, rootBox, Matrix3x2.Identity, WithMask(Root, placement));
    }

    private void Visit(SceneObject parent, UiBox parentBox, in Matrix3x2 parentToCanvas, in UiPlacement inherited)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed)
                continue;
            var rect = child.GetComponent<UiRect>();
            if (rect == null)
            {
                if (child.GetComponent<UiCanvas>() == null)
                    Visit(child, parentBox, parentToCanvas, WithGroup(child.GetComponent<UiGroup>(), inherited));
                continue;
            }
            // A canvas nested inside lays itself out.
            if (rect.IsCanvas)
                continue;
            var placement = WithGroup(rect.GroupPart, inherited);
            var box = rect.LocalBox(parentBox.Size);
            var toCanvas = rect.ToParent(parentBox) * parentToCanvas;
            rect.Place(this, LayoutPass, box, toCanvas, placement);
            _drawList.Add(rect);
            Visit(child, box, toCanvas, WithMask(rect, placement));
        }
    }

    private static UiPlacement WithGroup(UiGroup? group, in UiPlacement inherited)
    {
        if (group == null)
            return inherited;
        return inherited with
        {
            Alpha = inherited.Alpha * group.Alpha,
            Interactable = inherited.Interactable && group.Interactable,
            BlocksRaycasts = inherited.BlocksRaycasts && group.BlocksRaycasts,
        };
    }

    private static UiPlacement WithMask(UiRect rect, in UiPlacement placement)
    {
        if (!rect.HasMask)
            return placement;
        var bounds = rect.CanvasBounds();
        return placement with { Clipped = true, Clip = placement.Clipped ? placement.Clip.Intersect(bounds) : bounds };
    }
}
