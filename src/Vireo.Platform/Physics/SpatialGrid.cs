using System.Numerics;

namespace Vireo.Platform;

/// <summary>
/// The broad phase: a spatial hash of square cells over the ground plane (XZ). A collider is filed in every cell its
/// bounds cover; one that would cover too many (the ground) goes on a short list that every search reads. A search
/// returns each collider once, in a stable order, by stamping what it has already taken. Squares far from the middle
/// hold a cell only while something is filed there; emptied ones go back to a pool, so bodies that wander off leave
/// nothing behind.
/// </summary>
internal sealed partial class SpatialGrid
{
    /// <summary>Side of a cell in world units.</summary>
    public const float CellSize = 4f;

    private const int MaxCellsPerCollider = 64;
    // Squares near the middle of the world sit in a flat table (an arena is a few hundred units across) and keep
    // their cell once made; the rest, rarely used, in a dictionary that holds only the squares in use.
    private const int Window = 128;
    private const int WindowHalf = Window / 2;

    /// <summary>Squares of the middle table: the most cells it can ever hold.</summary>
    public const int MiddleSquares = Window * Window;
    private readonly Cell?[] _near = new Cell?[Window * Window];
    private readonly Dictionary<long, Cell> _cells = new();
    private readonly Stack<Cell> _spare = new();
    private int _nearCount;
    private readonly List<Collider> _large = new();
    private int _minX = int.MaxValue;
    private int _maxX = int.MinValue;
    private int _minZ = int.MaxValue;
    private int _maxZ = int.MinValue;
    private int _mask = ~0;

    /// <summary>The colliders too large to file in cells.</summary>
    public IReadOnlyList<Collider> Large => _large;

    /// <summary>Cells held: those of the middle table made so far and the far ones in use.</summary>
    public int CellCount => _nearCount + _cells.Count;

    /// <summary>Cells held outside the middle table (each has something filed in it).</summary>
    public int FarCellCount => _cells.Count;

