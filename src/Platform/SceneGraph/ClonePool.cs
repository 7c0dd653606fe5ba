namespace HoofVolley.Platform.SceneGraph;

/// <summary>
/// Clones of one template that were destroyed and wait to be cloned again. A clone taken from here is brought
/// back to the template's state before any notice runs (names, tags, layers, active flags, placements, every
/// component field through the same copy a fresh clone gets, lifecycle bookkeeping), so no component can tell it
/// from a fresh clone. While it waits it belongs to no scene: no tag search, contact, frame, scheduled call or
/// routine reaches it.
/// </summary>
internal sealed class ClonePool
{
    /// <summary>Most clones kept waiting; more are left to the garbage collector.</summary>
    public const int MaxWaiting = 16384;

    // The last destroyed is taken first, then the ones made ahead that never lived.
    private readonly Stack<SceneObject> _returned = new();
    private readonly Stack<SceneObject> _ahead = new();

    /// <summary>Makes room for <paramref name="count"/> waiting clones.</summary>
    public void EnsureCapacity(int count)
    {
        _returned.EnsureCapacity(Math.Min(count, MaxWaiting));
        _ahead.EnsureCapacity(Math.Min(count, MaxWaiting));
    }

    /// <summary>Clones waiting to be taken.</summary>
    public int Count => _returned.Count + _ahead.Count;

    /// <summary>A waiting clone whose shape still matches <paramref name="template"/>, or null.</summary>
    public SceneObject? Take(SceneObject template)
    {
        while (_returned.Count > 0)
        {
            SceneObject o = _returned.Pop();
            if (SameShape(template, o)) return o;
        }
        while (_ahead.Count > 0)
        {
            SceneObject o = _ahead.Pop();
            if (SameShape(template, o)) return o;
        }
        return null;
    }

    /// <summary>Keeps a destroyed clone for later; one whose shape changed in its life is not kept.</summary>
    public void Put(SceneObject template, SceneObject clone)
    {
        if (Count >= MaxWaiting || !SameShape(template, clone)) return;
        _returned.Push(clone);
    }

    /// <summary>Keeps a clone made ahead of need; it waits behind the destroyed ones.</summary>
    public void PutAhead(SceneObject template, SceneObject clone)
    {
        if (Count >= MaxWaiting || !SameShape(template, clone)) return;
        _ahead.Push(clone);
    }

    /// <summary>True when both trees have the same children and the same component types in the same order.</summary>
    private static bool SameShape(SceneObject a, SceneObject b)
    {
        IReadOnlyList<Component> ca = a.Components, cb = b.Components;
        if (ca.Count != cb.Count || a.Transform.ChildCount != b.Transform.ChildCount) return false;
        for (int i = 0; i < ca.Count; i++)
        {
            if (ca[i].GetType() != cb[i].GetType() || ca[i].Destroyed) return false;
        }
        for (int i = 0; i < a.Transform.ChildCount; i++)
        {
            if (!SameShape(a.Transform.GetChild(i).SceneObject, b.Transform.GetChild(i).SceneObject)) return false;
        }
        return true;
    }
}
