/*
 * Runs the arena's food and bonuses during play: each frame it kills collectibles beyond the edge,
 * tops up a thin field, pools the garbage and places a bonus when one is due. Deaths go through
 * the collectible's state setter, which reports back to this manager, while the garbage list is
 * emptied only after the edge checks. Bonuses and elimination effects are reused from pools, and
 * are created only when their pool has none.
 */
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

public sealed partial class CollectibleManager
{
    private const float EliminateFxSeconds = 2f;

    // Elimination effects on show and when each hides; kept in step, so nothing is allocated per effect, with room
    // for a feast's worth at once.
    private const int FxShownAhead = 64;
    private readonly List<SceneObject> _shownFx = new(FxShownAhead);
    private readonly List<float> _fxHideTimes = new(FxShownAhead);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Runs ahead of the match checks, so effects still expire and return to their pool when no
        // match is active.
        HideFinishedFx();
        if (!Config.isMatchActive || !Config.isPlayerAlive || Config.matchTutorialActive)
            return;
        var rules = Gamification.Instance;
        var arenaRadius = rules?.arenaRadius ?? 0f;
        // The ring the edge passes through: with a radius of 23 and a ring width of 5, 23 / 5 =
        // 4.6 gives ring 4, covering 20 to 25. Resting food is tested in this ring alone, which
        // spares a walk over the whole field.
        currentSector = (int)MathF.Floor(arenaRadius / sectorWidth);
        var check = arenaCheckRadius;

        if (sectors.TryGetValue(currentSector, out var edge))
        {
            for (var i = 0; i < edge.Count; i++)
            {
                var collectible = edge[i];
                if (collectible.state == CharacterState.Idle && check > 0f && SqrDistance(collectible) >= check)
                    collectible.state = CharacterState.Die;
            }
        }
        // Fleeing food can cross rings, so the whole moving list is tested, whatever ring each one
        // is in.
        for (var i = 0; i < movingCollectibles.Count; i++)
        {
            var collectible = movingCollectibles[i];
            if (check > 0f && SqrDistance(collectible) >= check)
                collectible.state = CharacterState.Die;
        }

        // At most one refill per frame; the used spot goes to the back of the list, so the spots
        // take turns and never run out.
        if (remainingCount < collectibleMminCount && extraSpawnPositions.Count > 0)
        {
            var spot = extraSpawnPositions[0];
            extraSpawnPositions.RemoveAt(0);
            extraSpawnPositions.Add(spot);
            SpawnCollectible(spot);
        }

        EmptyGarbage();

        if (bonusBox.Count > 0 && Runtime.Current.Time.Time >= nextBonusSpawnTime)
            SpawnTimedBonus();
    }

    /// <summary>
    /// Squared distance from the world origin, without a root; the limit it is compared with must
    /// be squared too, so 20 units means 400.
    /// </summary>
    private static float SqrDistance(Collectible collectible)
    {
        var p = collectible.Transform.Position;
        return p.X * p.X + p.Y * p.Y + p.Z * p.Z;
    }

    private void EmptyGarbage()
    {
        for (var i = 0; i < garbage.Count; i++)
        {
            var collectible = garbage[i];
            movingCollectibles.Remove(collectible);
            staticCollectibles.Remove(collectible);
            Pool(collectible);
        }
        garbage.Clear();
    }

    // A bonus ahead of the player; with no valid point, another try a third of the interval later.
    private void SpawnTimedBonus()
    {
        // A point with zero X and Z means no place was found; its height is ignored.
        var point = CharacterManager.Instance?.GetBonusSpawnPosition() ?? Vector3.Zero;
        if (new Vector2(point.X, point.Z).Length() > 0f)
            SpawnBonus(point);
        else
            nextBonusSpawnTime += bonusSpawnFreq / 3f;
    }

    /// <summary>Places the next bonus of the schedule at <paramref name="pos"/>.</summary>
    public void SpawnBonus(Vector3 pos)
    {
        if (bonusBox.Count == 0)
            return;
        // Each entry is equally likely, so a kind listed more often is drawn more often; one copy
        // is then used up.
        var kind = bonusBox[Runtime.Current.Rules.Range(0, bonusBox.Count)];
        if (kind == BonusType.None)
            return;
        bonusBox.Remove(kind);

        Bonus? bonus = null;
        if (bonusPool.TryGetValue(kind, out var pool) && pool.Count > 0)
        {
            bonus = pool[0];
            pool.RemoveAt(0);
        }
        else if ((int)kind - 1 < bonusTemplates.Length)
        {
            var created = MakeBonus((int)kind - 1, bonusTemplates[(int)kind - 1]);
            bonus = created.GetComponent<Bonus>() ?? created.AddComponent<Bonus>();
        }
        if (bonus == null)
            return;
        bonus.Transform.Position = pos;
        bonus.type = kind;
        bonus.Owner.SetActive(true);
        activeBonuses.Add(bonus);
        canSpawnBonus = false;
        nextBonusSpawnTime = Runtime.Current.Time.Time + bonusSpawnFreq;
    }

    /// <summary>Pools the bonuses whose effect has ended.</summary>
    public void BonusWasCollected()
    {
        // Walks backwards so that removing an entry does not skip the next; a switched-off object
        // marks a finished bonus.
        for (var i = activeBonuses.Count - 1; i >= 0; i--)
        {
            var bonus = activeBonuses[i];
            if (bonus.Owner.ActiveSelf)
                continue;
            activeBonuses.RemoveAt(i);
            PoolBonus(bonus);
        }
    }

    private void PoolBonus(Bonus bonus)
    {
        bonus.Owner.SetActive(false);
        if (!bonusPool.TryGetValue(bonus.type, out var pool))
            bonusPool[bonus.type] = pool = [];
        // A bonus pooled twice could be handed out twice at once.
        if (!pool.Contains(bonus))
            pool.Add(bonus);
    }

    private void PlayEliminateFx(Vector3 position)
    {
        SceneObject? fx = null;
        if (eliminateFxPool.Count > 0)
        {
            fx = eliminateFxPool[^1];
            eliminateFxPool.RemoveAt(eliminateFxPool.Count - 1);
        }
        else if (eliminateFxTemplate != null)
        {
            fx = Ahead(ref fxAhead, eliminateFxTemplate).Create(Scene, Vector3.Zero, Quaternion.Identity, Owner);
        }
        if (fx == null)
            return;
        fx.Transform.Position = position;
        // Off then on, so that a new effect, like a pooled one, is enabled afresh at its new
        // position.
        fx.SetActive(false);
        fx.SetActive(true);
        _shownFx.Add(fx);
        _fxHideTimes.Add(Runtime.Current.Time.Time + EliminateFxSeconds);
    }

    private void HideFinishedFx()
    {
        var now = Runtime.Current.Time.Time;
        // Both lists lose the same index, which keeps each effect paired with its own hide time.
        for (var i = _shownFx.Count - 1; i >= 0; i--)
        {
            if (now < _fxHideTimes[i])
                continue;
            var fx = _shownFx[i];
            fx.SetActive(false);
            eliminateFxPool.Add(fx);
            _shownFx.RemoveAt(i);
            _fxHideTimes.RemoveAt(i);
        }
    }
}
