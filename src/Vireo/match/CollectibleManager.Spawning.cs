using System.Collections;
using System.Numerics;
using Vireo.Platform;

namespace Vireo;

public sealed partial class CollectibleManager
{
    private static readonly Vector3[] TutorialSpots = [new(-2.5f, 0f, 4.5f), new(-4.5f, 0f, 2.5f), new(-5.5f, 0f, 4.5f)];

    // The free spots of one spawn pass, reused from match to match.
    private readonly List<List<Vector3>> _spots = [];
    private readonly List<List<Vector3>> _spotLists = [];

    /// <summary>Lays out the match's collectibles and its bonus schedule.</summary>
    public IEnumerator PrepareForMatch()
    {
        preparedMatches++;
        FitToLeague();
        if (Config.matchTutorialActive)
        {
            foreach (var spot in TutorialSpots)
                SpawnCollectible(spot);
            yield return null;
            yield break;
        }
        yield return Wait.Seconds(0.2f);
        SpawnCollectibles(count);

        var rules = Gamification.Instance;
        var n = rules?.bonusCount ?? 0;
        bonusBox.Clear();
        for (var i = 0; i < n; i++)
        {
            bonusBox.Add(BonusType.SpeedBooster);
            bonusBox.Add(BonusType.Shield);
        }
        bonusBox.Shuffle();
        bonusBox.RemoveRange(n, bonusBox.Count - n);
        bonusSpawnFreq = (rules?.matchDuration ?? 0f) / (n + 1);
        MakeTheMatchAhead(n);
        nextBonusSpawnTime = Runtime.Current.Time.Time + bonusSpawnFreq;
    }

    /// <summary>
    /// Spawns <paramref name="total"/> collectibles on free spots of random cells, about a quarter of the cells left
    /// empty. When the arena runs out of free spots the pass stops short and says so in the log.
    /// </summary>
    public void SpawnCollectibles(int total)
    {
        var random = Runtime.Current.Rules;
        CopySpots();
        var empty = (int)MathF.Round(emptyRate * _spots.Count);
        for (var i = 0; i < empty && _spots.Count > 0; i++)
            _spots.RemoveAt(random.Range(0, _spots.Count));

        var left = 0;
        foreach (var list in _spots)
            left += list.Count;
        var spawned = 0;
        var misses = 0;
        while (spawned < total)
        {
            // A covered spot stays and may be drawn again; give up once every spot has failed many times over.
            if (left == 0 || misses > 20 * left + 100)
            {
                Runtime.Current.Log.Warning($"Only {spawned} of {total} collectibles found a free spot.");
                break;
            }
            var cell = _spots[random.Range(0, _spots.Count)];
            if (cell.Count == 0)
                continue;
            var index = random.Range(0, cell.Count);
            var spot = cell[index];
            if (!CheckPositionAvailability(spot))
            {
                misses++;
                continue;
            }
            cell.RemoveAt(index);
            left--;
            misses = 0;
            SpawnCollectible(spot);
            spawned++;
        }
    }

    private void CopySpots()
    {
        _spots.Clear();
        for (var i = 0; i < positions.Count; i++)
        {
            if (_spotLists.Count <= i)
                _spotLists.Add([]);
            var copy = _spotLists[i];
            copy.Clear();
            copy.AddRange(positions[i]);
            _spots.Add(copy);
        }
    }

    /// <summary>One collectible at a spot (shifted a little at random), from the pool or new, resting and filed.</summary>
    public Collectible? SpawnCollectible(Vector3 pos)
    {
        var random = Runtime.Current.Rules;
        pos += new Vector3(random.Range(-0.5f, 0.5f), 0f, random.Range(-0.5f, 0.5f));
        Collectible collectible;
        if (collectiblePool.Count > 0)
        {
            collectible = collectiblePool[^1];
            collectiblePool.RemoveAt(collectiblePool.Count - 1);
            collectible.isPooled = false;
            collectible.sector = -1;
        }
        else if (collectibleTemplate != null)
        {
            var created = Scene.Create(collectibleTemplate, pos, Quaternion.Identity, collectibleContainer);
            created.Name = "Collectible-" + staticCollectibles.Count.ToString("000");
            created.Layer = Layers.Collectible;
            created.Tag = Character.CollectibleTag;
            // Its body is lent by the pool whenever its cell lights up, perhaps before it was ever switched on.
            created.ReserveChildren(1);
            collectible = created.GetComponent<Collectible>() ?? created.AddComponent<Collectible>();
            collectible.manager = this;
            collectiblesMade++;
        }
        else
        {
            return null;
        }
        collectible.type = CollectibleType.Chicken;
        collectible.Owner.SetParent(collectibleContainer, keepWorldPosition: false);
        collectible.Transform.Position = pos;
        collectible.Transform.Rotation = Quaternion.Identity;
        // Whatever it was before, it now comes to rest here: the Idle change looks up its cell and files it.
        collectible.ResetState(CharacterState.Die);
        collectible.state = CharacterState.Idle;
        return collectible;
    }

