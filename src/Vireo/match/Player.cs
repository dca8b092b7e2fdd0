using Vireo.Platform;

namespace Vireo;

/// <summary>The player's creature. For now it only takes part in the match cycle.</summary>
public sealed partial class Player : Behaviour
{
    /// <summary>The one player.</summary>
    public static Player? Instance { get; private set; }

    /// <summary>Levels gained in the running match.</summary>
    public int upgradeCount;

    /// <inheritdoc />
    protected override void OnCreate() => Instance = this;

    /// <inheritdoc />
    protected override void OnStart() => EventManager.gameEvent.AddListener(GameEventHandler);

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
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
