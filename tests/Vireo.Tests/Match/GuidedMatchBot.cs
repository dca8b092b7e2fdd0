using System.Numerics;
using Vireo.Platform;

namespace Vireo.Tests.Match;

/// <summary>
/// Plays the guided match with the steering keys as a new player would: closes each step's box with Enter, heads
/// for the nearest chicken, piece or weaker enemy, and runs straight away from a stronger one.
/// </summary>
internal sealed class GuidedMatchBot : IInputSource
{
    private int _frame;
    private UIController? _ui;

    /// <summary>Frames in which the bot closed the tutorial box.</summary>
    public int closedBoxes;

    public InputSnapshot NextFrame()
    {
        _frame++;
        var player = Player.Instance;
        if (player == null || !Config.isMatchActive || !Config.matchTutorialActive)
            return default;
        var ui = _ui ??= player.Scene.FindComponent<UIController>(includeInactive: true);
        // Enter closes the box; a press needs a frame without it before.
        if (ui is { isTutorialAlertShown: true } && _frame % 2 == 0)
        {
            closedBoxes++;
            return new InputSnapshot(Buttons: InputButtons.Confirm);
        }
        var p = Flat(player.Transform.Position);
        var goal = Threat(player) is { } threat ? p + (p - Flat(threat.Transform.Position)) : NearestFood(player, p);
        return goal is { } g ? new InputSnapshot(Directions: Towards(g - p)) : default;
    }

    private static Character? Threat(Player player)
    {
        var roster = CharacterManager.Instance;
        if (roster == null)
            return null;
        foreach (var enemy in roster.enemies)
        {
            if (enemy.Owner.ActiveSelf && enemy.isAttackable && !player.IsStrongerThan(enemy))
                return enemy;
        }
        return null;
    }

    private static Vector3? NearestFood(Player player, Vector3 p)
    {
        Vector3? best = null;
        var bestSqr = float.MaxValue;
        void Consider(Vector3 at)
        {
            var sqr = (Flat(at) - p).LengthSquared();
            if (sqr < bestSqr)
                (best, bestSqr) = (Flat(at), sqr);
        }
        if (CharacterManager.Instance is { } roster)
        {
            foreach (var enemy in roster.enemies)
            {
                if (enemy.Owner.ActiveSelf && enemy.isAttackable && player.IsStrongerThan(enemy))
                    Consider(enemy.Transform.Position);
            }
            foreach (var piece in roster.characterPiecePoints.Keys)
            {
                if (piece.ActiveSelf)
                    Consider(piece.Transform.Position);
            }
        }
        if (CollectibleManager.Instance is { } field)
        {
            foreach (var chicken in field.staticCollectibles.Concat(field.movingCollectibles))
            {
                if (chicken.state != CharacterState.Die && chicken.Owner.ActiveSelf)
                    Consider(chicken.Transform.Position);
            }
        }
        return best;
    }

    // The steering keys nearest to a direction on the ground: the camera looks along +Z, so up is +Z, right +X.
    private static InputDirections Towards(Vector3 direction)
    {
        if (direction.LengthSquared() < 0.01f)
            return InputDirections.None;
        var d = Vector3.Normalize(direction);
        var held = InputDirections.None;
        if (d.X > 0.38f)
            held |= InputDirections.Right;
        else if (d.X < -0.38f)
            held |= InputDirections.Left;
        if (d.Z > 0.38f)
            held |= InputDirections.Up;
        else if (d.Z < -0.38f)
            held |= InputDirections.Down;
        return held;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

/// <summary>The guided match of a new player, started, with the field cleared of its first chickens.</summary>
internal static class GuidedMatch
{
    public static MatchKit Started(IInputSource? input = null)
    {
        var kit = MatchKit.Started(input, stored: p => p.DeleteKey("DidCompleteTutorial"));
        Assert.True(Config.matchTutorialActive);
        Assert.True(Config.isMatchActive);
        kit.Quiet();
        return kit;
    }
}
