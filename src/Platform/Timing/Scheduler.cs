using System.Collections;
using HoofVolley.Platform.SceneGraph;

namespace HoofVolley.Platform.Timing;

/// <summary>
/// Scheduled calls by name and waiting routines, in scaled game time. A binary heap ordered by due
/// time and then by the order of scheduling keeps it deterministic; entries of destroyed components
/// are dropped when they come due. Scheduling allocates nothing once the heap has grown.
/// <para>
/// A second heap, the held lane, takes what objects kept running by a hold schedule while it is up;
/// it counts in <see cref="GameTime.HeldTime"/>, and when the last hold is lifted its entries move to
/// game time with the delay they had left (<see cref="MoveHeldToGameTime"/>).
/// </para>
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

    private sealed class Heap
    {
        public Entry[] Items = new Entry[256];
        public int Count;
    }

    private readonly Heap _game = new();
    private readonly Heap _held = new();
    private long _seq;
    private readonly GamePlatform _platform;

    public Scheduler(GamePlatform platform) => _platform = platform;

    /// <summary>Pending entries, dead ones included until they come due.</summary>
    public int Count => _game.Count + _held.Count;

    // What a component schedules now lands in the held lane when a hold is up and keeps it running.
    private Heap LaneFor(Component owner, out double now)
    {
        if (_platform.KeepsRunningWhileHeld(owner))
        {
            now = _platform.Time.HeldTime;
            return _held;
        }
        now = _platform.Time.TimeAsDouble;
        return _game;
    }

    public void Schedule(Component owner, string methodName, float delay, float repeat)
    {
        if (owner.Destroyed) return;
        MethodCache.Entry m = MethodCache.Get(owner.GetType(), methodName);
        if (m.NoArg == null)
        {
            _platform.Log.Error("scheduled call " + owner.GetType().Name + "." + methodName + " has no such parameterless method");
            return;
        }
        Heap lane = LaneFor(owner, out double now);
        Push(lane, new Entry
        {
            Due = now + Math.Max(0f, delay),
            Owner = owner,
            Name = methodName,
            Call = m.NoArg,
            Repeat = repeat,
        });
    }

    public void Cancel(Component owner, string? methodName)
    {
        Cancel(_game, owner, methodName);
        Cancel(_held, owner, methodName);
    }

    private static void Cancel(Heap h, Component owner, string? methodName)
    {
        for (int i = 0; i < h.Count; i++)
        {
            ref Entry e = ref h.Items[i];
            if (e.Owner == owner && e.Routine == null && (methodName == null || e.Name == methodName))
            {
                e.Owner = null;
            }
        }
    }

    public bool IsPending(Component owner, string methodName) => IsPending(_game, owner, methodName) || IsPending(_held, owner, methodName);

    private static bool IsPending(Heap h, Component owner, string methodName)
    {
        for (int i = 0; i < h.Count; i++)
        {
            if (h.Items[i].Owner == owner && h.Items[i].Routine == null && h.Items[i].Name == methodName) return true;
        }
        return false;
    }

    /// <summary>
    /// Seconds until the earliest pending call of <paramref name="methodName"/> on <paramref name="owner"/>, in the
    /// time its lane counts (game time, or held time for what a hold keeps running); -1 when none is pending.
    /// </summary>
    public float TimeLeft(Component owner, string methodName)
    {
        double left = Math.Min(EarliestDue(_game, owner, methodName) - _platform.Time.TimeAsDouble,
            EarliestDue(_held, owner, methodName) - _platform.Time.HeldTime);
        return double.IsPositiveInfinity(left) ? -1f : (float)Math.Max(0.0, left);
    }

    private static double EarliestDue(Heap h, Component owner, string methodName)
    {
        double due = double.PositiveInfinity;
        for (int i = 0; i < h.Count; i++)
        {
            ref Entry e = ref h.Items[i];
            if (e.Owner == owner && e.Routine == null && e.Due < due && e.Name == methodName) due = e.Due;
        }
        return due;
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
        StopRoutines(_game, owner);
        StopRoutines(_held, owner);
    }

    private static void StopRoutines(Heap h, Component owner)
    {
        for (int i = 0; i < h.Count; i++)
        {
            if (h.Items[i].Routine is { } r && r.Owner == owner) r.Finished = true;
        }
    }

    /// <summary>
    /// Runs every entry due that was scheduled before this call began: in a held frame only the held
    /// lane, by held time; otherwise game time's entries.
    /// </summary>
    public void RunDue()
    {
        if (_platform.Time.IsHeld) RunDue(_held, _platform.Time.HeldTime, heldLane: true);
        else RunDue(_game, _platform.Time.TimeAsDouble, heldLane: false);
    }

    private void RunDue(Heap h, double now, bool heldLane)
    {
        long limit = _seq;
        while (h.Count > 0 && h.Items[0].Due <= now && h.Items[0].Seq < limit)
        {
            // A held-lane entry whose owner is no longer kept running (another hold went on top) waits.
            if (heldLane && h.Items[0].Owner is { } o && !o.Destroyed && !_platform.KeepsRunningWhileHeld(o)) break;
            Entry e = Pop(h);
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
                Push(h, e);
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

    /// <summary>
    /// The last hold was lifted: what the held lane still has moves to game time, each entry keeping the
    /// delay it had left and the entries their order.
    /// </summary>
    public void MoveHeldToGameTime()
    {
        double heldNow = _platform.Time.HeldTime;
        double now = _platform.Time.TimeAsDouble;
        while (_held.Count > 0)
        {
            Entry e = Pop(_held);
            if (e.Owner == null || e.Owner.Destroyed) continue;
            e.Due = now + Math.Max(0.0, e.Due - heldNow);
            Push(_game, e);
        }
    }

    /// <summary>Drops every entry (scene objects are gone or the platform shuts down).</summary>
    public void Clear()
    {
        Array.Clear(_game.Items, 0, _game.Count);
        _game.Count = 0;
        Array.Clear(_held.Items, 0, _held.Count);
        _held.Count = 0;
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
                {
                    Heap lane = LaneFor(owner, out double now);
                    Push(lane, new Entry { Due = now + Math.Max(0f, w.Seconds), Routine = routine, Owner = owner });
                    return;
                }
                case IEnumerator nested:
                    routine.Stack.Push(nested);
                    continue;
                case Routine other:
                    // Waiting on another routine: look again next frame.
                    if (!other.Finished) routine.Stack.Push(WaitFor(other));
                    continue;
                default:
                {
                    Heap lane = LaneFor(owner, out double now);
                    Push(lane, new Entry { Due = now, Routine = routine, Owner = owner });
                    return;
                }
            }
        }
    }

    private static IEnumerator WaitFor(Routine other)
    {
        while (!other.Finished) yield return null;
    }

    private void Push(Heap h, Entry e)
    {
        e.Seq = _seq++;
        if (h.Count == h.Items.Length) Array.Resize(ref h.Items, h.Items.Length * 2);
        Entry[] a = h.Items;
        int i = h.Count++;
        a[i] = e;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Less(ref a[i], ref a[parent])) break;
            (a[i], a[parent]) = (a[parent], a[i]);
            i = parent;
        }
    }

    private static Entry Pop(Heap h)
    {
        Entry[] a = h.Items;
        Entry top = a[0];
        int count = --h.Count;
        a[0] = a[count];
        a[count] = default;
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1, r = l + 1, m = i;
            if (l < count && Less(ref a[l], ref a[m])) m = l;
            if (r < count && Less(ref a[r], ref a[m])) m = r;
            if (m == i) break;
            (a[i], a[m]) = (a[m], a[i]);
            i = m;
        }
        return top;
    }

    private static bool Less(ref Entry a, ref Entry b) => a.Due < b.Due || (a.Due == b.Due && a.Seq < b.Seq);
}
