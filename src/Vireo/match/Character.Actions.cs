using System.Numerics;
using Vireo.Platform;

namespace Vireo;

public partial class Character
{
    private const float UpgradeFxSeconds = 1f;
    private const float AttackSeconds = 0.5f;
    private const float DivertDelay = 1f;

    /// <summary>Heads for a point; characters that steer themselves ignore it.</summary>
    public virtual void SetTarget(Vector3 pos) { }

    // A delayed diversion, the end of an attack and the end of the level-up flash are kept as due times and handled
    // in the frame callback, so the bites, swerves and level-ups of a busy arena allocate nothing.
    private float _divertAt = -1f;
    private Vector3 _divertFrom;
    private float _attackEndsAt = -1f;
    private float _upgradeFxEndsAt = -1f;

    /// <summary>Turns away from <paramref name="from"/>: a quarter turn either way, then out towards the arena's spawn distance.</summary>
    public virtual void Divert(Vector3 from, bool isDelayed)
    {
        if (isDelayed)
        {
            DelayedDivert(from);
            return;
        }
        var turned = Utilities.RotateAroundPoint(from, Transform.Position, Utilities.fiftyPercent ? 90f : -90f);
        var flat = turned.LengthSquared() > 0f ? Vector3.Normalize(turned) : Vector3.Zero;
        SetTarget(flat * (Settings?.spawnRange ?? 0f));
    }

    /// <summary><see cref="Divert"/> one second from now.</summary>
    public virtual void DelayedDivert(Vector3 from)
    {
        _divertAt = Runtime.Current.Time.Time + DivertDelay;
        _divertFrom = from;
    }

    /// <summary>Stands still: no velocity, no spin.</summary>
    public virtual void Stop()
    {
        if (rigidBody == null)
            return;
        rigidBody.Velocity = Vector3.Zero;
        rigidBody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>The bite; half a second later the creature goes back to running (the player to what it was doing).</summary>
    public virtual void StartAttack()
    {
        PlayAnimation("Attack");
        _attackEndsAt = Runtime.Current.Time.Time + AttackSeconds;
    }

    // The due diversion and the end of the bite, once their time has come.
    private void RunDueActions()
    {
        var now = Runtime.Current.Time.Time;
        if (_attackEndsAt >= 0f && now >= _attackEndsAt - 1e-4f)
        {
            _attackEndsAt = -1f;
            PlayAnimation(isPlayer ? StateName(state) : "Run");
        }
        if (_divertAt >= 0f && now >= _divertAt - 1e-4f)
        {
            _divertAt = -1f;
            Divert(_divertFrom, false);
        }
        if (_upgradeFxEndsAt >= 0f && now >= _upgradeFxEndsAt - 1e-4f)
        {
            _upgradeFxEndsAt = -1f;
            upgradeFx?.SetActive(false);
        }
    }

    /// <summary>The level-up flash for a second, with its sound; a character switched off shows none.</summary>
    public void ShowUpgradeFx()
    {
        if (!Owner.ActiveInHierarchy)
            return;
        upgradeFx?.SetActive(true);
        EventManager.Instance?.SendEvent(SoundEventType.Evolve);
        _upgradeFxEndsAt = Runtime.Current.Time.Time + UpgradeFxSeconds;
    }

    /// <summary>Hands the model back to the roster's pool under the current level.</summary>
    public void PoolCharacter()
    {
        if (character == null)
            return;
        animator?.Play("Idle");
        if (character.GetComponent<AnimationEventSender>() is { } sender)
            sender.handler = null;
        CharacterManager.Instance?.PoolCharacter(level, character);
        character = null;
        animator = null;
        capsuleCollider = null;
    }

    /// <summary>
    /// Outside the ring the character is eliminated, unless shielded. The distance is kept squared, as the ring's
    /// radius is, and is read by the roster and the interface.
    /// </summary>
    public virtual void CheckSafeArea()
    {
        var position = rigidBody?.Position ?? Transform.Position;
        distanceToCenter = position.X * position.X + position.Z * position.Z;
        var rules = Gamification.Instance;
        if (rules == null || rules.arenaRadius <= 0f || activeBonus == BonusType.Shield)
            return;
        if (distanceToCenter > rules.arenaSqrRadius)
        {
            DidGetEliminated("", EliminationType.BattleRoyale);
            return;
        }
        if (!isPlayer && rules.arenaSqrRadius - distanceToCenter <= 4f
            && (isLastFive || rules.deathMatchStarted || Utilities.fiftyPercent))
            targetPos = Vector3.Zero;
    }

    /// <summary>The character leaves the match: it dies, drops its pieces, freezes and is announced.</summary>
    public void DidGetEliminated(string eliminator, EliminationType type)
    {
        // A player already out (two rivals biting in one step, a bite after the win) has nothing left to lose.
        if (isPlayer && !Config.isPlayerAlive)
            return;
        state = CharacterState.Die;
        var roster = CharacterManager.Instance;
        roster?.CreateCharacterPiece(level, Transform.Position);
        isFrozen = true;
        var bus = EventManager.Instance;
        if (isPlayer)
        {
            if (Gamification.Instance is { } rules)
                rules.matchStats.ranking = rules.activeParticipantCount;
            bus?.SendEvent(GameEventType.PlayerDidGetEliminated);
            bus?.SendAnnounceEvent(eliminator, "You", true, type);
            var defeated = type == EliminationType.Defeat;
            bus?.SendEvent(defeated ? SoundEventType.EliminatedByEnemy : SoundEventType.EliminatedByBattleRoyale);
            bus?.SendAnalyticsEvent(AnalyticsType.MatchActions, defeated ? "EliminatedByEnemy" : "EliminatedByBattleRoyale", "", 0);
        }
        else
        {
            roster?.RemoveEnemy(this);
            bus?.SendAnnounceEvent(eliminator, nickname, false, type);
        }
        Owner.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        RunDueActions();
        UpdateBonus();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        // Switched off (eliminated, pooled): nothing due carries over, as a routine would stop.
        _divertAt = -1f;
        _attackEndsAt = -1f;
        _upgradeFxEndsAt = -1f;
    }

    // The bonus runs out on game time; a speed booster eases off along its curve.
    private void UpdateBonus()
    {
        if (_activeBonus is not (BonusType.SpeedBooster or BonusType.Shield))
            return;
        var elapsed = Runtime.Current.Time.Time - bonusStartTime;
        if (elapsed >= bonusDuration)
        {
            activeBonus = BonusType.None;
            EventManager.Instance?.SendBonusEvent(this, BonusType.None);
            return;
        }
        var progress = bonusDuration > 0f ? Math.Clamp(elapsed / bonusDuration, 0f, 1f) : 1f;
        bonusRate = 1f - progress;
        if (_activeBonus == BonusType.SpeedBooster && Gamification.Instance is { } rules)
            speedMultiplier = rules.GetSpeedMultiplier(progress);
    }
}
