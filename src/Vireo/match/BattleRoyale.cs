using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The ring of the arena: set to the arena's start radius before every match, it shrinks linearly to the finish
/// radius over the league's match duration once the match starts, writing its radius into the rules (where it
/// eliminates whoever is outside and starts the death match). It is drawn, as a line and the shaded land outside,
/// only while the player is near it or the arena is small.
/// </summary>
public sealed partial class BattleRoyale : Behaviour
{
    /// <summary>Margin added to the arena's diameter for the ground and the shaded area.</summary>
    public const float ExtraMargin = 20f;

    /// <summary>The ground collider of the loaded environment.</summary>
    public SceneObject? ground;

    /// <summary>The ring line's object; <see cref="linePoints"/> are its points.</summary>
    public SceneObject? lineRenderer;

    /// <summary>The shaded area outside the ring.</summary>
    public SceneObject? shape;

    /// <summary>The most segments the ring line is drawn with, however large the arena.</summary>
    public const int MaxSegments = 180;

    /// <summary>The points of the ring line last drawn, the first repeated at the end (room for the most segments).</summary>
    public readonly List<Vector3> linePoints = new(MaxSegments + 1);

    /// <summary>Where the shading begins, as a share of the shaded shape's half size.</summary>
    public float backgroundCutoff;

    public int segments;
    public float shrinkStartTime;
    public bool isVisible;

    private float _radius;

    /// <summary>The ring's radius; while visible, the shading follows it.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            if (isVisible)
                backgroundCutoff = value / (groundDefaultRadius + ExtraMargin / 2f);
        }
    }

    public float groundDefaultRadius => Gamification.Instance?.radius ?? 0f;

    public float startRadius => Gamification.Instance?.radius ?? 0f;

    public float finishRadius => Gamification.Instance?.gameSettings.areaMinRadius ?? 0f;

    public float maxValue => groundDefaultRadius / (groundDefaultRadius + ExtraMargin / 2f);

    public bool isShrinking => shrinkStartTime > 0f && Config.isMatchActive && !Config.matchTutorialActive;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Reset();
        EventManager.gameEvent.AddListener(GameEventHandler);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => EventManager.gameEvent.RemoveListener(GameEventHandler);

    private void GameEventHandler(GameEventType eventType)
    {
        switch (eventType)
        {
            case GameEventType.PrepareForMatch:
                Reset();
                break;
            case GameEventType.ShallStartMatch:
                var now = Runtime.Current.Time.Time;
                shrinkStartTime = Config.matchTutorialActive ? now + Config.secondsInSeconds : now;
                break;
            case GameEventType.ShowBattleRoyale:
                SwitchVisibility(true);
                break;
            case GameEventType.HideBattleRoyale:
                SwitchVisibility(false);
                break;
        }
    }

    /// <summary>Shows or hides the line and the shading.</summary>
    public void SwitchVisibility(bool value)
    {
        isVisible = value;
        lineRenderer?.SetActive(value);
        shape?.SetActive(value);
        if (value)
        {
            radius = _radius;
            DrawLine();
        }
    }

    /// <summary>The ring back at the start radius, the ground sized to it.</summary>
    public void Reset()
    {
        var s = 2f * startRadius + ExtraMargin;
        if (ground != null)
        {
            ground.Transform.LocalScale = new Vector3(s, 1f, s);
            ground.GetComponent<Collider>()?.SyncTransform();
        }
        if (shape != null)
            shape.Transform.LocalScale = new Vector3(0.1f * s, 1f, 0.1f * s);
        linePoints.Clear();
        segments = 0;
        radius = startRadius;
        if (Gamification.Instance is { } rules)
            rules.arenaRadius = radius;
        Owner.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnAfterFrame()
    {
        if (!isShrinking)
            return;
        var t = Runtime.Current.Time.Time - shrinkStartTime;
        var d = Gamification.Instance?.matchDuration ?? 0f;
        var start = startRadius;
        var finish = finishRadius;
        radius = d > 0f ? Math.Clamp(start - t / d * (start - finish), finish, start) : finish;
        if (Gamification.Instance is { } rules)
            rules.arenaRadius = radius;
        if (t >= d)
        {
            EventManager.Instance?.SendEvent(GameEventType.DidCompleteShrink);
            shrinkStartTime = 0f;
        }
        if (isVisible)
            DrawLine();
    }

    /// <summary>Segments of the ring line at a radius: three per unit, 60 to 180.</summary>
    public static int SegmentCount(float radius) => Math.Clamp((int)MathF.Round(radius * 3f), 60, MaxSegments);

    // The line half a unit outside the ring, closed on its first point.
    private void DrawLine()
    {
        segments = SegmentCount(radius);
        linePoints.Clear();
        var r = radius + 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var a = i / (float)segments * MathF.Tau;
            linePoints.Add(new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r));
        }
        linePoints.Add(linePoints[0]);
        if (lineRenderer?.GetComponent<RingVisual>() is { } line)
        {
            line.InnerRadius = radius + 0.2f;
            line.OuterRadius = radius + 0.8f;
            line.Segments = segments;
        }
        if (shape?.GetComponent<RingVisual>() is { } shade)
        {
            // From the line out past the ground's edge, onto the land beyond.
            shade.InnerRadius = radius + 0.8f;
            shade.OuterRadius = groundDefaultRadius + ExtraMargin;
            shade.Segments = segments;
        }
    }
}
