using Vireo.Platform;

namespace Vireo;

/// <summary>The game menu between matches: round buttons with badges for what is waiting.</summary>
public static class GameMenu
{
    /// <summary>Builds the menu on <paramref name="layer"/>.</summary>
    public static void Build(Scene scene, SceneObject layer, UIController ui)
    {
    }
}
