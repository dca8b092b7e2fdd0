using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vireo.Desktop;

/// <summary>
/// Compiles the game's own code on spare cores while the window opens and the game loads, so the loading thread and
/// the first frame find most of it ready instead of compiling it one method at a time on the way.
/// </summary>
internal static class StartupWarmup
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts <paramref name="workers"/> background compilations of the assemblies that hold <paramref name="types"/>.</summary>
    public static void Start(int workers, params Type[] types)
    {
        var all = new List<Type>();
        foreach (var type in types)
            all.AddRange(type.Assembly.GetTypes());
        for (var w = 0; w < workers; w++)
        {
            var share = w;
            var thread = new Thread(() => Compile(all, share, workers)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Warm-up" };
            thread.Start();
        }
    }

    private static void Compile(List<Type> types, int share, int workers)
    {
        for (var i = share; i < types.Count; i += workers)
        {
            var type = types[i];
            if (type.ContainsGenericParameters)
                continue;
            MethodBase[] methods;
            try
            {
                methods = [.. type.GetMethods(Everything), .. type.GetConstructors(Everything)];
            }
            catch (Exception)
            {
                continue;
            }
            foreach (var method in methods)
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
                    continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception)
                {
                    // A method the runtime will not compile ahead is simply compiled when first called.
                }
            }
        }
    }
}
