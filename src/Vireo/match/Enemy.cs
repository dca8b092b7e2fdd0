using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// A rival creature, shown as another online player. It always runs at a destination: a character it chases or
/// stalks, a collectible it noticed, the centre when the ring closes in, or a random point. It chases weaker
/// characters, gives a chase up after the designers' times and distances, slows down while chasing, eats what it
/// runs into and eliminates weaker enemies it touches.
/// </summary>
public sealed partial class Enemy : Character
{
    /// <summary>Half the side of the square random destinations are drawn in.</summary>
    public const float randTargetDistance = 300f;

    public Transform? powerBarLocation;
    public SceneObject? targetCollectible;
    public bool wasDetected;
    public bool didLeaveDetector;
    public float spawnTime;
    public float chaseStartTime;
    public Character? potentialTarget;

    /// <summary>"3/10": the points towards the level's target, for the power bar.</summary>
    public string collectionLabel => collectedCount + "/" + (Gamification.Instance?.TargetPoint(level) ?? 0);

    /// <summary>The share of the level's target collected, for the power bar.</summary>
    public float fillRate => collectedCount / (float)Math.Max(1, Gamification.Instance?.TargetPoint(level) ?? 1);

    /// <summary>The destination it runs at.</summary>
    public Vector3 destination => targetPos;

    /// <summary>The chase speed factor (1 at the start of a chase, shrinking while it lasts).</summary>
    public float chaseFactor => chaseVelocityMultiplier;

    /// <inheritdoc />
    public override Character? target
    {
        get => base.target;
        set
        {
            base.target = value;
            if (value == null)
                return;
            potentialTarget = null;
            chaseStartTime = Runtime.Current.Time.Time;
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        side = CharacterSide.Enemy;
        base.OnCreate();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        // A new enemy is set up by the roster before its first frame (a guided match's enemy stands still), and
        // its factors start at 1 as declared: the start must not undo that.
    }

    /// <summary>Ready for another life: nothing noticed, nothing chased or stalked, nobody after it, free to move.</summary>
    public void Reset()
    {
        wasDetected = false;
        didLeaveDetector = false;
        isLastFive = false;
        isFrozen = false;
        if (capsuleCollider != null)
            capsuleCollider.Enabled = true;
        LeaveChases();
        potentialTarget = null;
        targetCollectible = null;
        chaseVelocityMultiplier = 1f;
        speedMultiplier = 1f;
        activeBonus = BonusType.None;
    }

    /// <inheritdoc />
    public override void SetTarget(Vector3 pos)
    {
        targetPos = pos;
        if (state != CharacterState.Run)
            state = CharacterState.Run;
    }

    /// <summary>Runs at a random point of the big square round the arena.</summary>
    public void SetTarget()
    {
        var random = Runtime.Current.Rules;
        targetPos = new Vector3(random.Range(-randTargetDistance, randTargetDistance), Transform.Position.Y,
            random.Range(-randTargetDistance, randTargetDistance));
        state = CharacterState.Run;
    }

    /// <summary>Turns the body towards the destination.</summary>
    public void LookAtTarget()
    {
        if (body == null)
            return;
        var to = targetPos - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f)
            return;
        body.Rotation = Quaternion.Slerp(body.Rotation, Transform.LookRotation(to, Vector3.UnitY), GameTime.PhysicsStep * 10f);
    }

    /// <summary>Runs at the destination; arrived with nothing to chase, it picks a random one.</summary>
    public void RunToTarget()
    {
        var position = Transform.Position;
        var to = targetPos - position;
        to.Y = 0f;
        targetDir = to.LengthSquared() > 0f ? Vector3.Normalize(to) : Vector3.Zero;
        velocity = targetDir * (Settings?.characterVelocity ?? 0f) * GameTime.PhysicsStep * 60f * chaseVelocityMultiplier * speedMultiplier;
        if (rigidBody != null)
        {
            rigidBody.Velocity = velocity;
            rigidBody.AngularVelocity = Vector3.Zero;
        }
        if (to.LengthSquared() < 1f && target == null && targetCollectible == null)
            SetTarget();
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (!Config.isMatchActive)
            return;
        if (state != CharacterState.Run)
        {
            // Standing still is no shelter from the ring, and a body nobody drives would glide on for ever.
            Stop();
            CheckSafeArea();
            return;
        }
        var height = Transform.Position.Y;
        if (target is { } chased)
        {
            var at = chased.Transform.Position;
            targetPos = new Vector3(at.X, height, at.Z);
            if (!Config.matchTutorialActive && ShallGiveUp(chased))
            {
                SetTarget();
                target = null;
            }
            UpdateChaseSpeed();
        }
        else if (potentialTarget is { } stalked)
        {
            var at = stalked.Transform.Position;
            targetPos = new Vector3(at.X, height, at.Z);
        }
        else if (targetCollectible is { } noticed)
        {
            if (!noticed.ActiveInHierarchy)
            {
                SetTarget();
                targetCollectible = null;
            }
            else
            {
                var at = noticed.Transform.Position;
                targetPos = new Vector3(at.X, height, at.Z);
            }
        }
        LookAtTarget();
        RunToTarget();
        CheckSafeArea();
    }

    // The first reason that holds ends the chase.
    private bool ShallGiveUp(Character chased)
    {
        if (IsWeakerThan(chased))
            return true;
        var settings = Settings;
        var rules = Gamification.Instance;
        if (settings == null || rules == null)
            return false;
        var now = Runtime.Current.Time.Time;
        if (Config.isEasyChase && now - chaseStartTime > settings.enemyMaxChaseDuration)
            return true;
        var since = Config.isEasyChase ? chaseStartTime : spawnTime;
        if (now - since > settings.enemyInitialChaseDuration
            && Vector3.DistanceSquared(Transform.Position, chased.Transform.Position) > rules.enemyStopChaseRangeSqr)
            return true;
        return !chased.Owner.ActiveInHierarchy;
    }

    // A chase slows down step by step and bounces back to full speed at the minimum; never in the death match.
    private void UpdateChaseSpeed()
    {
        var rules = Gamification.Instance;
        var minimum = Settings?.minChaseVelocityMultiplier ?? 0f;
        if ((rules?.deathMatchStarted ?? false) || chaseVelocityMultiplier <= minimum)
        {
            if (chaseVelocityMultiplier < 1f)
                chaseVelocityMultiplier = 1f;
        }
        else
        {
            chaseVelocityMultiplier *= rules?.chaseVelocityDecrement ?? 1f;
        }
    }
}
