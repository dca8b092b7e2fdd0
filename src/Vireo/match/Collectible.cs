using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// A small creature of the arena that characters eat to grow. It rests, flees from a character that comes close
/// and dies when eaten or left outside the ring. Its animated body is attached only while its cell is near the
/// player; the manager files it by state and distance ring.
/// </summary>
public sealed class Collectible : Behaviour
{
    private const int MaxCellHits = 8;
    // Scratch for the ray down to the cells, empty between calls; one per thread, as games may run side by side.
    [ThreadStatic]
    private static RaycastHit[]? t_cellHits;

    private static RaycastHit[] CellHits => t_cellHits ??= new RaycastHit[MaxCellHits];

    public CollectibleManager? manager;
    public CollectibleType type;
    public int sector = -1;
    public GridCell? parentCell;
    public SceneObject? body;
    public Animator? animator;
    public RigidBody? rigidBody;
    public Character? chaser;

    private CharacterState _state;

    /// <summary>What it is doing; every change is reported to the manager.</summary>
    public CharacterState state
    {
        get => _state;
        set
        {
            if (_state == value)
                return;
            _state = value;
            switch (value)
            {
                case CharacterState.Idle:
                    PlayIdle(0f);
                    StopMotion();
                    CheckGridCell();
                    break;
                case CharacterState.Die:
                    parentCell?.UnregisterCollectible(this);
                    StopMotion();
                    Owner.SetActive(false);
                    RemoveBody();
                    manager?.MarkForElimination(this);
                    parentCell = null;
                    chaser = null;
                    break;
                default:
                    // Running and the win play the motion named after the state, as a character's do.
                    Play(Character.StateName(value));
                    break;
            }
            manager?.RegisterAction(this);
        }
    }

    /// <summary>Sets the state without reporting it: for a collectible taken from the pool, filed by its spawner.</summary>
    internal void ResetState(CharacterState value) => _state = value;

    /// <inheritdoc />
    protected override void OnCreate() => rigidBody ??= GetComponent<RigidBody>();

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_state == CharacterState.Idle)
            PlayIdle(Runtime.Current.Looks.Value);
    }

    /// <summary>Set while the collectible waits in the manager's pool.</summary>
    internal bool isPooled;

    /// <summary>Flees from <paramref name="from"/> (not in the guided match).</summary>
    public void Escape(Character from)
    {
        if (Config.matchTutorialActive)
            return;
        chaser = from;
        state = CharacterState.Run;
    }

    /// <summary>Comes to rest where it is.</summary>
    public void StopEscaping()
    {
        state = CharacterState.Idle;
        chaser = null;
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (_state != CharacterState.Run || chaser == null || rigidBody == null || !Config.isMatchActive)
            return;
        var away = Transform.Position - chaser.Transform.Position;
        var distance = away.Length();
        var direction = distance < 0.00001f ? Vector3.Zero : away / distance;
        var speed = manager?.collectibleVelocity ?? 0f;
        rigidBody.Velocity = direction * speed * 60f * GameTime.PhysicsStep;
        if (direction != Vector3.Zero && body != null)
        {
            var flat = new Vector3(direction.X, 0f, direction.Z);
            if (flat.LengthSquared() > 1e-8f)
                body.Transform.Rotation = Transform.LookRotation(flat, Vector3.UnitY);
        }
    }

    /// <summary>Finds the cell it lies in (the last one a ray straight down meets) and registers with it.</summary>
    public void CheckGridCell()
    {
        var position = Transform.Position;
        var hits = Scene.Physics.RaycastAll(position + new Vector3(0f, 10f, 0f), -Vector3.UnitY, CellHits, 20f,
            Layers.MaskOf(Layers.GridCell), includeTriggers: true);
        parentCell?.UnregisterCollectible(this);
        parentCell = null;
        for (var i = hits - 1; i >= 0; i--)
        {
            var hit = CellHits[i];
            if (hit.Object.Tag == GridCell.Tag && hit.Distance <= 1000f && hit.Object.GetComponent<GridCell>() is { } cell)
            {
                parentCell = cell;
                break;
            }
        }
        Array.Clear(CellHits, 0, hits);
        parentCell?.RegisterCollectible(this);
    }

    /// <summary>Attaches an animated body from the pool, turned at random.</summary>
    public void AddBody()
    {
        if (body != null || manager == null)
            return;
        var taken = manager.GetBody(type);
        taken.SetParent(Owner, keepWorldPosition: false);
        taken.Transform.LocalPosition = Vector3.Zero;
        taken.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Runtime.Current.Looks.Range(0f, MathF.Tau));
        taken.SetActive(true);
        body = taken;
        animator = taken.GetComponent<Animator>();
        PlayIdle(Runtime.Current.Looks.Value);
    }

    /// <summary>Returns the body to the pool.</summary>
    public void RemoveBody()
    {
        if (body == null)
            return;
        var returned = body;
        body = null;
        animator = null;
        manager?.PoolBody(type, returned);
    }

    private void StopMotion()
    {
        if (rigidBody == null)
            return;
        rigidBody.Velocity = Vector3.Zero;
        rigidBody.AngularVelocity = Vector3.Zero;
    }

    private void Play(string stateName) => animator?.Play(stateName);

    // One of the two idles, even chance; cosmetic, so drawn from the looks' source.
    private void PlayIdle(float startAt)
    {
        if (animator == null)
            return;
        animator.Play(Runtime.Current.Looks.Range(0, 2) == 0 ? "Idle" : "Idle-2", startAt);
    }
}
