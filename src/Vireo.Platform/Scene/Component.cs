namespace Vireo.Platform;

/// <summary>A piece of data or behaviour attached to one scene object.</summary>
public abstract class Component
{
    private SceneObject? _owner;

    /// <summary>The object this component sits on.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The scene the owner lives in.</summary>
    public Scene Scene => Owner.Scene;

    /// <summary>True once the owner or this component was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Called once when the component is created (first time its object is active).</summary>
    internal virtual void Create() { }

    /// <summary>Called when the component is destroyed, with its object or alone.</summary>
    internal virtual void Destroyed() { }

    /// <summary>Called when the object's activation in the hierarchy changes.</summary>
    internal virtual void HierarchyActiveChanged(bool active) { }
}
