using System.Collections;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Timing;

/// <summary>
/// Scheduled calls by name and waiting routines, in scaled game time. A binary heap ordered by due
/// time and then by the order of scheduling keeps it deterministic; entries of destroyed components
/// are dropped when they come due. Scheduling allocates nothing once the heap has grown.
/// </summary>
internal sealed class Scheduler
{
    private struct Entry
    {
        public double Due;
        public long Seq;
        public Component? Owner;
        public string? Name;
        public Action<Component>? Call;
        public double Repeat;
        public Routine? Routine;
    }

    private Entry[] _heap = new Entry[256];
    private int _count;
    private long _seq;
    private readonly GamePlatform _platform;

    public Scheduler(GamePlatform platform) => _platform = platform;

    /// <summary>Pending entries, dead ones included until they come due.</summary>
    public int Count => _count;

    public void Schedule(Component owner, string methodName, float delay, float repeat)
    {
        if (owner.Destroyed) return;
        MethodCache.Entry m = MethodCache.Get(owner.GetType(), methodName);
        if (m.NoArg == null)
        {
            _platform.Log.Error("scheduled call " + owner.GetType().Name + "." + methodName + " has no such parameterless method");
            return;
        }
        Push(new Entry
        {
            Due = _platform.Time.TimeAsDouble + Math.Max(0f, delay),
            Owner = owner,
            Name = methodName,
            Call = m.NoArg,
            Repeat = repeat,
        });
    }

    public void Cancel(Component owner, string? methodName)
    {
        for (int i = 0; i < _count; i++)
        {
            ref Entry e = ref _heap[i];
            if (e.Owner == owner && e.Routine == null && (methodName == null || e.Name == methodName))
            {
                e.Owner = null;
            }
        }
    }

    public bool IsPending(Component owner, string methodName)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_heap[i].Owner == owner && _heap[i].Routine == null && _heap[i].Name == methodName) return true;
        }
        return false;
    }

    public Routine StartRoutine(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.Destroyed) { routine.Finished = true; return routine; }
        Advance(routine);
        return routine;
    }

    public void StopRoutines(Component owner)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_heap[i].Routine is { } r && r.Owner == owner) r.Finished = true;
        }
    }

    /// <summary>Runs every entry due by the current game time that was scheduled before this call began.</summary>
    public void RunDue()
    {
        double now = _platform.Time.TimeAsDouble;
        long limit = _seq;
        while (_count > 0 && _heap[0].Due <= now && _heap[0].Seq < limit)
        {
            Entry e = Pop();
            if (e.Routine != null)
            {
                Advance(e.Routine);
                continue;
            }
            Component? owner = e.Owner;
            if (owner == null || owner.Destroyed) continue;
            if (e.Repeat > 0)
            {
                e.Due += e.Repeat;
                if (e.Due <= now) e.Due = now + e.Repeat;
                Push(e);
            }
            try
            {
                e.Call!(owner);
            }
            catch (Exception ex)
            {
                _platform.ReportException(ex, owner, e.Name!);
            }
        }
    }

    /// <summary>Drops every entry (scene objects are gone or the platform shuts down).</summary>
    public void Clear()
    {
        Array.Clear(_heap, 0, _count);
        _count = 0;
    }

    private void Advance(Routine routine)
    {
        Component owner = routine.Owner;
        while (true)
        {
            if (routine.Finished || owner.Destroyed || owner.ActivationEpoch != routine.Epoch)
            {
                routine.Finished = true;
                return;
            }
            if (routine.Stack.Count == 0) { routine.Finished = true; return; }
            IEnumerator top = routine.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                _platform.ReportException(ex, owner, "routine");
                routine.Finished = true;
                return;
            }
            if (!more)
            {
                routine.Stack.Pop();
                continue;
            }
            object? yielded = top.Current;
            switch (yielded)
            {
                case WaitSeconds w:
                    Push(new Entry { Due = _platform.Time.TimeAsDouble + Math.Max(0f, w.Seconds), Routine = routine, Owner = owner });
                    return;
                case IEnumerator nested:
                    routine.Stack.Push(nested);
                    continue;
                case Routine other:
                    // Waiting on another routine: look again next frame.
                    if (!other.Finished) routine.Stack.Push(WaitFor(other));
                    continue;
                default:
                    Push(new Entry { Due = _platform.Time.TimeAsDouble, Routine = routine, Owner = owner });
                    return;
            }
        }
    }

    private static IEnumerator WaitFor(Routine other)
    {
        while (!other.Finished) yield return null;
    }

    private void Push(Entry e)
    {
        e.Seq = _seq++;
        if (_count == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        int i = _count++;
        _heap[i] = e;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Less(ref _heap[i], ref _heap[parent])) break;
            (_heap[i], _heap[parent]) = (_heap[parent], _heap[i]);
            i = parent;
        }
    }

    private Entry Pop()
    {
        Entry top = _heap[0];
        _count--;
        _heap[0] = _heap[_count];
        _heap[_count] = default;
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1, r = l + 1, m = i;
            if (l < _count && Less(ref _heap[l], ref _heap[m])) m = l;
            if (r < _count && Less(ref _heap[r], ref _heap[m])) m = r;
            if (m == i) break;
            (_heap[i], _heap[m]) = (_heap[m], _heap[i]);
            i = m;
        }
        return top;
    }

    private static bool Less(ref Entry a, ref Entry b) => a.Due < b.Due || (a.Due == b.Due && a.Seq < b.Seq);
}
