using System.Numerics;
using Vireo.Platform;

namespace Vireo;

/// <summary>
/// A bot that plays through the same input a person uses: it drags the floating joystick towards food and weaker
/// creatures, away from stronger ones and back inside the ring, skips the guided match and presses the screens'
/// buttons between matches. It reads the game but changes nothing in it; decisions allocate nothing.
/// </summary>
public sealed class AutoPilot : IInputSource
{
    private const float ThreatRange = 9f;
    private const float PreyRange = 12f;
    private const float FoodRange = 30f;
    private const float RingMargin = 5f;

    private readonly Runtime _runtime;
    private readonly PopUpPilot _popUps = new();
    private readonly MergePilot _merge = new();
    private bool _holding;
    private (int width, int height) _heldSize;
    private int _frame;
    private int _stuckFrames;
    private int _detourFrames;
    private float _detourSign = 1f;
    private Vector3 _lastPosition;
    private Vector3 _direction;

    /// <summary>Frames between two decisions: a person reacts a few times a second, not every frame.</summary>
    public int framesPerDecision = 3;

    /// <summary>Idle moments on the screens between matches; none when null.</summary>
    public BotPauses? pauses;

    public AutoPilot(Runtime runtime) => _runtime = runtime;

    /// <summary>The bot's hand on the merge screen, with what it did there.</summary>
    public MergePilot merge => _merge;

    /// <inheritdoc />
    public InputSnapshot NextFrame()
    {
        _frame++;
        var (width, height) = _runtime.ScreenSize;
        var player = Player.Instance;
        if (player == null || !SceneSingleton.IsLive(player))
            return Release();

        // Between matches: press the screen's button now and then (a press needs a frame up before it).
        if (!Config.isMatchActive || !Config.isPlayerAlive || player.state == CharacterState.Die)
        {
            _holding = false;
            // A pause begins only with the finger up: a tap is never left half done.
            if (pauses != null && !_popUps.isFingerDown && !_merge.isFingerDown && pauses.Holds(_runtime, _popUps.Interface()))
                return default;
            if (_popUps.TryNext(_runtime, _frame, out var onPopUp) || _merge.TryNext(_runtime, _frame, out onPopUp))
                return onPopUp;
            return new InputSnapshot(Buttons: _frame % 30 == 0 ? InputButtons.Confirm : InputButtons.None);
        }
        if (Config.matchTutorialActive)
            return new InputSnapshot(Buttons: _frame % 30 == 0 ? InputButtons.Back : InputButtons.None);

        // The stick's base stays where the finger came down; after a resize that spot is no longer the bot's base
        // (it may even lie outside the window), so lift the finger and put it down again at the new base.
        if (_holding && _heldSize != (width, height))
            return Release();

        if (_frame % Math.Max(1, framesPerDecision) == 0 || !_holding)
            _direction = Decide(player);
        var direction = _direction;
        if (direction.LengthSquared() < 1e-6f)
            return Release();

        // The stick: based in the lower part of the window, pushed all the way in the wanted direction. The camera
        // looks along +Z, so up the screen is +Z and right is +X.
        var stickBase = new Vector2(width * 0.5f, height * 0.72f);
        var reach = height * 0.1f;
        var flat = Vector2.Normalize(new Vector2(direction.X, direction.Z));
        if (!_holding)
        {
            _holding = true;
            _heldSize = (width, height);
            return new InputSnapshot(PointerDown: true, PointerPosition: stickBase);
        }
        return new InputSnapshot(PointerDown: true, PointerPosition: stickBase + new Vector2(flat.X, -flat.Y) * reach);
    }

    private InputSnapshot Release()
    {
        _holding = false;
        return default;
    }

    // Where the player should head: away from danger and the ring, towards prey and food.
    private Vector3 Decide(Player player)
    {
        var rules = Gamification.Instance;
        var position = player.Transform.Position;
        position.Y = 0f;
        var wish = Vector3.Zero;

        if (rules is { arenaRadius: > 0f })
        {
            var distance = position.Length();
            if (distance > rules.arenaRadius - RingMargin && distance > 0f)
                wish -= position / distance * 4f * (1f + (distance - rules.arenaRadius + RingMargin) / RingMargin);
        }

        Character? prey = null;
        var preyDistance = PreyRange * PreyRange;
        var roster = CharacterManager.Instance;
        if (roster != null)
        {
            for (var i = 0; i < roster.enemies.Count; i++)
            {
                var enemy = roster.enemies[i];
                if (!enemy.isAttackable)
                    continue;
                var away = position - Flat(enemy.Transform.Position);
                var sqr = away.LengthSquared();
                if (enemy.IsStrongerThan(player) || enemy.IsEqualWith(player))
                {
                    if (sqr < ThreatRange * ThreatRange && sqr > 1e-6f && player.activeBonus != BonusType.Shield)
                    {
                        var d = MathF.Sqrt(sqr);
                        wish += away / d * 3f * (ThreatRange - d) / ThreatRange * 2f;
                    }
                }
                else if (sqr < preyDistance)
                {
                    preyDistance = sqr;
                    prey = enemy;
                }
            }
        }

        var goal = prey != null ? Flat(prey.Transform.Position) : NearestFood(position, rules);
        if (goal is { } g && (g - position).LengthSquared() > 1e-6f)
            wish += Vector3.Normalize(g - position);
        else if (position.LengthSquared() > 4f)
            wish -= Vector3.Normalize(position) * 0.5f;

        return AvoidBeingStuck(position, wish);
    }

    // Steering but not moving (an obstacle in the way): go round it for a moment.
    private Vector3 AvoidBeingStuck(Vector3 position, Vector3 wish)
    {
        var moved = (position - _lastPosition).LengthSquared();
        _lastPosition = position;
        if (_detourFrames > 0)
        {
            _detourFrames--;
            return new Vector3(-wish.Z, 0f, wish.X) * _detourSign + wish * 0.3f;
        }
        _stuckFrames = moved < 0.0004f && wish.LengthSquared() > 0.01f ? _stuckFrames + 1 : 0;
        if (_stuckFrames > 7)
        {
            _stuckFrames = 0;
            _detourFrames = 14;
            _detourSign = -_detourSign;
        }
        return wish;
    }

    private static Vector3? NearestFood(Vector3 from, Gamification? rules)
    {
        var field = CollectibleManager.Instance;
        if (field == null)
            return null;
        var best = FoodRange * FoodRange;
        Vector3? found = null;
        Nearest(field.movingCollectibles, from, rules, ref best, ref found);
        Nearest(field.staticCollectibles, from, rules, ref best, ref found);
        for (var i = 0; i < field.activeBonuses.Count; i++)
        {
            var bonus = field.activeBonuses[i];
            if (!bonus.isAvailable)
                continue;
            var p = Flat(bonus.Transform.Position);
            // A bonus is worth a detour.
            var sqr = (p - from).LengthSquared() * 0.25f;
            if (sqr < best && Inside(p, rules))
            {
                best = sqr;
                found = p;
            }
        }
        return found;
    }

    private static void Nearest(List<Collectible> list, Vector3 from, Gamification? rules, ref float best, ref Vector3? found)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var collectible = list[i];
            if (collectible.state == CharacterState.Die)
                continue;
            var p = Flat(collectible.Transform.Position);
            var sqr = (p - from).LengthSquared();
            if (sqr < best && Inside(p, rules))
            {
                best = sqr;
                found = p;
            }
        }
    }

    private static bool Inside(Vector3 p, Gamification? rules)
        => rules is not { arenaRadius: > 0f } || p.LengthSquared() < (rules.arenaRadius - 2f) * (rules.arenaRadius - 2f);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
