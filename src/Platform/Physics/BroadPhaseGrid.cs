using HoofVolley.Platform.Collections;
using HoofVolley.Platform.Mathematics;

namespace HoofVolley.Platform.Physics;

/// <summary>
/// Uniform grid over x and z: each collider is listed in the cells its box covers, so a query looks only at
/// colliders near it. Colliders covering very many cells (a huge floor) sit in one list that every query checks.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int MaxCellsPerCollider = 256;
    private readonly CellLists<Collider> _lists = new(MaxCellsPerCollider);

    public BroadPhaseGrid(float cellSize) => CellSize = cellSize;

    public float CellSize { get; }

    /// <summary>Number of cells holding at least one collider.</summary>
    public int CellCount => _lists.CellCount;

    public void Insert(Collider c)
    {
        GridCells.Range(c.Bounds, CellSize, out c.CellMinX, out c.CellMinZ, out c.CellMaxX, out c.CellMaxZ);
        c.Oversize = _lists.TooLarge(c.CellMinX, c.CellMinZ, c.CellMaxX, c.CellMaxZ);
        _lists.Add(c, c.CellMinX, c.CellMinZ, c.CellMaxX, c.CellMaxZ, c.Oversize);
    }

    /// <summary>Lists a collider again in the cells it was listed in before <see cref="Clear"/>.</summary>
    public void Relist(Collider c) => _lists.Add(c, c.CellMinX, c.CellMinZ, c.CellMaxX, c.CellMaxZ, c.Oversize);

    public void Clear() => _lists.Clear();

    public void Remove(Collider c) => _lists.Remove(c, c.CellMinX, c.CellMinZ, c.CellMaxX, c.CellMaxZ, c.Oversize);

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
                if (!_lists.TryGet(x, z, out List<Collider>? list)) continue;
                for (int i = 0; i < list.Count; i++) Consider(list[i], box, stamp, results);
            }
        }
        List<Collider> oversize = _lists.Oversize;
        for (int i = 0; i < oversize.Count; i++) Consider(oversize[i], box, stamp, results);
    }

    private static void Consider(Collider c, in BoundingBox box, int stamp, List<Collider> results)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (c.Bounds.Intersects(box)) results.Add(c);
    }
}
