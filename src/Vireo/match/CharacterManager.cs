using Vireo.Platform;

namespace Vireo;

/// <summary>The roster of the match. For now it only answers the match cycle's calls.</summary>
public sealed partial class CharacterManager : Behaviour
{
    /// <summary>The one instance.</summary>
    public static CharacterManager? Instance { get; private set; }

    /// <summary>The last reason a match ended, for diagnostics.</summary>
    public GameEventType lastEndReason;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed && !Instance.Scene.IsUnloaded)
        {
            Owner.Destroy();
            return;
        }
        Instance = this;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Plans the match's enemies.</summary>
    public void PrepareForMatch() { }

    /// <summary>The player's match ended: enemies drop their targets.</summary>
    public void PrepareEndingMatch(GameEventType reason) => lastEndReason = reason;

    /// <summary>Returns the characters to their pools.</summary>
    public void PrepareForRestart() { }
}