    /// <summary>Files a resting collectible under the distance ring of its position.</summary>
    public void SetColletibleSector(Collectible collectible)
    {
        var position = collectible.Transform.Position;
        var sector = (int)MathF.Floor(new Vector2(position.X, position.Z).Length() / sectorWidth);
        if (!sectors.TryGetValue(sector, out var list))
            sectors[sector] = list = [];
        list.Add(collectible);
        collectible.sector = sector;
        if (sector == 0 && !extraSpawnPositions.Contains(position))
            extraSpawnPositions.Add(position);
    }

    /// <summary>Keeps the lists in step with a state change: fleeing ones leave their ring, resting ones are filed anew.</summary>
    public void RegisterAction(Collectible collectible)
    {
        switch (collectible.state)
        {
            case CharacterState.Run:
                staticCollectibles.Remove(collectible);
                if (!movingCollectibles.Contains(collectible))
                    movingCollectibles.Add(collectible);
                LeaveSector(collectible);
                break;
            case CharacterState.Idle:
                movingCollectibles.Remove(collectible);
                if (!staticCollectibles.Contains(collectible))
                    staticCollectibles.Add(collectible);
                LeaveSector(collectible);
                SetColletibleSector(collectible);
                break;
        }
    }

    private void LeaveSector(Collectible collectible)
    {
        if (collectible.sector >= 0 && sectors.TryGetValue(collectible.sector, out var list))
            list.Remove(collectible);
        collectible.sector = -1;
    }

    /// <summary>A body of the kind from the pool, or a new one.</summary>
    public SceneObject GetBody(CollectibleType type)
    {
        if (bodyPool.TryGetValue(type, out var pool) && pool.Count > 0)
        {
            var pooled = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            return pooled;
        }
        var name = Gamification.Instance?.gameSettings.GetCollectibleTemplate(type);
        var template = name != null ? bodyTemplates(name) : null;
        if (template == null)
            throw new InvalidOperationException($"No body for the collectible kind {type}: the settings' collectible table or its template is missing.");
        return BodiesAhead(type, template).Create(Scene, Vector3.Zero, Quaternion.Identity, bodyPoolContainer);
    }

    /// <summary>Puts a body away: hidden, still, under the pool's container.</summary>
    public void PoolBody(CollectibleType type, SceneObject body)
    {
        if (!bodyPool.TryGetValue(type, out var pool))
            bodyPool[type] = pool = new List<SceneObject>(collectiblePool.Capacity);
        body.SetActive(false);
        body.GetComponent<Animator>()?.Play("Idle");
        body.SetParent(bodyPoolContainer, keepWorldPosition: false);
        if (!pool.Contains(body))
            pool.Add(body);
    }

    /// <summary>A collectible died: it goes to the garbage of this frame and the elimination effect plays.</summary>
    public void MarkForElimination(Collectible collectible)
    {
        if (!garbage.Contains(collectible))
            garbage.Add(collectible);
        PlayEliminateFx(collectible.Transform.Position);
    }

    /// <summary>Returns every collectible and bonus of the match to the pools.</summary>
    public void PrepareForRestart()
    {
        PoolAll(staticCollectibles);
        PoolAll(movingCollectibles);
        PoolAll(garbage);
        foreach (var list in sectors.Values)
            list.Clear();
        for (var i = activeBonuses.Count - 1; i >= 0; i--)
            PoolBonus(activeBonuses[i]);
        activeBonuses.Clear();
        extraSpawnPositions.Clear();
    }

    private void PoolAll(List<Collectible> list)
    {
        for (var i = 0; i < list.Count; i++)
            Pool(list[i]);
        list.Clear();
    }

    // Off the field: resting, no chaser, no body, no cell, switched off, in the pool once.
    private void Pool(Collectible collectible)
    {
        LeaveSector(collectible);
        if (collectible.isPooled)
            return;
        collectible.ResetState(CharacterState.Idle);
        collectible.chaser = null;
        collectible.parentCell?.UnregisterCollectible(collectible);
        collectible.parentCell = null;
        collectible.RemoveBody();
        collectible.Owner.SetActive(false);
        collectible.Owner.SetParent(collectiblePoolContainer, keepWorldPosition: false);
        collectible.isPooled = true;
        collectiblePool.Add(collectible);
    }
}
