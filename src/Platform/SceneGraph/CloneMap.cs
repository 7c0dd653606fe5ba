using System.Collections;

namespace HoofVolley.Platform.SceneGraph;

/// <summary>
/// Where each object, transform and component of a source subtree went in its copy, and the copies of
/// the collections that component fields hold. References into the subtree point into the copy;
/// everything else (the player, meshes, clips) is shared. One map is kept and cleared for every clone.
/// </summary>
internal sealed class CloneMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    public void Add(object from, object to) => _map[from] = to;

    public void Clear() => _map.Clear();

    /// <summary>A reference field: its counterpart in the copy, a copy of a collection, or itself.</summary>
    public object? Reference(object? value, object? previous, bool reuse)
    {
        if (value == null) return null;
        if (_map.TryGetValue(value, out object? mapped)) return mapped;
        // Collections behind a loosely typed field: copied the slow way, as they are rare.
        if (value is Array a) return CopyArray(a);
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
            foreach (object? e in list) copy.Add(e != null && _map.TryGetValue(e, out object? me) ? me : e);
            return copy;
        }
        return value;
    }

    /// <summary>A copy of a list field with its elements mapped; a reused object refills its own list.</summary>
    public List<T>? List<T>(List<T>? source, List<T>? previous, bool reuse)
    {
        if (source == null) return null;
        if (_map.TryGetValue(source, out object? mapped)) return (List<T>)mapped;
        List<T> into;
        if (reuse && previous != null && !ReferenceEquals(previous, source))
        {
            into = previous;
            into.Clear();
        }
        else
        {
            into = new List<T>(source.Count);
        }
        bool refs = !typeof(T).IsValueType;
        for (int i = 0; i < source.Count; i++)
        {
            T e = source[i];
            if (refs && e != null && _map.TryGetValue(e, out object? me)) e = (T)me;
            into.Add(e);
        }
        return into;
    }

    /// <summary>A copy of an array field with its elements mapped; a reused object refills its own array of the same length.</summary>
    public T[]? Array<T>(T[]? source, T[]? previous, bool reuse)
    {
        if (source == null) return null;
        // Empty arrays hold nothing to share.
        if (source.Length == 0) return source;
        if (_map.TryGetValue(source, out object? mapped)) return (T[])mapped;
        T[] into = reuse && previous != null && previous.Length == source.Length && !ReferenceEquals(previous, source)
            ? previous
            : new T[source.Length];
        bool refs = !typeof(T).IsValueType;
        for (int i = 0; i < source.Length; i++)
        {
            T e = source[i];
            if (refs && e != null && _map.TryGetValue(e, out object? me)) e = (T)me;
            into[i] = e;
        }
        return into;
    }

    private Array CopyArray(Array a)
    {
        var copy = (Array)a.Clone();
        if (copy.GetType().GetElementType()!.IsValueType) return copy;
        for (int i = 0; i < copy.Length; i++)
        {
            object? e = copy.GetValue(i);
            if (e != null && _map.TryGetValue(e, out object? me)) copy.SetValue(me, i);
        }
        return copy;
    }
}
