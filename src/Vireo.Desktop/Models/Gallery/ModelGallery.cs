using System.Numerics;
using Vireo.Platform;

namespace Vireo.Desktop.Models;

/// <summary>
/// The host's own scene for looking at the models (--gallery): every model of the library on a lit
/// meadow, in rows in the library's order (creatures by level, the chicken, pick-ups, obstacles,
/// scenery), all switching to their next motion together every <see cref="GalleryExhibit.SecondsPerMotion"/>.
/// </summary>
internal static class ModelGallery
{
    public const string SceneName = "Gallery";

    private const float ColumnSpacing = 3f;
    private const float RowSpacing = 3.4f;
    private const float CameraPitch = 0.95f; // radians above the horizon
    private static readonly Rgba Meadow = new(104, 186, 92);
    private static readonly Rgba Rim = new(86, 150, 76);
    private static readonly Rgba Sky = new(126, 200, 240);

    /// <summary>A runner with the gallery loaded.</summary>
    public static SceneRunner Start(Runtime runtime, IFrameClock clock)
    {
        var runner = new SceneRunner(runtime, SceneName, Build, clock);
        runner.Load();
        return runner;
    }

    /// <summary>Builds the gallery for the runtime's screen shape.</summary>
    public static void Build(Scene scene)
    {
        var library = ModelLibrary.Instance;
        var (width, height) = scene.Runtime.ScreenSize;
        var aspect = height > 0 ? (float)width / height : 1f;
        var columns = aspect >= 1.2f ? 7 : aspect >= 0.8f ? 6 : 4;
        var rows = (library.Count + columns - 1) / columns;
        var halfWidth = (columns - 1) * ColumnSpacing / 2f;
        var halfDepth = (rows - 1) * RowSpacing / 2f;

        // The first row at the back (the top of the picture), read left to right.
        for (var i = 0; i < library.Count; i++)
        {
            int row = i / columns, column = i % columns;
            var position = new Vector3(-halfWidth + column * ColumnSpacing, 0f, halfDepth - row * RowSpacing);
            Exhibit(scene, library[i], position);
        }

        var radius = MathF.Max(halfWidth, halfDepth) + 4f;
        var ground = scene.CreateObject("Ground");
        ground.AddComponent(new Visual
        {
            Shape = VisualShape.Disc, Color = Meadow,
            Size = new Vector3(radius * 2f, 0.5f, radius * 2f), Offset = new Vector3(0f, -0.25f, 0f),
        });
        ground.AddComponent(new Visual
        {
            Shape = VisualShape.Disc, Color = Rim,
            Size = new Vector3(radius * 2f + 1f, 1.5f, radius * 2f + 1f), Offset = new Vector3(0f, -1.05f, 0f),
        });

        const float fieldOfView = 40f;
        var view = scene.CreateObject("SceneView");
        var target = new Vector3(0f, 0.6f, -0.4f);
        view.AddComponent(new SceneView
        {
            CameraTarget = target,
            CameraPosition = target + CameraDistance(halfWidth + 1.8f, halfDepth + 1.8f, fieldOfView, aspect) * new Vector3(0f, MathF.Sin(CameraPitch), -MathF.Cos(CameraPitch)),
            FieldOfView = fieldOfView,
            SkyColor = Sky,
        });
    }

    private static void Exhibit(Scene scene, ModelDefinition model, Vector3 position)
    {
        // Turned three quarters towards the camera, so faces and gaits both show.
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI - 0.65f);
        var exhibit = scene.CreateObject(model.Name, active: false);
        exhibit.Place(position, facing);
        exhibit.AddComponent(new Visual { Model = model.Name, Shape = VisualShape.Box, Color = new Rgba(255, 0, 255) });
        exhibit.AddComponent(new GalleryExhibit { Model = model });
        exhibit.SetActive(true);
    }

    // Far enough for the whole grid to fit across and from front to back.
    private static float CameraDistance(float halfWidth, float halfDepth, float fieldOfView, float aspect)
    {
        var vertical = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var horizontal = vertical * aspect;
        var across = halfWidth / horizontal;
        var deep = halfDepth * MathF.Sin(CameraPitch) / vertical;
        return MathF.Max(across, deep) + halfDepth * MathF.Cos(CameraPitch);
    }
}
