using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// An object of the scene: a name, a tag, a layer, an active flag, a place in the hierarchy,
/// a transform and a list of components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private readonly List<SceneObject> _children = new();
    private bool _activeSelf;
    private bool _activeInHierarchy;
    private int _layer;

    internal SceneObject(Scene scene, string name, bool active)
    {
        Scene = scene;
        Name = name;
        _activeSelf = active;
        Transform = new Transform(this);
    }

    /// <summary>The object's name, used by named-child lookups and button handlers.</summary>
    public string Name { get; set; }

    /// <summary>A free-form tag ("Player", "Bonus", ...).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= 32)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            if (_layer == value)
                return;
            _layer = value;
            // The physics files colliders by layer; a live one is filed again.
            if (_activeInHierarchy)
                Scene.Physics.LayerChanged(this);
        }
    }

    /// <summary>The scene the object lives in.</summary>
    public Scene Scene { get; }

    /// <summary>Where the object is.</summary>
    public Transform Transform { get; }

    /// <summary>The parent object, or null at the root.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The direct children, in the order they were attached.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>Makes room for <paramref name="count"/> children, so a pool handing this object a child in play allocates nothing.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>The components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once destroyed; a destroyed object is removed at the end of the frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Activates or deactivates the object; children follow unless they are inactive themselves.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        _activeSelf = active;
        RefreshHierarchyActive();
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null: to the root).</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        }
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (Parent != null)
            Parent._children.Remove(this);
        else
            Scene.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
            parent._children.Add(this);
        else
            Scene.AddRoot(this);
        if (keepWorldPosition)
            Transform.SetPositionAndRotation(position, rotation);
        RefreshHierarchyActive();
    }

    /// <summary>Moves the object to the front of its parent's children, so a screen draws it beneath its siblings.</summary>
    public void SetAsFirstSibling()
    {
        var siblings = Parent?._children;
        if (siblings == null || siblings.Count == 0 || siblings[0] == this)
            return;
        siblings.Remove(this);
        siblings.Insert(0, this);
    }

    /// <summary>The descendant at a path of child names separated by '/', or null.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.FindChild(part);
            if (current == null)
                return null;
        }
        return current;
    }

    /// <summary>The first direct child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].Name == name && !_children[i].IsDestroyed)
                return _children[i];
        }
        return null;
    }

    /// <summary>The first descendant with this name, depth first, or null.</summary>
    public SceneObject? FindDescendant(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child.IsDestroyed)
                continue;
            if (child.Name == name)
                return child;
            var deeper = child.FindDescendant(name);
            if (deeper != null)
                return deeper;
        }
        return null;
    }

    /// <summary>Adds a new component; it is created at once if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built elsewhere (for wiring its fields first).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        if (_activeInHierarchy && !IsDestroyed)
            component.Create();
        return component;
    }

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].IsDestroyed)
                return found;
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        for (var i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        MarkDestroyed();
        Scene.QueueDestroy(this);
    }

    /// <summary>Places the object in the world.</summary>
    public void Place(Vector3 position, Quaternion rotation) => Transform.SetPositionAndRotation(position, rotation);

    /// <inheritdoc />
    public override string ToString() => Name;

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        for (var i = 0; i < _components.Count; i++)
            _components[i].IsDestroyed = true;
        for (var i = 0; i < _children.Count; i++)
            _children[i].MarkDestroyed();
    }

    internal void RefreshHierarchyActive()
    {
        var active = _activeSelf && (Parent == null || Parent._activeInHierarchy);
        if (active == _activeInHierarchy)
            return;
        _activeInHierarchy = active;
        // Components see the change before the children, so a parent is created and enabled first.
        for (var i = 0; i < _components.Count; i++)
        {
            if (!_components[i].IsDestroyed || !active)
                _components[i].HierarchyActiveChanged(active);
        }
        for (var i = 0; i < _children.Count; i++)
            _children[i].RefreshHierarchyActive();
    }

    // Runs the teardown callbacks, children first, and detaches everything.
    internal void TearDown()
    {
        for (var i = _children.Count - 1; i >= 0; i--)
            _children[i].TearDown();
        _children.Clear();
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].IsDestroyed = true;
            _components[i].Destroyed();
        }
        _components.Clear();
        _activeInHierarchy = false;
        IsDestroyed = true;
    }

    internal void DetachFromParent()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    // Used when the object is created: root objects start active in hierarchy if active.
    internal void InitialiseHierarchy(SceneObject? parent)
    {
        Parent = parent;
        if (parent != null)
            parent._children.Add(this);
        else
            Scene.AddRoot(this);
        _activeInHierarchy = _activeSelf && (parent == null || parent._activeInHierarchy);
    }
}
