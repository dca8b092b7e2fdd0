using System.Numerics;

namespace Vireo;

public sealed partial class TutorialManager
{
    /// <summary>Most chickens put down at once when the field of the guided match runs dry.</summary>
    public const int MaxFoodBatch = 10;

    // How far ahead of the player a new batch lands, and how wide it spreads.
    private const float FoodDistance = 4f;
    private const float FoodSpread = 1.5f;
    private const float FoodSpotCastRadius = 0.5f;

    /// <summary>Batches of food put down during the guided match, beyond the first chickens.</summary>
    public int foodBatches;

    // What the player had eaten in the match when food was last put down (or the match began).
    private int _eatenAtLastBatch;

    // Steps 1 and 3 are won by growing, and three chickens or one enemy's pieces may not be enough for a level:
    // once the player has eaten what lay within the step's bound, more is put down near the player, on the
    // centre's side, where the bound never pulls the player back before reaching it.
    private void KeepFoodWithinReach()
    {
        if (!Config.isPlayerAlive || Player.Instance is not { } player || lastCompletedStep >= currentStep)
            return;
        var eaten = Gamification.Instance?.matchStats.collectibleCount ?? 0;
        if (eaten <= _eatenAtLastBatch)
            return;
        var reach = MathF.Sqrt(stepRadiusLimit) - 1f;
        if (reach <= 0f)
            return;
        var reachSqr = reach * reach;
        if (currentStep == 1 && CollectibleManager.Instance is { } field && !HasChickenWithin(field, reachSqr))
        {
            PutDownChickens(field, player);
            foodBatches++;
            _eatenAtLastBatch = eaten;
        }
        else if (currentStep == 3 && CharacterManager.Instance is { } roster && !HasPieceWithin(roster, reachSqr))
        {
            // The pieces of a weakest enemy, as its elimination drops them.
            roster.CreateCharacterPiece(1, FoodCentre(player));
            foodBatches++;
            _eatenAtLastBatch = eaten;
        }
    }

    private static bool HasChickenWithin(CollectibleManager field, float reachSqr)
    {
        for (var i = 0; i < field.staticCollectibles.Count; i++)
        {
            var chicken = field.staticCollectibles[i];
            if (chicken.state != CharacterState.Die && chicken.Owner.ActiveSelf && FlatSqr(chicken.Transform.Position) < reachSqr)
                return true;
        }
        for (var i = 0; i < field.movingCollectibles.Count; i++)
        {
            var chicken = field.movingCollectibles[i];
            if (chicken.state != CharacterState.Die && chicken.Owner.ActiveSelf && FlatSqr(chicken.Transform.Position) < reachSqr)
                return true;
        }
        return false;
    }

    private static bool HasPieceWithin(CharacterManager roster, float reachSqr)
    {
        foreach (var piece in roster.characterPiecePoints.Keys)
        {
            if (piece.ActiveSelf && FlatSqr(piece.Transform.Position) < reachSqr)
                return true;
        }
        return false;
    }

    // As many chickens as the level still needs (within the batch limit), in a small ring ahead of the player.
    private static void PutDownChickens(CollectibleManager field, Player player)
    {
        var rules = Gamification.Instance;
        if (rules == null)
            return;
        var point = Math.Max(1, rules.gameSettings.GetCollectiblePoint(CollectibleType.Chicken));
        var missing = Math.Max(1, rules.TargetPoint(rules.playerLevel) - rules.currentCollection);
        var count = Math.Clamp((missing + point - 1) / point, 1, MaxFoodBatch);
        var centre = FoodCentre(player);
        var placed = 0;
        // Twice as many places as chickens are tried, so a rock or the player on a few of them leaves enough.
        for (var i = 0; i < 2 * count && placed < count; i++)
        {
            var angle = MathF.Tau * i / count + (i >= count ? MathF.PI / count : 0f);
            var spot = centre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * FoodSpread;
            if (!field.CheckPositionAvailability(spot, FoodSpotCastRadius))
                continue;
            field.SpawnCollectible(spot);
            placed++;
        }
        if (placed == 0)
            field.SpawnCollectible(centre);
    }

    // A point a few units from the player towards the arena centre, or ahead of it when it stands near the centre.
    private static Vector3 FoodCentre(Player player)
    {
        var p = player.Transform.Position;
        var flat = new Vector3(p.X, 0f, p.Z);
        var distance = flat.Length();
        var heading = player.targetDir;
        heading.Y = 0f;
        var way = distance > 2f * FoodDistance ? -flat / distance
            : heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        return flat + way * FoodDistance;
    }

    private static float FlatSqr(Vector3 position) => position.X * position.X + position.Z * position.Z;
}
