using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The one-instance rule of the scene's singletons: the first live instance wins, a later one destroys
/// its own object. An instance of an unloaded scene (or of an earlier runtime) no longer counts.
/// </summary>
internal static class SceneSingleton
{
    /// <summary>Makes <paramref name="candidate"/> the instance unless a live one exists; false if it lost.</summary>
    public static bool Claim<T>(ref T? instance, T candidate) where T : Behaviour
    {
        if (instance != null && instance != candidate && IsLive(instance))
        {
            candidate.Owner.Destroy();
            return false;
        }
        instance = candidate;
        return true;
    }

    /// <summary>Forgets <paramref name="candidate"/> if it is the instance.</summary>
    public static void Release<T>(ref T? instance, T candidate) where T : Behaviour
    {
        if (instance == candidate)
            instance = null;
    }

    /// <summary>Alive in the scene now running.</summary>
    public static bool IsLive(Behaviour behaviour)
        => !behaviour.IsDestroyed && !behaviour.Scene.IsUnloaded && Runtime.HasCurrent && behaviour.Scene.Runtime == Runtime.Current;
}
