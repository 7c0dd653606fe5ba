using System.Collections;

namespace HoofVolley.Platform.Collections;

/// <summary>
/// A list whose items keep their own index in it (their slot, -1 while out), so adding, finding and
/// removing take constant time: a removed item's place goes to the last item. Order carries no meaning.
/// One item can sit in several such lists, each with a slot field of its own.
/// </summary>
internal sealed class SlotList<T> : IReadOnlyList<T> where T : class
{
    /// <summary>The item's slot field for this list.</summary>
    public delegate ref int SlotOf(T item);

    private readonly List<T> _items;
    private readonly SlotOf _slot;

    public SlotList(SlotOf slot, int capacity = 0)
    {
        _slot = slot;
        _items = new List<T>(capacity);
    }

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>True when <paramref name="item"/> is in this list.</summary>
    public bool Contains(T item)
    {
        int at = _slot(item);
        return at >= 0 && at < _items.Count && ReferenceEquals(_items[at], item);
    }

    /// <summary>Adds <paramref name="item"/> at the end; false when it already holds a slot.</summary>
    public bool Add(T item)
    {
        ref int slot = ref _slot(item);
        if (slot >= 0) return false;
        slot = _items.Count;
        _items.Add(item);
        return true;
    }

    /// <summary>Takes <paramref name="item"/> out, moving the last item into its place; false when it was not in.</summary>
    public bool Remove(T item)
    {
        if (!Contains(item)) return false;
        int at = _slot(item);
        int last = _items.Count - 1;
        T moved = _items[last];
        _items[at] = moved;
        _slot(moved) = at;
        _items.RemoveAt(last);
        // Last, so an item that was itself the last ends out of the list.
        _slot(item) = -1;
        return true;
    }

    /// <summary>Empties the list without touching the items' slots: for dropping items that are gone for good (give any kept ones -1 first).</summary>
    public void ClearWithoutSlots() => _items.Clear();

    /// <summary>Walks the items without allocating.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