    public void Insert(Collider collider, in BoundingBox bounds)
    {
        Range(bounds, out var x0, out var z0, out var x1, out var z1);
        collider.gridFiled = true;
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
        {
            collider.gridLarge = true;
            _large.Add(collider);
            return;
        }
        collider.gridLarge = false;
        collider.gridX0 = x0;
        collider.gridZ0 = z0;
        collider.gridX1 = x1;
        collider.gridZ1 = z1;
        var layerBit = 1 << collider.Owner.Layer;
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var cell = CellAt(x, z);
                cell.Items.Add(collider);
                cell.Layers |= layerBit;
            }
        }
        _minX = Math.Min(_minX, x0);
        _maxX = Math.Max(_maxX, x1);
        _minZ = Math.Min(_minZ, z0);
        _maxZ = Math.Max(_maxZ, z1);
    }

    public void Remove(Collider collider)
    {
        if (!collider.gridFiled)
            return;
        collider.gridFiled = false;
        if (collider.gridLarge)
        {
            _large.Remove(collider);
            return;
        }
        for (var x = collider.gridX0; x <= collider.gridX1; x++)
        {
            for (var z = collider.gridZ0; z <= collider.gridZ1; z++)
            {
                var cell = Find(x, z)!;
                cell.Remove(collider);
                if (cell.Items.Count == 0 && !InWindow(x, z))
                    Release(Key(x, z), cell);
            }
        }
    }

    /// <summary>Files a collider anew if its bounds now cover other cells.</summary>
    public void Update(Collider collider, in BoundingBox bounds)
    {
        if (collider.gridFiled && !collider.gridLarge)
        {
            Range(bounds, out var x0, out var z0, out var x1, out var z1);
            if (x0 == collider.gridX0 && z0 == collider.gridZ0 && x1 == collider.gridX1 && z1 == collider.gridZ1)
                return;
        }
        Remove(collider);
        Insert(collider, bounds);
    }

    /// <summary>Every collider filed where <paramref name="bounds"/> lies, plus the large ones, into <paramref name="results"/>.</summary>
    public void Gather(in BoundingBox bounds, List<Collider> results, int stamp) => Gather(bounds, results, stamp, ~0);

    /// <summary>
    /// As <see cref="Gather(in BoundingBox, List{Collider}, int)"/>, but only colliders of the layers in
    /// <paramref name="layerMask"/> (and the large ones): cells holding none of them are skipped unread.
    /// </summary>
    public void Gather(in BoundingBox bounds, List<Collider> results, int stamp, int layerMask)
    {
        _mask = layerMask;
        results.Clear();
        AddLarge(results, stamp);
        if (_minX > _maxX)
            return;
        Range(bounds, out var x0, out var z0, out var x1, out var z1);
        x0 = Math.Max(x0, _minX);
        z0 = Math.Max(z0, _minZ);
        x1 = Math.Min(x1, _maxX);
        z1 = Math.Min(z1, _maxZ);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
                AddCell(x, z, results, stamp);
        }
    }

    /// <summary>Every collider filed in the cells a ray (or a sphere of <paramref name="radius"/> along it) passes, plus the large ones.</summary>
    public void GatherAlongRay(Vector3 origin, Vector3 direction, float maxDistance, float radius, List<Collider> results, int stamp)
    {
        _mask = ~0;
        results.Clear();
        AddLarge(results, stamp);
        if (_minX > _maxX)
            return;
        var ring = radius > 0f ? (int)MathF.Ceiling(radius / CellSize) : 0;
        var t0 = 0f;
        var t1 = MathF.Min(maxDistance, 1e6f);
        if (!RaySlab.Clip(origin.X, direction.X, (_minX - ring) * CellSize, (_maxX + 1 + ring) * CellSize, ref t0, ref t1)
            || !RaySlab.Clip(origin.Z, direction.Z, (_minZ - ring) * CellSize, (_maxZ + 1 + ring) * CellSize, ref t0, ref t1))
            return;
        var start = origin + direction * t0;
        var end = origin + direction * t1;
        var x = Index(start.X);
        var z = Index(start.Z);
        var endX = Index(end.X);
        var endZ = Index(end.Z);
        var stepX = direction.X > 0f ? 1 : -1;
        var stepZ = direction.Z > 0f ? 1 : -1;
        var nextX = Crossing(start.X, direction.X, x, t0);
        var nextZ = Crossing(start.Z, direction.Z, z, t0);
        var deltaX = direction.X != 0f ? CellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        var deltaZ = direction.Z != 0f ? CellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        var cells = Math.Abs(endX - x) + Math.Abs(endZ - z) + 1;
        for (var i = 0; i < cells; i++)
        {
            AddRing(x, z, ring, results, stamp);
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
        }
        AddRing(endX, endZ, ring, results, stamp);
    }

    public void Clear()
    {
        foreach (var cell in _cells.Values)
        {
            cell.Items.Clear();
            cell.Layers = 0;
            _spare.Push(cell);
        }
        _cells.Clear();
        foreach (var cell in _near)
        {
            if (cell == null)
                continue;
            cell.Items.Clear();
            cell.Layers = 0;
        }
        _large.Clear();
    }

    private static float Crossing(float start, float direction, int cell, float t0)
    {
        if (direction == 0f)
            return float.PositiveInfinity;
        var boundary = (direction > 0f ? cell + 1 : cell) * CellSize;
        return t0 + (boundary - start) / direction;
    }

    private void AddLarge(List<Collider> results, int stamp)
    {
        for (var i = 0; i < _large.Count; i++)
            Take(_large[i], results, stamp);
    }

    private void AddRing(int x, int z, int ring, List<Collider> results, int stamp)
    {
        for (var dx = -ring; dx <= ring; dx++)
        {
            for (var dz = -ring; dz <= ring; dz++)
                AddCell(x + dx, z + dz, results, stamp);
        }
    }

    private void AddCell(int x, int z, List<Collider> results, int stamp)
    {
        var cell = Find(x, z);
        if (cell == null || (cell.Layers & _mask) == 0)
            return;
        var items = cell.Items;
        var mask = _mask;
        for (var i = 0; i < items.Count; i++)
        {
            var collider = items[i];
            if ((mask & (1 << collider.Owner.Layer)) != 0)
                Take(collider, results, stamp);
        }
    }

    private static void Take(Collider collider, List<Collider> results, int stamp)
    {
        if (collider.queryStamp == stamp)
            return;
        collider.queryStamp = stamp;
        results.Add(collider);
    }
}
