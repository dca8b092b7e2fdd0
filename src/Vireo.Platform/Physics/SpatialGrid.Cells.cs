namespace Vireo.Platform;

// Where the cells of the squares live: a flat table in the middle, a dictionary of the squares in use beyond it.
internal sealed partial class SpatialGrid
{
    private static bool InWindow(int x, int z) => (uint)(x + WindowHalf) < Window && (uint)(z + WindowHalf) < Window;

    private Cell? Find(int x, int z)
    {
        if (InWindow(x, z))
            return _near[(x + WindowHalf) * Window + z + WindowHalf];
        return _cells.TryGetValue(Key(x, z), out var cell) ? cell : null;
    }

    private Cell CellAt(int x, int z)
    {
        if (InWindow(x, z))
        {
            ref var near = ref _near[(x + WindowHalf) * Window + z + WindowHalf];
            if (near == null)
            {
                near = new Cell();
                _nearCount++;
            }
            return near;
        }
        var key = Key(x, z);
        if (!_cells.TryGetValue(key, out var cell))
        {
            // A far square is taken often and given up again as a body crosses it: the cells (and their lists)
            // are reused, so the step allocates nothing once the pool has grown to what is in use at once.
            cell = _spare.Count > 0 ? _spare.Pop() : new Cell();
            _cells.Add(key, cell);
        }
        return cell;
    }

    public void Reserve(in BoundingBox area, int room)
    {
        Range(area, out var x0, out var z0, out var x1, out var z1);
        for (var x = Math.Max(x0, -WindowHalf); x <= Math.Min(x1, WindowHalf - 1); x++)
        {
            for (var z = Math.Max(z0, -WindowHalf); z <= Math.Min(z1, WindowHalf - 1); z++)
            {
                var cell = CellAt(x, z);
                if (cell.Items.Capacity < room)
                    cell.Items.Capacity = room;
            }
        }
    }

    private void Release(long key, Cell cell)
    {
        _cells.Remove(key);
        cell.Layers = 0;
        _spare.Push(cell);
    }

    // The colliders filed in one square and the union of their layers, so a search for other layers skips it.
    private sealed class Cell
    {
        public readonly List<Collider> Items = new(4);
        public int Layers;

        public void Remove(Collider collider)
        {
            Items.Remove(collider);
            var layers = 0;
            for (var i = 0; i < Items.Count; i++)
                layers |= 1 << Items[i].Owner.Layer;
            Layers = layers;
        }
    }

    private static void Range(in BoundingBox bounds, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Index(bounds.Min.X);
        z0 = Index(bounds.Min.Z);
        x1 = Index(bounds.Max.X);
        z1 = Index(bounds.Max.Z);
    }

    private static int Index(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate / CellSize, -1e8f, 1e8f));

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
