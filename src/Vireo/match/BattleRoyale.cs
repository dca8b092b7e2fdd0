using Vireo.Platform;

namespace Vireo;

/// <summary>The shrinking ring. Today it only knows the arena ground it stands on.</summary>
public sealed partial class BattleRoyale : Behaviour
{
    /// <summary>The ground collider of the loaded environment.</summary>
    public SceneObject? ground;
}
