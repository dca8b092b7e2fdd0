using Vireo.Platform;

namespace Vireo;

/// <summary>The volume around the player's view: an enemy that runs out of it stands still.</summary>
public sealed class RenderDetector : Behaviour, ITriggerExit
{
    private BoxCollider? _volume;

    /// <inheritdoc />
    public void OnTriggerExit(Collider other)
    {
        if (other.Tag != Character.EnemyTag || StillInside(other))
            return;
        var root = other.Owner.Parent?.Parent;
        if (root?.GetComponent<Character>() is not { state: CharacterState.Run } enemy)
            return;
        enemy.state = CharacterState.Idle;
        enemy.Stop();
    }

    // An enemy eliminated and taken from the pool again before the next physics step ends the contact of its last
    // life while it already stands in the volume in its new one: that is no leaving.
    private bool StillInside(Collider other)
    {
        _volume ??= GetComponent<BoxCollider>();
        if (_volume == null || !other.IsInWorld)
            return false;
        var nearest = _volume.ClosestPoint(other.Bounds.Center);
        return other.ClosestPoint(nearest) == nearest;
    }
}
