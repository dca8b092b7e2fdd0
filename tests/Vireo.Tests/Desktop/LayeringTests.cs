using System.Reflection;
using Vireo.Platform;

namespace Vireo.Tests.Desktop;

public class LayeringTests
{
    public static TheoryData<string> GameAssemblies => new()
    {
        typeof(GameLaunch).Assembly.GetName().Name!,
        typeof(Runtime).Assembly.GetName().Name!,
    };

    // Only the desktop host may know raylib; the game and its engine layer stay testable without it.
    [Theory]
    [MemberData(nameof(GameAssemblies))]
    public void Game_assemblies_never_reference_raylib(string assemblyName)
    {
        var references = Assembly.Load(assemblyName).GetReferencedAssemblies();

        Assert.DoesNotContain(references, r => r.Name!.Contains("raylib", StringComparison.OrdinalIgnoreCase));
    }
}
