using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The ring of the arena. Today it sets itself to the arena's start radius before every match and sizes the
/// ground to it; the shrinking joins it with the roster.
/// </summary>
public sealed partial class BattleRoyale : Behaviour
{
    /// <summary>Margin added to the arena's diameter for the ground and the shaded area.</summary>
    public const float ExtraMargin = 20f;

    /// <summary>The ground collider of the loaded environment.</summary>
    public SceneObject? ground;

    private float _radius;

    /// <summary>The ring's radius.</summary>
    public float radius
    {
        get => _radius;
        set => _radius = value;
    }

    public float startRadius => Gamification.Instance?.radius ?? 0f;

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
        if (eventType == GameEventType.PrepareForMatch)
            Reset();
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
        radius = startRadius;
        if (Gamification.Instance is { } rules)
            rules.arenaRadius = radius;
        Owner.SetActive(true);
    }
}
