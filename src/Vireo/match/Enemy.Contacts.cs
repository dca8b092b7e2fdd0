/*
 * Turns physics contacts into the state that OnPhysicsStep steers by. Triggers set target or
 * targetCollectible, or divert the run, and a character being chased takes precedence over a
 * collectible. The two detector flags, once set, stay set until Reset. Trigger events also go on
 * to the base handler, while a touch between two enemies is settled here alone.
 */
using Vireo.Platform;

namespace Vireo;

// What a rival's touches do: its trigger notices the player's zone, weaker rivals, the player and things to eat;
// its body fights the rivals it runs into.
public sealed partial class Enemy
{
    /// <inheritdoc />
    public override void OnTriggerEnter(Collider other)
    {
        var tag = other.Tag;
        if (!wasDetected && tag == DetectorTag)
        {
            wasDetected = true;
        }
        else if (tag == EnemyTag)
        {
            // Both sides must be free: a rival that is already chased, or is chasing someone, is
            // left alone.
            if (Player.FindCharacter(other.Owner) is Enemy rival && rival != this && target == null
                && rival.chaser == null && rival.target == null && IsStrongerThan(rival))
                target = rival;
        }
        else if (tag == PlayerTag)
        {
            if (Player.FindCharacter(other.Owner) is Player player)
            {
                if (IsStrongerThan(player) && target == null)
                {
                    // The former chaser's target is cleared first; while it is set, OnPhysicsStep
                    // overwrites the destination with the player's position.
                    if (player.chaser is { } previous && previous != this)
                    {
                        previous.target = null;
                        previous.Divert(other.Transform.Position, false);
                    }
                    target = player;
                }
                else if (IsWeakerThan(player))
                {
                    Divert(other.Transform.Position, true);
                }
            }
        }
        else if (tag is CollectibleTag or CharacterPieceTag)
        {
            // Food that is switched off is ignored, since OnPhysicsStep would only swap it for a
            // random destination.
            if (target == null && targetCollectible == null && other.Owner.ActiveInHierarchy)
                targetCollectible = other.Owner;
        }
        base.OnTriggerEnter(other);
    }

    /// <inheritdoc />
    public override void OnTriggerExit(Collider other)
    {
        if (wasDetected && other.Tag == DetectorTag)
            didLeaveDetector = true;
        base.OnTriggerExit(other);
    }

    /// <inheritdoc />
    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider;
        if (other.Tag != EnemyTag)
        {
            base.OnCollisionEnter(collision);
            return;
        }
        // Both enemies hear the touch; only the stronger acts, and equals pass each other unharmed.
        if (Player.FindCharacter(other.Owner) is not Enemy rival || rival == this || rival.state == CharacterState.Die)
            return;
        // A shielded rival survives the touch, and a chase after it goes on.
        if (!IsStrongerThan(rival) || rival.activeBonus == BonusType.Shield)
            return;
        if (target == rival)
            target = null;
        rival.DidGetEliminated(nickname, EliminationType.Defeat);
    }
}
