/*
 * Turns the physics callbacks into game effects by looking at the other collider's tag; a tag with
 * no branch is ignored. Trigger contacts only switch a collectible between resting and fleeing,
 * while body contacts consume things or steer the character away. Each consuming path first checks
 * that the thing is still there, then marks it taken, so a second contact finds nothing to take.
 * Rewards split by side: the player's go through Gamification with sounds and haptics, while a
 * rival adds points straight to its own collectedCount, whose setter may raise its level.
 */
using Vireo.Platform;

namespace Vireo;

// What a character's touches do: its large trigger wakes collectibles up, its body eats, picks up and bumps.
public partial class Character : ITriggerEnter, ITriggerExit, ICollisionEnter
{
    public const string CollectibleTag = "Collectible";
    public const string CharacterPieceTag = "CharacterPiece";
    public const string BonusTag = "Bonus";
    public const string ObstacleTag = "Obstacle";
    public const string EnemyTag = "Enemy";
    public const string PlayerTag = "Player";
    public const string DetectorTag = "Detector";

    /// <summary>A resting collectible that comes within reach starts to flee.</summary>
    public virtual void OnTriggerEnter(Collider other)
    {
        if (other.Tag != CollectibleTag || other.Owner.GetComponent<Collectible>() is not { } collectible)
            return;
        // Only a resting one is woken: one already fleeing keeps its course, and an eaten one, in
        // the Die state, is not revived.
        if (collectible.state == CharacterState.Idle)
            collectible.Escape(this);
    }

    /// <summary>A collectible out of reach calms down.</summary>
    public virtual void OnTriggerExit(Collider other)
    {
        if (other.Tag != CollectibleTag || other.Owner.GetComponent<Collectible>() is not { } collectible)
            return;
        if (collectible.state == CharacterState.Run)
            collectible.StopEscaping();
    }

    /// <summary>The body touched something: eat it, pick it up or bump into it.</summary>
    public virtual void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider;
        switch (other.Tag)
        {
            case CollectibleTag:
                Eat(other.Owner.GetComponent<Collectible>());
                break;
            case ObstacleTag:
                // The player steers itself, so it only feels the bump; a rival turns away at once,
                // without the one-second delay.
                if (isPlayer)
                    Utilities.Haptic(ImpactFeedback.Light);
                else
                    Divert(other.Transform.Position, false);
                break;
            case CharacterPieceTag:
                EatPiece(other.Owner);
                break;
            case BonusTag:
                PickUp(other.Owner.GetComponent<Bonus>());
                break;
        }
    }

    private void Eat(Collectible? collectible)
    {
        // Two creatures may reach one collectible in the same step: only the first eats it.
        if (collectible == null || collectible.state == CharacterState.Die)
            return;
        var position = collectible.Transform.Position;
        var type = collectible.type;
        // This is the mark the guard above tests, so it has to be set before any reward is given.
        collectible.state = CharacterState.Die;
        if (isPlayer)
        {
            Gamification.Instance?.DidCollect(type, position);
            Utilities.Haptic(ImpactFeedback.Medium);
            EventManager.Instance?.SendEvent(SoundEventType.CollectStandard);
        }
        else
        {
            collectedCount = Counts.Add(collectedCount, 1);
        }
        StartAttack();
    }

    private void EatPiece(SceneObject piece)
    {
        var roster = CharacterManager.Instance;
        // RemoveCharacterPiece switches the piece off, so a second eater in the same step stops
        // here and scores nothing.
        if (roster == null || !piece.ActiveSelf)
            return;
        var position = piece.Transform.Position;
        var point = roster.RemoveCharacterPiece(piece);
        if (!isPlayer)
        {
            collectedCount = Counts.Add(collectedCount, point);
            return;
        }
        Gamification.Instance?.DidCollect(point, position);
        Utilities.Haptic(ImpactFeedback.Heavy);
        EventManager.Instance?.SendEvent(SoundEventType.CollectCharacterPiece);
        if (Config.matchTutorialActive && level == 3)
            TutorialManager.Instance?.StepCompleteHandler(3);
    }

    private void PickUp(Bonus? bonus)
    {
        if (bonus == null || !bonus.isAvailable)
            return;
        var type = bonus.type;
        // Taking the same type again changes nothing in this setter, but the lines below restart
        // the clock: with a duration of 5, a second pick-up at 3 seconds ends the bonus at 8.
        activeBonus = type;
        bonusStartTime = Runtime.Current.Time.Time;
        // Without Gamification the duration is 0, and UpdateBonus ends the bonus on its next run.
        bonusDuration = Gamification.Instance?.GetBonusDuration(type, isPlayer) ?? 0f;
        bonusRate = 1f;
        // Disables the bonus's collider, which turns isAvailable false and keeps others from
        // taking it during its flash.
        bonus.CollectHandler();
        var bus = EventManager.Instance;
        bus?.SendEvent(GameEventType.BonusWasCollected);
        bus?.SendBonusEvent(this, type);
        if (isPlayer)
        {
            if (Gamification.Instance is { } rules)
                rules.matchStats.bonusCount = Counts.Add(rules.matchStats.bonusCount, 1);
            var speed = type == BonusType.SpeedBooster;
            bus?.SendEvent(speed ? SoundEventType.CollectSpeedBoost : SoundEventType.CollectShield);
            bus?.SendAnalyticsEvent(AnalyticsType.MatchActions, "PlayerCollectBonus", speed ? "SpeedBooster" : "Shield", 0);
            bus?.SendMatchAlertEvent(speed ? "SPEED BOOOST" : "SHIELD PROTECTION", speed ? MatchAlertColor.Green : MatchAlertColor.Blue, 0f);
        }
        Utilities.Haptic(ImpactFeedback.Medium);
    }
}
