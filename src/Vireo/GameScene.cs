using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The game scene: which objects exist and how they are wired. The bus comes first so that every
/// listener registers on fresh channels; everything else is built inactive, wired, then activated.
/// </summary>
public static class GameScene
{
    /// <summary>The scene's name (used to reload it).</summary>
    public const string Name = "Game";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var view = scene.CreateObject("SceneView", active: false);
        view.AddComponent(new SceneView
        {
            CameraPosition = new Vector3(0, 34, -30),
            CameraTarget = new Vector3(0, 0, 2),
            SkyColor = new Rgba(126, 200, 240),
        });
        view.SetActive(true);

        var ground = scene.CreateObject("GroundMainCollider", active: false);
        ground.AddComponent(new Visual { Shape = VisualShape.Disc, Color = new Rgba(104, 186, 92), Size = new Vector3(60, 0.5f, 60), Offset = new Vector3(0, -0.5f, 0) });
        ground.SetActive(true);
    }
}
