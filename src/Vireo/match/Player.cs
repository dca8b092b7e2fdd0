using Vireo.Platform;

namespace Vireo;

/// <summary>The player's creature. For now it only takes part in the match cycle.</summary>
public sealed partial class Player : Behaviour
{
    /// <summary>The one player.</summary>
    public static Player? Instance => _instance;

    private static Player? _instance;

    /// <summary>Levels gained in the running match.</summary>
    public int upgradeCount;

    /// <inheritdoc />
    protected override void OnCreate() => SceneSingleton.Claim(ref _instance, this);

    /// <inheritdoc />
    protected override void OnStart() => EventManager.gameEvent.AddListener(GameEventHandler);

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    private void GameEventHandler(GameEventType eventType)
    {
        if (eventType != GameEventType.PrepareForMatch)
            return;
        upgradeCount = 0;
        Gamification.Instance?.PrepareForMatch();
        CharacterManager.Instance?.PrepareForMatch();
        Config.isPlayerAlive = true;
    }
}
