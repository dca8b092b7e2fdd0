using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// Fits an environment to the league's arena (the ring sizes the ground itself): the rim edges the ground, the
/// scenery stands on the lower land beyond it and the obstacles are spread over the arena. Laid out at start and
/// before every match.
/// </summary>
public sealed class ArenaLayout : Behaviour
{
    public Visual? rim;
    public Visual? surround;
    public readonly List<Transform> scenery = [];

    /// <summary>Per scenery piece: its angle (radians) and its distance beyond the scenery ring.</summary>
    public readonly List<Vector2> sceneryPlaces = [];

    public readonly List<Transform> obstacles = [];

    /// <summary>Per obstacle: its angle (radians) and its distance as a share of the arena's radius.</summary>
    public readonly List<Vector2> obstaclePlaces = [];

    /// <summary>The radius laid out last.</summary>
    public float laidOutRadius;

    /// <inheritdoc />
    protected override void OnStart()
    {
        EventManager.gameEvent.AddListener(GameEventHandler);
        LayOut(Gamification.Instance?.radius ?? ArenaEnvironments.GroundRadius);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => EventManager.gameEvent.RemoveListener(GameEventHandler);

    private void GameEventHandler(GameEventType eventType)
    {
        if (eventType == GameEventType.PrepareForMatch && Gamification.Instance is { } rules)
            LayOut(rules.radius);
    }

    /// <summary>Lays the environment out for an arena of <paramref name="radius"/>.</summary>
    public void LayOut(float radius)
    {
        if (radius <= 0f || radius == laidOutRadius)
            return;
        laidOutRadius = radius;
        var groundRadius = radius + ArenaEnvironments.GroundMargin;
        var sceneryRadius = groundRadius + ArenaEnvironments.SceneryGap;
        if (rim != null)
        {
            rim.Size = new Vector3(groundRadius * 2f + 2f, 2f, groundRadius * 2f + 2f);
            rim.Offset = new Vector3(0f, -1.3f, 0f);
        }
        if (surround != null)
        {
            surround.Size = new Vector3((sceneryRadius + 12f) * 2f, 1f, (sceneryRadius + 12f) * 2f);
            surround.Offset = new Vector3(0f, -0.8f, 0f);
        }
        for (var i = 0; i < scenery.Count; i++)
        {
            var (angle, extra) = (sceneryPlaces[i].X, sceneryPlaces[i].Y);
            var distance = sceneryRadius + extra;
            scenery[i].LocalPosition = new Vector3(MathF.Sin(angle) * distance, -0.3f, MathF.Cos(angle) * distance);
        }
        for (var i = 0; i < obstacles.Count; i++)
        {
            var (angle, share) = (obstaclePlaces[i].X, obstaclePlaces[i].Y);
            var distance = share * radius;
            obstacles[i].LocalPosition = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            obstacles[i].Owner.GetComponent<Collider>()?.SyncTransform();
        }
    }
}
