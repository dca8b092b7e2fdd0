using Vireo.Platform;

namespace Vireo;

/// <summary>The roster of the match. For now it only answers the match cycle's calls.</summary>
public sealed partial class CharacterManager : Behaviour
{
    /// <summary>The one instance.</summary>
    public static CharacterManager? Instance => _instance;

    private static CharacterManager? _instance;

    /// <summary>Enemies alive in the arena.</summary>
    public int activeEnemyCount;

    /// <summary>The last reason a match ended, for diagnostics.</summary>
    public GameEventType lastEndReason;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (!SceneSingleton.Claim(ref _instance, this))
            return;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    /// <summary>Plans the match's enemies.</summary>
    public void PrepareForMatch() { }

    /// <summary>The player's match ended: enemies drop their targets.</summary>
    public void PrepareEndingMatch(GameEventType reason) => lastEndReason = reason;

    /// <summary>Returns the characters to their pools.</summary>
    public void PrepareForRestart() { }
}
