using Vireo.Platform;

namespace Vireo;

/// <summary>The merge screen's objects: the board of slots, the character's box and the add-card and battle buttons.</summary>
public static class MergeScreen
{
    /// <summary>Builds the screen on <paramref name="board"/>, its background on <paramref name="backdrop"/>.</summary>
    public static MergeManager Build(Scene scene, SceneObject backdrop, SceneObject board, UIController ui)
        => scene.CreateObject("MergeManager", board, active: false).AddComponent<MergeManager>();
}
