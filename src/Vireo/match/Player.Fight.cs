using System.Numerics;
using Vireo.Platform;

namespace Vireo;

public sealed partial class Player
{
    private const float FacingCosine = -0.5f; // cos 120°

    /// <summary>
    /// Whether the player charges at <paramref name="enemy"/>: its steering points within 60° of straight at it.
    /// A player who has not steered yet faces nobody.
    /// </summary>
    public bool IsFacingEnemy(Character enemy)
    {
        var steering = desiredMoveDirection;
        steering.Y = 0f;
        var away = Transform.Position - enemy.Transform.Position;
        away.Y = 0f;
        if (steering.LengthSquared() <= 0f || away.LengthSquared() <= 0f)
            return false;
        var cosine = Vector3.Dot(Vector3.Normalize(steering), Vector3.Normalize(away));
        return cosine <= FacingCosine + 1e-5f;
    }

    /// <summary>The steering direction of the last physics step (zero before the player steered).</summary>
    public Vector3 steeringDirection
    {
        get => desiredMoveDirection;
        set => desiredMoveDirection = value;
    }

    /// <inheritdoc />
    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.Tag != EnemyTag)
        {
            base.OnCollisionEnter(collision);
            return;
        }
        if (FindCharacter(collision.Collider.Owner) is { } enemy && enemy != this)
            Fight(enemy);
    }

    /// <summary>The player and an enemy touched: the stronger wins; equals are decided by who charges.</summary>
    public void Fight(Character enemy)
    {
        if (state == CharacterState.Die || enemy.state == CharacterState.Die)
            return;
        var playerWins = IsEqualWith(enemy) ? IsFacingEnemy(enemy) : IsStrongerThan(enemy);
        var loser = playerWins ? enemy : this;
        if (loser.activeBonus == BonusType.Shield)
        {
            Utilities.Haptic(ImpactFeedback.Heavy);
            return;
        }
        if (playerWins)
            Defeat(enemy);
        else
            DefeatedBy(enemy);
        Utilities.Haptic(ImpactFeedback.Heavy);
    }

    private void Defeat(Character enemy)
    {
        StartAttack();
        enemy.DidGetEliminated(nickname, EliminationType.Defeat);
        var rules = Gamification.Instance;
        var bus = EventManager.Instance;
        if (rules != null)
        {
            rules.matchStats.eliminateCount = Counts.Add(rules.matchStats.eliminateCount, 1);
            earningCollector?.Collect(rules.eliminateGemEarning, enemy.Transform.Position);
        }
        bus?.SendEvent(SoundEventType.EliminateEnemy);
        bus?.SendEvent(UIRefreshType.Earnings);
        bus?.SendEvent(GameEventType.ShowEliminationGemEarning);
        bus?.SendAnalyticsEvent(AnalyticsType.MatchActions, "EliminatedEnemy", "", 0);
        if (Config.matchTutorialActive && enemy.level == 1)
            TutorialManager.Instance?.StepCompleteHandler(2);
    }

    private void DefeatedBy(Character enemy)
    {
        // The enemy's bite plays on the enemy, which stays in the match.
        if (enemy.IsActiveAndEnabled)
            enemy.StartAttack();
        enemy.target = null;
        if (Config.matchTutorialActive)
            TutorialManager.Instance?.StepCompleteHandler(4);
        DidGetEliminated(enemy.nickname, EliminationType.Defeat);
        Stop();
    }

    // The creature a collider belongs to: the model hangs two levels below the character's root.
    internal static Character? FindCharacter(SceneObject colliderObject)
    {
        for (var o = colliderObject; o != null; o = o.Parent)
        {
            if (o.GetComponent<Character>() is { } found)
                return found;
        }
        return null;
    }
}
