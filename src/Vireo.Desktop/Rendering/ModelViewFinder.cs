using Vireo.Platform;

namespace Vireo.Desktop.Rendering;

/// <summary>
/// Finds the interface's model views for a frame: those laid out on a live canvas (they are drawn into their boxes)
/// and every other one in the scene, shown or not, because a model handed to a box belongs to the box and never
/// walks the arena. The visuals of all their models are <see cref="Hidden"/> from the 3D view. The scene is searched
/// again only when objects were made since the last search; a frame like the one before allocates nothing. Pure (no GPU).
/// </summary>
internal sealed class ModelViewFinder
{
    private readonly List<UiModelView> _known = new();
    private readonly List<ShownView> _shown = new();
    private readonly HashSet<Visual> _hidden = new(ReferenceEqualityComparer.Instance);
    private Scene? _searched;
    private long _searchedAt = -1;

    /// <summary>A model view to draw this frame, its box's size in window pixels and the visuals of its model.</summary>
    internal sealed class ShownView
    {
        public UiModelView View = null!;
        public readonly List<Visual> Visuals = new();
        public int Width;
        public int Height;
    }

    /// <summary>Model views laid out this frame with a model to show, in the order their canvases list them.</summary>
    public int ShownCount { get; private set; }

    public ShownView Shown(int index) => _shown[index];

    /// <summary>The visuals the arena leaves out: those of every model view's model.</summary>
    public IReadOnlySet<Visual> Hidden => _hidden;

    /// <summary>Looks the scene over for this frame.</summary>
    public void Collect(Scene? scene)
    {
        ShownCount = 0;
        _hidden.Clear();
        if (scene == null || scene.IsUnloaded)
        {
            _known.Clear();
            _searched = null;
            return;
        }
        if (scene != _searched || scene.ObjectsMade != _searchedAt)
        {
            _searched = scene;
            _searchedAt = scene.ObjectsMade;
            _known.Clear();
            var roots = scene.Roots;
            for (var i = 0; i < roots.Count; i++)
                Search(roots[i]);
        }
        CollectShown(scene);
        for (var i = _known.Count - 1; i >= 0; i--)
        {
            var view = _known[i];
            if (view.IsDestroyed)
                _known.RemoveAt(i);
            else if (view.Model is { IsDestroyed: false } model && model.ActiveInHierarchy)
                Gather(model, null);
        }
    }

    // The boxes on live canvases: a box added to an object made earlier is known from the moment it shows.
    private void CollectShown(Scene scene)
    {
        var takers = scene.Runtime.Input.PointerTakers;
        for (var t = 0; t < takers.Count; t++)
        {
            if (takers[t] is not UiCanvas { IsActiveAndEnabled: true } canvas || canvas.IsDestroyed || canvas.Scene != scene)
                continue;
            var list = canvas.DrawList;
            for (var i = 0; i < list.Count; i++)
            {
                var rect = list[i];
                if (rect.IsDestroyed || rect.GroupAlpha <= 0f || rect.Graphic is not UiModelView { IsActiveAndEnabled: true } view)
                    continue;
                if (!_known.Contains(view))
                    _known.Add(view);
                // A box faded out costs no picture.
                if (view.Model is not { IsDestroyed: false, ActiveInHierarchy: true } model || view.DrawnAlpha(rect.GroupAlpha) <= 0f)
                    continue;
                var size = rect.Box.Size * canvas.ScaleFactor;
                var width = Math.Clamp((int)MathF.Ceiling(size.X), 0, MaxSide);
                var height = Math.Clamp((int)MathF.Ceiling(size.Y), 0, MaxSide);
                if (width == 0 || height == 0)
                    continue;
                if (ShownCount == _shown.Count)
                    _shown.Add(new ShownView());
                var shown = _shown[ShownCount++];
                shown.View = view;
                shown.Width = width;
                shown.Height = height;
                shown.Visuals.Clear();
                Gather(model, shown.Visuals);
            }
        }
    }

    /// <summary>The largest side of a box's picture, in pixels.</summary>
    public const int MaxSide = 2048;

    private void Search(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiModelView { IsDestroyed: false } view)
                _known.Add(view);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Search(children[i]);
    }

    // The live visuals of an object and its active children.
    private void Gather(SceneObject obj, List<Visual>? into)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Visual { IsActiveAndEnabled: true } visual)
            {
                _hidden.Add(visual);
                into?.Add(visual);
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Gather(children[i], into);
    }
}
