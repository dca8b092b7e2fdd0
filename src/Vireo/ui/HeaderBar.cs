using Vireo.Platform;

namespace Vireo;

/// <summary>The header between matches: the gold, gem and ruby counters.</summary>
public static class HeaderBar
{
    /// <summary>Builds the header on <paramref name="layer"/>.</summary>
    public static void Build(Scene scene, SceneObject layer, UIController ui)
    {
    }
}
