using HoofVolley.Platform.Mathematics;

namespace HoofVolley.Platform.Physics;

/// <summary>
/// Uniform grid over x and z: each collider is listed in the cells its box covers, so a query looks only at
/// colliders near it. Colliders covering very many cells (a huge floor) sit in one list that every query checks.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int MaxCellsPerCollider = 256;
    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly Stack<List<Collider>> _spare = new();
    private readonly List<Collider> _oversize = new();

    public BroadPhaseGrid(float cellSize) => CellSize = cellSize;

    public float CellSize { get; }

    /// <summary>Number of cells holding at least one collider.</summary>
    public int CellCount => _cells.Count;

    public void Insert(Collider c)
    {
        GridCells.Range(c.Bounds, CellSize, out c.CellMinX, out c.CellMinZ, out c.CellMaxX, out c.CellMaxZ);
        long cells = (long)(c.CellMaxX - c.CellMinX + 1) * (c.CellMaxZ - c.CellMinZ + 1);
        c.Oversize = cells > MaxCellsPerCollider;
        if (c.Oversize)
        {
            _oversize.Add(c);
            return;
        }
        for (int x = c.CellMinX; x <= c.CellMaxX; x++)
        {
            for (int z = c.CellMinZ; z <= c.CellMaxZ; z++)
            {
                long key = GridCells.Key(x, z);
                if (!_cells.TryGetValue(key, out List<Collider>? list))
                {
                    list = _spare.Count > 0 ? _spare.Pop() : new List<Collider>(8);
                    _cells.Add(key, list);
                }
                list.Add(c);
            }
        }
    }

    public void Remove(Collider c)
    {
        if (c.Oversize)
        {
            _oversize.Remove(c);
            return;
        }
        for (int x = c.CellMinX; x <= c.CellMaxX; x++)
        {
            for (int z = c.CellMinZ; z <= c.CellMaxZ; z++)
            {
                long key = GridCells.Key(x, z);
                if (!_cells.TryGetValue(key, out List<Collider>? list)) continue;
                int i = list.IndexOf(c);
                if (i < 0) continue;
                int last = list.Count - 1;
                list[i] = list[last];
                list.RemoveAt(last);
                if (last == 0)
                {
                    _cells.Remove(key);
                    _spare.Push(list);
                }
            }
        }
    }

    /// <summary>Re-lists a collider whose box changed; nothing happens while it stays in the same cells.</summary>
    public void Update(Collider c)
    {
        GridCells.Range(c.Bounds, CellSize, out int x0, out int z0, out int x1, out int z1);
        if (x0 == c.CellMinX && z0 == c.CellMinZ && x1 == c.CellMaxX && z1 == c.CellMaxZ) return;
        Remove(c);
        Insert(c);
    }

    /// <summary>Number of cells a query box covers.</summary>
    public long CellsCovered(in BoundingBox box)
    {
        GridCells.Range(box, CellSize, out int x0, out int z0, out int x1, out int z1);
        return (long)(x1 - x0 + 1) * (z1 - z0 + 1);
    }

    /// <summary>Adds each collider whose box meets <paramref name="box"/> once (marked with <paramref name="stamp"/>).</summary>
    public void Query(in BoundingBox box, int stamp, List<Collider> results)
    {
        GridCells.Range(box, CellSize, out int x0, out int z0, out int x1, out int z1);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue(GridCells.Key(x, z), out List<Collider>? list)) continue;
                for (int i = 0; i < list.Count; i++) Consider(list[i], box, stamp, results);
            }
        }
        for (int i = 0; i < _oversize.Count; i++) Consider(_oversize[i], box, stamp, results);
    }

    private static void Consider(Collider c, in BoundingBox box, int stamp, List<Collider> results)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (c.Bounds.Intersects(box)) results.Add(c);
    }
}
