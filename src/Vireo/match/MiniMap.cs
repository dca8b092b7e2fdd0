using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// The mini map of the arena, top right: the arena drawn small (ground, rim, obstacles) slides under the fixed
/// player marker, and the safe ring on it shrinks with the arena's.
/// </summary>
public sealed partial class MiniMap : Behaviour
{
    /// <summary>The ring's scale at the largest start radius.</summary>
    public const float RingFullScale = 6f;

    /// <summary>The map picture, moved under the frame.</summary>
    public UiRect? map;

    /// <summary>The ring drawn on the map.</summary>
    public SceneObject? battleRoyale;

    public UiImage? mapImage;
    public UiImage? mapRim;
    public UiImage? mapBackground;

    /// <summary>Per environment, the colour around the map; environments beyond it take their land's colour.</summary>
    public Rgba[] mapBackgroundColors = [];

    /// <summary>Where the arena itself is laid out.</summary>
    public Engine? engine;

    /// <summary>Map units per world unit, negative: the map moves against the player.</summary>
    public float posMultiplier;

    private float _areaMaxStartRadius = 1f;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _areaMaxStartRadius = Math.Max(1e-3f, Gamification.Instance?.gameSettings.areaMaxStartRadius ?? 0f);
        posMultiplier = -((map?.Size.X ?? 0f) / 2f) / _areaMaxStartRadius;
        // Joined for the whole run: the map is shown again for a match after the guided one hid it.
        EventManager.gameEvent.AddListener(GameEventHandler);
        UpdateEnvironment();
        UpdateMiniMap();
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => EventManager.gameEvent.RemoveListener(GameEventHandler);

    /// <summary>Reacts to the match cycle and the environment's change.</summary>
    public void GameEventHandler(GameEventType eventType)
    {
        switch (eventType)
        {
            case GameEventType.UpdateEnvironment:
                UpdateEnvironment();
                break;
            case GameEventType.UpdateMiniMap:
                UpdateMiniMap();
                break;
            case GameEventType.PrepareForMatch:
            case GameEventType.ShallStartMatch:
                Owner.SetActive(!Config.matchTutorialActive);
                break;
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (isPictureStale)
            UpdateEnvironment();
        if (!Config.isMatchActive)
            return;
        // The touch steers on a phone; the keys steer the window's player without one, so a move is what counts.
        if (Config.isPointerDown || HasPlayerMoved())
            UpdateMiniMap();
        if (battleRoyale != null && Gamification.Instance is { } rules)
        {
            var scale = rules.arenaRadius / _areaMaxStartRadius * RingFullScale;
            var now = battleRoyale.Transform.LocalScale;
            if (now.X != scale || now.Y != scale)
                battleRoyale.Transform.LocalScale = new Vector3(scale, scale, now.Z);
        }
    }

    /// <summary>Slides the map so the player's place lies under the marker.</summary>
    public void UpdateMiniMap()
    {
        if (map != null && Player.Instance is { } player)
        {
            var p = _placedAt = player.Owner.Transform.Position;
            map.AnchoredPosition = new Vector2(p.X * posMultiplier, p.Z * posMultiplier);
        }
    }

    private Vector3 _placedAt;

    private bool HasPlayerMoved() => Player.Instance is { } player && player.Owner.Transform.Position != _placedAt;
}
