namespace Vireo.Platform;

/// <summary>
/// A recipe for a scene object: "create from template" builds a fresh object each time.
/// The build runs on an inactive object, so every wire-up is in place before the components are created.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<SceneObject> _build;

    /// <param name="name">Name of the objects built from it.</param>
    /// <param name="build">Adds components and children and sets their fields.</param>
    /// <param name="startsActive">Whether the built object is active.</param>
    public ObjectTemplate(string name, Action<SceneObject> build, bool startsActive = true)
    {
        Name = name;
        _build = build;
        StartsActive = startsActive;
    }

    /// <summary>Name given to the objects built from this template.</summary>
    public string Name { get; }

    /// <summary>Whether built objects start active.</summary>
    public bool StartsActive { get; }

    internal void Build(SceneObject target) => _build(target);
}
