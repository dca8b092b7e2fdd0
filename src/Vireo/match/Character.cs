using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// A creature of the arena, the player's or an enemy: side, name, level and points, the model of its level,
/// the animation state, the active bonus, who it chases and who chases it, the strength comparison that decides
/// every fight, the ring check and what happens when it is eliminated. The object carries the rigid body; the
/// level model hangs under <see cref="body"/>.
/// </summary>
public partial class Character : AnimationEventHandler
{
    public CharacterSide side;
    public Transform? body;
    public RigidBody? rigidBody;
    public CapsuleCollider? capsuleCollider;
    public SceneObject? upgradeFx;
    public SceneObject? shield;

    /// <summary>Shown while a speed booster runs: the trail behind the creature.</summary>
    public SceneObject? speedTrail;

    /// <summary>The name shown over the creature and in announcements.</summary>
    public string nickname = "";

    public Character? chaser;
    public bool isLastFive;
    public float distanceToCenter;
    public SceneObject? character;
    public Animator? animator;
    public float bonusRate;
    public float speedMultiplier = 1f;

    protected Vector3 velocity;
    protected Vector3 desiredMoveDirection;
    protected Vector3 targetPos;
    protected float chaseVelocityMultiplier = 1f;
    protected float bonusStartTime;
    protected float bonusDuration;

    private Character? _target;
    private int _collectedCount;
    private Vector3 _targetDir;
    private BonusType _activeBonus;
    private int _level;
    private CharacterState _state;

    /// <summary>The character this one chases. Setting it makes this one the new target's chaser.</summary>
    public virtual Character? target
    {
        get => _target;
        set
        {
            if (_target != null && value == null)
                _target.chaser = null;
            _target = value;
            if (value != null)
                value.chaser = this;
            chaseVelocityMultiplier = 1f;
        }
    }

    /// <summary>
    /// Ends this character's part in the chases of its last life: the one it chased no longer counts it as its
    /// chaser, and one still chasing it lets go. Relations that have moved on since are left alone.
    /// </summary>
    protected void LeaveChases()
    {
        if (_target != null && _target.chaser == this)
            _target.chaser = null;
        _target = null;
        if (chaser != null && chaser.target == this)
            chaser.target = null;
        chaser = null;
        chaseVelocityMultiplier = 1f;
    }

    /// <summary>Points towards the next level; reaching the level's target raises the level (points above it are lost).</summary>
    public virtual int collectedCount
    {
        get => _collectedCount;
        set
        {
            _collectedCount = value;
            var rules = Gamification.Instance;
            if (rules != null && value >= rules.TargetPoint(level) && level < rules.maxCharacterLevel)
            {
                _collectedCount = 0;
                level = level + 1;
            }
        }
    }

    /// <summary>The normalised direction of movement.</summary>
    public virtual Vector3 targetDir
    {
        get => _targetDir;
        set => _targetDir = value;
    }

    /// <summary>
    /// True pins the body in place; false lets it move on the ground plane and turn about the vertical only.
    /// </summary>
    public virtual bool isFrozen
    {
        set
        {
            if (rigidBody != null)
                rigidBody.Constraints = value ? RigidBodyConstraints.FreezeAll : RigidBodyConstraints.Upright;
        }
    }

    /// <summary>The bonus in effect; the shield shows with it and a speed booster sets the speed.</summary>
    public BonusType activeBonus
    {
        get => _activeBonus;
        set
        {
            if (_activeBonus == value)
                return;
            _activeBonus = value;
            shield?.SetActive(value == BonusType.Shield);
            speedTrail?.SetActive(value == BonusType.SpeedBooster);
            speedMultiplier = value == BonusType.SpeedBooster ? Settings?.speedBoost ?? 1f : 1f;
        }
    }

    /// <summary>A character may be fought while it idles or runs.</summary>
    public bool isAttackable => _state is CharacterState.Idle or CharacterState.Run;

    /// <summary>The level, from 1; setting it swaps the model for the level's one from the roster.</summary>
    public int level
    {
        get => _level;
        set => SetLevel(value);
    }

    /// <summary>The animation state; dying switches the body's collider off.</summary>
    public CharacterState state
    {
        get => _state;
        set
        {
            if (_state == value)
                return;
            _state = value;
            if (value != CharacterState.Die)
                PlayAnimation(StateName(value));
            else if (capsuleCollider != null)
                capsuleCollider.Enabled = false;
        }
    }

    /// <summary>Whether this is the player's creature.</summary>
    public bool isPlayer => side == CharacterSide.Player;

    /// <summary>The character tuning in use.</summary>
    protected static CharacterSettings? Settings => Gamification.Instance?.gameSettings.character;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        rigidBody ??= GetComponent<RigidBody>();
        body ??= Owner.FindChild("Body")?.Transform;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        speedMultiplier = 1f;
        chaseVelocityMultiplier = 1f;
    }

    /// <summary>Stronger: a higher level, or the same level and more points.</summary>
    public bool IsStrongerThan(Character other)
        => level > other.level || (level == other.level && collectedCount > other.collectedCount);

    /// <summary>Equal: the same level and the same points.</summary>
    public bool IsEqualWith(Character other) => level == other.level && collectedCount == other.collectedCount;

    /// <summary>Weaker: a lower level, or the same level and fewer points.</summary>
    public bool IsWeakerThan(Character other)
        => level < other.level || (level == other.level && collectedCount < other.collectedCount);

    /// <summary>Plays a named state on the model's animator, if it has one.</summary>
    public void PlayAnimation(string stateName) => animator?.Play(stateName);

    /// <summary>The animation state named after a character state.</summary>
    public static string StateName(CharacterState value) => value switch
    {
        CharacterState.Run => "Run",
        CharacterState.Die => "Die",
        CharacterState.Victory => "Victory",
        _ => "Idle",
    };

    private void SetLevel(int value)
    {
        if (character != null)
            PoolCharacter();
        if (isPlayer && value > 1 && value != _level && _level > 0)
            ShowUpgradeFx();
        _level = value;

        var roster = CharacterManager.Instance;
        if (roster == null || body == null)
            return;
        var model = roster.GetCharacterForValue(side, value);
        model.SetActive(true);
        model.SetParent(body.Owner, keepWorldPosition: false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        character = model;
        capsuleCollider = model.GetComponent<CapsuleCollider>();
        if (capsuleCollider != null)
            capsuleCollider.Enabled = true;
        animator = model.GetComponent<Animator>();
        if (model.GetComponent<AnimationEventSender>() is { } sender)
            sender.handler = this;

        if (!isPlayer)
            PlayAnimation(StateName(_state));
        else if (value > (Gamification.Instance?.playerStartLevel ?? int.MaxValue))
            EventManager.Instance?.SendAnalyticsEvent(AnalyticsType.MatchActions, "DidUpgrade", "Level", value);
    }
}
