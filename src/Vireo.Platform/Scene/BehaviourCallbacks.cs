/*
 * Finds by reflection which tick callbacks a behaviour type overrides and caches the answer per
 * type; the Behaviour constructor stores these flags, and Scene.Register reads them to pick the
 * lists to join.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vireo.Platform;

/// <summary>Which per-tick callbacks a behaviour type overrides, so the scene only calls those.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    AfterFrame = 4,
    Focus = 8,
}

internal static class BehaviourCallbacksCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, Inspect);

    private static BehaviourCallbacks Inspect(Type type)
    {
        var result = BehaviourCallbacks.None;
        // The strings must match Behaviour's method names: after a rename there, the lookup yields
        // null and the callback silently stops. Overriding OnFrame and OnAfterFrame gives 1 | 4 =
        // 5.
        if (Overrides(type, "OnFrame")) result |= BehaviourCallbacks.Frame;
        if (Overrides(type, "OnPhysicsStep")) result |= BehaviourCallbacks.PhysicsStep;
        if (Overrides(type, "OnAfterFrame")) result |= BehaviourCallbacks.AfterFrame;
        if (Overrides(type, "OnFocusChanged")) result |= BehaviourCallbacks.Focus;
        return result;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from an intermediate base class counts too.
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
