using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// Objects of one template made ahead of need: built, switched off and never started, so none of their
/// behaviours or colliders has been seen by the scene or the physics world. <see cref="Create"/> hands one out
/// placed and switched on exactly as <see cref="Scene.Create(ObjectTemplate, Vector3, Quaternion, SceneObject?)"/>
/// would have made it at that moment, and makes a new one once they run out. A pool that keeps its used objects
/// apart and draws on these only where it would have made an object plays the same with or without them.
/// </summary>
public sealed class MadeAhead
{
    /// <summary>The store of <paramref name="template"/>'s objects in <paramref name="ahead"/>, a new one for another template.</summary>
    public static MadeAhead For(ref MadeAhead? ahead, ObjectTemplate template)
    {
        if (ahead == null || ahead.Template != template)
            ahead = new MadeAhead(template);
        return ahead;
    }

    /// <summary>The store of <paramref name="template"/>'s objects kept under <paramref name="key"/>, a new one for another template.</summary>
    public static MadeAhead For<TKey>(Dictionary<TKey, MadeAhead> stores, TKey key, ObjectTemplate template)
        where TKey : notnull
    {
        stores.TryGetValue(key, out var ahead);
        if (ahead == null || ahead.Template != template)
            stores[key] = ahead = new MadeAhead(template);
        return ahead;
    }

    private readonly ObjectTemplate _template;
    private readonly List<SceneObject> _objects;

    public MadeAhead(ObjectTemplate template, int capacity = 0)
    {
        _template = template;
        _objects = new List<SceneObject>(capacity);
    }

    /// <summary>The template the objects are built from.</summary>
    public ObjectTemplate Template => _template;

    /// <summary>Objects still waiting.</summary>
    public int Count => _objects.Count;

    /// <summary>Objects built so far, ahead or when none was waiting.</summary>
    public int Made { get; private set; }

    /// <summary>Builds objects under <paramref name="parent"/> until <paramref name="count"/> are waiting.</summary>
    public void Fill(Scene scene, SceneObject? parent, int count)
    {
        _objects.EnsureCapacity(count);
        while (_objects.Count < count)
        {
            var obj = scene.CreateObject(_template.Name, parent, active: false);
            _template.Build(obj);
            scene.ReserveFor(obj);
            _objects.Add(obj);
            Made++;
        }
    }

    /// <summary>A waiting object, placed under <paramref name="parent"/> and switched on as its template says; or a new one.</summary>
    public SceneObject Create(Scene scene, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        if (_objects.Count == 0)
        {
            Made++;
            return scene.Create(_template, position, rotation, parent);
        }
        var obj = _objects[^1];
        _objects.RemoveAt(_objects.Count - 1);
        if (obj.Parent != parent)
            obj.SetParent(parent, keepWorldPosition: false);
        obj.Place(position, rotation);
        if (_template.StartsActive)
            obj.SetActive(true);
        return obj;
    }
}
