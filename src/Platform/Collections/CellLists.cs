using System.Diagnostics.CodeAnalysis;
using HoofVolley.Platform.Mathematics;

namespace HoofVolley.Platform.Collections;

/// <summary>
/// Items listed in every cell of a uniform x-z grid that their box covers (see <see cref="GridCells"/>), so a
/// query visits only the cells near it. An item whose box covers more than a set number of cells sits in one
/// list of its own instead, which every query looks at. An emptied cell's list is kept for the next cell that
/// needs one, so listing and unlisting allocate nothing once warm. Each item keeps the range it was listed with.
/// </summary>
internal sealed class CellLists<T> where T : class
{
    private readonly Dictionary<long, List<T>> _cells = new();
    private readonly Stack<List<T>> _spare = new();
    private readonly List<T> _oversize = new();
    private readonly int _maxCellsPerItem;

    public CellLists(int maxCellsPerItem) => _maxCellsPerItem = maxCellsPerItem;

    /// <summary>Number of cells holding at least one item.</summary>
    public int CellCount => _cells.Count;

    /// <summary>The items too large to list cell by cell.</summary>
    public List<T> Oversize => _oversize;

    /// <summary>Every cell's list, for a query that covers more cells than there are lists.</summary>
    public Dictionary<long, List<T>>.ValueCollection Cells => _cells.Values;

    /// <summary>True when cells <paramref name="x0"/>..<paramref name="x1"/> by <paramref name="z0"/>..<paramref name="z1"/> are too many to list an item in.</summary>
    public bool TooLarge(int x0, int z0, int x1, int z1) => (long)(x1 - x0 + 1) * (z1 - z0 + 1) > _maxCellsPerItem;

    /// <summary>Lists <paramref name="item"/> in the range's cells, or in the oversize list.</summary>
    public void Add(T item, int x0, int z0, int x1, int z1, bool oversize)
    {
        if (oversize)
        {
            _oversize.Add(item);
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                long key = GridCells.Key(x, z);
                if (!_cells.TryGetValue(key, out List<T>? list))
                {
                    list = _spare.Count > 0 ? _spare.Pop() : new List<T>(8);
                    _cells.Add(key, list);
                }
                list.Add(item);
            }
        }
    }

    /// <summary>Takes <paramref name="item"/> out of the cells (or the oversize list) it was listed in with the same range.</summary>
    public void Remove(T item, int x0, int z0, int x1, int z1, bool oversize)
    {
        if (oversize)
        {
            _oversize.Remove(item);
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                long key = GridCells.Key(x, z);
                if (!_cells.TryGetValue(key, out List<T>? list)) continue;
                int i = list.IndexOf(item);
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

    /// <summary>Most spare lists kept by <see cref="Clear"/>: enough for a scene's worth of cells, not a long run's road.</summary>
    public const int MostSpareAfterClear = 1024;

    /// <summary>Empties every cell; some of their lists are kept for later.</summary>
    public void Clear()
    {
        foreach (List<T> list in _cells.Values)
        {
            if (_spare.Count >= MostSpareAfterClear) break;
            list.Clear();
            _spare.Push(list);
        }
        _cells.Clear();
        _oversize.Clear();
    }

    /// <summary>The items listed in cell (<paramref name="x"/>, <paramref name="z"/>), if any.</summary>
    public bool TryGet(int x, int z, [NotNullWhen(true)] out List<T>? list) => _cells.TryGetValue(GridCells.Key(x, z), out list);
}
