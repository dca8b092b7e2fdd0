using Vireo.Platform;

namespace Vireo;

/// <summary>The volume around the player's view: an enemy that runs out of it stands still.</summary>
public sealed class RenderDetector : Behaviour, ITriggerExit
{
    /// <inheritdoc />
    public void OnTriggerExit(Collider other)
    {
        if (other.Tag != Character.EnemyTag)
            return;
        var root = other.Owner.Parent?.Parent;
        if (root?.GetComponent<Character>() is { state: CharacterState.Run } enemy)
            enemy.state = CharacterState.Idle;
    }
}
