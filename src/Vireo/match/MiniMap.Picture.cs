using System.Numerics;
using Vireo.Platform;

namespace Vireo;

// The map picture of the environment standing in the arena, drawn from its own layout: the ground as a disc in
// its colour, the rim round it and every obstacle as a dot where it stands.
public sealed partial class MiniMap
{
    /// <summary>Diameter of an obstacle's dot, in map units.</summary>
    public const float ObstacleDot = 16f;

    /// <summary>Dots of the obstacles, reused when the environment changes.</summary>
    public readonly List<UiImage> obstacleDots = [];

    /// <summary>Colour of the obstacle dots.</summary>
    public Rgba obstacleColor = new(0x5A, 0x4A, 0x3C);

    private SceneObject? _drawnEnvironment;
    private ArenaLayout? _drawnLayout;
    private float _drawnRadius = -1f;

    // The environment is built a moment after it is selected and laid out again for each league's arena.
    private bool isPictureStale => engine != null && (!ReferenceEquals(engine.environment, _drawnEnvironment)
        || (_drawnLayout != null && _drawnLayout.laidOutRadius != _drawnRadius)
        || (_drawnGround != null && _drawnGround.Transform.LocalScale.X != _drawnGroundSize));

    private SceneObject? _drawnGround;
    private float _drawnGroundSize;

    /// <summary>Shows the map picture and background colour of the selected environment.</summary>
    public void UpdateEnvironment()
    {
        _drawnEnvironment = engine?.environment;
        var layout = _drawnLayout = _drawnEnvironment?.GetComponent<ArenaLayout>();
        if (map == null || layout == null)
            return;
        _drawnRadius = layout.laidOutRadius;
        var unit = -posMultiplier;
        // The ring sizes the ground to the league's arena: its scale is its diameter.
        _drawnGround = _drawnEnvironment!.FindChild("GroundMainCollider");
        _drawnGroundSize = _drawnGround?.Transform.LocalScale.X ?? 0f;
        var groundRadius = _drawnGroundSize > 0f ? _drawnGroundSize / 2f
            : (layout.laidOutRadius > 0f ? layout.laidOutRadius : ArenaEnvironments.GroundRadius) + ArenaEnvironments.GroundMargin;
        var ground = _drawnGround?.GetComponent<Visual>();
        if (mapImage != null)
        {
            if (ground != null)
                mapImage.Color = ground.Color;
            if (mapImage.GetComponent<UiRect>() is { } disc)
                disc.Size = new Vector2(groundRadius * 2f * unit);
        }
        if (mapRim != null)
        {
            if (layout.rim != null)
                mapRim.Color = layout.rim.Color;
            if (mapRim.GetComponent<UiRect>() is { } rim)
                rim.Size = new Vector2((groundRadius + 2f) * 2f * unit);
        }
        if (mapBackground != null)
            mapBackground.Color = BackgroundColor(layout);
        DrawObstacles(layout, unit);
    }

    private Rgba BackgroundColor(ArenaLayout layout)
    {
        var index = Gamification.Instance?.selectedEnvironmentIndex ?? 0;
        if (index >= 0 && index < mapBackgroundColors.Length)
            return mapBackgroundColors[index];
        var land = layout.surround?.Color ?? new Rgba(60, 70, 90);
        return new Rgba((byte)(land.R * 0.7f), (byte)(land.G * 0.7f), (byte)(land.B * 0.7f));
    }

    private void DrawObstacles(ArenaLayout layout, float unit)
    {
        var parent = mapImage?.Owner ?? map!.Owner;
        for (var i = 0; i < layout.obstacles.Count; i++)
        {
            if (i == obstacleDots.Count)
            {
                var dotObject = Scene.CreateObject("Obstacle" + i, parent);
                dotObject.AddComponent(new UiRect { Size = new Vector2(ObstacleDot) });
                obstacleDots.Add(dotObject.AddComponent(new UiImage { Picture = "disc" }));
            }
            var dot = obstacleDots[i];
            dot.Color = obstacleColor;
            dot.Owner.SetActive(true);
            var at = layout.obstacles[i].LocalPosition;
            if (dot.GetComponent<UiRect>() is { } rect)
                rect.AnchoredPosition = new Vector2(at.X * unit, at.Z * unit);
        }
        for (var i = layout.obstacles.Count; i < obstacleDots.Count; i++)
            obstacleDots[i].Owner.SetActive(false);
    }
}
