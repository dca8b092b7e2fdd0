using System.Numerics;
using Vireo.Platform;

namespace Vireo;

public sealed partial class CollectibleManager
{
    /// <summary>Lays flat-topped hexagonal cells over a square around the centre, 24 spawn spots in each.</summary>
    public void Build(float radius)
    {
        if (cellTemplate == null)
            return;
        cellWidth = 2f * cellRadius;
        var rowStep = cellWidth * MathF.Sqrt(3f) / 2f;
        var columnPairs = (int)MathF.Ceiling(radius / (1.5f * cellWidth) * 2f) + 1;
        var rows = (int)MathF.Ceiling(radius / rowStep) * 2 + 1;
        float x0 = -radius, z0 = radius;
        var pattern = LocationPattern(rowStep);
        for (var i = 0; i < columnPairs; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                for (var h = 0; h < 2; h++)
                {
                    var local = new Vector3(x0 + 1.5f * cellWidth * i + 0.75f * cellWidth * h, 0f, z0 - rowStep * j - rowStep / 2f * h);
                    var cellObject = Scene.Create(cellTemplate, local, Quaternion.Identity, Owner);
                    cellObject.Name = "GridCell-" + cells.Count.ToString("000");
                    var cell = cellObject.GetComponent<GridCell>() ?? cellObject.AddComponent<GridCell>();
                    cells.Add(cell);
                    var centre = cellObject.Transform.Position;
                    foreach (var offset in pattern)
                        cell.locations.Add(centre + offset);
                    if (showMarkers)
                        cell.ShowMarkers();
                }
            }
        }
    }

    // Four spots in each of the hexagon's six triangles.
    private Vector3[] LocationPattern(float rowStep)
    {
        var k = cellRadius * 0.25f / MathF.Sqrt(3f);
        Vector3[] basis =
        [
            new(0f, 0f, k - rowStep / 4f),
            new(0f, 0f, -rowStep / 4f - k),
            new(cellRadius / 4f, 0f, k - rowStep / 2f),
            new(-cellRadius / 4f, 0f, k - rowStep / 2f),
        ];
        var pattern = new Vector3[basis.Length * 6];
        for (var turn = 0; turn < 6; turn++)
        {
            for (var b = 0; b < basis.Length; b++)
                pattern[turn * basis.Length + b] = Utilities.RotateAroundPoint(basis[b], Vector3.Zero, 60f * turn);
        }
        return pattern;
    }

    private const int BonusesMadeAhead = 32;

    // A spot holds one collectible at a time, plus the few of a centre refill: the field's lists get room for that
    // many now, and each distance ring for twice its spots (fleeing food comes to rest off the spots), so a bigger
    // field or a crowded ring late in a session allocates nothing.
    private void MakeRoomForTheField()
    {
        var spots = collectibleMminCount;
        var perRing = new Dictionary<int, int>();
        for (var i = 0; i < cells.Count; i++)
        {
            foreach (var spot in cells[i].locations)
            {
                var ring = (int)MathF.Floor(new Vector2(spot.X, spot.Z).Length() / sectorWidth);
                perRing[ring] = perRing.GetValueOrDefault(ring) + 1;
                spots++;
            }
        }
        foreach (var (ring, count) in perRing)
        {
            if (!sectors.TryGetValue(ring, out var list))
                sectors[ring] = list = [];
            list.EnsureCapacity(2 * count);
        }
        foreach (var kind in (ReadOnlySpan<BonusType>)[BonusType.SpeedBooster, BonusType.Shield])
        {
            if (!bonusPool.ContainsKey(kind))
                bonusPool[kind] = new List<Bonus>(BonusesMadeAhead);
        }
        // Collectibles and bodies move between these as they are spawned and pooled.
        collectibleContainer?.ReserveChildren(spots);
        collectiblePoolContainer?.ReserveChildren(spots);
        bodyPoolContainer?.ReserveChildren(spots);
        staticCollectibles.EnsureCapacity(spots);
        movingCollectibles.EnsureCapacity(spots);
        garbage.EnsureCapacity(spots);
        collectiblePool.EnsureCapacity(spots);
        MakeTheFieldAhead();
    }

    /// <summary>The largest arena start radius of any league (of any settings variant), within the designer bounds.</summary>
    public float largestRadius
    {
        get
        {
            if (Gamification.Instance is not { } rules)
                return 0f;
            var largest = rules.radius;
            foreach (var settings in rules.gameSettingsLib)
            {
                foreach (var league in settings.progression.leagues)
                    largest = MathF.Max(largest, Math.Clamp(league.areaStartRadius, rules.minRadius, rules.maxRadius));
            }
            return largest;
        }
    }

    /// <summary>The usable radius and the collectible count of the active league's arena.</summary>
    public void FitToLeague()
    {
        var usable = radius * (1f - marginRate);
        var fillRate = Gamification.Instance?.gameSettings.collectibleFillRate ?? 0f;
        // The usable disc over the disc one collectible claims; the two π cancel, and are left out so that a count
        // of exactly one half still goes to the even neighbour.
        count = (int)MathF.Round(usable * usable / (collectibleRadius * collectibleRadius) * fillRate);
        Resize(usable);
    }

    /// <summary>Switches on the cells within <paramref name="r"/> of the centre and gathers their spots; the rest go off.</summary>
    public void Resize(float r)
    {
        if (r == previousRadius)
            return;
        previousRadius = r;
        positions.Clear();
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var inside = cell.Transform.LocalPosition.Length() < r;
            cell.Owner.SetActive(inside);
            if (inside)
                positions.Add(cell.locations);
        }
    }
}
